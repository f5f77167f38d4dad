namespace Limbrel.Engine.Desktop;

/// <summary>
/// Plays short clips straight from their 16-bit samples, mixed into one stereo float stream for the device (one mixer
/// per sample rate; the device converts the rate as it does for any stream): no copy of a clip is made for the
/// device. A mono clip sounds the same on both sides. Voices are added and changed from the engine's thread and
/// mixed on the device's thread through <see cref="Fill"/>.
/// </summary>
public sealed unsafe class OneShotMixer
{
    private readonly object gate = new();
    private readonly List<Voice> voices = new();

    /// <summary>Starts <paramref name="samples"/> (interleaved, <paramref name="channels"/> to a frame) as voice <paramref name="id"/>.</summary>
    public void Play(int id, short[] samples, int channels, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels));
        lock (gate)
        {
            voices.RemoveAll(v => v.Id == id);
            voices.Add(new Voice(id, samples, channels, volume, loop));
        }
    }

    public void Stop(int id)
    {
        lock (gate) voices.RemoveAll(v => v.Id == id);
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

    /// <summary>True while voice <paramref name="id"/> still has frames to play.</summary>
    public bool IsPlaying(int id)
    {
        lock (gate)
            foreach (var v in voices)
                if (v.Id == id) return true;
        return false;
    }

    /// <summary>From the device's mixing thread: <paramref name="frames"/> stereo float frames into <paramref name="data"/>.</summary>
    public void Fill(void* data, uint frames) => Fill(new Span<float>(data, (int)frames * 2));

    /// <summary>The next stereo frames of every voice, summed; voices that reach their end are dropped.</summary>
    public void Fill(Span<float> output)
    {
        output.Clear();
        int frames = output.Length / 2;
        lock (gate)
        {
            for (int k = voices.Count - 1; k >= 0; k--)
            {
                var v = voices[k];
                int clipFrames = v.Samples.Length / v.Channels;
                int done = 0;
                while (done < frames && v.Frame < clipFrames)
                {
                    int n = Math.Min(frames - done, clipFrames - v.Frame);
                    Mix(v, output.Slice(done * 2, n * 2));
                    v.Frame += n;
                    done += n;
                    if (v.Frame == clipFrames && v.Loop) v.Frame = 0;
                }
                if (v.Frame >= clipFrames) voices.RemoveAt(k);
            }
        }
    }

    private static void Mix(Voice v, Span<float> output)
    {
        var s = v.Samples;
        float g = v.Volume * AudioClip.Pcm16Scale;
        int at = v.Frame * v.Channels;
        int frames = output.Length / 2;
        if (v.Channels == 1)
        {
            for (int i = 0; i < frames; i++)
            {
                float x = s[at + i] * g;
                output[2 * i] += x;
                output[2 * i + 1] += x;
            }
            return;
        }
        for (int i = 0; i < frames; i++, at += v.Channels)
        {
            output[2 * i] += s[at] * g;
            output[2 * i + 1] += s[at + 1] * g;
        }
    }

    private sealed class Voice(int id, short[] samples, int channels, float volume, bool loop)
    {
        public readonly int Id = id;
        public readonly short[] Samples = samples;
        public readonly int Channels = channels;
        public float Volume = volume;
        public bool Loop = loop;
        public int Frame;
    }
}
