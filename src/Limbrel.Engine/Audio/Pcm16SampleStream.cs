namespace Limbrel.Engine.Audio;

/// <summary>Plays a clip's 16-bit samples as a float stream, wrapping round at their end.</summary>
public sealed class Pcm16SampleStream : ISampleStream
{
    private readonly short[] samples;
    private int at;

    /// <param name="samples">Interleaved samples of a whole number of frames.</param>
    /// <param name="channels">Samples per frame.</param>
    /// <param name="startFrame">The frame to start at (wrapped into the samples).</param>
    public Pcm16SampleStream(short[] samples, int channels, int startFrame)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels));
        this.samples = samples;
        int frames = samples.Length / channels;
        at = frames == 0 ? 0 : (int)(((long)startFrame % frames + frames) % frames) * channels;
    }

    public void Read(Span<float> destination)
    {
        if (samples.Length == 0)
        {
            destination.Clear();
            return;
        }
        for (int i = 0; i < destination.Length; i++)
        {
            destination[i] = samples[at] * AudioClip.Pcm16Scale;
            if (++at == samples.Length) at = 0;
        }
    }

    public void Dispose() { }
}
