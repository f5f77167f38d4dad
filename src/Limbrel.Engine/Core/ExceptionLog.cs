namespace Limbrel.Engine.Core;

/// <summary>An exception a behaviour threw, with where it was caught ("in Weapon on 'Sword'", or empty).</summary>
public readonly record struct KeptException(string Where, Exception Error)
{
    public override string ToString() => $"exception{Where}: {Error}";
}

/// <summary>
/// The exceptions the behaviours of one context threw. The engine catches each one so that the other behaviours
/// run on, logs it, and keeps it here; a host reads them (the headless host can throw the first one again, so a
/// test fails where the fault is).
/// </summary>
public sealed class ExceptionLog
{
    /// <summary>How many are kept at most (the count goes on past it).</summary>
    public const int MaxKept = 64;

    private readonly List<KeptException> kept = new();

    /// <summary>Every exception caught in this context so far.</summary>
    public int Count { get; private set; }

    /// <summary>The first <see cref="MaxKept"/> of them, in the order they were thrown.</summary>
    public IReadOnlyList<KeptException> Kept => kept;

    internal void Add(KeptException e)
    {
        Count++;
        if (kept.Count < MaxKept) kept.Add(e);
    }

    /// <summary>Forgets what was kept (the count stays).</summary>
    public void Clear() => kept.Clear();
}
