using System.Diagnostics;
using Limbrel.Engine.Audio;

namespace Limbrel.Engine.Desktop.Audio;

/// <summary>
/// Carries one playing clip from its <see cref="ISampleStream"/> to the sound device: a worker thread makes the
/// sound a piece at a time into a ring of 16-bit samples, <see cref="AheadSeconds"/> ahead of what the device has
/// taken but hardly faster than real time (a device that takes samples faster than it plays them, like the null
/// one, costs no more than a real one), and
/// the device's mixing thread takes them out through <see cref="Fill"/>. A clip played once ends after its last
/// frame; a looping one goes round for as long as it plays. Frames are counted from where the feeder started.
/// </summary>
public sealed unsafe class StreamFeeder : IDisposable
{
    public const double AheadSeconds = 0.5;
    private const double RingSeconds = 1.0;
    private const int PieceFrames = 1024;

    private readonly AudioClip clip;
    private readonly int startFrame;
    private readonly int channels;
    private readonly short[] ring;
    private readonly int ringFrames;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly ManualResetEventSlim stop = new(false);
    private readonly Thread worker;
    private long written; // frames put into the ring (worker)
    private long read; // frames taken out (device thread)
    private long end; // the frame after the last to play; long.MaxValue while looping
    private volatile bool failed;

    public StreamFeeder(AudioClip clip, int startFrame, bool loop)
    {
        this.clip = clip;
        channels = clip.Channels;
        int frames = Math.Max(1, clip.Frames);
        this.startFrame = (int)(((long)startFrame % frames + frames) % frames);
        ringFrames = (int)(clip.Frequency * RingSeconds);
        ring = new short[ringFrames * channels];
        end = loop ? long.MaxValue : clip.Frames - this.startFrame;
        worker = new Thread(Run) { IsBackground = true, Name = "sound stream " + clip.Name };
        worker.Start();
    }

    /// <summary>Samples to a frame (the clip's channels).</summary>
    public int Channels => channels;

    /// <summary>Frames ready to be played.</summary>
    public long Buffered => Math.Min(Volatile.Read(ref written), Volatile.Read(ref end)) - Volatile.Read(ref read);

    /// <summary>True once a clip played once has handed out its last frame (or its stream failed).</summary>
    public bool Finished => failed || Volatile.Read(ref read) >= Volatile.Read(ref end);

    /// <summary>Looping on goes round without end; off lets the pass now playing finish.</summary>
    public void SetLoop(bool loop)
    {
        if (loop)
        {
            Volatile.Write(ref end, long.MaxValue);
            return;
        }
        int frames = Math.Max(1, clip.Frames);
        long at = Volatile.Read(ref read);
        long intoPass = (startFrame + at) % frames;
        Volatile.Write(ref end, at + (frames - intoPass));
    }

    /// <summary>
    /// From the device's mixing thread: <paramref name="frames"/> frames of interleaved 16-bit samples into
    /// <paramref name="data"/>; what is not ready yet is silence.
    /// </summary>
    public void Fill(void* data, uint frames) => Fill(new Span<short>(data, (int)frames * channels));

    /// <summary>As many whole frames as <paramref name="output"/> holds; what is not ready yet is silence.</summary>
    public void Fill(Span<short> output)
    {
        int frames = output.Length / channels;
        long at = read;
        long ready = Math.Min(Volatile.Read(ref written), Volatile.Read(ref end)) - at;
        int n = (int)Math.Clamp(ready, 0, frames);
        int done = 0;
        while (done < n)
        {
            int slot = (int)((at + done) % ringFrames);
            int run = Math.Min(n - done, ringFrames - slot);
            ring.AsSpan(slot * channels, run * channels).CopyTo(output.Slice(done * channels));
            done += run;
        }
        output[(n * channels)..].Clear();
        Volatile.Write(ref read, at + n);
    }

    private void Run()
    {
        try
        {
            using var stream = clip.OpenStream(startFrame);
            int pieceFrames = Math.Max(1, Math.Min(PieceFrames, ringFrames / 4));
            var piece = new float[pieceFrames * channels];
            while (!stop.IsSet)
            {
                long made = written;
                long room = ringFrames - (made - Volatile.Read(ref read));
                // keep the lead ahead of what the device has taken, so a sound card whose clock runs a little
                // fast never catches up on a long play; but never more than 1 % ahead of real time, so a device
                // that takes samples as fast as they come (the null one) does not have the music made flat out
                long wall = (long)(clock.Elapsed.TotalSeconds * clip.Frequency);
                long ahead = (long)(AheadSeconds * clip.Frequency);
                long due = Math.Max(wall, Math.Min(Volatile.Read(ref read), wall + wall / 100)) + ahead;
                long want = Math.Min(Math.Min(room, due - made), Volatile.Read(ref end) - made);
                if (want < pieceFrames && !(want > 0 && made + want == Volatile.Read(ref end)))
                {
                    stop.Wait(5);
                    continue;
                }
                int n = (int)Math.Min(pieceFrames, want);
                var samples = piece.AsSpan(0, n * channels);
                stream.Read(samples);
                int slot = (int)(made % ringFrames);
                for (int i = 0; i < n; i++)
                {
                    int to = ((slot + i) % ringFrames) * channels;
                    for (int c = 0; c < channels; c++) ring[to + c] = WavCodec.ToPcm16(samples[i * channels + c]);
                }
                Volatile.Write(ref written, made + n);
            }
        }
        catch (Exception e)
        {
            failed = true;
            Console.Error.WriteLine($"limbrel: the sound '{clip.Name}' stopped: {e.Message}");
        }
    }

    /// <summary>
    /// Tells the worker to stop and returns at once: a stream still warming up (a song opened mid-way first plays
    /// the seconds before silently) finishes that on its own thread, never holding up a frame. Call it once the
    /// device no longer reads from this feeder.
    /// </summary>
    public void Dispose() => stop.Set();
}
