/*
 * Turns a click on a colour entry into a stored choice: the handler is attached while the entry is
 * enabled, and a click saves indexColor before it calls the player and the colour list.
 */
using Limbrel.Engine.Core;
using Limbrel.Engine.Storage;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>One entry of the colour list; its button chooses the colour (wired while the entry is enabled).</summary>
public sealed class ButtonColor : Component
{
    public PlayerColor? playerColor;
    public int indexColor;
    public DoColorUi? color;

    private Button? button;

    protected override void OnEnable()
    {
        // Looked up once and kept; if none was found, the next enable looks again.
        button ??= GameObject.GetComponent<Button>();
        if (button != null) button.OnClick += OnCLickChosenColorPlayer;
    }

    protected override void OnDisable()
    {
        if (button != null) button.OnClick -= OnCLickChosenColorPlayer;
    }

    public void OnCLickChosenColorPlayer()
    {
        AudioManager.OnPlayClipButtonClick();
        StoredSettings.SetInt(PLAYER_UPDATE.COLOR_PLAYER, indexColor);
        playerColor?.SetColorPlayer();
        color?.LoadPosChosenColor();
    }
}
