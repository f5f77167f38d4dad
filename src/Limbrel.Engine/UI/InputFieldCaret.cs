using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;

namespace Limbrel.Engine.UI;

/// <summary>The blinking caret of a focused <see cref="InputField"/>, drawn after its text (half a second on, half off).</summary>
public sealed class InputFieldCaret : UiGraphic
{
    public InputField? Field;

    public InputFieldCaret() => RaycastTarget = false;

    protected override void OnDraw(UiDrawContext dc)
    {
        var f = Field;
        if (f == null || !f.IsAlive || !f.IsFocused) return;
        if ((Time.UnscaledTime % 1f) >= 0.5f) return;
        var r = dc.LocalRect;
        var label = f.TextComponent;
        float size = label?.FontSize ?? 36f;
        var style = label?.Style ?? new TextStyle { Size = size, Color = Color.White };
        var width = f.Text.Length > 0 ? dc.MeasureText(f.Text, style).X : 0f;
        var align = label?.VisualAlignment ?? TextAlign.Left;
        var rtl = label != null && Text.IsRightToLeft(label.EffectiveLanguage);
        // the caret follows the last character: the right end of a left-to-right text, the left end of a right-to-left one
        float left = align switch
        {
            TextAlign.Left => r.X,
            TextAlign.Right => r.Right - width,
            _ => r.Center.X - width / 2,
        };
        float x = rtl ? left : left + width;
        var half = size * 0.6f;
        dc.DrawLine(new Vector2(x, r.Center.Y - half), new Vector2(x, r.Center.Y + half), f.CaretWidth, f.CaretColor);
    }
}
