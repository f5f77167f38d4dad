/*
 * Runs a headless game client against a live test server and returns one pass-or-fail check with
 * its measurements. Run connects the two, emits the orders, then reads the history files' sizes,
 * the captured log and the held topics. Until drives every wait: the client advances only while it
 * steps frames, so a plain sleep would leave orders unanswered.
 */
using KelNet;
using Limbrel.Engine.Hosting;
using Limbrel.Game.Tests.Telemetry;
using VelmoraSDK;

namespace Limbrel.Soak;

/// <summary>
/// The log server's push-topic orders against the game's local push messaging: one order with a 100,000-character
/// topic name, then a flood of orders (distinct valid names). The console's longest line and the topic history
/// files must stay within their bounds, and every order must still be answered.
/// </summary>
public static class TopicSoak
{
    public static SoakCheck Run(int flood)
    {
        using var server = TelemetryServer.Start(pingIntervalMs: 1000, pingTimeoutMs: 2000);
        var folder = Directory.CreateTempSubdirectory("limbrel-topics-").FullName;
        var log = new List<string>();
        try
        {
            using var host = new HeadlessHost(3);
            host.Context.Device.DataFolder = folder;
            host.Context.Log.Quiet = true;
            host.Context.Log.Capture = log;
            var platform = new LocalFirebasePlatform(folder);
            FirebaseServices.Current.Platform = platform;
            NetManager.Instance.Start(server.Url);
            if (!Until(host, () => NetManager.Instance.IsOnline(), 20)) return new SoakCheck("topics", false, "no session with the test server");
            _ = FirebaseInitialize.Instance;
            host.Frames(4);

            server.Emit(CoreEvents.SC_SUBSCRIBE_TOPIC, new { subscribe = true, topicName = new string('t', 100_000) });
            Until(host, () => server.Count(CoreEvents.CS_SUBSCRIBE_TOPIC_RSP) >= 1, 20);
            // Two orders in three subscribe and the third unsubscribes: i = 0 and 1 subscribe, i =
            // 2 does not. Since i is part of the name, each unsubscribe names a topic this loop
            // never subscribed.
            for (int i = 0; i < flood; i++)
                server.Emit(CoreEvents.SC_SUBSCRIBE_TOPIC, new { subscribe = i % 3 != 2, topicName = $"flood-{i}-{new string('x', 40)}" });
            // The extra one is the answer to the long name, whose own wait above ignores a
            // timeout; a missing answer fails here.
            bool answered = Until(host, () => server.Count(CoreEvents.CS_SUBSCRIBE_TOPIC_RSP) >= flood + 1, 120);

            var history = Path.Combine(folder, LocalMessagingService.HistoryFileName);
            // A missing file counts as 0 bytes and so passes its bound.
            long now = File.Exists(history) ? new FileInfo(history).Length : 0;
            long older = File.Exists(history + ".1") ? new FileInfo(history + ".1").Length : 0;
            int longest = log.Count == 0 ? 0 : log.Max(l => l.Length);
            int topics = platform.Messaging.Topics.Count;
            bool ok = answered && now <= PushLimits.HistoryFileBytes && older <= PushLimits.HistoryFileBytes && longest <= 2_500
                      && topics <= PushLimits.SubscribedTopics;
            return new SoakCheck("topics", ok,
                $"a 100,000-character topic and {flood} topic orders{(answered ? ", all answered" : ", NOT all answered")}: "
                + $"history files {now / 1024.0:0.0} KB + {older / 1024.0:0.0} KB (bound {PushLimits.HistoryFileBytes / 1024} KB each), "
                + $"longest console line {longest} characters, {topics} topics held (bound {PushLimits.SubscribedTopics})");
        }
        finally
        {
            // The host is declared inside the try, so it is disposed before its data folder goes.
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Checks the condition after each frame and pump, so one frame runs even if it already holds.
    /// The deadline is tested only between rounds; a slow frame can overrun it.
    /// </summary>
    private static bool Until(HeadlessHost host, Func<bool> done, double seconds)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < end)
        {
            host.Frame();
            NetManager.Instance.Pump();
            if (done()) return true;
            Thread.Sleep(5);
        }
        return false;
    }
}
