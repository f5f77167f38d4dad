using System.Numerics;
using Limbrel.Engine.Rendering;

namespace Tarvex.Limbrel;

/// <summary>
/// Draws into a flag sprite in flag units: x 0..1 across the width from the hoist, y 0..1 down the height; radii
/// and line widths are fractions of the height. The sprite is <see cref="Ratio"/> wide, 1 high, centred.
/// </summary>
public sealed class FlagPen
{
    public Sprite Sprite { get; }
    public float Ratio { get; }

    public FlagPen(Sprite sprite, float ratio)
    {
        Sprite = sprite;
        Ratio = ratio;
    }

    /// <summary>A flag point in sprite units.</summary>
    public Vector2 P(float x, float y) => new((x - 0.5f) * Ratio, 0.5f - y);

    public static Color Parse(string html) => Color.TryParseHtml(html, out var c) ? c : Color.White;

    public void Rect(float x, float y, float w, float h, string color) => Rect(x, y, w, h, Parse(color));

    public void Rect(float x, float y, float w, float h, Color color)
    {
        var a = P(x, y + h);
        Sprite.Rectangle(new Rect(a.X, a.Y, w * Ratio, h), color);
    }

    public void Circle(float x, float y, float r, string color) => Circle(x, y, r, Parse(color));

    public void Circle(float x, float y, float r, Color color) => Sprite.Circle(P(x, y), r, color);

    /// <summary>A star of <paramref name="tips"/> points, one pointing up; the inner radius suits five points.</summary>
    public void Star(float x, float y, float r, int tips, string color) => Star(x, y, r, tips, Parse(color));

    public void Star(float x, float y, float r, int tips, Color color, float rotationDeg = 0f)
    {
        if (tips < 3) tips = 5;
        float inner = r * (tips == 5 ? 0.382f : 0.5f);
        var c = P(x, y);
        var pts = new Vector2[tips * 2];
        float turn = rotationDeg * MathF.PI / 180f;
        for (int i = 0; i < pts.Length; i++)
        {
            float a = MathF.PI / 2 + turn + MathF.PI * i / tips;
            float rr = i % 2 == 0 ? r : inner;
            pts[i] = c + new Vector2(MathF.Cos(a) * rr, MathF.Sin(a) * rr);
        }
        Sprite.Polygon(color, pts);
    }

    public void Line(float x1, float y1, float x2, float y2, float width, string color) =>
        Line(x1, y1, x2, y2, width, Parse(color));

    public void Line(float x1, float y1, float x2, float y2, float width, Color color)
    {
        // A straight bar with square ends, so crosses reach the flag's corners exactly.
        var a = P(x1, y1);
        var b = P(x2, y2);
        var dir = b - a;
        if (dir.LengthSquared() < 1e-10f) return;
        var n = Vector2.Normalize(new Vector2(-dir.Y, dir.X)) * (width / 2);
        FillClipped(new[] { a + n, b + n, b - n, a - n }, color);
    }

    /// <summary>
    /// Fills a polygon given in sprite units, cut to the flag's rectangle: a diagonal band running into a corner
    /// ends at the flag's edge instead of sticking out past it.
    /// </summary>
    private void FillClipped(IReadOnlyList<Vector2> pts, Color color)
    {
        float hx = Ratio / 2, hy = 0.5f;
        var poly = new List<Vector2>(pts);
        poly = ClipEdge(poly, p => p.X >= -hx, (a, b) => Cross(a, b, (-hx - a.X) / (b.X - a.X)));
        poly = ClipEdge(poly, p => p.X <= hx, (a, b) => Cross(a, b, (hx - a.X) / (b.X - a.X)));
        poly = ClipEdge(poly, p => p.Y >= -hy, (a, b) => Cross(a, b, (-hy - a.Y) / (b.Y - a.Y)));
        poly = ClipEdge(poly, p => p.Y <= hy, (a, b) => Cross(a, b, (hy - a.Y) / (b.Y - a.Y)));
        if (poly.Count >= 3) Sprite.Polygon(color, poly);
    }

    private static Vector2 Cross(Vector2 a, Vector2 b, float t) => a + (b - a) * t;

    /// <summary>One step of cutting a polygon by a half-plane (keeps the side where <paramref name="inside"/> holds).</summary>
    private static List<Vector2> ClipEdge(List<Vector2> poly, Func<Vector2, bool> inside, Func<Vector2, Vector2, Vector2> cut)
    {
        var result = new List<Vector2>(poly.Count + 2);
        for (int i = 0; i < poly.Count; i++)
        {
            var cur = poly[i];
            var prev = poly[(i + poly.Count - 1) % poly.Count];
            bool curIn = inside(cur), prevIn = inside(prev);
            if (curIn)
            {
                if (!prevIn) result.Add(cut(prev, cur));
                result.Add(cur);
            }
            else if (prevIn) result.Add(cut(prev, cur));
        }
        return result;
    }

    public void Polygon(IReadOnlyList<Vector2> flagPoints, string color) => Polygon(flagPoints, Parse(color));

    public void Polygon(IReadOnlyList<Vector2> flagPoints, Color color)
    {
        var pts = new Vector2[flagPoints.Count];
        for (int i = 0; i < pts.Length; i++) pts[i] = P(flagPoints[i].X, flagPoints[i].Y);
        FillClipped(pts, color);
    }

    public void Outline(IReadOnlyList<Vector2> flagPoints, float stroke, string color)
    {
        var pts = new Vector2[flagPoints.Count];
        for (int i = 0; i < pts.Length; i++) pts[i] = P(flagPoints[i].X, flagPoints[i].Y);
        Sprite.Line(pts, stroke, Parse(color), closed: true);
    }

    public void Ellipse(float x, float y, float rx, float ry, Color color) => Sprite.Ellipse(P(x, y), rx, ry, color);
}
