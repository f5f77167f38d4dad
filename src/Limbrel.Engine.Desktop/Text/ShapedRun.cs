namespace Limbrel.Engine.Desktop.Text;

/// <summary>
/// The glyphs of one run of text shaped with one face in one direction, in visual order (left to right, also
/// for right-to-left runs). Positions are pixels from the run's left end on the baseline, y down.
/// <see cref="Clusters"/> holds, per glyph, the index in the source text of the character it came from.
/// </summary>
public sealed class ShapedRun
{
    public required FontFace Face { get; init; }
    public required int Start { get; init; }
    public required int Length { get; init; }
    public required byte Level { get; init; }
    public required float Size { get; init; }
    public required ushort[] Glyphs { get; init; }
    public required float[] X { get; init; }
    public required float[] Y { get; init; }
    public required int[] Clusters { get; init; }
    public required float Advance { get; init; }

    public bool RightToLeft => Level % 2 == 1;
    public int GlyphCount => Glyphs.Length;
}
