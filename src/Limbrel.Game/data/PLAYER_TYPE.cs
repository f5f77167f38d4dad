namespace Tarvex.Limbrel;

/// <summary>A fighter's motion state. <see cref="LIFE"/> is declared but never set by the game.</summary>
public enum PLAYER_TYPE : int
{
    MOVER = 0,
    STOP = 1,
    LIFE = 2,
    DEATH = 3,
}
