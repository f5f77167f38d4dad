namespace Limbrel.Engine.Audio;

/// <summary>
/// The host's sound output. Sources keep their own time (<see cref="PlaybackClock"/>) and only tell the output
/// what to play; an output may fail or be silent without changing what the game sees. Every call comes from the
/// engine's thread. A voice id is never 0.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when this output renders the samples; a silent one never asks a clip to synthesize.</summary>
    bool RendersSound { get; }

    /// <summary>Starts <paramref name="clip"/> at <paramref name="offset"/> seconds and returns the voice id.</summary>
    int Start(AudioClip clip, float volume, bool loop, double offset);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    void SetLoop(int voice, bool loop);

    void Seek(int voice, double position);

    /// <summary>Once per frame: feeds streams and starts voices whose clips finished synthesizing.</summary>
    void Update();
}
