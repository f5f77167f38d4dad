/*
 * Synthesises one drum hit at a time into a span the caller owns. Length gives the frames a kind
 * needs, and Hit runs one loop per kind that shapes a tone, filtered noise or both with decays,
 * then scales by Fade and velocity. Samples are assigned, not added, so hits that overlap need a
 * buffer each before they are mixed. Oscillators, filters and decays are made anew in each call,
 * so one hit leaves nothing behind for the next.
 */
using Limbrel.Engine.Audio.Synth;

namespace Tarvex.Limbrel;

/// <summary>Drum hits as mono signals: a kick from a falling sine, snares and cymbals from shaped noise.</summary>
internal static class Drums
{
    private const int Rate = SoundFormat.SampleRate;

    /// <summary>
    /// Hit calls this before its own switch, which has no default case, so an unknown kind throws
    /// here.
    /// </summary>
    public static int Length(DrumKind kind) => SoundFormat.Frames(kind switch
    {
        DrumKind.Kick => 0.4,
        DrumKind.Snare => 0.3,
        DrumKind.Clap => 0.3,
        DrumKind.ClosedHat => 0.09,
        DrumKind.OpenHat => 0.45,
        DrumKind.Crash => 2.0,
        DrumKind.Tom => 0.35,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    });

    public static void Hit(DrumKind kind, Span<float> output, float velocity, uint seed)
    {
        var noise = new Noise(seed);
        // A short span cuts the hit, and since Fade counts back from n the cut hit still fades
        // out. In a longer span the frames from n on are left as they were.
        int n = Math.Min(output.Length, Length(kind));
        switch (kind)
        {
            case DrumKind.Kick:
            {
                double phase = 0;
                var sweep = new Decay(0.035f);
                var body = new Decay(0.13f);
                var click = new Decay(0.003f);
                for (int i = 0; i < n; i++)
                {
                    float t = i / (float)Rate;
                    // Phase is counted in cycles and summed frame by frame, which keeps the wave
                    // continuous while the pitch falls: 160 Hz with the sweep at 1, nearing 45 Hz
                    // as it dies away.
                    phase += (45f + 115f * sweep.Next()) / Rate;
                    // The last factor ramps the tone up over the first millisecond so it starts
                    // from silence; the noise click is added outside the ramp and keeps its sharp
                    // edge.
                    float tone = MathF.Sin((float)(phase * 2 * Math.PI)) * body.Next() * MathF.Min(1f, t / 0.001f);
                    float x = (tone + noise.Next() * click.Next() * 0.3f) * 1.6f;
                    // Dividing by 1 + |x| bends loud samples over softly and holds them under 1: x
                    // = 1.6 gives about 0.62, then 0.8 after the 1.3 gain.
                    output[i] = x / (1f + MathF.Abs(x)) * 1.3f * Fade(i, n) * velocity;
                }
                break;
            }
            case DrumKind.Snare:
            {
                var tone = new Oscillator(185f, Rate);
                var hp = new Filter(1200, 0f, Rate);
                var bodyDecay = new Decay(0.05f);
                var rattleDecay = new Decay(0.09f);
                for (int i = 0; i < n; i++)
                {
                    float body = tone.Sine() * bodyDecay.Next() * 0.5f;
                    float rattle = hp.High(noise.Next()) * rattleDecay.Next() * 0.8f;
                    output[i] = (body + rattle) * Fade(i, n) * velocity;
                }
                break;
            }
            case DrumKind.Clap:
            {
                var bp = new Filter(1500, 0.4f, Rate);
                for (int i = 0; i < n; i++)
                {
                    float t = i / (float)Rate;
                    float env = 0;
                    for (int burst = 0; burst < 3; burst++)
                    {
                        // Three bursts start at 0, 11 and 22 ms. Taking the maximum lets each new
                        // one restart the envelope at 1 without piling up on the one before.
                        float tb = t - burst * 0.011f;
                        if (tb >= 0) env = MathF.Max(env, MathF.Exp(-tb / 0.004f));
                    }
                    // The longer tail starts at 0.6 with the third burst and takes over about 2 ms
                    // later, once that burst has dropped below it.
                    if (t > 0.022f) env = MathF.Max(env, 0.6f * MathF.Exp(-(t - 0.022f) / 0.08f));
                    output[i] = bp.Band(noise.Next()) * env * 1.6f * Fade(i, n) * velocity;
                }
                break;
            }
            case DrumKind.ClosedHat:
            case DrumKind.OpenHat:
            {
                float decay = kind == DrumKind.ClosedHat ? 0.025f : 0.16f;
                var hp = new Filter(7000, 0.1f, Rate);
                var env = new Decay(decay);
                for (int i = 0; i < n; i++)
                    output[i] = hp.High(noise.Next()) * env.Next() * 0.6f * Fade(i, n) * velocity;
                break;
            }
            case DrumKind.Crash:
            {
                var hp = new Filter(3500, 0.1f, Rate);
                var ring = new Oscillator(3520f, Rate);
                var env = new Decay(0.55f);
                for (int i = 0; i < n; i++)
                {
                    float t = i / (float)Rate;
                    float x = hp.High(noise.Next()) + ring.Pulse(0.5f) * 0.08f;
                    output[i] = x * env.Next() * MathF.Min(1f, t / 0.002f) * 0.5f * Fade(i, n) * velocity;
                }
                break;
            }
            case DrumKind.Tom:
            {
                double phase = 0;
                var sweep = new Decay(0.05f);
                var env = new Decay(0.12f);
                for (int i = 0; i < n; i++)
                {
                    phase += (95f + 60f * sweep.Next()) / Rate;
                    output[i] = MathF.Sin((float)(phase * 2 * Math.PI)) * env.Next() * 0.8f * Fade(i, n) * velocity;
                }
                break;
            }
        }
    }

    /// <summary>A short fade over the last frames so a hit never stops on a step.</summary>
    private static float Fade(int i, int n)
    {
        // Runs from n down to 1, so the last frame is scaled by 1/256. A hit under 256 frames is
        // scaled from its first frame on: with n = 128 it starts at one half.
        int left = n - i;
        return left >= 256 ? 1f : left / 256f;
    }
}
