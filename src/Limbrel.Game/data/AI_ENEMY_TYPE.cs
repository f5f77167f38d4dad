namespace Tarvex.Limbrel;

/// <summary>The computer profile; the value is the row of the profile table.</summary>
public enum AI_ENEMY_TYPE : int
{
    EASY = 0,
    NORMAL = 1,
    HARD = 2,
    VERRY_HARD = 3,
    NIGHT_MARE = 4,
}
