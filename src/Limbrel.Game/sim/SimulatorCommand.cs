using System.Diagnostics;
using System.Globalization;

namespace Tarvex.Limbrel;

/// <summary>
/// The headless commands around the balance work: <c>--simulate N</c> (many matches over the cores, a progress line
/// while they run, the tables and an optional CSV) and <c>--replay FILE</c> (plays a recording back and says whether
/// it reached the recorded end).
/// </summary>
public static class SimulatorCommand
{
    /// <summary>Exit codes: 0 done; 1 a match failed or a replay did not reach its recorded end; 2 a bad file.</summary>
    public const int ExitOk = 0, ExitFailed = 1, ExitBadFile = 2;

    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "measures the real seconds of the run, for its progress line")]
    public static int Simulate(SimulationOptions o, string? csvPath, TextWriter output, TextWriter progress)
    {
        int threads = Math.Clamp(o.Threads > 0 ? o.Threads : Environment.ProcessorCount, 1, Math.Max(1, o.Matches));
        var watch = Stopwatch.StartNew();
        long lastShown = 0;
        var gate = new object();
        IReadOnlyList<SimulatedMatch> all;
        try
        {
            all = BalanceSimulator.Run(o, (done, total) =>
            {
                lock (gate)
                {
                    long now = watch.ElapsedMilliseconds;
                    if (done != total && now - lastShown < 250) return;
                    lastShown = now;
                    double rate = watch.Elapsed.TotalSeconds > 0 ? done / watch.Elapsed.TotalSeconds : 0;
                    progress.Write(string.Format(CultureInfo.InvariantCulture, "\rsimulating: {0}/{1} matches, {2:0.0}/s   ", done, total, rate));
                    if (done == total) progress.WriteLine();
                    progress.Flush();
                }
            });
        }
        catch (InvalidOperationException e)
        {
            progress.WriteLine();
            progress.WriteLine("limbrel: " + e.Message);
            return ExitFailed;
        }
        double seconds = watch.Elapsed.TotalSeconds;
        output.Write(SimulationReport.Text(all, seconds, threads));
        if (csvPath != null)
        {
            try
            {
                var dir = Path.GetDirectoryName(Path.GetFullPath(csvPath));
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                using var w = new StreamWriter(csvPath);
                SimulationReport.WriteCsv(w, all);
                output.WriteLine($"csv: {Path.GetFullPath(csvPath)}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                progress.WriteLine($"limbrel: cannot write the CSV {csvPath}: {e.Message}");
                return ExitFailed;
            }
        }
        return all.Any(m => m.Outcome.Exceptions > 0) ? ExitFailed : ExitOk;
    }

    /// <summary>
    /// Plays a recording back headless; prints the result and health lines and whether they match the recording.
    /// A file that cannot be played is one line on <paramref name="error"/>.
    /// </summary>
    public static int Replay(string path, TextWriter output, TextWriter error)
    {
        Replay rep;
        try { rep = Tarvex.Limbrel.Replay.Load(path); }
        catch (InvalidDataException e)
        {
            error.WriteLine("limbrel: " + e.Message);
            return ExitBadFile;
        }
        var o = new HeadlessMatch.Options { Playback = rep, Quiet = true, CountExceptions = true };
        var outcome = HeadlessMatch.Play(o);
        output.WriteLine(o.LastEnd.HealthLine);
        output.WriteLine(outcome.Finished ? outcome.Line : "result: the match did not end within the recording");
        if (o.LastEnd.SameAs(rep.End))
        {
            output.WriteLine($"replay: identical to the recording ({rep.Frames.Count} frames, seed {rep.Seed})");
            return ExitOk;
        }
        output.WriteLine("replay: differs from the recording, which ended " + rep.End.HealthLine);
        return ExitFailed;
    }
}
