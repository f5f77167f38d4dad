namespace Limbrel.Engine.Hosting;

/// <summary>
/// The presses, releases and movements a host's devices reported, in the order they came, handed to the frames
/// so that none is lost however short: a frame takes events from the front until the next one would be a second
/// edge of something that already changed in it (the pointer pressed and let go, a key down and up), and that
/// event and everything after it wait for the next frame. So a click whose press and release arrived together
/// is a press in one frame and a release in the next, every reader of the frame's input (the UI, the stick, a
/// recording of held states) sees both, and the order of all events is kept. Movements after a pointer edge wait
/// too, so a release is read where it happened.
/// </summary>
public sealed class InputEventQueue
{
    private readonly Queue<InputEvent> pending = new();
    private readonly HashSet<Key> changedKeys = new();

    /// <summary>Events not yet handed to a frame.</summary>
    public int Count => pending.Count;

    public void Enqueue(InputEvent e) => pending.Enqueue(e);

    /// <summary>A press and its release at one place, as a quick click or a touchpad tap arrives.</summary>
    public void Click(System.Numerics.Vector2 at)
    {
        Enqueue(InputEvent.Press(at));
        Enqueue(InputEvent.Release(at));
    }

    /// <summary>A key pressed and let go before a frame could see it held.</summary>
    public void Tap(Key k)
    {
        Enqueue(InputEvent.KeyDown(k));
        Enqueue(InputEvent.KeyUp(k));
    }

    /// <summary>Puts this frame's share of the events on the input state (call once per frame, before it runs).</summary>
    public void Deliver(InputState input)
    {
        bool pointerChanged = false;
        changedKeys.Clear();
        while (pending.TryPeek(out var e))
        {
            switch (e.Kind)
            {
                case InputEventKind.PointerMove:
                    if (pointerChanged) return;
                    input.SetPointer(e.Position, input.PointerHeld);
                    break;
                case InputEventKind.PointerPress:
                case InputEventKind.PointerRelease:
                    bool held = e.Kind == InputEventKind.PointerPress;
                    if (pointerChanged) return;
                    pointerChanged = held != input.PointerHeld;
                    input.SetPointer(e.Position, held);
                    break;
                default:
                    bool down = e.Kind == InputEventKind.KeyPress;
                    if (changedKeys.Contains(e.Key)) return;
                    if (down != input.GetKey(e.Key)) changedKeys.Add(e.Key);
                    input.SetKey(e.Key, down);
                    break;
            }
            pending.Dequeue();
        }
    }

    public void Clear() => pending.Clear();
}
