using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Limbrel.Engine.Desktop;

/// <summary>
/// The sound device through raylib. Each clip becomes a 16-bit WAV in memory: short one-shots are loaded once as a
/// sound and played on cheap aliases (so two sources can play the same clip at once); looping and long clips are
/// streamed as music, which loops without a gap and can seek. A clip still being synthesized starts as soon as
/// it is ready, at the point its source's clock has reached (one-shots that would start late are dropped).
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Clips longer than this are streamed rather than loaded whole.</summary>
    private const double StreamAboveSeconds = 10;

    /// <summary>A one-shot that could only start this late is not played at all.</summary>
    private const double LateOneShotSeconds = 0.25;

    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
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
        var voice = new Voice(clip, volume, loop, clock.Elapsed.TotalSeconds - Math.Max(0, offset));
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
        if (v.Kind == VoiceKind.Music) Raylib.SetMusicVolume(v.Music, volume);
        else if (v.Kind == VoiceKind.Sound) Raylib.SetSoundVolume(v.Sound, volume);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Loop = loop;
        if (v.Kind == VoiceKind.Music) v.Music.Looping = loop;
    }

    public void Seek(int voice, double position)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.StartedAt = clock.Elapsed.TotalSeconds - position;
        if (v.Kind == VoiceKind.Music) Raylib.SeekMusicStream(v.Music, (float)position);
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
                case VoiceKind.Music:
                    Raylib.UpdateMusicStream(v.Music);
                    if (!v.Loop && !Raylib.IsMusicStreamPlaying(v.Music)) ended.Add(id);
                    break;
                case VoiceKind.Sound:
                    if (Raylib.IsSoundPlaying(v.Sound)) break;
                    if (v.Loop) Raylib.PlaySound(v.Sound);
                    else ended.Add(id);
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
        foreach (var s in sounds.Values) Raylib.UnloadSound(s);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private void Realize(Voice v) => Realize(v, clock.Elapsed.TotalSeconds);

    /// <summary>Starts the device side of a voice whose clip is ready; false when it is too late to be worth it.</summary>
    private bool Realize(Voice v, double now)
    {
        double position = now - v.StartedAt;
        double length = v.Clip.LengthSeconds;
        if (v.Loop && length > 0) position %= length;
        if (v.Loop || length > StreamAboveSeconds)
        {
            if (position >= length) return false;
            byte[] wav = WavCodec.EncodePcm16(v.Clip);
            v.Memory = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(v.Memory, wav.Length));
            sbyte* type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
            v.Music = Raylib.LoadMusicStreamFromMemory(type, v.Memory, wav.Length);
            v.Music.Looping = v.Loop;
            v.Kind = VoiceKind.Music;
            Raylib.SetMusicVolume(v.Music, v.Volume);
            Raylib.PlayMusicStream(v.Music);
            if (position > 0.01) Raylib.SeekMusicStream(v.Music, (float)position);
            return true;
        }
        if (position > LateOneShotSeconds) return false;
        if (!sounds.TryGetValue(v.Clip, out var sound))
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", WavCodec.EncodePcm16(v.Clip));
            sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            sounds[v.Clip] = sound;
        }
        v.Sound = Raylib.LoadSoundAlias(sound);
        v.Kind = VoiceKind.Sound;
        Raylib.SetSoundVolume(v.Sound, v.Volume);
        Raylib.PlaySound(v.Sound);
        return true;
    }

    private static void Release(Voice v)
    {
        switch (v.Kind)
        {
            case VoiceKind.Sound:
                Raylib.StopSound(v.Sound);
                Raylib.UnloadSoundAlias(v.Sound);
                break;
            case VoiceKind.Music:
                Raylib.StopMusicStream(v.Music);
                Raylib.UnloadMusicStream(v.Music);
                NativeMemory.Free(v.Memory);
                v.Memory = null;
                break;
        }
        v.Kind = VoiceKind.Released;
    }

    private enum VoiceKind
    {
        Pending,
        Sound,
        Music,
        Released,
    }

    private sealed class Voice(AudioClip clip, float volume, bool loop, double startedAt)
    {
        public readonly AudioClip Clip = clip;
        public float Volume = volume;
        public bool Loop = loop;
        public double StartedAt = startedAt;
        public VoiceKind Kind = VoiceKind.Pending;
        public Sound Sound;
        public Music Music;
        public byte* Memory;
    }
}
