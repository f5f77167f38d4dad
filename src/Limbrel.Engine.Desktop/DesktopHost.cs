using System.Diagnostics;
using Limbrel.Engine.Audio;
using Limbrel.Engine.Core;
using Limbrel.Engine.Desktop.Text;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.UI;
using Raylib_cs;

namespace Limbrel.Engine.Desktop;

/// <summary>
/// Runs a game in a window: a resizable window (F11 toggles borderless full screen), 60 frames per second with
/// vsync (the game may change both through <see cref="EngineContext.Display"/>, and place the window before it
/// first shows), and the loop — the frame through its <see cref="FrameDriver"/> (the devices' input, then
/// <c>Engine.Frame(dt)</c> with the measured seconds), feed the sound output, draw the frame with
/// <see cref="RenderPipeline"/> (supersampled, then shrunk onto the window), present. With a screenshot path it
/// saves the window as a PNG after that many seconds and quits. Without a display it prints one line and
/// returns <see cref="ExitNoDisplay"/> before touching the window library, which would crash the process.
/// </summary>
public sealed class DesktopHost
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitNoDisplay = 2;

    private readonly RaylibSurface surface = new();
    private RenderTexture2D target;
    private bool hasTarget;

    public EngineContext Context { get; }
    public DesktopHostOptions Options { get; }
    /// <summary>The frame times of the run, gathered only when they are printed at the end (<c>PrintFrameStats</c>).</summary>
    public FrameStats Stats { get; } = new();

    /// <summary>
    /// Runs the frames with the measured seconds, the window's devices as its first input source: a recording's
    /// playback is added to its inputs (after the devices), a recorder to its sinks.
    /// </summary>
    public FrameDriver Driver { get; }

    /// <summary>Asked after each frame is drawn: a path saves a picture of that frame there (a series of pictures in one run).</summary>
    public Func<string?>? ScreenshotRequest { get; set; }

    /// <summary>
    /// Asked after each frame, once any picture of it is saved: true closes the window (a scripted run that is done);
    /// a scripted run sets up its next frame here.
    /// </summary>
    public Func<bool>? QuitRequest { get; set; }

    /// <summary>
    /// Called once, right after the first frame is on screen: start-up work the first frame does not need
    /// (services that connect, load or write files) waits here instead of delaying it.
    /// </summary>
    public Action? AfterFirstFrame { get; set; }

    /// <summary>Called once the loop has ended, while the window is still open (what the window looks like is saved here).</summary>
    public Action? BeforeClose { get; set; }

    /// <summary>Makes the sound output once the window is open (null keeps the silent one).</summary>
    public Func<IAudioBackend?>? CreateAudioBackend { get; set; }

    public DesktopHost(EngineContext context, DesktopHostOptions options)
    {
        Context = context;
        Options = options;
        Driver = new FrameDriver(context, new RaylibInput(context));
    }

    /// <summary>Opens the window, calls <paramref name="start"/> (load the first scene there) and runs until closed.</summary>
    public int Run(Action start)
    {
        if (!DisplayCheck.TryHold(out var reason, out var displayHold))
        {
            displayHold.Dispose();
            Console.Error.WriteLine("limbrel: " + reason);
            return ExitNoDisplay;
        }
        var o = Options;
        StartupMarks.Mark("display-checked");
        // text readies itself on a worker while the window opens
        var textWarmUp = new TextWarmUp(new[] { Context.Device.LanguageCode, "en" });
        NativeHeap.KeepLargeBlocksApart();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // hidden until the game has placed it (a remembered size, place and full screen): it shows once, where it belongs
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (!o.Uncapped) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(o.Width, o.Height, o.Title);
        displayHold.Dispose(); // the window's own connection keeps the display from resetting now
        StartupMarks.Mark("window-open");
        if (!Raylib.IsWindowReady())
        {
            textWarmUp.Finish();
            Console.Error.WriteLine("limbrel: the window could not be opened");
            return ExitFailed;
        }
        DesktopTextRenderer? text = null;
        IAudioBackend? audio = null;
        try
        {
            Raylib.SetWindowMinSize(o.MinWidth, o.MinHeight);
            var display = new RaylibDisplay(!o.Uncapped, o.Uncapped ? 0 : o.TargetFps);
            Context.Display = display;
            if (o.Fullscreen) display.SetFullscreen(true);
            // quick clicks: the button's edges are noted as they arrive, not only as the state at each poll
            if (!X11PointerTap.TryInstall()) Limbrel.Engine.Core.Debug.Log("mouse clicks are read once a frame (no X11 event hook)");
            Raylib.SetExitKey(KeyboardKey.Null); // Esc belongs to the game (the pause panel)
            Raylib.SetTargetFPS(o.Uncapped ? 0 : o.TargetFps);
            Context.MakeCurrent();
            text = CreateTextRenderer(textWarmUp);
            surface.TextRenderer = text;
            if (text != null) TextServices.Renderer = text;
            StartupMarks.Mark("text-ready");
            audio = CreateAudioBackend?.Invoke();
            if (audio != null) AudioOutput.Backend = audio;
            StartupMarks.Mark("audio-open");
            UpdateScreenSize();
            start();
            display.Show();
            StartupMarks.Mark("game-started");
            int exit = Loop();
            try { BeforeClose?.Invoke(); }
            catch (Exception e) { Engine.ReportException(null, e); }
            return exit;
        }
        finally
        {
            if (hasTarget) Raylib.UnloadRenderTexture(target);
            surface.Dispose();
            TextServices.Renderer = null;
            text?.Dispose();
            audio?.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static DesktopTextRenderer? CreateTextRenderer(TextWarmUp warmUp)
    {
        try { return new DesktopTextRenderer(warmUp.Finish()); }
        catch (Exception e) when (e is IOException or DllNotFoundException or InvalidOperationException or TypeInitializationException)
        {
            Limbrel.Engine.Core.Debug.LogWarning($"shaped text unavailable, drawing with the built-in font: {e.Message}");
            return null;
        }
    }

    private void UpdateScreenSize()
    {
        Context.Device.ScreenWidth = Math.Max(1, Raylib.GetScreenWidth());
        Context.Device.ScreenHeight = Math.Max(1, Raylib.GetScreenHeight());
    }

    private int Loop()
    {
        var o = Options;
        var clock = Stopwatch.StartNew();
        double last = 0;
        bool first = true;
        int exit = ExitOk;
        while (!Raylib.WindowShouldClose())
        {
            double frameStart = clock.Elapsed.TotalMilliseconds;
            double interval = first ? 1000.0 / 60 : frameStart - last;
            float dt = (float)(interval / 1000.0);
            // every frame's times are kept only for the closing figures (an hour of play would hold 10 MB of them)
            if (!first && o.PrintFrameStats) Stats.Add(interval, lastWork, lastUpdate, lastDraw, lastFlush);
            if (!first) AdaptSupersample(interval);
            last = frameStart;
            first = false;

            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            (Context.Display as RaylibDisplay)?.Note();
            UpdateScreenSize();
            Context.Device.SetPaused(Raylib.IsWindowMinimized());
            Driver.Frame(dt);
            AudioOutput.Update();
            double updated = clock.Elapsed.TotalMilliseconds;
            if (firstFrameShownMs < 0) StartupMarks.Mark("first-update");

            DrawFrame();
            double drawn = clock.Elapsed.TotalMilliseconds;
            if (firstFrameShownMs < 0) StartupMarks.Mark("first-draw");
            bool quit = false;
            double seconds = clock.Elapsed.TotalSeconds;
            if (o.ScreenshotPath != null && seconds >= o.ScreenshotAfterSeconds)
            {
                if (!SaveScreenshot(o.ScreenshotPath)) exit = ExitFailed;
                quit = true;
            }
            if (o.QuitAfterSeconds > 0 && seconds >= o.QuitAfterSeconds) quit = true;
            if (ScreenshotRequest?.Invoke() is string shot && !SaveScreenshot(shot)) exit = ExitFailed;
            if (QuitRequest != null && QuitRequest()) quit = true;
            Rlgl.DrawRenderBatchActive();
            double flushed = clock.Elapsed.TotalMilliseconds;
            lastWork = flushed - frameStart;
            lastUpdate = updated - frameStart;
            lastDraw = drawn - updated;
            lastFlush = flushed - drawn;
            Raylib.EndDrawing();
            if (firstFrameShownMs < 0)
            {
                firstFrameShownMs = SinceProcessStartMs();
                StartupMarks.Mark("first-frame-shown");
                try { AfterFirstFrame?.Invoke(); }
                catch (Exception e) { Engine.ReportException(null, e); }
                StartupMarks.Mark("after-first-frame");
            }
            if (quit) break;
        }
        if (o.PrintFrameStats)
        {
            Console.WriteLine($"frames: {Stats.Count}");
            Console.WriteLine($"frame-interval-median: {Stats.MedianIntervalMs:0.00} ms");
            Console.WriteLine($"frame-work-median: {Stats.MedianWorkMs:0.00} ms");
            Console.WriteLine($"frame-work-p95: {Stats.P95WorkMs:0.00} ms");
            Console.WriteLine($"  frame-update-median: {Stats.MedianUpdateMs:0.00} ms");
            Console.WriteLine($"  frame-draw-median: {Stats.MedianDrawMs:0.00} ms");
            Console.WriteLine($"  frame-flush-median: {Stats.MedianFlushMs:0.00} ms");
            // from the process's start (runtime start-up included) to the first frame on screen
            Console.WriteLine($"first-frame-shown: {firstFrameShownMs:0} ms");
            foreach (var (name, ms) in StartupMarks.All) Console.WriteLine($"  start-up {name}: {ms:0} ms");
            Console.WriteLine($"peak-resident-memory: {PeakResidentMegabytes():0.0} MB");
            var gc = GC.GetGCMemoryInfo();
            Console.WriteLine($"managed-heap: {gc.HeapSizeBytes / 1048576.0:0.0} MB (committed {gc.TotalCommittedBytes / 1048576.0:0.0} MB)");
        }
        return exit;
    }

    private double lastWork, lastUpdate, lastDraw, lastFlush;
    private double firstFrameShownMs = -1;

    private static double SinceProcessStartMs()
    {
        using var p = Process.GetCurrentProcess();
        return (DateTime.Now - p.StartTime).TotalMilliseconds;
    }

    /// <summary>The process's peak resident set (VmHWM on Linux; the peak working set elsewhere).</summary>
    public static double PeakResidentMegabytes()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return double.Parse(line[6..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        using var p = Process.GetCurrentProcess();
        return p.PeakWorkingSet64 / (1024.0 * 1024.0);
    }
    private int supersample = -1;
    private readonly List<double> probe = new(AdaptFrames);
    private const int AdaptSkip = 30, AdaptFrames = 60;
    private int adaptSeen;

    /// <summary>
    /// Watches the frame intervals after start-up; when supersampling keeps the window from its frame rate
    /// (a software renderer has to fill four times the pixels) it is switched off once, with a log line.
    /// </summary>
    private void AdaptSupersample(double intervalMs)
    {
        if (supersample < 0) supersample = Math.Clamp(Options.Supersample, 1, 4);
        if (!Options.AdaptiveSupersample || Options.ScreenshotPath != null || Options.Uncapped || supersample == 1) return;
        if (adaptSeen++ < AdaptSkip || probe.Count >= AdaptFrames) return;
        probe.Add(intervalMs);
        if (probe.Count < AdaptFrames) return;
        double budget = 1000.0 / Math.Max(1, Options.TargetFps) * 1.15;
        double median = FrameStats.Median(probe);
        if (median <= budget) return;
        supersample = 1;
        Limbrel.Engine.Core.Debug.Log($"drawing without supersampling: frames took {median:0.0} ms (budget {budget:0.0} ms)");
    }

    /// <summary>Draws the world and the UI into the supersampled target, then shrinks it onto the window.</summary>
    private void DrawFrame()
    {
        int w = Context.Device.ScreenWidth, h = Context.Device.ScreenHeight;
        int ss = supersample > 0 ? supersample : Math.Clamp(Options.Supersample, 1, 4);
        if (ss > 1)
        {
            EnsureTarget(w * ss, h * ss);
            Raylib.BeginTextureMode(target);
            Render(w, h, ss);
            Raylib.EndTextureMode();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            // render textures are stored upside down: a negative source height turns them up
            var src = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
            Raylib.DrawTexturePro(target.Texture, src, new Rectangle(0, 0, w, h), System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        }
        else
        {
            Raylib.BeginDrawing();
            Render(w, h, 1);
        }
    }

    private void Render(int w, int h, float scale)
    {
        surface.BeginFrame(w, h, scale);
        try { RenderPipeline.Render(surface); }
        catch (Exception e) { Engine.ReportException(null, e); }
        surface.EndFrame();
    }

    private void EnsureTarget(int w, int h)
    {
        if (hasTarget && target.Texture.Width == w && target.Texture.Height == h) return;
        if (hasTarget) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        hasTarget = true;
    }

    /// <summary>Saves what the window shows now (inside the frame, after flushing the batch).</summary>
    private static bool SaveScreenshot(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Rlgl.DrawRenderBatchActive();
            var img = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(img, path);
            Raylib.UnloadImage(img);
            if (ok) Console.WriteLine($"screenshot: {path}");
            else Console.Error.WriteLine($"limbrel: could not write the screenshot {path}");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"limbrel: could not write the screenshot {path}: {e.Message}");
            return false;
        }
    }
}
