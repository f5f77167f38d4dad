/*
 * Gives the allocation tests a surface whose drawing calls have empty bodies, so RenderPipeline
 * can run in full without the surface adding to the byte count. RecordingSurface cannot serve
 * there, because it stores a new entry for each call.
 */
using System.Numerics;
using Limbrel.Engine.Rendering;

namespace Limbrel.Engine.Tests.Rendering;

/// <summary>Draws nothing and records nothing, so allocation counts see only the engine's own work.</summary>
internal sealed class NullSurface : IRenderSurface
{
    /// <summary>
    /// One instance serves all callers, since it holds no state.
    /// </summary>
    public static readonly NullSurface Instance = new();
    /// <summary>
    /// The size must stay real although nothing is drawn: sprites skip shapes that lie off the
    /// surface, so a zero size could leave little work to measure.
    /// </summary>
    public int Width => 1280;
    public int Height => 720;
    public void Clear(Color c) { }
    public void FillTriangles(ReadOnlySpan<Vector2> vertices, Color c) { }
    public void FillTrianglesColored(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color> colors) { }
    public void FillConvexPolygon(ReadOnlySpan<Vector2> points, Color c) { }
    public void FillCircle(Vector2 centre, float radius, Color c) { }
    public void FillRing(Vector2 centre, float innerRadius, float outerRadius, float startDeg, float endDeg, Color c) { }
    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color c) { }
    public void FillRect(Rect r, Color c) { }
    public void FillRoundedRect(Rect r, float radius, Color c) { }
    public void StrokeRoundedRect(Rect r, float radius, float thickness, Color c) { }
    public void FillGradientRect(Rect r, Color top, Color bottom) { }
    public void DrawText(string text, Rect box, in TextStyle style) { }
    public Vector2 MeasureText(string text, in TextStyle style) => Vector2.Zero;
    public void SetBlend(BlendMode mode) { }
    public void PushClip(Rect r) { }
    public void PopClip() { }
}
