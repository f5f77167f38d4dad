namespace Tarvex.Limbrel;

/// <summary>The match state. Only <see cref="NOMARL"/> lets the fight act (damage, anger, deaths).</summary>
public enum GAME_TYPER : int
{
    NOMARL = 0,
    WIN_ROUND = 1,
    WIN = 2,
    LOSE_ROUND = 3,
    LOSE = 4,
    REVIVAL = 5,
    WAIT_ROUND = 6,
    REVIAL_PLAYER = 7,
}
