using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Storage;

namespace Limbrel.Engine.Hosting;

/// <summary>
/// Runs the game loop on a virtual clock with no window and no sound: tests, the benchmark and headless matches
/// inject input and run frames as fast as the CPU allows. One frame is 1/60 s unless told otherwise. Its frames
/// go through the same <see cref="FrameDriver"/> as the window's; it differs from the window only by its clock
/// (<see cref="FrameSeconds"/> a frame) and its own input source (<see cref="QueuedInput"/>: the events and keys a
/// test injects, where the window reads its devices).
/// An exception a behaviour throws is caught by the engine so the others run on; the host then throws it again
/// from <see cref="Frame"/> once the frame is over (and from <see cref="Dispose"/> for one thrown while the scenes
/// unload), so a test fails on the first one with its stack trace. A test that expects one, or a run that only
/// counts them, turns <see cref="RethrowExceptions"/> off and reads <see cref="EngineContext.Exceptions"/>.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public EngineContext Context { get; }
    public float FrameSeconds { get; set; } = 1f / 60f;
    /// <summary>Whether a behaviour's exception is thrown again from <see cref="Frame"/> (on by default).</summary>
    public bool RethrowExceptions { get; set; } = true;

    // how many of the context's exceptions have been thrown again or let pass
    private int exceptionsSeen;

    private readonly QueuedInput ownInput;

    public HeadlessHost(int seed = 0, ISettingsStore? settings = null)
    {
        Context = new EngineContext(seed, settings);
        Context.Device.InternetReachable = () => false;
        Context.MakeCurrent();
        ownInput = new QueuedInput(Context);
        Driver = new FrameDriver(Context, ownInput);
    }

    public InputState Input => Context.Input;

    /// <summary>Runs the frames: a bot or a recording is added to its inputs, a recorder or a tally to its sinks.</summary>
    public FrameDriver Driver { get; }

    /// <summary>
    /// Device events as a window receives them (a click's press and release together); each frame takes its share
    /// before it runs, as the window host does.
    /// </summary>
    public InputEventQueue Events => ownInput.Events;

    /// <summary>
    /// When on, each frame turns the held keys into both players' axes and skill keys through the context's
    /// <see cref="EngineContext.Bindings"/> (no gamepads), as the window host does; off, the axes stay as set.
    /// </summary>
    public bool ApplyBindings
    {
        get => ownInput.ApplyBindings;
        set => ownInput.ApplyBindings = value;
    }

    /// <summary>Runs one frame with the input set since the last frame; edges (down/up, typed text) then clear.</summary>
    public void Frame()
    {
        Context.MakeCurrent();
        Driver.Frame(FrameSeconds);
        ThrowNewExceptions();
    }

    private void ThrowNewExceptions()
    {
        var log = Context.Exceptions;
        if (log.Count == exceptionsSeen) return;
        int first = exceptionsSeen;
        exceptionsSeen = log.Count;
        if (!RethrowExceptions || first >= log.Kept.Count) return;
        var e = log.Kept[first];
        int more = log.Count - first - 1;
        throw new BehaviourException($"exception{e.Where}: {e.Error.Message}" + (more > 0 ? $" (and {more} more)" : ""), e.Error);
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

    /// <summary>Ends the game: unloads its scenes, closes its stored settings and forgets its instances.</summary>
    public void Dispose()
    {
        Context.MakeCurrent();
        try
        {
            Context.Scenes.Active.UnloadAll();
            Context.Scenes.Persistent.UnloadAll();
        }
        finally
        {
            Context.Settings.Dispose();
            Context.Instances.Clear();
            EngineContext.ClearCurrent();
        }
        ThrowNewExceptions();
    }
}
