using Limbrel.Engine.Desktop.Text;
using Limbrel.Engine.Rendering;
using SkiaSharp;

namespace Limbrel.Engine.Desktop.Tests;

public class PlacementAndRasterTests
{
    [Theory]
    // in a 200 px box at x = 100, a 50 px line
    [InlineData(TextAlign.Left, false, 200f, 100f)]
    [InlineData(TextAlign.Center, false, 200f, 175f)]
    [InlineData(TextAlign.Right, false, 200f, 250f)]
    // right-to-left text mirrors left and right inside the box
    [InlineData(TextAlign.Left, true, 200f, 250f)]
    [InlineData(TextAlign.Center, true, 200f, 175f)]
    [InlineData(TextAlign.Right, true, 200f, 100f)]
    // with no box the alignment is about x
    [InlineData(TextAlign.Left, false, 0f, 100f)]
    [InlineData(TextAlign.Center, false, 0f, 75f)]
    [InlineData(TextAlign.Right, false, 0f, 50f)]
    [InlineData(TextAlign.Left, true, 0f, 50f)]
    public void Lines_are_placed_by_alignment_and_direction(TextAlign align, bool rtl, float box, float expectedLeft)
    {
        Assert.Equal(expectedLeft, TextPlacement.LineLeft(50f, rtl, align, 100f, box));
    }

    [Theory]
    [InlineData("Play", "en", false)]
    [InlineData("العب الآن", "ar", true)]
    [InlineData("COM", "ar", false)]        // a Latin label keeps its alignment in an Arabic game
    [InlineData("12", "ar", true)]          // no strong letter: the UI language decides
    [InlineData("12", "en", false)]
    public void A_layout_knows_whether_it_reads_right_to_left(string text, string language, bool rtl)
    {
        Assert.Equal(rtl, Fonts.Engine.Layout(text, 30, false, language).RightToLeft);
    }

    [Theory]
    [InlineData("Hi", "en")]
    [InlineData("مرحبا", "ar")]
    [InlineData("直骨", "ja")]
    public void Text_is_rasterized_white_with_unpremultiplied_alpha(string text, string language)
    {
        // premultiplied pixels drawn with the default alpha blend give dark fringes; the renderer relies on
        // white unpremultiplied coverage so that the tint alone sets the colour
        using var bitmap = TextRasterizer.Rasterize(Fonts.Engine.Layout(text, 40, false, language));
        Assert.Equal(SKAlphaType.Unpremul, bitmap.Bitmap.AlphaType);
        Assert.Equal(SKColorType.Rgba8888, bitmap.Bitmap.ColorType);
        var inked = 0;
        var partial = 0;
        for (var y = 0; y < bitmap.Height; y++)
        for (var x = 0; x < bitmap.Width; x++)
        {
            var p = bitmap.Bitmap.GetPixel(x, y);
            if (p.Alpha == 0) continue;
            inked++;
            if (p.Alpha < 255) partial++;
            Assert.Equal((byte)255, p.Red);
            Assert.Equal((byte)255, p.Green);
            Assert.Equal((byte)255, p.Blue);
        }
        Assert.True(inked > 100);
        Assert.True(partial > 0);   // antialiased edges are there, and they are white too
    }

    [Fact]
    public void Each_line_gets_its_own_band_with_room_for_marks()
    {
        var layout = Fonts.Engine.Layout("Ấp\nỄm", 40, false, "vi");
        using var bitmap = TextRasterizer.Rasterize(layout);
        Assert.Equal(2, bitmap.Bands.Count);
        Assert.Equal(bitmap.Bands[0].Bottom, bitmap.Bands[1].Top);
        // nothing is drawn in the outermost row of a band: the stacked accents fit inside the padding
        foreach (var band in bitmap.Bands)
        {
            for (var x = band.Left; x < band.Right; x++)
            {
                Assert.Equal((byte)0, bitmap.Bitmap.GetPixel(x, band.Top).Alpha);
                Assert.Equal((byte)0, bitmap.Bitmap.GetPixel(x, band.Bottom - 1).Alpha);
            }
        }
    }

    [Fact]
    public void A_line_longer_than_any_texture_is_cut_at_the_largest_side()
    {
        var text = string.Concat(Enumerable.Repeat("Limbrel ", 400));
        var layout = Fonts.Engine.Layout(text, 96, true, "en");
        Assert.True(layout.Width > TextTuning.MaxTextureSide);
        using var bitmap = TextRasterizer.Rasterize(layout);
        Assert.Equal(TextTuning.MaxTextureSide, bitmap.Width);
        Assert.All(bitmap.Bands, b => Assert.True(b.Right <= bitmap.Width && b.Bottom <= bitmap.Height));
    }
}
