using System.Globalization;
using KelNet;
using Limbrel.Engine.Core;
using Limbrel.Engine.Storage;
using VelmoraSDK.Singleton;

namespace VelmoraSDK.Advertising;

/// <summary>
/// The single entry point for ads. When it starts it brings up the mediation plug-in with the app key, keeps
/// a banner at the bottom of the screen and listens to the full-screen ads' events. Each show call answers at
/// once through a <see cref="ShowAdsResult"/> callback and later runs the game's action when the ad closes —
/// for a rewarded video only when the plug-in reported the reward, i.e. the video was watched to its end.
/// Every opened and completed ad is an attribution event, and every ad view is logged to the telemetry.
/// <para>
/// The stored callbacks are not cleared after use: the next show call replaces them. A show call made while
/// an ad is already open still asks the plug-in and replaces the callback, but reports and logs nothing.
/// </para>
/// </summary>
public sealed class IronSourceManager : VSDK_PersistentSingleton<IronSourceManager>
{
    public const string TAG = "[IRON_SOURCE]";
    public const string AppsflyerVideoAdsTrackKey = "VIDEO";
    public const string AppsflyerFullscreenAdsTrackKey = "FULLSCREEN";
    public const string KeyRemovedInterstitialAds = "iron_source_manager_removed_interstitial_ads";

    private const string OpenedEventPrefix = "af_ad_opened_";
    private const string CompleteEventPrefix = "af_ad_complete_";
    private const string TypeValueKey = "af_type";
    private const string Unknown = "unknown";

    /// <summary>The publisher's id of this game, sent with the offerwall parameters.</summary>
    public string gameId = AdSettings.DefaultGameId;
    /// <summary>The app key with the mediation service on Android (eight lowercase hexadecimal characters).</summary>
    public string ironSourceKeyAndroid = AdSettings.AppKeyAndroid;
    /// <summary>The app key on the other mobile platform; not used here.</summary>
    public string ironSourceKeyIos = AdSettings.AppKeyIos;

    private bool _isFinishVideo;
    private bool _isShowingAds;
    private bool _offerWallAvailable;
    private Dictionary<string, string> _offerWallCustomParams = new();
    private Action? _onRewardedComplete;
    private Action? _onInterstitialClosed;

    private IMediationNetwork? mediation;
    private bool subscribed;
    private Action<bool>? pauseHandler;

    private IMediationNetwork Mediation => mediation ??= AdServices.Current.Mediation;

    /// <summary>True between a full-screen ad's open and close events.</summary>
    public bool IsShowingAds => _isShowingAds;

    /// <summary>The offerwall's availability as last reported.</summary>
    public bool OfferWallAvailable => _offerWallAvailable;

    /// <summary>The parameters handed to the offerwall at start-up.</summary>
    public IReadOnlyDictionary<string, string> OfferWallCustomParams => _offerWallCustomParams;

    protected override void Start()
    {
        if (IsDuplicate) return;
        var m = Mediation;
        m.Init(ironSourceKeyAndroid);
        m.ValidateIntegration();

        if (!IsRemovedInterstitialAds())
        {
            m.LoadInterstitial();
            m.InterstitialOpened += OnInterstitialOpenEvent;
            m.InterstitialClosed += OnInterstitialClosedEvent;
        }

        m.LoadBanner(BannerSize.Smart, BannerPosition.Bottom);
        m.DisplayBanner();

        m.RewardedVideoOpened += OnRewardedOpenEvent;
        m.RewardedVideoClosed += OnRewardedClosed;
        m.RewardedVideoRewarded += OnRewardedCompleted;
        m.OfferwallShowFailed += OfferwallShowFailedEvent;
        m.OfferwallAvailable += OnOfferWallAvailableEvent;
        subscribed = true;

        _offerWallCustomParams = new Dictionary<string, string>
        {
            ["code"] = AccountManager.Instance.Code.ToString(CultureInfo.InvariantCulture),
            ["gameId"] = gameId,
        };
        m.SetOfferwallCustomParams(_offerWallCustomParams);
        m.SetClientSideCallbacks(false);

        // the host tells when the application goes to the background and comes back
        pauseHandler = OnApplicationPause;
        EngineContext.Current.Device.PauseChanged += pauseHandler;
    }

    protected override void OnDestroy()
    {
        if (!subscribed || mediation == null) return;
        var m = mediation;
        m.InterstitialOpened -= OnInterstitialOpenEvent;
        m.InterstitialClosed -= OnInterstitialClosedEvent;
        m.RewardedVideoOpened -= OnRewardedOpenEvent;
        m.RewardedVideoClosed -= OnRewardedClosed;
        m.RewardedVideoRewarded -= OnRewardedCompleted;
        m.OfferwallShowFailed -= OfferwallShowFailedEvent;
        m.OfferwallAvailable -= OnOfferWallAvailableEvent;
        if (pauseHandler != null && EngineContext.CurrentOrNull is { } ctx) ctx.Device.PauseChanged -= pauseHandler;
        subscribed = false;
    }

    // ---------------- readiness and settings ----------------

    public bool IsRewardedVideoAvailable() => Mediation.IsRewardedVideoAvailable();

    public bool IsInterstitialAdsAvailable() => Mediation.IsInterstitialReady();

    /// <summary>Interstitials are switched off for this player when the stored flag is 1.</summary>
    public bool IsRemovedInterstitialAds() =>
        StoredSettings.HasKey(KeyRemovedInterstitialAds) && StoredSettings.GetInt(KeyRemovedInterstitialAds) == 1;

    public void SetRemoveInterstitialAds(bool flag) => StoredSettings.SetInt(KeyRemovedInterstitialAds, flag ? 1 : 0);

    // ---------------- show calls ----------------

    /// <summary>
    /// Shows a rewarded video; <paramref name="onRewardedComplete"/> runs when it closes after being watched to
    /// its end. Without a video, <paramref name="showRewardInstead"/> shows an interstitial in its place (the
    /// action then runs when that closes); otherwise the result is <see cref="ShowAdsResult.AdsNotAvailable"/>.
    /// </summary>
    public void ShowRewardedAds(Action? onRewardedComplete, Action<ShowAdsResult>? showAdsResult, string where, int level, bool showRewardInstead)
    {
        var m = Mediation;
        if (m.IsRewardedVideoAvailable())
        {
            _isFinishVideo = false;
            _onRewardedComplete = onRewardedComplete;
            m.ShowRewardedVideo();
            if (_isShowingAds) return;
            var info = Lookup(MediationInfo.GetAvailableAdsInformation);
            showAdsResult?.Invoke(ShowAdsResult.Success);
            LogManager.LogAds(AdsType.RewardedVideo, info?.Id ?? Unknown, info?.Detail ?? Unknown, info?.Name ?? Unknown, where, level);
        }
        else if (showRewardInstead)
        {
            Debug.Log(TAG + " Reward not available, show Interstitial instead");
            ShowInterstitialAd(onRewardedComplete, showAdsResult, where, level);
        }
        else
        {
            showAdsResult?.Invoke(ShowAdsResult.AdsNotAvailable);
        }
    }

    /// <summary>Shows an interstitial; <paramref name="onInterstitialClosed"/> runs when it closes.</summary>
    public void ShowInterstitialAd(Action? onInterstitialClosed, Action<ShowAdsResult>? showAdsResult, string where, int level)
    {
        if (IsRemovedInterstitialAds())
        {
            showAdsResult?.Invoke(ShowAdsResult.RemovedInterstitial);
            return;
        }
        var m = Mediation;
        if (!m.IsInterstitialReady())
        {
            showAdsResult?.Invoke(ShowAdsResult.AdsNotAvailable);
            m.LoadInterstitial();
            return;
        }
        m.ShowInterstitial();
        _onInterstitialClosed = onInterstitialClosed;
        if (_isShowingAds) return;
        var info = Lookup(MediationInfo.GetAvailableInterstitialInformation);
        showAdsResult?.Invoke(ShowAdsResult.Success);
        LogManager.LogAds(AdsType.Interstitial, info?.Id ?? Unknown, info?.Name ?? Unknown, info?.Name ?? Unknown, where, level);
    }

    /// <summary>Shows the offerwall if the plug-in last said it has one.</summary>
    public void ShowOfferWall(Action<ShowAdsResult>? result)
    {
        if (_offerWallAvailable)
        {
            Mediation.ShowOfferwall();
            return;
        }
        Debug.Log(TAG + " Offerwall not available");
        result?.Invoke(ShowAdsResult.OfferWallNotAvailable);
    }

    /// <summary>Forwards the application's pause state to the plug-in.</summary>
    public void OnApplicationPause(bool isPaused) => Mediation.OnApplicationPause(isPaused);

    private static AdsInformation? Lookup(Func<AdsInformation?> lookup)
    {
        try
        {
            return lookup();
        }
        catch (Exception)
        {
            Debug.LogError(TAG + " Get Ads Information Failed");
            return null;
        }
    }

    // ---------------- plug-in events ----------------

    private void OnRewardedOpenEvent()
    {
        SendAttribution(OpenedEventPrefix, AppsflyerVideoAdsTrackKey);
        _isShowingAds = true;
    }

    private void OnRewardedCompleted(string placement) => _isFinishVideo = true;

    private void OnRewardedClosed()
    {
        _isShowingAds = false;
        if (!_isFinishVideo)
        {
            LogManager.UpdateLogAds(AdsStatus.Fail);
            return;
        }
        _onRewardedComplete?.Invoke();
        SendAttribution(CompleteEventPrefix, AppsflyerVideoAdsTrackKey);
        LogManager.UpdateLogAds(AdsStatus.Success);
    }

    private void OnInterstitialOpenEvent()
    {
        SendAttribution(OpenedEventPrefix, AppsflyerFullscreenAdsTrackKey);
        _isShowingAds = true;
    }

    private void OnInterstitialClosedEvent()
    {
        _isShowingAds = false;
        Mediation.LoadInterstitial();
        SendAttribution(CompleteEventPrefix, AppsflyerFullscreenAdsTrackKey);
        _onInterstitialClosed?.Invoke();
        LogManager.UpdateLogAds(AdsStatus.Success);
    }

    private void OfferwallShowFailedEvent(string error) => Debug.LogError(TAG + " " + error);

    private void OnOfferWallAvailableEvent(bool available) => _offerWallAvailable = available;

    private static void SendAttribution(string prefix, string typeKey) =>
        AdServices.Current.Attribution.SendEvent(prefix + typeKey.ToLowerInvariant(),
            new Dictionary<string, string> { [TypeValueKey] = typeKey });
}
