namespace Limbrel.Engine.Desktop.Text;

/// <summary>A shaped run placed on its line: <see cref="X"/> is its left end in pixels from the line's left end.</summary>
public readonly record struct PlacedRun(ShapedRun Run, float X);

/// <summary>
/// One laid-out line: the source range it shows (without the spaces it breaks after), its runs in visual
/// order, and its vertical metrics in pixels from the top of the block.
/// </summary>
public sealed class TextLine
{
    public required int Start { get; init; }
    public required int Length { get; init; }
    public required float Width { get; init; }
    public required float Top { get; init; }
    public required float Ascent { get; init; }
    public required float Descent { get; init; }

    /// <summary>True when the paragraph this line belongs to reads right to left.</summary>
    public required bool RightToLeft { get; init; }

    public required IReadOnlyList<PlacedRun> Runs { get; init; }

    public float Height => Ascent + Descent;
    public float Baseline => Top + Ascent;
}
