/*
 * Drives the ad manager against a scripted plug-in and checks which plug-in calls, results,
 * callbacks and attribution events follow. Start brings the manager up; tests then set readiness
 * flags, call a show method and raise plug-in events by hand. Mediation.Calls records the plug-in
 * calls in order, and Trace does the same for attribution events and rewards. Settings that affect
 * start-up have to be stored before Start, while readiness and removal can be changed after it.
 */
using KelNet;
using Limbrel.Engine.Core;
using Limbrel.Engine.Storage;
using VelmoraSDK.Advertising;

namespace Limbrel.Game.Tests.Ads;

/// <summary>The ad manager over a scripted plug-in: its start-up, the immediate results of the show calls, its events, offerwall and pause.</summary>
public sealed class AdManagerTests : AdRig
{
    /// <summary>
    /// Compared as a whole sequence, so both the order and the absence of extra calls count.
    /// </summary>
    private static readonly string[] StartUp =
    {
        "Init " + AdSettings.DefaultAppKeyAndroid, "ValidateIntegration", "LoadInterstitial", "LoadBanner Smart Bottom", "DisplayBanner",
        "SetOfferwallCustomParams", "SetClientSideCallbacks False",
    };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Start_up_brings_the_plug_in_up_with_the_app_key_banner_and_offerwall_parameters(bool removed)
    {
        // Stored before Start because start-up reads it to decide whether to load an interstitial.
        if (removed) StoredSettings.SetInt(IronSourceManager.KeyRemovedInterstitialAds, 1);
        AccountManager.Instance.Code = 4242;
        var ads = Start();
        // Removal takes out the interstitial load and leaves the rest of the sequence as it is;
        // the banner is still loaded and shown.
        var expected = removed ? StartUp.Where(c => c != "LoadInterstitial") : StartUp;
        Assert.Equal(expected, Mediation.Calls);
        Assert.Equal(new Dictionary<string, string> { ["code"] = "4242", ["gameId"] = "-1" }, Mediation.OfferwallParams);
        Assert.Equal(Mediation.OfferwallParams, ads.OfferWallCustomParams);

        // with interstitials removed their events are not listened to
        Mediation.RaiseInterstitialOpened();
        Mediation.RaiseInterstitialClosed();
        Assert.Equal(removed ? Array.Empty<string>() : new[] { "af_ad_opened_fullscreen", "af_ad_complete_fullscreen" }, Attribution.Names);
    }

    // stored app key (null: none), the key the plug-in is started with
    [Theory]
    [InlineData(null, AdSettings.DefaultAppKeyAndroid)]
    [InlineData("0a1b2c3d", "0a1b2c3d")]
    [InlineData("", AdSettings.DefaultAppKeyAndroid)]
    public void The_app_key_is_a_setting(string? stored, string used)
    {
        // Null skips the write, so that case runs with no stored key.
        if (stored != null) StoredSettings.SetString(AdSettings.KeyAppKeyAndroid, stored);
        Start();
        Assert.Equal("Init " + used, Mediation.Calls[0]);
    }

    [Fact]
    public void The_plug_in_check_starts_with_its_own_key_loads_a_banner_when_enabled_and_shows_it_when_started()
    {
        var go = new GameObject("check");
        // While the object is inactive, adding the component does not start it. The key can then
        // be set before activation, which calls Init at once.
        go.SetActive(false);
        var check = go.AddComponent<TestIronSource>();
        check.IDANDROID = "00ff00ff";
        go.SetActive(true);
        Assert.Equal(new[] { "Init 00ff00ff", "LoadBanner Smart Bottom" }, Mediation.Calls);
        // The banner is displayed in the first frame, later than the load that activation made.
        Host.Frame();
        Assert.Equal(new[] { "Init 00ff00ff", "LoadBanner Smart Bottom", "DisplayBanner" }, Mediation.Calls);
    }

    [Fact]
    public void A_second_manager_destroys_itself_and_brings_nothing_up()
    {
        var first = Start();
        var second = new GameObject("another").AddComponent<IronSourceManager>();
        // The duplicate is gone after these frames, and Init has still been called once, by the
        // first manager.
        Host.Frames(2);
        Assert.False(second.IsAlive);
        Assert.Same(first, IronSourceManager.Instance);
        Assert.Equal(1, Mediation.Count("Init " + AdSettings.DefaultAppKeyAndroid));
    }

    /// <summary>
    /// A ready video wins whatever the other flags say. Without one, the fallback must be allowed,
    /// then interstitials must not be removed, then one must be ready. Removal is judged before
    /// readiness, so the row with a ready but removed interstitial gives RemovedInterstitial.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, ShowAdsResult, string?> RewardedCases => new()
    {
        // video ready, interstitial ready, interstitials removed, show one instead, result, what the plug-in is asked to show
        { true, false, false, false, ShowAdsResult.Success, "ShowRewardedVideo" },
        { true, true, true, true, ShowAdsResult.Success, "ShowRewardedVideo" },
        { false, true, false, true, ShowAdsResult.Success, "ShowInterstitial" },
        { false, false, false, true, ShowAdsResult.AdsNotAvailable, null },
        { false, true, false, false, ShowAdsResult.AdsNotAvailable, null },
        { false, true, true, true, ShowAdsResult.RemovedInterstitial, null },
        { false, false, true, false, ShowAdsResult.AdsNotAvailable, null },
    };

    [Theory]
    [MemberData(nameof(RewardedCases))]
    public void A_rewarded_show_answers_at_once_and_grants_nothing_before_the_ad_closes(bool video, bool interstitial, bool removed,
        bool instead, ShowAdsResult expected, string? shown)
    {
        var ads = Start();
        // Set after Start, so start-up runs with the rig's own readiness.
        Mediation.RewardedReady = video;
        Mediation.InterstitialReady = interstitial;
        ads.SetRemoveInterstitialAds(removed);
        // Start-up has already loaded an interstitial, so loads are counted from here.
        int loadsBefore = Mediation.Count("LoadInterstitial");
        var results = new List<ShowAdsResult>();
        int rewards = 0;

        ads.ShowRewardedAds(() => rewards++, results.Add, "", 0, instead);

        Assert.Equal(new[] { expected }, results);
        Assert.Equal(0, rewards);
        Assert.Equal(shown == "ShowRewardedVideo" ? 1 : 0, Mediation.Count("ShowRewardedVideo"));
        Assert.Equal(shown == "ShowInterstitial" ? 1 : 0, Mediation.Count("ShowInterstitial"));
        // The message is logged when the fallback is tried, even if interstitials turn out to be
        // removed or not ready.
        Assert.Equal(!video && instead, Log.Contains("[IRON_SOURCE] Reward not available, show Interstitial instead"));
        // an interstitial that was wanted but not there is asked for again
        bool reload = !video && instead && !removed && !interstitial;
        // Of the listed cases just the fourth, with everything false but the fallback, asks for a
        // load.
        Assert.Equal(loadsBefore + (reload ? 1 : 0), Mediation.Count("LoadInterstitial"));
    }

    [Fact]
    public void The_reward_of_a_video_shown_as_an_interstitial_comes_when_the_interstitial_closes()
    {
        var ads = Start();
        Mediation.RewardedReady = false;
        ads.ShowRewardedAds(() => Trace.Add("reward"), null, "", 0, true);
        Mediation.RaiseInterstitialOpened();
        Assert.DoesNotContain("reward", Trace);
        Mediation.RaiseInterstitialClosed();
        // Through an interstitial the reward comes after the completion event, the reverse of a
        // real video.
        Assert.Equal(new[] { "af_ad_opened_fullscreen", "af_ad_complete_fullscreen", "reward" }, Trace);
        // The events are typed by the ad that was shown, not by the rewarded video that was asked
        // for.
        Assert.Equal(Attribution.Events.Select(e => e.Values["af_type"]), new[] { "FULLSCREEN", "FULLSCREEN" });
        // the closed interstitial is replaced at once
        Assert.Equal(2, Mediation.Count("LoadInterstitial"));
    }

    /// <summary>
    /// Removal takes precedence over readiness and also prevents a load. A load is requested when
    /// an interstitial is wanted but not ready.
    /// </summary>
    public static TheoryData<bool, bool, ShowAdsResult, string?, int> InterstitialCases => new()
    {
        // ready, removed, result, what is shown, loads asked for by the call
        { true, false, ShowAdsResult.Success, "ShowInterstitial", 0 },
        { false, false, ShowAdsResult.AdsNotAvailable, null, 1 },
        { true, true, ShowAdsResult.RemovedInterstitial, null, 0 },
        { false, true, ShowAdsResult.RemovedInterstitial, null, 0 },
    };

    [Theory]
    [MemberData(nameof(InterstitialCases))]
    public void An_interstitial_show_answers_at_once(bool ready, bool removed, ShowAdsResult expected, string? shown, int loads)
    {
        var ads = Start();
        Mediation.InterstitialReady = ready;
        ads.SetRemoveInterstitialAds(removed);
        // A baseline, because start-up has already asked for a load.
        int loadsBefore = Mediation.Count("LoadInterstitial");
        var results = new List<ShowAdsResult>();
        int closed = 0;
        ads.ShowInterstitialAd(() => closed++, results.Add, "", 0);
        Assert.Equal(new[] { expected }, results);
        Assert.Equal(shown == null ? 0 : 1, Mediation.Count("ShowInterstitial"));
        Assert.Equal(loadsBefore + loads, Mediation.Count("LoadInterstitial"));
        // The callback belongs to the closing of the ad, and no close is raised here.
        Assert.Equal(0, closed);
    }

    [Fact]
    public void A_rewarded_video_is_finished_only_by_its_reward_before_it_closes()
    {
        var ads = Start();
        ads.ShowRewardedAds(() => Trace.Add("reward"), null, "", 0, true);
        Mediation.RaiseRewardedOpened();
        // The flag is set while the ad is open and cleared by its close.
        Assert.True(ads.IsShowingAds);
        // The reward event marks the video as finished; the callback and the completion event
        // follow at the close.
        Mediation.RaiseRewarded();
        Assert.Equal(new[] { "af_ad_opened_video" }, Trace);
        Mediation.RaiseRewardedClosed();
        Assert.False(ads.IsShowingAds);
        Assert.Equal(new[] { "af_ad_opened_video", "reward", "af_ad_complete_video" }, Trace);
        Assert.All(Attribution.Events, e => Assert.Equal(new Dictionary<string, string> { ["af_type"] = "VIDEO" }, e.Values));

        // the next video starts unfinished: a close without its reward grants nothing
        Trace.Clear();
        ads.ShowRewardedAds(() => Trace.Add("second reward"), null, "", 0, true);
        // Would pay out the second reward if the finished mark of the first video were carried
        // over.
        Mediation.CloseRewardedEarly();
        Assert.Equal(new[] { "af_ad_opened_video" }, Trace);
    }

    // stored value (null: absent), removed
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Interstitials_are_removed_only_by_a_stored_1(int? stored, bool removed)
    {
        // Null writes nothing, which tests the absent key.
        if (stored is int v) StoredSettings.SetInt(IronSourceManager.KeyRemovedInterstitialAds, v);
        // The value is compared with 1 and not with zero, so 2 and −1 count as not removed.
        Assert.Equal(removed, IronSourceManager.Instance.IsRemovedInterstitialAds());
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Removing_interstitials_stores_1_or_0(bool flag, int stored)
    {
        IronSourceManager.Instance.SetRemoveInterstitialAds(flag);
        Assert.Equal(stored, StoredSettings.GetInt(IronSourceManager.KeyRemovedInterstitialAds));
        // Switching removal off writes a 0 and does not delete the key.
        Assert.True(StoredSettings.HasKey(IronSourceManager.KeyRemovedInterstitialAds));
    }

    [Fact]
    public void The_offerwall_shows_only_while_the_plug_in_says_it_has_one()
    {
        var ads = Start();
        var results = new List<ShowAdsResult>();
        // Before the plug-in has reported an offerwall, the manager treats it as unavailable and
        // does not ask the plug-in to show one.
        ads.ShowOfferWall(results.Add);
        Assert.Equal(new[] { ShowAdsResult.OfferWallNotAvailable }, results);
        Assert.Contains("[IRON_SOURCE] Offerwall not available", Log);
        Assert.Equal(0, Mediation.Count("ShowOfferwall"));

        Mediation.RaiseOfferwallAvailable(true);
        ads.ShowOfferWall(results.Add);
        Assert.Equal(1, Mediation.Count("ShowOfferwall"));
        // Still the one result from the refused call: a successful show reports nothing to the
        // callback.
        Assert.Single(results);

        Mediation.RaiseOfferwallAvailable(false);
        // Availability can be withdrawn again, and a null callback is accepted on the refused
        // path.
        ads.ShowOfferWall(null);
        Assert.Equal(1, Mediation.Count("ShowOfferwall"));

        Mediation.RaiseOfferwallShowFailed("no offers in this region");
        Assert.Contains("[IRON_SOURCE] no offers in this region", Log);
    }

    [Fact]
    public void The_applications_pause_and_resume_reach_the_plug_in()
    {
        Start();
        Host.Context.Device.SetPaused(true);
        Host.Context.Device.SetPaused(true); // no change, nothing forwarded
        Host.Context.Device.SetPaused(false);
        // Start-up calls are in the same list, so it is filtered. Three SetPaused calls give two
        // entries because a repeated state is not forwarded.
        Assert.Equal(new[] { "OnApplicationPause True", "OnApplicationPause False" }, Mediation.Calls.Where(c => c.StartsWith("OnApplicationPause")));
    }
}
