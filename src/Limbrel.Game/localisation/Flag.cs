using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;

namespace Tarvex.Limbrel;

/// <summary>A scene holder of flag sprites (held; nothing reads it).</summary>
public sealed class Flag : Component
{
    public List<Sprite> sFlag = new();
}
