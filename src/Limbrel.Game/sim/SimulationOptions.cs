namespace Tarvex.Limbrel;

/// <summary>What the balance simulator plays: how many matches, which stage and weapons (null = spread over all), on how many threads.</summary>
public sealed class SimulationOptions
{
    public int Matches = 100;
    /// <summary>The stored stage of every match, or null to spread the matches over every stage of the tables.</summary>
    public int? Stage;
    /// <summary>The player's weapon, or null to spread over the whole catalogue.</summary>
    public int? PlayerWeapon;
    /// <summary>The opponent's weapon, or null to spread over the weapons the menu gives the computer.</summary>
    public int? EnemyWeapon;
    /// <summary>The player's upgrade levels: null = a fresh game (0/0), a number = both at that level.</summary>
    public int? Upgrades;
    /// <summary>Each match at the levels a player reaches by that stage spending every win's gold (<see cref="UpgradePath"/>).</summary>
    public bool UpgradesByStage;
    /// <summary>Match i plays with seed <c>Seed + i</c>.</summary>
    public int Seed = 1;
    /// <summary>Worker threads, each with its own engine context; 0 = one per core.</summary>
    public int Threads;
    /// <summary>Design tables to play instead of the shipped ones.</summary>
    public string? DataJson;
    /// <summary>Who plays the player's side of every match.</summary>
    public MatchBotKind Bot;
    /// <summary>Two-player matches: the bot plays both sides through the two players' keys.</summary>
    public bool Versus;
    /// <summary>When set, every match's recording is saved there as match-SEED.replay.</summary>
    public string? ReplayFolder;
    /// <summary>A match's exceptions are counted in its outcome and it plays on (the command); off, the first one fails the run.</summary>
    public bool CountExceptions;
}
