using Limbrel.Engine;

namespace Tarvex.Limbrel;

/// <summary>A HUD text and the number of the translated text it shows.</summary>
public sealed class HudLabel
{
    public Text? text;
    public int idText;

    public HudLabel() { }
    public HudLabel(Text text, int idText) { this.text = text; this.idText = idText; }
}
