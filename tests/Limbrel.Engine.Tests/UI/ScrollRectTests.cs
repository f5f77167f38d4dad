/*
 * Checks dragging, wheel scrolling, tap against drag, and clipping of a ScrollRect. The
 * constructor builds a viewport, taller content and one clickable row, and each test then drives
 * the pointer through the UiFixture helpers and reads the content's anchored position. That Y is 0
 * at the top of the list and grows as lower rows come into view.
 */
using System.Numerics;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.UI;

namespace Limbrel.Engine.Tests.UI;

public sealed class ScrollRectTests : UiFixture
{
    private readonly ScrollRect list;
    private readonly RectTransform content;
    private readonly Button first;
    private int firstClicks;

    public ScrollRectTests()
    {
        // a 300×400 viewport at canvas (100, 100); content 300×1000 hanging from its top edge
        var view = Rect("list", new Vector2(100, 100), new Vector2(300, 400));
        // Anchor and pivot are both the top-left corner, so position zero aligns the two top edges
        // and a positive Y moves the content up.
        content = Rect("content", view.Transform, new Vector2(0, 1), Vector2.Zero, new Vector2(300, 1000), new Vector2(0, 1));
        var row = Rect("row0", content.Transform, new Vector2(0, 1), Vector2.Zero, new Vector2(300, 100), new Vector2(0, 1));
        With<Image>(row);
        first = With<Button>(row);
        first.OnClick += () => firstClicks++;
        list = view.GameObject.AddComponent<ScrollRect>();
        list.Content = content;
    }

    [Fact]
    public void Drag_scrolls_and_stops_at_the_ends()
    {
        // Canvas y 300 lies below the first row, which covers y 400 to 500, so this drag starts on
        // bare content.
        Press(Screen(250, 300));
        MoveTo(Screen(250, 400)); // drag up by 100: shows rows further down
        Assert.Equal(100f, content.AnchoredPosition.Y, 2);
        MoveTo(Screen(250, 2000)); // far past the end
        Assert.Equal(600f, content.AnchoredPosition.Y, 2); // 1000 − 400
        Assert.Equal(1f, list.NormalizedPosition, 3);
        // Dragging back far beyond the start must stop at 0 and not leave a gap above the first
        // row.
        MoveTo(Screen(250, -2000));
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
        Release(Screen(250, -2000));
        Assert.Equal(0, firstClicks);
    }

    [Fact]
    public void Wheel_scrolls_the_list_under_the_pointer()
    {
        MoveTo(Screen(250, 300));
        Host.Input.ScrollDelta = -2; // towards the user: further down the list
        Host.Frame();
        Assert.Equal(2 * list.WheelStep, content.AnchoredPosition.Y, 2);
        // Ten notches back is more than the two scrolled, so the position is clamped at the top.
        Host.Input.ScrollDelta = 10;
        Host.Frame();
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Tap_on_a_row_clicks_but_a_drag_from_it_scrolls_without_clicking()
    {
        Tap(Screen(250, 450)); // the first row is the top 100 units of the viewport
        Assert.Equal(1, firstClicks);
        Press(Screen(250, 450));
        MoveTo(Screen(250, 455)); // under the drag threshold: still a press
        MoveTo(Screen(250, 480));
        // The release is still over the row, which now spans more than y 400 to 500, yet the
        // earlier drag has cancelled the click.
        Release(Screen(250, 480));
        Assert.Equal(1, firstClicks);
        Assert.True(content.AnchoredPosition.Y > 0);
    }

    [Fact]
    public void Content_is_clipped_to_the_viewport()
    {
        var s = Draw();
        var rows = s.Calls.Where(c => c.Kind == "rect" && c.Color == Color.White).ToList();
        Assert.NotEmpty(rows);
        var row = Assert.Single(rows);
        // The surface measures y downwards: the viewport's top edge at canvas y 500 becomes 1080 −
        // 500 = 580.
        Assert.Equal(new Rect(100, 1080 - 500, 300, 400), row.Clip);
    }
}
