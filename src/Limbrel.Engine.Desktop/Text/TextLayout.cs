using Limbrel.Engine.UI;

namespace Limbrel.Engine.Desktop.Text;

/// <summary>A shaped, broken and reordered block of text, ready to measure or to rasterize.</summary>
public sealed class TextLayout
{
    public required string Text { get; init; }
    public required float Size { get; init; }
    public required bool Bold { get; init; }
    public required TextLanguage Language { get; init; }
    public required float MaxWidth { get; init; }
    public required IReadOnlyList<TextLine> Lines { get; init; }

    public float Width { get; init; }
    public float Height { get; init; }

    /// <summary>Whether the first paragraph reads right to left (its alignment is mirrored).</summary>
    public bool RightToLeft => Lines.Count > 0 && Lines[0].RightToLeft;

    public IEnumerable<ShapedRun> Runs => Lines.SelectMany(l => l.Runs).Select(p => p.Run);

    public int GlyphCount => Runs.Sum(r => r.GlyphCount);

    public TextMetrics ToMetrics()
    {
        var lines = new TextLineMetrics[Lines.Count];
        for (var i = 0; i < lines.Length; i++) lines[i] = new TextLineMetrics(Lines[i].Start, Lines[i].Length, Lines[i].Width);
        var lineHeight = Lines.Count > 0 ? Lines[0].Height : 0f;
        return new TextMetrics(Width, Height, lineHeight, RightToLeft, lines);
    }
}
