using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>
/// The menu on the keyboard: the left and right arrows step the mask, Enter starts a match against the
/// computer (in the two-player picker: the two-player match), Esc closes the panel that is open. Keys do nothing while a text field has the focus, and the play
/// and mask keys only work on the menu itself (no panel open). No key confirms the reset.
/// </summary>
public sealed class MenuKeys : Component
{
    public UiMainGame? ui;
    public GameObject? colorPanel, customPanel, namePanel, flagList, networkPanel, resetPanel, versusPanel;
    /// <summary>The settings screen takes every key while it is open (Esc closes it there; a key prompt takes any key).</summary>
    public SettingsPanel? settings;

    private static bool Open(GameObject? g) => g != null && g.ActiveSelf;

    protected override void Update()
    {
        var u = ui;
        if (u == null || UiState.Current.Selected is InputField || settings is { IsOpen: true }) return;
        if (Input.GetKeyDown(Key.Escape))
        {
            if (Open(versusPanel)) versusPanel!.GetComponent<VersusPicker>()?.OnClickClose();
            else if (Open(resetPanel)) u.OnClickButtonCancelReset();
            else if (Open(networkPanel)) u.OnClickButtonTryConnect();
            else if (Open(flagList)) flagList!.GetComponent<LoadPanelFlag>()?.loadName?.OnClosePanelChangeFlag();
            else if (Open(namePanel)) u.OnClickButtonCloseNameAndFlag();
            else if (Open(customPanel)) u.OnClickButtonClosePanelMask();
            else if (Open(colorPanel)) u.OnClickButtonPickColor();
            return;
        }
        if (Open(versusPanel))
        {
            if (Input.GetKeyDown(Key.Enter)) versusPanel!.GetComponent<VersusPicker>()?.OnClickFight();
            return;
        }
        if (Open(colorPanel) || Open(customPanel) || Open(namePanel) || Open(networkPanel) || Open(resetPanel)) return;
        if (u.animUi != null && u.animUi.GetBool(UiMainGame.REV)) return;
        if (Input.GetKeyDown(Key.Left)) { AudioManager.OnPlayClipButtonClick(); u.OnClickMaskChange(-1); }
        else if (Input.GetKeyDown(Key.Right)) { AudioManager.OnPlayClipButtonClick(); u.OnClickMaskChange(1); }
        else if (Input.GetKeyDown(Key.Enter)) u.OnClickPlayWithComputer();
    }
}
