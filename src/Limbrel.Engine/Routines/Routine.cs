using System.Collections;
using Limbrel.Engine.Core;

namespace Limbrel.Engine.Routines;

internal enum RoutineWake { Frame, FixedStep }

/// <summary>
/// A timed routine: an iterator owned by a component, resumed by the scene after each of its waits.
/// Yield <c>null</c> for the next frame, a <see cref="WaitSeconds"/> (scaled time), a <see cref="WaitRealSeconds"/>
/// (unscaled), a <see cref="WaitUntil"/>, a <see cref="WaitFixedStep"/>, another iterator (runs nested) or a
/// <see cref="Routine"/> (waits for it to finish). Wait objects carry no state and can be cached and reused.
/// </summary>
public sealed class Routine
{
    private readonly Component owner;
    // the running iterator, and the ones it is nested in (made only when a routine nests: most never do)
    private IEnumerator? top;
    private Stack<IEnumerator>? outer;
    private double resumeAtScaled = double.NaN;
    private double resumeAtUnscaled = double.NaN;
    private Func<bool>? until;
    private Routine? awaited;
    private bool waitFixed;
    private int frameStarted = -1;

    public bool Finished { get; internal set; }
    public Component Owner => owner;

    internal Routine(Component owner, IEnumerator body)
    {
        this.owner = owner;
        top = body;
    }

    /// <summary>Whether the routine wants a resume at this point; runs it until its next wait if so.</summary>
    internal void Step(RoutineWake wake)
    {
        if (Finished) return;
        var t = EngineContext.Current.Time;
        if (wake == RoutineWake.FixedStep)
        {
            if (!waitFixed) return;
        }
        else
        {
            if (waitFixed) return;
            if (frameStarted == t.FrameCount) return; // yielded null this very frame: resume next frame
            if (!double.IsNaN(resumeAtScaled) && t.ScaledTime + 1e-6 < resumeAtScaled) return;
            if (!double.IsNaN(resumeAtUnscaled) && t.UnscaledTime + 1e-6 < resumeAtUnscaled) return;
            if (until != null && !SafeUntil()) return;
            if (awaited != null && !awaited.Finished) return;
        }
        resumeAtScaled = resumeAtUnscaled = double.NaN; until = null; awaited = null; waitFixed = false; frameStarted = -1;
        Advance(t);
    }

    private bool SafeUntil()
    {
        try { return until!(); }
        catch (Exception e) { Engine.ReportException(owner, e); Finished = true; return false; }
    }

    private void Advance(TimeState t)
    {
        while (!Finished && top != null)
        {
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e) { Engine.ReportException(owner, e); Finished = true; return; }
            if (Finished) return; // stopped from inside its own body
            if (!moved) { top = outer is { Count: > 0 } ? outer.Pop() : null; continue; }
            switch (top.Current)
            {
                case null:
                    frameStarted = t.FrameCount; return;
                case WaitSeconds w:
                    resumeAtScaled = t.ScaledTime + w.Seconds; return;
                case WaitRealSeconds w:
                    resumeAtUnscaled = t.UnscaledTime + w.Seconds; return;
                case WaitUntil w:
                    if (SafeCheck(w.Condition)) continue;
                    until = w.Condition; return;
                case WaitFixedStep:
                    waitFixed = true; return;
                case IEnumerator nested:
                    (outer ??= new Stack<IEnumerator>(2)).Push(top);
                    top = nested;
                    continue;
                case Routine r:
                    if (r.Finished) continue;
                    awaited = r; return;
                default:
                    frameStarted = t.FrameCount; return;
            }
        }
        Finished = true;
    }

    private bool SafeCheck(Func<bool> f)
    {
        try { return f(); }
        catch (Exception e) { Engine.ReportException(owner, e); Finished = true; return false; }
    }
}

/// <summary>Resume after that many seconds of scaled game time (frozen at time scale 0).</summary>
public sealed class WaitSeconds
{
    public readonly float Seconds;
    public WaitSeconds(float seconds) => Seconds = seconds;
}

/// <summary>Resume after that many real seconds, whatever the time scale.</summary>
public sealed class WaitRealSeconds
{
    public readonly float Seconds;
    public WaitRealSeconds(float seconds) => Seconds = seconds;
}

/// <summary>Resume on the first frame where the condition holds (checked once per frame).</summary>
public sealed class WaitUntil
{
    public readonly Func<bool> Condition;
    public WaitUntil(Func<bool> condition) => Condition = condition;
}

/// <summary>Resume right after the next physics step.</summary>
public sealed class WaitFixedStep
{
    public static readonly WaitFixedStep Instance = new();
}
