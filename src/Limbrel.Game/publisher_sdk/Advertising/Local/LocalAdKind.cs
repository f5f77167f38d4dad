namespace VelmoraSDK.Advertising;

/// <summary>The full-screen ads of the local ad network.</summary>
public enum LocalAdKind
{
    RewardedVideo,
    Interstitial,
}
