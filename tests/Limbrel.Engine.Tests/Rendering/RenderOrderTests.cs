/*
 * Checks which renderers RenderPipeline draws, in what order, where, and with what colour and
 * blend. Each test builds objects in a fresh scene with a main camera of size 5, renders into a
 * RecordingSurface and reads the recorded fills. Box and DrawnIds work as a pair: the first hides
 * an id in the red channel of the tint, and the second reads those ids back in drawing order. The
 * final test draws a polygon sprite directly, without the pipeline.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Rendering;

namespace Limbrel.Engine.Tests.Rendering;

public sealed class RenderOrderTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RecordingSurface surface = new();

    /// <summary>
    /// The background colour matters only to the clear test, which expects exactly this value as
    /// the first call.
    /// </summary>
    public RenderOrderTests()
    {
        host.Context.Scenes.CreateScene("order");
        var cam = new GameObject("cam") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.OrthographicSize = 5;
        cam.BackgroundColor = new Color(0.1f, 0.2f, 0.3f);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// White with no outline, so a box makes one fill whose colour is the tint itself. The sprite
    /// is shared between tests, which should change the renderer and leave the sprite alone.
    /// </summary>
    private static readonly Sprite Square = new Sprite("square").Rectangle(new Rect(-0.5f, -0.5f, 1, 1), Color.White);

    /// <summary>A sprite whose tint's red channel names it, so the recorded fill says who drew.</summary>
    private static SpriteRenderer Box(string name, int order, float id, Vector2 at, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.Position = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Square;
        r.SortingOrder = order;
        r.Color = new Color(id, 1, 1);
        return r;
    }

    /// <summary>
    /// Returns the ids in the order drawn. Rounding to two decimals lets them be compared with
    /// plain literals such as 0.3.
    /// </summary>
    private float[] DrawnIds()
    {
        surface.Calls.Clear();
        RenderPipeline.Render(surface);
        return surface.Fills.Select(c => MathF.Round(c.Color.R, 2)).ToArray();
    }

    [Fact]
    public void Renderers_draw_by_sorting_order_then_hierarchy_order()
    {
        // Order -1 gives b (0.3) and order 0 gives d (0.5), although d is a child of a. The three
        // at order 5 follow the hierarchy: a, its child, then c.
        var a = Box("a", 5, 0.1f, Vector2.Zero);
        Box("a-child", 5, 0.2f, Vector2.Zero, a.Transform);
        Box("b", -1, 0.3f, Vector2.Zero);
        Box("c", 5, 0.4f, Vector2.Zero);
        Box("d", 0, 0.5f, Vector2.Zero, a.Transform);
        Assert.Equal(new[] { 0.3f, 0.5f, 0.1f, 0.2f, 0.4f }, DrawnIds());
    }

    [Fact]
    public void Changing_a_sorting_order_reorders_the_next_frame()
    {
        var a = Box("a", 0, 0.1f, Vector2.Zero);
        Box("b", 1, 0.2f, Vector2.Zero);
        Assert.Equal(new[] { 0.1f, 0.2f }, DrawnIds());
        // Raising a from 0 to 2 puts it above b at 1, and the very next render must show it with
        // no frame run in between.
        a.SortingOrder = 2;
        Assert.Equal(new[] { 0.2f, 0.1f }, DrawnIds());
    }

    [Fact]
    public void The_frame_is_cleared_with_the_camera_background_first()
    {
        Box("a", 0, 0.1f, Vector2.Zero);
        RenderPipeline.Render(surface);
        // Read from Calls, because Fills leaves the clear out.
        Assert.Equal("clear", surface.Calls[0].Kind);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f), surface.Calls[0].Color);
    }

    public static TheoryData<string, bool> Visibility => new()
    {
        { "visible", true },
        { "outside the view", false },
        { "renderer disabled", false },
        { "object inactive", false },
        { "parent inactive", false },
        { "fully transparent", false },
        { "no sprite", false },
    };

    [Theory, MemberData(nameof(Visibility))]
    public void Only_active_enabled_renderers_in_view_are_drawn(string situation, bool drawn)
    {
        var parent = new GameObject("parent");
        var r = Box("box", 0, 0.7f, Vector2.Zero, parent.Transform);
        // "visible" has no case here and serves as the baseline: the untouched box must be drawn,
        // so the other rows fail for their own reason.
        switch (situation)
        {
            // A view 10 units high on a 1280 by 720 surface reaches about 8.9 units to each side,
            // so 40 is well outside.
            case "outside the view": r.Transform.Position = new Vector2(40, 0); break;
            case "renderer disabled": r.Enabled = false; break;
            case "object inactive": r.GameObject.SetActive(false); break;
            // The box itself stays active; an inactive parent alone must hide it.
            case "parent inactive": parent.SetActive(false); break;
            // Zero alpha must skip the drawing call altogether, not record an invisible fill.
            case "fully transparent": r.Color = r.Color.WithAlpha(0); break;
            case "no sprite": r.Sprite = null; break;
        }
        Assert.Equal(drawn ? 1 : 0, DrawnIds().Length);
    }

    [Fact]
    public void A_sprite_is_drawn_where_the_camera_puts_its_object()
    {
        // The screen size is fixed so that the width in pixels below can be worked out.
        host.Context.Device.ScreenWidth = 1280; host.Context.Device.ScreenHeight = 720;
        var r = Box("box", 0, 0.5f, new Vector2(2, 1));
        RenderPipeline.Render(surface);
        var fill = surface.Fills.Single();
        var expected = Camera.Main!.WorldToScreenPoint(new Vector2(2, 1));
        var c = RecordingSurface.Centre(fill);
        Assert.Equal(expected.X, c.X, 1);
        Assert.Equal(expected.Y, c.Y, 1);
        // a 1-unit square at 72 px per unit (720 px for 10 units)
        float minX = fill.Points.Min(p => p.X), maxX = fill.Points.Max(p => p.X);
        Assert.Equal(72f, maxX - minX, 1);
        _ = r;
    }

    [Theory]
    [InlineData(false, false, 1, 1)]
    [InlineData(true, false, -1, 1)]
    [InlineData(false, true, 1, -1)]
    [InlineData(true, true, -1, -1)]
    public void Flips_mirror_the_art_about_the_object_origin(bool flipX, bool flipY, int sx, int sy)
    {
        // an art with a single dot to the upper right of the origin
        var dot = new Sprite("dot").Circle(new Vector2(1, 1), 0.1f, Color.White);
        var go = new GameObject("dot");
        var r = go.AddComponent<SpriteRenderer>();
        // The dot sits at (1, 1) while the object stays at the origin, so a flip about the origin
        // moves it: FlipX gives (-1, 1). A flip about the dot's own centre would leave it in
        // place.
        r.Sprite = dot; r.FlipX = flipX; r.FlipY = flipY;
        RenderPipeline.Render(surface);
        var c = RecordingSurface.Centre(surface.Fills.Single());
        var expected = Camera.Main!.WorldToScreenPoint(new Vector2(sx, sy));
        Assert.Equal(expected.X, c.X, 0);
        Assert.Equal(expected.Y, c.Y, 0);
    }

    [Fact]
    public void Merged_outlines_draw_every_rim_before_every_fill()
    {
        var dark = new Color(0.1f, 0.1f, 0.1f);
        // The circles are 0.6 apart with radius 0.5, so they overlap. Drawing both rims first
        // keeps the second rim from cutting across the first fill.
        var art = new Sprite("two")
            .Circle(Vector2.Zero, 0.5f, new Color(0.9f, 0, 0), new Outline(dark, 0.05f))
            .Circle(new Vector2(0.6f, 0), 0.5f, new Color(0, 0.9f, 0), new Outline(dark, 0.05f));
        var go = new GameObject("art");
        go.AddComponent<SpriteRenderer>().Sprite = art;
        RenderPipeline.Render(surface);
        Assert.Equal(new[] { dark, dark, new Color(0.9f, 0, 0), new Color(0, 0.9f, 0) }, surface.Fills.Select(f => f.Color).ToArray());
        // Calls pile up across renders, so the first picture is removed before the second is
        // compared.
        surface.Calls.Clear();
        // Without merging, each shape draws its own rim and fill before the next shape starts.
        art.MergeOutlines = false;
        RenderPipeline.Render(surface);
        Assert.Equal(new[] { dark, new Color(0.9f, 0, 0), dark, new Color(0, 0.9f, 0) }, surface.Fills.Select(f => f.Color).ToArray());
    }

    [Fact]
    public void The_tint_multiplies_fill_and_outline()
    {
        var art = new Sprite("limb").Capsule(new Vector2(0, -0.5f), new Vector2(0, 0.5f), 0.2f, Color.White, new Outline(new Color(0.5f, 0.5f, 0.5f), 0.02f));
        var go = new GameObject("limb");
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = art; r.Color = new Color(1, 0.5f, 0, 0.5f);
        RenderPipeline.Render(surface);
        // The rim comes first: 0.5 grey times (1, 0.5, 0) is (0.5, 0.25, 0), and its full alpha
        // becomes 0.5. The white fill takes on the tint unchanged.
        Assert.Equal(new[] { new Color(0.5f, 0.25f, 0, 0.5f), new Color(1, 0.5f, 0, 0.5f) }, surface.Fills.Select(f => f.Color).ToArray());
    }

    [Fact]
    public void Additive_sprites_switch_the_blend_and_restore_it()
    {
        var a = Box("glow", 0, 0.3f, Vector2.Zero);
        a.Blend = BlendMode.Additive;
        Box("after", 1, 0.4f, Vector2.Zero);
        RenderPipeline.Render(surface);
        var fills = surface.Fills.ToArray();
        // The surface keeps its blend mode until told otherwise, so an Alpha mode on the second
        // fill proves that the first sprite's mode did not leak.
        Assert.Equal(BlendMode.Additive, fills[0].Blend);
        Assert.Equal(BlendMode.Alpha, fills[1].Blend);
    }

    [Fact]
    public void Concave_polygons_are_cut_into_triangles_that_cover_exactly_their_area()
    {
        // an L shape of area 3
        var pts = new[] { new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 1), new Vector2(1, 1), new Vector2(1, 2), new Vector2(0, 2) };
        // The corners are given in both directions, since the cutting must not depend on the
        // winding.
        foreach (var order in new[] { pts, pts.Reverse().ToArray() })
        {
            var s = new Sprite("L").Polygon(Color.White, order);
            var tris = s.Shapes[0];
            float area = 0;
            var surface2 = new RecordingSurface();
            s.Draw(surface2, System.Numerics.Matrix3x2.Identity, Color.White);
            var v = surface2.Calls.Single().Points;
            // Adds half the absolute cross product of each triple of points. Since signs are
            // dropped, overlapping triangles or ones outside the L push the sum above 3, and gaps
            // pull it below.
            for (int i = 0; i < v.Length; i += 3) area += MathF.Abs((v[i + 1].X - v[i].X) * (v[i + 2].Y - v[i].Y) - (v[i + 2].X - v[i].X) * (v[i + 1].Y - v[i].Y)) / 2;
            Assert.Equal(3f, area, 3);
            // A simple polygon of n corners cuts into n - 2 triangles, so 6 corners give 4.
            Assert.Equal(4, tris.TriangleCount);
        }
    }
}
