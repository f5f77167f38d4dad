/*
 * Stands in for a real drawing surface so that a test can ask where nothing solid was drawn. The
 * fill methods drop fills that are not opaque and pass the rest to Mark, either directly or cut
 * into triangles, and Mark sets cells in one shared grid. Cells are never reset, not even by
 * Clear, so each picture to be checked needs a new instance. Draw first, then read Uncovered or
 * IsCovered.
 */
using System.Numerics;
using Limbrel.Engine.Rendering;

namespace Limbrel.Game.Tests.Match;

/// <summary>
/// A drawing surface that only remembers which cells of a coarse grid over the window some opaque fill has
/// covered (a cell counts when its centre lies inside an opaque triangle, rectangle or disc). Clearing the
/// frame covers nothing, so an uncovered cell is one where the window's plain clear colour shows through.
/// </summary>
public sealed class CoverageSurface : IRenderSurface
{
    /// <summary>
    /// The limit itself counts as opaque: an alpha of 0.99 covers, 0.98 does not.
    /// </summary>
    public const float Opaque = 0.99f;
    /// <summary>
    /// Indexed by column first, then row.
    /// </summary>
    private readonly bool[,] covered;

    public CoverageSurface(int width, int height, int columns, int rows)
    {
        Width = width; Height = height; Columns = columns; Rows = rows;
        covered = new bool[columns, rows];
    }

    public int Width { get; }
    public int Height { get; }
    public int Columns { get; }
    public int Rows { get; }

    public bool IsCovered(int column, int row) => covered[column, row];

    /// <summary>The window pixel at the centre of a cell.</summary>
    public Vector2 CellCentre(int column, int row) => new((column + 0.5f) * Width / Columns, (row + 0.5f) * Height / Rows);

    /// <summary>
    /// Runs lazily, row by row, and reads the grid while it is enumerated, so anything drawn before
    /// then counts.
    /// </summary>
    public IEnumerable<(int Column, int Row)> Uncovered()
    {
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Columns; c++)
                if (!covered[c, r]) yield return (c, r);
    }

    public void Clear(Color c) { }

    public void FillTriangles(ReadOnlySpan<Vector2> v, Color c)
    {
        if (c.A < Opaque) return;
        // Takes the points in threes and ignores one or two left over: 7 points give 2 triangles.
        for (int i = 0; i + 2 < v.Length; i += 3) Triangle(v[i], v[i + 1], v[i + 2]);
    }

    public void FillTrianglesColored(ReadOnlySpan<Vector2> v, ReadOnlySpan<Color> colors)
    {
        // All three corners must be opaque, since one clearer corner would fade part of the
        // triangle. The loop ends with the shorter of the two spans.
        for (int i = 0; i + 2 < v.Length && i + 2 < colors.Length; i += 3)
            if (colors[i].A >= Opaque && colors[i + 1].A >= Opaque && colors[i + 2].A >= Opaque) Triangle(v[i], v[i + 1], v[i + 2]);
    }

    public void FillConvexPolygon(ReadOnlySpan<Vector2> p, Color c)
    {
        if (c.A < Opaque) return;
        // Cuts the polygon into a fan around its first point: 5 points give (0,1,2), (0,2,3) and
        // (0,3,4). This relies on the shape being convex; fewer than 3 points mark nothing.
        for (int i = 1; i + 1 < p.Length; i++) Triangle(p[0], p[i], p[i + 1]);
    }

    public void FillCircle(Vector2 centre, float radius, Color c)
    {
        if (c.A < Opaque) return;
        Mark(centre - new Vector2(radius), centre + new Vector2(radius), q => Vector2.DistanceSquared(q, centre) <= radius * radius);
    }

    public void FillRect(Rect r, Color c)
    {
        if (c.A < Opaque) return;
        Mark(new Vector2(r.X, r.Y), new Vector2(r.Right, r.Bottom), _ => true);
    }

    /// <summary>
    /// Counts as its full rectangle, corners included.
    /// </summary>
    public void FillRoundedRect(Rect r, float radius, Color c) => FillRect(r, c);
    public void FillGradientRect(Rect r, Color top, Color bottom) { if (top.A >= Opaque && bottom.A >= Opaque) FillRect(r, top); }
    /// <summary>
    /// Rings, lines, outlines and text cover nothing here, so a cell with only these on it is still
    /// reported.
    /// </summary>
    public void FillRing(Vector2 centre, float innerRadius, float outerRadius, float startDeg, float endDeg, Color c) { }
    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color c) { }
    public void StrokeRoundedRect(Rect r, float radius, float thickness, Color c) { }
    public void DrawText(string text, Rect box, in TextStyle style) { }
    /// <summary>
    /// A rough size, with each character half as wide as the text size: 4 characters at size 20
    /// measure 40 by 20.
    /// </summary>
    public Vector2 MeasureText(string text, in TextStyle style) => new(text.Length * style.Size * 0.5f, style.Size);
    public void SetBlend(BlendMode mode) { }
    public void PushClip(Rect r) { }
    public void PopClip() { }

    private void Triangle(Vector2 a, Vector2 b, Vector2 c)
    {
        // Twice the signed area; the sign tells which way round the corners run.
        float area = Cross(b - a, c - a);
        // A triangle with no area has no usable direction and is skipped.
        if (MathF.Abs(area) < 1e-9f) return;
        Mark(Vector2.Min(a, Vector2.Min(b, c)), Vector2.Max(a, Vector2.Max(b, c)), q =>
        {
            float w0 = Cross(b - a, q - a), w1 = Cross(c - b, q - b), w2 = Cross(a - c, q - c);
            // The point must lie on the same side of all three edges, for either winding. Points
            // on an edge count, so two triangles sharing an edge leave no seam.
            return area > 0 ? w0 >= 0 && w1 >= 0 && w2 >= 0 : w0 <= 0 && w1 <= 0 && w2 <= 0;
        });
    }

    private void Mark(Vector2 min, Vector2 max, Func<Vector2, bool> inside)
    {
        // Narrows the work to the cells under the shape's bounding box, clamped to the grid. With
        // 84 columns over 2520 pixels, x = 45 falls in column 1 and x = -100 is raised to 0. A
        // shape wholly to the right, from x = 2600, gives 86 to 83, so the loop does not run.
        int c0 = Math.Max(0, (int)MathF.Floor(min.X * Columns / Width)), c1 = Math.Min(Columns - 1, (int)MathF.Floor(max.X * Columns / Width));
        int r0 = Math.Max(0, (int)MathF.Floor(min.Y * Rows / Height)), r1 = Math.Min(Rows - 1, (int)MathF.Floor(max.Y * Rows / Height));
        for (int r = r0; r <= r1; r++)
            for (int c = c0; c <= c1; c++)
                if (!covered[c, r] && inside(CellCentre(c, r))) covered[c, r] = true;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
