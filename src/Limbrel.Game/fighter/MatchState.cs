namespace Tarvex.Limbrel;

/// <summary>
/// The match state as a fighter sees it. A fighter standing outside a match (no match manager in the scene: a
/// training ground, a test arena) behaves as in a running fight.
/// </summary>
internal static class MatchState
{
    public static GAME_TYPER Current => GameManager.Instance?.GameType ?? GAME_TYPER.NOMARL;

    public static bool Fighting => Current == GAME_TYPER.NOMARL;
}
