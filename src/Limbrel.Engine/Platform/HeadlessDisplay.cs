namespace Limbrel.Engine.Platform;

/// <summary>
/// The display of a run without a window: it keeps what the game set, as a window would report it back, with
/// one 1920×1080 monitor unless told otherwise. The window starts windowed at 1280×720, vsync on, 60 frames.
/// </summary>
public sealed class HeadlessDisplay : IDisplaySettings
{
    public bool Fullscreen { get; private set; }
    public PixelRect Windowed { get; private set; } = new(320, 180, 1280, 720);
    public bool VSync { get; private set; } = true;
    public int FrameCap { get; private set; } = 60;
    public List<PixelRect> MonitorList { get; } = new() { new PixelRect(0, 0, 1920, 1080) };
    public IReadOnlyList<PixelRect> Monitors => MonitorList;

    public void SetFullscreen(bool on) => Fullscreen = on;

    public void SetWindowed(PixelRect rect)
    {
        Fullscreen = false;
        Windowed = rect;
    }

    /// <summary>The player dragged or resized the window (what a window reports between frames).</summary>
    public void MoveByPlayer(PixelRect rect) => Windowed = rect;

    public void SetVSync(bool on) => VSync = on;
    public void SetFrameCap(int framesPerSecond) => FrameCap = Math.Max(0, framesPerSecond);
}
