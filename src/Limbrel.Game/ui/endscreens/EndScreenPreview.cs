using Limbrel.Engine;

namespace Tarvex.Limbrel;

/// <summary>Opens the match HUD's win or lose panel on its first frame (the look-only preview scenes).</summary>
public sealed class EndScreenPreview : Component
{
    public bool win = true;

    protected override void Start()
    {
        var hud = SceneManager.FindObjectOfType<UIGamePlayManager>(includeInactive: true);
        if (hud == null) return;
        hud.ActJoyStick(false);
        if (win) hud.ActiveUiGameWin();
        else hud.ActiveUiGameLose();
    }
}
