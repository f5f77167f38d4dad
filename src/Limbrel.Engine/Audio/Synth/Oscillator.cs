namespace Limbrel.Engine.Audio.Synth;

/// <summary>Band-limited oscillator shapes on a phase of 0..1 (polyBLEP edges keep the highs clean).</summary>
public struct Oscillator
{
    private double phase;
    private double increment;

    public Oscillator(float frequency, int sampleRate, double startPhase = 0)
    {
        phase = startPhase - Math.Floor(startPhase);
        increment = frequency / sampleRate;
    }

    public void SetFrequency(float frequency, int sampleRate) => increment = frequency / sampleRate;

    public float Sine()
    {
        float v = MathF.Sin((float)(phase * 2 * Math.PI));
        Advance();
        return v;
    }

    public float Saw()
    {
        float t = (float)phase;
        float v = 2f * t - 1f - Blep(t, (float)increment);
        Advance();
        return v;
    }

    /// <summary>
    /// A pulse of the given width (0.5 is a square), centred on zero: it swings between 2 − 2·width and −2·width, so
    /// a narrow pulse carries no constant offset (a plain ±1 pulse of width 0.25 averages −0.5).
    /// </summary>
    public float Pulse(float width)
    {
        float t = (float)phase;
        float dt = (float)increment;
        float v = (t < width ? 1f : -1f) + 1f - 2f * width;
        v += Blep(t, dt);
        float shifted = t - width;
        if (shifted < 0) shifted += 1f;
        v -= Blep(shifted, dt);
        Advance();
        return v;
    }

    public float Triangle()
    {
        float t = (float)phase;
        float v = t < 0.5f ? 4f * t - 1f : 3f - 4f * t;
        Advance();
        return v;
    }

    private void Advance()
    {
        phase += increment;
        if (phase >= 1) phase -= Math.Floor(phase);
    }

    private static float Blep(float t, float dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0;
    }
}
