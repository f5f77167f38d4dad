/*
 * Runs the ad manager against the local network by stepping frames, moving time on and pressing
 * buttons with the pointer, then reads the outcome from the manager, the network's open ad, the
 * log and the attribution file. Most tests go through Start, which sets the fill and runs the
 * first frames, and then reach the network through AdServices.Current. Time.TimeScale is shared
 * static state: a full-screen ad or the offerwall sets it to 0, and the tests check that closing
 * puts the earlier value back. The tests of random fill and of bad app keys create a network
 * directly and call Init themselves.
 */
using System.Numerics;
using System.Text.Json;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Storage;
using Limbrel.Engine.UI;
using VelmoraSDK;
using VelmoraSDK.Advertising;

namespace Limbrel.Game.Tests.Ads;

/// <summary>
/// The local ad network behind the real ad manager, on the headless host at the reference window size: its
/// full-screen ads with their countdown and close button pressed as a player would, its fill modes, banner,
/// offerwall, pause, app key and instance information, and the attribution file it leads to.
/// </summary>
public sealed class LocalNetworkTests : IDisposable
{
    /// <summary>
    /// The argument is the seed, as in Draws below, so a run repeats exactly.
    /// </summary>
    private readonly HeadlessHost host = new(5);
    private readonly List<string> log = new();
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "limbrel-ads-" + Guid.NewGuid().ToString("N"));

    public LocalNetworkTests()
    {
        // Set before any test starts the network, so that the attribution file lands in this
        // test's own folder, where AttributionLines looks for it.
        host.Context.Device.DataFolder = dataFolder;
        host.Context.Log.Capture = log;
        host.Context.Log.Quiet = true;
        // The banner test compares against these numbers, and the raycast at (300, 900) counts on
        // lying inside them.
        UiSystem.SetScreenSize(1920, 1080);
    }

    public void Dispose()
    {
        host.Dispose();
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, true);
    }

    /// <summary>
    /// The fill is set before the manager is first asked for, so its start already runs under the
    /// wanted mode. Changing it later is a case of its own, tested further down.
    /// </summary>
    private IronSourceManager Start(AdAvailability fill = AdAvailability.Always)
    {
        AdServices.Current.Availability = fill;
        var ads = IronSourceManager.Instance;
        host.Frames(2); // started, and the network's first events delivered
        return ads;
    }

    /// <summary>
    /// Looked up afresh at each use. The cast throws if anything but the local network is the
    /// current mediation.
    /// </summary>
    private LocalMediationNetwork Network => (LocalMediationNetwork)AdServices.Current.Mediation;

    /// <summary>
    /// Clicks the centre of the widget's screen rectangle. Move, down and up each get a frame of
    /// their own, so the UI sees them as separate steps; a press therefore also moves the time on
    /// by three frames.
    /// </summary>
    private void Press(Component widget)
    {
        var c = widget.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        host.PointerMove(c); host.Frame();
        host.PointerDown(c); host.Frame();
        host.PointerUp(c); host.Frame();
    }

    /// <summary>
    /// A file that was never written counts as no events, so a test can compare the result without
    /// checking for the file first.
    /// </summary>
    private string[] AttributionLines()
    {
        var path = Path.Combine(dataFolder, AttributionEventFile.FileName);
        return File.Exists(path) ? File.ReadAllLines(path) : Array.Empty<string>();
    }

    [Fact]
    public void A_rewarded_video_watched_to_its_end_pays_when_its_close_button_is_pressed()
    {
        var ads = Start();
        int rewards = 0;
        // A scale other than 1 shows at the end that closing restores the earlier value and does
        // not simply set 1.
        Time.TimeScale = 0.5f;
        ads.ShowRewardedAds(() => rewards++, null, "", 0, true);
        host.Frame();
        Assert.Equal(LocalAdKind.RewardedVideo, Network.OpenAd);
        Assert.True(ads.IsShowingAds);
        Assert.Equal(0f, Time.TimeScale); // the game stands still behind the ad
        Assert.True(Network.View!.GameObject.ActiveSelf);
        // the ad takes the whole screen: a press anywhere lands on it
        Assert.Same(Network.View.GameObject, UiSystem.RaycastTop(new Vector2(300, 900))!.GetComponentInParent<LocalFullScreenAd>()!.GameObject);

        // The countdown moves on although TimeScale is 0, so it cannot depend on scaled time. Half
        // a second is left here and the digit reads 1, which means that a started second is shown
        // as a whole one. The next 0.6 seconds carry the ad 0.1 past its end.
        host.RunSeconds(LocalAdTemplate.RewardedSeconds - 0.5f);
        Assert.False(Network.IsOpenAdFinished);
        Assert.Equal("1", Network.View.digit!.Value);
        host.RunSeconds(0.6f);
        Assert.True(Network.IsOpenAdFinished);
        Assert.Equal(LocalAdTemplate.LineRewardEarned, Network.View.status!.Value);
        Assert.Equal(0, rewards); // nothing before the close

        Press(Network.View.closeButton!);
        Assert.Equal(1, rewards);
        Assert.Null(Network.OpenAd);
        Assert.False(Network.View.GameObject.ActiveSelf);
        Assert.False(ads.IsShowingAds);
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.True(ads.IsRewardedVideoAvailable()); // the next video is loaded

        var events = AttributionLines().Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(new[] { "af_ad_opened_video", "af_ad_complete_video" }, events.Select(e => e.GetProperty("event").GetString()));
        Assert.All(events, e => Assert.Equal("VIDEO", e.GetProperty("values").GetProperty("af_type").GetString()));
        Assert.All(events, e => Assert.True(DateTime.TryParse(e.GetProperty("time").GetString(), out _)));
    }

    [Fact]
    public void Closing_a_rewarded_video_before_its_end_pays_nothing()
    {
        var ads = Start();
        int rewards = 0;
        ads.ShowRewardedAds(() => rewards++, null, "", 0, true);
        // One second is left, which gives the three frames of Press room to close the ad before
        // its end.
        host.RunSeconds(LocalAdTemplate.RewardedSeconds - 1f);
        Press(Network.View!.closeButton!);
        // Runs on for a whole video length after the close, so a countdown that was still alive
        // would reach its end and show up as a late reward.
        host.RunSeconds(LocalAdTemplate.RewardedSeconds);
        Assert.Equal(0, rewards);
        Assert.Null(Network.OpenAd);
        Assert.Equal(1f, Time.TimeScale);
        // Opening is recorded at once, but completion is missing because the video was cut short.
        Assert.Equal(new[] { "af_ad_opened_video" }, AttributionLines().Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()));
    }

    [Fact]
    public void An_interstitial_runs_its_countdown_and_its_closing_runs_the_callback_and_loads_the_next()
    {
        var ads = Start();
        Assert.True(ads.IsInterstitialAdsAvailable());
        int closed = 0;
        ads.ShowInterstitialAd(() => closed++, null, "", 0);
        host.Frame();
        Assert.Equal(LocalAdKind.Interstitial, Network.OpenAd);
        Assert.Equal(LocalAdTemplate.LineInterstitialKind, Network.View!.kindLabel!.Value);
        // The extra 0.1 seconds takes the clock clearly past the end, whatever the length of a
        // frame.
        host.RunSeconds(LocalAdTemplate.InterstitialSeconds + 0.1f);
        Assert.True(Network.IsOpenAdFinished);
        Press(Network.View.closeButton!);
        Assert.Equal(1, closed);
        Assert.True(ads.IsInterstitialAdsAvailable());
    }

    [Fact]
    public void A_paused_application_stops_the_countdown()
    {
        var ads = Start();
        ads.ShowRewardedAds(null, null, "", 0, true);
        host.RunSeconds(1f);
        host.Context.Device.SetPaused(true);
        // Twice the video's length would finish it if the clock ran on during the pause.
        host.RunSeconds(LocalAdTemplate.RewardedSeconds * 2);
        Assert.True(Network.IsApplicationPaused);
        Assert.False(Network.IsOpenAdFinished);
        host.Context.Device.SetPaused(false);
        // The second played before the pause still counts: 1 + (RewardedSeconds - 0.9) is 0.1
        // seconds past the end. A countdown that began again after the pause would fall 0.9
        // seconds short.
        host.RunSeconds(LocalAdTemplate.RewardedSeconds - 0.9f);
        Assert.True(Network.IsOpenAdFinished);
    }

    [Fact]
    public void A_show_while_an_ad_is_open_leaves_the_open_ad_alone()
    {
        var ads = Start();
        ads.ShowRewardedAds(null, null, "", 0, true);
        host.RunSeconds(2f);
        // Asks the network directly, so both requests reach it while the video is open.
        Network.ShowInterstitial();
        Network.ShowRewardedVideo();
        Assert.Equal(LocalAdKind.RewardedVideo, Network.OpenAd);
        // After two seconds of running, 1.9 leaves room for frame rounding, while a clock
        // restarted by either show would stand near zero.
        Assert.True(Network.OpenAdSeconds > 1.9f); // the clock of the first ad ran on
        Assert.Equal(2, log.Count(l => l.StartsWith(LocalMediationNetwork.LogPrefix + " a full-screen ad is already open")));
    }

    // fill, rewarded ready, interstitial ready, banner shown, offerwall there
    [Theory]
    [InlineData(AdAvailability.Always, true, true, true, true)]
    [InlineData(AdAvailability.Never, false, false, false, false)]
    public void The_fill_decides_what_is_there(AdAvailability fill, bool rewarded, bool interstitial, bool banner, bool offerwall)
    {
        var ads = Start(fill);
        Assert.Equal(rewarded, ads.IsRewardedVideoAvailable());
        Assert.Equal(interstitial, ads.IsInterstitialAdsAvailable());
        Assert.Equal(banner, Network.IsBannerShown);
        Assert.Equal(offerwall, ads.OfferWallAvailable);
        var results = new List<ShowAdsResult>();
        ads.ShowRewardedAds(null, results.Add, "", 0, false);
        // Single also demands that the callback ran exactly once. No frame has run since the show,
        // so success is reported on showing the video and not on closing it.
        Assert.Equal(rewarded ? ShowAdsResult.Success : ShowAdsResult.AdsNotAvailable, results.Single());
    }

    [Fact]
    public void Random_fill_is_a_repeatable_mix()
    {
        // Each call has its own host, so the same seed starts the same sequence of draws,
        // untouched by the other call.
        static List<bool> Draws(int seed)
        {
            using var h = new HeadlessHost(seed);
            var n = LocalMediationNetwork.Create(AdAvailability.Random);
            n.Init(AdSettings.DefaultAppKeyAndroid);
            var draws = new List<bool>();
            for (int i = 0; i < 40; i++)
            {
                // Each load draws anew and replaces the answer of the one before, so forty loads
                // give forty separate outcomes.
                n.LoadInterstitial();
                draws.Add(n.IsInterstitialReady());
            }
            return draws;
        }
        var a = Draws(11);
        Assert.Equal(a, Draws(11));
        // Both outcomes must occur, because a fill stuck at one answer would also pass the
        // comparison of equal seeds.
        Assert.Contains(true, a);
        Assert.Contains(false, a);
    }

    [Fact]
    public void A_rewarded_video_that_found_no_ad_in_random_mode_is_asked_for_again()
    {
        // find a seed whose first rewarded load comes back empty
        for (int seed = 0; seed < 50; seed++)
        {
            using var h = new HeadlessHost(seed);
            var n = LocalMediationNetwork.Create(AdAvailability.Random);
            n.Init(AdSettings.DefaultAppKeyAndroid);
            // A seed whose first load found a video leaves nothing to ask for again, so the next
            // one is tried. The using disposes of this host before the loop goes on.
            if (n.IsRewardedVideoAvailable()) continue;
            // Allows thirty retry intervals, since several draws in a row may come back empty.
            // RunUntil gives back whether the video turned up within that time.
            bool refilled = h.RunUntil(n.IsRewardedVideoAvailable, LocalAdTemplate.RandomRetrySeconds * 30);
            Assert.True(refilled);
            return;
        }
        // Without this the test would pass without having checked a single retry.
        Assert.Fail("no seed under 50 starts without a video");
    }

    [Fact]
    public void A_change_of_fill_takes_effect_at_once()
    {
        var ads = Start(AdAvailability.Always);
        AdServices.Current.Availability = AdAvailability.Never;
        // Both of these answers change without a frame in between. OfferWallAvailable is read only
        // after one, since the manager learns of it through an event that the network delivers on
        // a frame.
        Assert.False(ads.IsRewardedVideoAvailable());
        Assert.False(ads.IsInterstitialAdsAvailable());
        host.Frame();
        Assert.False(ads.OfferWallAvailable);
        AdServices.Current.Availability = AdAvailability.Always;
        host.Frame();
        Assert.True(ads.IsRewardedVideoAvailable());
        Assert.True(ads.OfferWallAvailable);
    }

    // stored setting, fill
    [Theory]
    [InlineData(null, AdAvailability.Always)]
    [InlineData("never", AdAvailability.Never)]
    [InlineData("Random", AdAvailability.Random)]
    [InlineData("sometimes", AdAvailability.Always)]
    public void The_fill_comes_from_the_stored_setting_unless_set(string? stored, AdAvailability fill)
    {
        // With null nothing is stored and the fill is Always. An unknown word gives Always too,
        // and the rows show that a name is taken in lower case as well as with a capital.
        if (stored != null) StoredSettings.SetString(AdSettings.KeyLocalAdsAvailability, stored);
        Assert.Equal(fill, AdServices.Current.Availability);
        AdServices.Current.Availability = AdAvailability.Never;
        Assert.Equal(AdAvailability.Never, AdServices.Current.Availability);
    }

    [Fact]
    public void The_banner_spans_the_bottom_of_the_screen()
    {
        Start();
        // The strip is the child that is measured, not the banner's root object. Screen
        // coordinates run downwards, so a bottom of 1080 is the lower edge; half a pixel is
        // allowed for rounding in the layout.
        var strip = Network.Banner!.Transform.Find("Strip")!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(Network.Banner.GameObject.ActiveInHierarchy);
        Assert.Equal(0, strip.X, 0.5f);
        Assert.Equal(1920, strip.Width, 0.5f);
        Assert.Equal(1080, strip.Bottom, 0.5f);
        Assert.Equal(LocalAdTemplate.BannerHeight, strip.Height, 0.5f);
        Assert.False(string.IsNullOrEmpty(Network.Banner.title!.Value));
    }

    [Fact]
    public void The_offerwall_opens_over_the_game_with_its_parameters_and_closes()
    {
        // Set before the offerwall opens, because its footer shows this code.
        KelNet.AccountManager.Instance.Code = 777;
        var ads = Start();
        ads.ShowOfferWall(null);
        Assert.True(Network.IsOfferwallOpen);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Contains("Player 777 · game -1", Network.Offerwall!.footer!.Value);
        Assert.False(Network.ClientSideCallbacks);
        Press(Network.Offerwall.closeButton!);
        Assert.False(Network.IsOfferwallOpen);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void An_offerwall_that_is_not_there_reports_its_failure()
    {
        Start(AdAvailability.Never);
        Network.ShowOfferwall();
        // The failure comes back as an event, which needs a frame to reach the log.
        host.Frame();
        Assert.Contains("[IRON_SOURCE] " + LocalAdTemplate.OfferwallNotAvailable, log);
    }

    /// <summary>
    /// Each row breaks the rule in one way: upper case, seven characters, nine characters, a letter
    /// beyond f, and no characters.
    /// </summary>
    [Theory]
    [InlineData("5C3E9A1F")]
    [InlineData("5c3e9a1")]
    [InlineData("5c3e9a1f0")]
    [InlineData("5c3e9a1g")]
    [InlineData("")]
    public void An_app_key_that_is_not_eight_lowercase_hex_characters_brings_no_ads(string key)
    {
        var n = LocalMediationNetwork.Create(AdAvailability.Always);
        n.Init(key);
        Assert.False(n.IsInitialised);
        Assert.False(n.IsRewardedVideoAvailable());
        Assert.Null(n.GetAdsInformation());
        // Every string contains the empty one, so without the length check the last row would fail
        // on any logged line.
        if (key.Length > 2) Assert.DoesNotContain(log, l => l.Contains(key));
    }

    [Fact]
    public void The_app_key_never_shows_in_full_on_the_console()
    {
        Start();
        // Proves that the start was logged at all; on an empty log the check below would mean
        // nothing.
        Assert.Contains(log, l => l.StartsWith(LocalMediationNetwork.LogPrefix + " started"));
        Assert.DoesNotContain(log, l => l.Contains(AdSettings.DefaultAppKeyAndroid));
    }

    [Fact]
    public void The_network_answers_its_instances_in_the_library_form()
    {
        var ads = Start();
        var rewarded = MediationInfo.GetAdsInformation()!;
        Assert.Equal(new[] { "LocalVideo;True;local-rewarded-video", "LocalBackfill;False;local-backfill-video" }, rewarded.Select(a => a.ToString()));
        var interstitial = MediationInfo.GetInterstitialInformation()!;
        Assert.Equal(new[] { "LocalInterstitial;True;local-interstitial", "LocalBackfill;False;local-backfill-interstitial" }, interstitial.Select(a => a.ToString()));
        // while its video is on screen the serving instance is still the available one
        ads.ShowRewardedAds(null, null, "", 0, true);
        Assert.Equal("local-rewarded-video", MediationInfo.GetAvailableAdsInformation()!.Id);
        // A piece of the network's text that could not be read would leave such a line, so its
        // text must fit the reader in full.
        Assert.DoesNotContain(log, l => l.StartsWith("GetAdsInformation: "));
    }

    [Fact]
    public void The_ad_closed_by_a_scene_change_lets_the_game_run_on()
    {
        var ads = Start();
        // The new scene needs no content; loading it is enough to take the old one away while the
        // ad is open.
        host.Context.Scenes.Register("Next", _ => { });
        ads.ShowRewardedAds(null, null, "", 0, true);
        host.Context.Scenes.LoadNow("Next");
        host.Frame();
        Assert.Equal(LocalAdKind.RewardedVideo, Network.OpenAd); // the ad lives across scenes
        Press(Network.View!.closeButton!);
        // The ad stopped the time in the old scene, so its close must start it again in the new
        // one.
        Assert.Equal(1f, Time.TimeScale);
    }
}
