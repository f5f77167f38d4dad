/*
 * Checks the path from anchors, offsets and scales in canvas units to rectangles in screen pixels,
 * along with draw order, visibility and text style. The canvas is laid out against a 1920×1080
 * reference, with one scale factor for both axes. Tests set the screen size, build rects under the
 * fixture's canvas, draw, and compare the recorded calls. Canvas y grows upwards from the bottom
 * and screen y downwards from the top, so many expected values are flipped.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.UI;

namespace Limbrel.Engine.Tests.UI;

public sealed class LayoutTests : UiFixture
{
    /// <summary>
    /// Allows a hundredth of a pixel or unit either way, enough for float rounding in the scaling.
    /// </summary>
    private static void Near(float expected, float actual) => Assert.InRange(actual, expected - 0.01f, expected + 0.01f);

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)] // wider than the reference: the canvas widens, the height holds
    [InlineData(1080, 1080)] // narrower: the canvas is 1920 wide and grows taller, one unit is w / 1920 pixels
    [InlineData(960, 720)]
    public void Corner_anchored_rect_keeps_its_offset_from_the_corner(int w, int h)
    {
        UiSystem.SetScreenSize(w, h);
        // The smaller ratio wins, so the whole reference area fits the window. 960×720 gives
        // min(0.5, 0.667) = 0.5, and the bar is then 100×50 pixels.
        var k = MathF.Min(w / 1920f, h / 1080f);
        // a 200×100 bar whose top-right corner sits 50 units in from the window's top-right corner
        var bar = Rect("bar", Canvas.Transform, new Vector2(1, 1), new Vector2(-50, -50), new Vector2(200, 100), new Vector2(1, 1));
        var img = With<Image>(bar);
        var r = Draw(w, h).Single("rect").Rect;
        Near(w - 50 * k, r.Right);
        Near(50 * k, r.Y);
        Near(200 * k, r.Width);
        Near(100 * k, r.Height);
        Assert.Equal(img.Color, Color.White);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void Stretched_panel_follows_the_window_with_its_insets(int w, int h)
    {
        UiSystem.SetScreenSize(w, h);
        // The height alone decides the scale here, since no case is narrower than 16:9. A narrower
        // one would need the smaller of the two ratios.
        var k = h / 1080f;
        // The insets all differ, so mixing up two sides cannot go unnoticed. Bottom and top swap
        // their sense on screen: the top inset of 40 becomes the rectangle's Y.
        var panel = Rect("panel", Canvas.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero).Stretch(left: 10, bottom: 20, right: 30, top: 40);
        With<Image>(panel);
        var r = Draw(w, h).Single("rect").Rect;
        Near(10 * k, r.X);
        Near(40 * k, r.Y);
        Near(w - 30 * k, r.Right);
        Near(h - 20 * k, r.Bottom);
    }

    [Fact]
    public void Child_anchors_inside_its_parent_and_the_parent_scale_reaches_it()
    {
        var parent = Rect("parent", Canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        var child = Rect("child", parent.Transform, new Vector2(0, 0), new Vector2(10, 10), new Vector2(50, 50), Vector2.Zero);
        With<Image>(child);
        var r = Draw().Single("rect").Rect; // 1920×1080: one unit per pixel
        // parent lower-left at (760, 440) in canvas units → child lower-left at (770, 450), top at 500 → screen y 580
        Near(770, r.X); Near(1080 - 500, r.Y); Near(50, r.Width);
        // The parent's pivot is its centre, so doubling the scale moves its lower-left corner
        // outwards by half its size, and the child's offset and size double with it.
        parent.Transform.LocalScale = new Vector2(2, 2);
        r = Draw().Single("rect").Rect;
        // scaled about the parent's centre (960, 540): lower-left (560, 340) + 2×10 → (580, 360)
        Near(580, r.X); Near(100, r.Width); Near(1080 - 460, r.Y);
    }

    [Fact]
    public void Screen_and_canvas_points_convert_both_ways()
    {
        UiSystem.SetScreenSize(1280, 720);
        var rt = Rect("r", Canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(100, 0), new Vector2(100, 100));
        var screen = Canvas.CanvasToScreen(rt.CanvasPosition);
        Assert.True(rt.ScreenToLocalPoint(screen, out var local));
        // The screen point was made from the rect's own pivot, so in local coordinates it must
        // come back as zero.
        Assert.True(local.Length() < 1e-3f);
        // moving the pivot to a screen point
        var target = new Vector2(100, 600);
        // The result is relative to the rect's anchor, here the canvas centre, so it can be
        // assigned to AnchoredPosition directly.
        rt.AnchoredPosition = rt.ScreenToAnchoredPosition(target);
        var back = Canvas.CanvasToScreen(rt.CanvasPosition);
        Near(target.X, back.X); Near(target.Y, back.Y);
        // The middle of a 1280×720 window has to fall on the world origin.
        var w = UiSystem.ScreenToWorld(new Vector2(640, 360));
        Assert.True(w.Length() < 1e-4f);
        var s = UiSystem.WorldToScreen(new Vector2(1, 2));
        var round = UiSystem.ScreenToWorld(s);
        Near(1, round.X); Near(2, round.Y);
    }

    [Fact]
    public void Text_is_drawn_in_its_box_at_a_size_that_follows_the_window()
    {
        UiSystem.SetScreenSize(1280, 720);
        var rt = Rect("label", Canvas.Transform, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(600, 60), new Vector2(0.5f, 1));
        var t = With<Text>(rt);
        t.Value = "STAGE : 3"; t.FontSize = 40; t.Bold = true; t.Alignment = TextAlign.Left; t.Shadow = true;
        var call = Draw().Single("text");
        Assert.Equal("STAGE : 3", call.Text);
        // Font size scales like any length: 40 × 720 / 1080 is about 26.67 pixels, and the
        // 600-unit box becomes 400.
        Near(40 * 720 / 1080f, call.Style.Size);
        Assert.True(call.Style.Bold && call.Style.Shadow);
        Assert.Equal(TextAlign.Left, call.Style.Align);
        Near(600 * 720 / 1080f, call.Rect.Width);
    }

    [Theory]
    [InlineData("ar", TextAlign.Left, TextAlign.Right)]
    [InlineData("ar", TextAlign.Right, TextAlign.Left)]
    [InlineData("ar", TextAlign.Center, TextAlign.Center)]
    [InlineData("en", TextAlign.Left, TextAlign.Left)]
    [InlineData("th", TextAlign.Right, TextAlign.Right)]
    public void Right_to_left_languages_mirror_the_alignment(string lang, TextAlign logical, TextAlign visual)
    {
        var t = With<Text>(Rect("t", Vector2.Zero, new Vector2(100, 40)));
        t.Value = "x"; t.Alignment = logical;
        UiState.Current.DefaultLanguage = lang;
        Assert.Equal(visual, t.VisualAlignment);
        // the surface receives the logical alignment and the language, and mirrors it itself
        var call = Draw().Single("text");
        Assert.Equal(lang, call.Style.Language);
        // Passing the visual alignment instead would have it mirrored twice and put Arabic text
        // back on the wrong side.
        Assert.Equal(logical, call.Style.Align);
    }

    [Fact]
    public void Canvases_draw_by_sort_order_and_objects_in_hierarchy_order()
    {
        // This canvas gets the higher sort order but is filled last; the second half of the test
        // shows that sibling moves inside the lower canvas do not lift anything above it.
        var top = new GameObject("top").AddComponent<Canvas>();
        top.SortOrder = 5;
        var a = With<Image>(Rect("a", Vector2.Zero, new Vector2(10, 10)));
        a.Color = Color.Red;
        var b = With<Image>(Rect("b", Vector2.Zero, new Vector2(10, 10)));
        b.Color = Color.Green;
        var onTop = Rect("c", top.Transform, Vector2.Zero, Vector2.Zero, new Vector2(10, 10), Vector2.Zero);
        With<Image>(onTop).Color = Color.Black;
        Canvas.SortOrder = 0;
        // Each image has its own colour, so the list of colours is the draw order.
        var colours = Draw().Calls.Select(c => c.Color).ToArray();
        Assert.Equal(new[] { Color.Red, Color.Green, Color.Black }, colours);
        // The last sibling is drawn last within its canvas, so red moves over green while black
        // stays on top.
        a.Transform.SetAsLastSibling();
        colours = Draw().Calls.Select(c => c.Color).ToArray();
        Assert.Equal(new[] { Color.Green, Color.Red, Color.Black }, colours);
    }

    [Fact]
    public void Inactive_objects_and_faded_groups_are_not_drawn()
    {
        var panel = Rect("panel", Vector2.Zero, new Vector2(100, 100));
        With<Image>(panel);
        var group = With<CanvasGroup>(panel);
        group.Alpha = 0.5f;
        var call = Draw().Single("rect");
        // The group's alpha multiplies the image's own: 1 × 0.5.
        Near(0.5f, call.Color.A);
        group.Alpha = 0;
        Assert.Empty(Draw().Calls);
        // The group is made opaque again first, so the empty result below can only come from the
        // inactive object.
        group.Alpha = 1;
        panel.GameObject.SetActive(false);
        Assert.Empty(Draw().Calls);
    }

    [Fact]
    public void Canvas_in_the_persistent_scene_is_drawn_with_the_loaded_one()
    {
        var keep = new GameObject("kept");
        // The object is moved to the persistent scene before its canvas is added, so drawing has
        // to look for canvases there as well as in the loaded scene.
        GameObject.DontDestroyOnLoad(keep);
        var c = keep.AddComponent<Canvas>();
        c.SortOrder = 10;
        With<Image>(Rect("x", c.Transform, Vector2.Zero, Vector2.Zero, new Vector2(5, 5), Vector2.Zero)).Color = Color.Red;
        With<Image>(Rect("y", Vector2.Zero, new Vector2(5, 5))).Color = Color.Green;
        var colours = Draw().Calls.Select(k => k.Color).ToArray();
        // Sort order counts across the scenes: red was added first but belongs to order 10, so it
        // comes after green.
        Assert.Equal(new[] { Color.Green, Color.Red }, colours);
    }
}
