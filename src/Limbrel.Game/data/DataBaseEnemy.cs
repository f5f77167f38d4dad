namespace Tarvex.Limbrel;

/// <summary>
/// One opponent appearance: the strength and profile of the computer fighter in one round of one stage.
/// A fresh game (stored "STAGE" 0) plays the rows whose <see cref="STAGE"/> is 1.
/// </summary>
public sealed class DataBaseEnemy
{
    public int STAGE;
    /// <summary>The round of the stage: 1, 2 or 3.</summary>
    public int ROUND;
    /// <summary>The opponent's mask in the play-with-computer mode.</summary>
    public SKIN_ID ID_ENEMY;
    public float ATK;
    /// <summary>The opponent's full health.</summary>
    public float HP;
    /// <summary>The computer profile, a row of the profile table.</summary>
    public AI_ENEMY_TYPE AI_ENEMY;
    /// <summary>Held; the opponent's weapon comes from the stored "WEAPONENEMY".</summary>
    public WEAPON_ID WEAPON;
}
