using Limbrel.Engine.Rendering;

namespace Tarvex.Limbrel;

/// <summary>One arena: the back and the front layer that are put on the match's two background renderers.</summary>
public sealed class BACK_GROUND
{
    public Sprite? spBackEndBG;
    public Sprite? spFrontEndBG;
}
