/*
 * Draws the slider on its own object, reading value, colours and handle radius afresh on each
 * draw, so changing them needs no notification here.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;

namespace Limbrel.Engine.UI;

/// <summary>The default look of a <see cref="Slider"/>: a rounded track, the filled part, a round handle.</summary>
public sealed class SliderGraphic : UiGraphic
{
    private Slider? slider;

    protected override void OnDraw(UiDrawContext dc)
    {
        slider ??= GameObject.GetComponent<Slider>();
        if (slider == null || !slider.DrawDefault) return;
        var r = dc.LocalRect;
        var radius = MathF.Min(slider.HandleRadius, r.Width / 2);
        var trackH = MathF.Min(r.Height, radius);
        var track = new Rect(r.X + radius / 2, r.Center.Y - trackH / 2, r.Width - radius, trackH);
        var tint = DrawColor;
        dc.FillRoundedRect(track, trackH / 2, slider.TrackColor * tint);
        // Uses the same inset as Slider.ValueAt, so handle and pointer agree: width 200, radius
        // 24, value 0.5 puts the centre 24 + 152 * 0.5 = 100 from the left edge.
        var x = r.X + radius + (r.Width - 2 * radius) * slider.Value;
        dc.FillRoundedRect(new Rect(track.X, track.Y, x - track.X, trackH), trackH / 2, slider.FillColor * tint);
        // Drawn last to cover the fill's end, which at value 0 is still radius / 2 wide.
        dc.FillCircle(new Vector2(x, r.Center.Y), radius, slider.HandleColor * tint);
    }
}
