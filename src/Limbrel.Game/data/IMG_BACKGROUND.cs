using Limbrel.Engine.Rendering;

namespace Tarvex.Limbrel;

/// <summary>The match's two background renderers, back and front, that an arena is drawn on.</summary>
public sealed class IMG_BACKGROUND
{
    public SpriteRenderer? imgBackEnd;
    public SpriteRenderer? imgFrontEnd;
}
