using Limbrel.Engine.Rendering;

namespace Limbrel.Engine.Desktop.Text;

/// <summary>Where each line of a block goes for an alignment: the same for the GPU renderer and the sample sheet.</summary>
public static class TextPlacement
{
    /// <summary>The alignment a line is drawn with: right-to-left paragraphs mirror left and right.</summary>
    public static TextAlign Effective(TextAlign align, bool rightToLeft) => (align, rightToLeft) switch
    {
        (TextAlign.Left, true) => TextAlign.Right,
        (TextAlign.Right, true) => TextAlign.Left,
        _ => align,
    };

    /// <summary>
    /// The left end of a line of width <paramref name="lineWidth"/>: inside [x, x + boxWidth] when the box has a
    /// width, else about x (its left edge, centre or right edge at x).
    /// </summary>
    public static float LineLeft(float lineWidth, bool rightToLeft, TextAlign align, float x, float boxWidth)
    {
        var effective = Effective(align, rightToLeft);
        if (boxWidth > 0f)
        {
            return effective switch
            {
                TextAlign.Center => x + (boxWidth - lineWidth) * 0.5f,
                TextAlign.Right => x + boxWidth - lineWidth,
                _ => x,
            };
        }
        return effective switch
        {
            TextAlign.Center => x - lineWidth * 0.5f,
            TextAlign.Right => x - lineWidth,
            _ => x,
        };
    }
}
