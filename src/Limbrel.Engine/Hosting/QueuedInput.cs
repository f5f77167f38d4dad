using Limbrel.Engine.Core;

namespace Limbrel.Engine.Hosting;

/// <summary>
/// The headless host's own input source, standing in for a window's devices: each frame takes its share of the
/// queued device events (<see cref="InputEventQueue"/>) and, when <see cref="ApplyBindings"/> is on, turns the held
/// keys into both players' axes and skill keys through the context's <see cref="EngineContext.Bindings"/> (no
/// gamepads), as the window does. What a test sets on the input state directly between frames stays as set.
/// </summary>
public sealed class QueuedInput : IFrameInput
{
    private readonly EngineContext context;

    public QueuedInput(EngineContext context) => this.context = context;

    public InputEventQueue Events { get; } = new();

    public bool ApplyBindings { get; set; }

    public float Read(InputState input, float seconds)
    {
        Events.Deliver(input);
        if (ApplyBindings) context.Bindings.Apply(input, ReadOnlySpan<KeyBindings.Pad>.Empty);
        return seconds;
    }
}
