using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.Storage;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>
/// The colour list: entry k shows colour k of the colour table in its swatch (the entry's third child) and carries
/// the selection ring (its first child) when k is the stored colour. Colours are free: a click chooses at once.
/// A colour text that does not parse leaves the swatch and the previews as they are.
/// </summary>
public sealed class DoColorUi : Component
{
    public const int RingChild = 0;
    public const int SwatchChild = 2;

    public List<ButtonColor> colorButton = new();
    public PlayerColor? player;
    public Image? ColorRotation, ColorArrow;
    /// <summary>The menu, whose colour button follows the choice.</summary>
    public UiMainGame? uiMain;

    protected override void OnEnable()
    {
        LoadColorToButton();
        LoadPosChosenColor();
    }

    public void LoadColorToButton()
    {
        for (int k = 0; k < colorButton.Count; k++)
        {
            var b = colorButton[k];
            if (b == null) continue;
            b.indexColor = k;
            b.playerColor = player;
            b.color = this;
            if (!Color.TryParseHtml(new COLOR_PLAYER(k).sColor, out var c)) continue;
            var swatch = Child(b.GameObject, SwatchChild)?.GetComponent<Image>();
            if (swatch != null) swatch.Color = c;
        }
    }

    public void LoadPosChosenColor()
    {
        int chosen = StoredSettings.GetInt(PLAYER_UPDATE.COLOR_PLAYER);
        if (Color.TryParseHtml(new COLOR_PLAYER(chosen).sColor, out var c))
        {
            if (ColorRotation != null) ColorRotation.Color = c;
            if (ColorArrow != null) ColorArrow.Color = c;
        }
        uiMain?.TintWithPlayerColour();
        for (int k = 0; k < colorButton.Count; k++)
            if (colorButton[k] != null) Child(colorButton[k].GameObject, RingChild)?.SetActive(k == chosen);
    }

    private static GameObject? Child(GameObject go, int i) =>
        go.Transform.ChildCount > i ? go.Transform.GetChild(i).GameObject : null;
}
