namespace VelmoraSDK.Advertising;

/// <summary>
/// The ad-mediation plug-in as the ad manager uses it: start-up with the app key, the three full-screen kinds
/// (interstitial, rewarded video, offerwall) with their readiness, the banner, and the pause state. Its events
/// arrive on the main thread, after the call that caused them has returned. A rewarded video reports
/// <see cref="RewardedVideoRewarded"/> only when it was watched to its end, before it closes.
/// </summary>
public interface IMediationNetwork
{
    void Init(string appKey);
    /// <summary>Writes what the plug-in knows of its own set-up to the console.</summary>
    void ValidateIntegration();

    void LoadInterstitial();
    bool IsInterstitialReady();
    void ShowInterstitial();

    bool IsRewardedVideoAvailable();
    void ShowRewardedVideo();

    void LoadBanner(BannerSize size, BannerPosition position);
    void DisplayBanner();
    /// <summary>Takes a shown banner off the screen until the next <see cref="DisplayBanner"/>.</summary>
    void HideBanner();

    void ShowOfferwall();
    /// <summary>Parameters the offerwall hands on with each credit (the account code, the game id).</summary>
    void SetOfferwallCustomParams(IReadOnlyDictionary<string, string> parameters);
    /// <summary>On: the plug-in also reports credits to the game; off: only the publisher's server hears of them.</summary>
    void SetClientSideCallbacks(bool enabled);

    /// <summary>The application went to the background (true) or came back (false).</summary>
    void OnApplicationPause(bool isPaused);

    event Action? InterstitialOpened;
    event Action? InterstitialClosed;
    event Action? RewardedVideoOpened;
    event Action? RewardedVideoClosed;
    /// <summary>The video was watched to its end; the argument names the placement.</summary>
    event Action<string>? RewardedVideoRewarded;
    /// <summary>The offerwall could not be shown; the argument describes why.</summary>
    event Action<string>? OfferwallShowFailed;
    event Action<bool>? OfferwallAvailable;
}
