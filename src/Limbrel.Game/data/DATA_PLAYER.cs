namespace Tarvex.Limbrel;

/// <summary>
/// One upgrade level of the player's fighter. Row i is level i; the power and health levels index the same
/// table independently, and reaching level i costs row i's <see cref="GOLD_UPDRAGE"/>.
/// </summary>
public sealed class DATA_PLAYER
{
    public int LEVEL_PLAYER;
    /// <summary>The player's attack at this power level.</summary>
    public float ATK_PLAYER;
    /// <summary>The player's full health at this health level.</summary>
    public float HP_PLAYER;
    /// <summary>The gold price of reaching this level.</summary>
    public int GOLD_UPDRAGE;
}
