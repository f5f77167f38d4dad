using System.Diagnostics;
using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>
/// Plays many headless matches of the bot against the computer, spread over worker threads; each match runs on
/// its own headless host (its own engine context, scene, physics world and stored settings), so the matches share
/// nothing and each one plays exactly as it would alone. Match i gets seed <c>Seed + i</c> and, where the options
/// leave them open, a stage and weapons drawn from that seed.
/// </summary>
public static class BalanceSimulator
{
    /// <summary>The weapons the menu hands the computer (stored indices).</summary>
    public static readonly int[] ComputerWeapons = { 0, 1, 2, 5, 6 };

    /// <summary>The stage and weapons match <paramref name="index"/> is played with.</summary>
    public static (int Seed, int Stage, int PlayerWeapon, int EnemyWeapon) Setup(SimulationOptions o, int index, int stages)
    {
        int seed = unchecked(o.Seed + index);
        var pick = new Random(unchecked(seed * 31 + 7));
        int stage = o.Stage ?? pick.Next(0, Math.Max(1, stages));
        int pw = o.PlayerWeapon ?? pick.Next(0, WeaponCatalog.Count);
        int ew = o.EnemyWeapon ?? ComputerWeapons[pick.Next(0, ComputerWeapons.Length)];
        return (seed, stage, pw, ew);
    }

    /// <summary>Stages the tables hold (the highest STAGE of the opponent rows); stored stage s plays rows s + 1.</summary>
    public static int StageCount(string? dataJson) => StageCount(Tables(dataJson));

    private static int StageCount(STableData data) => data.Databases.Count == 0 ? 1 : data.Databases.Max(r => r.STAGE);

    public static STableData Tables(string? dataJson) => dataJson != null ? STableData.FromJson(dataJson) : LoadShipped();

    /// <summary>The player's upgrade levels for a match at that stored stage, or null to keep the stored ones.</summary>
    public static (int Power, int Health)? LevelsFor(SimulationOptions o, STableData data, int stage) =>
        o.UpgradesByStage ? UpgradePath.LevelsAt(data, stage) : o.Upgrades is int l ? (l, l) : null;

    private static STableData LoadShipped()
    {
        var ctx = new EngineContext();
        var before = EngineContext.CurrentOrNull;
        ctx.MakeCurrent();
        try { return STableData.Load(); }
        finally { if (before != null) before.MakeCurrent(); else EngineContext.ClearCurrent(); }
    }

    /// <summary>Plays one match of the simulation.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "measures the real seconds a simulated match took")]
    public static SimulatedMatch PlayOne(SimulationOptions o, int index, int stages, STableData? data = null)
    {
        var (seed, stage, pw, ew) = Setup(o, index, stages);
        var levels = LevelsFor(o, data ?? Tables(o.DataJson), stage);
        var tally = new MatchTally();
        var record = o.ReplayFolder != null ? new Replay() : null;
        var options = new HeadlessMatch.Options
        {
            Seed = seed, Stage = stage, PlayerWeapon = pw, EnemyWeapon = ew, DataJson = o.DataJson, Tally = tally, Record = record, Quiet = true,
            PowerLevel = levels?.Power, HealthLevel = levels?.Health, Bot = o.Bot, CountExceptions = o.CountExceptions, Versus = o.Versus,
        };
        var watch = Stopwatch.StartNew();
        var outcome = HeadlessMatch.Play(options);
        double real = watch.Elapsed.TotalSeconds;
        record?.Save(Path.Combine(o.ReplayFolder!, $"match-{seed}.replay"));
        return new SimulatedMatch(index, seed, stage, pw, ew, outcome, tally.PlayerHits, tally.PlayerDamage, tally.EnemyHits,
            tally.EnemyDamage, tally.KillSeconds.ToArray(), real, options.LastEnd,
            tally.FightSeconds, tally.LongestGapSeconds, tally.OutOfViewSeconds, tally.HighestHead);
    }

    /// <summary>
    /// Plays every match; <paramref name="progress"/> is called from the workers with (done, total) after each one.
    /// The result is in match order whatever the thread count.
    /// </summary>
    public static IReadOnlyList<SimulatedMatch> Run(SimulationOptions o, Action<int, int>? progress = null)
    {
        int n = Math.Max(0, o.Matches);
        var data = Tables(o.DataJson);
        int stages = StageCount(data);
        var results = new SimulatedMatch[n];
        int threads = Math.Clamp(o.Threads > 0 ? o.Threads : Environment.ProcessorCount, 1, Math.Max(1, n));
        int next = -1, done = 0;
        Exception? failure = null;
        var workers = new Thread[threads];
        for (int t = 0; t < threads; t++)
        {
            workers[t] = new Thread(() =>
            {
                try
                {
                    int i;
                    while ((i = Interlocked.Increment(ref next)) < n && Volatile.Read(ref failure) == null)
                    {
                        results[i] = PlayOne(o, i, stages, data);
                        progress?.Invoke(Interlocked.Increment(ref done), n);
                    }
                }
                catch (Exception e) { Interlocked.CompareExchange(ref failure, e, null); }
                finally { EngineContext.ClearCurrent(); }
            }) { IsBackground = true, Name = $"simulator-{t}" };
            workers[t].Start();
        }
        foreach (var w in workers) w.Join();
        if (failure != null) throw new InvalidOperationException($"a simulated match failed: {failure.Message}", failure);
        return results;
    }
}
