using Limbrel.Engine.Core;

namespace Limbrel.Game.Tests.Telemetry;

/// <summary>
/// What the player's terminal hears of the log server: one line when the connection's state changes
/// (connected, cannot connect, lost), however many times the connection retries in between; every retry is
/// still a debug line in the log.
/// </summary>
[Collection(TelemetryCollection.Name)]
public sealed class ConnectionNoticeTests : IClassFixture<ServerFixture>
{
    private readonly ServerFixture fixture;

    public ConnectionNoticeTests(ServerFixture fixture) => this.fixture = fixture;

    [Fact]
    public void With_no_server_the_terminal_hears_one_line_while_the_connection_keeps_retrying()
    {
        using var run = new TelemetryRun(null);
        var notices = Notices(run);
        var url = TelemetryServer.UnusedUrl();
        run.Net.Start(url);

        Wait.Until(() => run.CountLogged("ReconnectAttempt") >= 6, "six reconnect attempts", run.Pump);

        var line = Assert.Single(notices);
        Assert.StartsWith($"telemetry: cannot connect to {url}", line);
        Assert.True(run.CountLogged("OnError") >= 6, "every failed attempt is still logged");
    }

    [Fact]
    public void Connected_lost_and_connected_again_are_one_line_each()
    {
        using var run = new TelemetryRun(fixture.Fresh());
        var notices = Notices(run);
        run.Start();
        run.UntilOnline();
        run.Server!.Drop("reset");
        Wait.Until(() => notices.Count >= 3 && run.Net.IsOnline(), "the connection back", run.Pump);
        run.Settle();

        var url = run.Server.Url;
        Assert.Equal(3, notices.Count);
        Assert.Equal($"telemetry: connected to {url}", notices[0]);
        Assert.StartsWith($"telemetry: lost the connection to {url}", notices[1]);
        Assert.Equal($"telemetry: connected to {url}", notices[2]);
    }

    /// <summary>The run's terminal lines (its notices); the other lines stay in the capture only.</summary>
    private static List<string> Notices(TelemetryRun run)
    {
        var notices = new List<string>();
        run.Host.Context.Log.Quiet = false;
        run.Host.Context.Log.Sink = (level, line) =>
        {
            if (level == LogLevel.Notice) notices.Add(line);
        };
        return notices;
    }
}
