using KelNet;
using Limbrel.Engine;

namespace Limbrel.Game.Tests.Telemetry;

/// <summary>The telemetry service in a running game: started by its component, pumped by the frames.</summary>
[Collection(TelemetryCollection.Name)]
public sealed class ServiceLifetimeTests : IClassFixture<ServerFixture>
{
    readonly ServerFixture fixture;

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
            Assert.Null(run.Net.Manager);

            run.Host.Frame();
            Assert.Contains("Start Connect With: " + server.Url, run.Log);
            Wait.Until(() => run.Net.IsOnline(), "session through frames", () => run.Host.Frame());

            run.Host.Context.Scenes.CreateScene("next");
            var duplicate = new GameObject("second telemetry").AddComponent<NetMonobehavior>();
            run.Host.Frames(3);
            Assert.False(duplicate.IsAlive);
            Assert.True(service.IsAlive);
            Assert.Same(service, NetMonobehavior.Instance);

            LogManager.LogLevel(5, LevelDifficulty.Hard, 0, PassLevelStatus.Pass, "after scene change");
            Wait.Until(() => server.Events(CoreEvents.CS_LEVEL_LOG).Count == 1, "log delivered", () => run.Host.Frame());
            Assert.Single(server.Handshakes());
        }

        Wait.Until(() => server.Clients().Count == 0, "the end of the run closes the connection");
    }
}
