using Limbrel.Engine;

namespace VelmoraSDK.Advertising;

/// <summary>
/// The single entry point for ads. Until the local mediation network is wired in, no video or interstitial is
/// ever available: every show call reports <see cref="ShowAdsResult.AdsNotAvailable"/> and grants nothing, so
/// every offer in the game takes its decline path.
/// </summary>
public sealed class IronSourceManager : Component
{
    [ThreadStatic] private static IronSourceManager? instance;

    public static IronSourceManager Instance
    {
        get
        {
            if (instance != null && instance.IsAlive) return instance;
            var go = new GameObject("IronSourceManager") { Hidden = true };
            instance = go.AddComponent<IronSourceManager>();
            GameObject.DontDestroyOnLoad(go);
            return instance;
        }
    }

    public bool IsRewardedVideoAvailable() => false;
    public bool IsInterstitialAdsAvailable() => false;

    public void ShowRewardedAds(Action? onRewardedComplete, Action<ShowAdsResult>? showAdsResult, string where, int level, bool showRewardInstead)
        => showAdsResult?.Invoke(ShowAdsResult.AdsNotAvailable);

    public void ShowInterstitialAd(Action? onInterstitialClosed, Action<ShowAdsResult>? showAdsResult, string where, int level)
        => showAdsResult?.Invoke(ShowAdsResult.AdsNotAvailable);
}
