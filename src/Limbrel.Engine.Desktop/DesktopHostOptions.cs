namespace Limbrel.Engine.Desktop;

/// <summary>How the desktop host opens its window and runs.</summary>
public sealed class DesktopHostOptions
{
    public string Title = "Limbrel";
    public int Width = 1280;
    public int Height = 720;
    public int MinWidth = 640;
    public int MinHeight = 360;
    public int TargetFps = 60;
    /// <summary>Opens borderless full screen over the whole display (F11 goes back to the window).</summary>
    public bool Fullscreen;
    /// <summary>No frame cap and no vsync (frame-time measurements).</summary>
    public bool Uncapped;
    /// <summary>Draws the frame at this many target pixels per window pixel, then shrinks it with filtering (1 = off).</summary>
    public int Supersample = 2;
    /// <summary>
    /// Drop supersampling once if the first seconds miss the frame rate (a software renderer); screenshots keep it.
    /// </summary>
    public bool AdaptiveSupersample = true;
    /// <summary>Saves a PNG of the window here after <see cref="ScreenshotAfterSeconds"/>, then quits.</summary>
    public string? ScreenshotPath;
    public float ScreenshotAfterSeconds = 1f;
    /// <summary>Quits after this many seconds of real time (0 = run until closed).</summary>
    public float QuitAfterSeconds;
    /// <summary>Prints the median frame time and frame work on exit.</summary>
    public bool PrintFrameStats;
}
