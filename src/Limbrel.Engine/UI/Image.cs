using System.Numerics;
using Limbrel.Engine.Rendering;

namespace Limbrel.Engine.UI;

/// <summary>The outline an <see cref="Image"/> draws when it has no sprite.</summary>
public enum ImageShape { Rectangle, RoundedRect, Circle, Ring }

/// <summary>How <see cref="Image.FillAmount"/> cuts the image.</summary>
public enum FillMethod { None, Horizontal, Vertical, Radial }

/// <summary>
/// A filled shape, a <see cref="Engine.Sprite"/> or custom art in its rectangle, tinted by <see cref="UiGraphic.Color"/>.
/// <see cref="FillAmount"/> (clamped to 0..1) shows only part of it: horizontally from the left (or the right),
/// vertically from the bottom (or the top), or radially from the top, clockwise unless told otherwise.
/// </summary>
public class Image : UiGraphic
{
    public ImageShape Shape = ImageShape.Rectangle;
    /// <summary>Corner radius of <see cref="ImageShape.RoundedRect"/> in local units.</summary>
    public float CornerRadius = 24f;
    /// <summary>Ring width of <see cref="ImageShape.Ring"/> in local units.</summary>
    public float RingThickness = 12f;
    /// <summary>An outline drawn around the shape (a panel's rim); none when the width is 0.</summary>
    public Color OutlineColor = Color.Clear;
    public float OutlineWidth;

    /// <summary>Vector art drawn in the rectangle instead of the shape, fitted to it.</summary>
    public Sprite? Sprite;
    /// <summary>Keep the art's proportions (centred) instead of stretching it over the rectangle.</summary>
    public bool PreserveAspect = true;

    /// <summary>Custom art drawn in the rectangle instead of the shape (local units, y up).</summary>
    public Action<UiDrawContext, Rect, Color>? Art;

    public FillMethod FillMethod = FillMethod.None;
    /// <summary>Horizontal: fill from the right edge. Vertical: fill from the top edge.</summary>
    public bool FillFromEnd;
    public bool FillClockwise = true;
    private float fillAmount = 1f;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The part of the rectangle a horizontal or vertical fill shows (the whole rectangle otherwise).</summary>
    public Rect FilledRect(in Rect r)
    {
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                {
                    var w = r.Width * fillAmount;
                    return FillFromEnd ? new Rect(r.Right - w, r.Y, w, r.Height) : new Rect(r.X, r.Y, w, r.Height);
                }
            case FillMethod.Vertical:
                {
                    var h = r.Height * fillAmount;
                    return FillFromEnd ? new Rect(r.X, r.Bottom - h, r.Width, h) : new Rect(r.X, r.Y, r.Width, h);
                }
            default: return r;
        }
    }

    protected override void OnDraw(UiDrawContext dc)
    {
        var r = dc.LocalRect;
        var color = DrawColor;
        if (FillMethod != FillMethod.None && fillAmount <= 0f) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            case FillMethod.Vertical:
                if (fillAmount < 1f)
                {
                    dc.PushClip(FilledRect(r));
                    DrawWhole(dc, r, color);
                    dc.PopClip();
                    return;
                }
                break;
            case FillMethod.Radial:
                if (fillAmount < 1f) { DrawRadial(dc, r, color); return; }
                break;
        }
        DrawWhole(dc, r, color);
    }

    private void DrawWhole(UiDrawContext dc, in Rect r, Color color)
    {
        if (Sprite != null) { dc.DrawSprite(Sprite, r, color, PreserveAspect); return; }
        if (Art != null) { Art(dc, r, color); return; }
        var centre = r.Center;
        var radius = MathF.Min(r.Width, r.Height) / 2;
        switch (Shape)
        {
            case ImageShape.Rectangle:
                dc.FillRect(r, color);
                if (OutlineWidth > 0) dc.StrokeRoundedRect(r, 0, OutlineWidth, OutlineColor);
                break;
            case ImageShape.RoundedRect:
                dc.FillRoundedRect(r, CornerRadius, color);
                if (OutlineWidth > 0) dc.StrokeRoundedRect(r, CornerRadius, OutlineWidth, OutlineColor);
                break;
            case ImageShape.Circle:
                if (OutlineWidth > 0) dc.FillCircle(centre, radius, OutlineColor);
                dc.FillCircle(centre, radius - OutlineWidth, color);
                break;
            case ImageShape.Ring:
                dc.FillRing(centre, MathF.Max(0, radius - RingThickness), radius, 0, 360, color);
                break;
        }
    }

    /// <summary>Radial fill: a pie (or ring sector) starting at the top.</summary>
    private void DrawRadial(UiDrawContext dc, in Rect r, Color color)
    {
        var sweep = 360f * fillAmount;
        // screen angles: 0 = right, clockwise; the top is −90
        float start = -90f, end = -90f + sweep;
        if (!FillClockwise) { start = -90f - sweep; end = -90f; }
        var centre = r.Center;
        var radius = MathF.Min(r.Width, r.Height) / 2;
        if (Art == null && Sprite == null && (Shape == ImageShape.Circle || Shape == ImageShape.Ring))
        {
            var inner = Shape == ImageShape.Ring ? MathF.Max(0, radius - RingThickness) : 0f;
            dc.FillRing(centre, inner, radius, start, end, color);
            return;
        }
        // rectangles: a fan from the centre to the rectangle's edge; the corners inside the sweep are vertices too,
        // so every triangle lies along one edge and the area is exact
        Span<float> angles = stackalloc float[6];
        int n = 0;
        angles[n++] = start;
        float hw = r.Width / 2, hh = r.Height / 2;
        Span<float> cornerAngles = stackalloc float[4];
        cornerAngles[0] = ScreenAngle(hw, hh); cornerAngles[1] = ScreenAngle(-hw, hh);
        cornerAngles[2] = ScreenAngle(-hw, -hh); cornerAngles[3] = ScreenAngle(hw, -hh);
        foreach (var ca in cornerAngles)
        {
            var a = ca;
            while (a <= start) a += 360f;
            while (a > start + 360f) a -= 360f;
            if (a < end) angles[n++] = a;
        }
        angles[n++] = end;
        angles[..n].Sort();
        Span<Vector2> tris = stackalloc Vector2[(n - 1) * 3];
        for (int i = 0; i + 1 < n; i++)
        {
            tris[i * 3] = centre;
            tris[i * 3 + 1] = EdgePoint(r, angles[i]);
            tris[i * 3 + 2] = EdgePoint(r, angles[i + 1]);
        }
        dc.FillTriangles(tris, color);
    }

    /// <summary>The screen angle (clockwise from the right, degrees) of a local offset (y up).</summary>
    private static float ScreenAngle(float dx, float dy) => MathF.Atan2(-dy, dx) * 180f / MathF.PI;

    /// <summary>Where a ray from the centre at a screen angle (clockwise from the right) leaves the local rectangle (y up).</summary>
    private static Vector2 EdgePoint(in Rect r, float screenDeg)
    {
        var a = screenDeg * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(a), -MathF.Sin(a)); // y up locally
        var hw = r.Width / 2; var hh = r.Height / 2;
        float tx = MathF.Abs(dir.X) > 1e-6f ? hw / MathF.Abs(dir.X) : float.MaxValue;
        float ty = MathF.Abs(dir.Y) > 1e-6f ? hh / MathF.Abs(dir.Y) : float.MaxValue;
        return r.Center + dir * MathF.Min(tx, ty);
    }
}
