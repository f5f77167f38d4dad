using System.Collections.Concurrent;
using System.Collections.Specialized;
using System.Threading.Channels;
using Microsoft.Extensions.DependencyInjection;
using SocketIOClient;
using SocketIOClient.Common;
using SocketIOClient.Protocol.WebSocket;
using SocketIOClient.Serializer;

namespace KelNet;

/// <summary>
/// One Socket.IO connection to a server, kept up by a loop of our own: the client library is used with
/// its own reconnection off, and a lost connection (disconnect, clean close, silent server, reset) is
/// retried with exponential back-off. Each attempt uses a fresh client, so nothing of a broken one lives on.
/// <para>
/// Threads: the library calls back on thread-pool threads. Those callbacks only queue events; the game's
/// main thread runs the handlers when it calls <see cref="Pump"/> (once per frame). Emits are queued too
/// and sent in order by a single sender task.
/// </para>
/// <para>
/// Each connection that comes up gets a new generation number, which the main socket takes on with the
/// connect event. An emit belongs to the generation the main thread saw when it queued it: it goes out on that
/// connection only, and fails if that connection is gone, so nothing queued for one session slips into the
/// next one ahead of its "cs_init_session".
/// </para>
/// <para>
/// An emit that wants to know it was delivered (one with an <c>onSent</c>) asks the server for a Socket.IO
/// acknowledgement. It counts as delivered when the server acknowledges it, or, for a server that does not
/// acknowledge, once its connection has stayed up for <see cref="SocketManagerOptions.AckTimeout"/> after the
/// write. A write that the transport reports done while the connection is dying fails; so does one whose
/// connection is lost before either proof comes (a server that closes drops what it read and did not handle).
/// </para>
/// Events raised: "connect", "disconnect", "error", and while reconnecting "reconnect_attempt" and
/// "reconnecting" before each attempt, "reconnect" after the attempt that worked, "reconnect_failed"
/// when the policy's attempts are used up.
/// </summary>
public sealed class SocketManager : IDisposable
{
    private readonly ConcurrentQueue<Inbound> inbox = new();
    private readonly ConcurrentQueue<Delivery> deliveries = new();
    private readonly Channel<Outbound> outbox = Channel.CreateUnbounded<Outbound>(new UnboundedChannelOptions { SingleReader = true });
    private readonly CancellationTokenSource life = new();
    private readonly Uri serverUri;
    private readonly string path;
    private readonly Random random = new();
    private int pendingEmits;
    private int state = (int)ConnectionState.Idle;
    private int connectAttempts;
    private volatile SocketIO? live;
    private volatile GuardedWebSocketAdapter? liveTransport;
    private volatile int liveGeneration;
    private int generations;
    private bool opened;
    private bool closed;

    /// <param name="uri">The server address: http://, https://, ws:// or wss://; its path (for example
    /// "/publish/") is the Socket.IO endpoint, not a namespace.</param>
    /// <param name="options">Connection options; the manager keeps this object and reads its query parameters
    /// at every attempt.</param>
    /// <exception cref="ArgumentException">The address is not an absolute http(s) or ws(s) address.</exception>
    public SocketManager(string uri, SocketManagerOptions options)
    {
        (serverUri, path) = SplitAddress(uri);
        Options = options;
        Socket = new ClientSocket(this);
        if (options.AutoConnect) Open();
    }

    public SocketManagerOptions Options { get; }

    /// <summary>The main socket: its id, open state, handlers and emits.</summary>
    public ClientSocket Socket { get; }

    /// <summary>The server's base address as given to the client library (no path).</summary>
    public Uri ServerUri => serverUri;

    /// <summary>The Socket.IO endpoint path.</summary>
    public string Path => path;

    public ConnectionState State => (ConnectionState)Volatile.Read(ref state);

    /// <summary>Connection attempts started so far (the first one included).</summary>
    public int ConnectAttempts => Volatile.Read(ref connectAttempts);

    /// <summary>Emits queued or in flight.</summary>
    public int PendingEmits => Volatile.Read(ref pendingEmits);

    /// <summary>Runs when a handler throws; the handler's event name and the error. Other handlers still run.</summary>
    public Action<string, Exception>? HandlerFailed { get; set; }

    /// <summary>Starts connecting in the background; returns at once. A second call does nothing.</summary>
    public void Open()
    {
        if (opened || closed) return;
        opened = true;
        Volatile.Write(ref state, (int)ConnectionState.Connecting);
        var token = life.Token;
        _ = Task.Run(() => RunAsync(token));
        _ = Task.Run(() => SendLoopAsync(token));
        _ = Task.Run(() => DeliveryLoopAsync(token));
    }

    /// <summary>Ends the connection and the loops. Queued events and emits are dropped.</summary>
    public void Close()
    {
        if (closed) return;
        closed = true;
        Volatile.Write(ref state, (int)ConnectionState.Closed);
        life.Cancel();
        outbox.Writer.TryComplete();
        var client = live;
        live = null;
        if (client != null) _ = Task.Run(() => ShutdownAsync(client));
        Socket.IsOpen = false;
        inbox.Clear();
        Volatile.Write(ref pendingEmits, 0);
    }

    public void Dispose() => Close();

    /// <summary>
    /// Runs the handlers of the events that arrived since the last call, in arrival order, on the calling
    /// thread (the main thread), for at most <see cref="SocketManagerOptions.PumpBudget"/>; events that arrive
    /// while it runs, or that the budget leaves, wait for the next call.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "the socket's pumping gets a budget of real time per frame; what it delivers never reaches the match")]
    public void Pump()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var budget = Options.PumpBudget;
        bool first = true;
        for (int n = inbox.Count; n > 0 && !closed; n--)
        {
            if (!first && System.Diagnostics.Stopwatch.GetElapsedTime(start) >= budget) break;
            first = false;
            if (!inbox.TryDequeue(out var item)) break;
            if (item.OnFailed != null)
            {
                try
                {
                    item.OnFailed(item.Error!);
                }
                catch (Exception ex)
                {
                    ReportHandlerFailure("emit", ex);
                }
                continue;
            }

            var e = item.Event!;
            switch (e.Name)
            {
                case SocketEvents.Connect:
                    Socket.Id = e.Text;
                    Socket.IsOpen = true;
                    Socket.Generation = item.Generation;
                    break;
                case SocketEvents.Disconnect:
                    Socket.IsOpen = false;
                    break;
            }
            Socket.Dispatch(e, ReportHandlerFailure);
        }
    }

    /// <summary>
    /// Blocks until every queued emit went out (or failed), at most <paramref name="timeout"/>; true when
    /// nothing is pending any more.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "a wait of real seconds for the last sends, outside the match")]
    public bool FlushSends(TimeSpan timeout)
    {
        var end = DateTime.UtcNow + timeout;
        while (PendingEmits > 0 && !closed)
        {
            if (DateTime.UtcNow >= end) return false;
            Thread.Sleep(1);
        }
        return true;
    }

    internal void Enqueue(string eventName, object argument, Action<Exception>? onFailed, Action? onSent, int generation)
    {
        if (closed) throw new InvalidOperationException("The connection is closed");
        Interlocked.Increment(ref pendingEmits);
        if (!outbox.Writer.TryWrite(new Outbound(eventName, argument, onFailed, onSent, generation)))
        {
            Interlocked.Decrement(ref pendingEmits);
            throw new InvalidOperationException("The connection is closed");
        }
    }

    private void ReportHandlerFailure(string eventName, Exception ex)
    {
        try
        {
            HandlerFailed?.Invoke(eventName, ex);
        }
        catch
        {
            // A failing failure report must not take the frame down with it.
        }
    }

    internal void Post(string name, string? text = null, int attempt = 0, int generation = 0) =>
        inbox.Enqueue(new Inbound(new SocketEvent(name, text, attempt), null, null, generation));

    private void SetState(ConnectionState s)
    {
        if (!closed) Volatile.Write(ref state, (int)s);
    }

    private async Task RunAsync(CancellationToken stop)
    {
        int attempt = 0;
        try
        {
            while (!stop.IsCancellationRequested)
            {
                if (attempt > 0)
                {
                    var policy = Options.Reconnection;
                    if (!policy.Enabled || (policy.Attempts > 0 && attempt > policy.Attempts))
                    {
                        SetState(ConnectionState.GaveUp);
                        Post(SocketEvents.ReconnectFailed);
                        return;
                    }
                    SetState(ConnectionState.WaitingToReconnect);
                    await Task.Delay(policy.DelayFor(attempt, random.NextDouble()), stop).ConfigureAwait(false);
                    Post(SocketEvents.ReconnectAttempt, null, attempt);
                    Post(SocketEvents.Reconnecting, null, attempt);
                }

                SetState(ConnectionState.Connecting);
                Interlocked.Increment(ref connectAttempts);
                var connection = new Connection(this);
                try
                {
                    await connection.ConnectAsync(stop).ConfigureAwait(false);
                }
                catch (Exception ex) when (!stop.IsCancellationRequested)
                {
                    connection.Dispose();
                    Post(SocketEvents.Error, ex.Message);
                    attempt++;
                    continue;
                }
                catch
                {
                    connection.Dispose();
                    return;
                }

                int generation = Interlocked.Increment(ref generations);
                liveTransport = connection.Transport;
                liveGeneration = generation;
                live = connection.Client;
                if (stop.IsCancellationRequested)
                {
                    // Closed while the handshake finished: the new connection must not outlive the manager.
                    live = null;
                    connection.Dispose();
                    return;
                }
                SetState(ConnectionState.Connected);
                Post(SocketEvents.Connect, connection.Client.Id, 0, generation);
                if (attempt > 0) Post(SocketEvents.Reconnect, null, attempt);
                connection.ReleaseEarlyEvents();
                attempt = 0;

                string reason;
                try
                {
                    reason = await connection.Lost.WaitAsync(stop).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    connection.Dispose();
                    return;
                }
                live = null;
                connection.Dispose();
                Post(SocketEvents.Disconnect, reason);
                attempt = 1;
            }
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
        }
        catch (Exception ex)
        {
            SetState(ConnectionState.GaveUp);
            Post(SocketEvents.Error, ex.Message);
        }
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "the time a send was written, for its acknowledgement timeout, is real time")]
    private async Task SendLoopAsync(CancellationToken stop)
    {
        try
        {
            await foreach (var item in outbox.Reader.ReadAllAsync(stop).ConfigureAwait(false))
            {
                try
                {
                    var client = live;
                    var transport = liveTransport;
                    if (client == null || transport == null) throw new InvalidOperationException("The socket is not connected");
                    if (item.Generation != 0 && item.Generation != liveGeneration)
                        throw new InvalidOperationException("The connection this message was meant for is gone");
                    using var timeout = CancellationTokenSource.CreateLinkedTokenSource(stop);
                    timeout.CancelAfter(Options.EmitTimeout);
                    Delivery? delivery = null;
                    if (item.OnSent != null)
                    {
                        var d = delivery = new Delivery(item.OnSent, item.OnFailed, client, liveGeneration);
                        await client.EmitAsync(item.EventName, new[] { item.Argument }, _ =>
                        {
                            d.Complete();
                            return Task.CompletedTask;
                        }, timeout.Token).ConfigureAwait(false);
                    }
                    else
                    {
                        await client.EmitAsync(item.EventName, new[] { item.Argument }, timeout.Token).ConfigureAwait(false);
                    }
                    // The library reports a write into a dead connection as done; only a connection still up after
                    // the write, with its transport unbroken, counts.
                    if (!ReferenceEquals(live, client) || transport.Broken || !client.Connected)
                        throw new InvalidOperationException("The connection was lost while the message was written");
                    if (delivery != null)
                    {
                        delivery.WrittenAt = System.Diagnostics.Stopwatch.GetTimestamp();
                        deliveries.Enqueue(delivery);
                    }
                }
                catch (Exception ex) when (!stop.IsCancellationRequested)
                {
                    if (item.OnFailed != null) inbox.Enqueue(new Inbound(null, item.OnFailed, ex, 0));
                }
                finally
                {
                    if (!stop.IsCancellationRequested) Interlocked.Decrement(ref pendingEmits);
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>
    /// Settles the deliveries the server did not acknowledge: once a write is <see cref="SocketManagerOptions.AckTimeout"/>
    /// old, it counts as delivered if its connection is still the one up and unbroken, and fails otherwise.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "an acknowledgement timeout is real time")]
    private async Task DeliveryLoopAsync(CancellationToken stop)
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                await Task.Delay(25, stop).ConfigureAwait(false);
                long limit = (long)(Options.AckTimeout.TotalSeconds * System.Diagnostics.Stopwatch.Frequency);
                while (deliveries.TryPeek(out var d))
                {
                    bool up = ReferenceEquals(live, d.Client) && liveGeneration == d.Generation && liveTransport is { Broken: false };
                    if (!d.Done && up && System.Diagnostics.Stopwatch.GetTimestamp() - d.WrittenAt < limit) break;
                    deliveries.TryDequeue(out _);
                    if (d.Done) continue;
                    if (up) d.Complete();
                    else if (d.Abandon() && d.OnFailed != null)
                        inbox.Enqueue(new Inbound(null, d.OnFailed,
                            new InvalidOperationException("The connection was lost before the server confirmed the message"), 0));
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>One emit waiting for its proof of delivery: the server's acknowledgement, or time on a live connection.</summary>
    private sealed class Delivery
    {
        private readonly Action onSent;
        private int state;

        public Delivery(Action onSent, Action<Exception>? onFailed, SocketIO client, int generation)
        {
            this.onSent = onSent;
            OnFailed = onFailed;
            Client = client;
            Generation = generation;
        }

        public Action<Exception>? OnFailed { get; }
        public SocketIO Client { get; }
        public int Generation { get; }
        public long WrittenAt { get; set; }
        public bool Done => Volatile.Read(ref state) != 0;

        public void Complete()
        {
            if (Interlocked.CompareExchange(ref state, 1, 0) == 0) onSent();
        }

        public bool Abandon() => Interlocked.CompareExchange(ref state, 2, 0) == 0;
    }

    private static async Task ShutdownAsync(SocketIO client)
    {
        try
        {
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(1));
            await client.DisconnectAsync(timeout.Token).ConfigureAwait(false);
        }
        catch
        {
            // The server may already be gone; the client is dropped either way.
        }
        finally
        {
            try { client.Dispose(); } catch { /* already broken */ }
        }
    }

    private static (Uri, string) SplitAddress(string uri)
    {
        if (!Uri.TryCreate(uri, UriKind.Absolute, out var u))
            throw new ArgumentException($"Not an absolute address: '{uri}'", nameof(uri));
        var scheme = u.Scheme switch
        {
            "http" or "ws" => "http",
            "https" or "wss" => "https",
            _ => throw new ArgumentException($"Not an http(s) or ws(s) address: '{uri}'", nameof(uri)),
        };
        var baseUri = new UriBuilder(scheme, u.Host, u.Port).Uri;
        var endpoint = u.AbsolutePath is "" or "/" ? "/socket.io/" : u.AbsolutePath;
        return (baseUri, endpoint);
    }

    /// <summary>One client of the library, for one connection attempt and the session it opens.</summary>
    private sealed class Connection : IDisposable
    {
        private readonly SocketManager owner;
        private readonly TaskCompletionSource<string> lost = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly TaskCompletionSource<Exception> transportBroken = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly object gate = new();
        private List<SocketEvent>? early = new();

        public Connection(SocketManager owner)
        {
            this.owner = owner;
            var o = owner.Options;
            var query = new NameValueCollection();
            foreach (var p in o.Query.Snapshot()) query.Add(p.Key, p.Value);
            var libraryOptions = new SocketIOOptions
            {
                Path = owner.path,
                Transport = TransportProtocol.WebSocket,
                AutoUpgrade = false,
                Reconnection = false,
                ConnectionTimeout = o.ConnectTimeout,
                EIO = EngineIO.V4,
                Query = query,
            };
            int maxBytes = o.MaxReceivedMessageBytes;
            var validation = o.ServerCertificateValidation;
            Client = new SocketIO(owner.serverUri, libraryOptions, services =>
            {
                services.AddSingleton<ISerializer>(_ => new CachedJsonSerializer(TelemetryJson.Options));
                services.AddScoped<IWebSocketClientAdapter>(sp =>
                    Transport = new GuardedWebSocketAdapter(sp.GetRequiredService<IWebSocketClient>(), maxBytes,
                        ex => transportBroken.TrySetResult(ex)));
                if (validation != null)
                    services.AddSingleton(new WebSocketOptions { RemoteCertificateValidationCallback = validation });
            });
            Client.OnDisconnected += (_, reason) => lost.TrySetResult(reason ?? "");
            Client.OnAny(OnServerEvent);
        }

        public SocketIO Client { get; }

        /// <summary>The WebSocket under <see cref="Client"/>, once the library made it.</summary>
        public GuardedWebSocketAdapter? Transport { get; private set; }

        /// <summary>Completes with the reason when this connection is lost.</summary>
        public Task<string> Lost => lost.Task;

        public async Task ConnectAsync(CancellationToken stop)
        {
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(stop);
            timeout.CancelAfter(owner.Options.ConnectTimeout);
            var connecting = Client.ConnectAsync(timeout.Token);
            // The library does not notice a transport lost before the server has accepted the session (a server
            // that closes during the handshake, for one whose pong came late): it waits out the whole connect
            // timeout. The attempt fails at once instead, so the next one starts after the usual retry delay.
            if (await Task.WhenAny(connecting, transportBroken.Task).ConfigureAwait(false) != connecting)
            {
                timeout.Cancel();
                _ = connecting.ContinueWith(static t => _ = t.Exception, TaskScheduler.Default);
                if (stop.IsCancellationRequested) throw new OperationCanceledException(stop);
                throw new InvalidOperationException(
                    "The connection was lost during the handshake: " + transportBroken.Task.Result.Message);
            }
            try
            {
                await connecting.ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (!stop.IsCancellationRequested)
            {
                throw new TimeoutException($"No answer from the server within {owner.Options.ConnectTimeout.TotalSeconds} s");
            }
            if (!Client.Connected) throw new InvalidOperationException("The server did not accept the connection");
        }

        /// <summary>Server events that came before the connect event was queued follow it now.</summary>
        public void ReleaseEarlyEvents()
        {
            lock (gate)
            {
                foreach (var e in early!) owner.inbox.Enqueue(new Inbound(e, null, null, 0));
                early = null;
            }
        }

        private Task OnServerEvent(string name, IEventContext context)
        {
            if (SocketEvents.IsReserved(name)) return Task.CompletedTask;
            var e = new SocketEvent(name, context.RawText);
            lock (gate)
            {
                if (early != null)
                {
                    early.Add(e);
                    return Task.CompletedTask;
                }
            }
            owner.inbox.Enqueue(new Inbound(e, null, null, 0));
            return Task.CompletedTask;
        }

        public void Dispose()
        {
            _ = Task.Run(() => ShutdownAsync(Client));
        }
    }

    /// <param name="OnSent">Runs on the sender task once the message is written on a connection still up.</param>
    /// <param name="Generation">The connection the message is meant for; 0 for whichever is up.</param>
    private readonly record struct Outbound(string EventName, object Argument, Action<Exception>? OnFailed, Action? OnSent, int Generation);

    private readonly record struct Inbound(SocketEvent? Event, Action<Exception>? OnFailed, Exception? Error, int Generation);
}
