/*
 * Drives a SocketManager against a running log server and compares what the client's handlers saw
 * with what the server recorded. Connect builds the manager, attaches a recording handler to the
 * connection events and to the server events a test names, and opens it. Connecting and receiving
 * go on in the background, but handlers run inside Pump, so the tests wait by pumping until a
 * condition holds. The server is shared between tests: the constructor clears it and waits for
 * earlier clients to leave, and Dispose closes the manager, so the counts belong to one test.
 */
using System.Text.Json;
using KelNet;

namespace Limbrel.Game.Tests.Telemetry;

/// <summary>The Socket.IO layer against the real log server: handshake, events both ways, recovery.</summary>
[Collection(TelemetryCollection.Name)]
public sealed class SocketManagerTests : IClassFixture<ServerFixture>, IDisposable
{
    /// <summary>
    /// Without randomization the delays are predictable: they start at 30 ms and stay at or below
    /// 150 ms, which the tests that watch for an unwanted retry rely on.
    /// </summary>
    private static readonly ReconnectPolicy FastRetry = new() { DelayMs = 30, DelayMaxMs = 150, Randomization = 0 };

    private readonly TelemetryServer server;
    /// <summary>
    /// Filled by handlers during Pump, on the same thread that reads it, so it needs no lock.
    /// </summary>
    private readonly List<SocketEvent> seen = new();
    /// <summary>
    /// Stays null in tests that do not call Connect; Dispose then has nothing to close.
    /// </summary>
    private SocketManager? manager;

    public SocketManagerTests(ServerFixture fixture)
    {
        server = fixture.Fresh();
        // Clearing the records does not wait for connections to end, and a client still leaving
        // would upset the client counts below.
        Wait.Until(() => server.Clients().Count == 0, "clients of the last test gone");
    }

    public void Dispose() => manager?.Close();

    /// <summary>
    /// The order matters: tune runs after the defaults, so it can replace them, and the handlers
    /// are attached before Open, so no early event is missed. A null url means the fixture's
    /// server.
    /// </summary>
    private SocketManager Connect(string? url = null, Action<SocketManagerOptions>? tune = null, params string[] serverEvents)
    {
        var options = new SocketManagerOptions { Reconnection = FastRetry, ConnectTimeout = TimeSpan.FromSeconds(3) };
        options.Query.Add("version", "1.2.3");
        options.Query.Add("platform", "android");
        tune?.Invoke(options);
        manager = new SocketManager(url ?? server.Url, options);
        foreach (var name in new[]
                 {
                     SocketEvents.Connect, SocketEvents.Disconnect, SocketEvents.Error, SocketEvents.Reconnect,
                     SocketEvents.Reconnecting, SocketEvents.ReconnectAttempt, SocketEvents.ReconnectFailed,
                 }.Concat(serverEvents))
            manager.Socket.On(name, e => seen.Add(e));
        manager.Open();
        return manager;
    }

    private void Pump() => manager!.Pump();

    private int Count(string name) => seen.Count(e => e.Name == name);

    [Fact]
    public void Connects_with_the_query_parameters_on_the_path_of_the_address()
    {
        var m = Connect();
        Wait.Until(() => m.Socket.IsOpen, "connect", Pump);

        Assert.Equal("/publish/", m.Path);
        var handshake = Assert.Single(server.Handshakes());
        Assert.Equal("1.2.3", handshake.Query["version"]);
        Assert.Equal("android", handshake.Query["platform"]);
        Assert.Equal(handshake.Sid, m.Socket.Id);
        // A first connection raises Connect alone; Reconnect belongs to connections that follow a
        // failure or a loss.
        Assert.Equal(new[] { SocketEvents.Connect }, seen.Select(e => e.Name));
    }

    [Fact]
    public void Emits_arrive_in_order_and_server_events_reach_their_handlers_on_the_pumping_thread()
    {
        var m = Connect(serverEvents: "sc_client_config");
        Wait.Until(() => m.Socket.IsOpen, "connect", Pump);
        for (int i = 0; i < 20; i++) m.Socket.Emit("cs_level_log", new Dictionary<string, object?> { ["level"] = i, ["where"] = null });
        // Waits for the client's queue to go out, without pumping. Arrival at the server is a
        // separate matter, which the next wait covers.
        Assert.True(m.FlushSends(TimeSpan.FromSeconds(5)));
        Wait.Until(() => server.Events("cs_level_log").Count == 20, "20 logs", Pump);
        Assert.Equal(Enumerable.Range(0, 20), server.Events("cs_level_log").Select(e => e.Body.GetProperty("level").GetInt32()));
        // A null value is sent as JSON null and not left out of the body.
        Assert.Equal(JsonValueKind.Null, server.Events("cs_level_log")[0].Body.GetProperty("where").ValueKind);

        int pumpThread = Environment.CurrentManagedThreadId;
        // No managed thread has the id -1, so the last assertion also fails if the handler never
        // ran.
        int handlerThread = -1;
        m.Socket.On("sc_client_config", _ => handlerThread = Environment.CurrentManagedThreadId);
        server.Emit("sc_client_config", new { logAd = false });
        Wait.Until(() => Count("sc_client_config") == 1, "server event", Pump);

        // Text holds the whole event array, name first and body second:
        // ["sc_client_config",{"logAd":false}].
        using var payload = JsonDocument.Parse(seen.Single(e => e.Name == "sc_client_config").Text!);
        Assert.Equal("sc_client_config", payload.RootElement[0].GetString());
        Assert.False(payload.RootElement[1].GetProperty("logAd").GetBoolean());
        Assert.Equal(pumpThread, handlerThread);
    }

    [Fact]
    public void Nothing_reaches_a_handler_until_the_main_thread_pumps()
    {
        var m = Connect(serverEvents: "sc_ping_me");
        Wait.Until(() => m.Socket.IsOpen, "connect", Pump);
        seen.Clear();
        server.Emit("sc_ping_me", new { n = 1 });
        // Gives the event time to arrive, so the empty list shows that arrival alone runs no
        // handler.
        Thread.Sleep(300);
        Assert.Empty(seen);
        Wait.Until(() => Count("sc_ping_me") == 1, "event after pump", Pump);
    }

    [Theory]
    [InlineData("close")]
    [InlineData("reset")]
    [InlineData("disconnect")]
    [InlineData("freeze")]
    public void Recovers_when_the_server_drops_the_connection(string how)
    {
        var m = Connect();
        Wait.Until(() => m.Socket.IsOpen, "connect", Pump);
        var firstId = m.Socket.Id;
        // The query is read again for each handshake, so a change made on a live manager goes out
        // with the next one; the last handshake is checked for it below.
        m.Options.Query.Remove("session");
        m.Options.Query.Add("session", firstId!);
        seen.Clear();

        // A frozen server keeps the socket open but silent. With a ping every 200 ms and 200 ms of
        // grace, the client notices after about 400 ms, well within the 1200 ms. The other ways
        // cut the one connection, which Drop counts.
        if (how == "freeze") server.Freeze(1200);
        else Assert.Equal(1, server.Drop(how));

        Wait.Until(() => Count(SocketEvents.Disconnect) == 1, "disconnect noticed", Pump);
        Assert.False(m.Socket.IsOpen);
        Wait.Until(() => Count(SocketEvents.Reconnect) == 1, "connected again", Pump);
        Assert.True(m.Socket.IsOpen);

        var names = seen.Select(e => e.Name).ToList();
        Assert.Equal(SocketEvents.Disconnect, names[0]);
        Assert.Equal(SocketEvents.Connect, names[^2]);
        Assert.Equal(SocketEvents.Reconnect, names[^1]);
        // Attempts may fail before one succeeds, so the test fixes the two ends of the list and
        // the first pair in between. An index above 0 means the event came after Disconnect; a
        // missing one would give -1.
        int firstAttempt = names.IndexOf(SocketEvents.ReconnectAttempt);
        Assert.True(firstAttempt > 0, string.Join(",", names));
        Assert.Equal(SocketEvents.Reconnecting, names[firstAttempt + 1]);
        Assert.NotEqual(firstId, m.Socket.Id);
        Assert.Equal(firstId, server.Handshakes().Last().Query["session"]);

        // The new connection carries traffic both ways.
        m.Socket.Emit("cs_after", new { ok = true });
        Wait.Until(() => server.Events("cs_after").Count == 1, "emit after recovery", Pump);
    }

    [Fact]
    public void A_connection_the_server_closes_during_its_handshake_is_tried_again_without_waiting_out_the_connect_timeout()
    {
        // Has to come before Connect, whose first attempt is the one to be dropped.
        server.DropNextHandshakes(1);
        // the wait below gives up well before this timeout: only an attempt that fails at once gets there
        var m = Connect(tune: o => o.ConnectTimeout = TimeSpan.FromSeconds(60));

        Wait.Until(() => m.Socket.IsOpen, "connected on the next attempt", Pump);
        // (on a loaded machine the server's ping timeout may drop a later handshake too: each failed attempt is
        // one error and one more attempt)
        var names = seen.Select(e => e.Name).ToList();
        Assert.Equal(new[] { SocketEvents.Error, SocketEvents.ReconnectAttempt, SocketEvents.Reconnecting }, names.Take(3));
        Assert.Equal(new[] { SocketEvents.Connect, SocketEvents.Reconnect }, names.TakeLast(2));
        Assert.Equal(1, Count(SocketEvents.Connect));
        // One dropped handshake gives one Error and two attempts; each further failure adds one to
        // both sides.
        Assert.Equal(Count(SocketEvents.Error) + 1, m.ConnectAttempts);
        Assert.Single(server.Handshakes());
    }

    [Fact]
    public void A_server_that_is_not_there_is_retried_with_growing_delays_until_the_attempts_are_used_up()
    {
        var m = Connect(TelemetryServer.UnusedUrl(), o =>
            o.Reconnection = new ReconnectPolicy { DelayMs = 40, DelayMaxMs = 160, Randomization = 0, Attempts = 3 });
        Assert.Contains(m.State, new[] { ConnectionState.Connecting, ConnectionState.WaitingToReconnect });

        Wait.Until(() => Count(SocketEvents.ReconnectFailed) == 1, "giving up", Pump);
        Assert.Equal(ConnectionState.GaveUp, m.State);
        // Attempts counts retries: the first try and 3 retries make 4 attempts and 4 errors, while
        // Reconnecting is numbered 1 to 3.
        Assert.Equal(4, m.ConnectAttempts);
        Assert.Equal(4, Count(SocketEvents.Error));
        Assert.Equal(new[] { 1, 2, 3 }, seen.Where(e => e.Name == SocketEvents.Reconnecting).Select(e => e.Attempt));
        Assert.Equal(0, Count(SocketEvents.Connect));
        Assert.Throws<InvalidOperationException>(() => m.Socket.Emit("cs_level_log", new { }));

        // Pumps for longer than the 160 ms maximum delay, so a retry still scheduled after giving
        // up would show in the count.
        Wait.Pumping(TimeSpan.FromMilliseconds(300), Pump);
        Assert.Equal(4, m.ConnectAttempts);
    }

    [Fact]
    public void Server_events_named_like_connection_events_are_not_taken_for_them()
    {
        var m = Connect(serverEvents: "sc_marker");
        Wait.Until(() => m.Socket.IsOpen, "connect", Pump);
        seen.Clear();
        foreach (var name in new[] { "reconnecting", "disconnect", "connect", "reconnect_failed", "error" })
            server.Emit(name, new { fake = true });
        // Sent last, and events keep their order, so once the marker is seen the five before it
        // have passed through the client. Finding the marker alone shows that none of them reached
        // the connection handlers.
        server.Emit("sc_marker", new { });
        Wait.Until(() => Count("sc_marker") == 1, "marker", Pump);
        Assert.Equal(new[] { "sc_marker" }, seen.Select(e => e.Name));
        Assert.True(m.Socket.IsOpen);
    }

    [Fact]
    public void A_message_over_the_size_limit_drops_the_connection_and_it_comes_back()
    {
        // The limit of 64 KiB lies between the two messages: 32 KiB gets through, 200 KiB costs
        // the connection.
        var m = Connect(tune: o => o.MaxReceivedMessageBytes = 64 * 1024, serverEvents: "sc_big");
        Wait.Until(() => m.Socket.IsOpen, "connect", Pump);
        server.Emit("sc_big", new { message = new string('x', 32 * 1024) });
        Wait.Until(() => Count("sc_big") == 1, "message under the limit", Pump);

        server.Emit("sc_big", new { message = new string('x', 200 * 1024) });
        Wait.Until(() => Count(SocketEvents.Disconnect) == 1, "oversized message refused", Pump);
        Wait.Until(() => Count(SocketEvents.Reconnect) == 1, "back again", Pump);
        // Still 1 after the reconnect: the oversized message is neither delivered nor sent again.
        Assert.Equal(1, Count("sc_big"));
    }

    [Fact]
    public void A_handler_that_throws_is_reported_and_the_other_handlers_still_run()
    {
        var failures = new List<string>();
        var m = Connect(serverEvents: "sc_x");
        m.HandlerFailed = (name, _) => failures.Add(name);
        // Registered after the recording handler and before the next one, so the failure falls in
        // the middle of the list.
        m.Socket.On("sc_x", _ => throw new InvalidOperationException("boom"));
        // Records a copy under another name, so Count can tell this handler's entry from the one
        // Connect's handler makes.
        m.Socket.On("sc_x", e => seen.Add(e with { Name = "second" }));
        Wait.Until(() => m.Socket.IsOpen, "connect", Pump);
        server.Emit("sc_x", new { });
        Wait.Until(() => Count("second") == 1, "second handler", Pump);
        Assert.Equal(new[] { "sc_x" }, failures);
    }

    [Fact]
    public void Close_stops_the_loop_and_drops_the_connection_at_the_server()
    {
        var m = Connect();
        Wait.Until(() => m.Socket.IsOpen, "connect", Pump);
        m.Close();
        Assert.False(m.Socket.IsOpen);
        Assert.Equal(ConnectionState.Closed, m.State);
        Wait.Until(() => server.Clients().Count == 0, "server sees the client go");
        // Twice the longest FastRetry delay of 150 ms, so a loop that survived Close would show up
        // as a second handshake.
        Wait.Pumping(TimeSpan.FromMilliseconds(300), Pump);
        Assert.Single(server.Handshakes());
        Assert.Throws<InvalidOperationException>(() => m.Socket.Emit("cs_level_log", new { }));
    }

    [Fact]
    public void Closing_while_a_handshake_is_under_way_leaves_no_connection_behind()
    {
        // The freeze comes first and gets 100 ms to take hold, so the attempt below meets a server
        // that cannot answer and Close falls in the middle of the handshake.
        server.Freeze(700);
        Thread.Sleep(100);
        var m = Connect();
        // Waits without pumping: the attempt starts in the background and is counted there.
        Wait.Until(() => m.ConnectAttempts == 1, "attempt started");
        Assert.Throws<InvalidOperationException>(() => m.Socket.Emit("cs_level_log", new { }));
        m.Close();
        // The refused Emit left nothing in the queue, so there is nothing to flush and FlushSends
        // succeeds on a closed manager.
        Assert.Equal(0, m.PendingEmits);
        Assert.True(m.FlushSends(TimeSpan.FromSeconds(1)));

        // The server may or may not have recorded the abandoned handshake by the time it wakes, so
        // 0 and 1 are both accepted.
        Wait.Until(() => server.Clients().Count == 0 && server.Handshakes().Count <= 1, "server awake");
        Wait.Pumping(TimeSpan.FromMilliseconds(400), Pump);
        Assert.Empty(server.Clients());
        Assert.Equal(1, m.ConnectAttempts);
        Assert.DoesNotContain(seen, e => e.Name == SocketEvents.Connect);
    }

    /// <summary>
    /// ws becomes http and wss becomes https, host and port stay, and the path moves out of the
    /// base address. An address without a path gets the Socket.IO default, /socket.io/.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:3050/publish/", "http://127.0.0.1:3050/", "/publish/")]
    [InlineData("ws://127.0.0.1:3050/publish/", "http://127.0.0.1:3050/", "/publish/")]
    [InlineData("wss://logs.example:8443/publish/", "https://logs.example:8443/", "/publish/")]
    [InlineData("https://logs.example/publish/", "https://logs.example/", "/publish/")]
    [InlineData("http://127.0.0.1:3050", "http://127.0.0.1:3050/", "/socket.io/")]
    public void The_path_of_the_address_becomes_the_endpoint_and_not_a_namespace(string address, string baseUri, string path)
    {
        // The constructor works out address and path without connecting, so the state is Idle and
        // no server is needed.
        using var m = new SocketManager(address, new SocketManagerOptions());
        Assert.Equal(baseUri, m.ServerUri.ToString());
        Assert.Equal(path, m.Path);
        Assert.Equal(ConnectionState.Idle, m.State);
    }

    /// <summary>
    /// Covers an empty text, one that is no address, a path without a host, and full addresses with
    /// another scheme. The constructor itself throws, before there is anything to open.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not an address")]
    [InlineData("/publish/")]
    [InlineData("ftp://127.0.0.1/publish/")]
    [InlineData("file:///etc/passwd")]
    public void Addresses_that_are_not_http_or_ws_are_refused(string address)
    {
        Assert.Throws<ArgumentException>(() => new SocketManager(address, new SocketManagerOptions()));
    }

    [Fact]
    public void A_message_queued_for_a_lost_connection_never_goes_out_on_the_next_one()
    {
        var m = Connect();
        Wait.Until(() => m.Socket.IsOpen, "connect", Pump);
        var firstSid = m.Socket.Id;
        // Read before the drop; it changes once the main thread has pumped the news of the next
        // connection.
        int generation = m.Socket.Generation;
        server.Drop("reset");
        // the connection's threads are on the next connection; the main thread has not pumped that news yet
        Wait.Until(() => server.Clients().Count == 1 && server.Clients()[0] != firstSid, "connected again");
        // IsOpen follows what has been pumped, so it is still true although the first connection
        // is gone. That is why the Emit below is accepted instead of throwing; it belongs to the
        // old connection and has to fail through its callback.
        Assert.True(m.Socket.IsOpen);
        Exception? failure = null;
        bool sent = false;
        m.Socket.Emit("stale", new { n = 1 }, ex => failure = ex, () => sent = true);

        Wait.Until(() => failure != null, "the stale emit fails", Pump);
        Assert.False(sent);
        Assert.Empty(server.Events("stale"));
        Assert.NotEqual(generation, m.Socket.Generation);
    }
}
