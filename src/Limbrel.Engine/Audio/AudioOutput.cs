using Limbrel.Engine.Core;

namespace Limbrel.Engine.Audio;

/// <summary>
/// The sound output of the current engine context. The headless host leaves the silent one; the desktop host
/// installs its device output at start-up and calls <see cref="Update"/> once per frame.
/// </summary>
public static class AudioOutput
{
    public static IAudioBackend Backend
    {
        get => EngineContext.Current.Instances.GetOrAdd<IAudioBackend>(static _ => new SilentAudioBackend());
        set => EngineContext.Current.Instances.Set(value);
    }

    /// <summary>Once per frame, from the host: lets the output feed its streams.</summary>
    public static void Update() => EngineContext.CurrentOrNull?.Instances.Get<IAudioBackend>()?.Update();
}
