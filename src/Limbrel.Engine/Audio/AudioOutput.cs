namespace Limbrel.Engine;

/// <summary>
/// The sound output of this engine context (one per thread). The headless host leaves the silent one; the
/// desktop host installs its device output at start-up and calls <see cref="Update"/> once per frame.
/// </summary>
public static class AudioOutput
{
    [ThreadStatic] private static IAudioBackend? backend;

    public static IAudioBackend Backend
    {
        get => backend ??= new SilentAudioBackend();
        set => backend = value;
    }

    public static void Update() => backend?.Update();
}
