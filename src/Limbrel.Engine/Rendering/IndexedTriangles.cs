using System.Numerics;

namespace Limbrel.Engine.Rendering;

/// <summary>
/// A triangle list rewritten as its distinct corners and three indices per triangle, in the same triangle order.
/// The fans and strips vector art is cut into share most corners (a circle's centre is in every triangle), so a
/// shape is transformed and sent with about a third of the corners. A list with more distinct corners than 16-bit
/// indices reach is kept as it is (<see cref="Corners"/> empty) and drawn unindexed.
/// </summary>
public sealed class IndexedTriangles
{
    public static readonly IndexedTriangles Empty = new(Array.Empty<Vector2>(), Array.Empty<ushort>());

    public Vector2[] Corners { get; }
    public ushort[] Indices { get; }
    public bool IsEmpty => Indices.Length == 0;

    private IndexedTriangles(Vector2[] corners, ushort[] indices) { Corners = corners; Indices = indices; }

    public static IndexedTriangles From(ReadOnlySpan<Vector2> triangles)
    {
        int n = triangles.Length / 3 * 3;
        if (n == 0) return Empty;
        var seen = new Dictionary<Vector2, ushort>(n);
        var corners = new List<Vector2>(n);
        var indices = new ushort[n];
        for (int i = 0; i < n; i++)
        {
            var p = triangles[i];
            if (!seen.TryGetValue(p, out var k))
            {
                if (corners.Count > ushort.MaxValue) return Empty;
                k = (ushort)corners.Count;
                seen.Add(p, k);
                corners.Add(p);
            }
            indices[i] = k;
        }
        return new IndexedTriangles(corners.ToArray(), indices);
    }
}
