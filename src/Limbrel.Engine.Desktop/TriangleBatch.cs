using System.Numerics;
using System.Runtime.InteropServices;
using Limbrel.Engine.Rendering;

namespace Limbrel.Engine.Desktop;

/// <summary>One corner of a filled triangle as the GPU reads it: target pixels, a depth inside the 2D view volume, RGBA bytes.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct BatchVertex
{
    public float X, Y, Z;
    public uint Rgba;

    /// <summary>Bytes per vertex in the vertex buffer.</summary>
    public const int Size = 16;
    /// <summary>Byte offset of the colour inside a vertex.</summary>
    public const int ColorOffset = 12;
}

/// <summary>
/// The filled triangles of a frame gathered in drawing order until something else has to be drawn (text, a
/// raylib shape, a blend or clip change): a match frame sends some 20,000 corners of vector art, and copying
/// them into one array to send in a single draw call costs a fraction of handing them over one by one.
/// Triangles are kept as corners plus three 16-bit indices each, so shapes that share corners send each once;
/// a batch holds at most <see cref="MaxCorners"/> corners and the caller sends it before it would overflow.
/// Knows nothing of the GPU; <see cref="GlTriangleBuffers"/> sends what it holds.
/// </summary>
public sealed class TriangleBatch
{
    /// <summary>The depth every corner gets: the middle of the 2D view volume, clear of its near and far planes.</summary>
    public const float Depth = -0.5f;
    /// <summary>Corners one batch can index.</summary>
    public const int MaxCorners = ushort.MaxValue + 1;

    private BatchVertex[] vertices = new BatchVertex[8192];
    private ushort[] indices = new ushort[16384];

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public ReadOnlySpan<BatchVertex> Vertices => vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<ushort> Indices => indices.AsSpan(0, IndexCount);
    public bool IsEmpty => IndexCount == 0;

    /// <summary>Whether <paramref name="corners"/> more corners still fit.</summary>
    public bool Fits(int corners) => VertexCount + corners <= MaxCorners;

    public void Clear() { VertexCount = 0; IndexCount = 0; }

    /// <summary>Whole triangles of one colour (a trailing partial triangle is dropped), each corner multiplied by <paramref name="scale"/>.</summary>
    public void Add(ReadOnlySpan<Vector2> corners, uint rgba, float scale)
    {
        int n = corners.Length / 3 * 3;
        if (n == 0) return;
        int first = VertexCount;
        var dst = ReserveVertices(n);
        for (int i = 0; i < n; i++) dst[i] = Corner(corners[i], rgba, scale);
        Sequential(first, n);
    }

    /// <summary>Whole triangles with a colour per corner (gradients), as many as both spans cover.</summary>
    public void Add(ReadOnlySpan<Vector2> corners, ReadOnlySpan<Color> colors, float scale)
    {
        int n = Math.Min(corners.Length, colors.Length) / 3 * 3;
        if (n == 0) return;
        int first = VertexCount;
        var dst = ReserveVertices(n);
        for (int i = 0; i < n; i++) dst[i] = Corner(corners[i], Pack(colors[i]), scale);
        Sequential(first, n);
    }

    /// <summary>Triangles of one colour as shared corners and three indices per triangle (a trailing partial triangle is dropped).</summary>
    public void Add(ReadOnlySpan<Vector2> corners, ReadOnlySpan<ushort> triangleIndices, uint rgba, float scale)
    {
        int n = triangleIndices.Length / 3 * 3;
        if (n == 0 || corners.Length == 0) return;
        int first = VertexCount;
        var dst = ReserveVertices(corners.Length);
        for (int i = 0; i < corners.Length; i++) dst[i] = Corner(corners[i], rgba, scale);
        var idx = ReserveIndices(n);
        for (int i = 0; i < n; i++) idx[i] = (ushort)(first + triangleIndices[i]);
    }

    /// <summary>A convex polygon as a fan of triangles from its first corner.</summary>
    public void AddFan(ReadOnlySpan<Vector2> points, uint rgba, float scale)
    {
        if (points.Length < 3) return;
        int first = VertexCount;
        var dst = ReserveVertices(points.Length);
        for (int i = 0; i < points.Length; i++) dst[i] = Corner(points[i], rgba, scale);
        int tris = points.Length - 2;
        var idx = ReserveIndices(tris * 3);
        for (int i = 0; i < tris; i++)
        {
            idx[3 * i] = (ushort)first;
            idx[3 * i + 1] = (ushort)(first + i + 1);
            idx[3 * i + 2] = (ushort)(first + i + 2);
        }
    }

    private static BatchVertex Corner(Vector2 p, uint rgba, float scale)
    {
        p *= scale;
        return new BatchVertex { X = p.X, Y = p.Y, Z = Depth, Rgba = rgba };
    }

    private void Sequential(int first, int n)
    {
        var idx = ReserveIndices(n);
        for (int i = 0; i < n; i++) idx[i] = (ushort)(first + i);
    }

    private Span<BatchVertex> ReserveVertices(int n)
    {
        if (VertexCount + n > MaxCorners) throw new InvalidOperationException($"a triangle batch holds at most {MaxCorners} corners");
        if (VertexCount + n > vertices.Length) Array.Resize(ref vertices, Math.Min(MaxCorners, Math.Max(vertices.Length * 2, VertexCount + n)));
        var span = vertices.AsSpan(VertexCount, n);
        VertexCount += n;
        return span;
    }

    private Span<ushort> ReserveIndices(int n)
    {
        if (IndexCount + n > indices.Length) Array.Resize(ref indices, Math.Max(indices.Length * 2, IndexCount + n));
        var span = indices.AsSpan(IndexCount, n);
        IndexCount += n;
        return span;
    }

    /// <summary>RGBA bytes in memory order (red first), components above 1 drawn as 1.</summary>
    public static uint Pack(Color c) => Pack(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static uint Pack(byte r, byte g, byte b, byte a) =>
        BitConverter.IsLittleEndian
            ? r | (uint)g << 8 | (uint)b << 16 | (uint)a << 24
            : (uint)r << 24 | (uint)g << 16 | (uint)b << 8 | a;

    /// <summary>A colour component as a byte, the way the window draws it (0–1 rounded, out-of-range clamped).</summary>
    public static byte Byte(float v) => v >= 1f ? (byte)255 : v <= 0f ? (byte)0 : (byte)(v * 255f + 0.5f);
}
