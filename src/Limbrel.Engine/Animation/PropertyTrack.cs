using Limbrel.Engine.Core;

namespace Limbrel.Engine.Animation;

/// <summary>A curve applied every frame of a state to a property of the animator's object (or of a child).</summary>
public sealed class PropertyTrack
{
    public Curve Curve { get; }
    public string? Path { get; }
    internal readonly Action<GameObject, float> Apply;

    internal PropertyTrack(Curve curve, string? path, Action<GameObject, float> apply)
    {
        Curve = curve; Path = path; Apply = apply;
    }
}
