using Limbrel.Engine.Rendering;

namespace Tarvex.Limbrel;

/// <summary>Puts a sprite on a sprite renderer; part of the converters from the tables' text form. A missing
/// renderer is skipped.</summary>
public sealed class CONVERT_SIZE
{
    public CONVERT_SIZE(SpriteRenderer? _rect, Sprite? sp)
    {
        if (_rect != null)
            _rect.Sprite = sp;
    }
}
