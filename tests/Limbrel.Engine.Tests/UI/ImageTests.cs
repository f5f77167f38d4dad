/*
 * Checks how an Image turns its shape, fill and outline into draw calls. Each test places an image
 * on the fixture's canvas, sets its fill or outline, draws one frame and inspects the recorded
 * call. Straight fills keep the full rectangle and narrow it with a clip, while radial fills
 * change the geometry itself. Canvas y grows upwards and screen y downwards, so expected positions
 * are flipped.
 */
using System.Numerics;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.UI;

namespace Limbrel.Engine.Tests.UI;

public sealed class ImageTests : UiFixture
{
    private Image Bar(FillMethod method, bool fromEnd = false)
    {
        // 400×40 at canvas (100, 100): screen x 100..500, y 940..980 at 1920×1080
        var img = With<Image>(Rect("bar", new Vector2(100, 100), new Vector2(400, 40)));
        img.FillMethod = method;
        img.FillFromEnd = fromEnd;
        return img;
    }

    [Theory]
    [InlineData(0.3f, false, 100f, 120f)]
    [InlineData(0.3f, true, 380f, 120f)]
    [InlineData(1.5f, false, 100f, 400f)] // clamped to 1: the whole bar, no clip
    [InlineData(0.7f, false, 100f, 280f)]
    public void Horizontal_fill_clips_the_bar_to_its_share(float amount, bool fromEnd, float clipX, float clipWidth)
    {
        var img = Bar(FillMethod.Horizontal, fromEnd);
        img.FillAmount = amount;
        var call = Draw().Single("rect");
        Assert.Equal(new Rect(100, 940, 400, 40), call.Rect);
        // This reads the property back, not the argument, so the 1.5 case arrives here as 1.
        if (img.FillAmount >= 1f) { Assert.Null(call.Clip); return; }
        Assert.NotNull(call.Clip);
        Assert.Equal(clipX, call.Clip!.Value.X, 3);
        Assert.Equal(clipWidth, call.Clip.Value.Width, 3);
    }

    [Fact]
    public void Vertical_fill_grows_from_the_bottom()
    {
        var img = Bar(FillMethod.Vertical);
        img.FillAmount = 0.25f;
        var clip = Draw().Single("rect").Clip!.Value;
        // A quarter of the 40-pixel height; the clip's top moves and its bottom stays.
        Assert.Equal(10f, clip.Height, 3);
        Assert.Equal(980f, clip.Bottom, 3); // the lower edge of the bar on screen
    }

    [Theory]
    [InlineData(-0.2f)]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    public void Empty_fill_draws_nothing(float amount)
    {
        var img = Bar(FillMethod.Horizontal);
        img.FillAmount = amount;
        Assert.Equal(0f, img.FillAmount);
        Assert.Empty(Draw().Calls);
    }

    [Theory]
    [InlineData(0.25f, true, -90f, 0f)]
    [InlineData(0.5f, false, -270f, -90f)]
    public void Radial_fill_of_a_ring_sweeps_from_the_top(float amount, bool clockwise, float start, float end)
    {
        var img = With<Image>(Rect("ring", new Vector2(0, 0), new Vector2(100, 100)));
        img.Shape = ImageShape.Ring;
        img.FillMethod = FillMethod.Radial;
        img.FillClockwise = clockwise;
        img.FillAmount = amount;
        var call = Draw().Single("ring");
        Assert.Equal(start, call.A, 3);
        Assert.Equal(end, call.B, 3);
    }

    [Fact]
    public void Radial_fill_of_a_rectangle_covers_its_share_of_the_area()
    {
        var img = With<Image>(Rect("pie", new Vector2(0, 0), new Vector2(100, 100)));
        img.FillMethod = FillMethod.Radial;
        img.FillAmount = 0.5f;
        var tris = Draw().Single("triangles").Points!;
        float area = 0;
        // Three points make one triangle, and half the absolute cross product is its area,
        // whichever way it winds. Half of 100×100 should add up to 5000.
        for (int i = 0; i < tris.Length; i += 3)
        {
            var a = tris[i]; var b = tris[i + 1]; var c = tris[i + 2];
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        }
        Assert.InRange(area, 4999f, 5001f);
        // clockwise from the top on screen: the first half is the right half of the square
        Assert.All(tris, p => Assert.InRange(p.X, 49.99f, 100.01f));
    }

    [Fact]
    public void Panel_draws_rounded_with_its_rim()
    {
        var img = With<Image>(Rect("panel", Vector2.Zero, new Vector2(600, 400)));
        img.Shape = ImageShape.RoundedRect;
        img.Color = new Color(0.106f, 0.145f, 0.251f, 0.92f);
        img.OutlineColor = new Color(0.2f, 0.255f, 0.42f);
        img.OutlineWidth = 2;
        UiSystem.SetScreenSize(960, 540);
        var s = Draw();
        Assert.Equal(12f, s.Single("rounded").A, 3); // 24 reference units at half scale
        // B holds the stroke width here: 2 units at half scale are 1 pixel.
        Assert.Equal(1f, s.Single("stroke").B, 3);
    }
}
