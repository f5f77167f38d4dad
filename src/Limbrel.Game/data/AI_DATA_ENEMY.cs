namespace Tarvex.Limbrel;

/// <summary>A computer-opponent profile; row i of the profile table serves <see cref="AI_ENEMY_TYPE"/> value i.</summary>
public sealed class AI_DATA_ENEMY
{
    /// <summary>The profile's name (for designers).</summary>
    public string AI = "";
    public AI_ENEMY_TYPE LEVEL_AI;
    /// <summary>Walking speed factor of the computer fighter.</summary>
    public float SPEED;
    /// <summary>Seconds between the computer's normal weapon skills; a negative value never fires one.</summary>
    public float COUNT_DOWN_ATTRACK;
    public int COUNT_DROP_WEAPON;
    public float TIME_COUNT_PICK_UP_WEAPON;
    public bool IS_AVOID_TRAP;
    /// <summary>The computer fighter may jump.</summary>
    public bool IS_JUMP;
    public bool IS_USE_SHEILD_FIRT_GAME;
    public bool IS_RECOVERY_HEATH;
    /// <summary>The computer's anger skill takes effect when it spends a full bar.</summary>
    public bool IS_USER_SKILL;
}
