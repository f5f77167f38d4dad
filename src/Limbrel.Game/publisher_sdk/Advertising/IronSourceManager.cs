using Limbrel.Engine;

namespace VelmoraSDK.Advertising;

/// <summary>
/// The single entry point for ads. Until the local mediation network is wired in, no video or interstitial is
/// available unless a <see cref="Scripted"/> network says so: without one every show call reports
/// <see cref="ShowAdsResult.AdsNotAvailable"/> and grants nothing, so every offer in the game takes its decline path.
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

    /// <summary>A scripted network that stands in for the mediation network (tests); null: nothing is ever ready.</summary>
    public ScriptedAdNetwork? Scripted;

    public bool IsRewardedVideoAvailable() => Scripted?.RewardedReady ?? false;
    public bool IsInterstitialAdsAvailable() => Scripted?.InterstitialReady ?? false;

    public void ShowRewardedAds(Action? onRewardedComplete, Action<ShowAdsResult>? showAdsResult, string where, int level, bool showRewardInstead)
    {
        if (Scripted is not { RewardedReady: true } s)
        {
            showAdsResult?.Invoke(ShowAdsResult.AdsNotAvailable);
            return;
        }
        s.RewardedShown++;
        showAdsResult?.Invoke(ShowAdsResult.Success);
        // the reward is granted only when the video closes after it was watched to the end
        if (s.RewardEarned) onRewardedComplete?.Invoke();
    }

    public void ShowInterstitialAd(Action? onInterstitialClosed, Action<ShowAdsResult>? showAdsResult, string where, int level)
    {
        if (Scripted is not { InterstitialReady: true } s)
        {
            showAdsResult?.Invoke(ShowAdsResult.AdsNotAvailable);
            return;
        }
        s.InterstitialsShown++;
        showAdsResult?.Invoke(ShowAdsResult.Success);
        onInterstitialClosed?.Invoke();
    }
}
