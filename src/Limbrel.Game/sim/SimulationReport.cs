using System.Globalization;
using System.Text;

namespace Tarvex.Limbrel;

/// <summary>
/// The simulator's tables: one per stage, per player weapon and per opponent weapon, each row with the matches,
/// the player's win rate (of the finished matches), rounds per match, mean fighting seconds to a kill, mean damage
/// per landed hit of each side, the matches that never ended, the longest stretch of fighting without a hit, the
/// share of fighting time a fighter was partly out of view and the highest head; and a CSV with one line per match
/// for spreadsheets.
/// </summary>
public static class SimulationReport
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// Sorted by the stored number before labelling, so stage 10 follows stage 9 rather than stage
    /// 1; stored stage 0 is shown as "stage 1". Stages without a match get no row.
    /// </summary>
    public static IReadOnlyList<SimulationGroup> ByStage(IReadOnlyList<SimulatedMatch> all) =>
        all.GroupBy(m => m.Stage).OrderBy(g => g.Key).Select(g => SimulationGroup.Of($"stage {g.Key + 1}", g.ToList())).ToList();

    public static IReadOnlyList<SimulationGroup> ByPlayerWeapon(IReadOnlyList<SimulatedMatch> all) =>
        all.GroupBy(m => m.PlayerWeapon).OrderBy(g => g.Key).Select(g => SimulationGroup.Of($"w{g.Key + 1}", g.ToList())).ToList();

    public static IReadOnlyList<SimulationGroup> ByEnemyWeapon(IReadOnlyList<SimulatedMatch> all) =>
        all.GroupBy(m => m.EnemyWeapon).OrderBy(g => g.Key).Select(g => SimulationGroup.Of($"w{g.Key + 1}", g.ToList())).ToList();

    public static string Table(string title, IReadOnlyList<SimulationGroup> rows)
    {
        var sb = new StringBuilder();
        sb.AppendLine(title);
        sb.AppendLine(string.Format(Inv, "  {0,-10} {1,7} {2,6} {3,7} {4,8} {5,9} {6,9} {7,6} {8,7} {9,6} {10,6}",
            "", "matches", "win%", "rounds", "ttk s", "dmg/hit", "taken/hit", "stuck", "nohit s", "out%", "head y"));
        foreach (var r in rows)
            sb.AppendLine(string.Format(Inv, "  {0,-10} {1,7} {2,6:0.0} {3,7:0.00} {4,8:0.0} {5,9:0.00} {6,9:0.00} {7,6} {8,7:0.0} {9,6:0.0} {10,6}",
                r.Label, r.Matches, 100 * r.WinRate, r.MeanRounds, r.MeanSecondsToKill, r.PlayerDamagePerHit, r.EnemyDamagePerHit, r.Unfinished,
                r.LongestGapSeconds, 100 * r.OutOfViewShare, float.IsFinite(r.HighestHead) ? r.HighestHead.ToString("0.0", Inv) : "-"));
        return sb.ToString();
    }

    /// <summary>All tables, the overall line first.</summary>
    public static string Text(IReadOnlyList<SimulatedMatch> all, double realSeconds, int threads)
    {
        var sb = new StringBuilder();
        var total = SimulationGroup.Of("all", all.ToList());
        // The rate falls back to 0 when no time was measured; 100 matches in 8 s give 12.5
        // matches/s.
        sb.AppendLine(string.Format(Inv, "simulated {0} matches in {1:0.0} s on {2} threads: {3:0.0} matches/s; {4} exceptions, {5} did not end",
            all.Count, realSeconds, threads, realSeconds > 0 ? all.Count / realSeconds : 0, total.Exceptions, total.Unfinished));
        sb.Append(Table("overall", new[] { total }));
        sb.Append(Table("per stage", ByStage(all)));
        sb.Append(Table("per player weapon", ByPlayerWeapon(all)));
        sb.Append(Table("per opponent weapon", ByEnemyWeapon(all)));
        return sb.ToString();
    }

    public const string CsvHeader =
        "match,seed,stage,player_weapon,enemy_weapon,finished,result,player_rounds,enemy_rounds,match_seconds,player_hits,player_damage,enemy_hits,enemy_damage,mean_seconds_to_kill,exceptions,real_seconds,fight_seconds,longest_seconds_without_hit,out_of_view_seconds,highest_head";

    public static void WriteCsv(TextWriter w, IReadOnlyList<SimulatedMatch> all)
    {
        w.WriteLine(CsvHeader);
        foreach (var m in all)
        {
            var o = m.Outcome;
            w.WriteLine(string.Format(Inv, "{0},{1},{2},{3},{4},{5},{6},{7},{8},{9:0.00},{10},{11:0.###},{12},{13:0.###},{14:0.###},{15},{16:0.###},{17:0.##},{18:0.##},{19:0.##},{20}",
                m.Index, m.Seed, m.Stage + 1, m.PlayerWeapon, m.EnemyWeapon, o.Finished ? 1 : 0, !o.Finished ? "NONE" : o.PlayerWon ? "WIN" : "LOSE",
                o.PlayerRounds, o.EnemyRounds, o.Seconds, m.PlayerHits, m.PlayerDamage, m.EnemyHits, m.EnemyDamage,
                m.KillSeconds.Count > 0 ? m.KillSeconds.Average() : 0, o.Exceptions, m.RealSeconds,
                m.FightSeconds, m.LongestGapSeconds, m.OutOfViewSeconds, float.IsFinite(m.HighestHead) ? m.HighestHead.ToString("0.##", Inv) : ""));
        }
    }
}
