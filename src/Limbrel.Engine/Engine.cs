using Limbrel.Engine.Core;
using Limbrel.Engine.Routines;
using Limbrel.Engine.UI;

namespace Limbrel.Engine;

/// <summary>
/// The game loop of one context. A frame: pending scene loads; starts; as many physics steps as time demands
/// (fixed updates, routines waiting for a step, the world step with its contacts); starts of objects made in
/// the steps; frame updates; routines; late updates; deferred destroys. Hosts run it through their
/// <see cref="FrameDriver"/> (input first, then <see cref="Frame"/>, then the frame's sinks) and draw.
/// </summary>
public static class Engine
{
    /// <summary>
    /// A behaviour threw: the exception is logged and kept by the current context (see <see cref="EngineContext.Exceptions"/>),
    /// and the caller goes on with the next behaviour.
    /// </summary>
    internal static void ReportException(Component? c, Exception e)
    {
        var where = c == null ? "" : $" in {c.GetType().Name} on '{c.Owner?.Name ?? "?"}'";
        var kept = new KeptException(where, e);
        EngineContext.CurrentOrNull?.Exceptions.Add(kept);
        Debug.LogError(kept.ToString());
    }

    /// <summary>Advances the current context by one frame of <paramref name="realDeltaSeconds"/>.</summary>
    public static void Frame(float realDeltaSeconds)
    {
        var ctx = EngineContext.Current;
        var t = ctx.Time;
        var scenes = ctx.Scenes;
        scenes.ProcessLoads();

        float unscaled = Math.Clamp(realDeltaSeconds, 0f, t.MaximumDeltaTime);
        t.FrameCount++;
        t.UnscaledDeltaTime = unscaled;
        t.DeltaTime = unscaled * t.TimeScale;
        t.UnscaledTime += unscaled;
        t.ScaledTime += t.DeltaTime;

        UiSystem.ProcessInput(ctx);
        var persistent = scenes.Persistent;
        var active = scenes.Active;
        persistent.RunStarts();
        active.RunStarts();

        t.Accumulator += t.DeltaTime;
        int steps = 0;
        while (t.Accumulator >= TimeState.FixedStep - 1e-7 && steps < 8)
        {
            t.Accumulator -= TimeState.FixedStep;
            steps++;
            FixedStep(ctx);
            if (scenes.Active != active) break;
        }
        if (steps == 8) t.Accumulator = 0;

        active = scenes.Active;
        persistent.RunStarts();
        active.RunStarts();
        persistent.RunUpdate();
        active.RunUpdate();
        persistent.RunRoutines(RoutineWake.Frame);
        active.RunRoutines(RoutineWake.Frame);
        persistent.RunLateUpdate();
        active.RunLateUpdate();
        scenes.ProcessDestroys();
    }

    private static void FixedStep(EngineContext ctx)
    {
        var t = ctx.Time;
        t.InFixedStep = true;
        t.FixedStepCount++;
        t.FixedTime += TimeState.FixedStep;
        try
        {
            // two scenes, walked without an iterator so a step allocates nothing
            var persistent = ctx.Scenes.Persistent;
            var active = ctx.Scenes.Active;
            persistent.RunStarts();
            persistent.RunFixedUpdate();
            active.RunStarts();
            active.RunFixedUpdate();
            persistent.PhysicsIfCreated?.Step();
            persistent.RunRoutines(RoutineWake.FixedStep);
            active.PhysicsIfCreated?.Step();
            active.RunRoutines(RoutineWake.FixedStep);
        }
        finally { t.InFixedStep = false; }
    }
}
