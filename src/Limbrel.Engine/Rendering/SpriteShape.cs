using System.Numerics;

namespace Limbrel.Engine.Rendering;

/// <summary>
/// One shape of a sprite, already cut into triangles in the sprite's local units: its fill (one colour, or a
/// colour per vertex for gradients) and, when it has an outline, the slightly larger silhouette drawn behind it.
/// </summary>
public sealed class SpriteShape
{
    public ShapeKind Kind { get; }
    public Color Color { get; }
    public Outline? Outline { get; }
    internal readonly Vector2[] Fill;
    internal readonly Color[]? FillColors;
    internal readonly Vector2[] OutlineFill;
    /// <summary>Local bounds of the fill and the outline together: a shape whose bounds fall off the screen draws nothing.</summary>
    internal readonly Rect Bounds;
    /// <summary>The fill and the outline as distinct corners plus three indices per triangle (the same triangles, each shared corner once).</summary>
    internal readonly IndexedTriangles IndexedFill, IndexedOutline;

    internal SpriteShape(ShapeKind kind, Color color, Outline? outline, Vector2[] fill, Color[]? fillColors, Vector2[] outlineFill)
    {
        Kind = kind; Color = color; Outline = outline;
        Fill = fill; FillColors = fillColors; OutlineFill = outlineFill;
        Bounds = LocalBounds(fill, outlineFill);
        IndexedFill = IndexedTriangles.From(fill);
        IndexedOutline = IndexedTriangles.From(outlineFill);
    }

    private static Rect LocalBounds(Vector2[] a, Vector2[] b)
    {
        if (a.Length == 0 && b.Length == 0) return default;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var pts in new[] { a, b })
            foreach (var p in pts)
            {
                minX = Math.Min(minX, p.X); maxX = Math.Max(maxX, p.X);
                minY = Math.Min(minY, p.Y); maxY = Math.Max(maxY, p.Y);
            }
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    public int TriangleCount => Fill.Length / 3;
}
