/*
 * Checks how the telemetry service lives inside a game host: a component starts the connection on
 * its first frame, further frames pump it, and NetManager holds the session. Each test takes a
 * cleared server from the shared fixture and wraps it in a TelemetryRun, whose disposal ends the
 * run. Covered are scene changes and duplicates, the blocking waits of a headless run, and
 * replacing or destroying the manager.
 */
using KelNet;
using Limbrel.Engine.Core;

namespace Limbrel.Game.Tests.Telemetry;

/// <summary>The telemetry service in a running game: started by its component, pumped by the frames.</summary>
[Collection(TelemetryCollection.Name)]
public sealed class ServiceLifetimeTests : IClassFixture<ServerFixture>
{
    private readonly ServerFixture fixture;

    public ServiceLifetimeTests(ServerFixture fixture)
    {
        this.fixture = fixture;
    }

    [Fact]
    public void The_component_connects_when_it_starts_and_keeps_one_session_across_scenes_and_duplicates()
    {
        var server = fixture.Fresh();
        using (var run = new TelemetryRun(server))
        {
            var service = NetMonobehavior.Create(server.Url);
            // Creating the component does not connect yet; the connection starts in the first
            // frame.
            Assert.Null(run.Net.Manager);

            run.Host.Frame();
            Assert.Contains("Start Connect With: " + server.Url, run.Log);
            Wait.Until(() => run.Net.IsOnline(), "session through frames", () => run.Host.Frame());

            run.Host.Context.Scenes.CreateScene("next");
            var duplicate = new GameObject("second telemetry").AddComponent<NetMonobehavior>();
            // The duplicate is gone after these frames, and the single handshake checked at the
            // end shows that neither it nor the new scene opened a second connection.
            run.Host.Frames(3);
            Assert.False(duplicate.IsAlive);
            Assert.True(service.IsAlive);
            Assert.Same(service, NetMonobehavior.Instance);

            LogManager.LogLevel(5, LevelDifficulty.Hard, 0, PassLevelStatus.Pass, "after scene change");
            Wait.Until(() => server.Events(CoreEvents.CS_LEVEL_LOG).Count == 1, "log delivered", () => run.Host.Frame());
            Assert.Single(server.Handshakes());
        }

        // Stands outside the using block because disposing the run is what closes the connection.
        Wait.Until(() => server.Clients().Count == 0, "the end of the run closes the connection");
    }

    [Fact]
    public void A_headless_run_waits_for_its_session_and_for_its_last_log_to_go_out()
    {
        var server = fixture.Fresh();
        using var run = new TelemetryRun(server);
        NetMonobehavior.Create(server.Url);
        run.Host.Frame();

        // No frame runs from here on, so WaitForSession and FlushSends have to finish the
        // handshake and empty the queue while they block this thread.
        Assert.True(run.Net.WaitForSession(TimeSpan.FromSeconds(5)));
        LogManager.LogLevel(9, LevelDifficulty.Hard, 0, PassLevelStatus.Pass, "");
        Assert.True(run.Net.FlushSends(TimeSpan.FromSeconds(2)));
        Assert.Equal(0, run.Net.Manager!.PendingEmits);
        Wait.Until(() => server.Events(CoreEvents.CS_LEVEL_LOG).Count == 1, "log at the server");
    }

    [Fact]
    public void Waiting_for_a_session_that_cannot_start_gives_up()
    {
        var server = fixture.Fresh();
        // Has to follow Fresh, which turns the init answer back on. Without that answer the
        // session never counts as online, so the wait below ends on its 300 ms limit.
        server.Configure(answerInit: false);
        using var run = new TelemetryRun(server);
        run.Start();
        Assert.False(run.Net.WaitForSession(TimeSpan.FromMilliseconds(300)));
        Assert.False(run.Net.IsOnline());
    }

    [Fact]
    public void Restart_opens_a_new_session_and_Destroy_closes_it_and_forgets_the_instance()
    {
        var server = fixture.Fresh();
        using var run = new TelemetryRun(server);
        run.Start();
        run.UntilOnline();
        var first = run.Net.Manager;

        run.Net.Restart();
        // The old manager is already closed when Restart returns, while the new one still has to
        // connect and send its own init, hence two of each at the server.
        Assert.NotSame(first, run.Net.Manager);
        Assert.Equal(ConnectionState.Closed, first!.State);
        Assert.False(run.Net.IsOnline());
        run.UntilOnline();
        Assert.Equal(2, server.Handshakes().Count);
        Assert.Equal(2, server.Events(CoreEvents.CS_INIT_SESSION).Count);

        // Both references are taken before Destroy, because NetManager.Instance afterwards gives a
        // different object that has no manager.
        var before = run.Net;
        var manager = run.Net.Manager!;
        NetManager.Destroy();
        Assert.Equal(ConnectionState.Closed, manager.State);
        Assert.NotSame(before, NetManager.Instance);
        Assert.Null(NetManager.Instance.Manager);
        Wait.Until(() => server.Clients().Count == 0, "connection closed");
    }
}
