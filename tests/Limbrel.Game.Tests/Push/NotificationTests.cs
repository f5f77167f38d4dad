using Limbrel.Engine.Core;
using Limbrel.Engine.Platform;
using Limbrel.Engine.Storage;
using VelmoraSDK;

namespace Limbrel.Game.Tests.Push;

/// <summary>The notifications' topics across runs, the language and hour they are made of, the token, and how requests end.</summary>
public sealed class NotificationTests : IDisposable
{
    private readonly MemorySettingsStore settings = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "limbrel-push-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The folder may never have been created, as in tests that build no run, and Directory.Delete
    /// would throw on a missing one.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    private PushRun Run(SystemLanguage language, double offsetHours) => new(settings, folder, language, offsetHours);

    [Fact]
    public void A_first_start_in_german_at_plus_one_subscribes_all_de_and_all_de1()
    {
        using var run = Run(SystemLanguage.German, 1);
        run.StartUp();
        Assert.Equal(new[] { "Subscribe all-de", "Subscribe all-de1" }, run.Requests);
        Assert.Equal("de", VSDK.Notification.SubscribedLanguageCode);
        Assert.Equal(1, VSDK.Notification.SubscribedTimeZoneHours);
        Assert.Equal(new[] { "all-de", "all-de1" }, run.Messaging.Topics.OrderBy(t => t));
        Assert.Contains("Subscribe all-de1 is completed", run.Log);
        // On a first start nothing is subscribed yet, which shows as an empty language and
        // int.MinValue as the hours. A real offset cannot take that value, so 0 stays free for a
        // device at UTC.
        Assert.Contains("Initialize Notification: languageCode = de, timeZoneHours = 1, SubscribedLanguageCode = , SubscribedTimeZoneHours = -2147483648", run.Log);
    }

    [Fact]
    public void After_travelling_to_minus_five_the_next_start_moves_the_device_to_all_de_5()
    {
        using (var first = Run(SystemLanguage.German, 1)) first.StartUp();
        using var next = Run(SystemLanguage.German, -5);
        next.StartUp();
        // Both old topics go before either new one comes, even though all-de is in both pairs and
        // could have stayed. The hour follows the language directly, so plus one gives de1 and
        // minus five gives de-5.
        Assert.Equal(new[] { "Unsubscribe all-de", "Unsubscribe all-de1", "Subscribe all-de", "Subscribe all-de-5" }, next.Requests);
        Assert.Contains("Unsubscribe Ok", next.Log);
        Assert.Equal(("de", -5), (VSDK.Notification.SubscribedLanguageCode, VSDK.Notification.SubscribedTimeZoneHours));
        Assert.Equal(new[] { "all-de", "all-de-5" }, next.Messaging.Topics.OrderBy(t => t));
    }

    [Fact]
    public void An_unchanged_pair_is_subscribed_again_at_each_start()
    {
        // The first start is disposed before the second, and the stored pair survives in the
        // shared settings. The same pair causes no unsubscription, only the two subscriptions
        // again.
        using (var first = Run(SystemLanguage.Vietnamese, -5)) first.StartUp();
        using var next = Run(SystemLanguage.Vietnamese, -5);
        next.StartUp();
        Assert.Equal(new[] { "Subscribe all-vi", "Subscribe all-vi-5" }, next.Requests);
    }

    /// <summary>
    /// Either of the two unsubscriptions can spoil the move, and a cancelled one counts the same as
    /// a failed one.
    /// </summary>
    public static TheoryData<string, bool> FailedMoves => new()
    {
        // the unsubscription that fails, cancelled instead of failed
        { "all-de", false },
        { "all-de1", false },
        { "all-de1", true },
    };

    [Theory]
    [MemberData(nameof(FailedMoves))]
    public void A_move_whose_unsubscription_fails_subscribes_nothing_keeps_the_old_pair_and_is_tried_at_the_next_start(string failing, bool cancelled)
    {
        using (var first = Run(SystemLanguage.German, 1)) first.StartUp();
        using (var next = Run(SystemLanguage.German, -5))
        {
            // The hook is asked for each operation and topic: an exception makes that request fail
            // and null lets it through. Only the chosen topic fails here, so the other
            // unsubscription can succeed and the move must still stop.
            next.Messaging.Failure = (op, topic) => op == PushOperation.Unsubscribe && topic == failing
                ? cancelled ? new OperationCanceledException() : new MessagingException(MessagingErrorCode.ServiceUnavailable, "no network")
                : null;
            next.StartUp();
            Assert.DoesNotContain(next.Requests, r => r.StartsWith("Subscribe"));
            // The old pair has to stay stored after a failure, because comparing it with the
            // current pair is how the next start knows that a move is still due.
            Assert.Equal(("de", 1), (VSDK.Notification.SubscribedLanguageCode, VSDK.Notification.SubscribedTimeZoneHours));
            Assert.DoesNotContain("Unsubscribe Ok", next.Log);
            Assert.Contains(cancelled ? "UnsubscribeAsync canceled" : "UnsubscribeAsync encounted an error\nError.ServiceUnavailable: no network", next.Log);
        }
        // A new run has no failure set. It repeats both unsubscriptions, including one that may
        // have succeeded last time, before it subscribes to the new topics.
        using var third = Run(SystemLanguage.German, -5);
        third.StartUp();
        Assert.Equal(new[] { "Unsubscribe all-de", "Unsubscribe all-de1", "Subscribe all-de", "Subscribe all-de-5" }, third.Requests);
    }

    /// <summary>
    /// The device's language matters only when Unknown is asked for. Hungarian and Arabic fall back
    /// to English, the three Chinese values share zh, and Unknown on both sides also ends in
    /// English.
    /// </summary>
    public static TheoryData<SystemLanguage, SystemLanguage, string> Languages => new()
    {
        // language asked for, the device's, code
        { SystemLanguage.German, SystemLanguage.English, "de" },
        { SystemLanguage.Hungarian, SystemLanguage.English, "en" },
        { SystemLanguage.Arabic, SystemLanguage.English, "en" },
        { SystemLanguage.Portuguese, SystemLanguage.English, "pt" },
        { SystemLanguage.Indonesian, SystemLanguage.English, "id" },
        { SystemLanguage.Chinese, SystemLanguage.English, "zh" },
        { SystemLanguage.ChineseSimplified, SystemLanguage.English, "zh" },
        { SystemLanguage.ChineseTraditional, SystemLanguage.English, "zh" },
        { SystemLanguage.Unknown, SystemLanguage.Vietnamese, "vi" },
        { SystemLanguage.Unknown, SystemLanguage.Unknown, "en" },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_notification_language_comes_from_the_table_else_english(SystemLanguage asked, SystemLanguage device, string code)
    {
        // The device's language is set to the second column, so the Unknown rows can reach it.
        using var run = Run(device, 0);
        VSDK.Notification.Initialize(asked, PushRun.Zone(0));
        Assert.Equal(code, VSDK.Notification.LanguageCode);
    }

    // UTC offset in hours, whole hours, topic of the hour
    [Theory]
    [InlineData(5.5, 5, "all-en5")]
    [InlineData(-9.5, -9, "all-en-9")]
    [InlineData(0.75, 0, "all-en0")]
    [InlineData(-0.5, 0, "all-en0")]
    [InlineData(14, 14, "all-en14")]
    [InlineData(-12, -12, "all-en-12")]
    public void The_hours_are_the_offset_with_its_fraction_dropped_toward_zero(double offset, int hours, string topic)
    {
        // The device stands at offset 0 while Initialize gets the zone under test, so the hours
        // can only come from the argument. Dropping the fraction takes -9.5 to -9, not -10, and
        // -0.5 becomes a plain 0, giving all-en0 with no minus sign.
        using var run = Run(SystemLanguage.English, 0);
        VSDK.Notification.Initialize(SystemLanguage.English, PushRun.Zone(offset));
        // The requests are read after two frames, since Initialize only sets them going.
        run.Host.Frames(2);
        Assert.Equal(hours, VSDK.Notification.TimeZoneHours);
        Assert.Equal(new[] { "Subscribe all-en", "Subscribe " + topic }, run.Requests);
    }

    [Fact]
    public void Without_a_zone_the_devices_offset_is_used_and_a_second_initialize_does_nothing()
    {
        using var run = Run(SystemLanguage.Thai, 7);
        // Unknown and a missing zone both fall back to the device, here Thai at plus seven. The
        // second call asks for German at minus three; had it counted, other topics would appear in
        // the request list.
        VSDK.Notification.Initialize(SystemLanguage.Unknown);
        VSDK.Notification.Initialize(SystemLanguage.German, PushRun.Zone(-3));
        run.Host.Frames(2);
        Assert.True(VSDK.Notification.IsInitialized);
        Assert.Equal(("th", 7), (VSDK.Notification.LanguageCode, VSDK.Notification.TimeZoneHours));
        Assert.Equal(new[] { "Subscribe all-th", "Subscribe all-th7" }, run.Requests);
    }

    [Fact]
    public void The_token_reaches_the_handler_on_a_frame_and_is_the_same_at_the_next_start()
    {
        string? first;
        using (var run = Run(SystemLanguage.English, 0))
        {
            var got = new List<string>();
            // Set before Initialize so the handler is in place for the first token. The list is
            // still empty right after the call, because the token is handed over on a frame and
            // not inside Initialize.
            VSDK.Notification.OnTokenReceived = got.Add;
            VSDK.Notification.Initialize(SystemLanguage.English, PushRun.Zone(0));
            Assert.Empty(got);
            run.Host.Frame();
            first = Assert.Single(got);
            Assert.Equal(first, VSDK.Notification.Token);
            Assert.True(first.Length >= 40);
            // the console gets only a masked token
            Assert.Contains(run.Log, l => l.StartsWith("TokenReceived = "));
            // No log line may hold the full token, whatever else the TokenReceived line shows.
            Assert.DoesNotContain(run.Log, l => l.Contains(first));
        }
        // Same settings and folder as the run above, so the token must be found again and not made
        // anew.
        using var next = Run(SystemLanguage.English, 0);
        VSDK.Notification.Initialize(SystemLanguage.English, PushRun.Zone(0));
        next.Host.Frame();
        Assert.Equal(first, VSDK.Notification.Token);
    }

    [Fact]
    public void Permission_is_asked_for_and_its_outcome_written()
    {
        using (var run = Run(SystemLanguage.English, 0))
        {
            VSDK.Notification.Initialize(SystemLanguage.English, PushRun.Zone(0));
            run.Host.Frame();
            Assert.True(run.Messaging.PermissionGranted);
            Assert.Contains("Request IOS permission is completed", run.Log);
        }
        // A second run is needed because Initialize works only once per run.
        using var refused = Run(SystemLanguage.English, 0);
        // Fails only the permission request; topics and token go through as usual.
        refused.Messaging.Failure = (op, _) => op == PushOperation.RequestPermission ? new MessagingException(MessagingErrorCode.PermissionDenied, "the user said no") : null;
        VSDK.Notification.Initialize(SystemLanguage.English, PushRun.Zone(0));
        refused.Host.Frame();
        Assert.Contains("RequestPermissionAsync encounted an error\nError.PermissionDenied: the user said no", refused.Log);
    }

    [Fact]
    public void Without_debug_lines_requests_still_finish_quietly()
    {
        using var run = Run(SystemLanguage.English, 0);
        // Turned off after the run is built. The callbacks must still get their result and error
        // text, and only the log stays empty.
        VSDK.Notification.IsDebug = false;
        var finished = new List<(bool, string?)>();
        VSDK.Notification.SubscribeAsync("promo", (ok, e) => finished.Add((ok, e)));
        // The space and the exclamation mark make this an invalid topic name, so the request ends
        // in an error given to the callback and not in an exception from the call.
        VSDK.Notification.SubscribeAsync("bad topic!", (ok, e) => finished.Add((ok, e)));
        run.Host.Frame();
        Assert.Equal(2, finished.Count);
        Assert.Equal((true, (string?)null), finished[0]);
        Assert.False(finished[1].Item1);
        Assert.StartsWith("SubscribeAsync encounted an error\nError.InvalidTopicName: ", finished[1].Item2);
        Assert.Empty(run.Log);
    }

    /// <summary>
    /// Each row makes its task when the test runs. A messaging error gets its code in front, as in
    /// Error.InvalidTopicName: bad, while another exception gives just its message. Task.WhenAll
    /// gathers both failures, and each takes a line of its own in the order of the tasks.
    /// </summary>
    public static TheoryData<Func<Task>, bool, string?> Outcomes => new()
    {
        { () => Task.CompletedTask, true, null },
        { () => Task.FromCanceled(new CancellationToken(true)), false, "Op canceled" },
        { () => Task.FromException(new MessagingException(MessagingErrorCode.InvalidTopicName, "bad")), false, "Op encounted an error\nError.InvalidTopicName: bad" },
        { () => Task.FromException(new IOException("boom")), false, "Op encounted an error\nboom" },
        { () => Task.WhenAll(Task.FromException(new IOException("one")), Task.FromException(new MessagingException(MessagingErrorCode.NoToken, "two"))),
            false, "Op encounted an error\none\nError.NoToken: two" },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void A_finished_request_becomes_complete_and_error(Func<Task> make, bool complete, string? error)
    {
        var task = make();
        // ActiveFinishEvent expects a finished task, so this guards the rows themselves: one still
        // running would make the result meaningless.
        Assert.True(task.IsCompleted);
        (bool, string?)? got = null;
        VSDK.Notification.ActiveFinishEvent((c, e) => got = (c, e), task, "Op");
        // The callback has run by the time the call returns, so got is read with no frame or wait;
        // null would mean it was never called.
        Assert.Equal((complete, error), got);
    }

    /// <summary>
    /// The expected lines keep their endings: a message with only an id ends in a comma and a
    /// space, a notification part ends in a newline, and each data pair is followed by a comma and
    /// a space, the last one too.
    /// </summary>
    public static TheoryData<PushMessage, string> Descriptions => new()
    {
        { new PushMessage("m1"), "New message: id=m1, " },
        { new PushMessage("m2", new PushNotification("Hi", "Come back", null)), "New message: id=m2, title=Hi, body=Come back\n" },
        { new PushMessage("m3", null, new Dictionary<string, string> { ["a"] = "1", ["b"] = "2" }), "New message: id=m3, data: a=1, b=2, " },
    };

    [Theory]
    [MemberData(nameof(Descriptions))]
    public void A_received_message_is_written_in_one_line(PushMessage message, string line)
    {
        using var run = Run(SystemLanguage.English, 0);
        VSDK.Notification.Initialize(SystemLanguage.English, PushRun.Zone(0));
        var got = new List<PushMessage>();
        // The handler is set after Initialize and before the delivery, and the message reaches it
        // on the next frame as the same object.
        VSDK.Notification.OnMessageReceived = got.Add;
        run.Messaging.Deliver(message);
        run.Host.Frame();
        Assert.Same(message, Assert.Single(got));
        Assert.Contains(line, run.Log);
    }

    [Fact]
    public void A_message_that_arrives_before_anyone_listens_waits_for_the_first_listener()
    {
        using var run = Run(SystemLanguage.English, 0);
        var early = new PushMessage("early");
        // Delivered before a handler is set and before Initialize, so the message has to be held
        // back until both are there and a frame has run.
        run.Messaging.Deliver(early);
        var got = new List<PushMessage>();
        VSDK.Notification.OnMessageReceived = got.Add;
        VSDK.Notification.Initialize(SystemLanguage.English, PushRun.Zone(0));
        run.Host.Frame();
        Assert.Same(early, Assert.Single(got));
    }

    [Theory]
    [InlineData(DependencyStatus.UnavailableMissing)]
    [InlineData(DependencyStatus.UnavailableUpdateRequired)]
    public void Without_its_dependencies_the_push_start_up_stops_with_an_error_line(DependencyStatus status)
    {
        using var run = Run(SystemLanguage.German, 1);
        // The answer has to be set before StartUp, which asks the platform for it and stops on
        // anything but Available.
        run.Platform.DependencyAnswer = status;
        var start = run.StartUp();
        Assert.Equal(status, start.dependencyStatus);
        Assert.Contains("Could not resolve all Firebase dependencies: " + status, run.Log);
        Assert.False(VSDK.Notification.IsInitialized);
        Assert.Empty(run.Requests);
        // Neither a token nor a topic handler may be left behind by the stopped start, so later
        // code sees push as not running.
        Assert.Null(VSDK.Notification.Token);
        Assert.Null(KelNet.PushTopics.Current);
    }

    [Fact]
    public void The_push_start_up_starts_the_notifications_with_the_devices_language_and_zone_and_takes_the_servers_topic_orders()
    {
        using var run = Run(SystemLanguage.French, -3);
        var start = run.StartUp();
        Assert.Equal(DependencyStatus.Available, start.dependencyStatus);
        // French and -3 come from the device given to Run; the test itself never calls Initialize.
        Assert.Equal(new[] { "Subscribe all-fr", "Subscribe all-fr-3" }, run.Requests);
        Assert.IsType<NotificationPushTopics>(KelNet.PushTopics.Current);
        // a second start-up object goes away and starts nothing
        var another = new GameObject("again").AddComponent<FirebaseInitialize>();
        // The frames let the second component notice the first and go. The count stays at the two
        // requests of the real start, so nothing was subscribed twice.
        run.Host.Frames(3);
        Assert.False(another.IsAlive);
        Assert.Equal(2, run.Requests.Count());
    }
}
