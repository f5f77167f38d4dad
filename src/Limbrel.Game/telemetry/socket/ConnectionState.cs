namespace KelNet;

/// <summary>Where the connection loop of a <see cref="SocketManager"/> stands.</summary>
public enum ConnectionState
{
    /// <summary>Created, not opened yet.</summary>
    Idle,
    /// <summary>An attempt (WebSocket and Socket.IO handshake) is under way.</summary>
    Connecting,
    Connected,
    /// <summary>Waiting out the back-off before the next attempt.</summary>
    WaitingToReconnect,
    /// <summary>Gave up after the last allowed attempt ("reconnect_failed").</summary>
    GaveUp,
    Closed,
}
