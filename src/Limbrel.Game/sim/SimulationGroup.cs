namespace Tarvex.Limbrel;

/// <summary>
/// Figures of a group of simulated matches (one stage, one weapon, or all of them). <see cref="LongestGapSeconds"/>
/// and <see cref="HighestHead"/> are the worst of the group; <see cref="OutOfViewShare"/> is the share of all its
/// fighting time in which a fighter was partly out of view.
/// </summary>
public sealed record SimulationGroup(string Label, int Matches, int Wins, int Unfinished, double MeanRounds,
    double MeanSecondsToKill, double PlayerDamagePerHit, double EnemyDamagePerHit, double MeanMatchSeconds, int Exceptions,
    double LongestGapSeconds = 0, double OutOfViewShare = 0, float HighestHead = float.NegativeInfinity)
{
    public double WinRate => Matches - Unfinished > 0 ? (double)Wins / (Matches - Unfinished) : 0;

    public static SimulationGroup Of(string label, IReadOnlyCollection<SimulatedMatch> matches)
    {
        var done = matches.Where(m => m.Outcome.Finished).ToList();
        var kills = matches.SelectMany(m => m.KillSeconds).ToList();
        int pHits = matches.Sum(m => m.PlayerHits), eHits = matches.Sum(m => m.EnemyHits);
        double fight = matches.Sum(m => m.FightSeconds);
        return new SimulationGroup(label, matches.Count, done.Count(m => m.Outcome.PlayerWon), matches.Count - done.Count,
            done.Count > 0 ? done.Average(m => m.RoundsPlayed) : 0,
            kills.Count > 0 ? kills.Average() : 0,
            pHits > 0 ? matches.Sum(m => m.PlayerDamage) / pHits : 0,
            eHits > 0 ? matches.Sum(m => m.EnemyDamage) / eHits : 0,
            done.Count > 0 ? done.Average(m => m.Outcome.Seconds) : 0,
            matches.Sum(m => m.Outcome.Exceptions),
            matches.Count > 0 ? matches.Max(m => m.LongestGapSeconds) : 0,
            fight > 0 ? matches.Sum(m => m.OutOfViewSeconds) / fight : 0,
            matches.Count > 0 ? matches.Max(m => m.HighestHead) : float.NegativeInfinity);
    }
}
