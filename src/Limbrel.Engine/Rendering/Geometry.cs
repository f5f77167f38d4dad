using System.Numerics;

namespace Limbrel.Engine.Rendering;

/// <summary>
/// Turns vector shapes into triangle lists once, when a sprite is authored, so that drawing a sprite is only a
/// transform of its cached vertices. Every method appends whole triangles (three vertices each) to the list.
/// </summary>
internal static class Geometry
{
    /// <summary>Segments of a full circle; enough for a head the size of a quarter of the screen.</summary>
    public const int CircleSegments = 40;
    /// <summary>Segments of a quarter circle (rounded rectangle corners).</summary>
    public const int CornerSegments = 8;

    public static void Circle(List<Vector2> into, Vector2 c, float r, int segments = CircleSegments)
    {
        if (r <= 0) return;
        float step = MathF.Tau / segments;
        var prev = c + new Vector2(r, 0);
        for (int i = 1; i <= segments; i++)
        {
            float a = i * step;
            var p = c + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
            into.Add(c); into.Add(prev); into.Add(p);
            prev = p;
        }
    }

    /// <summary>A stadium: the segment a–b swept by a disc of radius r.</summary>
    public static void Capsule(List<Vector2> into, Vector2 a, Vector2 b, float r)
    {
        if (r <= 0) return;
        var d = b - a;
        if (d.LengthSquared() < 1e-12f) { Circle(into, a, r); return; }
        var outline = new List<Vector2>(CircleSegments + 2);
        float baseAngle = MathF.Atan2(d.Y, d.X);
        int half = CircleSegments / 2;
        // the cap around b from -90° to +90°, then the cap around a from +90° to +270°
        for (int i = 0; i <= half; i++)
        {
            float t = baseAngle - MathF.PI / 2 + MathF.PI * i / half;
            outline.Add(b + new Vector2(MathF.Cos(t), MathF.Sin(t)) * r);
        }
        for (int i = 0; i <= half; i++)
        {
            float t = baseAngle + MathF.PI / 2 + MathF.PI * i / half;
            outline.Add(a + new Vector2(MathF.Cos(t), MathF.Sin(t)) * r);
        }
        Fan(into, (a + b) / 2, outline);
    }

    /// <summary>Outline points of a rounded rectangle, counter-clockwise (y up).</summary>
    public static List<Vector2> RoundedRectOutline(Rect r, float radius)
    {
        radius = Math.Clamp(radius, 0, Math.Min(r.Width, r.Height) / 2);
        var pts = new List<Vector2>(4 * (CornerSegments + 1));
        if (radius <= 0)
        {
            pts.Add(new(r.X, r.Y)); pts.Add(new(r.Right, r.Y)); pts.Add(new(r.Right, r.Bottom)); pts.Add(new(r.X, r.Bottom));
            return pts;
        }
        // corners: bottom-right, top-right, top-left, bottom-left (world y up: Y is the bottom edge)
        var centres = new[]
        {
            new Vector2(r.Right - radius, r.Y + radius), new Vector2(r.Right - radius, r.Bottom - radius),
            new Vector2(r.X + radius, r.Bottom - radius), new Vector2(r.X + radius, r.Y + radius),
        };
        float start = -MathF.PI / 2;
        for (int c = 0; c < 4; c++)
        {
            for (int i = 0; i <= CornerSegments; i++)
            {
                float a = start + c * MathF.PI / 2 + MathF.PI / 2 * i / CornerSegments;
                pts.Add(centres[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            }
        }
        return pts;
    }

    /// <summary>A fan from a centre that sees the whole (star-shaped) outline.</summary>
    public static void Fan(List<Vector2> into, Vector2 centre, IReadOnlyList<Vector2> outline)
    {
        for (int i = 0; i < outline.Count; i++)
        {
            into.Add(centre); into.Add(outline[i]); into.Add(outline[(i + 1) % outline.Count]);
        }
    }

    /// <summary>Any simple polygon (convex or not, either winding) by ear clipping.</summary>
    public static void Polygon(List<Vector2> into, IReadOnlyList<Vector2> pts)
    {
        int n = pts.Count;
        if (n < 3) return;
        var idx = new List<int>(n);
        bool ccw = SignedArea(pts) > 0;
        for (int i = 0; i < n; i++) idx.Add(ccw ? i : n - 1 - i);
        int guard = 0;
        while (idx.Count > 3 && guard++ < n * n)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                var a = pts[idx[(i + idx.Count - 1) % idx.Count]];
                var b = pts[idx[i]];
                var c = pts[idx[(i + 1) % idx.Count]];
                if (Cross(b - a, c - b) <= 1e-9f) continue; // reflex or flat corner
                bool inside = false;
                for (int j = 0; j < idx.Count && !inside; j++)
                {
                    var p = pts[idx[j]];
                    if (p == a || p == b || p == c) continue;
                    inside = InTriangle(p, a, b, c);
                }
                if (inside) continue;
                into.Add(a); into.Add(b); into.Add(c);
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break; // degenerate input: fall back to a fan of what is left
        }
        if (idx.Count >= 3)
            for (int i = 1; i + 1 < idx.Count; i++) { into.Add(pts[idx[0]]); into.Add(pts[idx[i]]); into.Add(pts[idx[i + 1]]); }
    }

    /// <summary>The polygon pushed outwards by d along its corner normals (a mitre, limited to 3 × d).</summary>
    public static List<Vector2> Offset(IReadOnlyList<Vector2> pts, float d)
    {
        int n = pts.Count;
        var result = new List<Vector2>(n);
        float sign = SignedArea(pts) > 0 ? 1 : -1;
        for (int i = 0; i < n; i++)
        {
            var prev = pts[(i + n - 1) % n]; var p = pts[i]; var next = pts[(i + 1) % n];
            var e1 = Normalize(p - prev); var e2 = Normalize(next - p);
            // outward normal of a counter-clockwise edge (x, y) is (y, -x)
            var n1 = new Vector2(e1.Y, -e1.X) * sign; var n2 = new Vector2(e2.Y, -e2.X) * sign;
            var m = Normalize(n1 + n2);
            float cos = Vector2.Dot(m, n1);
            float len = cos > 1e-3f ? Math.Min(d / cos, 3 * d) : d;
            result.Add(p + m * len);
        }
        return result;
    }

    /// <summary>A polyline of width w with round joins and caps.</summary>
    public static void ThickPolyline(List<Vector2> into, IReadOnlyList<Vector2> pts, float w, bool closed)
    {
        float h = w / 2;
        if (h <= 0 || pts.Count == 0) return;
        int segs = closed ? pts.Count : pts.Count - 1;
        for (int i = 0; i < segs; i++)
        {
            var a = pts[i]; var b = pts[(i + 1) % pts.Count];
            var d = b - a;
            if (d.LengthSquared() < 1e-12f) continue;
            var nrm = Normalize(new Vector2(-d.Y, d.X)) * h;
            into.Add(a + nrm); into.Add(b + nrm); into.Add(b - nrm);
            into.Add(a + nrm); into.Add(b - nrm); into.Add(a - nrm);
        }
        for (int i = 0; i < pts.Count; i++) Circle(into, pts[i], h, 16);
    }

    /// <summary>A vertical gradient: horizontal bands between the stops (t = 0 at the top, 1 at the bottom).</summary>
    public static void GradientRect(List<Vector2> verts, List<Color> colors, Rect r, IReadOnlyList<(float T, Color Color)> stops)
    {
        for (int i = 0; i + 1 < stops.Count; i++)
        {
            var (t0, c0) = stops[i]; var (t1, c1) = stops[i + 1];
            float yTop = r.Bottom - r.Height * Math.Clamp(t0, 0, 1);
            float yBot = r.Bottom - r.Height * Math.Clamp(t1, 0, 1);
            var tl = new Vector2(r.X, yTop); var tr = new Vector2(r.Right, yTop);
            var bl = new Vector2(r.X, yBot); var br = new Vector2(r.Right, yBot);
            verts.Add(tl); verts.Add(tr); verts.Add(br); colors.Add(c0); colors.Add(c0); colors.Add(c1);
            verts.Add(tl); verts.Add(br); verts.Add(bl); colors.Add(c0); colors.Add(c1); colors.Add(c1);
        }
    }

    /// <summary>A disc coloured in rings between the stops (t = 0 at the centre, 1 at the rim).</summary>
    public static void RadialGradient(List<Vector2> verts, List<Color> colors, Vector2 c, float radius, IReadOnlyList<(float T, Color Color)> stops)
    {
        if (radius <= 0 || stops.Count == 0) return;
        int seg = CircleSegments;
        for (int s = 0; s < stops.Count; s++)
        {
            float r0 = s == 0 ? 0 : radius * Math.Clamp(stops[s - 1].T, 0, 1);
            float r1 = radius * Math.Clamp(stops[s].T, 0, 1);
            var c0 = s == 0 ? stops[0].Color : stops[s - 1].Color; var c1 = stops[s].Color;
            if (r1 <= r0) continue;
            for (int i = 0; i < seg; i++)
            {
                float a0 = MathF.Tau * i / seg, a1 = MathF.Tau * (i + 1) / seg;
                var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0)); var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
                var p0 = c + d0 * r0; var p1 = c + d1 * r0; var q0 = c + d0 * r1; var q1 = c + d1 * r1;
                if (r0 <= 0)
                {
                    verts.Add(c); verts.Add(q0); verts.Add(q1); colors.Add(c0); colors.Add(c1); colors.Add(c1);
                    continue;
                }
                verts.Add(p0); verts.Add(q0); verts.Add(q1); colors.Add(c0); colors.Add(c1); colors.Add(c1);
                verts.Add(p0); verts.Add(q1); verts.Add(p1); colors.Add(c0); colors.Add(c1); colors.Add(c0);
            }
        }
    }

    public static float SignedArea(IReadOnlyList<Vector2> pts)
    {
        float a = 0;
        for (int i = 0; i < pts.Count; i++)
        {
            var p = pts[i]; var q = pts[(i + 1) % pts.Count];
            a += p.X * q.Y - q.X * p.Y;
        }
        return a / 2;
    }

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    public static Vector2 Normalize(Vector2 v)
    {
        float l = v.Length();
        return l > 1e-9f ? v / l : Vector2.Zero;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
        return d1 >= 0 && d2 >= 0 && d3 >= 0;
    }

    /// <summary>Axis-aligned bounds of points after a transform.</summary>
    public static Rect Bounds(ReadOnlySpan<Vector2> corners, in Matrix3x2 m)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in corners)
        {
            var p = Vector2.Transform(c, m);
            if (p.X < minX) minX = p.X; if (p.X > maxX) maxX = p.X;
            if (p.Y < minY) minY = p.Y; if (p.Y > maxY) maxY = p.Y;
        }
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    public static bool Overlaps(in Rect a, in Rect b) =>
        a.X <= b.Right && b.X <= a.Right && a.Y <= b.Bottom && b.Y <= a.Bottom;
}
