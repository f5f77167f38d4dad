namespace Tarvex.Limbrel;

/// <summary>
/// One match the balance simulator played: what it was set up with, how it ended and what the tally counted
/// (fighting seconds, the longest of them without a hit, those with a fighter partly out of view, the highest head).
/// </summary>
public sealed record SimulatedMatch(
    int Index, int Seed, int Stage, int PlayerWeapon, int EnemyWeapon, MatchOutcome Outcome,
    int PlayerHits, double PlayerDamage, int EnemyHits, double EnemyDamage, IReadOnlyList<double> KillSeconds,
    double RealSeconds, ReplayEnd End,
    double FightSeconds = 0, double LongestGapSeconds = 0, double OutOfViewSeconds = 0, float HighestHead = float.NegativeInfinity)
{
    public int RoundsPlayed => Outcome.PlayerRounds + Outcome.EnemyRounds;
}
