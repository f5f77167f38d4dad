using System.Diagnostics;
using KelNet;
using Limbrel.Engine.Hosting;
using Limbrel.Game.Tests.Telemetry;

namespace Limbrel.Bench;

/// <summary>
/// A backlog of 20,000 important messages sent to the real test server (tests/telemetry-server on 127.0.0.1) by a
/// headless run pumping its telemetry once per frame: how long the flush takes, and how long the telemetry holds
/// a frame while it runs (median, 99th percentile and worst, after a warm-up flush of 2,000).
/// </summary>
public static class BacklogFlushBench
{
    public static void Run()
    {
        using var server = TelemetryServer.Start(pingIntervalMs: 1000, pingTimeoutMs: 2000);
        Flush(server, 2_000);
        var (frames, seconds) = Flush(server, 20_000);
        frames.Sort();
        Results.Report("backlog-flush-20000", seconds, "s");
        Results.Report("backlog-flush-frame-median", frames[frames.Count / 2], "ms");
        Results.Report("backlog-flush-frame-p99", frames[(int)(frames.Count * 0.99)], "ms");
        Results.Report("backlog-flush-frame-worst", frames[^1], "ms");
    }

    private static (List<double> Frames, double Seconds) Flush(TelemetryServer server, int count)
    {
        server.Clear();
        var folder = Directory.CreateTempSubdirectory("limbrel-bench-backlog-").FullName;
        try
        {
            using var host = new HeadlessHost(2);
            host.Context.Device.DataFolder = folder;
            host.Context.Log.Quiet = true;
            var messages = Enumerable.Range(0, count)
                .Select(i => (CSMessage)new CSLevelLog { level = i, difficulty = "hard", status = "pass", where = "bench" });
            File.WriteAllText(Path.Combine(folder, TelemetrySettings.BacklogFileName), BacklogFile.Encode(messages));
            var net = NetManager.Instance;
            net.Start(server.Url);
            var frames = new List<double>();
            var watch = Stopwatch.StartNew();
            while (!(net.IsOnline() && net.BacklogCount == 0) && watch.Elapsed < TimeSpan.FromMinutes(2))
            {
                long t0 = Stopwatch.GetTimestamp();
                net.Pump();
                frames.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                Thread.Sleep(16);
            }
            double seconds = watch.Elapsed.TotalSeconds;
            NetManager.Destroy();
            return (frames, seconds);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
