namespace Limbrel.Engine.Audio.Synth;

/// <summary>The format every synthesized clip is made in.</summary>
public static class SoundFormat
{
    public const int SampleRate = 44100;

    public static float MidiToHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    public static int Frames(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>A gentle limiter: straight up to 0.6, then bends smoothly toward ±1, never past it.</summary>
    public static float SoftClip(float x)
    {
        float a = MathF.Abs(x);
        if (a <= 0.6f) return x;
        float over = (a - 0.6f) / 0.4f;
        float bent = 0.6f + 0.4f * (over / (1f + over));
        return MathF.CopySign(bent, x);
    }

    /// <summary>Scales the samples so their peak is <paramref name="peak"/> (silence stays silence).</summary>
    public static void Normalize(Span<float> samples, float peak)
    {
        float max = 0;
        foreach (float s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0) return;
        float gain = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }
}
