namespace KelNet;

/// <summary>One event of the connection, handed to its handlers on the main thread.</summary>
/// <param name="Name">The event name: a server event or one of <see cref="SocketEvents"/>.</param>
/// <param name="Text">For a server event the whole payload as a JSON array (element 0 is the name);
/// for connect the socket id; for disconnect the reason; for error the error text.</param>
/// <param name="Attempt">For the reconnect events, the attempt number (from 1).</param>
public sealed record SocketEvent(string Name, string? Text, int Attempt = 0);
