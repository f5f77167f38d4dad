/*
 * Calls LogManager's static methods during a live run and checks both what reaches the log server
 * and what is written to the local log. Online gives a test a run whose session has started, since
 * logs sent earlier are dropped; the test then makes its calls, waits for the events and reads
 * their JSON bodies. LogManager and LogConfig keep static state, such as the current ad id and the
 * switches, so these tests rely on the collection to keep them from running in parallel and on
 * each new run to start from a known state.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using KelNet;

namespace Limbrel.Game.Tests.Telemetry;

/// <summary>The game's log calls: wire values, the server's switches and the ad-view pairing.</summary>
[Collection(TelemetryCollection.Name)]
public sealed class LogManagerTests : IClassFixture<ServerFixture>
{
    private static readonly Regex GuidForm = new("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$");
    /// <summary>
    /// The session id an ad update carries when no ad view has been logged in the run.
    /// </summary>
    private const string ZeroId = "00000000-0000-0000-0000-000000000000";

    private readonly ServerFixture fixture;

    public LogManagerTests(ServerFixture fixture)
    {
        this.fixture = fixture;
    }

    /// <summary>
    /// Start only begins connecting, so UntilOnline has to follow before logs are accepted. The
    /// caller owns the returned run and must dispose it.
    /// </summary>
    private TelemetryRun Online()
    {
        var run = new TelemetryRun(fixture.Fresh());
        run.Start();
        run.UntilOnline();
        return run;
    }

    /// <summary>
    /// Expected fields are key=value pairs split at spaces, so a value may be empty but can't hold
    /// a space; keys left out are not checked. Case matters: difficulty, status, flowType, itemType
    /// and itemId are sent in lower case ("Coin_Pack" becomes coin_pack), while currency, the
    /// in-app fields and the ad type keep theirs. 4_000_000_000 is too large for an int, so the
    /// load time must stay a long.
    /// </summary>
    public static TheoryData<Action, string, string> Calls => new()
    {
        { () => LogManager.LogLevel(12, LevelDifficulty.Hard, 0, PassLevelStatus.Pass, ""), CoreEvents.CS_LEVEL_LOG,
            "level=12 difficulty=hard duration=0 status=pass where=" },
        { () => LogManager.LogLevel(3, LevelDifficulty.Easy, 40, PassLevelStatus.FailAfterPassed, "arena"), CoreEvents.CS_LEVEL_LOG,
            "level=3 difficulty=easy duration=40 status=failafterpassed where=arena" },
        { () => LogManager.LogLevel(3, LevelDifficulty.Normal, 1, PassLevelStatus.Repass, "x"), CoreEvents.CS_LEVEL_LOG,
            "difficulty=normal status=repass" },
        { () => LogManager.LogLevel(3, LevelDifficulty.Normal, 1, PassLevelStatus.Fail, "x"), CoreEvents.CS_LEVEL_LOG,
            "status=fail" },
        { () => LogManager.LogResource("Earn", "Gold", "Coin_Pack", "USD", 50, 4, 10, 60, new() { ["Src"] = "Chest" }),
            CoreEvents.CS_RESOURCE_LOG,
            "flowType=earn itemType=gold itemId=coin_pack currency=USD amount=50 level=4 valueBefore=10 valueAfter=60" },
        { () => LogManager.LogInApp("Gold_Pack", "TX-1", "tok", "EUR", "1.99", "Shop", 7), CoreEvents.CS_INAPP_LOG,
            "productId=Gold_Pack transactionId=TX-1 currencyCode=EUR price=1.99 where=Shop level=7" },
        { () => LogManager.LogTimeLoadGame(4_000_000_000, 2), CoreEvents.CS_LOAD_GAME_LOG, "timeLoadGame=4000000000 level=2" },
        { () => LogManager.LogSessionMode("PLAYWITHCOM", 100, 200, 100, 9), CoreEvents.CS_SESSION_MODE_LOG,
            "mode=PLAYWITHCOM startTime=100 endTime=200 duration=100 maxPassedLevel=9" },
        { () => LogManager.LogAds(AdsType.RewardedVideo, "ad1", "net", "Revive", "revival", 5), CoreEvents.CS_AD_LOG,
            "type=RewardedVideo adId=ad1 adSource=net adName=Revive adWhere=revival level=5" },
        { () => LogManager.LogAds(AdsType.Interstitial, "ad2", "net", "Menu", "menu", 1), CoreEvents.CS_AD_LOG,
            "type=Interstitial" },
        { () => LogManager.UpdateLogAds(AdsStatus.Fail), CoreEvents.CS_UPDATE_AD_LOG, "status=Fail sessionId=" + ZeroId },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Each_log_call_sends_its_record_in_wire_form(Action call, string eventName, string expected)
    {
        using var run = Online();
        call();
        var body = run.UntilServerHas(eventName).Single().Body;
        foreach (var pair in expected.Split(' '))
        {
            // Splitting at the first '=' turns "where=" into the key where and an empty value.
            var (key, value) = (pair[..pair.IndexOf('=')], pair[(pair.IndexOf('=') + 1)..]);
            var actual = body.GetProperty(key);
            // Numbers are compared by their raw JSON text, so 4000000000 has to arrive in plain
            // digits, without an exponent or a decimal point.
            Assert.Equal(value, actual.ValueKind == JsonValueKind.String ? actual.GetString() : actual.GetRawText());
        }
    }

    [Fact]
    public void Ad_updates_report_on_the_latest_ad_view()
    {
        using var run = Online();
        // This update comes before any ad view and so carries ZeroId. The next one follows "a" and
        // carries its id; the last follows "b" and "c" and carries only the id of "c".
        LogManager.UpdateLogAds(AdsStatus.Open);
        LogManager.LogAds(AdsType.RewardedVideo, "a", "s", "n", "w", 1);
        LogManager.UpdateLogAds(AdsStatus.Success);
        LogManager.LogAds(AdsType.Interstitial, "b", "s", "n", "w", 1);
        LogManager.LogAds(AdsType.Interstitial, "c", "s", "n", "w", 1);
        LogManager.UpdateLogAds(AdsStatus.Fail);

        var opened = run.UntilServerHas(CoreEvents.CS_AD_LOG, 3).Select(e => e.Body.GetProperty("sessionId").GetString()!).ToList();
        var updates = run.UntilServerHas(CoreEvents.CS_UPDATE_AD_LOG, 3).Select(e => e.Body.GetProperty("sessionId").GetString()).ToList();

        Assert.All(opened, id => Assert.Matches(GuidForm, id));
        Assert.Equal(3, opened.Distinct().Count());
        Assert.Equal(new[] { ZeroId, opened[0], opened[2] }, updates);
        Assert.Equal(opened[2], LogManager._adsSessionId.ToString());
    }

    [Fact]
    public void With_ad_logs_off_a_rewarded_video_sends_nothing_and_warns_twice()
    {
        using var run = Online();
        LogManager.LogAds(AdsType.RewardedVideo, "a", "s", "n", "w", 1);
        var firstId = LogManager._adsSessionId;
        // The first ad view went out while the switch was on, so the server should end with
        // exactly that one event.
        LogConfig.LogAds = false;

        LogManager.LogAds(AdsType.RewardedVideo, "b", "s", "n", "w", 1);
        LogManager.UpdateLogAds(AdsStatus.Success);
        run.Settle();

        // Two is the total for both calls made after the switch went off.
        Assert.Equal(2, run.CountLogged("Server Config Turn Off Log Ads"));
        Assert.Single(run.Server!.Events(CoreEvents.CS_AD_LOG));
        Assert.Empty(run.Server.Events(CoreEvents.CS_UPDATE_AD_LOG));
        // A blocked ad view makes no new id, so the pairing still points at the last view that was
        // sent.
        Assert.Equal(firstId, LogManager._adsSessionId);
    }

    /// <summary>
    /// Each row pairs a switch with the call it governs and the warning that call logs when the
    /// switch is off.
    /// </summary>
    public static TheoryData<Action<bool>, Action, string> Switches => new()
    {
        { v => LogConfig.LogLevel = v, () => LogManager.LogLevel(1, LevelDifficulty.Easy, 0, PassLevelStatus.Pass, ""), "Server Config Turn Off Log Level" },
        { v => LogConfig.LogInApp = v, () => LogManager.LogInApp("p", "t", "k", "c", "1", "w", 1), "Server Config Turn Off Log In-App" },
        { v => LogConfig.LogResource = v, () => LogManager.LogResource("a", "b", "c", "d", 1, 1, 1, 1, null), "Server Config Turn Off Log Resource" },
        { v => LogConfig.LogTimeLoadGame = v, () => LogManager.LogTimeLoadGame(1, 1), "Server Config Turn Off Log Time Load Game" },
        { v => LogConfig.LogSessionMode = v, () => LogManager.LogSessionMode("m", 1, 2, 1, 1), "Server Config Turn Off Log Session Mode" },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switched_off_log_warns_and_sends_nothing(Action<bool> setSwitch, Action call, string warning)
    {
        using var run = Online();
        // Skipping the events already received keeps those from the start of the session out of
        // the checks below.
        int before = run.Server!.Events().Count;
        setSwitch(false);
        call();
        run.Settle();
        Assert.Equal(1, run.CountLogged(warning));
        Assert.DoesNotContain(run.Server.Events().Skip(before), e => e.Event.StartsWith("cs_"));

        // Turning the switch back on and repeating the same call shows that the switch alone
        // caused the silence; the warning count must then stay at one.
        setSwitch(true);
        call();
        Wait.Until(() => run.Server.Events().Skip(before).Any(e => e.Event.StartsWith("cs_")), "log sent when on", run.Pump);
        Assert.Equal(1, run.CountLogged(warning));
    }
}
