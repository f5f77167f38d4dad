namespace Limbrel.Engine.Animation;

/// <summary>
/// A move from one state (or from any state, when <see cref="From"/> is null) to another once every condition
/// holds, and, with <see cref="AtEnd"/>, once the current state's timeline has played to its end.
/// </summary>
public sealed class AnimatorTransition
{
    public string? From { get; }
    public string To { get; }
    public bool AtEnd { get; }
    public IReadOnlyList<(string Parameter, bool Value)> Conditions { get; }
    internal int FromIndex = -1, ToIndex;
    internal (int Parameter, bool Value)[] Resolved = Array.Empty<(int, bool)>();

    internal AnimatorTransition(string? from, string to, bool atEnd, (string, bool)[] conditions)
    {
        From = from; To = to; AtEnd = atEnd; Conditions = conditions;
    }

    public override string ToString() => $"{From ?? "any"} -> {To}";
}
