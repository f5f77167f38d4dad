/*
 * Seven values copied from the engine's time state when a recording begins travel through the
 * replay body and are put back before playback. The body carries no field names, so writing and
 * reading must keep the same order and number widths.
 */
using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>The game clock at the moment a recorded match began, so a playback starts from the same instant.</summary>
public readonly record struct ReplayClock(double ScaledTime, double UnscaledTime, double FixedTime, int FrameCount, long FixedStepCount,
    double Accumulator, float TimeScale)
{
    /// <summary>
    /// Time scale is 1 here, whereas default(ReplayClock) would leave it at 0.
    /// </summary>
    public static readonly ReplayClock Start = new(0, 0, 0, 0, 0, 0, 1f);

    public static ReplayClock Of(TimeState t) =>
        new(t.ScaledTime, t.UnscaledTime, t.FixedTime, t.FrameCount, t.FixedStepCount, t.Accumulator, t.TimeScale);

    public void ApplyTo(TimeState t)
    {
        t.ScaledTime = ScaledTime; t.UnscaledTime = UnscaledTime; t.FixedTime = FixedTime; t.FrameCount = FrameCount;
        t.FixedStepCount = FixedStepCount; t.Accumulator = Accumulator; t.TimeScale = TimeScale;
    }

    internal void Write(BinaryWriter w)
    {
        w.Write(ScaledTime); w.Write(UnscaledTime); w.Write(FixedTime); w.Write(FrameCount); w.Write(FixedStepCount);
        w.Write(Accumulator); w.Write(TimeScale);
    }

    internal static ReplayClock Read(BinaryReader r)
    {
        var c = new ReplayClock(r.ReadDouble(), r.ReadDouble(), r.ReadDouble(), r.ReadInt32(), r.ReadInt64(), r.ReadDouble(), r.ReadSingle());
        // Times need only be finite, so negatives pass. The accumulator must lie in [0, 1): 0.99
        // passes, 1.0 fails. A time scale of 0 is accepted.
        bool ok = double.IsFinite(c.ScaledTime) && double.IsFinite(c.UnscaledTime) && double.IsFinite(c.FixedTime) && c.FrameCount >= 0
            && c.FixedStepCount >= 0 && double.IsFinite(c.Accumulator) && c.Accumulator >= 0 && c.Accumulator < 1
            && float.IsFinite(c.TimeScale) && c.TimeScale >= 0;
        // Replay.Read catches this and rethrows it with the file's name in front.
        return ok ? c : throw new InvalidDataException("the start clock holds impossible values");
    }
}
