namespace Limbrel.Engine.Audio;

/// <summary>The output with no device: accepts every call and plays nothing; sources keep time on their own.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private int nextVoice;

    public bool RendersSound => false;

    public int Start(AudioClip clip, float volume, bool loop, double offset) => ++nextVoice == 0 ? ++nextVoice : nextVoice;

    public void Stop(int voice) { }

    public void SetVolume(int voice, float volume) { }

    public void SetLoop(int voice, bool loop) { }

    public void Seek(int voice, double position) { }

    public void Update() { }

    public void Dispose() { }
}
