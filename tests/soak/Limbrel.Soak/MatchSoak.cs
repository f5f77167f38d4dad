using System.Diagnostics;
using Tarvex.Limbrel;

namespace Limbrel.Soak;

/// <summary>
/// Many headless matches over all cores, in batches: no match may throw, and the resident memory after the last
/// batch may be at most 10 % above the memory after the first (which has paid for the JIT and the shared content).
/// </summary>
public static class MatchSoak
{
    public const double MaxGrowth = 0.10;

    public static SoakCheck Run(int matches)
    {
        int batch = Math.Max(1, Math.Min(100, matches / 10));
        int done = 0, exceptions = 0, unfinished = 0;
        double? baseline = null, last = 0;
        var watch = Stopwatch.StartNew();
        while (done < matches)
        {
            int n = Math.Min(batch, matches - done);
            var all = BalanceSimulator.Run(new SimulationOptions { Matches = n, Seed = 10_000 + done });
            exceptions += all.Sum(m => m.Outcome.Exceptions);
            unfinished += all.Count(m => !m.Outcome.Finished);
            done += n;
            last = Memory.ResidentMegabytes();
            baseline ??= last;
            Console.Error.Write($"\rmatches: {done}/{matches}, resident {last:0.0} MB   ");
        }
        Console.Error.WriteLine();
        double growth = baseline > 0 ? (last!.Value - baseline.Value) / baseline.Value : 0;
        bool ok = exceptions == 0 && growth < MaxGrowth;
        return new SoakCheck("matches", ok,
            $"{done} matches in {watch.Elapsed.TotalSeconds:0} s, {exceptions} exceptions, {unfinished} did not end within {HeadlessMatch.MaxMatchSeconds} s; " +
            $"resident {baseline:0.0} MB after the first {batch} → {last:0.0} MB at the end ({100 * growth:+0.0;-0.0} %, limit {100 * MaxGrowth:0} %)");
    }
}
