namespace Tarvex.Limbrel;

/// <summary>One match the balance simulator played: what it was set up with, how it ended and what the tally counted.</summary>
public sealed record SimulatedMatch(
    int Index, int Seed, int Stage, int PlayerWeapon, int EnemyWeapon, MatchOutcome Outcome,
    int PlayerHits, double PlayerDamage, int EnemyHits, double EnemyDamage, IReadOnlyList<double> KillSeconds,
    double RealSeconds, ReplayEnd End)
{
    public int RoundsPlayed => Outcome.PlayerRounds + Outcome.EnemyRounds;
}
