/*
 * Follows ads from the show call to the log entries that reach a test server. A Rig starts a game
 * run with a scripted mediation plug-in and recording attribution; a test shows an ad, raises the
 * plug-in's events by hand, then waits for the view and update entries. Both are compared field by
 * field and share a sessionId. The rig's Trace holds attribution events and callbacks in one list,
 * so their relative order can be checked.
 */
using System.Text.Json;
using KelNet;
using Limbrel.Game.Tests.Telemetry;
using VelmoraSDK.Advertising;

namespace Limbrel.Game.Tests.Ads;

/// <summary>
/// The ad views as the log server sees them: each shown ad opens a view ("cs_ad_log") and its close reports on
/// it ("cs_update_ad_log"); the scripted plug-in plays the ads, the real server takes the logs.
/// </summary>
[Collection(TelemetryCollection.Name)]
public sealed class AdLogTests : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Instances are separated by $$$ and their fields by ~~~. The second one has 1 in its third
    /// field, and it is the one whose name and placementId the tests expect in the log.
    /// </summary>
    private const string VideoInfo = "0~~~Backfill~~~0~~~{}$$$1~~~ScriptedVideo~~~1~~~{\"placementId\":\"rv-1\"}";

    private readonly ServerFixture fixture;

    public AdLogTests(ServerFixture fixture) => this.fixture = fixture;

    private sealed class Rig : IDisposable
    {
        public readonly TelemetryRun Run;
        public readonly ScriptedMediation Mediation = new() { RewardedInformation = VideoInfo };
        public readonly List<string> Trace = new();
        public readonly RecordingAttribution Attribution;
        public readonly IronSourceManager Ads;

        public Rig(TelemetryServer server)
        {
            Run = new TelemetryRun(server);
            // The recorder writes into the same Trace as the tests' reward callbacks, which makes
            // the order between them visible.
            Attribution = new RecordingAttribution(Trace);
            // The doubles go in after the run is built and before it starts, so the started game
            // already finds them.
            AdServices.Current.Mediation = Mediation;
            AdServices.Current.Attribution = Attribution;
            Run.Start();
            Run.UntilOnline();
            Ads = IronSourceManager.Instance;
            // One more frame runs after the manager is fetched, before a test uses it.
            Run.Host.Frame();
        }

        /// <summary>
        /// Server is not null here because the constructor always hands one to the run.
        /// </summary>
        public IReadOnlyList<RecordedEvent> Events(string name) => Run.Server!.Events(name);

        public void Dispose() => Run.Dispose();
    }

    /// <summary>
    /// Strings come back without quotes and other values as raw JSON, so a level of 3 reads "3"
    /// whether it was sent as number or string. A missing key throws and fails the test.
    /// </summary>
    private static string Text(JsonElement body, string key) => body.GetProperty(key).ValueKind == JsonValueKind.String
        ? body.GetProperty(key).GetString()!
        : body.GetProperty(key).GetRawText();

    [Fact]
    public void A_rewarded_video_closed_early_logs_a_failed_view_and_grants_nothing()
    {
        using var rig = new Rig(fixture.Fresh());
        var results = new List<ShowAdsResult>();
        rig.Ads.ShowRewardedAds(() => rig.Trace.Add("reward"), results.Add, "revival", 3, true);
        // Raises the opened event and then the close without a reward, as the trace below shows.
        rig.Mediation.CloseRewardedEarly();

        // The entry arrives some time after the call, hence the wait. Single then fails if two
        // entries are there.
        var view = rig.Run.UntilServerHas(CoreEvents.CS_AD_LOG).Single().Body;
        var update = rig.Run.UntilServerHas(CoreEvents.CS_UPDATE_AD_LOG).Single().Body;
        // Success says that the ad was shown, not that it was watched; the update's status tells
        // that.
        Assert.Equal(new[] { ShowAdsResult.Success }, results);
        Assert.Equal(new[] { "af_ad_opened_video" }, rig.Trace); // no reward, no completion event
        Assert.Equal("RewardedVideo", Text(view, "type"));
        Assert.Equal("rv-1", Text(view, "adId"));
        Assert.Equal("{\"placementId\":\"rv-1\"}", Text(view, "adSource"));
        Assert.Equal("ScriptedVideo", Text(view, "adName"));
        Assert.Equal("revival", Text(view, "adWhere"));
        Assert.Equal("3", Text(view, "level"));
        Assert.Equal("Fail", Text(update, "status"));
        Assert.Equal(Text(view, "sessionId"), Text(update, "sessionId"));
    }

    [Fact]
    public void A_rewarded_video_watched_to_the_end_rewards_on_close_then_completes_and_logs_success()
    {
        using var rig = new Rig(fixture.Fresh());
        rig.Ads.ShowRewardedAds(() => rig.Trace.Add("reward"), null, "", 0, true);
        rig.Mediation.RaiseRewardedOpened();
        rig.Mediation.RaiseRewarded();
        // The plug-in's reward event alone pays nothing out. The callback waits for the close.
        Assert.DoesNotContain("reward", rig.Trace);
        rig.Mediation.RaiseRewardedClosed();

        Assert.Equal(new[] { "af_ad_opened_video", "reward", "af_ad_complete_video" }, rig.Trace);
        var view = rig.Run.UntilServerHas(CoreEvents.CS_AD_LOG).Single().Body;
        var update = rig.Run.UntilServerHas(CoreEvents.CS_UPDATE_AD_LOG).Single().Body;
        Assert.Equal("Success", Text(update, "status"));
        Assert.Equal(Text(view, "sessionId"), Text(update, "sessionId"));
    }

    [Fact]
    public void With_no_video_and_interstitials_removed_nothing_shows_and_nothing_is_logged()
    {
        using var rig = new Rig(fixture.Fresh());
        rig.Mediation.RewardedReady = false;
        // The last argument below allows an interstitial instead of the video, so removing them is
        // what leaves nothing to show.
        rig.Ads.SetRemoveInterstitialAds(true);
        var results = new List<ShowAdsResult>();
        rig.Ads.ShowRewardedAds(() => rig.Trace.Add("reward"), results.Add, "", 0, true);
        // Gives entries still on their way time to arrive; without it the empty checks at the end
        // would prove little.
        rig.Run.Settle();

        Assert.Equal(new[] { ShowAdsResult.RemovedInterstitial }, results);
        Assert.Equal(0, rig.Mediation.Count("ShowRewardedVideo") + rig.Mediation.Count("ShowInterstitial"));
        Assert.Empty(rig.Trace);
        Assert.Empty(rig.Events(CoreEvents.CS_AD_LOG));
        Assert.Empty(rig.Events(CoreEvents.CS_UPDATE_AD_LOG));
    }

    [Fact]
    public void A_second_show_while_an_ad_is_open_replaces_the_callback_and_reports_and_logs_nothing()
    {
        using var rig = new Rig(fixture.Fresh());
        rig.Ads.ShowRewardedAds(() => rig.Trace.Add("first reward"), null, "first", 1, true);
        rig.Mediation.RaiseRewardedOpened();
        var second = new List<ShowAdsResult>();
        rig.Ads.ShowRewardedAds(() => rig.Trace.Add("second reward"), second.Add, "second", 2, true);
        rig.Mediation.RaiseRewarded();
        rig.Mediation.RaiseRewardedClosed();
        // First waits for the expected update, then settles, so that a wrongly sent second entry
        // would be there to be counted.
        rig.Run.UntilServerHas(CoreEvents.CS_UPDATE_AD_LOG);
        rig.Run.Settle();

        Assert.Equal(2, rig.Mediation.Count("ShowRewardedVideo")); // the plug-in is still asked
        Assert.Empty(second);
        Assert.Equal(new[] { "af_ad_opened_video", "second reward", "af_ad_complete_video" }, rig.Trace);
        var view = Assert.Single(rig.Events(CoreEvents.CS_AD_LOG)).Body;
        // The open view keeps the details of the first call, although the reward now goes to the
        // second callback.
        Assert.Equal("first", Text(view, "adWhere"));
        Assert.Single(rig.Events(CoreEvents.CS_UPDATE_AD_LOG));
    }

    [Fact]
    public void An_interstitial_logs_its_instance_name_as_source_and_name_and_succeeds_when_it_closes()
    {
        using var rig = new Rig(fixture.Fresh());
        rig.Mediation.InterstitialInformation = "0~~~Inter~~~1~~~{\"adUnitId\":\"is-9\"}";
        var results = new List<ShowAdsResult>();
        rig.Ads.ShowInterstitialAd(() => rig.Trace.Add("closed"), results.Add, "menu", 4);
        rig.Mediation.RaiseInterstitialOpened();
        rig.Mediation.RaiseInterstitialClosed();

        var view = rig.Run.UntilServerHas(CoreEvents.CS_AD_LOG).Single().Body;
        var update = rig.Run.UntilServerHas(CoreEvents.CS_UPDATE_AD_LOG).Single().Body;
        Assert.Equal(new[] { ShowAdsResult.Success }, results);
        // For an interstitial the completion event precedes the callback; for a rewarded video the
        // reward comes before the completion event.
        Assert.Equal(new[] { "af_ad_opened_fullscreen", "af_ad_complete_fullscreen", "closed" }, rig.Trace);
        // The id is read from adUnitId here and from placementId for a video. The source is the
        // instance name, where a video logs its JSON text.
        Assert.Equal(new[] { "Interstitial", "is-9", "Inter", "Inter", "menu", "4" },
            new[] { "type", "adId", "adSource", "adName", "adWhere", "level" }.Select(k => Text(view, k)));
        Assert.Equal("Success", Text(update, "status"));
    }

    /// <summary>
    /// In the third case the piece has three fields where the readable ones have four.
    /// </summary>
    public static TheoryData<string?, bool> MissingInformation => new()
    {
        // the library's answer (null: none), whether the library fails
        { null, false },
        { "0~~~A~~~0~~~{}", false },   // nobody has an ad
        { "0~~~A~~~1", false },        // the only piece does not read
        { null, true },
    };

    [Theory]
    [MemberData(nameof(MissingInformation))]
    public void Without_instance_information_the_view_is_logged_with_unknown_details(string? text, bool fails)
    {
        using var rig = new Rig(fixture.Fresh());
        rig.Mediation.RewardedInformation = text;
        // A failing lookup must not stop the show or its log entry.
        if (fails) rig.Mediation.InformationFailure = new IOException("bridge down");
        // No plug-in event is raised in this test, so the view is logged by the show call itself
        // and does not wait for the ad to open.
        rig.Ads.ShowRewardedAds(null, null, "", 0, true);

        var view = rig.Run.UntilServerHas(CoreEvents.CS_AD_LOG).Single().Body;
        Assert.Equal(new[] { "unknown", "unknown", "unknown" }, new[] { "adId", "adSource", "adName" }.Select(k => Text(view, k)));
        // The failure leaves a line in the log; the other cases, where information is simply
        // missing, must not.
        Assert.Equal(fails, rig.Run.Log.Any(l => l.StartsWith("MediationInfo: ")));
    }
}
