namespace Limbrel.Game.Tests.Telemetry;

/// <summary>One log server for a test class; each test starts from a cleared server.</summary>
public sealed class ServerFixture : IDisposable
{
    public TelemetryServer Server { get; } = TelemetryServer.Start();

    public TelemetryServer Fresh()
    {
        Server.Configure(answerInit: true, code: 4242);
        Server.Clear();
        return Server;
    }

    public void Dispose() => Server.Dispose();
}
