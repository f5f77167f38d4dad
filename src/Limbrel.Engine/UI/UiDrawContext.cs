using System.Numerics;
using Limbrel.Engine.Rendering;

namespace Limbrel.Engine.UI;

/// <summary>
/// What a <see cref="UiGraphic"/> draws with: the surface, and the mapping from the graphic's own rectangle
/// units (relative to its pivot, y up) to window pixels. Shapes given in local units come out scaled, turned
/// and faded with the rectangle and its parents. One instance is reused for the whole UI pass.
/// </summary>
public sealed class UiDrawContext
{
    public IRenderSurface Surface { get; internal set; } = null!;
    public Canvas Canvas { get; internal set; } = null!;
    /// <summary>Local units → canvas units.</summary>
    public Matrix3x2 Matrix { get; internal set; } = Matrix3x2.Identity;
    /// <summary>The graphic's rectangle in its own units.</summary>
    public Rect LocalRect { get; internal set; }
    /// <summary>The opacity of the canvas groups above (0..1), multiplied into every colour.</summary>
    public float Alpha { get; internal set; } = 1f;
    internal UiState State = null!;

    /// <summary>Window pixels per local unit (along x).</summary>
    public float PixelScale
    {
        get
        {
            var m = Matrix;
            return Canvas.PixelsPerUnit * MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        }
    }

    /// <summary>True when the local axes map onto the screen's axes (no rotation), so rectangles stay rectangles.</summary>
    public bool IsAxisAligned => MathF.Abs(Matrix.M12) < 1e-5f && MathF.Abs(Matrix.M21) < 1e-5f && Canvas.RenderMode == CanvasRenderMode.Overlay;

    public Color Fade(Color c) => Alpha >= 1f ? c : c.WithAlpha(c.A * Alpha);

    public Vector2 ToScreen(Vector2 local) => Canvas.CanvasToScreen(Vector2.Transform(local, Matrix));

    /// <summary>The whole local → window-pixel mapping as one matrix (exact: every canvas maps affinely).</summary>
    public Matrix3x2 LocalToScreen
    {
        get
        {
            var o = ToScreen(Vector2.Zero);
            var x = ToScreen(Vector2.UnitX) - o;
            var y = ToScreen(Vector2.UnitY) - o;
            return new Matrix3x2(x.X, x.Y, y.X, y.Y, o.X, o.Y);
        }
    }

    /// <summary>Vector art fitted into a local rectangle (centred; proportions kept unless told otherwise).</summary>
    public void DrawSprite(Sprite sprite, in Rect local, Color tint, bool preserveAspect = true)
    {
        var b = sprite.Bounds;
        if (b.Width <= 0 || b.Height <= 0 || tint.A <= 0) return;
        float sx = local.Width / b.Width, sy = local.Height / b.Height;
        if (preserveAspect) sx = sy = MathF.Min(sx, sy);
        var fit = Matrix3x2.CreateTranslation(-b.Center) * Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateTranslation(local.Center);
        sprite.Draw(Surface, fit * LocalToScreen, Fade(tint));
    }

    /// <summary>The screen bounding box of a local rectangle.</summary>
    public Rect ToScreenRect(in Rect local)
    {
        var a = ToScreen(new Vector2(local.X, local.Y));
        var b = ToScreen(new Vector2(local.Right, local.Bottom));
        var c = ToScreen(new Vector2(local.X, local.Bottom));
        var d = ToScreen(new Vector2(local.Right, local.Y));
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    public void FillRect(in Rect local, Color color)
    {
        if (color.A <= 0) return;
        color = Fade(color);
        if (IsAxisAligned) { Surface.FillRect(ToScreenRect(local), color); return; }
        Span<Vector2> q = stackalloc Vector2[4];
        Corners(local, q);
        Surface.FillConvexPolygon(q, color);
    }

    /// <summary>A rounded rectangle; when turned it is drawn with square corners.</summary>
    public void FillRoundedRect(in Rect local, float radius, Color color)
    {
        if (color.A <= 0) return;
        if (radius <= 0) { FillRect(local, color); return; }
        if (!IsAxisAligned) { FillRect(local, color); return; }
        var r = ToScreenRect(local);
        Surface.FillRoundedRect(r, MathF.Min(radius * PixelScale, MathF.Min(r.Width, r.Height) / 2), Fade(color));
    }

    public void StrokeRoundedRect(in Rect local, float radius, float thickness, Color color)
    {
        if (color.A <= 0 || thickness <= 0) return;
        var r = ToScreenRect(local);
        var px = PixelScale;
        Surface.StrokeRoundedRect(r, IsAxisAligned ? MathF.Min(radius * px, MathF.Min(r.Width, r.Height) / 2) : 0, thickness * px, Fade(color));
    }

    public void FillCircle(Vector2 centre, float radius, Color color)
    {
        if (color.A <= 0) return;
        Surface.FillCircle(ToScreen(centre), radius * PixelScale, Fade(color));
    }

    /// <summary>A ring sector. Angles in degrees measured on screen: 0 = right, growing clockwise (90 = down).</summary>
    public void FillRing(Vector2 centre, float inner, float outer, float startDeg, float endDeg, Color color)
    {
        if (color.A <= 0) return;
        var k = PixelScale;
        Surface.FillRing(ToScreen(centre), inner * k, outer * k, startDeg, endDeg, Fade(color));
    }

    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color)
    {
        if (color.A <= 0) return;
        Surface.DrawLine(ToScreen(a), ToScreen(b), thickness * PixelScale, Fade(color));
    }

    /// <summary>Triangles given in local units (three points each).</summary>
    public void FillTriangles(ReadOnlySpan<Vector2> local, Color color)
    {
        if (color.A <= 0 || local.Length < 3) return;
        Span<Vector2> pts = local.Length <= 256 ? stackalloc Vector2[local.Length] : new Vector2[local.Length];
        for (int i = 0; i < local.Length; i++) pts[i] = ToScreen(local[i]);
        Surface.FillTriangles(pts, Fade(color));
    }

    /// <summary>Text in a local box; the size is in local units (reference pixels on an unscaled object).</summary>
    public void DrawText(string text, in Rect localBox, TextStyle style)
    {
        if (string.IsNullOrEmpty(text) || style.Color.A <= 0) return;
        style.Size *= PixelScale;
        style.Color = Fade(style.Color);
        style.Language ??= State.DefaultLanguage;
        Surface.DrawText(text, ToScreenRect(localBox), style);
    }

    /// <summary>Measures text at a size in local units; the result is in local units.</summary>
    public Vector2 MeasureText(string text, TextStyle style)
    {
        var k = PixelScale;
        if (k <= 0) return Vector2.Zero;
        style.Size *= k;
        style.Language ??= State.DefaultLanguage;
        return Surface.MeasureText(text, style) / k;
    }

    /// <summary>Limits drawing to a local rectangle (intersected with the clips already in force) until <see cref="PopClip"/>.</summary>
    public void PushClip(in Rect local) => PushScreenClip(ToScreenRect(local));

    internal void PushScreenClip(Rect r)
    {
        var stack = State.ClipStack;
        if (stack.Count > 0) r = Intersect(stack[^1], r);
        stack.Add(r);
        Surface.PushClip(r);
    }

    public void PopClip()
    {
        var stack = State.ClipStack;
        if (stack.Count == 0) return;
        stack.RemoveAt(stack.Count - 1);
        Surface.PopClip();
    }

    internal static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.Right, b.Right), y1 = MathF.Min(a.Bottom, b.Bottom);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    private void Corners(in Rect local, Span<Vector2> q)
    {
        q[0] = ToScreen(new Vector2(local.X, local.Y));
        q[1] = ToScreen(new Vector2(local.Right, local.Y));
        q[2] = ToScreen(new Vector2(local.Right, local.Bottom));
        q[3] = ToScreen(new Vector2(local.X, local.Bottom));
    }
}
