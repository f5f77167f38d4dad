namespace Limbrel.Engine.Audio.Synth;

/// <summary>exp(-t/τ) sample by sample, by one multiplication a sample instead of an exponential.</summary>
public struct Decay
{
    private float level;
    private readonly float factor;

    public Decay(float seconds, float start = 1f)
    {
        level = start;
        factor = MathF.Exp(-1f / (seconds * SoundFormat.SampleRate));
    }

    /// <summary>The level now; the next call gives the level one sample later.</summary>
    public float Next()
    {
        float v = level;
        level *= factor;
        return v;
    }
}
