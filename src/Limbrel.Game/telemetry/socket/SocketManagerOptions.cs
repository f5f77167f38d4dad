using System.Net.Security;

namespace KelNet;

/// <summary>How a <see cref="SocketManager"/> connects. The transport is always WebSocket.</summary>
public sealed class SocketManagerOptions
{
    /// <summary>Open the connection as soon as the manager is created (off by default: call Open).</summary>
    public bool AutoConnect { get; set; }

    /// <summary>Extra query parameters sent with every handshake.</summary>
    public QueryParameters Query { get; } = new();

    public TimeSpan ConnectTimeout { get; set; } = TimeSpan.FromSeconds(TelemetrySettings.ConnectTimeoutSeconds);

    public TimeSpan EmitTimeout { get; set; } = TimeSpan.FromSeconds(TelemetrySettings.EmitTimeoutSeconds);

    public ReconnectPolicy Reconnection { get; set; } = new();

    /// <summary>
    /// How long a message that asked for an acknowledgement waits for it: when it stays away this long on a
    /// connection still up, the server is taken to be one that does not acknowledge and the message as delivered.
    /// </summary>
    public TimeSpan AckTimeout { get; set; } = TimeSpan.FromSeconds(TelemetrySettings.AckTimeoutSeconds);

    public int MaxReceivedMessageBytes { get; set; } = TelemetrySettings.MaxReceivedMessageBytes;

    /// <summary>
    /// How long one <see cref="SocketManager.Pump"/> may spend on handlers: a server that floods the game delays
    /// its own events by frames instead of stalling a frame. At least one event is handled per call.
    /// </summary>
    public TimeSpan PumpBudget { get; set; } = TimeSpan.FromMilliseconds(TelemetrySettings.PumpBudgetMilliseconds);

    /// <summary>
    /// Replaces the system's certificate check for wss:// servers, for a server with a certificate of its
    /// own (tests pin theirs). Null keeps the standard check.
    /// </summary>
    public RemoteCertificateValidationCallback? ServerCertificateValidation { get; set; }

    /// <summary>A copy that shares nothing with this one (the query parameters are copied too).</summary>
    public SocketManagerOptions Clone()
    {
        var copy = new SocketManagerOptions
        {
            AutoConnect = AutoConnect,
            ConnectTimeout = ConnectTimeout,
            EmitTimeout = EmitTimeout,
            Reconnection = Reconnection,
            AckTimeout = AckTimeout,
            MaxReceivedMessageBytes = MaxReceivedMessageBytes,
            PumpBudget = PumpBudget,
            ServerCertificateValidation = ServerCertificateValidation,
        };
        foreach (var p in Query.Snapshot()) copy.Query.Add(p.Key, p.Value);
        return copy;
    }
}
