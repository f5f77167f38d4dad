using System.Diagnostics;
using System.Runtime.InteropServices;
using Limbrel.Engine.Audio;
using Raylib_cs;

namespace Limbrel.Engine.Desktop.Audio;

/// <summary>
/// The sound device through raylib. Every voice is mixed into one device stream per sample rate
/// (<see cref="VoiceMixer"/>), which ramps each stop, start of a stream and volume change over a few milliseconds so
/// nothing clicks. Short one-shots are mixed straight from their clips' samples (any number of sources can play the
/// same clip at once, and the device holds no copy of it). Looping, long and streamed clips come from the clip a
/// piece at a time (<see cref="StreamFeeder"/>): no second copy is made, they loop without a gap and seek by starting
/// again at the new place. A clip still being synthesized starts as soon as it is ready, at the point its source's
/// clock has reached (one-shots that would start late are dropped).
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Clips longer than this are streamed rather than loaded whole.</summary>
    private const double StreamAboveSeconds = 10;

    /// <summary>A stream starts playing once this much of it is made.</summary>
    private const int StartBufferedFrames = 4096;

    /// <summary>A one-shot that could only start this late is not played at all.</summary>
    private const double LateOneShotSeconds = 0.25;

    private readonly Dictionary<int, Mixer> mixers = new();
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> ended = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private int nextVoice;
    private bool disposed;

    private RaylibAudioBackend()
    {
    }

    /// <summary>
    /// Opens the default sound device. With none, returns a silent output (sources still keep time) and writes
    /// one line through <paramref name="log"/>.
    /// </summary>
    public static IAudioBackend Open(Action<string> log, TraceLogLevel afterwards = TraceLogLevel.Warning)
    {
        AlsaMessages.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        bool ready = Raylib.IsAudioDeviceReady();
        Raylib.SetTraceLogLevel(afterwards);
        if (ready) return new RaylibAudioBackend();
        log("Audio: no sound device found; the game runs without sound.");
        return new SilentAudioBackend();
    }

    public bool RendersSound => true;

    public int Start(AudioClip clip, float volume, bool loop, double offset)
    {
        if (++nextVoice == 0) nextVoice = 1;
        var voice = new Voice(nextVoice, clip, volume, loop, clock.Elapsed.TotalSeconds - Math.Max(0, offset));
        voices[nextVoice] = voice;
        if (clip.IsLoaded) Realize(voice);
        else clip.LoadInBackground();
        return nextVoice;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v)) Release(v);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Volume = volume;
        if (v.Kind is VoiceKind.Mixed or VoiceKind.Stream) v.Mixer?.SetVolume(voice, volume);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Loop = loop;
        v.Feeder?.SetLoop(loop);
        if (v.Kind == VoiceKind.Mixed) v.Mixer!.SetLoop(voice, loop);
    }

    public void Seek(int voice, double position)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        double now = clock.Elapsed.TotalSeconds;
        v.StartedAt = now - position;
        if (v.Kind != VoiceKind.Stream) return;
        // a stream starts again at the new place; the clip's own stream warms up there on its worker thread
        Release(v);
        v.Kind = VoiceKind.Pending;
        if (!Realize(v, now)) Stop(voice);
    }

    public void Update()
    {
        double now = clock.Elapsed.TotalSeconds;
        foreach (var (id, v) in voices)
        {
            switch (v.Kind)
            {
                case VoiceKind.Pending:
                    if (v.Clip.IsLoaded && !Realize(v, now)) ended.Add(id);
                    break;
                case VoiceKind.Stream:
                    var feeder = v.Feeder!;
                    if (!v.StreamPlaying && (feeder.Buffered >= StartBufferedFrames || feeder.Finished))
                    {
                        v.Mixer!.Play(id, feeder, v.Volume);
                        v.StreamPlaying = true;
                    }
                    if (feeder.Finished) ended.Add(id);
                    break;
                case VoiceKind.Mixed:
                    if (!v.Mixer!.IsPlaying(id)) ended.Add(id);
                    break;
            }
        }
        foreach (var id in ended) Stop(id);
        ended.Clear();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var v in voices.Values) Release(v);
        voices.Clear();
        foreach (var m in mixers.Values)
        {
            Raylib.StopAudioStream(m.Stream);
            Raylib.UnloadAudioStream(m.Stream);
        }
        mixers.Clear();
        Raylib.CloseAudioDevice();
    }

    private void Realize(Voice v) => Realize(v, clock.Elapsed.TotalSeconds);

    /// <summary>Starts the device side of a voice whose clip is ready; false when it is too late to be worth it.</summary>
    private bool Realize(Voice v, double now)
    {
        double position = now - v.StartedAt;
        double length = v.Clip.LengthSeconds;
        if (v.Loop && length > 0) position %= length;
        if (v.Loop || length > StreamAboveSeconds || v.Clip.IsStreamed)
        {
            if (position >= length) return false;
            var clip = v.Clip;
            v.Feeder = new StreamFeeder(clip, (int)Math.Round(position * clip.Frequency), v.Loop);
            v.Mixer = MixerFor(clip.Frequency);
            v.Kind = VoiceKind.Stream;
            v.StreamPlaying = false; // mixed once the worker has made its first pieces, so it starts on sound
            return true;
        }
        if (position > LateOneShotSeconds) return false;
        v.Mixer = MixerFor(v.Clip.Frequency);
        v.Mixer.Play(v.Id, v.Clip.GetPcm16(), v.Clip.Channels, v.Volume, v.Loop);
        v.Kind = VoiceKind.Mixed;
        return true;
    }

    /// <summary>The one-shot mixer for a sample rate, its device stream made and playing on first use.</summary>
    private VoiceMixer MixerFor(int frequency)
    {
        if (mixers.TryGetValue(frequency, out var m)) return m.Voices;
        var voices = new VoiceMixer(frequency);
        FillStream fill = voices.Fill;
        var stream = Raylib.LoadAudioStream((uint)frequency, 32, 2);
        Raylib.SetAudioStreamCallback(stream, (delegate* unmanaged[Cdecl]<void*, uint, void>)Marshal.GetFunctionPointerForDelegate(fill));
        Raylib.PlayAudioStream(stream);
        mixers[frequency] = new Mixer(voices, stream, fill);
        return voices;
    }

    /// <summary>Lets the mixer ramp the voice out; a stream's worker stops once the ramp has had time to play.</summary>
    private void Release(Voice v)
    {
        switch (v.Kind)
        {
            case VoiceKind.Mixed:
                v.Mixer!.Stop(v.Id);
                break;
            case VoiceKind.Stream:
                v.Mixer!.Stop(v.Id);
                // the device thread may still read the ring for the ramp; stopping the worker leaves the ring as it is
                v.Feeder!.Dispose();
                v.Feeder = null;
                break;
        }
        v.Mixer = null;
        v.Kind = VoiceKind.Released;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FillStream(void* data, uint frames);

    private enum VoiceKind
    {
        Pending,
        Mixed,
        Stream,
        Released,
    }

    private sealed record Mixer(VoiceMixer Voices, AudioStream Stream, FillStream Fill);

    private sealed class Voice(int id, AudioClip clip, float volume, bool loop, double startedAt)
    {
        public readonly int Id = id;
        public readonly AudioClip Clip = clip;
        public float Volume = volume;
        public bool Loop = loop;
        public double StartedAt = startedAt;
        public VoiceKind Kind = VoiceKind.Pending;
        public VoiceMixer? Mixer;
        public StreamFeeder? Feeder;
        public bool StreamPlaying;
    }
}
