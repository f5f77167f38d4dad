using System.Diagnostics;
using Tarvex.Limbrel;

namespace Limbrel.Soak;

/// <summary>
/// Many headless matches over all cores, in batches: no match may throw, and the resident memory after the last
/// batch may be at most 10 % above the memory before the first. The counted matches follow a warm-up of
/// <see cref="WarmUpMatches"/> uncounted ones: the first few hundred matches still reach code no match before
/// them ran (the compiled code keeps growing until then, while the managed heap after a collection stays flat),
/// and that one-off cost is not what a leak looks like.
/// </summary>
public static class MatchSoak
{
    public const double MaxGrowth = 0.10;
    public const int WarmUpMatches = 300;

    public static SoakCheck Run(int matches)
    {
        int batch = Math.Max(1, Math.Min(100, matches / 10));
        int done = 0, exceptions = 0, unfinished = 0;
        double? baseline = null, last = 0;
        var watch = Stopwatch.StartNew();
        for (int w = 0; w < WarmUpMatches; w += batch)
        {
            var warm = BalanceSimulator.Run(new SimulationOptions { Matches = batch, Seed = 1_000 + w, CountExceptions = true });
            exceptions += warm.Sum(m => m.Outcome.Exceptions);
            Console.Error.Write($"\rwarm-up: {w + batch}/{WarmUpMatches}   ");
        }
        baseline = Memory.ResidentMegabytes();
        double ilBefore = System.Runtime.JitInfo.GetCompiledILBytes() / 1048576.0;
        Console.Error.WriteLine($"\rwarm-up: {WarmUpMatches} matches, resident {baseline:0.0} MB, {ilBefore:0.00} MB of IL compiled");
        while (done < matches)
        {
            int n = Math.Min(batch, matches - done);
            var all = BalanceSimulator.Run(new SimulationOptions { Matches = n, Seed = 10_000 + done, CountExceptions = true });
            exceptions += all.Sum(m => m.Outcome.Exceptions);
            unfinished += all.Count(m => !m.Outcome.Finished);
            done += n;
            last = Memory.ResidentMegabytes();
            Console.Error.Write($"\rmatches: {done}/{matches}, resident {last:0.0} MB (managed {Memory.ManagedMegabytes():0.0} MB, collector holds {Memory.CommittedMegabytes():0.0} MB, {System.Runtime.JitInfo.GetCompiledILBytes() / 1048576.0:0.00} MB of IL compiled)   ");
        }
        Console.Error.WriteLine();
        double growth = baseline > 0 ? (last!.Value - baseline.Value) / baseline.Value : 0;
        bool ok = exceptions == 0 && growth < MaxGrowth;
        return new SoakCheck("matches", ok,
            $"{done} matches in {watch.Elapsed.TotalSeconds:0} s, {exceptions} exceptions, {unfinished} did not end within {HeadlessMatch.MaxMatchSeconds} s; " +
            $"resident {baseline:0.0} MB after {WarmUpMatches} warm-up matches → {last:0.0} MB at the end ({Math.Round(100 * growth, 1) + 0.0:+0.0;-0.0;0.0} %, limit {100 * MaxGrowth:0} %)");
    }
}
