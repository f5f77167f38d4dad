using HarfBuzzSharp;
using SkiaSharp;

namespace Limbrel.Engine.Desktop.Text;

/// <summary>
/// One loaded font file: the Skia typeface that draws it and the HarfBuzz font that shapes it, both over the
/// same memory-mapped data (copying the CJK files would cost tens of megabytes). Immutable once built, so
/// several threads may shape with it at once.
/// </summary>
public sealed class FontFace : IDisposable
{
    private readonly SKData data;
    private readonly Blob blob;
    private readonly Face face;

    public FontSlot Slot { get; }
    public bool Bold { get; }
    public string Path { get; }
    public SKTypeface Typeface { get; }
    public HarfBuzzSharp.Font Shaper { get; }
    public int UnitsPerEm { get; }

    /// <summary>Ascent and descent from the font's horizontal header, as fractions of the em (both positive).</summary>
    public float AscentEm { get; }
    public float DescentEm { get; }

    public FontFace(FontSlot slot, bool bold, string path)
    {
        Slot = slot;
        Bold = bold;
        Path = path;
        data = SKData.Create(path) ?? throw new FileNotFoundException($"Cannot read the font file {path}.", path);
        var keep = data;
        blob = new Blob(data.Data, (int)data.Size, MemoryMode.ReadOnly, () => GC.KeepAlive(keep));
        blob.MakeImmutable();
        face = new Face(blob, 0);
        face.MakeImmutable();
        UnitsPerEm = face.UnitsPerEm;
        Shaper = new HarfBuzzSharp.Font(face);
        Shaper.SetScale(UnitsPerEm, UnitsPerEm);
        Typeface = SKTypeface.FromData(data, 0) ?? throw new InvalidDataException($"{path} is not a font Skia can read.");
        if (Shaper.TryGetHorizontalFontExtents(out var extents))
        {
            AscentEm = extents.Ascender / (float)UnitsPerEm;
            DescentEm = -extents.Descender / (float)UnitsPerEm;
        }
        else
        {
            AscentEm = 1.07f;
            DescentEm = 0.29f;
        }
    }

    /// <summary>True when the font maps the code point to a glyph of its own (not .notdef).</summary>
    public bool Covers(int codePoint) => Shaper.TryGetNominalGlyph(codePoint, out var glyph) && glyph != 0;

    /// <summary>The glyph the font's character map gives a code point, or 0.</summary>
    public uint GlyphFor(int codePoint) => Shaper.TryGetNominalGlyph(codePoint, out var glyph) ? glyph : 0;

    public void Dispose()
    {
        Shaper.Dispose();
        face.Dispose();
        blob.Dispose();
        Typeface.Dispose();
        data.Dispose();
    }

    public override string ToString() => $"{Slot}{(Bold ? " Bold" : "")}";
}
