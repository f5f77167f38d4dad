using Limbrel.Engine.Platform;
using Raylib_cs;

namespace Limbrel.Engine.Desktop;

/// <summary>
/// The window's display settings over Raylib: full screen is borderless over the window's monitor (as F11
/// does), vsync switches the swap interval at run time, and the frame cap is the target frame rate. While the
/// window is still hidden (start-up places it before it first shows) a full-screen request waits until it shows.
/// The windowed size and place are noted every frame the window is windowed, so they are known while it
/// covers the monitor.
/// </summary>
public sealed class RaylibDisplay : IDisplaySettings
{
    private PixelRect windowed;
    private bool pendingFullscreen;
    private bool vsync;
    private int frameCap;

    internal RaylibDisplay(bool vsync, int frameCap)
    {
        this.vsync = vsync;
        this.frameCap = frameCap;
    }

    internal bool Hidden { get; set; } = true;

    public bool Fullscreen => Hidden ? pendingFullscreen : Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void SetFullscreen(bool on)
    {
        if (Hidden) { pendingFullscreen = on; return; }
        if (on != Fullscreen) Raylib.ToggleBorderlessWindowed();
        Note();
    }

    public PixelRect Windowed => windowed;

    public void SetWindowed(PixelRect rect)
    {
        if (Hidden) pendingFullscreen = false;
        else if (Fullscreen) Raylib.ToggleBorderlessWindowed();
        Raylib.SetWindowSize(rect.Width, rect.Height);
        Raylib.SetWindowPosition(rect.X, rect.Y);
        windowed = rect;
    }

    public bool VSync => vsync;

    public void SetVSync(bool on)
    {
        if (on) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        vsync = on;
    }

    public int FrameCap => frameCap;

    public void SetFrameCap(int framesPerSecond)
    {
        frameCap = Math.Max(0, framesPerSecond);
        Raylib.SetTargetFPS(frameCap);
    }

    public IReadOnlyList<PixelRect> Monitors
    {
        get
        {
            var list = new List<PixelRect>();
            int n = Raylib.GetMonitorCount();
            for (int i = 0; i < n; i++)
            {
                var p = Raylib.GetMonitorPosition(i);
                list.Add(new PixelRect((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
            }
            return list;
        }
    }

    /// <summary>Notes the windowed size and place (the host calls it each frame).</summary>
    internal void Note()
    {
        if (Hidden || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        windowed = WindowNow();
    }

    /// <summary>Shows the window (start-up has placed it) and goes full screen if that was asked meanwhile.</summary>
    internal void Show()
    {
        // start-up placed none: the window as it opened
        if (windowed.Width <= 0) windowed = WindowNow();
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Hidden = false;
        if (pendingFullscreen) Raylib.ToggleBorderlessWindowed();
    }

    private static PixelRect WindowNow()
    {
        var p = Raylib.GetWindowPosition();
        return new PixelRect((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }
}
