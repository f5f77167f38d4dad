using HarfBuzzSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace Limbrel.Engine.Desktop.Text;

/// <summary>
/// Shapes one run with HarfBuzz in the run's own direction, script and language. The whole text is handed
/// over as context, so Arabic joining and mark placement at the edges of a run come out right.
/// </summary>
public static class TextShaper
{
    [ThreadStatic] private static Buffer? buffer;

    public static ShapedRun Shape(string text, int start, int length, FontFace face, Script script, byte level,
        Language language, float size)
    {
        var buf = ShapeInto(text, start, length, face, script, level, language);
        var infos = buf.GetGlyphInfoSpan();
        var positions = buf.GetGlyphPositionSpan();
        var count = infos.Length;
        var glyphs = new ushort[count];
        var xs = new float[count];
        var ys = new float[count];
        var clusters = new int[count];
        var scale = size / face.UnitsPerEm;
        var pen = 0f;
        for (var g = 0; g < count; g++)
        {
            glyphs[g] = (ushort)infos[g].Codepoint;
            clusters[g] = (int)infos[g].Cluster;
            xs[g] = pen + positions[g].XOffset * scale;
            ys[g] = -positions[g].YOffset * scale;
            pen += positions[g].XAdvance * scale;
        }
        return new ShapedRun
        {
            Face = face, Start = start, Length = length, Level = level, Size = size,
            Glyphs = glyphs, X = xs, Y = ys, Clusters = clusters, Advance = pen,
        };
    }

    /// <summary>
    /// Adds each glyph's advance to the source character its cluster starts at (index minus
    /// <paramref name="origin"/>), which is what line breaking measures with.
    /// </summary>
    public static void AccumulateAdvances(string text, int start, int length, FontFace face, Script script, byte level,
        Language language, float size, Span<float> advances, int origin)
    {
        var buf = ShapeInto(text, start, length, face, script, level, language);
        var infos = buf.GetGlyphInfoSpan();
        var positions = buf.GetGlyphPositionSpan();
        var scale = size / face.UnitsPerEm;
        for (var g = 0; g < infos.Length; g++)
            advances[(int)infos[g].Cluster - origin] += positions[g].XAdvance * scale;
    }

    private static Buffer ShapeInto(string text, int start, int length, FontFace face, Script script, byte level,
        Language language)
    {
        var buf = buffer ??= new Buffer();
        buf.ClearContents();
        buf.AddUtf16(text, start, length);
        buf.Direction = level % 2 == 1 ? Direction.RightToLeft : Direction.LeftToRight;
        if (script != Script.Common && script != Script.Inherited && script != Script.Unknown) buf.Script = script;
        buf.Language = language;
        buf.GuessSegmentProperties();
        face.Shaper.Shape(buf);
        return buf;
    }
}
