namespace VelmoraSDK.Advertising;

/// <summary>
/// What the local ad network holds that can change a match: its fill, which ads are loaded, the wait before a
/// rewarded video that found none is asked for again, and the seed its draws continue from. A recorded match
/// keeps it so a playback meets the same ads at the same moments. A network not yet started (<see cref="Started"/>
/// false) is one the match itself starts; a playback makes it again the same way.
/// </summary>
public readonly record struct LocalAdState(AdAvailability Availability, bool Started, bool RewardedReady, float RewardedRetryIn,
    bool InterstitialLoaded, bool InterstitialReady, int DrawSeed)
{
    /// <summary>A network that is still to be made or started, with <paramref name="availability"/> as its fill.</summary>
    public static LocalAdState NotStarted(AdAvailability availability) => new(availability, false, false, -1f, false, false, 0);
}
