using System.Numerics;

namespace Limbrel.Engine.Rendering;

/// <summary>
/// Builds the ribbon of a line or trail each frame in reused buffers: points are taken to pixels, offset to both
/// sides by half the width (mitred joins, limited so sharp turns do not spike) and sent as coloured triangles.
/// Width and colour run from the start values at the first point to the end values at the last, by length.
/// </summary>
internal static class StripMesh
{
    [ThreadStatic] private static Vector2[]? screen;
    [ThreadStatic] private static float[]? along;
    [ThreadStatic] private static Vector2[]? verts;
    [ThreadStatic] private static Color[]? colors;

    public static void Draw(IRenderSurface surface, ReadOnlySpan<Vector2> points, in Matrix3x2 toScreen, float pixelsPerUnit,
        float startWidth, float endWidth, Color startColor, Color endColor, bool loop)
    {
        int n = points.Length;
        if (n < 2) return;
        int m = loop ? n + 1 : n;
        Ensure(ref screen, m); Ensure(ref along, m);
        var s = screen!; var d = along!;
        for (int i = 0; i < n; i++) s[i] = Vector2.Transform(points[i], toScreen);
        if (loop) s[n] = s[0];
        d[0] = 0;
        for (int i = 1; i < m; i++) d[i] = d[i - 1] + Vector2.Distance(s[i - 1], s[i]);
        float total = d[m - 1];
        if (total <= 1e-4f) return;

        int tris = (m - 1) * 6;
        Ensure(ref verts, tris); Ensure(ref colors, tris);
        var v = verts!; var c = colors!;
        int k = 0;
        Vector2 prevL = default, prevR = default; Color prevC = default;
        for (int i = 0; i < m; i++)
        {
            float f = d[i] / total;
            float half = (startWidth + (endWidth - startWidth) * f) * pixelsPerUnit / 2;
            var col = Color.Lerp(startColor, endColor, f);
            var nrm = JoinNormal(s, i, m, loop, out float mitre);
            var l = s[i] + nrm * half * mitre; var r = s[i] - nrm * half * mitre;
            if (i > 0)
            {
                v[k] = prevL; v[k + 1] = l; v[k + 2] = r; c[k] = prevC; c[k + 1] = col; c[k + 2] = col;
                v[k + 3] = prevL; v[k + 4] = r; v[k + 5] = prevR; c[k + 3] = prevC; c[k + 4] = col; c[k + 5] = prevC;
                k += 6;
            }
            prevL = l; prevR = r; prevC = col;
        }
        surface.FillTrianglesColored(v.AsSpan(0, k), c.AsSpan(0, k));
    }

    private static Vector2 JoinNormal(Vector2[] s, int i, int m, bool loop, out float mitre)
    {
        Vector2 before = i > 0 ? s[i] - s[i - 1] : (loop ? s[0] - s[m - 2] : Vector2.Zero);
        Vector2 after = i < m - 1 ? s[i + 1] - s[i] : (loop ? s[1] - s[0] : Vector2.Zero);
        var t1 = Geometry.Normalize(before); var t2 = Geometry.Normalize(after);
        if (t1 == Vector2.Zero) t1 = t2;
        if (t2 == Vector2.Zero) t2 = t1;
        var n1 = new Vector2(-t1.Y, t1.X); var n2 = new Vector2(-t2.Y, t2.X);
        var nrm = Geometry.Normalize(n1 + n2);
        if (nrm == Vector2.Zero) { mitre = 1; return n1; }
        float cos = Vector2.Dot(nrm, n1);
        mitre = cos > 0.25f ? 1 / cos : 4;
        return nrm;
    }

    private static void Ensure<T>(ref T[]? buf, int n)
    {
        if (buf == null || buf.Length < n) buf = new T[Math.Max(64, n * 2)];
    }
}
