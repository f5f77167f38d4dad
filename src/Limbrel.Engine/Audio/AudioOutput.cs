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
        get
        {
            var ctx = EngineContext.Current;
            var backend = ctx.GetService<IAudioBackend>();
            if (backend == null)
            {
                backend = new SilentAudioBackend();
                ctx.SetService(backend);
            }
            return backend;
        }
        set => EngineContext.Current.SetService(value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>Once per frame, from the host: lets the output feed its streams.</summary>
    public static void Update() => EngineContext.CurrentOrNull?.GetService<IAudioBackend>()?.Update();
}
