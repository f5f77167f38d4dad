using System.Net.WebSockets;
using System.Text.Json;
using SocketIOClient.Protocol.WebSocket;
using LibMessageType = SocketIOClient.Protocol.WebSocket.WebSocketMessageType;

namespace KelNet;

/// <summary>
/// The WebSocket under the Socket.IO client. The client library on its own never notices a server that
/// closes the connection cleanly or one that stops answering; this adapter turns both into transport
/// errors, which the library reports as a disconnect, so the reconnect loop can bring the session back:
/// <list type="bullet">
/// <item>a close frame the client did not ask for fails the receive;</item>
/// <item>once the server's handshake told its ping interval and timeout, a receive that sees no frame for
/// longer than both together fails (the server pings every interval, so silence means it is gone);</item>
/// <item>a message larger than the limit fails the receive instead of growing without end.</item>
/// </list>
/// Every message goes out as one frame, one at a time, so a pong can never land inside a large emit.
/// </summary>
internal sealed class GuardedWebSocketAdapter : IWebSocketClientAdapter
{
    private const int ChunkSize = 8 * 1024;

    private readonly IWebSocketClient ws;
    private readonly int maxMessageBytes;
    private readonly Action<Exception>? onBroken;
    private readonly SemaphoreSlim sendGate = new(1, 1);
    private readonly byte[] chunk = new byte[ChunkSize];
    private volatile bool closing;
    private volatile bool broken;
    private TimeSpan? silenceLimit;

    /// <param name="onBroken">Runs (on the library's thread) when a receive or a send fails: the connection is
    /// unusable from then on.</param>
    public GuardedWebSocketAdapter(IWebSocketClient ws, int maxMessageBytes, Action<Exception>? onBroken = null)
    {
        this.ws = ws;
        this.maxMessageBytes = maxMessageBytes;
        this.onBroken = onBroken;
    }

    /// <summary>The longest silence allowed once the server told its ping timing (null before that).</summary>
    public TimeSpan? SilenceLimit => silenceLimit;

    /// <summary>
    /// True once the connection is known to be unusable: a receive or send failed, the server sent a close
    /// frame, or the socket left the open state. A write that finished after that did not reach the server.
    /// </summary>
    public bool Broken => broken || closing || ws.State != WebSocketState.Open;

    public Task ConnectAsync(Uri uri, CancellationToken cancellationToken) => ws.ConnectAsync(uri, cancellationToken);

    public void SetDefaultHeader(string name, string value) => ws.SetDefaultHeader(name, value);

    public async Task SendAsync(byte[] data, LibMessageType messageType, CancellationToken cancellationToken)
    {
        var type = messageType == LibMessageType.Binary
            ? System.Net.WebSockets.WebSocketMessageType.Binary
            : System.Net.WebSockets.WebSocketMessageType.Text;
        await sendGate.WaitAsync(cancellationToken).ConfigureAwait(false);
        try
        {
            await ws.SendAsync(new ArraySegment<byte>(data), type, true, cancellationToken).ConfigureAwait(false);
        }
        catch (Exception ex)
        {
            Break(ex);
            throw;
        }
        finally
        {
            sendGate.Release();
        }
    }

    public async Task<WebSocketMessage> ReceiveAsync(CancellationToken cancellationToken)
    {
        try
        {
            return await ReceiveOneAsync(cancellationToken).ConfigureAwait(false);
        }
        catch (Exception ex)
        {
            Break(ex);
            throw;
        }
    }

    private void Break(Exception ex)
    {
        broken = true;
        onBroken?.Invoke(ex);
    }

    private async Task<WebSocketMessage> ReceiveOneAsync(CancellationToken cancellationToken)
    {
        using var watchdog = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        if (silenceLimit is { } limit) watchdog.CancelAfter(limit);
        using var body = new MemoryStream();
        while (true)
        {
            WebSocketReceiveResult result;
            try
            {
                result = await ws.ReceiveAsync(new ArraySegment<byte>(chunk), watchdog.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (!cancellationToken.IsCancellationRequested && !closing)
            {
                throw new WebSocketException($"No frame from the server for {silenceLimit?.TotalMilliseconds} ms");
            }

            if (result.MessageType == System.Net.WebSockets.WebSocketMessageType.Close)
            {
                if (closing) return new WebSocketMessage { Type = LibMessageType.Close, Bytes = Array.Empty<byte>() };
                throw new WebSocketException(
                    $"The server closed the connection ({result.CloseStatus} {result.CloseStatusDescription})");
            }

            if (body.Length + result.Count > maxMessageBytes)
                throw new WebSocketException($"A message from the server is larger than {maxMessageBytes} bytes");
            body.Write(chunk, 0, result.Count);
            if (!result.EndOfMessage) continue;

            var bytes = body.ToArray();
            var type = result.MessageType == System.Net.WebSockets.WebSocketMessageType.Binary
                ? LibMessageType.Binary
                : LibMessageType.Text;
            if (type == LibMessageType.Text && silenceLimit is null) ReadHandshake(bytes);
            return new WebSocketMessage { Type = type, Bytes = bytes };
        }
    }

    public async Task CloseAsync(CancellationToken cancellationToken)
    {
        closing = true;
        if (ws.State is WebSocketState.Open or WebSocketState.CloseReceived)
            await ws.CloseAsync(WebSocketCloseStatus.NormalClosure, string.Empty, cancellationToken).ConfigureAwait(false);
    }

    /// <summary>The engine's open packet ("0" then JSON) tells how often the server pings.</summary>
    private void ReadHandshake(byte[] frame)
    {
        if (frame.Length < 2 || frame[0] != (byte)'0') return;
        try
        {
            using var doc = JsonDocument.Parse(frame.AsMemory(1));
            var root = doc.RootElement;
            if (root.TryGetProperty("pingInterval", out var interval) && interval.TryGetInt32(out var i)
                && root.TryGetProperty("pingTimeout", out var timeout) && timeout.TryGetInt32(out var t)
                && i > 0 && t > 0)
                silenceLimit = TimeSpan.FromMilliseconds((long)i + t);
        }
        catch (JsonException)
        {
            // Not a handshake after all; the library reports what it makes of it.
        }
    }
}
