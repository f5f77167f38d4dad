namespace Limbrel.Engine.Audio.Synth;

/// <summary>
/// A one-pole high-pass at <see cref="Cutoff"/> Hz that takes out any constant offset a mix builds up (a kick's
/// first half-swing, an overdriven bass) and leaves everything a speaker can play untouched. Clips carry no offset,
/// so a sound that starts or stops does not jump by it.
/// </summary>
public struct DcBlocker
{
    public const float Cutoff = 10f;

    private static readonly float Pole = 1f - 2f * MathF.PI * Cutoff / SoundFormat.SampleRate;

    private float lastIn, lastOut;

    public float Step(float x)
    {
        float y = x - lastIn + Pole * lastOut;
        lastIn = x;
        lastOut = y;
        return y;
    }

    /// <summary>Filters a whole mono buffer in place.</summary>
    public static void Apply(Span<float> samples)
    {
        var b = new DcBlocker();
        for (int i = 0; i < samples.Length; i++) samples[i] = b.Step(samples[i]);
    }
}
