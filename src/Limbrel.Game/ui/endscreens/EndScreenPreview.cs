using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>
/// Ends the match of the look-only preview scenes on their first frame, won or lost, as the match manager ends a
/// real one (so the stage rises on a win), and clears the round banner the match had just started.
/// </summary>
public sealed class EndScreenPreview : Component
{
    public bool win = true;

    protected override void Start()
    {
        var hud = SceneManager.FindObjectOfType<UIGamePlayManager>(includeInactive: true);
        var gm = GameManager.Instance;
        if (gm != null) gm.GameType = win ? GAME_TYPER.WIN : GAME_TYPER.LOSE;
        else if (win) hud?.ActiveUiGameWin();
        else hud?.ActiveUiGameLose();
        hud?.AnimRound?.GameObject.SetActive(false);
        hud?.ActJoyStick(false);
    }
}
