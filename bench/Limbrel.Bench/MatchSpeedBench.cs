using System.Diagnostics;
using Tarvex.Limbrel;

namespace Limbrel.Bench;

/// <summary>
/// Whole headless matches (the bot against the computer, shipped tables) on one thread: game seconds played per
/// real second, over a fixed set of seeds after two warm-up matches. Then the balance simulator's throughput with
/// 8 worker threads and with one per core, after a warm-up run on the same threads.
/// </summary>
public static class MatchSpeedBench
{
    private static readonly int[] Seeds = { 2, 3, 4, 5, 6, 7, 8, 9 };

    public static void Run()
    {
        for (int i = 0; i < 2; i++) Play(Seeds[i]);
        double game = 0, real = 0;
        int unfinished = 0;
        foreach (var seed in Seeds)
        {
            var watch = Stopwatch.StartNew();
            var o = Play(seed);
            real += watch.Elapsed.TotalSeconds;
            game += o.Seconds;
            if (!o.Finished) unfinished++;
        }
        Results.Report("headless-match-speed", game / real, "x-realtime");
        Results.Report("headless-match-mean-seconds", game / Seeds.Length, "s");
        Results.Report("headless-match-unfinished", unfinished, "");

        foreach (int threads in new[] { 8, Environment.ProcessorCount })
        {
            BalanceSimulator.Run(new SimulationOptions { Matches = threads * 2, Seed = 500, Threads = threads });
            var watch = Stopwatch.StartNew();
            var all = BalanceSimulator.Run(new SimulationOptions { Matches = threads * 12, Seed = 1000, Threads = threads });
            double s = watch.Elapsed.TotalSeconds;
            Results.Report($"simulator-throughput-{threads}-threads", all.Count / s, "matches/s");
            Results.Report($"simulator-mean-match-{threads}-threads", all.Average(m => m.Outcome.Seconds), "s");
        }
    }

    private static MatchOutcome Play(int seed) => HeadlessMatch.Play(new HeadlessMatch.Options { Seed = seed, Quiet = true });
}
