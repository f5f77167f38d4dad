using Limbrel.Engine.Audio.Synth;

namespace Tarvex.Limbrel;

/// <summary>
/// A song's master: <see cref="Full"/> brings the mix's peak to full scale before the limiter, <see cref="Master"/>
/// then sets the limited peak to <see cref="MusicPeak"/>.
/// </summary>
internal readonly record struct SongGains(float Full, float Master)
{
    /// <summary>Music is mastered to this peak (-1 dBFS) so nothing reaches full scale.</summary>
    public const float MusicPeak = 0.891f;

    /// <summary>The gains for a mix whose largest sample is <paramref name="peak"/> (silence is left as it is).</summary>
    public static SongGains ForPeak(float peak)
    {
        if (!(peak > 0)) return new SongGains(1f, 1f);
        float full = 1f / peak;
        // the limiter never lowers a larger sample below a smaller one, so the limited peak is the peak limited
        float limited = MathF.Abs(SoundFormat.SoftClip(peak * full));
        return new SongGains(full, limited > 0 ? MusicPeak / limited : 1f);
    }

    /// <summary>
    /// Measures the mix's peak over one pass, the pass cut into parts played side by side on the cores (each
    /// part warms up on the seconds before it, so it sounds as in a whole pass), and returns the gains.
    /// </summary>
    public static SongGains Measure(SongPlan plan)
    {
        int frames = plan.Frames;
        int parts = Math.Clamp(Environment.ProcessorCount, 1, 8);
        int length = (frames + parts - 1) / parts;
        var peaks = new float[parts];
        Parallel.For(0, parts, p =>
        {
            int start = p * length, end = Math.Min(frames, start + length);
            if (start >= end) return;
            using var stream = new SongStream(plan, start, null);
            var piece = new float[2048];
            float peak = 0;
            for (int at = start; at < end; at += piece.Length / 2)
            {
                var span = piece.AsSpan(0, 2 * Math.Min(piece.Length / 2, end - at));
                stream.Read(span);
                foreach (float s in span) peak = MathF.Max(peak, MathF.Abs(s));
            }
            peaks[p] = peak;
        });
        return ForPeak(peaks.Max());
    }
}
