using System.Diagnostics;
using KelNet;
using Limbrel.Engine.Hosting;
using Limbrel.Game.Tests.Telemetry;

namespace Limbrel.Soak;

/// <summary>
/// The backlog of important messages under faults, against the real test server: a backlog of numbered level
/// logs is written to the data folder, a game run sends it, and the server drops the connection mid-flush,
/// stops reading while the player quits, or the run is killed with SIGKILL mid-flush. Afterwards later runs send
/// what is left. Every number must reach the server at least once (nothing lost); the figures say how many
/// arrived twice and how long the longest frame of the flush took.
/// </summary>
public static class BacklogSoak
{
    public const string SenderCommand = "backlog-sender";
    private static readonly string[] Modes = { "close", "reset", "disconnect" };

    /// <summary>One game run on a data folder: a headless host whose telemetry talks to the server.</summary>
    private sealed class Run : IDisposable
    {
        public readonly HeadlessHost Host = new(7);
        public readonly List<string> Log = new();
        public double WorstFrameMs;
        public int Frames;

        public Run(string dataFolder, string url)
        {
            Host.Context.Device.DataFolder = dataFolder;
            Host.Context.Log.Quiet = true;
            Host.Context.Log.Capture = Log;
            NetManager.Instance.ConnectionOptions = new SocketManagerOptions
            {
                Reconnection = new ReconnectPolicy { DelayMs = 50, DelayMaxMs = 300, Randomization = 0 },
                ConnectTimeout = TimeSpan.FromSeconds(5),
                EmitTimeout = TimeSpan.FromSeconds(5),
            };
            NetManager.Instance.Start(url);
        }

        public NetManager Net { get { Host.Context.MakeCurrent(); return NetManager.Instance; } }

        /// <summary>One frame of the game's telemetry, timed.</summary>
        public void Frame()
        {
            Host.Context.MakeCurrent();
            long t0 = Stopwatch.GetTimestamp();
            NetManager.Instance.Pump();
            // the first frames compile the telemetry's code; what counts is the flush after that
            if (++Frames > 3) WorstFrameMs = Math.Max(WorstFrameMs, Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }

        /// <summary>Runs frames (about 60 a second) until <paramref name="done"/> or the bound.</summary>
        public bool FramesUntil(Func<bool> done, TimeSpan bound)
        {
            var end = DateTime.UtcNow + bound;
            while (DateTime.UtcNow < end)
            {
                Frame();
                if (done()) return true;
                Thread.Sleep(16);
            }
            return false;
        }

        public void Dispose()
        {
            Host.Context.MakeCurrent();
            NetManager.Destroy();
            Host.Dispose();
        }
    }

    private static void WriteBacklog(string folder, int count)
    {
        Directory.CreateDirectory(folder);
        using var host = new HeadlessHost(1);
        var messages = Enumerable.Range(0, count)
            .Select(i => (CSMessage)new CSLevelLog { level = i, difficulty = "hard", status = "pass", where = "backlog-soak" });
        File.WriteAllText(Path.Combine(folder, TelemetrySettings.BacklogFileName), BacklogFile.Encode(messages));
    }

    /// <summary>How often each level arrived at the server.</summary>
    private static int[] Arrivals(TelemetryServer server, int count)
    {
        var seen = new int[count];
        foreach (var e in server.Events(CoreEvents.CS_LEVEL_LOG))
        {
            int level = e.Body.GetProperty("level").GetInt32();
            if (level >= 0 && level < count) seen[level]++;
        }
        return seen;
    }

    private static int PendingIn(string folder)
    {
        var path = Path.Combine(folder, TelemetrySettings.BacklogFileName);
        return File.Exists(path) ? BacklogFile.Salvage(File.ReadAllText(path)).Pending.Count : 0;
    }

    /// <summary>Later runs send what is left, until the file is empty.</summary>
    private static bool Drain(string folder, TelemetryServer server)
    {
        using var run = new Run(folder, server.Url);
        bool done = run.FramesUntil(() => run.Net.IsOnline() && run.Net.BacklogCount == 0, TimeSpan.FromSeconds(60));
        run.Net.FlushSends(TimeSpan.FromSeconds(5));
        return done;
    }

    /// <summary>A backlog of 2,000; the server drops the connection mid-flush (after a random number of them,
    /// or up to 100 ms after the session started), by a close frame, a TCP reset or a Socket.IO disconnect. Every
    /// fifth round the server does not acknowledge (the messages then count as delivered after their wait).</summary>
    public static SoakCheck Drop(int rounds)
    {
        const int Count = 2000;
        var random = new Random(31);
        var problems = new List<string>();
        int lostTotal = 0, dupTotal = 0, worstDup = 0, noAckDups = 0;
        double worstFrame = 0;
        using var server = TelemetryServer.Start(pingIntervalMs: 1000, pingTimeoutMs: 2000);
        for (int i = 0; i < rounds && problems.Count < 5; i++)
        {
            var folder = Directory.CreateTempSubdirectory("limbrel-backlog-drop-").FullName;
            bool acks = i % 5 != 4;
            try
            {
                server.Configure(answerInit: true, code: 4242, ack: acks);
                server.Clear();
                WriteBacklog(folder, Count);
                string mode = Modes[i % Modes.Length];
                bool timed = i % 2 == 1;
                if (timed) server.DropAfterSessionStart(i % 4 == 1 ? 100 : random.Next(1, 60), mode);
                else server.DropAfter(CoreEvents.CS_LEVEL_LOG, random.Next(1, Count), mode);
                using (var run = new Run(folder, server.Url))
                {
                    run.FramesUntil(() => run.Net.IsOnline() && run.Net.BacklogCount == 0 && server.Handshakes().Count >= 2, TimeSpan.FromSeconds(60));
                    run.Net.FlushSends(TimeSpan.FromSeconds(5));
                    worstFrame = Math.Max(worstFrame, run.WorstFrameMs);
                    if (Environment.GetEnvironmentVariable("SOAK_DEBUG") == "1")
                    {
                        var ex = run.Log.Where(l => l.Contains("Send --- Exception")).ToList();
                        Console.WriteLine($"debug round {i} {mode} timed={timed}: handshakes {server.Handshakes().Count}, failures {ex.Count}, first: {ex.FirstOrDefault()?[..Math.Min(300, ex.FirstOrDefault()!.Length)]}; arrivals {server.Count(CoreEvents.CS_LEVEL_LOG)} pending {run.Net.BacklogCount}");
                        foreach (var l in run.Log.Where(l => !l.StartsWith("<color")).Take(30)) Console.WriteLine("  " + l);
                    }
                    if (server.Handshakes().Count < 2) problems.Add($"round {i} ({mode}): the connection was never dropped");
                }
                if (PendingIn(folder) > 0) Drain(folder, server);
                var seen = Arrivals(server, Count);
                int lost = seen.Count(n => n == 0), dups = seen.Sum(n => Math.Max(0, n - 1));
                lostTotal += lost;
                dupTotal += dups;
                worstDup = Math.Max(worstDup, dups);
                if (lost > 0) problems.Add($"round {i} ({mode}{(timed ? ", timed" : "")}{(acks ? "" : ", no acks")}): {lost} of {Count} lost");
                if (!acks) noAckDups += dups;
            }
            finally
            {
                Directory.Delete(folder, true);
            }
        }
        return new SoakCheck("backlog-drop", problems.Count == 0,
            (problems.Count == 0 ? "" : string.Join("; ", problems) + "; ")
            + $"{rounds} drops mid-flush of {Count} backlogged messages (close, reset, disconnect; after a random count or 100 ms): "
            + $"{lostTotal} lost, {dupTotal} sent twice in all (at most {worstDup} in one round; {noAckDups} of them in the rounds without acknowledgements); longest frame {worstFrame:0.00} ms");
    }

    /// <summary>A backlog of 20,000; the server stops reading as soon as the session starts and the player quits
    /// a second later; the server reads again (or drops the connection) after the quit; later runs send the rest.</summary>
    public static SoakCheck Stall(int rounds)
    {
        const int Count = 20_000;
        var problems = new List<string>();
        int lostTotal = 0, dupTotal = 0;
        var notes = new List<string>();
        using var server = TelemetryServer.Start(pingIntervalMs: 1000, pingTimeoutMs: 2000);
        for (int i = 0; i < rounds && problems.Count < 5; i++)
        {
            var folder = Directory.CreateTempSubdirectory("limbrel-backlog-stall-").FullName;
            bool thenDrop = i % 2 == 1;
            try
            {
                server.Configure(answerInit: true, code: 4242);
                server.Clear();
                server.PauseAfterInit(true);
                WriteBacklog(folder, Count);
                int leftAtQuit;
                using (var run = new Run(folder, server.Url))
                {
                    run.FramesUntil(() => run.Net.IsOnline(), TimeSpan.FromSeconds(10));
                    run.FramesUntil(() => false, TimeSpan.FromSeconds(1));
                    leftAtQuit = run.Net.BacklogCount;
                }
                server.PauseAfterInit(false);
                if (thenDrop) server.Drop("reset");
                else server.Resume();
                Thread.Sleep(1000);
                int arrivedBefore = server.Count(CoreEvents.CS_LEVEL_LOG);
                int inFile = PendingIn(folder);
                notes.Add($"{(thenDrop ? "reset" : "resumed")}: {Count - leftAtQuit} confirmed before the quit, {arrivedBefore} arrived, {inFile} kept");
                Drain(folder, server);
                var seen = Arrivals(server, Count);
                int lost = seen.Count(n => n == 0), dups = seen.Sum(n => Math.Max(0, n - 1));
                lostTotal += lost;
                dupTotal += dups;
                if (lost > 0) problems.Add($"round {i} ({(thenDrop ? "reset after the quit" : "read again after the quit")}): {lost} of {Count} lost");
            }
            finally
            {
                server.PauseAfterInit(false);
                Directory.Delete(folder, true);
            }
        }
        return new SoakCheck("backlog-stall", problems.Count == 0,
            (problems.Count == 0 ? "" : string.Join("; ", problems) + "; ")
            + $"{rounds} quits while the server had stopped reading ({Count} backlogged): {lostTotal} lost, {dupTotal} sent twice; " + string.Join("; ", notes));
    }

    /// <summary>The child: sends the backlog in its data folder to the server, printing its longest frame.</summary>
    public static int Sender(string folder, string url)
    {
        using var run = new Run(folder, url);
        var output = Console.Out;
        var last = DateTime.UtcNow;
        while (true)
        {
            run.Frame();
            if (DateTime.UtcNow - last > TimeSpan.FromMilliseconds(100))
            {
                output.WriteLine($"frame {run.WorstFrameMs:0.000} left {run.Net.BacklogCount}");
                output.Flush();
                last = DateTime.UtcNow;
            }
            Thread.Sleep(16);
        }
    }

    /// <summary>A backlog of 20,000; the run that sends it is killed with SIGKILL at a random moment of the flush,
    /// then a new run sends the rest.</summary>
    public static SoakCheck Kill(int kills)
    {
        const int Count = 20_000;
        var random = new Random(13);
        var problems = new List<string>();
        int lostTotal = 0, dupTotal = 0, worstDup = 0;
        double worstFrame = 0;
        var atKill = new List<int>();
        using var server = TelemetryServer.Start(pingIntervalMs: 1000, pingTimeoutMs: 2000);
        for (int i = 0; i < kills && problems.Count < 5; i++)
        {
            var folder = Directory.CreateTempSubdirectory("limbrel-backlog-kill-").FullName;
            try
            {
                server.Configure(answerInit: true, code: 4242);
                server.Clear();
                WriteBacklog(folder, Count);
                var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
                psi.ArgumentList.Add(typeof(BacklogSoak).Assembly.Location);
                psi.ArgumentList.Add(SenderCommand);
                psi.ArgumentList.Add(folder);
                psi.ArgumentList.Add(server.Url);
                using var p = Process.Start(psi)!;
                p.ErrorDataReceived += (_, _) => { };
                p.BeginErrorReadLine();
                string? line;
                // wait for the first delivery, then kill a random moment later
                var end = DateTime.UtcNow.AddSeconds(30);
                while (server.Count(CoreEvents.CS_LEVEL_LOG) == 0 && DateTime.UtcNow < end) Thread.Sleep(5);
                Thread.Sleep(random.Next(0, 400));
                int arrivedAtKill = server.Count(CoreEvents.CS_LEVEL_LOG);
                p.Kill();
                p.WaitForExit();
                while ((line = p.StandardOutput.ReadLine()) != null)
                    if (line.StartsWith("frame ", StringComparison.Ordinal)
                        && double.TryParse(line.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture, out var f))
                        worstFrame = Math.Max(worstFrame, f);
                Thread.Sleep(200);
                Drain(folder, server);
                var seen = Arrivals(server, Count);
                int lost = seen.Count(n => n == 0), dups = seen.Sum(n => Math.Max(0, n - 1));
                lostTotal += lost;
                dupTotal += dups;
                worstDup = Math.Max(worstDup, dups);
                if (lost > 0) problems.Add($"kill {i} (after {arrivedAtKill} arrived): {lost} of {Count} lost");
                atKill.Add(arrivedAtKill);
            }
            finally
            {
                Directory.Delete(folder, true);
            }
        }
        return new SoakCheck("backlog-kill", problems.Count == 0,
            (problems.Count == 0 ? "" : string.Join("; ", problems) + "; ")
            + $"{kills} kills -9 mid-flush of {Count} (delivered when killed: {string.Join(", ", atKill)}): {lostTotal} lost, {dupTotal} sent twice in all (at most {worstDup} after one kill); "
            + $"longest frame of the killed runs {worstFrame:0.00} ms (budget {ServerSoak.FrameBudgetMs:0.0} ms)");
    }
}
