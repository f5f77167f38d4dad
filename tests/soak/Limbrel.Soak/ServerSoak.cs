/*
 * Drives the game's network session with messages that a local test server is told to send. A
 * message is posted to the server's control port, reaches the game through its own connection, and
 * is recognised as handled by the lines the game writes to the captured log. Fuzz sends odd
 * payloads one by one and compares the game's stored and static state around each; Flood has one
 * message repeated many times and times the frames that absorb them. Both work on a Session, which
 * has to be online before the first message and is closed at the end.
 */
using System.Diagnostics;
using System.Net.Http.Json;
using System.Reflection;
using System.Text.Json.Nodes;
using KelNet;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Storage;
using Limbrel.Game.Tests.Telemetry;

namespace Limbrel.Soak;

/// <summary>
/// The game's telemetry session against the real test server (tests/telemetry-server on 127.0.0.1):
/// fuzzed server messages one at a time — nothing may throw, the session must survive, and a message the game
/// ignores must leave its telemetry state (log switches, remote configuration, account keys, session) as it was;
/// and a flood of messages while the game runs frames — every frame must stay within the 60 fps budget.
/// </summary>
public static class ServerSoak
{
    public const double FrameBudgetMs = 1000.0 / 60;

    private sealed class Session : IDisposable
    {
        public readonly TelemetryServer Server = TelemetryServer.Start(pingIntervalMs: 1000, pingTimeoutMs: 2000);
        public readonly HeadlessHost Host = new(5) { RethrowExceptions = false }; // the fuzz counts them
        public readonly List<string> Log = new();
        public readonly HttpClient Control;
        public readonly string DataFolder = Directory.CreateTempSubdirectory("limbrel-server-soak-").FullName;

        /// <summary>
        /// Returns only once the game is online, pumping the network by hand until then, and throws
        /// after 20 seconds without a session. The log capture is set before the start because both
        /// checks read their results from it.
        /// </summary>
        public Session()
        {
            Control = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{Server.ControlPort}/"), Timeout = TimeSpan.FromSeconds(30) };
            Host.Context.Device.DataFolder = DataFolder;
            Host.Context.Log.Quiet = true;
            Host.Context.Log.Capture = Log;
            NetManager.Instance.Start(Server.Url);
            var end = DateTime.UtcNow.AddSeconds(20);
            while (!NetManager.Instance.IsOnline())
            {
                if (DateTime.UtcNow > end) throw new TimeoutException("no session with the test server");
                Pump();
                Thread.Sleep(2);
            }
        }

        /// <summary>
        /// Makes this session's host the current context before each pump, so the network code runs
        /// against its log, device and settings.
        /// </summary>
        public void Pump() { Host.Context.MakeCurrent(); NetManager.Instance.Pump(); }

        /// <summary>
        /// Waits for the server's reply and throws on an error status, so a refused request ends
        /// the check at once instead of looking like a message the game left unanswered. Success
        /// says nothing yet about the game; the caller watches the log for that.
        /// </summary>
        public void Emit(string ev, JsonArray args)
        {
            using var r = Control.PostAsJsonAsync("emit", new JsonObject { ["event"] = ev, ["args"] = args }).Result;
            r.EnsureSuccessStatusCode();
        }

        /// <summary>
        /// The game's connection closes first, while the server still runs, and the data folder
        /// goes last, when its users are closed.
        /// </summary>
        public void Dispose()
        {
            NetManager.Instance.Manager?.Close();
            Control.Dispose();
            Server.Dispose();
            Host.Dispose();
            try { Directory.Delete(DataFolder, true); } catch (IOException) { }
        }
    }

    /// <summary>What the server's messages can change.</summary>
    private static string State()
    {
        // Everything is put into one JSON string, so two states compare with a plain inequality
        // and a failure can print both.
        var s = new JsonObject
        {
            ["logs"] = $"{LogConfig.LogAds}{LogConfig.LogLevel}{LogConfig.LogInApp}{LogConfig.LogResource}{LogConfig.LogTimeLoadGame}{LogConfig.LogSessionMode}{LogConfig.UpdateAccount}",
            ["remote"] = TelemetryJson.Serialize(RemoteConfigManager.Config),
            ["session"] = NetManager.Instance.IsSessionStarted,
        };
        // Each key is read both as text and as a number, so that a change of either kind can show.
        foreach (var k in new[] { "vsdk_key_device_id", "vsdk_key_code", "vsdk_key_fcm_token", "vsdk_key_country", RemoteConfigManager.REMOTE_CONFIG_KEY })
            s[k] = StoredSettings.GetString(k) + "|" + StoredSettings.GetInt(k);
        return s.ToJsonString();
    }

    /// <summary>
    /// Values that rarely fit the field they land in: wrong types, 2147483648 (one above the
    /// largest int), a number near the limit of a double, a text of 5000 non-ASCII letters, and
    /// deep nesting.
    /// </summary>
    private static readonly JsonNode?[] Odd =
    {
        null, true, false, 0, -1, 2147483648L, 1.5, -1e308, "", "x", "TRUE", new string('ä', 5000), new JsonArray(), new JsonObject(),
        new JsonArray(1, "a", null), JsonNode.Parse("{\"a\":{\"b\":{\"c\":[[[{}]]]}}}"),
    };

    /// <summary>
    /// The clone is needed because a JsonNode can have only one parent; adding the shared one to a
    /// second payload would throw.
    /// </summary>
    private static JsonNode? Value(Random r) => Odd[r.Next(Odd.Length)]?.DeepClone();

    private static JsonArray Payload(Random r, Type type)
    {
        // Cases 0 to 2 send no, one or two bare values; 3 and 4 both fall to the default, so two
        // payloads in five are objects with the message's real field names, each field present two
        // times in three.
        switch (r.Next(5))
        {
            case 0: return new JsonArray();
            case 1: return new JsonArray(Value(r));
            case 2: return new JsonArray(Value(r), Value(r));
            default:
            {
                var o = new JsonObject();
                foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
                    if (r.Next(3) > 0) o[f.Name] = Value(r);
                if (r.Next(4) == 0) o["unknown_" + r.Next(100)] = Value(r);
                return new JsonArray(o);
            }
        }
    }

    /// <summary>
    /// The fixed seed gives the same series of payloads on each run, so a reported payload number
    /// can be found again. The loop stops early at five problems.
    /// </summary>
    public static SoakCheck Fuzz(int payloads)
    {
        using var s = new Session();
        var random = new Random(23);
        var events = TelemetryCatalogue.ServerMessages.Where(e => e.Key != "sc_force_close").ToArray();
        int ignored = 0, applied = 0;
        var problems = new List<string>();
        for (int i = 0; i < payloads && problems.Count < 5; i++)
        {
            var (ev, type) = events[random.Next(events.Length)];
            var args = Payload(random, type);
            var before = State();
            // Only lines logged after this point can answer the message; older ones may name the
            // same event.
            int mark = s.Log.Count;
            s.Emit(ev, args);
            string? outcome = null;
            var end = DateTime.UtcNow.AddSeconds(5);
            while (outcome == null && DateTime.UtcNow < end)
            {
                s.Pump();
                for (int k = mark; k < s.Log.Count && outcome == null; k++)
                {
                    var l = s.Log[k];
                    if (l.Contains($"Ignored '{ev}'")) outcome = "ignored";
                    else if (l.Contains(">" + type.Name + "<")) outcome = "received";
                }
                // Gives up the time slice without a fixed pause, which would add up over thousands
                // of messages.
                if (outcome == null) Thread.Sleep(0);
            }
            if (outcome == null) { problems.Add($"payload {i} ({ev} {args.ToJsonString()[..Math.Min(120, args.ToJsonString().Length)]}): no answer within 5 s"); continue; }
            if (outcome == "ignored")
            {
                ignored++;
                var after = State();
                if (after != before) problems.Add($"payload {i} ({ev}) was ignored but changed the state: {before} → {after}");
            }
            else applied++;
            // Only the session answer itself may take the game offline.
            if (!NetManager.Instance.IsOnline() && ev != "sc_init_session") problems.Add($"payload {i} ({ev}) ended the session");
            if (!NetManager.Instance.IsSessionStarted)
            {
                // a fuzzed session answer may legitimately restart the session: ask for a fresh one
                s.Emit("sc_init_session", new JsonArray(new JsonObject { ["code"] = 4242 }));
            }
        }
        // The host collects exceptions instead of rethrowing them, so they are counted here, from
        // its list and from the log.
        int exceptions = s.Host.Context.Exceptions.Count + s.Log.Count(l => l.StartsWith("exception", StringComparison.Ordinal));
        if (exceptions > 0) problems.Add($"{exceptions} exceptions");
        return new SoakCheck("fuzz", problems.Count == 0, problems.Count == 0
            ? $"{payloads} fuzzed messages over {events.Length} server events: {ignored} ignored with the state unchanged, {applied} applied, 0 exceptions, the session stayed up"
            : string.Join("; ", problems));
    }

    public static SoakCheck Flood(int messages)
    {
        using var s = new Session();
        // one request: the server pushes them back to back
        var body = new JsonObject { ["event"] = "sc_ad_log", ["args"] = new JsonArray(new JsonObject { ["sessionId"] = "flood" }), ["repeat"] = messages };
        int mark = s.Log.Count;
        var frames = new List<double>();
        using (var r = s.Control.PostAsJsonAsync("emit", body).Result) r.EnsureSuccessStatusCode();
        int handled = 0;
        var watch = Stopwatch.StartNew();
        while (handled < messages && watch.Elapsed < TimeSpan.FromSeconds(60))
        {
            // Only the frame and the pump are timed; counting log lines and the pause come after
            // the reading.
            long t0 = Stopwatch.GetTimestamp();
            s.Host.Frame();
            s.Pump();
            frames.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            // Counted afresh from the mark on each frame, hence the reset; adding up would count
            // the same lines again.
            handled = 0;
            for (int k = mark; k < s.Log.Count; k++) if (s.Log[k].EndsWith(">SCAdLog</color>", StringComparison.Ordinal)) handled++;
            Thread.Sleep(1);
        }
        frames.Sort();
        // The list is sorted, so the last entry is the worst frame. With an even number the upper
        // middle one is the median: of 4 frames, the third.
        double worst = frames.Count > 0 ? frames[^1] : 0, median = frames.Count > 0 ? frames[frames.Count / 2] : 0;
        // A single frame above 16.67 ms fails the check, as does any message still unhandled after
        // 60 seconds.
        bool ok = handled >= messages && worst <= FrameBudgetMs;
        return new SoakCheck("flood", ok,
            $"{handled}/{messages} messages handled over {frames.Count} frames in {watch.Elapsed.TotalSeconds:0.0} s; frame median {median:0.00} ms, worst {worst:0.00} ms (budget {FrameBudgetMs:0.0} ms)");
    }
}
