using Limbrel.Engine.Core;

namespace Limbrel.Engine.Audio;

/// <summary>
/// Plays one clip at a time on the context's sound output. Whether it is playing, and where, comes from its own
/// clock on unscaled time, so it reads the same with a device, without one, and on the headless host; sound
/// keeps running while the game is paused. Play starts the clip from the beginning; disabling the object stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly PlaybackClock clock = new();
    private AudioClip? clip;
    private float volume = 1f;
    private bool loop;
    private int voice;

    private static double Now => EngineContext.Current.Time.UnscaledTime;

    /// <summary>The clip to play. Giving a source another clip stops what it was playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            Stop();
            clip = value;
        }
    }

    /// <summary>Loudness 0..1; values outside are held to that range, and it applies at once to a sound playing.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == volume) return;
            volume = v;
            if (voice != 0) AudioOutput.Backend.SetVolume(voice, v);
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            if (loop == value) return;
            loop = value;
            clock.SetLoop(Now, value);
            if (voice != 0) AudioOutput.Backend.SetLoop(voice, value);
        }
    }

    public bool IsPlaying => IsAlive && clock.IsPlaying(Now);

    /// <summary>Seconds into the clip; 0 when not playing. Setting it moves a playing sound.</summary>
    public float Time
    {
        get => IsAlive ? (float)clock.Position(Now) : 0f;
        set
        {
            if (!IsPlaying) return;
            clock.Seek(Now, value);
            if (voice != 0) AudioOutput.Backend.Seek(voice, clock.Position(Now));
        }
    }

    /// <summary>Starts the clip from its beginning (restarting it if it was playing). A source with no clip, or on an inactive object, stays silent.</summary>
    public void Play()
    {
        if (clip == null || !IsActiveAndEnabled) return;
        StopVoice();
        clock.Play(Now, clip.LengthSeconds, loop);
        if (clip.Frames > 0) voice = AudioOutput.Backend.Start(clip, volume, loop, 0);
    }

    public void Stop()
    {
        clock.Stop();
        StopVoice();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    private void StopVoice()
    {
        if (voice == 0) return;
        var v = voice;
        voice = 0;
        if (EngineContext.CurrentOrNull != null) AudioOutput.Backend.Stop(v);
    }
}
