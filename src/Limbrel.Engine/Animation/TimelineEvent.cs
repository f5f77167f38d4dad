using Limbrel.Engine.Core;

namespace Limbrel.Engine.Animation;

/// <summary>An operation a timeline calls once when its playhead passes <see cref="Time"/>.</summary>
public sealed class TimelineEvent
{
    public float Time { get; }
    /// <summary>Child path ("Panel/Title") of the object the call goes to; null = the animator's own object.</summary>
    public string? Path { get; }
    /// <summary>A name for logs and tests ("Txt(3)").</summary>
    public string Name { get; }
    internal readonly Action<GameObject> Call;

    internal TimelineEvent(float time, string? path, string name, Action<GameObject> call)
    {
        Time = time; Path = path; Name = name; Call = call;
    }

    public override string ToString() => $"{Name} @ {Time:0.###}s";
}
