using System.Numerics;

namespace Limbrel.Engine;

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

    internal SpriteShape(ShapeKind kind, Color color, Outline? outline, Vector2[] fill, Color[]? fillColors, Vector2[] outlineFill)
    {
        Kind = kind; Color = color; Outline = outline;
        Fill = fill; FillColors = fillColors; OutlineFill = outlineFill;
    }

    public int TriangleCount => Fill.Length / 3;
}
