/*
 * Forwards each rewarded-video call unchanged to the current IronSourceManager.Instance and keeps
 * no state between calls.
 */
using VelmoraSDK.Advertising;

namespace Tarvex.Limbrel;

/// <summary>The rewarded videos of the game's ad manager.</summary>
public sealed class IronSourceRewardedVideo : IRewardedVideo
{
    /// <summary>
    /// One shared object is enough, since the manager is looked up per call, not stored here.
    /// </summary>
    public static readonly IronSourceRewardedVideo Shared = new();

    public bool IsRewardedVideoAvailable() => IronSourceManager.Instance.IsRewardedVideoAvailable();

    public void ShowRewardedAds(Action? onRewardedComplete, Action<ShowAdsResult>? showAdsResult, string where, int level, bool showRewardInstead) =>
        IronSourceManager.Instance.ShowRewardedAds(onRewardedComplete, showAdsResult, where, level, showRewardInstead);
}
