using System.Numerics;
using Limbrel.Engine.Hosting;

namespace Limbrel.Engine.Desktop.Tests;

/// <summary>
/// The window's polls become events: a press and release that both came between two polls leave the polled state
/// unchanged, and still reach the game as a press in one frame and a release in the next.
/// </summary>
public sealed class PolledInputEventsTests
{
    private static readonly Vector2 At = new(384, 608);
    private static readonly X11PointerTap.Edge[] None = Array.Empty<X11PointerTap.Edge>();

    private static (bool Down, bool Up, bool Held) Frame(PolledInputEvents p, InputState input)
    {
        input.BeginFrame();
        p.Queue.Deliver(input);
        return (input.PointerDown, input.PointerUp, input.PointerHeld);
    }

    [Fact]
    public void A_click_between_two_polls_is_a_press_then_a_release()
    {
        var p = new PolledInputEvents();
        var input = new InputState();
        p.Pointer(At, false, None);
        Frame(p, input);
        // the button is up at both polls; the tap noted its press and release
        p.Pointer(At, false, new[] { new X11PointerTap.Edge(true, At), new X11PointerTap.Edge(false, At) });
        Assert.Equal((true, false, true), Frame(p, input));
        p.Pointer(At, false, None);
        Assert.Equal((false, true, false), Frame(p, input));
        Assert.Equal(At, input.PointerPosition);
    }

    [Fact]
    public void Without_noted_edges_the_polled_state_still_makes_the_edges()
    {
        var p = new PolledInputEvents();
        var input = new InputState();
        p.Pointer(At, true, None);
        Assert.Equal((true, false, true), Frame(p, input));
        // an edge the tap saw and the poll shows too is not doubled
        p.Pointer(At, false, new[] { new X11PointerTap.Edge(false, At) });
        Assert.Equal((false, true, false), Frame(p, input));
        p.Pointer(At, false, None);
        Assert.Equal((false, false, false), Frame(p, input));
    }

    public static TheoryData<string, bool, (bool Now, int Presses)[], string> KeyPolls => new()
    {
        // before the polls held?, then each poll's state and presses since the last, and each frame's edges
        { "a quick Esc", false, new[] { (false, 1), (false, 0) }, "dk|u" },
        { "held, let go and pressed again", true, new[] { (true, 1), (true, 0) }, "u|dk" },
        { "two taps in one poll", false, new[] { (false, 2), (false, 0), (false, 0), (false, 0) }, "dk|u|dk|u" },
        { "an ordinary press and hold", false, new[] { (true, 1), (true, 0), (false, 0) }, "dk|k|u" },
    };

    [Theory]
    [MemberData(nameof(KeyPolls))]
    public void A_key_pressed_and_let_go_between_polls_still_goes_down_and_up(string name, bool heldBefore, (bool Now, int Presses)[] polls, string expected)
    {
        var p = new PolledInputEvents();
        var input = new InputState();
        if (heldBefore) { p.Key(Key.Escape, true, 1); Frame(p, input); }
        var seen = new List<string>();
        foreach (var (now, presses) in polls)
        {
            p.Key(Key.Escape, now, presses);
            Frame(p, input);
            seen.Add((input.GetKeyDown(Key.Escape) ? "d" : "") + (input.GetKeyUp(Key.Escape) ? "u" : "") + (input.GetKey(Key.Escape) ? "k" : ""));
        }
        Assert.True(expected == string.Join("|", seen), $"{name}: {string.Join("|", seen)}");
    }
}
