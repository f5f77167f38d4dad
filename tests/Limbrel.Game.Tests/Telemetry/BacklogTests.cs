/*
 * Follows important messages through the backlog: written to a file while no session is up, sent
 * in order once it starts, and removed when their delivery is confirmed. Most tests drive a
 * TelemetryRun against the fixture's server and hold the session open or pending by choosing
 * whether the server answers the init event. Waits pass run.Pump, because the client takes in
 * network news only when its main thread pumps. The file is checked through LevelsIn, which
 * decodes it as it stands on disk; the damage tests alter encoded text and look at what Decode
 * salvages.
 */
using KelNet;

namespace Limbrel.Game.Tests.Telemetry;

/// <summary>Important messages kept in the backlog file while the session is down, and delivered after.</summary>
[Collection(TelemetryCollection.Name)]
public sealed class BacklogTests : IClassFixture<ServerFixture>
{
    private readonly ServerFixture fixture;

    public BacklogTests(ServerFixture fixture)
    {
        this.fixture = fixture;
    }

    /// <summary>
    /// The number also goes into the where field, so level 2 carries "w2", which the damage cases
    /// use to find the second entry.
    /// </summary>
    private static CSLevelLog Level(int n) => new() { level = n, difficulty = "hard", status = "pass", where = "w" + n };

    /// <summary>
    /// Decode leaves out entries the header counts as delivered, so this lists what is still to be
    /// sent, not every line on disk. The cast throws if another message type is in the file.
    /// </summary>
    private static List<int> LevelsIn(string path) =>
        BacklogFile.Decode(File.ReadAllText(path)).Cast<CSLevelLog>().Select(l => l.level).ToList();

    [Fact]
    public void An_important_message_offline_joins_the_two_in_the_file_and_all_three_go_out_in_order_after_the_session_starts()
    {
        using var run = new TelemetryRun(fixture.Fresh());
        Directory.CreateDirectory(run.DataFolder);
        File.WriteAllText(run.BacklogPath, BacklogFile.Encode(new CSMessage[] { Level(1), Level(2) }));

        // With the init unanswered the client is connected but has no session, and that is when
        // important messages must go to the file.
        run.Server!.Configure(answerInit: false);
        run.Start();
        run.UntilServerHas(CoreEvents.CS_INIT_SESSION);
        Level(3).Send(true);

        Assert.Equal(new[] { 1, 2, 3 }, LevelsIn(run.BacklogPath));
        Assert.Empty(run.Server.Events(CoreEvents.CS_LEVEL_LOG));

        // This late answer starts the session and so releases the backlog.
        run.Server.Emit("sc_init_session", new { code = 5 });
        var delivered = run.UntilServerHas(CoreEvents.CS_LEVEL_LOG, 3);
        Assert.Equal(new[] { 1, 2, 3 }, delivered.Select(e => e.Body.GetProperty("level").GetInt32()));
        Assert.Equal(new[] { "w1", "w2", "w3" }, delivered.Select(e => e.Body.GetProperty("where").GetString()));
        // the server records an event before its acknowledgement travels back: the file empties after that
        Wait.Until(() => LevelsIn(run.BacklogPath).Count == 0, "backlog emptied on the acknowledgements", run.Pump);
        // Counted again after the file has emptied, so a message sent twice would show here.
        Assert.Equal(3, run.Server.Count(CoreEvents.CS_LEVEL_LOG));
    }

    [Fact]
    public void Every_record_type_survives_the_file_with_its_type_and_fields()
    {
        using var run = new TelemetryRun(null);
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
        // Compared as serialised text, which covers each field that goes into the JSON.
        Assert.Equal(messages.Select(TelemetryJson.Serialize), back.Select(TelemetryJson.Serialize));
        Assert.Equal(42, back[0].clientTime);
    }

    private static string Good3 => BacklogFile.Encode(new CSMessage[] { Level(1), Level(2), Level(3) });

    /// <summary>
    /// Builds the older form, a single JSON array without header, from the same entries: Line ends
    /// each with a newline, which is trimmed before they are joined by commas.
    /// </summary>
    private static string OldArray3 =>
        "[" + string.Join(",", new[] { Level(1), Level(2), Level(3) }.Select(m => BacklogFile.Line(m).TrimEnd('\n'))) + "]";

    /// <summary>The text with the character at <paramref name="at"/> (of the first <paramref name="marker"/>) spoiled.</summary>
    private static string Spoil(string text, string marker, int offset = 0)
    {
        // With offset 0, a marker that is not found gives -1 and the slice throws, so a changed
        // encoding cannot silently leave the text undamaged.
        int at = text.IndexOf(marker, StringComparison.Ordinal) + offset;
        return text[..at] + "\u0001" + text[(at + 1)..];
    }

    private static string CutSecond(string text)
    {
        var lines = text.Split('\n');
        lines[2] = lines[2][..(lines[2].Length / 2)];
        return string.Join('\n', lines);
    }

    /// <summary>
    /// Each row gives the damage, the file's content and the levels that must survive. A broken
    /// entry costs only itself. A header that fails its check costs nothing: the delivered count is
    /// ignored, so all three entries go out, some perhaps for the second time. Offset 12 from the
    /// check key lands on the fourth of its ten digits.
    /// </summary>
    public static TheoryData<string, string, int[]> DamagedFiles => new()
    {
        { "a bad byte in the second entry", Spoil(Good3, "\"w2\""), new[] { 1, 3 } },
        { "the second entry cut short", CutSecond(Good3), new[] { 1, 3 } },
        { "an unknown type in the middle", Good3.Replace("{\"type\":\"CSLevelLog\",\"message\":{\"level\":2", "{\"type\":\"Evil.Type, Evil\",\"message\":{\"level\":2"), new[] { 1, 3 } },
        { "a field of the wrong type", Good3.Replace("\"level\":2", "\"level\":\"high\""), new[] { 1, 3 } },
        { "a damaged header (entries sent twice rather than lost)", Spoil(Good3, "\"check\"", 12), new[] { 1, 2, 3 } },
        { "a damaged delivered count", Good3.Replace("\"0000000000\"", "\"0000000002\""), new[] { 1, 2, 3 } },
        { "the old one-array form with a bad byte", Spoil(OldArray3, "\"w2\""), new[] { 1, 3 } },
        { "not json at all", "not json at all", Array.Empty<int>() },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_backlog_keeps_what_still_reads_is_moved_aside_with_one_line_and_the_backlog_goes_on(
        string what, string content, int[] salvaged)
    {
        // The text only names the row in the test output; the discard counts as a use of the
        // parameter.
        _ = what;
        using var run = new TelemetryRun(fixture.Fresh());
        Directory.CreateDirectory(run.DataFolder);
        File.WriteAllText(run.BacklogPath, content);

        run.Server!.Configure(answerInit: false);
        run.Start();
        run.UntilServerHas(CoreEvents.CS_INIT_SESSION);
        Level(9).Send(true);

        var lines = run.Log.Where(l => l.StartsWith("Error read file", StringComparison.Ordinal)).ToList();
        Assert.Single(lines);
        Assert.Contains("ImportantMessage.damaged", lines[0]);
        // The moved file keeps the damaged content unchanged, so nothing is lost by the repair.
        Assert.Equal(content, File.ReadAllText(run.BacklogPath + ".damaged"));
        // The new message joins behind the salvaged ones, in a file that reads cleanly again.
        Assert.Equal(salvaged.Append(9), LevelsIn(run.BacklogPath));

        run.Server.Emit("sc_init_session", new { code = 5 });
        var delivered = run.UntilServerHas(CoreEvents.CS_LEVEL_LOG, salvaged.Length + 1);
        Assert.Equal(salvaged.Append(9), delivered.Select(e => e.Body.GetProperty("level").GetInt32()));
        Wait.Until(() => LevelsIn(run.BacklogPath).Count == 0, "backlog emptied", run.Pump);
        // Still one line after delivery: the rewritten file must not be reported a second time.
        Assert.Single(run.Log, l => l.StartsWith("Error read file", StringComparison.Ordinal));
    }

    [Fact]
    public void An_intact_file_reads_whole_and_a_file_of_the_old_one_array_form_reads_too()
    {
        Assert.Equal(new[] { 1, 2, 3 }, BacklogFile.Decode(Good3).Cast<CSLevelLog>().Select(l => l.level));
        Assert.Equal(new[] { 1, 2, 3 }, BacklogFile.Decode(OldArray3).Cast<CSLevelLog>().Select(l => l.level));
        // The check is 9999999999 minus the delivered count, so 2 goes with 9999999997. Two
        // entries counted as delivered leave only the third.
        var twoDelivered = Good3.Replace("\"0000000000\",\"check\":\"9999999999\"", "\"0000000002\",\"check\":\"9999999997\"");
        Assert.Equal(new[] { 3 }, BacklogFile.Decode(twoDelivered).Cast<CSLevelLog>().Select(l => l.level));
        // The header is valid, but its count of 7 exceeds the three entries: the result is empty
        // and not an exception.
        var pastTheEnd = Good3.Replace("\"0000000000\",\"check\":\"9999999999\"", "\"0000000007\",\"check\":\"9999999992\"");
        Assert.Empty(BacklogFile.Decode(pastTheEnd));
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

        // The failed write is logged and must not escape from Send; the message stays in the
        // queue.
        Assert.Contains(run.Log, l => l.StartsWith("Exception caught in process: "));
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

        // Set once the first session is up, so the reconnected client stays without a session
        // until the test answers it. That leaves time to send while offline.
        run.Server!.Configure(answerInit: false);
        if (how == "freeze") run.Server.Freeze(1200);
        else Assert.Equal(1, run.Server.Drop(how));

        Wait.Until(() => !run.Net.IsSessionStarted, "session flag falls", run.Pump);
        Assert.Contains("Reconnecting", run.Log);
        // The first init event belongs to the original session; the second shows that the client
        // asks for a new one after the drop.
        run.UntilServerHas(CoreEvents.CS_INIT_SESSION, 2);
        Wait.Until(() => run.Net.Manager!.Socket.IsOpen, "socket open again", run.Pump);
        // An open socket is not enough to be online: the init must be answered as well.
        Assert.False(run.Net.IsOnline());

        // Not sent as important, so it is dropped while offline. Only level 8 may reach the file
        // and, later, the server.
        LogManager.LogLevel(7, LevelDifficulty.Hard, 0, PassLevelStatus.Pass, "dropped");
        Level(8).Send(true);
        Assert.Equal(new[] { 8 }, LevelsIn(run.BacklogPath));

        var handshakes = run.Server.Handshakes();
        // The new handshake names the previous session id in its query, and the client has taken
        // over the id the server gave it this time.
        Assert.Equal(firstSid, handshakes.Last().Query["session"]);
        Assert.Equal(run.Net.Manager!.Socket.Id, handshakes.Last().Sid);

        run.Server.Emit("sc_init_session", new { code = 4242 });
        run.UntilServerHas(CoreEvents.CS_LEVEL_LOG);
        // the server records the event before its acknowledgement travels back: the file empties after that
        Wait.Until(() => LevelsIn(run.BacklogPath).Count == 0, "backlog emptied on the acknowledgement", run.Pump);
        var delivered = run.Server.Events(CoreEvents.CS_LEVEL_LOG);
        Assert.Equal(8, Assert.Single(delivered).Body.GetProperty("level").GetInt32());
        Assert.Contains("Reconnected", run.Log);
    }

    [Fact]
    public void An_important_message_whose_emit_fails_goes_back_to_the_backlog()
    {
        using var run = new TelemetryRun(fixture.Fresh());
        // A fixed delay of three seconds without randomness keeps the client from reconnecting
        // while the failed sends are checked.
        run.Net.ConnectionOptions.Reconnection = new ReconnectPolicy { DelayMs = 3000, DelayMaxMs = 3000, Randomization = 0 };
        run.Start();
        run.UntilOnline();

        run.Server!.Drop("reset");
        // The connection's threads know it is gone; the main thread has not pumped that news yet.
        Wait.Until(() => run.Net.Manager!.State != ConnectionState.Connected, "loss noticed by the connection");
        Assert.True(run.Net.IsOnline());
        Level(5).Send(true);
        Level(6).Send(false);

        Wait.Until(() => LevelsIn(run.BacklogPath).Count > 0, "backlog written", run.Pump);
        // Waits for both sends to come to an end, so that a late write of level 6 could not slip
        // past the check.
        run.Net.FlushSends(TimeSpan.FromSeconds(2));
        // Both emits fail, as the two logged exceptions show, but only the message sent as
        // important returns to the file.
        Assert.Equal(new[] { 5 }, LevelsIn(run.BacklogPath));
        Assert.Equal(2, run.Log.Count(l => l.StartsWith("<color=#0092cc>Send --- Exception: ")));
    }

    /// <summary>
    /// Acknowledgements for messages in flight are lost with the connection, so those may arrive
    /// twice. The limit on messages in flight is therefore also the limit on duplicates.
    /// </summary>
    [Theory]
    [InlineData("close")]
    [InlineData("reset")]
    [InlineData("disconnect")]
    public void A_drop_in_the_middle_of_the_flush_loses_nothing_and_sends_again_at_most_what_was_in_flight(string how)
    {
        const int Count = 600;
        using var run = new TelemetryRun(fixture.Fresh());
        Directory.CreateDirectory(run.DataFolder);
        File.WriteAllText(run.BacklogPath, BacklogFile.Encode(Enumerable.Range(0, Count).Select(i => (CSMessage)Level(i))));
        run.Server!.DropAfter(CoreEvents.CS_LEVEL_LOG, 200, how);

        run.Start();
        // The second handshake proves that the drop took place; without it a flush that was never
        // interrupted would pass as well.
        Wait.Until(() => run.Server.Handshakes().Count >= 2 && run.Net.IsOnline() && run.Net.BacklogCount == 0,
            "flushed after the drop", run.Pump, TimeSpan.FromSeconds(20));

        var levels = run.Server.Events(CoreEvents.CS_LEVEL_LOG).Select(e => e.Body.GetProperty("level").GetInt32()).ToList();
        // Sorted, this shows that no level is missing; the next check leaves the order of first
        // arrival as it was.
        Assert.Equal(Enumerable.Range(0, Count), levels.Distinct().Order());
        Assert.Equal(Enumerable.Range(0, Count), levels.Distinct());   // first arrivals in queue order
        Assert.InRange(levels.Count - Count, 0, TelemetrySettings.BacklogInFlightMax);
        Assert.Empty(LevelsIn(run.BacklogPath));
    }

    [Fact]
    public void With_a_server_that_does_not_acknowledge_a_message_stays_in_the_backlog_until_its_connection_stayed_up_long_enough()
    {
        using var run = new TelemetryRun(fixture.Fresh());
        // Shortened so that the wait after which an unacknowledged message counts as delivered
        // ends within the test.
        run.Net.ConnectionOptions.AckTimeout = TimeSpan.FromMilliseconds(700);
        run.Server!.Configure(answerInit: true, ack: false);
        run.Start();
        run.UntilOnline();

        Level(1).Send(true);
        Level(2).Send(true);
        run.UntilServerHas(CoreEvents.CS_LEVEL_LOG, 2);
        Assert.Equal(new[] { 1, 2 }, LevelsIn(run.BacklogPath));   // written, not yet known to be handled

        // a drop before the proof sends them again: twice rather than lost
        run.Server.Drop("close");
        // Two first arrivals plus the same two sent again after the drop make four.
        Wait.Until(() => run.Server.Events(CoreEvents.CS_LEVEL_LOG).Count >= 4, "sent again after the drop", run.Pump);
        Wait.Until(() => LevelsIn(run.BacklogPath).Count == 0, "taken as delivered after the wait", run.Pump);
        Assert.Equal(new[] { 1, 2, 1, 2 },
            run.Server.Events(CoreEvents.CS_LEVEL_LOG).Select(e => e.Body.GetProperty("level").GetInt32()));
    }

    /// <summary>
    /// Works on the store directly, with no server, so the test alone decides when a message is
    /// handed out and when it is confirmed.
    /// </summary>
    [Fact]
    public void The_file_shrinks_as_messages_are_confirmed_and_a_confirmation_ahead_of_an_older_one_waits_for_it()
    {
        using var run = new TelemetryRun(null);
        var store = run.Net.backlog;
        var sent = Enumerable.Range(1, 5).Select(Level).ToList();
        foreach (var m in sent) store.Append(m);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, LevelsIn(run.BacklogPath));
        // Handing a message out does not remove it; only a confirmation does.
        var handed = new[] { store.NextToHand(), store.NextToHand(), store.NextToHand() };
        Assert.Equal(sent.Take(3), handed);

        store.Confirm(sent[1]);                      // ahead of the first: the file cannot count it yet
        // The header holds just a count of entries delivered from the front, which cannot express
        // a gap. The queue in memory has already let go of message 2, so a crash now would send it
        // again rather than lose message 1.
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, LevelsIn(run.BacklogPath));
        Assert.Equal(new[] { 1, 3, 4, 5 }, run.Net.queueImportantMessage.Cast<CSLevelLog>().Select(l => l.level));
        store.Confirm(sent[0]);
        // Confirming the first closes the gap, and the count moves over both at once.
        Assert.Equal(new[] { 3, 4, 5 }, LevelsIn(run.BacklogPath));

        store.ReturnUnconfirmed();                   // a drop: the third goes out again first
        Assert.Same(sent[2], store.NextToHand());
        // Messages 4 and 5 were never handed out, yet confirming them works the same way.
        foreach (var m in sent.Skip(2)) store.Confirm(m);
        Assert.Empty(LevelsIn(run.BacklogPath));
        // Once everything is delivered the file is cut back to its header, so it does not keep
        // growing with old entries.
        Assert.Equal(BacklogFile.HeaderBytes, new FileInfo(run.BacklogPath).Length);
    }
}
