using VelmoraSDK.Advertising;

namespace Tarvex.Limbrel;

/// <summary>The rewarded-video calls the HUD's revival offer makes (the ad manager behind it can be swapped in tests).</summary>
public interface IRewardedVideo
{
    bool IsRewardedVideoAvailable();

    /// <summary>Shows a video; <paramref name="onRewardedComplete"/> runs only when the reward was earned.</summary>
    void ShowRewardedAds(Action? onRewardedComplete, Action<ShowAdsResult>? showAdsResult, string where, int level, bool showRewardInstead);
}
