/*
 * Feeds batches of device events to an input queue and checks how they spread over frames. Trace
 * runs the loop a host would: deliver, look at the input state, then begin the next frame, which
 * clears the edges. The table test compares whole traces, while the last test follows the
 * pointer's position through the same cycle by hand.
 */
using System.Numerics;
using Limbrel.Engine.Hosting;

namespace Limbrel.Engine.Tests.Hosting;

/// <summary>Device events that arrive together reach the frames one edge at a time, in order.</summary>
public sealed class InputEventQueueTests
{
    private static readonly Vector2 A = new(10, 20), B = new(300, 40);

    /// <summary>What each frame saw: pointer "D" down, "U" up, "h" held, and the key's "d"/"u" edges, e.g. "Dh|U".</summary>
    private static string Trace(IEnumerable<InputEvent> batch, int frames, Key key = Key.Escape)
    {
        // State and queue are made afresh here, so nothing carries over from one batch to the
        // next.
        var input = new InputState();
        var q = new InputEventQueue();
        foreach (var e in batch) q.Enqueue(e);
        var seen = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            // Deliver comes before the reading and BeginFrame after it; clearing first would wipe
            // the edges before they were recorded.
            q.Deliver(input);
            // A "k" marks the key as held, so a key press reads "dk" just as a pointer press reads
            // "Dh".
            seen.Add((input.PointerDown ? "D" : "") + (input.PointerUp ? "U" : "") + (input.PointerHeld ? "h" : "")
                + (input.GetKeyDown(key) ? "d" : "") + (input.GetKeyUp(key) ? "u" : "") + (input.GetKey(key) ? "k" : ""));
            input.BeginFrame();
        }
        return string.Join("|", seen);
    }

    /// <summary>
    /// In "Dh|Udk|u|" the release shares frame two with Esc going down, but Esc going up would undo
    /// that edge and waits for frame three. The empty last part demands a frame with no edges and
    /// nothing held.
    /// </summary>
    public static TheoryData<string, InputEvent[], string> Batches => new()
    {
        { "a click", new[] { InputEvent.Press(A), InputEvent.Release(A) }, "Dh|U|" },
        { "a double click", new[] { InputEvent.Press(A), InputEvent.Release(A), InputEvent.Press(A), InputEvent.Release(A) }, "Dh|U|Dh|U" },
        { "a press that moves, then lets go", new[] { InputEvent.Press(A), InputEvent.Move(B), InputEvent.Release(B) }, "Dh|U|" },
        { "a quick Esc", new[] { InputEvent.KeyDown(Key.Escape), InputEvent.KeyUp(Key.Escape) }, "dk|u|" },
        { "Esc twice", new[] { InputEvent.KeyDown(Key.Escape), InputEvent.KeyUp(Key.Escape), InputEvent.KeyDown(Key.Escape), InputEvent.KeyUp(Key.Escape) }, "dk|u|dk|u" },
        // different things may change in one frame, still in their order
        { "a click and Esc, in that order", new[] { InputEvent.Press(A), InputEvent.Release(A), InputEvent.KeyDown(Key.Escape), InputEvent.KeyUp(Key.Escape) }, "Dh|Udk|u|" },
        { "a press and Esc together", new[] { InputEvent.Press(A), InputEvent.KeyDown(Key.Escape), InputEvent.KeyUp(Key.Escape), InputEvent.Release(A) }, "Dhdk|Uu|" },
    };

    [Theory]
    [MemberData(nameof(Batches))]
    public void Each_frame_takes_events_until_one_would_undo_an_edge_it_already_has(string name, InputEvent[] batch, string frames)
    {
        // The expected text also sets the frame count: "Dh|U|" splits into three parts, so three
        // frames run.
        Assert.True(frames == Trace(batch, frames.Split('|').Length), $"{name}: {Trace(batch, frames.Split('|').Length)}");
    }

    [Fact]
    public void A_release_is_read_where_it_happened_even_when_the_pointer_moved_on()
    {
        var input = new InputState();
        var q = new InputEventQueue();
        q.Click(A);
        // The move queues behind the click: frame one takes the press, frame two the release at A,
        // and frame three the move to B, leaving the queue empty.
        q.Enqueue(InputEvent.Move(B));
        q.Deliver(input);
        input.BeginFrame();
        q.Deliver(input);
        Assert.True(input.PointerUp);
        Assert.Equal(A, input.PointerPosition);
        input.BeginFrame();
        q.Deliver(input);
        Assert.Equal(B, input.PointerPosition);
        Assert.Equal(0, q.Count);
    }
}
