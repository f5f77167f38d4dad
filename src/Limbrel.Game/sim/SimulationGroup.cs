/*
 * Reduces a set of matches to counts and means: wins, rounds and match length come from the
 * finished matches alone, while kills, hits, damage and exceptions come from the whole set.
 */
namespace Tarvex.Limbrel;

/// <summary>Figures of a group of simulated matches (one stage, one weapon, or all of them).</summary>
public sealed record SimulationGroup(string Label, int Matches, int Wins, int Unfinished, double MeanRounds,
    double MeanSecondsToKill, double PlayerDamagePerHit, double EnemyDamagePerHit, double MeanMatchSeconds, int Exceptions)
{
    /// <summary>
    /// With 10 matches, 2 unfinished and 4 won, this is 4 / 8 = 0.5.
    /// </summary>
    public double WinRate => Matches - Unfinished > 0 ? (double)Wins / (Matches - Unfinished) : 0;

    public static SimulationGroup Of(string label, IReadOnlyCollection<SimulatedMatch> matches)
    {
        var done = matches.Where(m => m.Outcome.Finished).ToList();
        // Flattened so that each kill weighs the same, however many its match had.
        var kills = matches.SelectMany(m => m.KillSeconds).ToList();
        int pHits = matches.Sum(m => m.PlayerHits), eHits = matches.Sum(m => m.EnemyHits);
        // Average throws on an empty sequence, hence the fallbacks to 0.
        return new SimulationGroup(label, matches.Count, done.Count(m => m.Outcome.PlayerWon), matches.Count - done.Count,
            done.Count > 0 ? done.Average(m => m.RoundsPlayed) : 0,
            kills.Count > 0 ? kills.Average() : 0,
            pHits > 0 ? matches.Sum(m => m.PlayerDamage) / pHits : 0,
            eHits > 0 ? matches.Sum(m => m.EnemyDamage) / eHits : 0,
            done.Count > 0 ? done.Average(m => m.Outcome.Seconds) : 0,
            matches.Sum(m => m.Outcome.Exceptions));
    }
}
