using System.Globalization;
using System.Text.Json;
using Limbrel.Engine.Core;
using Limbrel.Engine.Platform;

namespace KelNet;

/// <summary>
/// The one Socket.IO session of the run with the publisher's log server. It opens the connection with
/// identifying query parameters, announces the device with "cs_init_session", holds the session flag
/// (set by "sc_init_session", cleared when the connection starts reconnecting) that decides whether
/// client messages go out, hands every server message to its record, and keeps important messages in a
/// backlog file until they are sent.
/// <para>
/// An important message joins the backlog (and its file) first, whether the session is up or not, and is sent
/// from there, in order, a few at a time each frame within <see cref="TelemetrySettings.BacklogFlushBudgetMilliseconds"/>;
/// it asks for the server's Socket.IO acknowledgement and leaves the backlog when that comes (or, from a server
/// that does not acknowledge, once its connection stayed up <see cref="TelemetrySettings.AckTimeoutSeconds"/>
/// after the write). A drop sends back whatever was not confirmed, in order, for the next session.
/// </para>
/// <para>
/// All of it runs on the main thread: the connection's events wait in a queue until <see cref="Pump"/>
/// (called every frame by <see cref="NetMonobehavior"/>, or by a headless host) hands them over.
/// </para>
/// </summary>
public sealed class NetManager
{
    private const string SentColor = "<color=#0092cc>";
    private const string ReceivedColor = "<color=#779933>";
    private const string EndColor = "</color>";
    private const string SessionParameter = "session";

    /// <summary>Important messages not confirmed sent yet, and their file.</summary>
    internal readonly BacklogStore backlog = new(() => BacklogPath);

    internal SocketManager? manager;
    internal string uri = "";
    internal bool _isSessionStarted;
    private readonly ConnectionNotice notice = new();

    /// <summary>True from the session's start while the backlog is being sent.</summary>
    private bool flushing;
    /// <summary>Counts the backlog's sending rounds; a failure of an earlier round does not touch the current one.</summary>
    private int flushRound;
    private int flushConnection;
    private long flushPausedUntil;

    private NetManager()
    {
    }

    /// <summary>Important messages not confirmed sent yet, oldest first; the backlog file holds the same.</summary>
    internal IReadOnlyList<CSMessage> queueImportantMessage => backlog.Snapshot();

    /// <summary>Important messages waiting to be confirmed sent.</summary>
    public int BacklogCount => backlog.Count;

    /// <summary>The instance of the run, made on first use.</summary>
    public static NetManager Instance => EngineContext.Current.Instances.GetOrAdd(static _ => new NetManager());

    /// <summary>Registers the connection's handlers; set by <see cref="Start"/>.</summary>
    public Action<SocketManager>? OnStartListening { get; set; }

    /// <summary>
    /// Connection options that <see cref="Start"/> begins from (timeouts, reconnect timing, certificate
    /// check); the query parameters are added to a copy. Hosts and tests may replace them before Start.
    /// </summary>
    public SocketManagerOptions ConnectionOptions { get; set; } = new();

    /// <summary>The connection, once started.</summary>
    public SocketManager? Manager => manager;

    /// <summary>The server address given to the last <see cref="Start"/>.</summary>
    public string Uri => uri;

    public bool IsSessionStarted => _isSessionStarted;

    /// <summary>The backlog file: the data folder followed by "/ImportantMessage".</summary>
    public static string BacklogPath => Path.Combine(DeviceInfo.DataFolder, TelemetrySettings.BacklogFileName);

    /// <summary>Opens the session with the server at <paramref name="uri"/>; returns at once.</summary>
    public void Start(string uri)
    {
        this.uri = uri;
        OnStartListening = RegisterHandlers;
        if (manager != null)
        {
            // A second start replaces the connection instead of running two.
            manager.Close();
            manager = null;
            _isSessionStarted = false;
        }

        var options = ConnectionOptions.Clone();
        options.AutoConnect = false;
        options.Query.Add("version", DeviceInfo.AppVersion);
        options.Query.Add("platform", "android");
        options.Query.Add("timezone", TimeZoneHours(DeviceInfo.UtcOffset).ToString(CultureInfo.InvariantCulture));
        options.Query.Add("language", DeviceInfo.Language.ToString());
        options.Query.Add("code", AccountManager.Instance.Code.ToString(CultureInfo.InvariantCulture));
        notice.Starting(uri);

        try
        {
            manager = new SocketManager(uri, options);
        }
        catch (ArgumentException ex)
        {
            Debug.LogError("Telemetry is off: " + ex.Message);
            return;
        }
        manager.HandlerFailed = (name, ex) => Debug.LogError($"Telemetry handler of '{name}' failed: {ex}");
        backlog.BeginLoad();
        OnStartListening(manager);
        manager.Open();

        if (AccountManager.Instance.DeviceId != null) return;
        var advertising = TelemetryRunState.Current.AdvertisingIdentifier;
        if (advertising == null || !advertising.Request(OnAdvertisingIdentifier))
        {
            AccountManager.Instance.DeviceId = "UnSupported";
            if (manager.Socket.IsOpen) new CSInitSession().Send(false);
        }
    }

    /// <summary>
    /// Sends one client message under <paramref name="eventConst"/>. An important one joins the backlog and
    /// goes out from there (at once if the session is started, otherwise after the next "sc_init_session").
    /// While the session is not started an ordinary message is dropped, and "cs_init_session" goes out anyway.
    /// </summary>
    public void Send(string eventConst, CSMessage message, bool isImportant)
    {
        LogSent(message);

        if (isImportant && message is not CSInitSession)
        {
            backlog.Append(message);
            if (IsOnline()) FlushBacklog(alreadyLogged: message);
            return;
        }

        if (!IsOnline() && message is not CSInitSession)
        {
            Debug.LogWarning(SentColor + "VelmoraSDK: Not online" + EndColor);
            return;
        }

        Emit(eventConst, message);
    }

    private static void LogSent(CSMessage message)
    {
        var now = TelemetryClock.Now;
        Debug.LogWarning(SentColor + now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + EndColor);
        Debug.LogWarning(SentColor + message.GetType().Name + EndColor);
        Debug.LogWarning(SentColor + TelemetryLogText.Json(message) + EndColor);
    }

    /// <summary>True while the session is started and the connection is open.</summary>
    public bool IsOnline() => _isSessionStarted && manager != null && manager.Socket.IsOpen;

    /// <summary>Starts the session by hand and delivers the backlog.</summary>
    public void StartSession()
    {
        _isSessionStarted = true;
        PushQueue();
    }

    /// <summary>Closes the connection and starts again with the same address.</summary>
    public void Restart()
    {
        manager?.Close();
        manager = null;
        _isSessionStarted = false;
        Start(uri);
    }

    /// <summary>Closes the connection and forgets the instance.</summary>
    public static void Destroy()
    {
        var instances = EngineContext.CurrentOrNull?.Instances;
        if (instances?.Get<NetManager>() is not { } net) return;
        net.manager?.Close();
        net.manager = null;
        net._isSessionStarted = false;
        net.backlog.Dispose();
        instances.Remove(net);
    }

    /// <summary>
    /// Hands the connection's events that arrived since the last call to their handlers, then sends the next
    /// part of the backlog; once per frame.
    /// </summary>
    public void Pump()
    {
        manager?.Pump();
        backlog.Report();
        FlushBacklog();
    }

    /// <summary>
    /// Blocks the calling (main) thread, pumping, until the session is started or <paramref name="timeout"/>
    /// has passed; true when it is started. For a headless run that wants its logs delivered.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "a wait of real seconds for the log server, outside the match")]
    public bool WaitForSession(TimeSpan timeout)
    {
        var end = DateTime.UtcNow + timeout;
        while (true)
        {
            Pump();
            if (IsOnline()) return true;
            if (manager == null || DateTime.UtcNow >= end) return false;
            Thread.Sleep(5);
        }
    }

    /// <summary>
    /// Blocks until every message handed to the connection went out, at most <paramref name="timeout"/>,
    /// then pumps once so failures are reported; true when nothing is pending.
    /// </summary>
    public bool FlushSends(TimeSpan timeout)
    {
        bool done = manager?.FlushSends(timeout) ?? true;
        Pump();
        return done;
    }

    /// <summary>
    /// Starts sending the backlog (after "sc_init_session"): the file is read if it was not yet, and every
    /// message not confirmed goes out again from the oldest, a part each frame (<see cref="Pump"/>).
    /// </summary>
    internal void PushQueue()
    {
        backlog.BeginLoad();
        backlog.EnsureFile();
        int connection = manager?.Socket.Generation ?? 0;
        // a second answer on the same connection goes on with what is in flight instead of sending it twice
        if (!flushing || connection != flushConnection)
        {
            backlog.ReturnUnconfirmed();
            flushRound++;
            flushConnection = connection;
        }
        flushing = true;
        flushPausedUntil = 0;
        FlushBacklog();
    }

    /// <summary>
    /// Reads the backlog file if it was not read yet (damage is salvaged, see <see cref="BacklogStore.Load"/>);
    /// false when it could not be read.
    /// </summary>
    internal bool TryReadFile() => backlog.Load();

    /// <summary>
    /// Hands the next backlog messages to the connection, oldest first, while the session is up: at most
    /// <see cref="TelemetrySettings.BacklogInFlightMax"/> unconfirmed at a time, and no longer than the frame's
    /// budget (at least one message per call).
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "the backlog's sending gets a budget of real time per frame; what it sends never reaches the match")]
    private void FlushBacklog(CSMessage? alreadyLogged = null)
    {
        if (!flushing || !IsOnline() || backlog.IsLoading) return;
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        if (now < flushPausedUntil) return;
        var budget = TimeSpan.FromMilliseconds(TelemetrySettings.BacklogFlushBudgetMilliseconds);
        var socket = manager!.Socket;
        int round = flushRound;
        for (bool first = true; backlog.InFlight < TelemetrySettings.BacklogInFlightMax; first = false)
        {
            if (!first && System.Diagnostics.Stopwatch.GetElapsedTime(now) >= budget) break;
            var message = backlog.NextToHand();
            if (message == null) break;
            if (!ReferenceEquals(message, alreadyLogged)) LogSent(message);
            try
            {
                socket.Emit(message.GetEvent(), message, ex => OnBacklogSendFailed(round, ex), () => backlog.Confirm(message));
            }
            catch (Exception ex)
            {
                OnBacklogSendFailed(round, ex);
                break;
            }
        }
    }

    /// <summary>
    /// A backlog message did not go out: it and everything after it that was not confirmed go back, in order,
    /// and are handed again after a short pause (or at the next session, if the connection is gone).
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "the backlog's retry pause is real time, as the server's outage is")]
    private void OnBacklogSendFailed(int round, Exception ex)
    {
        Debug.LogWarning(SentColor + "Send --- Exception: " + ex + EndColor);
        if (round != flushRound) return;
        flushRound++;
        backlog.ReturnUnconfirmed();
        flushPausedUntil = System.Diagnostics.Stopwatch.GetTimestamp()
            + (long)(TelemetrySettings.BacklogRetrySeconds * System.Diagnostics.Stopwatch.Frequency);
    }

    /// <summary>The whole hours of a UTC offset, fraction dropped toward zero (−03:30 gives −3).</summary>
    public static int TimeZoneHours(TimeSpan offset) => (int)offset.TotalHours;

    /// <summary>Emits an ordinary message; if that fails it is lost (logged).</summary>
    private void Emit(string eventConst, CSMessage message)
    {
        var socket = manager?.Socket;
        if (socket == null) return;
        try
        {
            socket.Emit(eventConst, message, OnEmitFailed);
        }
        catch (Exception ex)
        {
            OnEmitFailed(ex);
        }
    }

    private static void OnEmitFailed(Exception ex) => Debug.LogWarning(SentColor + "Send --- Exception: " + ex + EndColor);

    private void RegisterHandlers(SocketManager m)
    {
        var socket = m.Socket;
        socket.On(SocketEvents.Connect, _ => { notice.Connected(); OnServerConnect(); });
        socket.On(SocketEvents.Disconnect, e => { notice.Failed(e.Text); OnServerDisconnect(e.Text); });
        socket.On(SocketEvents.Error, e => { notice.Failed(e.Text); OnError(e.Text); });
        socket.On(SocketEvents.Reconnect, _ => OnReconnect());
        socket.On(SocketEvents.Reconnecting, _ => OnReconnecting());
        socket.On(SocketEvents.ReconnectAttempt, _ => OnReconnectAttempt());
        socket.On(SocketEvents.ReconnectFailed, _ => { notice.GaveUp(); OnReconnectFailed(); });
        LoadEvents(socket);
    }

    private void LoadEvents(ClientSocket socket)
    {
        foreach (var (eventName, type) in TelemetryCatalogue.ServerMessages)
            socket.On(eventName, e => OnServerMessage(eventName, type, e));
    }

    private void OnServerMessage(string eventName, Type type, SocketEvent e)
    {
        SCMessage message;
        try
        {
            using var payload = JsonDocument.Parse(e.Text ?? "");
            var root = payload.RootElement;
            if (root.ValueKind != JsonValueKind.Array || root.GetArrayLength() < 2)
                throw new JsonException("the event carries no message");
            message = (SCMessage)TelemetryJson.Deserialize(root[1].GetRawText(), type);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Debug.LogWarning(ReceivedColor + $"Ignored '{eventName}' from the server: {ex.Message}" + EndColor);
            return;
        }

        var now = TelemetryClock.Now;
        Debug.LogWarning(ReceivedColor + now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + EndColor);
        Debug.LogWarning(ReceivedColor + type.Name + EndColor);
        Debug.LogWarning(ReceivedColor + TelemetryLogText.Json(message) + EndColor);
        try
        {
            message.OnData();
        }
        catch (Exception ex)
        {
            Debug.LogError($"{type.Name} not applied: {ex.Message}");
        }
    }

    private void OnServerConnect()
    {
        var socket = manager!.Socket;
        Debug.Log("Connected");
        Debug.Log(socket.IsOpen ? "True" : "False");
        manager.Options.Query.Remove(SessionParameter);
        manager.Options.Query.Add(SessionParameter, socket.Id ?? "");
        if (AccountManager.Instance.DeviceId != null) new CSInitSession().Send(false);
    }

    private void OnAdvertisingIdentifier(string identifier, bool trackingEnabled, string error)
    {
        AccountManager.Instance.DeviceId = identifier;
        if (manager != null && manager.Socket.IsOpen) new CSInitSession().Send(false);
    }

    private static void OnServerDisconnect(string? reason)
    {
        Debug.Log("OnDisconnect");
        if (!string.IsNullOrEmpty(reason)) Debug.Log("  reason: " + reason);
    }

    private static void OnError(string? error)
    {
        Debug.Log("OnError");
        if (!string.IsNullOrEmpty(error)) Debug.Log("  error: " + error);
    }

    private static void OnReconnect() => Debug.Log("Reconnected");

    private void OnReconnecting()
    {
        _isSessionStarted = false;
        Debug.Log("Reconnecting");
    }

    private static void OnReconnectAttempt() => Debug.Log("ReconnectAttempt");

    private static void OnReconnectFailed() => Debug.Log("ReconnectFailed");
}
