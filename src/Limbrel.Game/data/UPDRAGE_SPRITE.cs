using Limbrel.Engine.Rendering;

namespace Tarvex.Limbrel;

/// <summary>The sprites of one look (normal or greyed) of an upgrade card.</summary>
public sealed class UPDRAGE_SPRITE
{
    public Sprite? BgButton;
    /// <summary>Used by both value backgrounds of the card.</summary>
    public Sprite? BgValue;
    public Sprite? Icon;
    public Sprite? Cirlce;
    public Sprite? IconAds;
    public Sprite? IconGold;
}
