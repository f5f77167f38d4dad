using Limbrel.Engine.Core;
using Limbrel.Engine.Platform;
using Limbrel.Engine.Storage;

namespace Tarvex.Limbrel;

/// <summary>
/// The player's settings: the music and effects volumes ("SOUND", "SOUNDEFFECT", as the pause panel's sliders),
/// full screen, the window size, vertical sync, the frame cap and the text language. Each setter stores its
/// value and applies it at once, through the audio manager, the window's display settings
/// (<see cref="EngineContext.Display"/>) or the localisation catalogue. <see cref="ApplyAtStart"/> puts the
/// stored ones on the window as the run starts.
/// </summary>
public static class GameSettings
{
    /// <summary>The frame caps offered, in frames per second; 0 is no cap.</summary>
    public static readonly int[] FrameCaps = { 60, 120, 144, 0 };
    public const int DefaultFrameCap = 60;

    /// <summary>The window sizes offered (the drawing area, in screen pixels).</summary>
    public static readonly (int Width, int Height)[] WindowSizes = { (960, 540), (1280, 720), (1600, 900), (1920, 1080), (2560, 1440) };

    /// <summary>The text languages offered: the language table's columns by their index, 0 being the device's.</summary>
    public static readonly int[] Languages = { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14 };

    private static IDisplaySettings Display => EngineContext.Current.Display;

    public static float Music => StoredSettings.GetFloat(STRINGNAME.SOUND);
    public static float Effects => StoredSettings.GetFloat(STRINGNAME.SOUND_EFFECT);

    public static void SetMusic(float volume)
    {
        StoredSettings.SetFloat(STRINGNAME.SOUND, Math.Clamp(volume, 0f, 1f));
        AudioManager.CheckOnOffAudioSource();
    }

    public static void SetEffects(float volume)
    {
        StoredSettings.SetFloat(STRINGNAME.SOUND_EFFECT, Math.Clamp(volume, 0f, 1f));
        AudioManager.CheckOnOffAudioSource();
    }

    public static bool Fullscreen => Display.Fullscreen;

    public static void SetFullscreen(bool on)
    {
        StoredSettings.SetInt(SETTINGS_KEY.FULLSCREEN, on ? 1 : 0);
        Display.SetFullscreen(on);
    }

    /// <summary>The window's size now (windowed, or the one it goes back to from full screen).</summary>
    public static (int Width, int Height) WindowSize => (Display.Windowed.Width, Display.Windowed.Height);

    /// <summary>Whether a size fits on the monitor the window is on (larger ones are not offered).</summary>
    public static bool Fits((int Width, int Height) size)
    {
        var monitor = MonitorOf(Display.Windowed);
        return monitor is not { } m || (size.Width <= m.Width && size.Height <= m.Height);
    }

    /// <summary>Resizes the window about its centre, kept on its monitor, and leaves full screen.</summary>
    public static void SetWindowSize(int width, int height)
    {
        var now = Display.Windowed;
        var rect = new PixelRect(now.X + (now.Width - width) / 2, now.Y + (now.Height - height) / 2, width, height);
        if (MonitorOf(now) is { } m)
            rect = rect with
            {
                X = Math.Clamp(rect.X, m.X, Math.Max(m.X, m.Right - width)),
                Y = Math.Clamp(rect.Y, m.Y, Math.Max(m.Y, m.Bottom - height)),
            };
        rect = PixelRect.OntoMonitors(rect, Display.Monitors);
        StoredSettings.WriteTogether(() =>
        {
            StoredSettings.SetInt(SETTINGS_KEY.FULLSCREEN, 0);
            StoreWindow(rect);
        });
        Display.SetWindowed(rect);
    }

    public static bool VSync => Display.VSync;

    public static void SetVSync(bool on)
    {
        StoredSettings.SetInt(SETTINGS_KEY.VSYNC, on ? 1 : 0);
        Display.SetVSync(on);
    }

    public static int FrameCap => Display.FrameCap;

    public static void SetFrameCap(int framesPerSecond)
    {
        StoredSettings.SetInt(SETTINGS_KEY.FRAME_CAP, framesPerSecond);
        Display.SetFrameCap(framesPerSecond);
    }

    /// <summary>The chosen text language index, 0 while the device's language is followed.</summary>
    public static int Language
    {
        get
        {
            int stored = StoredSettings.GetInt(SETTINGS_KEY.LANGUAGE);
            return IsChosenLanguage(stored) ? stored : 0;
        }
    }

    /// <summary>Whether an index names one of the offered languages other than the device's.</summary>
    private static bool IsChosenLanguage(int indexLocal) => indexLocal >= 1 && indexLocal <= Languages[^1];

    /// <summary>Stores the language choice (0: the device's) and shows every screen's labels in it at once.</summary>
    public static void SetLanguage(int indexLocal)
    {
        bool chosen = IsChosenLanguage(indexLocal);
        StoredSettings.SetInt(SETTINGS_KEY.LANGUAGE, chosen ? indexLocal : 0);
        LanguageAndFlag.ChangeTextLanguage(chosen ? indexLocal : LanguageAndFlag.DeviceTextLanguage());
    }

    /// <summary>
    /// Puts the stored choices on the game as the run starts: both players' keys, the window's remembered size, place and full screen
    /// (unless the command line gave the window for this run), and vsync and the frame cap (unless the run
    /// measures uncapped). The window's memory then follows what the player does to it.
    /// </summary>
    public static void ApplyAtStart(bool windowForRun, bool frameRateForRun)
    {
        KeyBindingStore.Load();
        var d = Display;
        if (!frameRateForRun)
        {
            if (StoredSettings.HasKey(SETTINGS_KEY.VSYNC)) d.SetVSync(StoredSettings.GetInt(SETTINGS_KEY.VSYNC) != 0);
            if (StoredSettings.HasKey(SETTINGS_KEY.FRAME_CAP)) d.SetFrameCap(StoredSettings.GetInt(SETTINGS_KEY.FRAME_CAP));
        }
        if (windowForRun) return;
        if (StoredWindow() is { } rect) d.SetWindowed(PixelRect.OntoMonitors(rect, d.Monitors));
        if (StoredSettings.GetInt(SETTINGS_KEY.FULLSCREEN) != 0) d.SetFullscreen(true);
        WindowMemory.Ensure();
    }

    /// <summary>
    /// After every stored setting was deleted (the menu's reset): the default keys and the text language a
    /// start gives (the device's, or the run's own) are in use again, as at a first start. The window stays as
    /// it is; its memory stores it again when it next moves.
    /// </summary>
    public static void AfterReset()
    {
        KeyBindingStore.Load();
        LanguageAndFlag.ChangeTextLanguage(LanguageAndFlag.DeviceTextLanguage());
    }

    /// <summary>The stored windowed size and place, or null when none was stored (or it is damaged).</summary>
    public static PixelRect? StoredWindow()
    {
        if (!StoredSettings.HasKey(SETTINGS_KEY.WINDOW_WIDTH) || !StoredSettings.HasKey(SETTINGS_KEY.WINDOW_HEIGHT)) return null;
        int w = StoredSettings.GetInt(SETTINGS_KEY.WINDOW_WIDTH), h = StoredSettings.GetInt(SETTINGS_KEY.WINDOW_HEIGHT);
        if (w < MinWidth || h < MinHeight) return null;
        return new PixelRect(StoredSettings.GetInt(SETTINGS_KEY.WINDOW_X), StoredSettings.GetInt(SETTINGS_KEY.WINDOW_Y), w, h);
    }

    /// <summary>The smallest window the game opens (a stored size below it is not used).</summary>
    public const int MinWidth = 640, MinHeight = 360;

    internal static void StoreWindow(PixelRect r)
    {
        StoredSettings.SetInt(SETTINGS_KEY.WINDOW_WIDTH, r.Width);
        StoredSettings.SetInt(SETTINGS_KEY.WINDOW_HEIGHT, r.Height);
        StoredSettings.SetInt(SETTINGS_KEY.WINDOW_X, r.X);
        StoredSettings.SetInt(SETTINGS_KEY.WINDOW_Y, r.Y);
    }

    private static PixelRect? MonitorOf(PixelRect window)
    {
        PixelRect? best = null;
        long most = 0;
        foreach (var m in Display.Monitors)
        {
            long a = m.Overlap(window);
            if (a > most || best == null) { most = a; best = m; }
        }
        return best;
    }
}
