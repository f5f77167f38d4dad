namespace Limbrel.Engine.Core;

/// <summary>The clock of one context. Scaled time stops at time scale 0; unscaled time always runs.</summary>
public sealed class TimeState
{
    public const float FixedStep = 0.02f;
    public float DeltaTime;
    public float UnscaledDeltaTime;
    public float TimeScale = 1f;
    public double ScaledTime;
    public double UnscaledTime;
    public double FixedTime;
    public int FrameCount;
    public long FixedStepCount;
    public bool InFixedStep;
    public float MaximumDeltaTime = 0.1f;
    /// <summary>Scaled seconds not yet spent on physics steps; kept by recordings that restart a run mid-way.</summary>
    public double Accumulator;
    public double RealtimeSinceStartup => Stopwatch.Elapsed.TotalSeconds;
    public System.Diagnostics.Stopwatch Stopwatch { get; } = System.Diagnostics.Stopwatch.StartNew();
}

public static class Time
{
    private static TimeState S => EngineContext.Current.Time;
    /// <summary>Scaled seconds of this frame; inside a physics step, the fixed step.</summary>
    public static float DeltaTime { get { var s = S; return s.InFixedStep ? TimeState.FixedStep : s.DeltaTime; } }
    public static float UnscaledDeltaTime => S.UnscaledDeltaTime;
    public static float FixedDeltaTime => TimeState.FixedStep;
    public static float TimeScale { get => S.TimeScale; set => S.TimeScale = Math.Max(0f, value); }
    /// <summary>Scaled seconds since the game started.</summary>
    public static float GameTime => (float)S.ScaledTime;
    public static float UnscaledTime => (float)S.UnscaledTime;
    public static float RealtimeSinceStartup => (float)S.RealtimeSinceStartup;
    public static int FrameCount => S.FrameCount;
    public static long FixedStepCount => S.FixedStepCount;
}
