using KelNet;
using Limbrel.Game.Tests.Sim;
using Limbrel.Game.Tests.Telemetry;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Ads;

/// <summary>
/// The headless match with the revival taken through the local ad network: the bot presses the video button,
/// the video runs its countdown on the game's clock and is closed after its end, the player stands up again,
/// and the ad view reaches the log server opened and successful.
/// </summary>
[Collection(TelemetryCollection.Name)]
public sealed class HeadlessRevivalTests : IClassFixture<ServerFixture>
{
    private readonly ServerFixture fixture;

    public HeadlessRevivalTests(ServerFixture fixture) => this.fixture = fixture;

    /// <summary>A frail player against a sturdy opponent: the first round is lost soon, so the offer comes.</summary>
    private static HeadlessMatch.Options Frail(bool takeRevival, string? server) => new()
    {
        Seed = 3, DataJson = QuickMatch.Tables(enemyHp: 2000f, playerHp: 4f), Quiet = true, PlayerWeapon = 0, EnemyWeapon = 1,
        TakeRevival = takeRevival, TelemetryUrl = server,
    };

    [Fact]
    public void The_bot_takes_the_revival_through_a_watched_video_and_the_view_is_logged()
    {
        var server = fixture.Fresh();
        var outcome = HeadlessMatch.Play(Frail(takeRevival: true, server.Url));

        Assert.True(outcome.Finished);
        Assert.True(outcome.Revived);
        Assert.Equal(1, outcome.RewardedVideosWatched);
        Assert.Equal("af_ad_opened_video, af_ad_complete_video", outcome.AttributionEvents);
        Wait.Until(() => server.Events(CoreEvents.CS_UPDATE_AD_LOG).Count > 0, "the ad view's close at the server");
        var view = Assert.Single(server.Events(CoreEvents.CS_AD_LOG)).Body;
        Assert.Equal("RewardedVideo", view.GetProperty("type").GetString());
        Assert.Equal("local-rewarded-video", view.GetProperty("adId").GetString());
        Assert.Equal("LocalVideo", view.GetProperty("adName").GetString());
        var update = Assert.Single(server.Events(CoreEvents.CS_UPDATE_AD_LOG)).Body;
        Assert.Equal("Success", update.GetProperty("status").GetString());
        Assert.Equal(view.GetProperty("sessionId").GetString(), update.GetProperty("sessionId").GetString());
    }

    [Fact]
    public void Without_the_option_the_offer_runs_out_and_no_ad_is_shown()
    {
        var server = fixture.Fresh();
        var outcome = HeadlessMatch.Play(Frail(takeRevival: false, server.Url));
        Assert.True(outcome.Finished);
        Assert.False(outcome.Revived);
        Assert.Equal(0, outcome.RewardedVideosWatched);
        // the run had its session with the server, and no ad view reached it
        Wait.Until(() => server.Events(CoreEvents.CS_INIT_SESSION).Count > 0, "the session at the server");
        Assert.Empty(server.Events(CoreEvents.CS_AD_LOG));
    }

    [Fact]
    public void The_command_says_the_revival_was_taken_before_its_result_line()
    {
        var output = new StringWriter();
        Assert.Equal(0, HeadlessMatch.Run(Frail(takeRevival: true, null), output));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.StartsWith("revival: taken through the rewarded video", lines[^2]);
        Assert.StartsWith("result: ", lines[^1]);
    }
}
