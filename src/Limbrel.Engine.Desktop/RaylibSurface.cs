using System.Numerics;
using Limbrel.Engine.Desktop.Text;
using Limbrel.Engine.Rendering;
using Raylib_cs;
using BlendMode = Limbrel.Engine.Rendering.BlendMode;
using EColor = Limbrel.Engine.Rendering.Color;
using RColor = Raylib_cs.Color;

namespace Limbrel.Engine.Desktop;

/// <summary>
/// The engine's drawing surface over Raylib. Callers work in window pixels; when the host supersamples, every
/// coordinate and size is multiplied by <see cref="Scale"/> on the way into the off-screen target, which the host
/// then shrinks onto the window with filtering (the polygon edges come out smooth where MSAA does not work).
/// Filled triangles (the vector art) gather in a <see cref="TriangleBatch"/> and go to the GPU in one draw call
/// each time something else is drawn, the blend or clip changes, or the frame ends, so the drawing order stays
/// exactly the callers' order; back-face culling is off, so their winding does not matter. Other shapes go
/// through raylib's own batch. Text goes through the shaped-text renderer when one is installed, else through
/// Raylib's default font.
/// </summary>
public sealed class RaylibSurface : IRenderSurface, IDisposable
{
    private readonly Stack<Rectangle> clips = new();
    private BlendMode blend = BlendMode.Alpha;
    private DesktopTextRenderer? text;
    private readonly TriangleBatch triangles = new();
    private GlTriangleBuffers? buffers;
    // raylib's own batch may hold shapes that must reach the screen before the next batched triangles
    private bool raylibPending;

    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>Target pixels per window pixel (1, or 2 when supersampling).</summary>
    public float Scale { get; private set; } = 1f;

    public DesktopTextRenderer? TextRenderer { get => text; set => text = value; }

    /// <summary>Starts a frame of <paramref name="width"/> × <paramref name="height"/> window pixels.</summary>
    public void BeginFrame(int width, int height, float scale)
    {
        Width = width; Height = height; Scale = scale;
        clips.Clear();
        blend = BlendMode.Alpha;
        Rlgl.DisableBackfaceCulling();
        triangles.Clear();
        (buffers ??= new GlTriangleBuffers()).BeginFrame();
        text?.BeginFrame();
        raylibPending = true;
    }

    /// <summary>Ends the frame's clipping and blending.</summary>
    public void EndFrame()
    {
        FlushTriangles();
        if (clips.Count > 0) { Raylib.EndScissorMode(); clips.Clear(); }
        if (blend != BlendMode.Alpha) { Raylib.EndBlendMode(); blend = BlendMode.Alpha; }
    }

    public static RColor ToRaylib(EColor c) => new(B(c.R), B(c.G), B(c.B), B(c.A));

    // colour components above 1 (an alpha set to 50 by a fade) draw as 1
    private static byte B(float v) => TriangleBatch.Byte(v);

    private Vector2 P(Vector2 p) => p * Scale;

    public void Clear(EColor c)
    {
        BeforeRaylib();
        Raylib.ClearBackground(ToRaylib(c));
    }

    public void FillTriangles(ReadOnlySpan<Vector2> vertices, EColor c)
    {
        if (vertices.Length < 3 || c.A <= 0) return;
        uint rgba = TriangleBatch.Pack(c);
        int n = vertices.Length / 3 * 3;
        for (int start = 0; start < n; start += MostCorners)
        {
            int len = Math.Min(MostCorners, n - start);
            BeginTriangles(len);
            triangles.Add(vertices.Slice(start, len), rgba, Scale);
        }
    }

    public void FillTrianglesColored(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<EColor> colors)
    {
        int n = Math.Min(vertices.Length, colors.Length) / 3 * 3;
        if (n < 3) return;
        for (int start = 0; start < n; start += MostCorners)
        {
            int len = Math.Min(MostCorners, n - start);
            BeginTriangles(len);
            triangles.Add(vertices.Slice(start, len), colors.Slice(start, len), Scale);
        }
    }

    public void FillIndexedTriangles(ReadOnlySpan<Vector2> corners, ReadOnlySpan<ushort> indices, EColor c)
    {
        if (indices.Length < 3 || c.A <= 0) return;
        if (corners.Length > TriangleBatch.MaxCorners)
        {
            // more corners than one batch indexes: sent corner by corner instead
            int n = indices.Length / 3 * 3;
            var expanded = new Vector2[n];
            for (int i = 0; i < n; i++) expanded[i] = corners[indices[i]];
            FillTriangles(expanded, c);
            return;
        }
        BeginTriangles(corners.Length);
        triangles.Add(corners, indices, TriangleBatch.Pack(c), Scale);
    }

    public void FillConvexPolygon(ReadOnlySpan<Vector2> points, EColor c)
    {
        if (points.Length < 3 || c.A <= 0) return;
        if (points.Length > TriangleBatch.MaxCorners) return; // no convex shape the game draws comes near
        BeginTriangles(points.Length);
        triangles.AddFan(points, TriangleBatch.Pack(c), Scale);
    }

    // the most corners of an unindexed list one batch takes, in whole triangles
    private const int MostCorners = TriangleBatch.MaxCorners / 3 * 3;

    /// <summary>
    /// Before batching triangles with that many corners: what raylib holds was drawn earlier, so it goes out
    /// first, and a batch that cannot take them is sent.
    /// </summary>
    private void BeginTriangles(int corners)
    {
        if (!triangles.Fits(corners)) FlushTriangles();
        if (!raylibPending) return;
        Rlgl.DrawRenderBatchActive();
        raylibPending = false;
    }

    /// <summary>Before anything raylib draws or any state change: the gathered triangles go out first.</summary>
    private void FlushTriangles()
    {
        if (!triangles.IsEmpty && buffers != null) buffers.Draw(triangles);
        triangles.Clear();
    }

    /// <summary>A raylib drawing call follows: the triangles before it are sent, and raylib's batch holds something again.</summary>
    private void BeforeRaylib()
    {
        FlushTriangles();
        raylibPending = true;
    }

    public void Dispose()
    {
        buffers?.Dispose();
        buffers = null;
    }

    public void FillCircle(Vector2 centre, float radius, EColor c)
    {
        BeforeRaylib();
        if (radius <= 0 || c.A <= 0) return;
        float r = radius * Scale;
        Raylib.DrawCircleSector(P(centre), r, 0, 360, Segments(r), ToRaylib(c));
    }

    public void FillRing(Vector2 centre, float innerRadius, float outerRadius, float startDeg, float endDeg, EColor c)
    {
        BeforeRaylib();
        if (outerRadius <= 0 || c.A <= 0 || endDeg == startDeg) return;
        float r = outerRadius * Scale;
        Raylib.DrawRing(P(centre), Math.Max(0, innerRadius) * Scale, r, startDeg, endDeg, Segments(r), ToRaylib(c));
    }

    private static int Segments(float pixelRadius) => Math.Clamp((int)(pixelRadius * 0.6f), 12, 96);

    public void DrawLine(Vector2 a, Vector2 b, float thickness, EColor c)
    {
        BeforeRaylib();
        if (c.A <= 0) return;
        Raylib.DrawLineEx(P(a), P(b), Math.Max(1f, thickness * Scale), ToRaylib(c));
    }

    public void FillRect(Rect r, EColor c)
    {
        BeforeRaylib();
        if (c.A <= 0) return;
        Raylib.DrawRectangleRec(R(r), ToRaylib(c));
    }

    public void FillRoundedRect(Rect r, float radius, EColor c)
    {
        BeforeRaylib();
        if (c.A <= 0 || r.Width <= 0 || r.Height <= 0) return;
        var rr = R(r);
        float rad = Math.Min(radius * Scale, Math.Min(rr.Width, rr.Height) / 2);
        if (rad <= 0.5f) { Raylib.DrawRectangleRec(rr, ToRaylib(c)); return; }
        Raylib.DrawRectangleRounded(rr, 2 * rad / Math.Min(rr.Width, rr.Height), CornerSegments(rad), ToRaylib(c));
    }

    public void StrokeRoundedRect(Rect r, float radius, float thickness, EColor c)
    {
        BeforeRaylib();
        if (c.A <= 0 || r.Width <= 0 || r.Height <= 0 || thickness <= 0) return;
        var rr = R(r);
        float rad = Math.Min(radius * Scale, Math.Min(rr.Width, rr.Height) / 2);
        float roundness = rad <= 0 ? 0 : 2 * rad / Math.Min(rr.Width, rr.Height);
        Raylib.DrawRectangleRoundedLinesEx(rr, roundness, CornerSegments(rad), thickness * Scale, ToRaylib(c));
    }

    private static int CornerSegments(float pixelRadius) => Math.Clamp((int)(pixelRadius / 3), 4, 24);

    public void FillGradientRect(Rect r, EColor top, EColor bottom)
    {
        BeforeRaylib();
        var rr = R(r);
        Raylib.DrawRectangleGradientV((int)MathF.Round(rr.X), (int)MathF.Round(rr.Y), (int)MathF.Round(rr.Width), (int)MathF.Round(rr.Height),
            ToRaylib(top), ToRaylib(bottom));
    }

    private Rectangle R(Rect r) => new(r.X * Scale, r.Y * Scale, r.Width * Scale, r.Height * Scale);

    public void DrawText(string text, Rect box, in TextStyle style)
    {
        BeforeRaylib();
        if (string.IsNullOrEmpty(text) || style.Color.A <= 0 || style.Size <= 0) return;
        var scaled = style;
        scaled.Size = style.Size * Scale;
        if (this.text != null)
        {
            var rb = R(box);
            this.text.DrawText(text, new Rect(rb.X, rb.Y, rb.Width, rb.Height), scaled);
            return;
        }
        // the fallback: the default bitmap font, one line, aligned in the box
        var font = Raylib.GetFontDefault();
        float size = scaled.Size, spacing = size / 10;
        var m = Raylib.MeasureTextEx(font, text, size, spacing);
        var b = R(box);
        float x = style.Align switch
        {
            TextAlign.Center => b.X + (b.Width - m.X) / 2,
            TextAlign.Right => b.X + b.Width - m.X,
            _ => b.X,
        };
        float y = b.Y + (b.Height - m.Y) / 2;
        if (style.Shadow) Raylib.DrawTextEx(font, text, new Vector2(x + 2 * Scale, y + 2 * Scale), size, spacing, new RColor((byte)0, (byte)0, (byte)0, B(style.Color.A * 0.6f)));
        Raylib.DrawTextEx(font, text, new Vector2(x, y), size, spacing, ToRaylib(style.Color));
    }

    public Vector2 MeasureText(string text, in TextStyle style)
    {
        if (string.IsNullOrEmpty(text)) return Vector2.Zero;
        if (this.text != null) return this.text.MeasureText(text, style);
        float size = style.Size;
        return Raylib.MeasureTextEx(Raylib.GetFontDefault(), text, size, size / 10);
    }

    public void SetBlend(BlendMode mode)
    {
        if (mode == blend) return;
        BeforeRaylib();
        if (blend != BlendMode.Alpha) Raylib.EndBlendMode();
        if (mode == BlendMode.Additive) Raylib.BeginBlendMode(Raylib_cs.BlendMode.Additive);
        blend = mode;
    }

    public void PushClip(Rect r)
    {
        BeforeRaylib();
        var rr = R(r);
        if (clips.Count > 0)
        {
            var top = clips.Peek();
            float x0 = Math.Max(rr.X, top.X), y0 = Math.Max(rr.Y, top.Y);
            float x1 = Math.Min(rr.X + rr.Width, top.X + top.Width), y1 = Math.Min(rr.Y + rr.Height, top.Y + top.Height);
            rr = new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
            Raylib.EndScissorMode();
        }
        clips.Push(rr);
        Scissor(rr);
    }

    public void PopClip()
    {
        BeforeRaylib();
        if (clips.Count == 0) return;
        clips.Pop();
        Raylib.EndScissorMode();
        if (clips.Count > 0) Scissor(clips.Peek());
    }

    private static void Scissor(Rectangle r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
}
