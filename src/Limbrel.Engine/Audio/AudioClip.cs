namespace Limbrel.Engine.Audio;

/// <summary>
/// A sound as PCM samples, interleaved by channel. A clip in memory is held as 16-bit samples, the form the sound
/// device and exported files get (half the room of floats); its float samples (-1..1) are read from them. A clip
/// may be lazy: its length is known at once,
/// so a source can keep time with it, while the samples are synthesized only when an output that renders sound
/// asks for them (or when <see cref="LoadInBackground"/> is called), never on the first frame. A streamed clip
/// (long music) is never held whole: it is made as it plays through <see cref="OpenStream"/>, and loading it
/// only prepares what its streams need.
/// </summary>
public sealed class AudioClip
{
    /// <summary>A 16-bit sample reads as this fraction of full scale (the inverse of <see cref="WavCodec.ToPcm16"/>).</summary>
    public const float Pcm16Scale = 1f / 32767f;

    private readonly Lazy<short[]>? samples;
    private readonly Lazy<Func<int, ISampleStream>>? streams;
    private Task? loading;
    private readonly object loadGate = new();

    private AudioClip(string name, int frames, int channels, int frequency, Lazy<short[]>? samples, Lazy<Func<int, ISampleStream>>? streams)
    {
        Name = name;
        Frames = frames;
        Channels = channels;
        Frequency = frequency;
        this.samples = samples;
        this.streams = streams;
    }

    public string Name { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    public int Channels { get; }

    /// <summary>Number of sample frames (one sample per channel each).</summary>
    public int Frames { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)LengthSeconds;

    public double LengthSeconds => Frames / (double)Frequency;

    /// <summary>True once the samples exist (always for a clip made from samples), or a streamed clip is ready to open.</summary>
    public bool IsLoaded => samples?.IsValueCreated ?? streams!.IsValueCreated;

    /// <summary>True for a clip made as it plays rather than held in memory.</summary>
    public bool IsStreamed => streams != null;

    /// <summary>A clip from samples already made (kept as 16-bit samples).</summary>
    public static AudioClip Create(string name, float[] samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        return CreatePcm16(name, ToPcm16(samples), channels, frequency);
    }

    /// <summary>A clip from 16-bit samples already made (held as they are, not copied).</summary>
    public static AudioClip CreatePcm16(string name, short[] samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        CheckFormat(channels, frequency);
        if (samples.Length % channels != 0)
            throw new ArgumentException($"{samples.Length} samples do not divide into {channels} channels", nameof(samples));
        var ready = new Lazy<short[]>(samples);
        _ = ready.Value;
        return new AudioClip(name, samples.Length / channels, channels, frequency, ready, null);
    }

    /// <summary>
    /// A clip whose samples <paramref name="synth"/> makes on first use. The clip is exactly
    /// round(<paramref name="seconds"/> × <paramref name="frequency"/>) frames long; a synth result of another
    /// length is cut or padded with silence so the length the sources kept time with stays true.
    /// </summary>
    public static AudioClip CreateLazy(string name, double seconds, int channels, int frequency, Func<float[]> synth)
    {
        ArgumentNullException.ThrowIfNull(synth);
        CheckFormat(channels, frequency);
        if (!(seconds >= 0) || double.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "length must be a finite number of seconds, 0 or more");
        int frames = checked((int)Math.Round(seconds * frequency));
        int expected = checked(frames * channels);
        // the synth's floats live only until they are turned into the 16-bit samples kept
        var lazy = new Lazy<short[]>(() => ToPcm16(Fit(synth(), expected)), LazyThreadSafetyMode.ExecutionAndPublication);
        return new AudioClip(name, frames, channels, frequency, lazy, null);
    }

    /// <summary>
    /// A clip made as it plays, round(<paramref name="seconds"/> × <paramref name="frequency"/>) frames to a pass.
    /// <paramref name="prepare"/> runs once, on first use or on <see cref="LoadInBackground"/>, and returns what
    /// opens a stream at a given frame.
    /// </summary>
    public static AudioClip CreateStreamed(string name, double seconds, int channels, int frequency, Func<Func<int, ISampleStream>> prepare)
    {
        ArgumentNullException.ThrowIfNull(prepare);
        CheckFormat(channels, frequency);
        if (!(seconds >= 0) || double.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "length must be a finite number of seconds, 0 or more");
        int frames = checked((int)Math.Round(seconds * frequency));
        _ = checked(frames * channels);
        var lazy = new Lazy<Func<int, ISampleStream>>(prepare, LazyThreadSafetyMode.ExecutionAndPublication);
        return new AudioClip(name, frames, channels, frequency, null, lazy);
    }

    /// <summary>
    /// The float samples of one pass, made anew on every call (synthesizing the clip first if it is not yet): for
    /// export and checks, playing reads <see cref="GetPcm16"/> or a stream. A streamed clip keeps nothing of it.
    /// </summary>
    public float[] GetSamples()
    {
        var pass = new float[Frames * Channels];
        using var stream = OpenStream(0);
        stream.Read(pass);
        return pass;
    }

    /// <summary>The 16-bit samples a clip in memory holds, synthesized now (on the calling thread) if they are not yet; not for a streamed clip.</summary>
    public short[] GetPcm16() =>
        samples?.Value ?? throw new InvalidOperationException($"{Name} is streamed: it is not held in memory");

    /// <summary>A stream of this clip from <paramref name="startFrame"/> (wrapped into the clip), looping round its end.</summary>
    public ISampleStream OpenStream(int startFrame) =>
        streams != null ? streams.Value(startFrame) : new Pcm16SampleStream(samples!.Value, Channels, startFrame);

    /// <summary>Starts synthesis (or a streamed clip's preparation) on the thread pool if it has not started; the task ends when the clip is loaded.</summary>
    public Task LoadInBackground()
    {
        if (IsLoaded) return Task.CompletedTask;
        lock (loadGate)
            return loading ??= Task.Run(Touch);
    }

    private void Touch()
    {
        if (samples != null) _ = samples.Value;
        else _ = streams!.Value;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {Frequency} Hz)";

    private static void CheckFormat(int channels, int frequency)
    {
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels), channels, "a clip needs at least one channel");
        if (frequency < 1) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "a clip needs a positive sample rate");
    }

    private static short[] ToPcm16(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = WavCodec.ToPcm16(samples[i]);
        return pcm;
    }

    private static float[] Fit(float[]? made, int expected)
    {
        made ??= [];
        if (made.Length == expected) return made;
        var fitted = new float[expected];
        Array.Copy(made, fitted, Math.Min(made.Length, expected));
        return fitted;
    }
}
