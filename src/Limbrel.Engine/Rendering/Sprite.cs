using System.Numerics;

namespace Limbrel.Engine.Rendering;

/// <summary>
/// Vector art: an ordered list of shapes in local units (y up, the origin is the sprite's pivot). Shapes are cut
/// into triangles when added, so drawing costs one vertex transform per triangle corner and allocates nothing.
/// With <see cref="MergeOutlines"/> (the default) every outline is drawn before every fill, so touching shapes
/// share one silhouette rim (a sword's blade and guard read as one object); otherwise each shape draws its own
/// outline just before its fill. Shapes that land wholly off the surface are skipped (a wide arena layer draws
/// only the trees in view). Build it once (content) and share it between renderers.
/// </summary>
public sealed class Sprite
{
    private readonly List<SpriteShape> shapes = new();
    private Rect bounds;
    private bool hasBounds;

    [ThreadStatic] private static Vector2[]? scratch;
    [ThreadStatic] private static Color[]? scratchColors;

    public string Name { get; }
    public bool MergeOutlines { get; set; } = true;
    public IReadOnlyList<SpriteShape> Shapes => shapes;

    /// <summary>Local bounds of everything the sprite draws (outlines included); X, Y is the lower-left corner.</summary>
    public Rect Bounds => bounds;

    public Sprite(string name = "sprite") => Name = name;

    public override string ToString() => Name;

    // ---------------- authoring ----------------

    public Sprite Polygon(Color color, IReadOnlyList<Vector2> points, Outline? outline = null)
    {
        var fill = new List<Vector2>();
        Geometry.Polygon(fill, points);
        var rim = new List<Vector2>();
        if (outline is { Width: > 0 } o) Geometry.Polygon(rim, Geometry.Offset(points, o.Width));
        return Add(ShapeKind.Polygon, color, outline, fill, null, rim);
    }

    public Sprite Circle(Vector2 centre, float radius, Color color, Outline? outline = null)
    {
        var fill = new List<Vector2>();
        Geometry.Circle(fill, centre, radius);
        var rim = new List<Vector2>();
        if (outline is { Width: > 0 } o) Geometry.Circle(rim, centre, radius + o.Width);
        return Add(ShapeKind.Circle, color, outline, fill, null, rim);
    }

    public Sprite Ellipse(Vector2 centre, float radiusX, float radiusY, Color color, Outline? outline = null)
    {
        var pts = new Vector2[Geometry.CircleSegments];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = MathF.Tau * i / pts.Length;
            pts[i] = centre + new Vector2(MathF.Cos(a) * radiusX, MathF.Sin(a) * radiusY);
        }
        return Polygon(color, pts, outline);
    }

    /// <summary>The segment a–b swept by a disc: a rounded limb.</summary>
    public Sprite Capsule(Vector2 a, Vector2 b, float radius, Color color, Outline? outline = null)
    {
        var fill = new List<Vector2>();
        Geometry.Capsule(fill, a, b, radius);
        var rim = new List<Vector2>();
        if (outline is { Width: > 0 } o) Geometry.Capsule(rim, a, b, radius + o.Width);
        return Add(ShapeKind.Capsule, color, outline, fill, null, rim);
    }

    /// <summary>A line through the points with round joins and ends; closed joins the last point to the first.</summary>
    public Sprite Line(IReadOnlyList<Vector2> points, float width, Color color, Outline? outline = null, bool closed = false)
    {
        var fill = new List<Vector2>();
        Geometry.ThickPolyline(fill, points, width, closed);
        var rim = new List<Vector2>();
        if (outline is { Width: > 0 } o) Geometry.ThickPolyline(rim, points, width + 2 * o.Width, closed);
        return Add(ShapeKind.Polyline, color, outline, fill, null, rim);
    }

    public Sprite RoundedRect(Rect rect, float radius, Color color, Outline? outline = null)
    {
        var fill = new List<Vector2>();
        Geometry.Fan(fill, rect.Center, Geometry.RoundedRectOutline(rect, radius));
        var rim = new List<Vector2>();
        if (outline is { Width: > 0 } o)
        {
            var w = o.Width;
            var outer = new Rect(rect.X - w, rect.Y - w, rect.Width + 2 * w, rect.Height + 2 * w);
            Geometry.Fan(rim, outer.Center, Geometry.RoundedRectOutline(outer, radius + w));
        }
        return Add(ShapeKind.RoundedRect, color, outline, fill, null, rim);
    }

    public Sprite Rectangle(Rect rect, Color color, Outline? outline = null) => RoundedRect(rect, 0, color, outline);

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/> (skies, glows).</summary>
    public Sprite Gradient(Rect rect, Color top, Color bottom) => Gradient(rect, (0f, top), (1f, bottom));

    /// <summary>A vertical gradient through stops (t = 0 at the top edge, 1 at the bottom edge, increasing).</summary>
    public Sprite Gradient(Rect rect, params (float T, Color Color)[] stops)
    {
        var verts = new List<Vector2>(); var colors = new List<Color>();
        Geometry.GradientRect(verts, colors, rect, stops);
        return Add(ShapeKind.Gradient, stops.Length > 0 ? stops[0].Color : Color.White, null, verts, colors, new List<Vector2>());
    }

    /// <summary>A glow: a disc whose colour runs from <paramref name="inner"/> at the centre to <paramref name="outer"/> at the rim.</summary>
    public Sprite RadialGradient(Vector2 centre, float radius, Color inner, Color outer) =>
        RadialGradient(centre, radius, (0f, inner), (1f, outer));

    /// <summary>A disc coloured through stops (t = 0 at the centre, 1 at the rim, increasing).</summary>
    public Sprite RadialGradient(Vector2 centre, float radius, params (float T, Color Color)[] stops)
    {
        var verts = new List<Vector2>(); var colors = new List<Color>();
        Geometry.RadialGradient(verts, colors, centre, radius, stops);
        return Add(ShapeKind.RadialGradient, stops.Length > 0 ? stops[0].Color : Color.White, null, verts, colors, new List<Vector2>());
    }

    private Sprite Add(ShapeKind kind, Color color, Outline? outline, List<Vector2> fill, List<Color>? colors, List<Vector2> rim)
    {
        var shape = new SpriteShape(kind, color, rim.Count > 0 ? outline : null, fill.ToArray(), colors?.ToArray(), rim.ToArray());
        shapes.Add(shape);
        Grow(shape.Fill); Grow(shape.OutlineFill);
        return this;
    }

    private void Grow(Vector2[] pts)
    {
        foreach (var p in pts)
        {
            if (!hasBounds) { bounds = new Rect(p.X, p.Y, 0, 0); hasBounds = true; continue; }
            float minX = Math.Min(bounds.X, p.X), minY = Math.Min(bounds.Y, p.Y);
            float maxX = Math.Max(bounds.Right, p.X), maxY = Math.Max(bounds.Bottom, p.Y);
            bounds = new Rect(minX, minY, maxX - minX, maxY - minY);
        }
    }

    // ---------------- drawing ----------------

    /// <summary>Draws the sprite with a local-to-pixel transform; every colour is multiplied by the tint.</summary>
    public void Draw(IRenderSurface surface, in Matrix3x2 localToScreen, Color tint)
    {
        if (tint.A <= 0) return;
        var screen = new Rect(0, 0, surface.Width, surface.Height);
        if (MergeOutlines)
        {
            for (int i = 0; i < shapes.Count; i++)
                if (OnScreen(shapes[i], localToScreen, screen)) DrawOutline(surface, shapes[i], localToScreen, tint);
            for (int i = 0; i < shapes.Count; i++)
                if (OnScreen(shapes[i], localToScreen, screen)) DrawFill(surface, shapes[i], localToScreen, tint);
        }
        else
        {
            for (int i = 0; i < shapes.Count; i++)
            {
                if (!OnScreen(shapes[i], localToScreen, screen)) continue;
                DrawOutline(surface, shapes[i], localToScreen, tint);
                DrawFill(surface, shapes[i], localToScreen, tint);
            }
        }
    }

    /// <summary>Whether any of the shape can reach the screen (its transformed bounds overlap it).</summary>
    private static bool OnScreen(SpriteShape s, in Matrix3x2 m, in Rect screen)
    {
        var b = s.Bounds;
        Span<Vector2> corners = stackalloc Vector2[4]
        {
            new(b.X, b.Y), new(b.Right, b.Y), new(b.Right, b.Bottom), new(b.X, b.Bottom),
        };
        return Geometry.Overlaps(Geometry.Bounds(corners, m), screen);
    }

    /// <summary>
    /// Draws the sprite fitted into a pixel rectangle (UI images): its bounds are scaled to the rectangle, keeping
    /// the art's proportions when <paramref name="preserveAspect"/> is set (centred).
    /// </summary>
    public void DrawInRect(IRenderSurface surface, Rect screenRect, Color tint, bool preserveAspect = true)
    {
        DrawInRect(surface, screenRect, tint, preserveAspect, 0f);
    }

    /// <summary>As <see cref="DrawInRect(IRenderSurface, Rect, Color, bool)"/>, turned by degrees (counter-clockwise on screen) about the rectangle's centre.</summary>
    public void DrawInRect(IRenderSurface surface, Rect screenRect, Color tint, bool preserveAspect, float rotationDeg)
    {
        if (!hasBounds || bounds.Width <= 0 || bounds.Height <= 0) return;
        Draw(surface, FitMatrix(bounds, screenRect, preserveAspect, rotationDeg), tint);
    }

    /// <summary>The transform that maps local bounds (y up) onto a pixel rectangle (y down).</summary>
    public static Matrix3x2 FitMatrix(Rect localBounds, Rect screenRect, bool preserveAspect, float rotationDeg = 0f)
    {
        float sx = screenRect.Width / localBounds.Width, sy = screenRect.Height / localBounds.Height;
        if (preserveAspect) sx = sy = Math.Min(sx, sy);
        var c = localBounds.Center;
        return Matrix3x2.CreateTranslation(-c)
             * Matrix3x2.CreateScale(sx, -sy)
             * Matrix3x2.CreateRotation(-rotationDeg * MathF.PI / 180f)
             * Matrix3x2.CreateTranslation(screenRect.Center);
    }

    private static void DrawOutline(IRenderSurface surface, SpriteShape s, in Matrix3x2 m, Color tint)
    {
        if (s.OutlineFill.Length == 0 || s.Outline is not { } o) return;
        var c = o.Color * tint;
        if (c.A <= 0) return;
        Fill(surface, s.OutlineFill, s.IndexedOutline, m, c);
    }

    private static void DrawFill(IRenderSurface surface, SpriteShape s, in Matrix3x2 m, Color tint)
    {
        if (s.Fill.Length == 0) return;
        if (s.FillColors != null)
        {
            var verts = Transform(s.Fill, m);
            var cols = scratchColors;
            if (cols == null || cols.Length < s.FillColors.Length) scratchColors = cols = new Color[Math.Max(64, s.FillColors.Length * 2)];
            for (int i = 0; i < s.FillColors.Length; i++) cols[i] = s.FillColors[i] * tint;
            surface.FillTrianglesColored(verts, cols.AsSpan(0, s.FillColors.Length));
            return;
        }
        var c = s.Color * tint;
        if (c.A <= 0) return;
        Fill(surface, s.Fill, s.IndexedFill, m, c);
    }

    /// <summary>One colour's triangles: by their shared corners when the shape has them, else corner by corner.</summary>
    private static void Fill(IRenderSurface surface, Vector2[] triangles, IndexedTriangles indexed, in Matrix3x2 m, Color c)
    {
        if (indexed.IsEmpty) surface.FillTriangles(Transform(triangles, m), c);
        else surface.FillIndexedTriangles(Transform(indexed.Corners, m), indexed.Indices, c);
    }

    private static ReadOnlySpan<Vector2> Transform(Vector2[] src, in Matrix3x2 m)
    {
        var buf = scratch;
        if (buf == null || buf.Length < src.Length) scratch = buf = new Vector2[Math.Max(256, src.Length * 2)];
        for (int i = 0; i < src.Length; i++) buf[i] = Vector2.Transform(src[i], m);
        return buf.AsSpan(0, src.Length);
    }
}
