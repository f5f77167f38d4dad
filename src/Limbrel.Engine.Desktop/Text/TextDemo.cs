using Limbrel.Engine;
using SkiaSharp;

namespace Limbrel.Engine.Desktop.Text;

/// <summary>
/// A sheet to look at: for each of the game's 14 languages a sample line at 96, 44 and 28 px, and its play
/// label right-aligned in a box (Arabic mirrors to the left edge), on the game's panel navy.
/// <see cref="RenderSampleSheet"/> needs no window: it composes the same rasterized line bitmaps that the
/// renderer uploads, placed with the same alignment rules.
/// </summary>
public static class TextDemo
{
    private const int SheetWidth = 2400;
    private const int Margin = 40;
    private const float CaptionSize = 24f;
    private const float LabelSize = 44f;
    private const float LabelBoxWidth = 460f;
    private const float LabelInset = 16f;
    private const float RowGap = 28f;
    private static readonly SKColor Background = new(0x1B, 0x25, 0x40);
    private static readonly SKColor Rim = new(0x33, 0x41, 0x6B);
    private static readonly SKColor Caption = new(0xA0, 0xAC, 0xC8);
    private static readonly SKColor Gold = new(0xF4, 0xD0, 0x3F);

    /// <summary>Writes the sheet as a PNG to <paramref name="pngPath"/> and returns its size in pixels.</summary>
    public static (int Width, int Height) RenderSampleSheet(string pngPath, TextLayoutEngine? engine = null)
    {
        engine ??= new TextLayoutEngine(FontLibrary.Shared);
        var blocks = new List<(TextLayout Layout, float X, float Y, float BoxWidth, TextAlign Align, SKColor Color, bool Shadow)>();
        var y = (float)Margin;
        var labelX = SheetWidth - Margin - LabelBoxWidth;
        var lineBox = labelX - 2 * Margin;
        var boxes = new List<SKRect>();
        foreach (var sample in TextSamples.All)
        {
            var caption = engine.Layout($"{sample.Name} ({sample.Language})", CaptionSize, false, "en");
            blocks.Add((caption, Margin, y, 0f, TextAlign.Left, Caption, false));
            y += caption.Height;
            var rowTop = y;
            foreach (var size in TextSamples.Sizes)
            {
                var layout = engine.Layout(sample.Line, size, size >= LabelSize, sample.Language);
                blocks.Add((layout, Margin, y, lineBox, TextAlign.Left, SKColors.White, size >= LabelSize));
                y += layout.Height;
            }
            var label = engine.Layout(sample.Label, LabelSize, true, sample.Language);
            var box = SKRect.Create(labelX, rowTop + 24f, LabelBoxWidth, label.Height + 2 * LabelInset);
            boxes.Add(box);
            blocks.Add((label, box.Left + LabelInset, box.Top + LabelInset, box.Width - 2 * LabelInset, TextAlign.Right, Gold, true));
            y += RowGap;
        }

        var height = (int)MathF.Ceiling(y + Margin);
        using var sheet = new SKBitmap(new SKImageInfo(SheetWidth, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(sheet))
        {
            canvas.Clear(Background);
            using var rim = new SKPaint { Color = Rim, IsStroke = true, StrokeWidth = 2f, IsAntialias = true };
            foreach (var b in boxes) canvas.DrawRoundRect(b, 12f, 12f, rim);
            foreach (var (layout, x, top, boxWidth, align, color, shadow) in blocks)
                Compose(canvas, layout, x, top, boxWidth, align, color, shadow);
        }
        using var image = SKImage.FromBitmap(sheet);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        var folder = Path.GetDirectoryName(Path.GetFullPath(pngPath));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using (var file = File.Create(pngPath)) png.SaveTo(file);
        return (SheetWidth, height);
    }

    /// <summary>Draws a layout the way the GPU renderer does: each line's band placed by the alignment, tinted.</summary>
    private static void Compose(SKCanvas canvas, TextLayout layout, float x, float top, float boxWidth, TextAlign align,
        SKColor color, bool shadow)
    {
        using var bitmap = TextRasterizer.Rasterize(layout);
        using var image = SKImage.FromBitmap(bitmap.Bitmap);
        var shadowColor = new SKColor(TextTuning.ShadowRed, TextTuning.ShadowGreen, TextTuning.ShadowBlue,
            (byte)(color.Alpha * TextTuning.ShadowOpacity));
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            var band = bitmap.Bands[i];
            var left = MathF.Round(TextPlacement.LineLeft(line.Width, line.RightToLeft, align, x, boxWidth)) - bitmap.Padding;
            var dest = SKRect.Create(left, MathF.Round(top + line.Top) - bitmap.Padding, band.Width, band.Height);
            if (shadow)
            {
                using var sp = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(shadowColor, SKBlendMode.Modulate) };
                var sd = dest;
                sd.Offset(TextTuning.ShadowOffset, TextTuning.ShadowOffset);
                canvas.DrawImage(image, band, sd, SKSamplingOptions.Default, sp);
            }
            using var paint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(color, SKBlendMode.Modulate) };
            canvas.DrawImage(image, band, dest, SKSamplingOptions.Default, paint);
        }
    }
}
