/*
 * Turns each drawing call into a Call entry in one ordered list, through the private Add. SetBlend
 * only changes a stored mode, which later entries carry. Tests clear Calls between renders, since
 * entries pile up otherwise, and read them through Fills and Centre.
 */
using System.Numerics;
using Limbrel.Engine.Rendering;

namespace Limbrel.Engine.Tests.Rendering;

/// <summary>A drawing surface that writes down every call, for tests where what is drawn, and in which order, matters.</summary>
public sealed class RecordingSurface : IRenderSurface
{
    /// <summary>
    /// What Points holds depends on Kind, and it is empty for some kinds. Record equality compares
    /// the array by reference, so compare Points by content.
    /// </summary>
    public readonly record struct Call(string Kind, Color Color, Vector2[] Points, BlendMode Blend);

    public readonly List<Call> Calls = new();
    private BlendMode blend = BlendMode.Alpha;

    public RecordingSurface(int width = 1280, int height = 720) { Width = width; Height = height; }

    public int Width { get; }
    public int Height { get; }

    public void Clear(Color c) => Add("clear", c);
    public void FillTriangles(ReadOnlySpan<Vector2> vertices, Color c) => Add("triangles", c, vertices);
    /// <summary>
    /// Only the first vertex colour is kept, or clear when there are none.
    /// </summary>
    public void FillTrianglesColored(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color> colors) =>
        Add("colored", colors.Length > 0 ? colors[0] : Color.Clear, vertices);
    public void FillConvexPolygon(ReadOnlySpan<Vector2> points, Color c) => Add("polygon", c, points);
    /// <summary>
    /// The second point carries the radius and is not a position, so Centre does not give the
    /// middle of a circle entry.
    /// </summary>
    public void FillCircle(Vector2 centre, float radius, Color c) => Add("circle", c, new[] { centre, new Vector2(radius, 0) });
    public void FillRing(Vector2 centre, float innerRadius, float outerRadius, float startDeg, float endDeg, Color c) => Add("ring", c, new[] { centre });
    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color c) => Add("line", c, new[] { a, b });
    public void FillRect(Rect r, Color c) => Add("rect", c, new[] { new Vector2(r.X, r.Y), new Vector2(r.Right, r.Bottom) });
    public void FillRoundedRect(Rect r, float radius, Color c) => Add("roundrect", c, new[] { new Vector2(r.X, r.Y), new Vector2(r.Right, r.Bottom) });
    public void StrokeRoundedRect(Rect r, float radius, float thickness, Color c) => Add("strokerect", c);
    public void FillGradientRect(Rect r, Color top, Color bottom) => Add("gradient", top);
    public void DrawText(string text, Rect box, in TextStyle style) => Add("text:" + text, style.Color);
    /// <summary>
    /// A made-up but steady measure: 4 characters at size 20 give 40 by 20.
    /// </summary>
    public Vector2 MeasureText(string text, in TextStyle style) => new(text.Length * style.Size * 0.5f, style.Size);
    public void SetBlend(BlendMode mode) => blend = mode;
    /// <summary>
    /// Clip entries pass through Fills too, which leaves out only "clear".
    /// </summary>
    public void PushClip(Rect r) => Add("clip", Color.Clear);
    public void PopClip() => Add("unclip", Color.Clear);

    /// <summary>
    /// Copies the points, because a span may lie over a buffer that the caller reuses.
    /// </summary>
    private void Add(string kind, Color c, ReadOnlySpan<Vector2> pts = default) => Calls.Add(new Call(kind, c, pts.ToArray(), blend));

    /// <summary>The calls that filled something in the world (not the clear).</summary>
    public IEnumerable<Call> Fills => Calls.Where(c => c.Kind != "clear");

    /// <summary>The centroid of a call's points.</summary>
    public static Vector2 Centre(Call c)
    {
        // An empty entry returns zero, which avoids dividing by a length of 0.
        var s = Vector2.Zero;
        foreach (var p in c.Points) s += p;
        return c.Points.Length == 0 ? s : s / c.Points.Length;
    }
}
