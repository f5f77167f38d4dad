using System.Buffers;
using Limbrel.Engine.Audio;
using Limbrel.Engine.Audio.Synth;

namespace Tarvex.Limbrel;

/// <summary>
/// Makes a song's stereo sound as it plays, a piece at a time and round its loop without a seam: every layer
/// from its hits, the lead's echoes from the lead just played, the room on the mix, the offset taken out, then the master (the mix
/// brought to full scale, limited and set to -1 dBFS). Opened at any frame: it first plays the seconds before it
/// silently, so the room and the echoes already ring there as they would in a pass played from the top. Holds only
/// the notes sounding now, a piece of each layer and a second of the lead.
/// </summary>
internal sealed class SongStream : ISampleStream
{
    private const int Piece = 1024;
    private const float Pan = 0.35f;

    private readonly SongPlan plan;
    private readonly SongMix mix;
    private readonly SongGains? gains;
    private readonly SongLayerPlayer[] layers = new SongLayerPlayer[SongPlan.LayerCount];
    private readonly float[][] layer = new float[SongPlan.LayerCount][];
    private readonly float[] lead; // the lead's recent frames, for its echoes
    private readonly int leadMask;
    private readonly Room.Channel roomLeft = new(0);
    private readonly Room.Channel roomRight = new(Room.StereoSpread);
    private DcBlocker dcLeft, dcRight;
    private readonly float[] left = new float[Piece];
    private readonly float[] right = new float[Piece];
    private long frame; // the clock of the next frame made, counting on past the loop's end
    private int have, used; // frames made into left/right, and handed out of them

    /// <param name="gains">The master; null hands out the mix as it is (to measure it).</param>
    public SongStream(SongPlan plan, int startFrame, SongGains? gains)
    {
        this.plan = plan;
        mix = plan.Song.Mix;
        this.gains = gains;
        int frames = plan.Frames;
        long from = frames == 0 ? 0 : ((long)startFrame % frames + frames) % frames;
        int echoes = 3 * plan.EchoFrames;
        int size = 1;
        while (size < echoes + Piece + 1) size <<= 1;
        lead = new float[size];
        leadMask = size - 1;
        long warm = Math.Max(SoundFormat.Frames(Room.WarmUpSeconds), echoes);
        frame = from - warm;
        var pool = ArrayPool<float>.Create(1 << 22, 16);
        for (int i = 0; i < layers.Length; i++)
        {
            layers[i] = new SongLayerPlayer(plan.Layers[i], frames, frame, pool);
            layer[i] = new float[Piece];
        }
        while (warm > 0)
        {
            int n = (int)Math.Min(Piece, warm);
            Make(n);
            warm -= n;
        }
        have = used = 0;
    }

    public void Read(Span<float> destination)
    {
        if (destination.Length % 2 != 0) throw new ArgumentException("a song has two channels: read whole frames", nameof(destination));
        int at = 0;
        while (at < destination.Length)
        {
            if (used == have)
            {
                Make(Piece);
                used = 0;
            }
            int n = Math.Min(have - used, (destination.Length - at) / 2);
            for (int i = 0; i < n; i++)
            {
                destination[at++] = left[used + i];
                destination[at++] = right[used + i];
            }
            used += n;
        }
    }

    /// <summary>Makes the next <paramref name="n"/> frames into left/right.</summary>
    private void Make(int n)
    {
        for (int i = 0; i < layers.Length; i++) layers[i].Render(frame, layer[i].AsSpan(0, n));
        var leads = layer[SongPlan.Lead];
        var bass = layer[SongPlan.Bass];
        var chords = layer[SongPlan.Chords];
        var arp = layer[SongPlan.Arp];
        var kick = layer[SongPlan.Kick];
        var snare = layer[SongPlan.Snare];
        var hats = layer[SongPlan.Hats];
        var crash = layer[SongPlan.Crash];
        int echo = plan.EchoFrames;
        float tap = mix.EchoFeedback;
        float tap2 = tap * tap, tap3 = tap * tap * tap;
        for (int i = 0; i < n; i++)
        {
            long t = frame + i;
            lead[t & leadMask] = leads[i];
            float echoLeft = 0, echoRight = 0;
            echoLeft += lead[(t - echo) & leadMask] * tap;
            echoRight += lead[(t - 2 * echo) & leadMask] * tap2;
            echoLeft += lead[(t - 3 * echo) & leadMask] * tap3;

            float center = leads[i] * mix.Lead + bass[i] * mix.Bass + kick[i] * mix.Drums + snare[i] * mix.Drums * 0.8f;
            float chord = chords[i] * mix.Pad;
            float a = arp[i] * mix.Arp;
            float h = hats[i] * mix.Drums * 0.5f;
            float c = crash[i] * mix.Drums * 0.5f;
            float l = center + chord * (1 + Pan) * 0.5f + a * (1 - Pan) + h * (1 + Pan) + c * (1 - Pan) * 0.7f
                      + echoLeft * mix.Lead * 0.8f;
            float r = center + chord * (1 - Pan) * 0.5f + a * (1 + Pan) + h * (1 - Pan) + c * (1 + Pan) * 0.7f
                      + echoRight * mix.Lead * 0.8f;
            float send = leads[i] * mix.Lead + chord + a + snare[i] * mix.Drums * 0.5f;
            l += chord * 0.5f;
            r += chord * 0.5f;
            l += roomLeft.Step(send) * mix.Room;
            r += roomRight.Step(send) * mix.Room;
            l = dcLeft.Step(l);
            r = dcRight.Step(r);
            if (gains is { } g)
            {
                l = SoundFormat.SoftClip(l * g.Full) * g.Master;
                r = SoundFormat.SoftClip(r * g.Full) * g.Master;
            }
            left[i] = l;
            right[i] = r;
        }
        frame += n;
        have = n;
    }

    public void Dispose()
    {
        foreach (var l in layers) l?.Dispose();
    }
}
