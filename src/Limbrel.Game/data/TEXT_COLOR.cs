using Limbrel.Engine.Rendering;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>A label of an upgrade card with the colour it has in the card's normal (not greyed) look.</summary>
public sealed class TEXT_COLOR
{
    public Text? txt;
    public Color colorNomarl = Color.White;
}
