using Limbrel.Engine.Audio.Synth;

namespace Tarvex.Limbrel;

/// <summary>
/// The building blocks of the sound effects: gliding tones, filtered noise, struck metal and musical notes laid
/// into a mono one-shot buffer. Times in seconds; a blip's loudness rises over <c>attack</c> and then falls by
/// e every <c>tau</c> seconds.
/// </summary>
internal static class EffectTools
{
    private const int Rate = SoundFormat.SampleRate;

    public static float[] New(double seconds) => new float[SoundFormat.Frames(seconds)];

    /// <summary>A tone gliding exponentially from <paramref name="f0"/> to <paramref name="f1"/> Hz over its length.</summary>
    public static void Tone(float[] o, double start, double length, float f0, float f1, Wave wave, float gain,
        float attack, float tau, float vibratoDepth = 0, float lowpass = 0)
    {
        int from = SoundFormat.Frames(start);
        int n = Math.Min(SoundFormat.Frames(length), o.Length - from);
        if (n <= 0) return;
        var osc = new Oscillator(f0, Rate);
        var decay = new Decay(tau);
        var lp = new Filter(lowpass > 0 ? lowpass : 20000, 0.1f, Rate);
        float ratio = f1 / f0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            if ((i & 15) == 0)
            {
                float f = f0 * MathF.Pow(ratio, i / (float)n);
                if (vibratoDepth > 0) f *= MathF.Pow(2f, vibratoDepth * MathF.Sin(2 * MathF.PI * 5.5f * t) / 12f);
                osc.SetFrequency(f, Rate);
            }
            float x = wave switch
            {
                Wave.Sine => osc.Sine(),
                Wave.Triangle => osc.Triangle(),
                Wave.Square => osc.Pulse(0.5f),
                Wave.Pulse => osc.Pulse(0.25f),
                _ => osc.Saw(),
            };
            if (lowpass > 0) x = lp.Low(x);
            float env = (attack > 0 ? MathF.Min(1f, t / attack) : 1f) * decay.Next() * EndFade(i, n);
            o[from + i] += x * env * gain;
        }
    }

    /// <summary>Noise through a band-pass (or low/high-pass) whose centre glides from <paramref name="fc0"/> to <paramref name="fc1"/>.</summary>
    public static void Noise(float[] o, double start, double length, float fc0, float fc1, FilterMode mode, float gain,
        float attack, float tau, uint seed, float resonance = 0.3f)
    {
        int from = SoundFormat.Frames(start);
        int n = Math.Min(SoundFormat.Frames(length), o.Length - from);
        if (n <= 0) return;
        var noise = new Noise(seed);
        var filter = new Filter(fc0, resonance, Rate);
        var decay = new Decay(tau);
        float ratio = fc1 / fc0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            if ((i & 31) == 0) filter.Set(fc0 * MathF.Pow(ratio, i / (float)n), resonance);
            float w = noise.Next();
            float x = mode switch
            {
                FilterMode.Low => filter.Low(w),
                FilterMode.High => filter.High(w),
                _ => filter.Band(w),
            };
            float env = (attack > 0 ? MathF.Min(1f, t / attack) : 1f) * decay.Next() * EndFade(i, n);
            o[from + i] += x * env * gain;
        }
    }

    /// <summary>Struck metal: inharmonic partials over <paramref name="f"/>, the higher ones dying sooner.</summary>
    public static void Metal(float[] o, double start, float f, float gain, float tau, uint seed)
    {
        float[] ratios = [1f, 2.32f, 3.61f, 4.77f, 5.93f, 7.12f];
        var jitter = new Noise(seed);
        for (int k = 0; k < ratios.Length; k++)
        {
            float partial = f * ratios[k] * (1f + 0.015f * jitter.Next());
            if (partial > Rate * 0.45f) continue;
            Tone(o, start, tau * 6, partial, partial * 0.998f, Wave.Sine, gain / (1 + k * 0.6f), 0.0005f, tau / (1 + k * 0.35f));
        }
        Noise(o, start, 0.02, 5000, 3000, FilterMode.High, gain * 0.6f, 0, 0.004f, seed + 1);
    }

    /// <summary>A musical note on one of the music's voices, so stings sound like the game's own band.</summary>
    public static void Note(float[] o, double start, InstrumentKind kind, string note, double held, float gain)
    {
        int from = SoundFormat.Frames(start);
        var span = new float[Instruments.Length(kind, (float)held)];
        Instruments.Note(kind, span, Pitch.Note(note), (float)held, 1f);
        int n = Math.Min(span.Length, o.Length - from);
        for (int i = 0; i < n; i++) o[from + i] += span[i] * gain;
    }

    public static void Drum(float[] o, double start, DrumKind kind, float gain, uint seed)
    {
        int from = SoundFormat.Frames(start);
        var span = new float[Drums.Length(kind)];
        Drums.Hit(kind, span, 1f, seed);
        int n = Math.Min(span.Length, o.Length - from);
        for (int i = 0; i < n; i++) o[from + i] += span[i] * gain;
    }

    /// <summary>
    /// Bends peaks softly (<paramref name="drive"/> above 1 makes it grittier), takes out any constant offset, fades
    /// the very end, and sets the peak.
    /// </summary>
    public static float[] Finish(float[] o, float peak, float drive = 1f)
    {
        if (drive != 1f)
        {
            SoundFormat.Normalize(o, 1f);
            for (int i = 0; i < o.Length; i++) o[i] = MathF.Tanh(o[i] * drive);
        }
        DcBlocker.Apply(o);
        int fade = Math.Min(o.Length, SoundFormat.Frames(0.005));
        for (int i = 0; i < fade; i++) o[o.Length - 1 - i] *= i / (float)fade;
        SoundFormat.Normalize(o, peak);
        return o;
    }

    private static float EndFade(int i, int n)
    {
        int left = n - i;
        return left >= 128 ? 1f : left / 128f;
    }
}
