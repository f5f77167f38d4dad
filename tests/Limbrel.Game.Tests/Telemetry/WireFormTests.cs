/*
 * Checks how client records look once they have crossed a live connection to the log server, and
 * how they get their client time. The wire tests each build a TelemetryRun on a server from the
 * fixture, start it, wait until the session is online, send, and then poll the server until the
 * event shows up. The client time tests pass no server and never start the connection; they
 * replace the clock of the current run state and read the stamp straight off new records. The
 * connection behind the runs is a shared instance that a run destroys on disposal, so the class
 * belongs to the collection that does not run in parallel.
 */
using System.Text.Json;
using KelNet;

namespace Limbrel.Game.Tests.Telemetry;

/// <summary>What each client record looks like when it reaches the real server.</summary>
[Collection(TelemetryCollection.Name)]
public sealed class WireFormTests : IClassFixture<ServerFixture>
{
    private const JsonValueKind Num = JsonValueKind.Number;
    private const JsonValueKind Str = JsonValueKind.String;
    private const JsonValueKind Null = JsonValueKind.Null;
    /// <summary>
    /// JSON has separate kinds for true and false, and this matches only true, so a row must set
    /// its bool fields to true to pass the kind check.
    /// </summary>
    private const JsonValueKind Bool = JsonValueKind.True;
    private const JsonValueKind Obj = JsonValueKind.Object;

    private readonly ServerFixture fixture;

    public WireFormTests(ServerFixture fixture)
    {
        this.fixture = fixture;
    }

    /// <summary>
    /// Each row holds a name for the failure text, a factory and the expected fields. The factory
    /// delays building the record until the test has its own run online. After the colon, N is a
    /// number, S a string, B true, O an object, and 0 a field that is present with a JSON null, not
    /// one left out. An empty string still counts as S, as "where" in the first row shows. The test
    /// itself adds clientTime, so the rows omit it.
    /// </summary>
    public static TheoryData<string, Func<CSMessage>, string> Records => new()
    {
        { "CSLevelLog", () => new CSLevelLog { level = 4, difficulty = "hard", duration = 60, status = null, where = "" },
            "level:N difficulty:S duration:N status:0 where:S" },
        { "CSInAppLog", () => new CSInAppLog { productId = "p", price = "0.99", level = 2 },
            "productId:S transactionId:0 purchaseToken:0 currencyCode:0 price:S where:0 level:N" },
        { "CSResourceLog", () => new CSResourceLog { flowType = "earn", amount = 5, detail = new() { ["from"] = "chest" } },
            "flowType:S itemType:0 itemId:0 currency:0 amount:N level:N valueBefore:N valueAfter:N detail:O" },
        { "CSAdLog", () => new CSAdLog { sessionId = "id", type = "RewardedVideo", level = 1 },
            "sessionId:S type:S adId:0 adSource:0 adName:0 adWhere:0 level:N" },
        { "CSUpdateAdLog", () => new CSUpdateAdLog { sessionId = "id", status = "Success" }, "sessionId:S status:S" },
        { "CSLoadGameLog", () => new CSLoadGameLog { timeLoadGame = 5_000_000_000, level = 1 }, "timeLoadGame:N level:N" },
        { "CSSessionModeLog", () => new CSSessionModeLog { mode = "online", startTime = 1, endTime = 2 },
            "mode:S startTime:N endTime:N duration:N maxPassedLevel:N" },
        { "CSFCMReceivedLog", () => new CSFCMReceivedLog { messageId = "m", buttonClicked = "None", gameRunning = true },
            "messageId:S buttonClicked:S gameRunning:B" },
        { "CSSubscribeTopicRsp", () => new CSSubscribeTopicRsp("all-en", true, true), "topicName:S subscribe:B success:B" },
        { "CSForceClose", () => new CSForceClose(), "" },
        { "CSForceUpdateVersion", () => new CSForceUpdateVersion(), "" },
        { "CSInitSession", () => new CSInitSession(),
            "code:N gameId:S deviceId:S platform:S appVersion:S deviceName:S deviceOS:S fcmToken:0 deviceModel:S " +
            "screenWidth:N screenHeight:N systemMemorySize:N" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Every_record_arrives_as_one_object_keyed_by_its_field_names(string name, Func<CSMessage> make, string fields)
    {
        using var run = new TelemetryRun(fixture.Fresh());
        run.Start();
        run.UntilOnline();
        var message = make();
        message.Send(false);

        // Starting the session already sends one CSInitSession, so for that record the test waits
        // for two and takes the last, which is its own.
        var events = run.UntilServerHas(message.GetEvent(), message is CSInitSession ? 2 : 1);
        var arrived = events.Last();
        Assert.Single(arrived.Args);
        var body = arrived.Body;
        Assert.Equal(Obj, body.ValueKind);

        // "level:N status:0" becomes level as Number and status as Null. Dropping empty entries
        // lets an empty list stand for a record with no fields of its own, which leaves only
        // clientTime.
        var expected = fields.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(f => f.Split(':'))
            .ToDictionary(p => p[0], p => p[1] switch { "N" => Num, "S" => Str, "0" => Null, "B" => Bool, _ => Obj });
        expected["clientTime"] = Num;
        // Both sides are sorted, so field order does not matter, but a missing, extra or renamed
        // field fails.
        Assert.Equal(expected.Keys.OrderBy(k => k), body.EnumerateObject().Select(p => p.Name).OrderBy(k => k));
        foreach (var (key, kind) in expected)
            Assert.True(kind == body.GetProperty(key).ValueKind, $"{name}.{key} is {body.GetProperty(key).ValueKind}, not {kind}");
        Assert.Equal(message.clientTime, body.GetProperty("clientTime").GetInt64());
    }

    [Fact]
    public void Values_keep_their_exact_form_on_the_wire()
    {
        using var run = new TelemetryRun(fixture.Fresh());
        run.Start();
        run.UntilOnline();
        new CSResourceLog
        {
            flowType = "earn", itemType = "gold", itemId = "coin_pack", currency = "USD", amount = -3,
            level = 12, valueBefore = 100, valueAfter = 97, detail = new() { ["a"] = "1", ["b"] = "two" },
        }.Send(false);
        // The largest integer the server side (JavaScript numbers) keeps exactly.
        new CSLoadGameLog { timeLoadGame = 9_007_199_254_740_991, level = int.MinValue }.Send(false);

        // Single also requires that no earlier event of this name is on the server, which depends
        // on the fixture handing out a server with a clear record.
        var resource = run.UntilServerHas(CoreEvents.CS_RESOURCE_LOG).Single().Body;
        Assert.Equal(-3, resource.GetProperty("amount").GetInt32());
        Assert.Equal("USD", resource.GetProperty("currency").GetString());
        Assert.Equal("two", resource.GetProperty("detail").GetProperty("b").GetString());
        var load = run.UntilServerHas(CoreEvents.CS_LOAD_GAME_LOG).Single().Body;
        Assert.Equal(9_007_199_254_740_991, load.GetProperty("timeLoadGame").GetInt64());
        Assert.Equal(int.MinValue, load.GetProperty("level").GetInt32());
    }

    /// <summary>
    /// The strings carry no offset, so they parse as plain wall clock readings. The last row has
    /// 0.4 ms beyond the whole second, and that fraction must not show in the result.
    /// </summary>
    [Theory]
    [InlineData("1970-01-01T00:00:01.500", 1500)]
    [InlineData("1970-01-01T00:00:00.000", 0)]
    [InlineData("2024-02-29T23:59:59.999", 1709251199999)]
    [InlineData("2026-12-23T10:00:00.0004", 1798020000000)]
    public void The_client_time_counts_local_wall_clock_milliseconds_from_1970(string local, long expected)
    {
        using var run = new TelemetryRun(null);
        var at = DateTime.Parse(local, System.Globalization.CultureInfo.InvariantCulture);
        TelemetryRunState.Current.Clock = () => at;
        Assert.Equal(expected, new CSLevelLog().clientTime);
        // This record takes constructor arguments where the other uses none, so both ways of
        // building one must stamp the time.
        Assert.Equal(expected, new CSSubscribeTopicRsp("t", true, true).clientTime);
    }

    [Fact]
    public void The_client_time_is_not_shifted_to_utc()
    {
        using var run = new TelemetryRun(null);
        var local = new DateTime(2025, 6, 1, 12, 0, 0, DateTimeKind.Local);
        TelemetryRunState.Current.Clock = () => local;
        // The same reading of 12:00 marked Local and marked Utc must give one number,
        // 1748779200000. A shift by the run's seven hour device offset would move it by 25200000.
        Assert.Equal(TelemetryClock.LocalMilliseconds(new DateTime(2025, 6, 1, 12, 0, 0, DateTimeKind.Utc)), new CSAdLog().clientTime);
    }
}
