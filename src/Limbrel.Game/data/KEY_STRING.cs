namespace Tarvex.Limbrel;

/// <summary>Stored-settings keys of the player's progress.</summary>
public static class KEY_STRING
{
    public const string GOLD = "GOLD";
    /// <summary>Matches won so far; the opponent rows of stage "STAGE" + 1 are played next.</summary>
    public const string STAGE = "STAGE";
    /// <summary>An integer constant, not a key: the gold a first game starts with.</summary>
    public const int GOLD_FIRT_GAME = 0;
}
