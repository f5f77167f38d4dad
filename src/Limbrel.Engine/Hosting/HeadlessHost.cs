using System.Numerics;

namespace Limbrel.Engine;

/// <summary>
/// Runs the game loop on a virtual clock with no window and no sound: tests, the benchmark and headless matches
/// inject input and run frames as fast as the CPU allows. One frame is 1/60 s unless told otherwise.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public EngineContext Context { get; }
    public float FrameSeconds { get; set; } = 1f / 60f;

    public HeadlessHost(int seed = 0, ISettingsStore? settings = null)
    {
        Context = new EngineContext(seed, settings);
        Context.Device.InternetReachable = () => false;
        Context.MakeCurrent();
    }

    public InputState Input => Context.Input;

    /// <summary>
    /// Device events as a window receives them (a click's press and release together); each frame takes its share
    /// before it runs, as the window host does.
    /// </summary>
    public InputEventQueue Events { get; } = new();

    /// <summary>Runs one frame with the input set since the last frame; edges (down/up, typed text) then clear.</summary>
    public void Frame()
    {
        Context.MakeCurrent();
        Events.Deliver(Context.Input);
        Engine.Frame(FrameSeconds);
        Context.Input.BeginFrame();
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames for that many seconds of real (unscaled) clock.</summary>
    public void RunSeconds(float seconds)
    {
        int n = (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f);
        Frames(n);
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int n = (int)MathF.Ceiling(maxSeconds / FrameSeconds);
        for (int i = 0; i < n; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    public void PointerDown(Vector2 screen) { Context.Input.SetPointer(screen, true); }
    public void PointerMove(Vector2 screen) { Context.Input.SetPointer(screen, Context.Input.PointerHeld); }
    public void PointerUp(Vector2 screen) { Context.Input.SetPointer(screen, false); }
    public void Key(Key k, bool held) => Context.Input.SetKey(k, held);
    public void Type(string text) => Context.Input.Typed.Append(text);
    public void Axes(float horizontal, float vertical) { Context.Input.AxisHorizontal = horizontal; Context.Input.AxisVertical = vertical; }

    public void Dispose()
    {
        Context.MakeCurrent();
        Context.Scenes.Active.UnloadAll();
        Context.Scenes.Persistent.UnloadAll();
        Context.Settings.Dispose();
        EngineContext.ClearCurrent();
    }
}
