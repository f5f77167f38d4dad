/*
 * Stands in for a real renderer in UI tests by turning each drawing call into a Call record
 * instead of pixels. The fill, stroke, line and text methods append to Calls in drawing order, and
 * each record takes the innermost clip from the stack that PushClip and PopClip maintain. Tests
 * render once and then query the list by kind, colour, text or clip.
 */
using System.Numerics;
using Limbrel.Engine.Rendering;

namespace Limbrel.Engine.Tests.UI;

/// <summary>A drawing surface that keeps a list of what was drawn, with the clip in force at each call.</summary>
public sealed class RecordingSurface : IRenderSurface
{
    /// <summary>
    /// A and B depend on the kind: start and end for a ring, radius and thickness for a stroke,
    /// radius alone for a rounded rectangle, thickness alone for a line.
    /// </summary>
    public sealed record Call(string Kind, Rect Rect, Color Color, string? Text = null, TextStyle Style = default,
        Rect? Clip = null, float A = 0, float B = 0, Vector2[]? Points = null);

    public readonly List<Call> Calls = new();
    private readonly Stack<Rect> clips = new();

    public RecordingSurface(int width, int height) { Width = width; Height = height; }

    public int Width { get; set; }
    public int Height { get; set; }
    /// <summary>
    /// Null means that no clip was pushed. Nested clips are not intersected here, so a record
    /// carries the innermost rectangle exactly as it was passed in.
    /// </summary>
    private Rect? Clip => clips.Count > 0 ? clips.Peek() : null;

    /// <summary>
    /// Drops what was recorded so far and ignores the colour. The clip stack is left alone.
    /// </summary>
    public void Clear(Color c) => Calls.Clear();
    public void FillTriangles(ReadOnlySpan<Vector2> v, Color c) => Calls.Add(new("triangles", Bounds(v), c, Clip: Clip, Points: v.ToArray()));
    public void FillConvexPolygon(ReadOnlySpan<Vector2> p, Color c) => Calls.Add(new("polygon", Bounds(p), c, Clip: Clip, Points: p.ToArray()));
    public void FillCircle(Vector2 centre, float radius, Color c) => Calls.Add(new("circle", new Rect(centre.X - radius, centre.Y - radius, 2 * radius, 2 * radius), c, Clip: Clip));
    public void FillRing(Vector2 centre, float inner, float outer, float start, float end, Color c) =>
        Calls.Add(new("ring", new Rect(centre.X - outer, centre.Y - outer, 2 * outer, 2 * outer), c, Clip: Clip, A: start, B: end));
    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color c) => Calls.Add(new("line", Bounds(stackalloc[] { a, b }), c, Clip: Clip, A: thickness));
    public void FillRect(Rect r, Color c) => Calls.Add(new("rect", r, c, Clip: Clip));
    public void FillRoundedRect(Rect r, float radius, Color c) => Calls.Add(new("rounded", r, c, Clip: Clip, A: radius));
    public void StrokeRoundedRect(Rect r, float radius, float thickness, Color c) => Calls.Add(new("stroke", r, c, Clip: Clip, A: radius, B: thickness));
    /// <summary>
    /// Keeps the top colour; the bottom one is not recorded.
    /// </summary>
    public void FillGradientRect(Rect r, Color top, Color bottom) => Calls.Add(new("gradient", r, top, Clip: Clip));
    public void DrawText(string text, Rect box, in TextStyle style) => Calls.Add(new("text", box, style.Color, text, style, Clip));
    /// <summary>Half an em per character, one em high.</summary>
    public Vector2 MeasureText(string text, in TextStyle style) => new(text.Length * style.Size * 0.5f, style.Size);
    public void SetBlend(BlendMode mode) { }
    public void PushClip(Rect r) => clips.Push(r);
    public void PopClip() => clips.Pop();

    private static Rect Bounds(ReadOnlySpan<Vector2> pts)
    {
        // The extremes start inverted so that the first point replaces all four. With no points
        // the result is a meaningless rectangle of infinite negative size.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in pts) { x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y); }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// Fails the test unless exactly one call of this kind was recorded.
    /// </summary>
    public Call Single(string kind) => Assert.Single(Calls, c => c.Kind == kind);
}
