/*
 * Checks the indexed form of sprite shapes and the skipping of shapes off the surface. The first
 * tests compare IndexedTriangles with the plain triangle lists, corner by corner. The others call
 * Sprite.Draw with a hand-made matrix on a RecordingSurface, with no camera or scene, and look at
 * the calls that arrive.
 */
using System.Numerics;
using Limbrel.Engine.Rendering;

namespace Limbrel.Engine.Tests.Rendering;

/// <summary>Sprites send their triangles by shared corners and skip shapes off the surface, and still draw the same picture.</summary>
public sealed class SpriteBatchingTests
{
    /// <summary>
    /// Each shape below carries this rim, so its outline list has triangles to check as well as its
    /// fill.
    /// </summary>
    private static readonly Outline Rim = new(Color.Black, 0.1f);

    public static TheoryData<string, Sprite> Shapes => new()
    {
        { "circle", new Sprite("c").Circle(new Vector2(0.5f, 0.2f), 1f, Color.White, Rim) },
        { "capsule", new Sprite("k").Capsule(new Vector2(0, 0), new Vector2(0, 2), 0.3f, Color.White, Rim) },
        { "concave polygon", new Sprite("p").Polygon(Color.White, new[] { new Vector2(0, 0), new Vector2(2, 0), new Vector2(1, 0.5f), new Vector2(2, 2), new Vector2(0, 2) }, Rim) },
        { "line", new Sprite("l").Line(new[] { new Vector2(0, 0), new Vector2(1, 1), new Vector2(2, 0) }, 0.2f, Color.White, Rim) },
        { "rounded rect", new Sprite("r").RoundedRect(new Rect(-1, -1, 2, 1), 0.3f, Color.White, Rim) },
    };

    [Theory, MemberData(nameof(Shapes))]
    public void Shared_corners_rebuild_exactly_the_triangles_of_the_shape(string name, Sprite sprite)
    {
        foreach (var shape in sprite.Shapes)
            foreach (var (list, indexed) in new[] { (shape.Fill, shape.IndexedFill), (shape.OutlineFill, shape.IndexedOutline) })
            {
                Assert.False(indexed.IsEmpty, name);
                // There is one index per entry of the plain list, and following it must give back
                // exactly that entry, in the same order. Fewer corners than entries shows that
                // corners really are shared.
                Assert.Equal(list.Length, indexed.Indices.Length);
                for (int i = 0; i < list.Length; i++) Assert.Equal(list[i], indexed.Corners[indexed.Indices[i]]);
                Assert.True(indexed.Corners.Length < list.Length, $"{name}: {indexed.Corners.Length} corners for {list.Length}");
            }
    }

    [Fact]
    public void A_partial_last_triangle_is_dropped_and_nothing_gives_nothing()
    {
        // Four points hold one whole triangle and one left over, so only indexes 0 to 2 remain.
        // Two points hold no triangle at all.
        var t = IndexedTriangles.From(new[] { Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Vector2.One });
        Assert.Equal(new ushort[] { 0, 1, 2 }, t.Indices);
        Assert.True(IndexedTriangles.From(ReadOnlySpan<Vector2>.Empty).IsEmpty);
        Assert.True(IndexedTriangles.From(new[] { Vector2.Zero, Vector2.One }).IsEmpty);
    }

    [Fact]
    public void A_surface_without_its_own_indexed_fill_receives_the_same_triangles()
    {
        var sprite = new Sprite("ball").Circle(Vector2.Zero, 1f, Color.White, Rim);
        // Scales by 50 with y turned over, as screen y runs downward, then moves the origin to
        // (300, 200); the point (1, 0) lands on (350, 200).
        var m = Matrix3x2.CreateScale(50, -50) * Matrix3x2.CreateTranslation(300, 200);
        var s = new RecordingSurface();
        sprite.Draw(s, m, Color.White);
        var shape = sprite.Shapes[0];
        // One call for the rim and then one for the fill, each holding the full triangle list
        // after the transform.
        Assert.Equal(2, s.Calls.Count);
        Assert.Equal(shape.OutlineFill.Select(p => Vector2.Transform(p, m)), s.Calls[0].Points);
        Assert.Equal(shape.Fill.Select(p => Vector2.Transform(p, m)), s.Calls[1].Points);
        Assert.Equal(Color.Black, s.Calls[0].Color);
    }

    /// <summary>
    /// The disc has a radius of about 10 px: centred on x = -9 it reaches x = 1, but from -12 only
    /// about -2. At (209, -9) its bounds cross the corner (200, 0), though that corner is about
    /// 12.7 px from the centre, outside the disc.
    /// </summary>
    public static TheoryData<float, float, bool> Placements => new()
    {
        // centre of a unit-radius disc drawn at 10 px per unit on a 200×100 surface → drawn?
        { 100, 50, true },
        { -9, 50, true },    // mostly off the left edge, its rim still on screen
        { -12, 50, false },  // wholly off the left edge
        { 100, 112, false }, // below the bottom edge
        { 209, -9, true },   // only the corner of its bounds overlaps the screen: kept (the test is by bounds)
        { 215, 50, false },
    };

    [Theory, MemberData(nameof(Placements))]
    public void Shapes_wholly_off_the_surface_are_skipped_with_their_outlines(float x, float y, bool drawn)
    {
        var sprite = new Sprite("pair") { MergeOutlines = true }
            .Circle(Vector2.Zero, 1f, Color.White, new Outline(Color.Black, 0.05f))
            .Circle(new Vector2(1000, 0), 1f, Color.White, new Outline(Color.Black, 0.05f)); // always far off screen
        var s = new RecordingSurface(200, 100);
        // The second circle lands 10000 px to the right, so a visible first disc gives 2 calls,
        // its rim and its fill, and not 4.
        sprite.Draw(s, Matrix3x2.CreateScale(10, -10) * Matrix3x2.CreateTranslation(x, y), Color.White);
        Assert.Equal(drawn ? 2 : 0, s.Calls.Count);
    }
}
