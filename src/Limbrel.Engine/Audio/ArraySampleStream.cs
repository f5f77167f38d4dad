namespace Limbrel.Engine.Audio;

/// <summary>Plays samples already in memory as a stream, wrapping round at their end.</summary>
public sealed class ArraySampleStream : ISampleStream
{
    private readonly float[] samples;
    private int at;

    /// <param name="samples">Interleaved samples of a whole number of frames.</param>
    /// <param name="channels">Samples per frame.</param>
    /// <param name="startFrame">The frame to start at (wrapped into the samples).</param>
    public ArraySampleStream(float[] samples, int channels, int startFrame)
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
        while (destination.Length > 0)
        {
            int n = Math.Min(destination.Length, samples.Length - at);
            samples.AsSpan(at, n).CopyTo(destination);
            destination = destination[n..];
            at += n;
            if (at == samples.Length) at = 0;
        }
    }

    public void Dispose() { }
}
