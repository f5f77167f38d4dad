namespace Limbrel.Engine.Platform;

/// <summary>
/// What the game may change about its window: full screen or windowed, the windowed size and place, vertical
/// sync and the frame cap, and which monitors there are. The window host implements it over its window
/// library; the headless host keeps the values (<see cref="HeadlessDisplay"/>), so the game's choices can be
/// checked without a window. Sizes and places are screen pixels of the window's drawing area.
/// </summary>
public interface IDisplaySettings
{
    /// <summary>Whether the window covers its monitor (borderless).</summary>
    bool Fullscreen { get; }
    void SetFullscreen(bool on);

    /// <summary>The window's size and place when windowed (while full screen: the ones it goes back to).</summary>
    PixelRect Windowed { get; }
    /// <summary>Sets the windowed size and place (leaves full screen first).</summary>
    void SetWindowed(PixelRect rect);

    bool VSync { get; }
    void SetVSync(bool on);

    /// <summary>The most frames drawn per second; 0 draws as fast as it can.</summary>
    int FrameCap { get; }
    void SetFrameCap(int framesPerSecond);

    /// <summary>The monitors' areas on the desktop, the primary first.</summary>
    IReadOnlyList<PixelRect> Monitors { get; }
}
