/*
 * Filters a signal one sample at a time, using coefficients worked out from cutoff and resonance
 * and two state values carried between samples. Low, Band and High each advance that shared state
 * by one step, so call just one of them per input sample. Set replaces the coefficients but keeps
 * the state, so the cutoff can move mid-sound.
 */
namespace Limbrel.Engine.Audio.Synth;

/// <summary>A state-variable filter (trapezoidal form): low-, band- and high-pass outputs from one state.</summary>
public struct Filter
{
    private float ic1, ic2, a1, a2, a3, k;
    private readonly int sampleRate;

    public Filter(float cutoff, float resonance, int sampleRate)
    {
        this.sampleRate = sampleRate;
        ic1 = ic2 = 0;
        a1 = a2 = a3 = k = 0;
        Set(cutoff, resonance);
    }

    /// <summary>Cutoff in Hz; resonance 0 (flat) … near 1 (ringing).</summary>
    public void Set(float cutoff, float resonance)
    {
        // Stays below half the sample rate, where the tangent blows up: at 44100 Hz the ceiling is
        // 19845 Hz.
        float fc = Math.Clamp(cutoff, 10f, sampleRate * 0.45f);
        float g = MathF.Tan(MathF.PI * fc / sampleRate);
        k = 2f - 2f * Math.Clamp(resonance, 0f, 0.98f);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public float Low(float x)
    {
        Step(x, out _, out float low);
        return low;
    }

    public float Band(float x)
    {
        Step(x, out float band, out _);
        return band;
    }

    public float High(float x)
    {
        Step(x, out float band, out float low);
        return x - k * band - low;
    }

    private void Step(float x, out float band, out float low)
    {
        float v3 = x - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        band = v1;
        low = v2;
    }
}
