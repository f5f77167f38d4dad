/*
 * Checks how sprite shapes become surface calls: fitting into a pixel rectangle, bounds, vertex
 * colours and outline width. The drawing tests draw a sprite onto a RecordingSurface and read the
 * recorded call back, so they compare coordinates and colours, not rendered pixels. Art has y
 * growing upwards while the screen has it growing downwards, and the fitting has to flip it.
 */
using System.Numerics;
using Limbrel.Engine.Rendering;

namespace Limbrel.Engine.Tests.Rendering;

public sealed class SpriteTests
{
    /// <summary>
    /// Twice as wide as high and centred on the origin, so a target of another shape shows whether
    /// the proportions were kept.
    /// </summary>
    private static readonly Sprite Wide = new Sprite("wide").Rectangle(new Rect(-2, -1, 4, 2), Color.White);

    /// <summary>
    /// With proportions kept, the scale is the smaller of w / 4 and h / 2 and the art is centred in
    /// the space left over. In the last row that is min(25, 10) = 10, so 40×20 pixels starting at x
    /// = 10 + (100 - 40) / 2 = 40.
    /// </summary>
    public static TheoryData<float, float, float, float, bool, float, float, float, float> Fits => new()
    {
        // target rect x, y, w, h, keep proportions → expected drawn left, top, right, bottom (pixels)
        { 0, 0, 400, 200, true, 0, 0, 400, 200 },
        { 0, 0, 400, 400, true, 0, 100, 400, 300 },
        { 100, 50, 200, 200, false, 100, 50, 300, 250 },
        { 10, 10, 100, 20, true, 40, 10, 80, 30 },
    };

    [Theory, MemberData(nameof(Fits))]
    public void A_sprite_fits_a_pixel_rectangle(float x, float y, float w, float h, bool keep, float l, float t, float r, float b)
    {
        var s = new RecordingSurface();
        Wide.DrawInRect(s, new Rect(x, y, w, h), Color.White, keep);
        var pts = s.Calls.Single().Points;
        Assert.Equal(l, pts.Min(p => p.X), 2);
        Assert.Equal(r, pts.Max(p => p.X), 2);
        Assert.Equal(t, pts.Min(p => p.Y), 2);
        Assert.Equal(b, pts.Max(p => p.Y), 2);
    }

    [Fact]
    public void Fitting_keeps_up_as_up_on_screen()
    {
        // a dot at the top of the art lands near the top of the rectangle (screen y grows downwards)
        var art = new Sprite("dot").Rectangle(new Rect(-1, -1, 2, 2), Color.Clear).Circle(new Vector2(0, 0.9f), 0.05f, Color.White);
        var s = new RecordingSurface();
        art.DrawInRect(s, new Rect(0, 0, 100, 100), Color.White);
        var dot = s.Calls.Single(); // the clear square draws nothing
        // Two units over 100 pixels give 50 pixels per unit, so the dot sits (1 - 0.9) × 50 = 5
        // pixels down.
        Assert.Equal(5f, RecordingSurface.Centre(dot).Y, 0);
    }

    [Fact]
    public void Bounds_cover_every_shape_and_its_outline()
    {
        var s = new Sprite("limb")
            .Capsule(new Vector2(0, 0), new Vector2(0, 2), 0.25f, Color.White, new Outline(Color.Black, 0.05f))
            .Circle(new Vector2(1, 1), 0.5f, Color.White);
        var b = s.Bounds;
        // The capsule reaches 0.25 + 0.05 = 0.3 past its end points; the right edge comes from the
        // circle, 1 + 0.5.
        Assert.Equal(-0.3f, b.X, 3);
        Assert.Equal(-0.3f, b.Y, 3);
        Assert.Equal(1.5f, b.Right, 3);
        Assert.Equal(2.3f, b.Bottom, 3);
    }

    [Fact]
    public void Gradients_send_a_colour_per_vertex()
    {
        var s = new RecordingSurface();
        var sky = new Sprite("sky").Gradient(new Rect(0, 0, 1, 1), Color.White, Color.Black);
        sky.Draw(s, Matrix3x2.Identity, Color.White);
        Assert.Equal("colored", s.Calls.Single().Kind);
        Assert.Equal(Color.White, s.Calls.Single().Color); // the first vertex is on the top edge
    }

    [Fact]
    public void A_house_outline_is_a_small_share_of_the_part()
    {
        var o = Outline.For(Color.Black, 0.4f);
        Assert.Equal(0.014f, o.Width, 4);
        Assert.Equal(Color.Black, o.Color);
    }
}
