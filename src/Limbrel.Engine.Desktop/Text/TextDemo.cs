/*
 * Plans one sheet of sample texts and paints it by either of two routes, each ending in a PNG.
 * Plan measures the samples with the layout engine and returns frames and text blocks in sheet
 * pixels; both painters take those positions as given, so spacing is changed there alone. The Skia
 * route lays each block out again and hands it to Compose, while the Raylib route passes the same
 * blocks to the renderer. Raylib calls depend on order: the display check comes before the window,
 * and GPU resources are released before the window closes.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Limbrel.Engine.Rendering;
using Raylib_cs;
using SkiaSharp;

namespace Limbrel.Engine.Desktop.Text;

/// <summary>
/// A sheet to look at: for each of the game's 14 languages a sample line at 96, 44 and 28 px, its play label
/// right-aligned in a box (Arabic mirrors to the left edge), and a wrapped paragraph, on the game's panel navy.
/// <see cref="RenderSampleSheet"/> needs no window: it composes the same line bitmaps the renderer uploads,
/// placed by the same alignment rules. <see cref="RenderSampleSheetWithRaylib"/> draws the sheet through
/// <see cref="DesktopTextRenderer"/> into an offscreen Raylib target (textures, tint, blend, shadow).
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
    private const float WrapSize = 36f;
    private const float WrapBoxWidth = 360f;
    private const int WrapColumns = 4;
    private static readonly Limbrel.Engine.Rendering.Color Background = Limbrel.Engine.Rendering.Color.FromBytes(0x1B, 0x25, 0x40);
    private static readonly Limbrel.Engine.Rendering.Color Rim = Limbrel.Engine.Rendering.Color.FromBytes(0x33, 0x41, 0x6B);
    private static readonly Limbrel.Engine.Rendering.Color Caption = Limbrel.Engine.Rendering.Color.FromBytes(0xA0, 0xAC, 0xC8);
    private static readonly Limbrel.Engine.Rendering.Color Gold = Limbrel.Engine.Rendering.Color.FromBytes(0xF4, 0xD0, 0x3F);
    private static readonly Limbrel.Engine.Rendering.Color White = Limbrel.Engine.Rendering.Color.White;

    /// <summary>
    /// A block keeps the inputs of a layout, not its result, so the text, size, weight, language
    /// and box width stored here have to agree with those Plan measured, or the rows drift from
    /// their reserved heights. A BoxWidth of 0 means no wrapping.
    /// </summary>
    private sealed record Block(string Text, float Size, bool Bold, string Language, float X, float Y, float BoxWidth,
        TextAlign Align, Limbrel.Engine.Rendering.Color Color, bool Shadow);

    /// <summary>
    /// Both routes draw Boxes before Blocks, so text lies over the frames.
    /// </summary>
    private sealed record Sheet(int Width, int Height, List<Block> Blocks, List<Rect> Boxes);

    /// <summary>Writes the sheet as a PNG to <paramref name="pngPath"/> with Skia alone; returns its size.</summary>
    public static (int Width, int Height) RenderSampleSheet(string pngPath, TextLayoutEngine? engine = null)
    {
        engine ??= new TextLayoutEngine(FontLibrary.Shared);
        var sheet = Plan(engine);
        using var bitmap = new SKBitmap(new SKImageInfo(sheet.Width, sheet.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The canvas is disposed at the end of this block, before SavePng reads the bitmap's
        // pixels.
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(ToSk(Background));
            using var rim = new SKPaint { Color = ToSk(Rim), IsStroke = true, StrokeWidth = 2f, IsAntialias = true };
            foreach (var b in sheet.Boxes) canvas.DrawRoundRect(SKRect.Create(b.X, b.Y, b.Width, b.Height), 12f, 12f, rim);
            foreach (var b in sheet.Blocks)
                Compose(canvas, engine.Layout(b.Text, b.Size, b.Bold, b.Language, b.BoxWidth), b);
        }
        SavePng(bitmap, pngPath);
        return (sheet.Width, sheet.Height);
    }

    /// <summary>
    /// Draws the sheet with Raylib through the real renderer into an offscreen target and writes it as a PNG.
    /// Opens a small hidden window, so it needs a display (Xvfb will do); without one it throws before
    /// touching Raylib, which would otherwise crash the process.
    /// </summary>
    public static (int Width, int Height) RenderSampleSheetWithRaylib(string pngPath)
    {
        EnsureDisplay();
        var engine = new TextLayoutEngine(FontLibrary.Shared);
        var sheet = Plan(engine);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(320, 200, "text sheet");
        try
        {
            var target = Raylib.LoadRenderTexture(sheet.Width, sheet.Height);
            // The renderer's scope ends inside the try, so its textures are released while the
            // window's GL context still exists; the finally below destroys that context.
            using (var renderer = new DesktopTextRenderer(engine))
            {
                Raylib.BeginDrawing();
                Raylib.BeginTextureMode(target);
                Raylib.ClearBackground(ToRaylib(Background));
                foreach (var b in sheet.Boxes)
                    Raylib.DrawRectangleRoundedLinesEx(new Rectangle(b.X, b.Y, b.Width, b.Height), 0.2f, 8, 2f, ToRaylib(Rim));
                foreach (var b in sheet.Blocks)
                    renderer.Draw(b.Text, b.Size, b.Bold, b.Language, new Vector2(b.X, b.Y), b.BoxWidth, b.Align, b.Color, b.Shadow);
                Raylib.EndTextureMode();
                Raylib.EndDrawing();
                // Read back only after EndTextureMode, which flushes the batched draws into the
                // target. The image is a copy in CPU memory and needs its own UnloadImage, apart
                // from the target's unload.
                var image = Raylib.LoadImageFromTexture(target.Texture);
                Raylib.ImageFlipVertical(ref image);   // render targets are stored upside down
                var folder = Path.GetDirectoryName(Path.GetFullPath(pngPath));
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                Raylib.ExportImage(image, pngPath);
                Raylib.UnloadImage(image);
            }
            Raylib.UnloadRenderTexture(target);
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return (sheet.Width, sheet.Height);
    }

    /// <summary>
    /// Walks down the sheet with y as the running top edge, adding each measured height, so a
    /// block's position depends on those before it. Label boxes sit beside the sample lines and do
    /// not advance y.
    /// </summary>
    private static Sheet Plan(TextLayoutEngine engine)
    {
        var blocks = new List<Block>();
        var boxes = new List<Rect>();
        var y = (float)Margin;
        // The label column starts at 2400 - 40 - 460 = 1900. Taking two margins off gives sample
        // lines a box of 1820, which runs from x 40 to 1860 and leaves 40 pixels before the label
        // frame.
        var labelX = SheetWidth - Margin - LabelBoxWidth;
        var lineBox = labelX - 2 * Margin;
        foreach (var sample in TextSamples.All)
        {
            var caption = $"{sample.Name} ({sample.Language})";
            blocks.Add(new Block(caption, CaptionSize, false, "en", Margin, y, 0f, TextAlign.Left, Caption, false));
            y += engine.Layout(caption, CaptionSize, false, "en").Height;
            var rowTop = y;
            foreach (var size in TextSamples.Sizes)
            {
                // The weight follows the size: 44 and up is bold, so 28 is regular. The same flag
                // turns the shadow on.
                var bold = size >= LabelSize;
                blocks.Add(new Block(sample.Line, size, bold, sample.Language, Margin, y, lineBox, TextAlign.Left, White, bold));
                y += engine.Layout(sample.Line, size, bold, sample.Language, lineBox).Height;
            }
            var labelHeight = engine.Layout(sample.Label, LabelSize, true, sample.Language).Height;
            // The frame adds the 16 pixel inset on both sides of the measured height, and the text
            // box loses it from both sides of the width: 460 - 32 = 428.
            var box = new Rect(labelX, rowTop + 24f, LabelBoxWidth, labelHeight + 2 * LabelInset);
            boxes.Add(box);
            blocks.Add(new Block(sample.Label, LabelSize, true, sample.Language, box.X + LabelInset, box.Y + LabelInset,
                box.Width - 2 * LabelInset, TextAlign.Right, Gold, true));
            y += RowGap;
        }

        // every sample again, wrapped in narrow boxes: breaks fall between words (or between Han characters)
        const string wrapTitle = "Wrapped at 360 px, body size 36, aligned left (Arabic mirrors to the right)";
        blocks.Add(new Block(wrapTitle, CaptionSize, false, "en", Margin, y, 0f, TextAlign.Left, Caption, false));
        y += engine.Layout(wrapTitle, CaptionSize, false, "en").Height + LabelInset;
        // Each column is (2400 - 80) / 4 = 580 wide, room for the 360 pixel wrap box and its
        // frame, which reaches 8 pixels out on every side (376 in all).
        var columnWidth = (SheetWidth - 2f * Margin) / WrapColumns;
        for (var i = 0; i < TextSamples.All.Count; i += WrapColumns)
        {
            var rowHeight = 0f;
            // The second condition ends a short last row: 14 samples would give rows of 4, 4, 4
            // and 2.
            for (var c = 0; c < WrapColumns && i + c < TextSamples.All.Count; c++)
            {
                var sample = TextSamples.All[i + c];
                var x = Margin + c * columnWidth;
                var height = engine.Layout(sample.Line, WrapSize, false, sample.Language, WrapBoxWidth).Height;
                boxes.Add(new Rect(x - 8f, y - 8f, WrapBoxWidth + 16f, height + 16f));
                blocks.Add(new Block(sample.Line, WrapSize, false, sample.Language, x, y, WrapBoxWidth, TextAlign.Left, White, false));
                // The tallest cell sets the step to the next row, since the same width wraps to a
                // different number of lines per language.
                rowHeight = MathF.Max(rowHeight, height);
            }
            y += rowHeight + RowGap;
        }
        // Rounded up so a fractional height does not cut the last pixel row. y already includes
        // the last RowGap, so 28 + 40 = 68 pixels stay free below the last text.
        return new Sheet(SheetWidth, (int)MathF.Ceiling(y + Margin), blocks, boxes);
    }

    /// <summary>Draws a layout the way the GPU renderer does: each line's band placed by the alignment, tinted.</summary>
    private static void Compose(SKCanvas canvas, TextLayout layout, Block b)
    {
        using var bitmap = TextRasterizer.Rasterize(layout);
        using var image = SKImage.FromBitmap(bitmap.Bitmap);
        var color = ToSk(b.Color);
        var shadowColor = new SKColor(TextTuning.ShadowRed, TextTuning.ShadowGreen, TextTuning.ShadowBlue,
            (byte)(color.Alpha * TextTuning.ShadowOpacity));
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            var band = bitmap.Bands[i];
            if (band.Width <= 0 || band.Height <= 0) continue;
            // The band is larger than the line box by the padding, so the padding is subtracted
            // after rounding to put the line box itself on the rounded position. Whole-pixel
            // positions and a destination of the band's own size keep this a one-to-one copy
            // without resampling.
            var left = MathF.Round(TextPlacement.LineLeft(line.Width, line.RightToLeft, b.Align, b.X, b.BoxWidth)) - bitmap.Padding;
            var dest = SKRect.Create(left, MathF.Round(b.Y + line.Top) - bitmap.Padding, band.Width, band.Height);
            if (b.Shadow)
            {
                // Modulate multiplies the bitmap by the colour: white text takes on the colour,
                // and its coverage alpha is scaled by the colour's alpha. The shadow goes first so
                // the line's own text covers it.
                using var sp = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(shadowColor, SKBlendMode.Modulate) };
                var sd = dest;
                sd.Offset(TextTuning.ShadowOffset, TextTuning.ShadowOffset);
                canvas.DrawImage(image, band, sd, SKSamplingOptions.Default, sp);
            }
            using var paint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(color, SKBlendMode.Modulate) };
            canvas.DrawImage(image, band, dest, SKSamplingOptions.Default, paint);
        }
    }

    private static void SavePng(SKBitmap bitmap, string pngPath)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        // GetFullPath turns a bare file name into one under the current directory, so there is a
        // folder to create. An existing file at the path is overwritten.
        var folder = Path.GetDirectoryName(Path.GetFullPath(pngPath));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var file = File.Create(pngPath);
        png.SaveTo(file);
    }

    /// <summary>
    /// Expects channels from 0 to 1. Rounding matters because a bare cast truncates: a product of
    /// 26.999 would become 26 instead of 27.
    /// </summary>
    private static SKColor ToSk(Limbrel.Engine.Rendering.Color c) =>
        new((byte)MathF.Round(c.R * 255), (byte)MathF.Round(c.G * 255), (byte)MathF.Round(c.B * 255), (byte)MathF.Round(c.A * 255));

    private static Raylib_cs.Color ToRaylib(Limbrel.Engine.Rendering.Color c)
    {
        var s = ToSk(c);
        return new Raylib_cs.Color(s.Red, s.Green, s.Blue, s.Alpha);
    }

    /// <summary>
    /// The library is loaded at the first call, not at startup, so systems where EnsureDisplay
    /// returns early do not need X11.
    /// </summary>
    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);

    /// <summary>
    /// Tests for a display by really connecting, as DISPLAY may name a server that is not running.
    /// An unset variable, a missing libX11 and a refused connection all leave the handle at zero
    /// and end in the same exception. A successful connection is only a probe and is closed at
    /// once; Raylib opens its own.
    /// </summary>
    private static void EnsureDisplay()
    {
        if (!OperatingSystem.IsLinux()) return;
        var display = IntPtr.Zero;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            try { display = XOpenDisplay(IntPtr.Zero); }
            catch (DllNotFoundException) { display = IntPtr.Zero; }
        }
        if (display == IntPtr.Zero)
            throw new InvalidOperationException("No display: the Raylib sample sheet needs an X display (run it under xvfb-run).");
        XCloseDisplay(display);
    }
}
