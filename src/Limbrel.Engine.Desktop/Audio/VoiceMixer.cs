using Limbrel.Engine.Audio;

namespace Limbrel.Engine.Desktop.Audio;

/// <summary>
/// Mixes every voice of one sample rate into one stereo float stream for the device: short clips straight from
/// their 16-bit samples (no copy is made for the device) and streamed clips from their <see cref="StreamFeeder"/>.
/// A mono voice sounds the same on both sides. Nothing jumps: a stopped voice ramps down to silence over
/// <see cref="RampSeconds"/> before it goes, a streamed voice (music, which may start mid-way) ramps up over as
/// long, and a new volume is reached over as long too, so no stop, pause, scene change or slider clicks. Voices are
/// added and changed from the engine's thread and mixed on the device's thread through <see cref="Fill(void*, uint)"/>.
/// </summary>
public sealed unsafe class VoiceMixer
{
    public const double RampSeconds = 0.004;

    private readonly object gate = new();
    private readonly List<Voice> voices = new();
    private readonly float step;
    private short[] scratch = new short[2048];

    /// <summary>Ramps take <see cref="RampSeconds"/> at <paramref name="sampleRate"/>.</summary>
    public VoiceMixer(int sampleRate = 44100)
    {
        if (sampleRate < 1) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        RampFrames = Math.Max(1, (int)Math.Round(RampSeconds * sampleRate));
        step = 1f / RampFrames;
    }

    /// <summary>Frames a ramp takes.</summary>
    public int RampFrames { get; }

    /// <summary>Starts <paramref name="samples"/> (interleaved, <paramref name="channels"/> to a frame) as voice <paramref name="id"/>, at full volume from its first frame.</summary>
    public void Play(int id, short[] samples, int channels, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels));
        Add(new Voice(id, samples, null, channels, volume, loop) { Gain = volume });
    }

    /// <summary>Starts a streamed clip as voice <paramref name="id"/>; it rises from silence over one ramp and ends when the feeder does.</summary>
    public void Play(int id, StreamFeeder feeder, float volume)
    {
        ArgumentNullException.ThrowIfNull(feeder);
        Add(new Voice(id, null, feeder, feeder.Channels, volume, false) { Gain = 0 });
    }

    private void Add(Voice v)
    {
        lock (gate)
        {
            Detach(v.Id);
            voices.Add(v);
        }
    }

    /// <summary>Lets voice <paramref name="id"/> ramp down to silence and go; the id is free at once.</summary>
    public void Stop(int id)
    {
        lock (gate) Detach(id);
    }

    private void Detach(int id)
    {
        foreach (var v in voices)
            if (v.Id == id)
            {
                v.Id = 0;
                v.Volume = 0;
            }
    }

    public void SetVolume(int id, float volume)
    {
        lock (gate)
            foreach (var v in voices)
                if (v.Id == id) v.Volume = volume;
    }

    public void SetLoop(int id, bool loop)
    {
        lock (gate)
            foreach (var v in voices)
                if (v.Id == id) v.Loop = loop;
    }

    /// <summary>True while voice <paramref name="id"/> still has frames to play (a stopped one no longer counts).</summary>
    public bool IsPlaying(int id)
    {
        if (id == 0) return false;
        lock (gate)
            foreach (var v in voices)
                if (v.Id == id) return true;
        return false;
    }

    /// <summary>Voices still sounding, those ramping out after a stop included.</summary>
    public int Sounding
    {
        get
        {
            lock (gate) return voices.Count;
        }
    }

    /// <summary>From the device's mixing thread: <paramref name="frames"/> stereo float frames into <paramref name="data"/>.</summary>
    public void Fill(void* data, uint frames) => Fill(new Span<float>(data, (int)frames * 2));

    /// <summary>The next stereo frames of every voice, summed; voices that reach their end, or the end of a stop's ramp, are dropped.</summary>
    public void Fill(Span<float> output)
    {
        output.Clear();
        int frames = output.Length / 2;
        lock (gate)
        {
            for (int k = voices.Count - 1; k >= 0; k--)
            {
                var v = voices[k];
                bool done = v.Feeder != null ? MixStream(v, output, frames) : MixSamples(v, output, frames);
                if (done || (v.Id == 0 && v.Gain <= 0)) voices.RemoveAt(k);
            }
        }
    }

    /// <summary>True when the clip has played out.</summary>
    private bool MixSamples(Voice v, Span<float> output, int frames)
    {
        var s = v.Samples!;
        int clipFrames = s.Length / v.Channels;
        int done = 0;
        while (done < frames && v.Frame < clipFrames)
        {
            if (v.Id == 0 && v.Gain <= 0) return true;
            int n = Math.Min(frames - done, clipFrames - v.Frame);
            Mix(v, s, v.Frame * v.Channels, output.Slice(done * 2, n * 2));
            v.Frame += n;
            done += n;
            if (v.Frame == clipFrames && v.Loop) v.Frame = 0;
        }
        return v.Frame >= clipFrames;
    }

    /// <summary>True when the feeder has handed out its last frame.</summary>
    private bool MixStream(Voice v, Span<float> output, int frames)
    {
        var feeder = v.Feeder!;
        if (feeder.Finished) return true;
        int need = frames * v.Channels;
        if (scratch.Length < need) scratch = new short[need];
        var piece = scratch.AsSpan(0, need);
        feeder.Fill(piece);
        Mix(v, scratch, 0, output[..(frames * 2)]);
        return false;
    }

    /// <summary>Adds the voice's frames from <paramref name="at"/>, its gain moving toward its volume by at most one ramp step a frame.</summary>
    private void Mix(Voice v, short[] s, int at, Span<float> output)
    {
        int frames = output.Length / 2;
        float gain = v.Gain, target = v.Volume;
        for (int i = 0; i < frames; i++, at += v.Channels)
        {
            if (gain != target) gain = gain < target ? MathF.Min(target, gain + step) : MathF.Max(target, gain - step);
            float g = gain * AudioClip.Pcm16Scale;
            float left = s[at] * g;
            float right = v.Channels == 1 ? left : s[at + 1] * g;
            output[2 * i] += left;
            output[2 * i + 1] += right;
        }
        v.Gain = gain;
    }

    private sealed class Voice(int id, short[]? samples, StreamFeeder? feeder, int channels, float volume, bool loop)
    {
        /// <summary>0 once stopped: the voice is ramping out and no call reaches it.</summary>
        public int Id = id;
        public readonly short[]? Samples = samples;
        public readonly StreamFeeder? Feeder = feeder;
        public readonly int Channels = channels;
        public float Volume = volume;
        public float Gain;
        public bool Loop = loop;
        public int Frame;
    }
}
