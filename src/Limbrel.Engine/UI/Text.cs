namespace Limbrel.Engine;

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
    /// <summary>Shrinks the size (not below <see cref="MinFontSize"/>) when the string is wider than the rectangle.</summary>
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

    protected override void OnDraw(UiDrawContext dc)
    {
        if (value.Length == 0) return;
        var style = Style;
        if (ShrinkToFit)
        {
            var w = dc.MeasureText(value, style).X;
            var box = dc.LocalRect.Width;
            if (w > box && w > 0) style.Size = MathF.Max(MinFontSize, style.Size * box / w);
        }
        dc.DrawText(value, dc.LocalRect, style);
    }
}
