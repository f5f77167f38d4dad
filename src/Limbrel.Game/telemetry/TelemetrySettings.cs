namespace KelNet;

/// <summary>
/// Every number of the telemetry connection in one place: the default log server, how long a connection
/// attempt may take, how the reconnect loop backs off, and the limits that keep a misbehaving server from
/// hurting the game.
/// </summary>
public static class TelemetrySettings
{
    /// <summary>The log server used when nothing else is configured (a local server on this machine).</summary>
    public const string DefaultServerUri = "http://127.0.0.1:3050/publish/";

    /// <summary>The backlog of important messages, a file in the application's data folder.</summary>
    public const string BacklogFileName = "ImportantMessage";

    /// <summary>Seconds one connection attempt (WebSocket upgrade and Socket.IO handshake) may take.</summary>
    public const double ConnectTimeoutSeconds = 10;

    /// <summary>Seconds one emit may wait on a server that stopped reading.</summary>
    public const double EmitTimeoutSeconds = 10;

    /// <summary>First reconnect delay in milliseconds; it doubles per failed attempt.</summary>
    public const int ReconnectDelayMs = 1000;

    /// <summary>Longest reconnect delay in milliseconds.</summary>
    public const int ReconnectDelayMaxMs = 5000;

    /// <summary>Each delay is spread by up to this fraction either way, so many clients do not retry in step.</summary>
    public const double ReconnectRandomization = 0.5;

    /// <summary>Reconnect attempts before "reconnect_failed"; 0 keeps trying for the whole run.</summary>
    public const int ReconnectAttempts = 0;

    /// <summary>A single message from the server larger than this drops the connection (it is never telemetry).</summary>
    public const int MaxReceivedMessageBytes = 4 * 1024 * 1024;
    /// <summary>Milliseconds of a frame that handling arrived server events may take; the rest waits for the next frame.</summary>
    public const double PumpBudgetMilliseconds = 3;

    /// <summary>
    /// Seconds an important message waits for the server's acknowledgement; a server that does not acknowledge
    /// is taken to have it once its connection stayed up this long after the write.
    /// </summary>
    public const double AckTimeoutSeconds = 3;

    /// <summary>Milliseconds of a frame that handing backlogged messages to the connection may take.</summary>
    public const double BacklogFlushBudgetMilliseconds = 2;

    /// <summary>Backlogged messages handed to the connection and not yet confirmed written, at most.</summary>
    public const int BacklogInFlightMax = 256;

    /// <summary>Seconds before backlogged messages are handed again after a send failed on a connection still up.</summary>
    public const double BacklogRetrySeconds = 1;

    /// <summary>Longest JSON text written to the debug console for one message; the rest is cut.</summary>
    public const int LoggedJsonMaxChars = 2000;

    /// <summary>Characters of a device id or token shown in the debug console; the rest is masked.</summary>
    public const int SecretVisibleChars = 4;

    /// <summary>Real seconds a headless run waits for "sc_init_session" before it goes on without a session.</summary>
    public const double SessionWaitSeconds = 5;

    /// <summary>Real seconds a headless run waits for pending sends before it ends.</summary>
    public const double SendFlushSeconds = 2;
}
