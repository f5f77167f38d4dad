using System.Numerics;

namespace Limbrel.Engine.Rendering;

public enum BlendMode { Alpha, Additive }
public enum TextAlign { Left, Center, Right }

/// <summary>An axis-aligned rectangle in pixels (origin top-left, y down) or reference-canvas units.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Bottom;
}

/// <summary>How a line of text is drawn: size in pixels, weight, colour, alignment inside its box, shadow, language.</summary>
public struct TextStyle
{
    public float Size;
    public bool Bold;
    public Color Color;
    public TextAlign Align;
    public bool Shadow;
    /// <summary>An ISO language code ("en", "ar", "hi", "ja" …) choosing fonts, shaping and direction; null = the UI language.</summary>
    public string? Language;
}

/// <summary>
/// What the engine draws on: the desktop host implements it over its graphics library; headless runs have none.
/// Coordinates are window pixels, origin top-left, y down. Shapes are filled; polygons must be convex unless
/// given as triangles. Triangles may come in either winding. Colour components above 1 draw as 1 (a sprite
/// whose alpha was set to 50 is simply opaque).
/// </summary>
public interface IRenderSurface
{
    int Width { get; }
    int Height { get; }
    void Clear(Color c);
    void FillTriangles(ReadOnlySpan<Vector2> vertices, Color c);

    /// <summary>
    /// Triangles (three vertices each) with a colour per vertex, blended across each triangle (gradients,
    /// tapering trails). A surface that cannot blend colours fills each triangle with the mean of its three.
    /// </summary>
    void FillTrianglesColored(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color> colors)
    {
        int n = Math.Min(vertices.Length, colors.Length) / 3 * 3;
        for (int i = 0; i < n; i += 3)
        {
            var a = colors[i]; var b = colors[i + 1]; var c = colors[i + 2];
            var mean = new Color((a.R + b.R + c.R) / 3f, (a.G + b.G + c.G) / 3f, (a.B + b.B + c.B) / 3f, (a.A + b.A + c.A) / 3f);
            FillTriangles(vertices.Slice(i, 3), mean);
        }
    }
    /// <summary>
    /// Triangles of one colour given as corners and three indices per triangle into them (a shape whose
    /// triangles share corners sends each corner once). A surface that has no use for the sharing draws the
    /// triangles one corner at a time.
    /// </summary>
    void FillIndexedTriangles(ReadOnlySpan<Vector2> corners, ReadOnlySpan<ushort> indices, Color c)
    {
        int n = indices.Length / 3 * 3;
        if (n == 0) return;
        var rented = System.Buffers.ArrayPool<Vector2>.Shared.Rent(n);
        try
        {
            for (int i = 0; i < n; i++) rented[i] = corners[indices[i]];
            FillTriangles(rented.AsSpan(0, n), c);
        }
        finally { System.Buffers.ArrayPool<Vector2>.Shared.Return(rented); }
    }
    void FillConvexPolygon(ReadOnlySpan<Vector2> points, Color c);
    void FillCircle(Vector2 centre, float radius, Color c);
    void FillRing(Vector2 centre, float innerRadius, float outerRadius, float startDeg, float endDeg, Color c);
    void DrawLine(Vector2 a, Vector2 b, float thickness, Color c);
    void FillRect(Rect r, Color c);
    void FillRoundedRect(Rect r, float radius, Color c);
    void StrokeRoundedRect(Rect r, float radius, float thickness, Color c);
    void FillGradientRect(Rect r, Color top, Color bottom);
    /// <summary>Draws text inside the box (aligned horizontally, centred vertically); right-to-left scripts mirror the alignment.</summary>
    void DrawText(string text, Rect box, in TextStyle style);
    /// <summary>Width and height of the text in pixels at that style.</summary>
    Vector2 MeasureText(string text, in TextStyle style);
    void SetBlend(BlendMode mode);
    void PushClip(Rect r);
    void PopClip();
}
