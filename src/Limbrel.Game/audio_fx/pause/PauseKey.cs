using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>
/// Esc in a match: opens the pause panel as the pause button does, or continues the match when the panel is open.
/// It does nothing while the revival offer or an end panel is up, or once the match is decided; the pause button
/// is hidden then too.
/// </summary>
public sealed class PauseKey : Component
{
    public UIGamePlayManager? hud;
    public EventAnimPause? pause;
    public Button? button;
    /// <summary>While the settings screen is open over the panel, Esc is its own (it closes it).</summary>
    public SettingsPanel? settings;

    private static bool Shown(GameObject? g) => g != null && g.ActiveInHierarchy;

    /// <summary>Whether the match can be paused now.</summary>
    public bool CanPause
    {
        get
        {
            var h = hud;
            if (h == null || Shown(h.panelGameWin) || Shown(h.panelGameLose) || Shown(h.panelGameRevival)) return false;
            var gm = GameManager.Instance;
            return gm == null || (gm.GameType != GAME_TYPER.WIN && gm.GameType != GAME_TYPER.LOSE);
        }
    }

    protected override void Update()
    {
        // the button is drawn over the match; it gives way to the revival offer and the end panels
        if (button != null && button.GameObject.ActiveSelf != CanPause) button.GameObject.SetActive(CanPause);
        if (!Input.GetKeyDown(Key.Escape) || hud == null || pause == null || settings is { IsOpen: true }) return;
        if (pause.GameObject.ActiveSelf)
        {
            if (pause.anim == null || !pause.anim.GetBool(EventAnimPause.ISZOOMIN)) pause.OnClickUnPauseGame();
        }
        else if (CanPause) hud.OnClickPauseGame();
    }
}
