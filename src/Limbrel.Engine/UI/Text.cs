using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;

namespace Limbrel.Engine.UI;

/// <summary>
/// A label drawn in its rectangle through the surface's text drawing: size in local units (reference pixels
/// on an unscaled object, so it grows with the window), bold or regular, colour, horizontal alignment (centred
/// vertically), an optional 2 px shadow and a language. <see cref="Alignment"/> is the logical alignment: for a
/// right-to-left language the surface mirrors it (Left draws at the right edge) — see <see cref="VisualAlignment"/>.
/// The string is shown literally (no markup). Texts take no pointer by default.
/// </summary>
public class Text : UiGraphic
{
    private string value = "";
    public float FontSize = 36f;
    public bool Bold;
    public TextAlign Alignment = TextAlign.Center;
    public bool Shadow;
    /// <summary>A short language code, or null for the UI language (<see cref="UiState.DefaultLanguage"/>).</summary>
    public string? Language;
    /// <summary>
    /// Shrinks the size when the string is wider than the rectangle: to one line, not below <see cref="MinFontSize"/>
    /// (longer strings then wrap at their spaces), and always far enough that its longest word fits (see <see cref="FittedSize"/>).
    /// </summary>
    public bool ShrinkToFit;
    public float MinFontSize = 24f;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => value;
        set => this.value = value ?? "";
    }

    /// <summary>The language this text is drawn in.</summary>
    public string? EffectiveLanguage => Language ?? (EngineContext.CurrentOrNull is { } ctx ? UiState.For(ctx).DefaultLanguage : null);

    /// <summary>The alignment as it appears on screen: mirrored for right-to-left languages.</summary>
    public TextAlign VisualAlignment => Mirror(Alignment, EffectiveLanguage);

    public static TextAlign Mirror(TextAlign a, string? language)
    {
        if (!IsRightToLeft(language)) return a;
        return a switch { TextAlign.Left => TextAlign.Right, TextAlign.Right => TextAlign.Left, _ => a };
    }

    public static bool IsRightToLeft(string? language) => TextServices.IsRightToLeftLanguage(language);

    public TextStyle Style => new()
    {
        Size = FontSize, Bold = Bold, Color = DrawColor, Align = Alignment, Shadow = Shadow, Language = EffectiveLanguage,
    };

    /// <summary>What a shrinking label leaves free of its box's width: measured widths do not scale exactly with the size.</summary>
    public const float FitSlack = 0.97f;

    /// <summary>The height two wrapped lines need, in sizes (line spacing about 1.36 plus the last line's glyphs).</summary>
    public const float TwoLines = 2.36f;

    private static readonly char[] WordGaps = { ' ', '\n', '\t', '\u3000' };

    /// <summary>
    /// The size the label draws at in a box of <paramref name="boxWidth"/> × <paramref name="boxHeight"/>, given the
    /// one-line width of a string at a size: its own size; with <see cref="ShrinkToFit"/>, cut until the string fits
    /// on one line but not below <see cref="MinFontSize"/> — unless the box has no room for a second line, when it
    /// stays on one line however small — and then, where a single word is still wider than the box, cut until that
    /// word fits, so that wrapping never has to break a word.
    /// </summary>
    public float FittedSize(float boxWidth, float boxHeight, Func<string, float, float> oneLineWidth)
    {
        var size = FontSize;
        if (!ShrinkToFit || boxWidth <= 0 || value.Length == 0) return size;
        var room = boxWidth * FitSlack;
        var w = oneLineWidth(value, size);
        if (w <= boxWidth || w <= 0) return size;
        var oneLine = size * room / w;
        size = MathF.Max(MinFontSize, oneLine);
        if (w * size / FontSize <= room) return size;
        if (boxHeight < TwoLines * size) return oneLine;
        var widest = 0f;
        foreach (var word in value.Split(WordGaps, StringSplitOptions.RemoveEmptyEntries))
            widest = MathF.Max(widest, oneLineWidth(word, size));
        return widest > room ? size * room / widest : size;
    }

    protected override void OnDraw(UiDrawContext dc)
    {
        if (value.Length == 0) return;
        var style = Style;
        if (ShrinkToFit)
        {
            var measure = style;
            style.Size = FittedSize(dc.LocalRect.Width, dc.LocalRect.Height, (s, size) => { measure.Size = size; return dc.MeasureText(s, measure).X; });
        }
        dc.DrawText(value, dc.LocalRect, style);
    }
}
