namespace KelNet;

/// <summary>
/// Names of the connection's own events. They are raised by the connection itself, never by the server:
/// a server event that carries one of these names is ignored, so the server cannot fake a reconnect.
/// </summary>
public static class SocketEvents
{
    public const string Connect = "connect";
    public const string Disconnect = "disconnect";
    public const string Error = "error";
    public const string Reconnect = "reconnect";
    public const string Reconnecting = "reconnecting";
    public const string ReconnectAttempt = "reconnect_attempt";
    public const string ReconnectFailed = "reconnect_failed";

    public static bool IsReserved(string name) => name is Connect or Disconnect or Error or Reconnect
        or Reconnecting or ReconnectAttempt or ReconnectFailed
        or "connect_error" or "disconnecting" or "newListener" or "removeListener";
}
