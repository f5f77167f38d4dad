namespace Limbrel.Game.Tests.Telemetry;

/// <summary>
/// One log server for a test class; each test starts from a cleared server. It pings every 200 ms and drops a
/// client whose pong is 200 ms late, so a frozen server is noticed within a second.
/// </summary>
public class ServerFixture : IDisposable
{
    public ServerFixture()
        : this(pingIntervalMs: 200, pingTimeoutMs: 200)
    {
    }

    protected ServerFixture(int pingIntervalMs, int pingTimeoutMs)
    {
        Server = TelemetryServer.Start(pingIntervalMs, pingTimeoutMs);
    }

    public TelemetryServer Server { get; }

    public TelemetryServer Fresh()
    {
        Server.Configure(answerInit: true, code: 4242);
        Server.Clear();
        return Server;
    }

    public void Dispose() => Server.Dispose();
}

/// <summary>
/// A log server with ping timing a starting game process can keep up with on a loaded machine: one that takes
/// longer than 400 ms to answer its first ping would otherwise be dropped in the middle of its handshake, and
/// for tests that do not freeze the server quick ping timing buys nothing.
/// </summary>
public sealed class ProcessServerFixture : ServerFixture
{
    public ProcessServerFixture()
        : base(pingIntervalMs: 5000, pingTimeoutMs: 5000)
    {
    }
}
