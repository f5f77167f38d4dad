using Limbrel.Engine.Core;

namespace KelNet;

/// <summary>
/// The one terminal line per change of the log server's reachability: connected, cannot connect, connection
/// lost, gave up. The connection keeps retrying in the background and logs every attempt as a debug line; the
/// player's terminal hears about it only when the state changes (a run with no server says so once, not at
/// every retry).
/// </summary>
public sealed class ConnectionNotice
{
    private enum Reach { Starting, Up, Down, GaveUp }

    private Reach reach = Reach.Starting;
    private string server = "";

    /// <summary>A new connection to <paramref name="uri"/> begins: its first outcome is worth a line.</summary>
    public void Starting(string uri)
    {
        server = uri;
        reach = Reach.Starting;
    }

    public void Connected()
    {
        if (reach == Reach.Up) return;
        reach = Reach.Up;
        Debug.LogNotice($"telemetry: connected to {server}");
    }

    /// <summary>An attempt failed (<paramref name="reason"/>) or the connection dropped.</summary>
    public void Failed(string? reason)
    {
        var was = reach;
        if (was is Reach.Down or Reach.GaveUp) return;
        reach = Reach.Down;
        var why = string.IsNullOrEmpty(reason) ? "" : $" ({reason})";
        Debug.LogNotice(was == Reach.Up
            ? $"telemetry: lost the connection to {server}{why}; reconnecting in the background"
            : $"telemetry: cannot connect to {server}{why}; retrying in the background");
    }

    public void GaveUp()
    {
        if (reach == Reach.GaveUp) return;
        reach = Reach.GaveUp;
        Debug.LogNotice($"telemetry: gave up connecting to {server}; the game goes on offline");
    }
}
