namespace Limbrel.Engine.Animation;

/// <summary>A named state of a controller and the timeline it plays.</summary>
public sealed class AnimatorState
{
    public string Name { get; }
    public Timeline Timeline { get; }
    internal readonly int Index;

    internal AnimatorState(string name, Timeline timeline, int index)
    {
        Name = name; Timeline = timeline; Index = index;
    }

    public override string ToString() => Name;
}
