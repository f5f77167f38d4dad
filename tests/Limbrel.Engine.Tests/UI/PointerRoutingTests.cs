/*
 * Checks which object receives the pointer and which events it gets, in what order. Tests place
 * targets on a canvas, feed presses, moves and releases through the host, and compare the log each
 * Probe has kept. The hit search prefers what is drawn on top, respects masks and canvas groups,
 * and passes an event up to a parent that handles it. Once pressed, a target owns the pointer
 * until release, so drags and the release go to it even from elsewhere.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.UI;

namespace Limbrel.Engine.Tests.UI;

public sealed class PointerRoutingTests : UiFixture
{
    /// <summary>Records every pointer event it gets.</summary>
    private sealed class Probe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IDragHandler,
        IBeginDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> Log = new();
        /// <summary>
        /// Kept apart from the log so that a test can check where a drag went without disturbing
        /// the comparison of event names.
        /// </summary>
        public readonly List<Vector2> DragPositions = new();
        public void OnPointerDown(PointerEventData d) => Log.Add("down");
        public void OnPointerUp(PointerEventData d) => Log.Add("up");
        public void OnPointerClick(PointerEventData d) => Log.Add("click");
        public void OnDrag(PointerEventData d) { Log.Add("drag"); DragPositions.Add(d.Position); }
        public void OnBeginDrag(PointerEventData d) => Log.Add("begin");
        public void OnEndDrag(PointerEventData d) => Log.Add("end");
        public void OnPointerEnter(PointerEventData d) => Log.Add("enter");
        public void OnPointerExit(PointerEventData d) => Log.Add("exit");
    }

    /// <summary>
    /// Puts an image and a Probe on the same object: the image gives the pointer something to hit,
    /// the Probe records what arrives. Without a parent the target goes on the fixture's canvas.
    /// </summary>
    private Probe Target(string name, Vector2 pos, Vector2 size, Transform? parent = null)
    {
        var rt = parent == null ? Rect(name, pos, size) : Rect(name, parent, Vector2.Zero, pos, size, Vector2.Zero);
        With<Image>(rt);
        return With<Probe>(rt);
    }

    [Fact]
    public void Tap_goes_to_the_top_most_of_two_overlapping_targets()
    {
        var below = Target("below", new Vector2(0, 0), new Vector2(200, 200));
        var above = Target("above", new Vector2(100, 100), new Vector2(200, 200));
        // The point lies in the shared area from 100 to 200. The later sibling is on top and takes
        // all of it; the lower one does not even get an enter.
        Tap(Screen(150, 150));
        Assert.Equal(new[] { "enter", "down", "up", "click" }, above.Log);
        Assert.Empty(below.Log);
        // Only the lower target covers this point, which shows that it was reachable all along.
        Tap(Screen(50, 50));
        Assert.Contains("click", below.Log);
    }

    [Fact]
    public void Higher_canvas_blocks_the_one_below()
    {
        var under = Target("under", Vector2.Zero, new Vector2(300, 300));
        var overlay = new GameObject("overlay").AddComponent<Canvas>();
        overlay.SortOrder = 3;
        var cover = Target("cover", Vector2.Zero, new Vector2(300, 300), overlay.Transform);
        // Both targets cover the same area, so only the canvas order can decide.
        Tap(Screen(10, 10));
        Assert.Contains("click", cover.Log);
        Assert.Empty(under.Log);
    }

    [Theory]
    [InlineData(false)] // a graphic that takes no pointer lets the tap through to its parent
    [InlineData(true)]  // a raycast target child without handlers passes the event up as well
    public void Events_bubble_up_to_the_first_handler(bool childIsTarget)
    {
        var parent = Target("parent", Vector2.Zero, new Vector2(300, 100));
        // The label covers its parent completely and has no handlers, so the tap always lands on
        // it first when it is a raycast target.
        var label = Rect("label", parent.Transform, Vector2.Zero, Vector2.Zero, new Vector2(300, 100), Vector2.Zero);
        var text = With<Text>(label);
        text.Value = "OK";
        text.RaycastTarget = childIsTarget;
        Tap(Screen(150, 50));
        Assert.Contains("click", parent.Log);
    }

    [Fact]
    public void Release_off_the_pressed_target_sends_up_but_no_click()
    {
        var a = Target("a", Vector2.Zero, new Vector2(100, 100));
        var b = Target("b", new Vector2(500, 0), new Vector2(100, 100));
        Press(Screen(50, 50));
        // A click needs press and release on the same target. The pressed one still gets its up,
        // and the one under the release gets neither down nor click.
        Release(Screen(550, 50));
        Assert.Contains("up", a.Log);
        Assert.DoesNotContain("click", a.Log);
        Assert.DoesNotContain("click", b.Log);
        Assert.DoesNotContain("down", b.Log);
    }

    [Fact]
    public void Drag_stays_with_the_pressed_target_when_the_pointer_leaves_it()
    {
        var pad = Target("pad", Vector2.Zero, new Vector2(100, 100));
        var other = Target("other", new Vector2(400, 0), new Vector2(100, 100));
        Press(Screen(50, 50));
        MoveTo(Screen(80, 50));
        MoveTo(Screen(450, 50)); // over the other target now
        Release(Screen(450, 50));
        // The first move starts the drag and also counts as one, so two moves give begin and two
        // drags. On release, up comes before end. Exit is left out of the comparison, so the test
        // does not fix when it is sent.
        Assert.Equal(new[] { "enter", "down", "begin", "drag", "drag", "up", "end" }, pad.Log.Where(e => e != "exit"));
        // Positions outside the target are passed on unchanged, not held at its edge.
        Assert.Equal(Screen(450, 50), pad.DragPositions[^1]);
        Assert.DoesNotContain("drag", other.Log);
        Assert.DoesNotContain("down", other.Log);
    }

    [Fact]
    public void Press_and_release_inside_one_frame_still_clicks()
    {
        var btn = Target("b", Vector2.Zero, new Vector2(100, 100));
        // Both changes are queued before the frame runs. Looking only at the button's state at the
        // end of the frame would miss the press altogether.
        Host.PointerDown(Screen(50, 50));
        Host.PointerUp(Screen(50, 50));
        Host.Frame();
        Assert.Equal(new[] { "enter", "down", "up", "click" }, btn.Log);
    }

    [Fact]
    public void Hover_enters_and_exits()
    {
        var t = Target("t", Vector2.Zero, new Vector2(100, 100));
        MoveTo(Screen(50, 50));
        MoveTo(Screen(500, 500));
        Assert.Equal(new[] { "enter", "exit" }, t.Log);
    }

    [Fact]
    public void Nothing_hovers_until_the_host_reports_a_pointer()
    {
        // Larger than the whole screen, so any assumed starting position, such as (0, 0), would
        // produce an enter.
        var t = Target("t", Vector2.Zero, new Vector2(4000, 4000));
        Host.Frames(3);
        Assert.Empty(t.Log);
        MoveTo(Screen(0, 0));
        Assert.Equal(new[] { "enter" }, t.Log);
    }

    [Fact]
    public void Group_that_blocks_no_raycasts_lets_the_pointer_through()
    {
        var under = Target("under", Vector2.Zero, new Vector2(100, 100));
        // Added later and the same size, so it would take the tap if its group did not let rays
        // through.
        var over = Target("over", Vector2.Zero, new Vector2(100, 100));
        var group = over.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Tap(Screen(50, 50));
        Assert.Contains("click", under.Log);
        Assert.Empty(over.Log);
    }

    [Fact]
    public void Masked_children_take_no_pointer_outside_the_mask()
    {
        var viewport = Rect("viewport", Vector2.Zero, new Vector2(100, 100));
        With<RectMask>(viewport);
        var inside = Target("inside", new Vector2(0, 150), new Vector2(100, 100), viewport.Transform); // drawn outside the viewport
        // The point is inside the child, which spans 150 to 250 in y, but outside the viewport,
        // which ends at 100.
        Tap(Screen(50, 200));
        Assert.Empty(inside.Log);
    }

    [Fact]
    public void A_throwing_handler_is_reported_and_the_pointer_goes_on_working()
    {
        // The image goes on first to give the button an area that can be hit.
        var bad = With<Button>(WithImage(Rect("bad", Vector2.Zero, new Vector2(100, 100))));
        var good = With<Button>(WithImage(Rect("good", new Vector2(300, 0), new Vector2(100, 100))));
        int goodClicks = 0;
        bad.OnClick += () => throw new InvalidOperationException("boom");
        good.OnClick += () => goodClicks++;
        // The host would otherwise pass the handler's exception on to the test; switched off, it
        // is kept in the context, where the test reads it.
        Host.RethrowExceptions = false;
        Tap(Screen(50, 50));
        var thrown = Assert.Single(Host.Context.Exceptions.Kept);
        Assert.Equal("boom", thrown.Error.Message);
        // A press or hover left behind by the failed click would spoil this second tap.
        Tap(Screen(350, 50));
        Assert.Equal(1, goodClicks);
    }

    /// <summary>
    /// Returns the rect, not the image, so that the call can be nested inside With&lt;Button&gt;.
    /// </summary>
    private RectTransform WithImage(RectTransform rt) { With<Image>(rt); return rt; }
}
