/*
 * Drives NetManager against a log server and checks both ends: the handshakes and events the
 * server records, and the account, config, topic and console state left in the game. A typical
 * test makes a run, starts it, pumps until an event or the session appears, has the server emit an
 * order and waits for its effect. An open socket and a started session are separate stages, and
 * some tests turn off the server's automatic answer to hold the client between them. Handing one
 * settings store to two runs shows what survives a restart, while the static config and account
 * state is expected to be set up afresh by each new run.
 */
using System.Text.Json;
using KelNet;
using Limbrel.Engine.Core;
using Limbrel.Engine.Platform;
using Limbrel.Engine.Storage;

namespace Limbrel.Game.Tests.Telemetry;

/// <summary>The session with the real log server: handshake, announcement, session flag, server orders.</summary>
[Collection(TelemetryCollection.Name)]
public sealed class NetManagerSessionTests : IClassFixture<ServerFixture>
{
    private readonly ServerFixture fixture;

    public NetManagerSessionTests(ServerFixture fixture)
    {
        this.fixture = fixture;
    }

    /// <summary>
    /// Passing the same store to two runs stands for closing and reopening the game; without one,
    /// the run is left to provide its own.
    /// </summary>
    private TelemetryRun NewRun(ISettingsStore? settings = null) => new(fixture.Fresh(), settings);

    [Fact]
    public void The_handshake_names_version_platform_time_zone_language_and_code()
    {
        using var run = NewRun();
        run.Host.Context.Device.UtcOffset = new TimeSpan(-3, -30, 0);
        run.Host.Context.Device.Language = SystemLanguage.ChineseSimplified;
        run.Start();
        // Once the announcement has reached the server, the handshake that came before it must be
        // on record too.
        run.UntilServerHas(CoreEvents.CS_INIT_SESSION);

        var query = Assert.Single(run.Server!.Handshakes()).Query;
        Assert.Equal("3.1.4", query["version"]);
        Assert.Equal("android", query["platform"]);
        Assert.Equal("-3", query["timezone"]);
        Assert.Equal("ChineseSimplified", query["language"]);
        // -1 is the code of an account that the server has not numbered yet.
        Assert.Equal("-1", query["code"]);
        Assert.False(query.ContainsKey("session"));
    }

    [Theory]
    [InlineData(-3, -30, -3)]
    [InlineData(5, 30, 5)]
    [InlineData(-9, -30, -9)]
    [InlineData(0, 0, 0)]
    [InlineData(14, 0, 14)]
    [InlineData(0, -30, 0)]
    [InlineData(5, 45, 5)]
    public void The_time_zone_is_the_whole_hours_of_the_offset_cut_toward_zero(int hours, int minutes, int expected)
    {
        // A TimeSpan of -3 hours and -30 minutes is -3.5 hours: cutting toward zero gives -3,
        // where rounding down would give -4. In the same way -30 minutes gives 0, not -1.
        Assert.Equal(expected, NetManager.TimeZoneHours(new TimeSpan(hours, minutes, 0)));
    }

    [Fact]
    public void A_first_run_without_advertising_id_announces_the_device_as_UnSupported()
    {
        using var run = NewRun();
        run.Start();
        var init = Assert.Single(run.UntilServerHas(CoreEvents.CS_INIT_SESSION)).Body;

        Assert.Equal("UnSupported", init.GetProperty("deviceId").GetString());
        // The fallback is also stored under the device id key, not only sent.
        Assert.Equal("UnSupported", run.Settings.GetString(AccountManager.KeyDeviceId));
        Assert.Equal(-1, init.GetProperty("code").GetInt32());
        Assert.Equal("com.tarvex.limbrel", init.GetProperty("gameId").GetString());
        Assert.Equal("android", init.GetProperty("platform").GetString());
        Assert.Equal("3.1.4", init.GetProperty("appVersion").GetString());
        Assert.Equal("bench-phone", init.GetProperty("deviceName").GetString());
        Assert.Equal("TestOS 1", init.GetProperty("deviceOS").GetString());
        Assert.Equal("Model X", init.GetProperty("deviceModel").GetString());
        // A missing token is sent as an explicit null; GetProperty would throw if the key were
        // left out.
        Assert.Equal(JsonValueKind.Null, init.GetProperty("fcmToken").ValueKind);
        Assert.Equal(1920, init.GetProperty("screenWidth").GetInt32());
        Assert.Equal(1080, init.GetProperty("screenHeight").GetInt32());
        Assert.Equal(4096, init.GetProperty("systemMemorySize").GetInt32());
        Assert.Contains("Connected", run.Log);
    }

    [Fact]
    public void An_advertising_id_that_arrives_later_becomes_the_device_id_and_is_announced()
    {
        using var run = NewRun();
        var provider = new LateAdvertisingId();
        // The provider is in place before Start, so the run's request for an id goes to it and
        // stays unanswered until the test replies.
        TelemetryRunState.Current.AdvertisingIdentifier = provider;
        run.Start();
        Wait.Until(() => run.Net.Manager!.Socket.IsOpen, "connected", run.Pump);
        // Flushing gives an announcement already queued the chance to leave, so an empty result
        // below means the client is holding it back until the id is known.
        run.Net.FlushSends(TimeSpan.FromSeconds(2));
        Assert.Empty(run.Server!.Events(CoreEvents.CS_INIT_SESSION));

        provider.Answer!("ad-1234-5678-9abc", true, "");
        var init = Assert.Single(run.UntilServerHas(CoreEvents.CS_INIT_SESSION)).Body;
        Assert.Equal("ad-1234-5678-9abc", init.GetProperty("deviceId").GetString());
        Assert.Equal("ad-1234-5678-9abc", AccountManager.Instance.DeviceId);
    }

    /// <summary>
    /// Keeps the callback and returns true without calling it, which leaves the request open for as
    /// long as the test wants.
    /// </summary>
    private sealed class LateAdvertisingId : IAdvertisingIdentifier
    {
        public Action<string, bool, string>? Answer;

        public bool Request(Action<string, bool, string> onAnswer)
        {
            Answer = onAnswer;
            return true;
        }
    }

    [Fact]
    public void The_server_answer_starts_the_session_and_its_code_outlives_the_run()
    {
        // Both runs use this store, so it is the only way the code can pass from the first to the
        // second.
        var settings = new MemorySettingsStore();
        using (var run = NewRun(settings))
        {
            Assert.Equal(-1, AccountManager.Instance.Code);
            run.Start();
            run.UntilOnline();
            Assert.Equal(4242, AccountManager.Instance.Code);
            Assert.Equal(4242, settings.GetInt(AccountManager.KeyCode));
        }

        using (var next = NewRun(settings))
        {
            // The code is already back before Start, so it is loaded while the run is set up and
            // not fetched from the server again.
            Assert.Equal(4242, AccountManager.Instance.Code);
            next.Start();
            var init = Assert.Single(next.UntilServerHas(CoreEvents.CS_INIT_SESSION)).Body;
            Assert.Equal(4242, init.GetProperty("code").GetInt32());
            Assert.Equal("4242", next.Server!.Handshakes().Last().Query["code"]);
        }
    }

    [Fact]
    public void A_log_sent_before_the_session_started_is_dropped_with_the_not_online_warning()
    {
        using var run = NewRun();
        // Without the automatic answer the client stays connected but has no session, which is the
        // state this test needs.
        run.Server!.Configure(answerInit: false);
        run.Start();
        run.UntilServerHas(CoreEvents.CS_INIT_SESSION);
        Assert.True(run.Net.Manager!.Socket.IsOpen);
        Assert.False(run.Net.IsOnline());

        LogManager.LogLevel(3, LevelDifficulty.Hard, 0, PassLevelStatus.Pass, "");
        Assert.Contains("<color=#0092cc>VelmoraSDK: Not online</color>", run.Log);

        // Sends by hand the answer that was held back, so the session starts only now.
        run.Server.Emit("sc_init_session", new { status = 0, message = "Success", code = 77 });
        run.UntilOnline();
        LogManager.LogLevel(4, LevelDifficulty.Hard, 0, PassLevelStatus.Pass, "");
        var logs = run.UntilServerHas(CoreEvents.CS_LEVEL_LOG);
        // Exactly one level log, with level 4, shows that the earlier one was dropped and not
        // queued for later.
        Assert.Equal(4, Assert.Single(logs).Body.GetProperty("level").GetInt32());
    }

    [Fact]
    public void Sent_and_received_messages_are_written_to_the_console_with_secrets_masked()
    {
        using var run = NewRun();
        // Both values are set before Start so that the announcement carries them.
        AccountManager.Instance.DeviceId = "device-0123456789abcdef";
        AccountManager.Instance.FcmToken = "fcm-token-0123456789abcdefghij";
        run.Start();
        run.UntilOnline();
        LogManager.LogInApp("gold_pack", "T-1", "purchase-secret-0123456789", "USD", "0.99", "shop", 2);
        run.UntilServerHas(CoreEvents.CS_INAPP_LOG);

        // Masking applies to the console only; the server must receive the full values.
        var init = run.Server!.Events(CoreEvents.CS_INIT_SESSION).Single().Body;
        Assert.Equal("device-0123456789abcdef", init.GetProperty("deviceId").GetString());
        Assert.Equal("fcm-token-0123456789abcdefghij", init.GetProperty("fcmToken").GetString());

        Assert.DoesNotContain(run.Log, l => l.Contains("device-0123456789abcdef"));
        Assert.DoesNotContain(run.Log, l => l.Contains("fcm-token-0123456789abcdefghij"));
        Assert.DoesNotContain(run.Log, l => l.Contains("purchase-secret-0123456789"));
        // The mask keeps the first four characters and the length: "device-0123456789abcdef" has 7
        // + 16 = 23 characters and becomes devi...(23 chars). Sent messages are written in the
        // #0092cc colour and received ones in #779933.
        Assert.Contains(run.Log, l => l.StartsWith("<color=#0092cc>{") && l.Contains("devi...(23 chars)"));
        Assert.Contains("<color=#0092cc>CSInitSession</color>", run.Log);
        Assert.Contains("<color=#779933>SCInitSession</color>", run.Log);
        Assert.Contains(run.Log, l => l.StartsWith("<color=#779933>{") && l.Contains("\"code\":4242") && l.EndsWith("</color>"));
    }

    [Fact]
    public void Client_config_switches_logs_off_and_on_for_this_run_only()
    {
        var settings = new MemorySettingsStore();
        using (var run = NewRun(settings))
        {
            run.Start();
            run.UntilOnline();
            run.Server!.Emit("sc_client_config", new
            {
                logAd = true, logLevel = false, logInapp = true, logResource = false, logTimeLoadGame = true,
                logSessionMode = false, updateAccount = false,
            });
            // The other switches are read right after this wait, which relies on one order setting
            // them all within the same pump.
            Wait.Until(() => !LogConfig.LogLevel, "config applied", run.Pump);
            Assert.True(LogConfig.LogAds);
            Assert.False(LogConfig.LogResource);
            Assert.True(LogConfig.LogTimeLoadGame);
            Assert.False(LogConfig.LogSessionMode);
            Assert.False(LogConfig.UpdateAccount);

            LogManager.LogLevel(1, LevelDifficulty.Easy, 0, PassLevelStatus.Pass, "off");
            Assert.Contains("Server Config Turn Off Log Level", run.Log);

            run.Server.Emit("sc_client_config", new
            {
                logAd = true, logLevel = true, logInapp = true, logResource = true, logTimeLoadGame = true,
                logSessionMode = true, updateAccount = true,
            });
            Wait.Until(() => LogConfig.LogLevel, "config applied again", run.Pump);
            LogManager.LogLevel(2, LevelDifficulty.Easy, 0, PassLevelStatus.Pass, "on");
            var logs = run.UntilServerHas(CoreEvents.CS_LEVEL_LOG);
            // The single log is the one marked "on", so the call made while the switch was off was
            // not kept and sent later.
            Assert.Equal("on", Assert.Single(logs).Body.GetProperty("where").GetString());

            // Leaves one switch off when the run ends; without this, the check in the next run
            // would pass even if switches were carried over.
            run.Server.Emit("sc_client_config", new { logLevel = false });
            Wait.Until(() => !LogConfig.LogLevel, "switched off before the end of the run", run.Pump);
        }

        // This run is never started, so the switches must be back on through setup alone, even
        // with the same settings store.
        using (NewRun(settings))
        {
            Assert.True(LogConfig.LogLevel);
            Assert.True(LogConfig.LogAds);
            Assert.True(LogConfig.LogResource);
            Assert.True(LogConfig.UpdateAccount);
        }
    }

    [Fact]
    public void Remote_config_is_completed_from_its_map_and_stored()
    {
        var settings = new MemorySettingsStore();
        using (var run = NewRun(settings))
        {
            run.Start();
            run.UntilOnline();
            // The same key comes as 1.5 in the data and as the text "2.25" in the map; the map's
            // value wins and is converted to a float. 2.25 is exact in binary, so comparing it for
            // equality is sound both as a float and as a double.
            run.Server!.Emit("sc_remote_config", new
            {
                status = 0,
                remoteConfigData = new { coinUpdateLevelBase = 1.5 },
                mapKeyValue = new { coinUpdateLevelBase = "2.25", unknownKey = new[] { 1, 2 } },
            });
            Wait.Until(() => settings.HasKey(RemoteConfigManager.REMOTE_CONFIG_KEY), "stored", run.Pump);
            Assert.Equal(2.25f, RemoteConfigManager.Config.coinUpdateLevelBase);
            using var stored = JsonDocument.Parse(settings.GetString(RemoteConfigManager.REMOTE_CONFIG_KEY));
            Assert.Equal(2.25, stored.RootElement.GetProperty("coinUpdateLevelBase").GetDouble());
        }

        // The config is read back from the store during setup, with no connection made.
        using (NewRun(settings))
            Assert.Equal(2.25f, RemoteConfigManager.Config.coinUpdateLevelBase);
    }

    public static TheoryData<bool, bool, bool> TopicOrders => new()
    {
        // subscribe, service present, service succeeds
        { true, true, true },
        { false, true, true },
        { true, true, false },
        { false, true, false },
        { true, false, false },
    };

    [Theory]
    [MemberData(nameof(TopicOrders))]
    public void A_topic_order_is_passed_to_push_messaging_and_answered(bool subscribe, bool servicePresent, bool succeeds)
    {
        using var run = NewRun();
        var topics = new RecordingTopics(succeeds);
        // Set after the run is made and before the order arrives, so the order finds this service.
        if (servicePresent) PushTopics.Current = topics;
        run.Start();
        run.UntilOnline();

        run.Server!.Emit("sc_subscribe_topic", new { subscribe, topicName = "all-en7" });
        var answer = Assert.Single(run.UntilServerHas(CoreEvents.CS_SUBSCRIBE_TOPIC_RSP)).Body;

        Assert.Equal("all-en7", answer.GetProperty("topicName").GetString());
        Assert.Equal(subscribe, answer.GetProperty("subscribe").GetBoolean());
        // An answer is sent even with no service, and then it reports failure. An order to
        // unsubscribe that the service refuses records "-all-en7", answers false and logs a line
        // starting with "Unsubscribe Error: ".
        Assert.Equal(servicePresent && succeeds, answer.GetProperty("success").GetBoolean());
        if (servicePresent)
            Assert.Equal(new[] { (subscribe ? "+" : "-") + "all-en7" }, topics.Calls);
        string errorPrefix = subscribe ? "Subscribe Error: " : "Unsubscribe Error: ";
        Assert.Equal(!(servicePresent && succeeds), run.Log.Any(l => l.StartsWith(errorPrefix)));
    }

    /// <summary>
    /// Records each order as "+" or "-" and the topic, then calls onFinish before returning, so the
    /// result is known at once.
    /// </summary>
    private sealed class RecordingTopics : IPushTopics
    {
        private readonly bool succeeds;
        public readonly List<string> Calls = new();

        public RecordingTopics(bool succeeds) => this.succeeds = succeeds;

        public void Subscribe(string topic, Action<bool, string?> onFinish)
        {
            Calls.Add("+" + topic);
            onFinish(succeeds, succeeds ? null : "topic refused");
        }

        public void Unsubscribe(string topic, Action<bool, string?> onFinish)
        {
            Calls.Add("-" + topic);
            onFinish(succeeds, succeeds ? null : "topic refused");
        }
    }

    /// <summary>
    /// The arguments are kept as JSON text so that shapes no typed object would give can be sent:
    /// no argument at all, a null, a bare number or nested arrays. 99999999999 is a well-formed
    /// number but does not fit an int, and "lots" is text of the right type that can't be read as a
    /// number.
    /// </summary>
    public static TheoryData<string, string> BadPayloads => new()
    {
        { "sc_init_session", "[]" },
        { "sc_init_session", "[\"code=5\"]" },
        { "sc_init_session", "[5]" },
        { "sc_init_session", "[[1,2]]" },
        { "sc_init_session", "[{\"code\":\"five\"}]" },
        { "sc_init_session", "[{\"code\":99999999999}]" },
        { "sc_init_session", "[{\"code\":{\"deep\":1}}]" },
        { "sc_init_session", "[null]" },
        { "sc_client_config", "[{\"logLevel\":\"no\"}]" },
        { "sc_client_config", "[[false,false]]" },
        { "sc_remote_config", "[{\"mapKeyValue\":{\"coinUpdateLevelBase\":3}}]" },
        { "sc_remote_config", "[{\"remoteConfigData\":5}]" },
        { "sc_remote_config", "[{\"remoteConfigData\":{},\"mapKeyValue\":{\"coinUpdateLevelBase\":[1]}}]" },
        { "sc_remote_config", "[{\"remoteConfigData\":{},\"mapKeyValue\":{\"coinUpdateLevelBase\":\"lots\"}}]" },
        { "sc_remote_config", "[{\"remoteConfigData\":{},\"mapKeyValue\":null}]" },
        { "sc_subscribe_topic", "[{\"subscribe\":\"yes\",\"topicName\":\"all-en\"}]" },
    };

    [Theory]
    [MemberData(nameof(BadPayloads))]
    public void Server_payloads_of_the_wrong_shape_change_nothing(string eventName, string argsJson)
    {
        using var run = NewRun();
        var topics = new RecordingTopics(true);
        PushTopics.Current = topics;
        // With the automatic answer on, a proper session start would set the code and hide the
        // effect of a bad payload.
        run.Server!.Configure(answerInit: false);
        run.Start();
        run.UntilServerHas(CoreEvents.CS_INIT_SESSION);

        // The outer array is the argument list: "[]" emits the event with no arguments, and
        // "[[1,2]]" sends one argument that is itself an array.
        var args = JsonSerializer.Deserialize<JsonElement[]>(argsJson)!.Cast<object?>().ToArray();
        run.Server.Emit(eventName, args);
        run.Settle();

        // Each row is checked against all of this state, not just the part its event is meant to
        // change, and the connection has to survive as well.
        Assert.False(run.Net.IsSessionStarted);
        Assert.Equal(-1, AccountManager.Instance.Code);
        Assert.False(run.Settings.HasKey(AccountManager.KeyCode));
        Assert.True(LogConfig.LogLevel);
        Assert.True(LogConfig.LogAds);
        Assert.False(run.Settings.HasKey(RemoteConfigManager.REMOTE_CONFIG_KEY));
        Assert.Empty(topics.Calls);
        Assert.Empty(run.Server.Events(CoreEvents.CS_SUBSCRIBE_TOPIC_RSP));
        Assert.True(run.Net.Manager!.Socket.IsOpen);
    }

    [Fact]
    public void Unknown_keys_are_ignored_and_huge_strings_are_taken_without_harm()
    {
        using var run = NewRun();
        run.Server!.Configure(answerInit: false);
        run.Start();
        run.UntilServerHas(CoreEvents.CS_INIT_SESSION);

        var huge = new string('x', 1_000_000);
        // Config is emitted before the session answer, so once the run is online the config must
        // have been handled too, and its switches can be read without a wait of their own.
        run.Server.Emit("sc_client_config", new { logLevel = false, logAd = true, surprise = new { nested = huge }, message = huge });
        run.Server.Emit("sc_init_session", new { code = 31, localTimeString = huge, extra = "ignored" });
        run.UntilOnline();

        Assert.Equal(31, AccountManager.Instance.Code);
        Assert.False(LogConfig.LogLevel);
        Assert.True(LogConfig.LogAds);
        // The million-character strings must be cut before they reach the console, whatever
        // message carried them.
        Assert.All(run.Log, l => Assert.True(l.Length < 10_000, "a console line of " + l.Length + " chars"));
    }

    [Fact]
    public void A_server_that_is_not_there_costs_the_game_nothing_and_retries_at_a_bounded_pace()
    {
        using var run = new TelemetryRun(null);
        // Randomization of 0 keeps the delays predictable, between 40 and 80 ms, and Attempts
        // counts only the retries after the first try.
        run.Net.ConnectionOptions.Reconnection = new ReconnectPolicy { DelayMs = 40, DelayMaxMs = 80, Randomization = 0, Attempts = 4 };
        var go = new GameObject("telemetry");
        go.AddComponent<NetMonobehavior>().uri = TelemetryServer.UnusedUrl();

        // The first frame lets the component start the connection, so uri has to be set before it.
        run.Host.Frame();
        var manager = run.Net.Manager!;
        // Either state is right here, depending on whether the first attempt has already failed by
        // the end of the frame.
        Assert.Contains(manager.State, new[] { ConnectionState.Connecting, ConnectionState.WaitingToReconnect });

        Wait.Until(() => run.Logged("ReconnectFailed"), "giving up", () => run.Host.Frame());
        // One first try and 4 retries make 5 attempts; each failure logs OnError, while
        // Reconnecting appears only for the 4 retries.
        Assert.Equal(5, manager.ConnectAttempts);
        Assert.Equal(5, run.CountLogged("OnError"));
        Assert.Equal(4, run.CountLogged("Reconnecting"));
        Assert.False(run.Net.IsOnline());
        // After giving up, a log call does not throw; it is dropped with the same warning as
        // before a session.
        LogManager.LogLevel(1, LevelDifficulty.Normal, 0, PassLevelStatus.Fail, "");
        Assert.Contains("<color=#0092cc>VelmoraSDK: Not online</color>", run.Log);
    }
}
