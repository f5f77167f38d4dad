namespace KelNet;

/// <summary>
/// The main socket of a <see cref="SocketManager"/>, as the game's main thread sees it: its id and open
/// state change only when the manager's events are pumped, so a handler reads the same state the events
/// told it about. Handlers subscribed here run on the main thread.
/// </summary>
public sealed class ClientSocket
{
    private readonly SocketManager manager;
    private readonly Dictionary<string, List<Action<SocketEvent>>> handlers = new();

    internal ClientSocket(SocketManager manager)
    {
        this.manager = manager;
    }

    /// <summary>The server's id for this connection; null before the first connect.</summary>
    public string? Id { get; internal set; }

    /// <summary>True from a connect event until the next disconnect (or close).</summary>
    public bool IsOpen { get; internal set; }

    /// <summary>The number of the connection the last connect event told of (each new connection counts up).</summary>
    public int Generation { get; internal set; }

    /// <summary>
    /// Subscribes <paramref name="handler"/> to a server event or to one of the connection's own events
    /// (<see cref="SocketEvents"/>). Several handlers of one name run in the order they subscribed.
    /// </summary>
    public void On(string eventName, Action<SocketEvent> handler)
    {
        if (!handlers.TryGetValue(eventName, out var list))
            handlers[eventName] = list = new List<Action<SocketEvent>>();
        list.Add(handler);
    }

    /// <summary>
    /// Sends the event <paramref name="eventName"/> with <paramref name="argument"/> as its single JSON
    /// argument. The emit itself happens on the sender task; if it fails, <paramref name="onFailed"/> runs on
    /// the main thread at a later pump. Throws at once when the socket is not open.
    /// With <paramref name="onSent"/> the message asks for the server's acknowledgement, and <paramref name="onSent"/>
    /// runs on one of the connection's threads (not the main thread) once the message is known delivered: the
    /// acknowledgement came, or the connection stayed up <see cref="SocketManagerOptions.AckTimeout"/> after the
    /// write. If the connection is lost first, <paramref name="onFailed"/> runs instead. A message meant for a
    /// connection that is gone by the time its turn comes fails instead of going out on the next one.
    /// </summary>
    public void Emit(string eventName, object argument, Action<Exception>? onFailed = null, Action? onSent = null)
    {
        if (!IsOpen) throw new InvalidOperationException("The socket is not open");
        manager.Enqueue(eventName, argument, onFailed, onSent, Generation);
    }

    internal bool HasHandlers(string eventName) => handlers.ContainsKey(eventName);

    internal void Dispatch(SocketEvent e, Action<string, Exception> onHandlerFailed)
    {
        if (!handlers.TryGetValue(e.Name, out var list)) return;
        foreach (var handler in list.ToArray())
        {
            try
            {
                handler(e);
            }
            catch (Exception ex)
            {
                onHandlerFailed(e.Name, ex);
            }
        }
    }
}
