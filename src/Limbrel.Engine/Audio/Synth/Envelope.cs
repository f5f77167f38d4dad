namespace Limbrel.Engine.Audio.Synth;

/// <summary>Attack–decay–sustain–release loudness of a note, in seconds.</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Loudness at <paramref name="t"/> seconds into a note held for <paramref name="held"/> seconds.</summary>
    public float At(float t, float held)
    {
        if (t < 0) return 0;
        if (t < held) return Holding(t);
        float fromLevel = Holding(held);
        float r = t - held;
        return r >= Release ? 0 : fromLevel * (1f - r / Release);
    }

    /// <summary>How long the note sounds in all, its release included.</summary>
    public float Total(float held) => held + Release;

    private float Holding(float t)
    {
        if (t < Attack) return t / Attack;
        t -= Attack;
        if (t < Decay) return 1f - (1f - Sustain) * (t / Decay);
        return Sustain;
    }
}
