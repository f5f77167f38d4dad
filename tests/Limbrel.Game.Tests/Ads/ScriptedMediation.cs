using VelmoraSDK;
using VelmoraSDK.Advertising;

namespace Limbrel.Game.Tests.Ads;

/// <summary>
/// A mediation plug-in that a test drives by hand: it answers readiness as told, writes down every call the ad
/// manager makes, and raises the plug-in's events only when the test says so (as a real plug-in would, later
/// than the call that caused them). It also answers the instance information with the texts it is given.
/// </summary>
public sealed class ScriptedMediation : IMediationNetwork, IAdsInformationSource
{
    public bool RewardedReady = true;
    public bool InterstitialReady = true;
    public string? RewardedInformation = "0~~~ScriptedVideo~~~1~~~{\"placementId\":\"rv-1\"}";
    public string? InterstitialInformation = "0~~~ScriptedInterstitial~~~1~~~{\"adUnitId\":\"is-1\"}";
    /// <summary>Thrown by both information calls when set.</summary>
    public Exception? InformationFailure;

    /// <summary>Every call in order: "Init 5c3e9a1f", "ShowRewardedVideo", "LoadBanner Smart Bottom", "OnApplicationPause True" …</summary>
    public List<string> Calls { get; } = new();
    public IReadOnlyDictionary<string, string>? OfferwallParams { get; private set; }

    public int Count(string call) => Calls.Count(c => c == call);

    public event Action? InterstitialOpened;
    public event Action? InterstitialClosed;
    public event Action? RewardedVideoOpened;
    public event Action? RewardedVideoClosed;
    public event Action<string>? RewardedVideoRewarded;
    public event Action<string>? OfferwallShowFailed;
    public event Action<bool>? OfferwallAvailable;

    public void Init(string appKey) => Calls.Add("Init " + appKey);
    public void ValidateIntegration() => Calls.Add("ValidateIntegration");
    public void LoadInterstitial() => Calls.Add("LoadInterstitial");
    public bool IsInterstitialReady() => InterstitialReady;
    public void ShowInterstitial() => Calls.Add("ShowInterstitial");
    public bool IsRewardedVideoAvailable() => RewardedReady;
    public void ShowRewardedVideo() => Calls.Add("ShowRewardedVideo");
    public void LoadBanner(BannerSize size, BannerPosition position) => Calls.Add($"LoadBanner {size} {position}");
    public void DisplayBanner() => Calls.Add("DisplayBanner");
    public void HideBanner() => Calls.Add("HideBanner");
    public void ShowOfferwall() => Calls.Add("ShowOfferwall");
    public void SetOfferwallCustomParams(IReadOnlyDictionary<string, string> parameters)
    {
        OfferwallParams = new Dictionary<string, string>(parameters);
        Calls.Add("SetOfferwallCustomParams");
    }
    public void SetClientSideCallbacks(bool enabled) => Calls.Add("SetClientSideCallbacks " + enabled);
    public void OnApplicationPause(bool isPaused) => Calls.Add("OnApplicationPause " + isPaused);

    public string? GetAdsInformation() => InformationFailure != null ? throw InformationFailure : RewardedInformation;
    public string? GetInterstitialInformation() => InformationFailure != null ? throw InformationFailure : InterstitialInformation;

    // ---- the plug-in's events, raised by the test ----
    public void RaiseRewardedOpened() => RewardedVideoOpened?.Invoke();
    public void RaiseRewarded(string placement = "DefaultRewardedVideo") => RewardedVideoRewarded?.Invoke(placement);
    public void RaiseRewardedClosed() => RewardedVideoClosed?.Invoke();
    public void RaiseInterstitialOpened() => InterstitialOpened?.Invoke();
    public void RaiseInterstitialClosed() => InterstitialClosed?.Invoke();
    public void RaiseOfferwallShowFailed(string error) => OfferwallShowFailed?.Invoke(error);
    public void RaiseOfferwallAvailable(bool available) => OfferwallAvailable?.Invoke(available);

    private int videosEnded;

    /// <summary>Opened, rewarded, closed: a video watched to its end.</summary>
    public void WatchRewardedToEnd()
    {
        videosEnded++;
        RaiseRewardedOpened();
        RaiseRewarded();
        RaiseRewardedClosed();
    }

    /// <summary>Opened, then closed before the reward.</summary>
    public void CloseRewardedEarly()
    {
        videosEnded++;
        RaiseRewardedOpened();
        RaiseRewardedClosed();
    }

    /// <summary>
    /// Ends the rewarded video the game asked for since the last one ended, watched to its end or closed early;
    /// false (and nothing raised) when the game asked for none.
    /// </summary>
    public bool EndShownVideo(bool watched)
    {
        if (Count("ShowRewardedVideo") <= videosEnded) return false;
        if (watched) WatchRewardedToEnd(); else CloseRewardedEarly();
        return true;
    }
}
