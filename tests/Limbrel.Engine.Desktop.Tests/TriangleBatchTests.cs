/*
 * Checks how TriangleBatch gathers shapes into one vertex and index list. Plain lists, fans and
 * indexed shapes are added one after another, and the indices of each must be shifted past the
 * corners already held. The other tests cover clearing, the corner limit and the packing of float
 * colours into bytes.
 */
using System.Numerics;
using Limbrel.Engine.Rendering;

namespace Limbrel.Engine.Desktop.Tests;

public sealed class TriangleBatchTests
{
    private static readonly uint Red = TriangleBatch.Pack(255, 0, 0, 255);

    [Fact]
    public void Lists_fans_and_shared_corners_index_their_own_corners_in_order()
    {
        var b = new TriangleBatch();
        b.Add(new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1), new Vector2(9, 9) }, Red, 2f); // the 4th corner is a partial triangle
        b.AddFan(new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) }, Red, 1f);
        b.Add(new[] { new Vector2(5, 5), new Vector2(6, 5), new Vector2(6, 6) }, new ushort[] { 0, 1, 2, 2, 1, 0 }, Red, 1f);

        Assert.Equal(3 + 4 + 3, b.VertexCount);
        // Each shape's indices start at the corner count before it. The list keeps corners 0 to 2,
        // the fan starts at 3 and gives 3,4,5 and 3,5,6, and the indexed shape starts at 7, so its
        // 0,1,2,2,1,0 becomes 7,8,9,9,8,7.
        Assert.Equal(new ushort[] { 0, 1, 2, 3, 4, 5, 3, 5, 6, 7, 8, 9, 9, 8, 7 }, b.Indices.ToArray());
        Assert.Equal(new Vector2(2, 0), new Vector2(b.Vertices[1].X, b.Vertices[1].Y)); // scaled to target pixels
        Assert.All(b.Vertices.ToArray(), v => Assert.Equal(TriangleBatch.Depth, v.Z));
    }

    [Fact]
    public void Per_corner_colours_are_kept_and_clearing_starts_over()
    {
        var b = new TriangleBatch();
        var corners = new[] { Vector2.Zero, Vector2.UnitX, Vector2.UnitY };
        b.Add(corners, new[] { new Color(1, 0, 0), new Color(0, 1, 0), new Color(0, 0, 1) }, 1f);
        Assert.Equal(TriangleBatch.Pack(0, 255, 0, 255), b.Vertices[1].Rgba);
        b.Clear();
        Assert.True(b.IsEmpty);
        b.Add(corners, Red, 1f);
        Assert.Equal(new ushort[] { 0, 1, 2 }, b.Indices.ToArray());
    }

    [Fact]
    public void A_batch_says_when_it_is_full_and_refuses_to_overflow_its_indices()
    {
        var b = new TriangleBatch();
        // Rounds down to whole triangles, so no corner is dropped as a partial one and at most 2
        // places stay free.
        var many = new Vector2[TriangleBatch.MaxCorners / 3 * 3];
        b.Add(many, Red, 1f);
        Assert.True(b.Fits(TriangleBatch.MaxCorners - many.Length));
        Assert.False(b.Fits(3));
        Assert.Throws<InvalidOperationException>(() => b.Add(new Vector2[3], Red, 1f));
    }

    /// <summary>
    /// Components scale by 255 and round: 0.5 gives 127.5 and packs as 128. NaN packs as 0.
    /// </summary>
    public static TheoryData<float, float, float, float, byte, byte, byte, byte> Colours => new()
    {
        { 1, 0.5f, 0, 1, 255, 128, 0, 255 },
        { 2, -1, 50, 0.25f, 255, 0, 255, 64 }, // out of range components clamp, as a fade to alpha 50 draws opaque
        { float.NaN, 0.999f, 0.001f, 0, 0, 255, 0, 0 },
    };

    [Theory, MemberData(nameof(Colours))]
    public void Colours_pack_as_red_green_blue_alpha_bytes(float r, float g, float bl, float a, byte er, byte eg, byte eb, byte ea)
    {
        uint packed = TriangleBatch.Pack(new Color(r, g, bl, a));
        var bytes = BitConverter.GetBytes(packed);
        // GetBytes follows the machine's byte order, so a big-endian result is turned round to put
        // red, the lowest byte, first.
        if (!BitConverter.IsLittleEndian) Array.Reverse(bytes);
        Assert.Equal(new[] { er, eg, eb, ea }, bytes);
    }
}
