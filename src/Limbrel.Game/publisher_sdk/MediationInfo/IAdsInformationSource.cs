namespace VelmoraSDK;

/// <summary>
/// The publisher's platform library that says which mediation instances stand ready. Each call answers one
/// text: one piece per instance separated by "$$$", each piece four fields separated by "~~~" (a number, the
/// instance name, its state — 1 when it has an ad — and its JSON configuration). Null when it has nothing to say.
/// </summary>
public interface IAdsInformationSource
{
    /// <summary>The rewarded-video instances.</summary>
    string? GetAdsInformation();

    /// <summary>The interstitial instances.</summary>
    string? GetInterstitialInformation();
}
