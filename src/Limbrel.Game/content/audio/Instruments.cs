/*
 * Renders one note of a chosen voice into a caller's mono span. A caller sizes the span with
 * Length, then calls Note, which picks the envelope, turns the pitch into hertz and runs that
 * voice's own loop of oscillators, low-pass filter and loudness curve. Both go through EnvelopeOf,
 * so the frame count and the curve come from the same envelope. Oscillators and filters are made
 * afresh in each call, so no note affects the next. Only the two lead voices with sustained
 * vibrato, SawLead and SquareLead, use Vibrato.
 */
using Limbrel.Engine.Audio.Synth;

namespace Tarvex.Limbrel;

/// <summary>
/// Renders single notes and drum hits as mono signals. Each voice's shape (oscillators, filter sweep, loudness
/// curve) lives here; what is played when lives in the songs.
/// </summary>
internal static class Instruments
{
    private const int Rate = SoundFormat.SampleRate;

    /// <summary>
    /// Changing one of these also changes what Length returns, and so the buffer size callers
    /// allocate for that voice.
    /// </summary>
    private static readonly Envelope SawLeadEnv = new(0.006f, 0.15f, 0.7f, 0.12f);
    private static readonly Envelope SquareLeadEnv = new(0.004f, 0.1f, 0.6f, 0.1f);
    private static readonly Envelope PluckEnv = new(0.002f, 0.3f, 0.25f, 0.15f);
    private static readonly Envelope BassEnv = new(0.003f, 0.1f, 0.8f, 0.05f);
    private static readonly Envelope PadEnv = new(0.12f, 0.3f, 0.8f, 0.35f);
    private static readonly Envelope PowerEnv = new(0.003f, 0.2f, 0.6f, 0.08f);
    private static readonly Envelope ArpEnv = new(0.001f, 0.1f, 0f, 0.05f);

    /// <summary>
    /// A new kind needs a case here and another in Note. Without this one both Length and Note
    /// throw; with only this one Note writes nothing, because its switch has no default.
    /// </summary>
    public static Envelope EnvelopeOf(InstrumentKind kind) => kind switch
    {
        InstrumentKind.SawLead => SawLeadEnv,
        InstrumentKind.SquareLead => SquareLeadEnv,
        InstrumentKind.PluckLead => PluckEnv,
        InstrumentKind.Bass or InstrumentKind.DriveBass => BassEnv,
        InstrumentKind.SoftPad => PadEnv,
        InstrumentKind.PowerChord => PowerEnv,
        InstrumentKind.Arp => ArpEnv,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>Frames a note of this kind sounds for, release included.</summary>
    public static int Length(InstrumentKind kind, float held) => SoundFormat.Frames(EnvelopeOf(kind).Total(held)) + 1;

    /// <summary>Writes one note into <paramref name="output"/> (at least <see cref="Length"/> long).</summary>
    public static void Note(InstrumentKind kind, Span<float> output, float midi, float held, float velocity)
    {
        var env = EnvelopeOf(kind);
        float f = SoundFormat.MidiToHz(midi);
        // A span shorter than the note cuts it off early, and one that is longer keeps its old
        // contents past n. Samples are assigned, not added, so mixing is up to the caller.
        int n = Math.Min(output.Length, Length(kind, held));
        switch (kind)
        {
            case InstrumentKind.SawLead:
            {
                // The pair sits 0.4% either side of the pitch: at 440 Hz that is 441.76 and
                // 438.24, which beat about 3.5 times a second and thicken the tone.
                var a = new Oscillator(f * 1.004f, Rate);
                var b = new Oscillator(f * 0.996f, Rate, 0.37);
                var lp = new Filter(f * 2 + 3000, 0.3f, Rate);
                for (int i = 0; i < n; i++)
                {
                    float t = i / (float)Rate;
                    // Pitch and cutoff are refreshed every 32 frames to spare the costly maths on
                    // each sample. Frame 0 qualifies too, so the values set here replace the
                    // constructor's before any sample is made.
                    if ((i & 31) == 0)
                    {
                        float vib = Vibrato(t, 0.18f, 0.25f);
                        a.SetFrequency(f * 1.004f * vib, Rate);
                        b.SetFrequency(f * 0.996f * vib, Rate);
                        // At 440 Hz the cutoff starts at 4680 Hz, is near 2784 after 0.25 s and
                        // settles towards 1680, so the attack is bright and the held part mellow.
                        lp.Set(f * 2 + 3000 * MathF.Exp(-t / 0.25f) + 800, 0.3f);
                    }
                    output[i] = lp.Low((a.Saw() + b.Saw()) * 0.5f) * env.At(t, held) * velocity;
                }
                break;
            }
            case InstrumentKind.SquareLead:
            {
                var a = new Oscillator(f, Rate);
                // A 50% pulse holds only odd harmonics, so this layer an octave up supplies even
                // ones. The extra 0.002 keeps it slightly sharp, so it drifts against the first
                // instead of locking to it.
                var b = new Oscillator(f * 2.002f, Rate, 0.21);
                var lp = new Filter(5000, 0.1f, Rate);
                for (int i = 0; i < n; i++)
                {
                    float t = i / (float)Rate;
                    if ((i & 31) == 0)
                    {
                        float vib = Vibrato(t, 0.2f, 0.2f);
                        a.SetFrequency(f * vib, Rate);
                        b.SetFrequency(f * 2.002f * vib, Rate);
                    }
                    output[i] = lp.Low(a.Pulse(0.5f) * 0.8f + b.Pulse(0.3f) * 0.2f) * env.At(t, held) * velocity * 0.8f;
                }
                break;
            }
            case InstrumentKind.PluckLead:
            {
                var a = new Oscillator(f, Rate);
                var bell = new Oscillator(f * 2f, Rate);
                var lp = new Filter(f * 1.5f + 5000, 0.2f, Rate);
                for (int i = 0; i < n; i++)
                {
                    float t = i / (float)Rate;
                    // The cutoff falls towards 1.5 times the pitch, which stays above the
                    // fundamental. At 440 Hz it goes from 5660 to about 2499 after 0.08 s.
                    if ((i & 31) == 0) lp.Set(f * 1.5f + 5000 * MathF.Exp(-t / 0.08f), 0.2f);
                    // The bell is added after the filter, so the closing sweep doesn't dull it; it
                    // fades by its own curve instead, from 0.35 to about 0.13 after 0.12 s.
                    float tone = lp.Low(a.Pulse(0.3f) * 0.7f) + bell.Sine() * 0.35f * MathF.Exp(-t / 0.12f);
                    output[i] = tone * env.At(t, held) * velocity;
                }
                break;
            }
            case InstrumentKind.Bass:
            case InstrumentKind.DriveBass:
            {
                bool drive = kind == InstrumentKind.DriveBass;
                var saw = new Oscillator(f, Rate);
                var sub = new Oscillator(f, Rate);
                var lp = new Filter(f * 3 + 1500, 0.25f, Rate);
                for (int i = 0; i < n; i++)
                {
                    float t = i / (float)Rate;
                    if ((i & 31) == 0) lp.Set(f * 3 + (drive ? 2200 : 1500) * MathF.Exp(-t / 0.08f), 0.25f);
                    // The sine bypasses the filter and keeps the low end steady while the saw
                    // darkens.
                    float x = lp.Low(saw.Saw() * 0.6f) + sub.Sine() * 0.6f;
                    // Saturation limits the driven bass to 0.6: an input of 1.2 comes out near
                    // 0.59, while 0.1 becomes about 0.12. It comes before envelope and velocity,
                    // so quiet notes are as gritty as loud ones.
                    if (drive) x = MathF.Tanh(x * 2f) * 0.6f;
                    output[i] = x * env.At(t, held) * velocity;
                }
                break;
            }
            case InstrumentKind.SoftPad:
            {
                // Pitch and cutoff stay fixed for the whole note, so this voice has no refresh
                // step; its movement comes from the detuned pair, about 5.3 beats a second at 440
                // Hz.
                var a = new Oscillator(f * 1.006f, Rate, 0.1);
                var b = new Oscillator(f * 0.994f, Rate, 0.6);
                var lp = new Filter(1400, 0.1f, Rate);
                for (int i = 0; i < n; i++)
                {
                    float t = i / (float)Rate;
                    output[i] = lp.Low((a.Saw() + b.Saw()) * 0.5f) * env.At(t, held) * velocity;
                }
                break;
            }
            case InstrumentKind.PowerChord:
            {
                var root = new Oscillator(f, Rate);
                // 1.4983 is seven equal-tempered semitones. One note thus sounds root, fifth and
                // octave with no third, which suits major and minor chords alike.
                var fifth = new Oscillator(f * 1.4983f, Rate, 0.3);
                var octave = new Oscillator(f * 2.003f, Rate, 0.7);
                var lp = new Filter(2500, 0.15f, Rate);
                for (int i = 0; i < n; i++)
                {
                    float t = i / (float)Rate;
                    // The three are summed before the tanh so that they distort together, and the
                    // filter follows to tame the harmonics this adds.
                    float x = MathF.Tanh((root.Saw() + fifth.Saw() * 0.8f + octave.Saw() * 0.5f) * 1.5f);
                    output[i] = lp.Low(x) * 0.5f * env.At(t, held) * velocity;
                }
                break;
            }
            case InstrumentKind.Arp:
            {
                var a = new Oscillator(f, Rate);
                var lp = new Filter(f * 2 + 2500, 0.2f, Rate);
                for (int i = 0; i < n; i++)
                {
                    float t = i / (float)Rate;
                    if ((i & 31) == 0) lp.Set(f * 2 + 2500 * MathF.Exp(-t / 0.05f), 0.2f);
                    output[i] = lp.Low(a.Pulse(0.25f)) * env.At(t, held) * velocity;
                }
                break;
            }
        }
    }

    /// <summary>Frequency factor of a vibrato that fades in after <paramref name="delay"/> s, depth in semitones.</summary>
    private static float Vibrato(float t, float delay, float depth)
    {
        if (t < delay) return 1f;
        // Depth grows from zero over 0.2 s, so the pitch doesn't jump when the delay ends, even
        // though the sine has been running since the note began. SawLead, with a delay of 0.18,
        // reaches full depth at 0.38 s.
        float fade = MathF.Min(1f, (t - delay) / 0.2f);
        // Dividing semitones by 12 gives octaves, so the swing is even in pitch both ways: a depth
        // of 0.25 moves 440 Hz between about 433.7 and 446.4.
        return MathF.Pow(2f, depth * fade * MathF.Sin(2 * MathF.PI * 5.5f * t) / 12f);
    }
}
