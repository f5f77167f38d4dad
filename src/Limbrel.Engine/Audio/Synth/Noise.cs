namespace Limbrel.Engine.Audio.Synth;

/// <summary>Seeded white noise (xorshift), so every synthesized sound is the same on every run.</summary>
public struct Noise
{
    private uint state;

    public Noise(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A sample in -1..1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>A value in 0..1.</summary>
    public float Unit() => (Next() + 1f) * 0.5f;
}
