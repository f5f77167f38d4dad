using System.Numerics;
using Limbrel.Engine.Hosting;

namespace Limbrel.Engine.Desktop;

/// <summary>
/// Turns what a window library tells at each poll — the button's and each key's state now, the button edges noted
/// as they arrived, how often each key went down since the last poll — into the ordered events of an
/// <see cref="InputEventQueue"/>. A press that came and went between two polls shows in neither state; the noted
/// edges and the pressed-key counts bring it back, as a press followed by a release.
/// </summary>
public sealed class PolledInputEvents
{
    public readonly InputEventQueue Queue = new();
    /// <summary>The button and keys as last put in the queue (what the game holds once the queue is through).</summary>
    private bool queuedButton;
    private readonly HashSet<Key> queuedKeys = new();

    /// <summary>The pointer at this poll: the edges noted since the last one (oldest first), then the state now.</summary>
    public void Pointer(Vector2 position, bool downNow, IReadOnlyList<X11PointerTap.Edge> noted)
    {
        foreach (var e in noted)
        {
            if (e.Pressed == queuedButton) continue;
            Queue.Enqueue(e.Pressed ? InputEvent.Press(e.Position) : InputEvent.Release(e.Position));
            queuedButton = e.Pressed;
        }
        // the polled state has the last word (an edge the tap did not see, or no tap at all)
        if (downNow != queuedButton)
        {
            Queue.Enqueue(downNow ? InputEvent.Press(position) : InputEvent.Release(position));
            queuedButton = downNow;
        }
        Queue.Enqueue(InputEvent.Move(position));
    }

    /// <summary>
    /// One key at this poll: held now, and how many times it went down since the last poll. Presses beyond what the
    /// state shows were let go again in between, so each becomes a press and a release.
    /// </summary>
    public void Key(Key k, bool downNow, int presses)
    {
        bool held = queuedKeys.Contains(k);
        for (int i = 0; i < presses; i++)
        {
            if (held) Queue.Enqueue(InputEvent.KeyUp(k));
            Queue.Enqueue(InputEvent.KeyDown(k));
            held = true;
            if (i < presses - 1 || !downNow) { Queue.Enqueue(InputEvent.KeyUp(k)); held = false; }
        }
        if (downNow != held) Queue.Enqueue(downNow ? InputEvent.KeyDown(k) : InputEvent.KeyUp(k));
        if (downNow) queuedKeys.Add(k); else queuedKeys.Remove(k);
    }
}
