using KelNet;
using Limbrel.Game.Tests.Telemetry;
using VelmoraSDK;

namespace Limbrel.Game.Tests.Push;

/// <summary>
/// The command line's test push message, started as the window starts it (the telemetry service, then the
/// push start-up with the message, in one go): it waits for the telemetry session, so its report reaches the
/// log server; with no session it arrives anyway after a bounded wait, unreported.
/// </summary>
[Collection(TelemetryCollection.Name)]
public sealed class TestPushMessageTests : IClassFixture<ServerFixture>
{
    private static readonly string FcmReceived = new CSFCMReceivedLog().GetEvent();

    private readonly ServerFixture fixture;

    public TestPushMessageTests(ServerFixture fixture) => this.fixture = fixture;

    private static PushMessage Message => new("cli-1", new PushNotification("Hi", "Back!", "OPEN"));

    [Fact]
    public void The_message_waits_for_the_session_and_its_report_reaches_the_log_server()
    {
        using var run = new TelemetryRun(fixture.Fresh());
        NetMonobehavior.Create(run.Server!.Url);
        PublisherServices.StartPush(Message);

        var body = Assert.Single(UntilServerHas(run, FcmReceived)).Body;

        Assert.Equal("cli-1", body.GetProperty("messageId").GetString());
        Assert.Equal("OPEN", body.GetProperty("buttonClicked").GetString());
        Assert.False(body.GetProperty("gameRunning").GetBoolean());
        var events = run.Server.Events().Select(e => e.Event).ToList();
        Assert.True(events.IndexOf(CoreEvents.CS_INIT_SESSION) < events.IndexOf(FcmReceived), string.Join(", ", events));
    }

    [Fact]
    public void With_no_session_the_message_arrives_after_the_wait_and_is_not_reported()
    {
        using var run = new TelemetryRun(null);
        NetMonobehavior.Create(TelemetryServer.UnusedUrl());
        PublisherServices.StartPush(Message);
        float wait = PublisherServices.TestMessageSessionWaitSeconds;

        run.Host.RunSeconds(wait - 0.5f);
        Assert.DoesNotContain(run.Log, l => l.StartsWith("New message: id=cli-1"));
        run.Host.RunSeconds(1f);

        Assert.Contains(run.Log, l => l.StartsWith("New message: id=cli-1"));
        Assert.Contains(run.Log, l => l.Contains("test push message \"cli-1\" arrives offline"));
        Assert.False(NetManager.Instance.IsOnline());
    }

    private static IReadOnlyList<RecordedEvent> UntilServerHas(TelemetryRun run, string name)
    {
        IReadOnlyList<RecordedEvent> found = Array.Empty<RecordedEvent>();
        Wait.Until(() => (found = run.Server!.Events(name)).Count > 0, name + " at the server", () =>
        {
            run.Host.Context.MakeCurrent();
            run.Host.Frame();
        });
        return found;
    }
}
