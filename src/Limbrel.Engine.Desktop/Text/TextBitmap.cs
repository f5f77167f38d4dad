using SkiaSharp;

namespace Limbrel.Engine.Desktop.Text;

/// <summary>
/// A layout rasterized as white text with unpremultiplied alpha (the GPU's default alpha blend then tints it
/// exactly, without dark fringes). Each line sits in its own band so lines can be aligned independently.
/// </summary>
public sealed class TextBitmap : IDisposable
{
    public required SKBitmap Bitmap { get; init; }

    /// <summary>Pixels of room on every side of each line's box.</summary>
    public required int Padding { get; init; }

    /// <summary>Per line, its band in the bitmap (line box plus padding on every side).</summary>
    public required IReadOnlyList<SKRectI> Bands { get; init; }

    public int Width => Bitmap.Width;
    public int Height => Bitmap.Height;

    public void Dispose() => Bitmap.Dispose();
}
