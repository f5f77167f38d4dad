/*
 * Turns a finished layout into one bitmap, stacking the lines as separate bands from top to
 * bottom. A first pass sizes a padded band per line, a second cuts the bands to the texture limit,
 * and only then is the bitmap allocated and drawn. Glyph positions come from shaping, so nothing
 * is measured or wrapped again here.
 */
using SkiaSharp;

namespace Limbrel.Engine.Desktop.Text;

/// <summary>Draws a <see cref="TextLayout"/> into a bitmap with Skia: white glyphs, alpha coverage, unpremultiplied.</summary>
public static class TextRasterizer
{
    /// <summary>
    /// At size 44 this gives ceil(13.2) + 2 = 16 pixels, applied on all four sides of a line.
    /// </summary>
    public static int PaddingFor(float size) => (int)MathF.Ceiling(size * TextTuning.PaddingEm) + TextTuning.PaddingPixels;

    public static TextBitmap Rasterize(TextLayout layout)
    {
        var pad = PaddingFor(layout.Size);
        var bands = new SKRectI[layout.Lines.Count];
        // Starts at 1 so that a layout without lines still gets a valid bitmap width.
        var width = 1;
        var height = 0;
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            var w = (int)MathF.Ceiling(line.Width) + 2 * pad;
            var h = (int)MathF.Ceiling(line.Height) + 2 * pad;
            bands[i] = new SKRectI(0, height, w, height + h);
            width = Math.Max(width, w);
            height += h;
        }
        width = Math.Min(width, TextTuning.MaxTextureSide);
        height = Math.Clamp(height, 1, TextTuning.MaxTextureSide);
        for (var i = 0; i < bands.Length; i++)
        {
            var b = bands[i];
            // With a limit of 8192, a band at 8150 to 8250 ends at 8192, and the next one
            // collapses to zero height.
            bands[i] = new SKRectI(0, Math.Min(b.Top, height), Math.Min(b.Right, width), Math.Min(b.Bottom, height));
        }

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var bitmap = new SKBitmap(info);
        bitmap.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
        {
            // One font per face serves all lines, since the size is the same throughout.
            var fonts = new Dictionary<FontFace, SKFont>();
            try
            {
                for (var i = 0; i < layout.Lines.Count; i++)
                {
                    var line = layout.Lines[i];
                    if (line.Runs.Count == 0) continue;
                    using var builder = new SKTextBlobBuilder();
                    foreach (var placed in line.Runs)
                    {
                        var run = placed.Run;
                        if (run.GlyphCount == 0) continue;
                        if (!fonts.TryGetValue(run.Face, out var font))
                        {
                            font = new SKFont(run.Face.Typeface, layout.Size)
                            {
                                Subpixel = true,
                                Edging = SKFontEdging.Antialias,
                                Hinting = SKFontHinting.None,
                            };
                            fonts[run.Face] = font;
                        }
                        var points = new SKPoint[run.GlyphCount];
                        // Run positions count from the run's own left end, so its place on the
                        // line is added.
                        for (var g = 0; g < points.Length; g++) points[g] = new SKPoint(placed.X + run.X[g], run.Y[g]);
                        builder.AddPositionedRun(run.Glyphs, font, points);
                    }
                    using var blob = builder.Build();
                    // Build returns null when no run added glyphs.
                    if (blob == null) continue;
                    // The baseline is taken from the band, because line.Top leaves out the padding
                    // between lines.
                    canvas.DrawText(blob, pad, bands[i].Top + pad + line.Ascent, paint);
                }
            }
            finally
            {
                foreach (var f in fonts.Values) f.Dispose();
            }
        }
        return new TextBitmap { Bitmap = bitmap, Padding = pad, Bands = bands };
    }
}
