/*
 * Runs the push start-up against a test log server and checks what reaches that server and what
 * the local messaging platform records. Each test but the last builds a Rig, which installs the
 * local platform, brings the telemetry session up if asked, and then creates FirebaseInitialize.
 * Messages go in through Rig.Deliver and topic orders through the server's Emit, and the waits for
 * topic answers step the game one frame per poll. The last test drives LocalMessagingService
 * directly, with no server.
 */
using KelNet;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Game.Tests.Telemetry;
using VelmoraSDK;

namespace Limbrel.Game.Tests.Push;

/// <summary>
/// What the push start-up tells the log server: each message that arrives while online (its button, whether
/// the game was already running), the token once the session is there, and the answers to the server's
/// topic orders.
/// </summary>
[Collection(TelemetryCollection.Name)]
public sealed class PushReportTests : IClassFixture<ServerFixture>
{
    /// <summary>The event the message report goes out under.</summary>
    private static readonly string FcmReceived = new CSFCMReceivedLog().GetEvent();

    private readonly ServerFixture fixture;

    public PushReportTests(ServerFixture fixture) => this.fixture = fixture;

    private sealed class Rig : IDisposable
    {
        public readonly TelemetryRun Run;
        public readonly LocalFirebasePlatform Platform;

        /// <summary>
        /// The order matters: the local platform has to be in FirebaseServices before
        /// FirebaseInitialize.Instance is first touched, and with online set the session is already
        /// up by then. With online false the run is left unstarted, so a test can start it later
        /// and watch what was held back.
        /// </summary>
        public Rig(TelemetryServer server, bool online = true)
        {
            Run = new TelemetryRun(server);
            Platform = new LocalFirebasePlatform(Run.DataFolder);
            FirebaseServices.Current.Platform = Platform;
            if (online)
            {
                Run.Start();
                Run.UntilOnline();
            }
            _ = FirebaseInitialize.Instance;
            Run.Host.Frames(3); // dependencies checked, notifications started, the token handed over
        }

        /// <summary>
        /// Hands the message to the platform and steps one frame so the game can take it up. Tests
        /// that need an exact arrival time must allow for that frame.
        /// </summary>
        public void Deliver(PushMessage m)
        {
            Platform.Messaging.Deliver(m);
            Run.Host.Frame();
        }

        public void Dispose() => Run.Dispose();
    }

    // real seconds after the start, running
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(9.5f, false)]
    [InlineData(10.5f, true)]
    [InlineData(60f, true)]
    public void A_message_says_whether_the_game_had_been_running_for_more_than_ten_seconds(float after, bool running)
    {
        using var rig = new Rig(fixture.Fresh());
        float started = VSDK.Notification.InitTime;
        // Aims the arrival at the wanted number of seconds after InitTime. The time already used
        // since then and the one frame Deliver will run are both taken off: if 0.3 s had passed
        // and a frame took 0.1 s, 9.5 would leave 9.1 s to run.
        rig.Run.Host.RunSeconds(after - (Time.UnscaledTime - started) - rig.Run.Host.FrameSeconds);
        rig.Deliver(new PushMessage("m1", new PushNotification("t", "b", "OPEN")));
        var body = rig.Run.UntilServerHas(FcmReceived).Single().Body;
        Assert.Equal("m1", body.GetProperty("messageId").GetString());
        Assert.Equal(running, body.GetProperty("gameRunning").GetBoolean());
    }

    /// <summary>
    /// A missing notification, a null action and an empty action must all be reported as "None".
    /// The last row has no title or body, so the button has to come from the click action alone.
    /// </summary>
    public static TheoryData<PushNotification?, string> Buttons => new()
    {
        { null, "None" },
        { new PushNotification("t", "b", null), "None" },
        { new PushNotification("t", "b", ""), "None" },
        { new PushNotification(null, null, "OPEN_SHOP"), "OPEN_SHOP" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void The_button_is_the_click_action_or_None(PushNotification? notification, string button)
    {
        using var rig = new Rig(fixture.Fresh());
        rig.Deliver(new PushMessage("m2", notification));
        var body = rig.Run.UntilServerHas(FcmReceived).Single().Body;
        Assert.Equal(button, body.GetProperty("buttonClicked").GetString());
    }

    [Fact]
    public void Offline_a_message_is_not_reported_and_the_token_waits_for_the_session()
    {
        using var rig = new Rig(fixture.Fresh(), online: false);
        var token = VSDK.Notification.Token;
        Assert.NotNull(token);
        rig.Deliver(new PushMessage("lost"));
        // Gives the offline game several frames in which it could wrongly hand over the token, so
        // the two checks below mean more than "not yet".
        rig.Run.Host.Frames(5);
        Assert.Null(AccountManager.Instance.FcmToken);
        Assert.Empty(rig.Platform.UserProperties);

        // Set before the session starts, because the "code" user property checked below must carry
        // this number as text.
        AccountManager.Instance.Code = 4242;
        rig.Run.Start();
        rig.Run.UntilOnline();
        rig.Run.Host.Frame();
        Assert.Equal(token, AccountManager.Instance.FcmToken);
        Assert.Equal("4242", rig.Platform.UserProperties["code"]);
        // Lets outstanding traffic finish first; otherwise an empty list could just mean that a
        // late report of "lost" had not arrived yet.
        rig.Run.Settle();
        Assert.Empty(rig.Run.Server!.Events(FcmReceived));
    }

    // topic the server names, subscribe or not, success of the answer
    [Theory]
    [InlineData("promo-summer", true, true)]
    [InlineData("all-de1", false, true)]
    [InlineData("not a topic!", true, false)]
    public void The_servers_topic_order_is_carried_out_and_answered(string topic, bool subscribe, bool success)
    {
        using var rig = new Rig(fixture.Fresh());
        rig.Run.Server!.Emit(CoreEvents.SC_SUBSCRIBE_TOPIC, new { subscribe, topicName = topic });
        RecordedEvent? answer = null;
        Wait.Until(() =>
        {
            // The order is handled as the game runs, so each poll advances a frame before looking
            // for the answer.
            rig.Run.Host.Frame();
            answer = rig.Run.Server.Events(CoreEvents.CS_SUBSCRIBE_TOPIC_RSP).FirstOrDefault();
            return answer != null;
        }, "the topic answer", rig.Run.Pump);
        Assert.Equal(topic, answer!.Body.GetProperty("topicName").GetString());
        Assert.Equal(subscribe, answer.Body.GetProperty("subscribe").GetBoolean());
        Assert.Equal(success, answer.Body.GetProperty("success").GetBoolean());
        // Takes the last record, so topic requests made earlier in the run do not matter. A
        // refused name such as "not a topic!" is still recorded, with Succeeded false.
        var request = rig.Platform.Messaging.History.Last();
        Assert.Equal((subscribe ? PushOperation.Subscribe : PushOperation.Unsubscribe, topic, success), (request.Operation, request.Topic, request.Succeeded));
    }

    [Fact]
    public void What_the_servers_topic_orders_make_the_game_print_and_write_stays_bounded()
    {
        using var rig = new Rig(fixture.Fresh());
        var server = rig.Run.Server!;
        // Far longer than the 2,500 characters allowed for a log line below, so the test fails if
        // the name is printed whole.
        var huge = new string('t', 100_000);
        server.Emit(CoreEvents.SC_SUBSCRIBE_TOPIC, new { subscribe = true, topicName = huge });
        Wait.Until(() => { rig.Run.Host.Frame(); return server.Count(CoreEvents.CS_SUBSCRIBE_TOPIC_RSP) == 1; }, "the answer", rig.Run.Pump);
        var answer = server.Events(CoreEvents.CS_SUBSCRIBE_TOPIC_RSP).Single().Body;
        Assert.Equal(huge, answer.GetProperty("topicName").GetString());   // the answer keeps the server's own name
        Assert.False(answer.GetProperty("success").GetBoolean());
        Assert.Contains(rig.Run.Log, l => l.StartsWith("Subscribe Error: ", StringComparison.Ordinal));
        Assert.All(rig.Run.Log, l => Assert.InRange(l.Length, 0, 2_500));

        const int Flood = 1_500;
        server.EmitRepeated(CoreEvents.SC_SUBSCRIBE_TOPIC, Flood, new { subscribe = true, topicName = "flood-topic-with-a-longish-name" });
        // The count includes the answer to the huge name, so 1,500 flood orders are complete at
        // 1,501.
        Wait.Until(() => { rig.Run.Host.Frame(); return server.Count(CoreEvents.CS_SUBSCRIBE_TOPIC_RSP) == Flood + 1; },
            "the flood answered", rig.Run.Pump, TimeSpan.FromSeconds(30));
        var history = Path.Combine(rig.Run.DataFolder, LocalMessagingService.HistoryFileName);
        Assert.InRange(new FileInfo(history).Length, 1, 64 * 1024);
        // FileInfo.Length throws for a missing file, so this also proves that the history rolled
        // over into a second file, with neither one above 65,536 bytes.
        Assert.InRange(new FileInfo(history + ".1").Length, 1, 64 * 1024);
        Assert.Equal(PushLimits.HistoryRecords, rig.Platform.Messaging.History.Count);
        Assert.All(rig.Run.Log, l => Assert.InRange(l.Length, 0, 2_500));
    }

    [Fact]
    public void A_device_holds_at_most_two_thousand_topics()
    {
        var folder = Directory.CreateTempSubdirectory("limbrel-topics-").FullName;
        try
        {
            using var host = new HeadlessHost(1);
            var messaging = new LocalMessagingService(folder);
            for (int i = 0; i < PushLimits.SubscribedTopics; i++) Assert.True(messaging.SubscribeAsync("t" + i).IsCompletedSuccessfully);
            var refused = messaging.SubscribeAsync("one-more");
            // The task is read without awaiting, so the refusal must already be there when
            // SubscribeAsync returns. Task.Exception wraps it in an AggregateException, hence
            // InnerException.
            Assert.Equal(MessagingErrorCode.TooManyTopics, Assert.IsType<MessagingException>(refused.Exception!.InnerException).ErrorCode);
            Assert.True(messaging.SubscribeAsync("t7").IsCompletedSuccessfully);   // one it has already
            // Repeating "t7" used no extra place, so a single unsubscribe frees one and "one-more"
            // then fits, bringing the count back to exactly the limit.
            Assert.True(messaging.UnsubscribeAsync("t7").IsCompletedSuccessfully);
            Assert.True(messaging.SubscribeAsync("one-more").IsCompletedSuccessfully);
            Assert.Equal(PushLimits.SubscribedTopics, messaging.Topics.Count);
        }
        finally
        {
            // The host is disposed on leaving the try block, before this runs, so the folder is
            // deleted only after the host has shut down.
            Directory.Delete(folder, true);
        }
    }
}
