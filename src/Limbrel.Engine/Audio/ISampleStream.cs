namespace Limbrel.Engine.Audio;

/// <summary>
/// A clip's sound made as it is played instead of held whole: samples come out interleaved by channel, from the
/// frame the stream was opened at, round and round the clip's loop for as long as they are asked for. Whoever
/// plays a clip once stops reading at its end. A stream is read from one thread at a time.
/// </summary>
public interface ISampleStream : IDisposable
{
    /// <summary>Fills <paramref name="destination"/> (a whole number of frames) with the next samples.</summary>
    void Read(Span<float> destination);
}
