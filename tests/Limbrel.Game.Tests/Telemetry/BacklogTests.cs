/*
 * Checks that messages sent with the important flag are kept in a backlog file while no session is
 * running, and go to the server once one starts. Most tests tell the server not to answer the
 * announcement, so the socket is open but the session is not, then emit sc_init_session by hand to
 * start it. Between the two steps they read the file at BacklogPath through BacklogFile.Decode.
 * Others put a bad file, or a folder, in its place, or cut the connection under a running session.
 */
using System.Text.Json;
using KelNet;

namespace Limbrel.Game.Tests.Telemetry;

/// <summary>Important messages kept in the backlog file while the session is down, and delivered after.</summary>
[Collection(TelemetryCollection.Name)]
public sealed class BacklogTests : IClassFixture<ServerFixture>
{
    readonly ServerFixture fixture;

    public BacklogTests(ServerFixture fixture)
    {
        this.fixture = fixture;
    }

    /// <summary>
    /// The number is repeated in the where text, so Level(2) carries "w2" and a test can check both
    /// order and content.
    /// </summary>
    static CSLevelLog Level(int n) => new() { level = n, difficulty = "hard", status = "pass", where = "w" + n };

    /// <summary>
    /// The cast throws on a record of another type, so a stray message in the file fails the test
    /// instead of being skipped.
    /// </summary>
    static List<int> LevelsIn(string path) =>
        BacklogFile.Decode(File.ReadAllText(path)).Cast<CSLevelLog>().Select(l => l.level).ToList();

    [Fact]
    public void An_important_message_offline_joins_the_two_in_the_file_and_all_three_go_out_in_order_after_the_session_starts()
    {
        using var run = new TelemetryRun(fixture.Fresh());
        Directory.CreateDirectory(run.DataFolder);
        // The file is written before the run starts, as if left by an earlier one. Level(3) must
        // then be appended to it, not replace it.
        File.WriteAllText(run.BacklogPath, BacklogFile.Encode(new CSMessage[] { Level(1), Level(2) }));

        run.Server!.Configure(answerInit: false);
        run.Start();
        run.UntilServerHas(CoreEvents.CS_INIT_SESSION);
        Level(3).Send(true);

        Assert.Equal(new[] { 1, 2, 3 }, LevelsIn(run.BacklogPath));
        Assert.Empty(run.Server.Events(CoreEvents.CS_LEVEL_LOG));

        // This starts the session, and with it the delivery of the backlog.
        run.Server.Emit("sc_init_session", new { code = 5 });
        var delivered = run.UntilServerHas(CoreEvents.CS_LEVEL_LOG, 3);
        Assert.Equal(new[] { 1, 2, 3 }, delivered.Select(e => e.Body.GetProperty("level").GetInt32()));
        Assert.Equal(new[] { "w1", "w2", "w3" }, delivered.Select(e => e.Body.GetProperty("where").GetString()));
        // After delivery the file still exists and decodes to an empty list; a deleted file would
        // make ReadAllText throw.
        Assert.Empty(BacklogFile.Decode(File.ReadAllText(run.BacklogPath)));
    }

    [Fact]
    public void Every_record_type_survives_the_file_with_its_type_and_fields()
    {
        using var run = new TelemetryRun(null);
        // The values reach past the defaults: 123,456,789,012 does not fit in an int, so
        // timeLoadGame must survive as a long, and detail must keep its nested map.
        var messages = new CSMessage[]
        {
            new CSResourceLog { flowType = "earn", amount = 3, detail = new() { ["k"] = "v" } },
            new CSAdLog { sessionId = "s", type = "Interstitial", level = 2 },
            new CSSubscribeTopicRsp("all-en", true, false),
            new CSLoadGameLog { timeLoadGame = 123_456_789_012, level = 1 },
            new CSForceClose(),
        };
        messages[0].clientTime = 42;

        var back = BacklogFile.Decode(BacklogFile.Encode(messages));

        Assert.Equal(messages.Select(m => m.GetType()), back.Select(m => m.GetType()));
        Assert.Equal(messages.Select(TelemetryJson.Serialize), back.Select(TelemetryJson.Serialize));
        Assert.Equal(42, back[0].clientTime);
    }

    /// <summary>
    /// The cases in order: no JSON, an object instead of an array, a type name that is not
    /// accepted, a field of the wrong type, an entry without a type, and entries that are not
    /// objects.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"type\":\"CSLevelLog\"}")]
    [InlineData("[{\"type\":\"Evil.Type, Evil\",\"message\":{}}]")]
    [InlineData("[{\"type\":\"CSLevelLog\",\"message\":{\"level\":\"high\"}}]")]
    [InlineData("[{\"message\":{}}]")]
    [InlineData("[1,2]")]
    public void A_backlog_file_that_does_not_decode_is_left_as_it_was(string content)
    {
        using var run = new TelemetryRun(fixture.Fresh());
        Directory.CreateDirectory(run.DataFolder);
        File.WriteAllText(run.BacklogPath, content);

        run.Server!.Configure(answerInit: false);
        run.Start();
        run.UntilServerHas(CoreEvents.CS_INIT_SESSION);
        Level(9).Send(true);

        Assert.Contains("Error read file", run.Log);
        Assert.Equal(content, File.ReadAllText(run.BacklogPath));

        // The first error came from adding to the backlog. Clearing the log makes sure the second
        // one comes from the attempt to deliver at session start.
        run.Log.Clear();
        run.Server.Emit("sc_init_session", new { code = 5 });
        run.UntilOnline();
        // Being online is not enough to prove that nothing was sent; settling gives a wrongly
        // delivered message time to reach the server before the check for none.
        run.Settle();
        Assert.Contains("Error read file", run.Log);
        Assert.Equal(content, File.ReadAllText(run.BacklogPath));
        Assert.Empty(run.Server.Events(CoreEvents.CS_LEVEL_LOG));
    }

    [Fact]
    public void A_backlog_that_cannot_be_written_is_reported_and_kept_in_memory()
    {
        using var run = new TelemetryRun(fixture.Fresh());
        Directory.CreateDirectory(run.BacklogPath);   // a folder where the file should be
        run.Server!.Configure(answerInit: false);
        run.Start();
        run.UntilServerHas(CoreEvents.CS_INIT_SESSION);

        Level(1).Send(true);

        Assert.Contains(run.Log, l => l.StartsWith("Exception caught in process: "));
        // The write failed, yet the message must still be in the queue, or it would be lost with
        // no copy anywhere.
        Assert.Equal(new[] { 1 }, run.Net.queueImportantMessage.Cast<CSLevelLog>().Select(l => l.level));
    }

    [Theory]
    [InlineData("close")]
    [InlineData("reset")]
    [InlineData("disconnect")]
    [InlineData("freeze")]
    public void After_the_server_drops_the_client_the_session_comes_back_and_the_backlog_is_delivered(string how)
    {
        using var run = new TelemetryRun(fixture.Fresh());
        run.Start();
        run.UntilOnline();
        var firstSid = run.Net.Manager!.Socket.Id;

        // Answers are switched off before the drop, so the client reconnects its socket but stays
        // without a session. Otherwise the backlog could be delivered before the file is
        // inspected.
        run.Server!.Configure(answerInit: false);
        if (how == "freeze") run.Server.Freeze(1200);
        else Assert.Equal(1, run.Server.Drop(how));

        Wait.Until(() => !run.Net.IsSessionStarted, "session flag falls", run.Pump);
        Assert.Contains("Reconnecting", run.Log);
        run.UntilServerHas(CoreEvents.CS_INIT_SESSION, 2);
        Wait.Until(() => run.Net.Manager!.Socket.IsOpen, "socket open again", run.Pump);
        Assert.False(run.Net.IsOnline());

        // The plain log call made offline is lost, while the important one is saved, which is why
        // the file holds 8 and not 7.
        LogManager.LogLevel(7, LevelDifficulty.Hard, 0, PassLevelStatus.Pass, "dropped");
        Level(8).Send(true);
        Assert.Equal(new[] { 8 }, LevelsIn(run.BacklogPath));

        var handshakes = run.Server.Handshakes();
        // The reconnecting handshake names the first socket's id in its session parameter, while
        // the server gives the connection the id that the socket has now.
        Assert.Equal(firstSid, handshakes.Last().Query["session"]);
        Assert.Equal(run.Net.Manager!.Socket.Id, handshakes.Last().Sid);

        run.Server.Emit("sc_init_session", new { code = 4242 });
        var delivered = run.UntilServerHas(CoreEvents.CS_LEVEL_LOG);
        Assert.Equal(8, Assert.Single(delivered).Body.GetProperty("level").GetInt32());
        Assert.Empty(BacklogFile.Decode(File.ReadAllText(run.BacklogPath)));
        Assert.Contains("Reconnected", run.Log);
    }

    [Fact]
    public void An_important_message_whose_emit_fails_goes_back_to_the_backlog()
    {
        using var run = new TelemetryRun(fixture.Fresh());
        // A fixed delay of three seconds keeps the client disconnected while the file is checked;
        // a quick reconnect could deliver the backlog and empty it.
        run.Net.ConnectionOptions.Reconnection = new ReconnectPolicy { DelayMs = 3000, DelayMaxMs = 3000, Randomization = 0 };
        run.Start();
        run.UntilOnline();

        run.Server!.Drop("reset");
        // The connection's threads know it is gone; the main thread has not pumped that news yet.
        Wait.Until(() => run.Net.Manager!.State != ConnectionState.Connected, "loss noticed by the connection");
        // The session flag falls when the main thread pumps the loss. Until then both sends take
        // the online path and fail in the emit, which is the case under test.
        Assert.True(run.Net.IsOnline());
        Level(5).Send(true);
        Level(6).Send(false);

        Wait.Until(() => LevelsIn(run.BacklogPath).Count > 0, "backlog written", run.Pump);
        // Both sends must have failed before the count of two exceptions is taken. Level 6 was not
        // important, so its failure leaves no trace in the file.
        run.Net.FlushSends(TimeSpan.FromSeconds(2));
        Assert.Equal(new[] { 5 }, LevelsIn(run.BacklogPath));
        Assert.Equal(2, run.Log.Count(l => l.StartsWith("<color=#0092cc>Send --- Exception: ")));
    }
}
