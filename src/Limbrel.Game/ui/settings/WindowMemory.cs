using Limbrel.Engine.Core;
using Limbrel.Engine.Platform;
using Limbrel.Engine.Storage;

namespace Tarvex.Limbrel;

/// <summary>
/// Remembers the window across runs: each time its windowed size or place, or full screen, changes (F11, a
/// drag, the settings screen) and then holds still for <see cref="SettleSeconds"/> of real time, it is stored,
/// so a drag writes once when it ends rather than on every frame. Lives for the whole run.
/// </summary>
public sealed class WindowMemory : Component
{
    public const float SettleSeconds = 0.5f;

    private PixelRect lastWindow;
    private bool lastFullscreen;
    private float stillFor = -1f;

    /// <summary>Starts remembering (once per run).</summary>
    public static void Ensure()
    {
        if (SceneManager.FindObjectOfType<WindowMemory>(includeInactive: true) != null) return;
        var go = new GameObject("WindowMemory");
        GameObject.DontDestroyOnLoad(go);
        go.AddComponent<WindowMemory>();
    }

    protected override void Awake()
    {
        var d = EngineContext.Current.Display;
        lastWindow = d.Windowed;
        lastFullscreen = d.Fullscreen;
    }

    protected override void Update()
    {
        var d = EngineContext.Current.Display;
        if (d.Windowed != lastWindow || d.Fullscreen != lastFullscreen)
        {
            lastWindow = d.Windowed;
            lastFullscreen = d.Fullscreen;
            stillFor = 0f;
            return;
        }
        if (stillFor < 0f) return;
        stillFor += Time.UnscaledDeltaTime;
        if (stillFor >= SettleSeconds) Save();
    }

    /// <summary>Stores the window as it is now (also as the game closes, so the last move is not lost).</summary>
    public void Save()
    {
        stillFor = -1f;
        var d = EngineContext.Current.Display;
        var w = d.Windowed;
        bool full = d.Fullscreen;
        StoredSettings.WriteTogether(() =>
        {
            if (w.Width >= GameSettings.MinWidth && w.Height >= GameSettings.MinHeight) GameSettings.StoreWindow(w);
            StoredSettings.SetInt(SETTINGS_KEY.FULLSCREEN, full ? 1 : 0);
        });
    }
}
