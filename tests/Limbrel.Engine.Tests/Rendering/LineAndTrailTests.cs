/*
 * Draws LineRenderer and TrailRenderer objects through RenderPipeline into a RecordingSurface and
 * measures the points that come back. The constructor sets up a scene, a 1280 by 720 screen and a
 * main camera, on which the expected pixel sizes rest. Line tests render at once, while trail
 * tests first step the host, since a trail picks up its points as frames run. The last test
 * renders to NullSurface and counts allocated bytes.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Rendering;

namespace Limbrel.Engine.Tests.Rendering;

/// <summary>
/// xUnit runs the classes of one collection in turn, so this class and ParticleSystemTests, which
/// names the same one, do not measure allocations side by side.
/// </summary>
[Collection(AllocationMeasurements.Name)]
public sealed class LineAndTrailTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RecordingSurface surface = new();
    private readonly Camera cam;

    /// <summary>
    /// A camera of size 5 shows 10 units of height, so 720 pixels give 72 per unit.
    /// </summary>
    public LineAndTrailTests()
    {
        host.Context.Scenes.CreateScene("lines");
        host.Context.Device.ScreenWidth = 1280; host.Context.Device.ScreenHeight = 720;
        cam = new GameObject("cam") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.OrthographicSize = 5;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Clears earlier calls so that one render is judged alone. Single throws when nothing is
    /// filled or more than one fill is made, so callers also check that their object takes exactly
    /// one call.
    /// </summary>
    private RecordingSurface.Call DrawOne()
    {
        surface.Calls.Clear();
        RenderPipeline.Render(surface);
        return surface.Fills.Single();
    }

    [Theory]
    [InlineData(true, 0f, 0f)]
    [InlineData(false, 3f, 1f)]
    public void Line_points_are_world_or_local_to_the_object(bool worldSpace, float expectX, float expectY)
    {
        var go = new GameObject("beam");
        // The points straddle the origin, so their centre is (0, 0) when read as world points and
        // (3, 1) once the object's position is added.
        go.Transform.Position = new Vector2(3, 1);
        var line = go.AddComponent<LineRenderer>();
        line.UseWorldSpace = worldSpace;
        line.SetPositions(new[] { new Vector2(-1, 0), new Vector2(1, 0) });
        line.Width = 0.2f;
        var call = DrawOne();
        var c = RecordingSurface.Centre(call);
        var expected = cam.WorldToScreenPoint(new Vector2(expectX, expectY));
        Assert.Equal(expected.X, c.X, 0);
        Assert.Equal(expected.Y, c.Y, 0);
        // a straight 2-unit line 0.2 units wide at 72 px per unit
        Assert.Equal(144f, call.Points.Max(p => p.X) - call.Points.Min(p => p.X), 0);
        Assert.Equal(14.4f, call.Points.Max(p => p.Y) - call.Points.Min(p => p.Y), 0);
    }

    [Fact]
    public void A_line_needs_two_points_and_rejects_an_index_past_its_end()
    {
        var line = new GameObject("l").AddComponent<LineRenderer>();
        // One point gives no segment to fill, and index 1 is already past the end.
        line.PositionCount = 1;
        surface.Calls.Clear();
        RenderPipeline.Render(surface);
        Assert.Empty(surface.Fills);
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(1, Vector2.One));
        // Growing to three makes indexes 0 to 2 valid; index 1 is never set and reads as zero.
        line.PositionCount = 3;
        line.SetPosition(2, Vector2.One);
        Assert.Equal(Vector2.One, line.GetPosition(2));
        Assert.Equal(Vector2.Zero, line.GetPosition(1));
    }

    [Fact]
    public void An_additive_line_draws_with_additive_blending()
    {
        var line = new GameObject("glow").AddComponent<LineRenderer>();
        line.SetPositions(new[] { Vector2.Zero, Vector2.One });
        line.Additive = true;
        Assert.Equal(BlendMode.Additive, DrawOne().Blend);
    }

    [Fact]
    public void A_trail_records_movement_and_forgets_points_older_than_its_time()
    {
        var go = new GameObject("blade");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.25f;
        trail.MinVertexDistance = 0.1f;
        // The first frame records the starting point; six moves of 0.5, each over the 0.1 minimum,
        // then bring the count to 7.
        host.Frame();
        Assert.Equal(1, trail.PointCount);
        for (int i = 1; i <= 6; i++)
        {
            go.Transform.Position = new Vector2(i * 0.5f, 0);
            host.Frame();
        }
        Assert.Equal(7, trail.PointCount);      // 0.1 s of frames: nothing is old yet
        // The first point is now about 0.3 s old, past the 0.25 s limit, while the last is about
        // 0.2 s old and stays until the next run.
        host.RunSeconds(0.2f);                  // standing still adds nothing …
        Assert.InRange(trail.PointCount, 1, 6); // … and the oldest points have gone
        host.RunSeconds(0.3f);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Small_moves_below_the_vertex_distance_add_no_point()
    {
        var go = new GameObject("blade");
        var trail = go.AddComponent<TrailRenderer>();
        trail.MinVertexDistance = 0.5f;
        host.Frame();
        go.Transform.Position = new Vector2(0.2f, 0);
        host.Frame();
        Assert.Equal(1, trail.PointCount);
        // Distance counts from the last recorded point at 0, not from the skipped 0.2: 0.6 passes
        // the 0.5 minimum, whereas 0.4 would not.
        go.Transform.Position = new Vector2(0.6f, 0);
        host.Frame();
        Assert.Equal(2, trail.PointCount);
    }

    [Fact]
    public void A_trail_is_widest_at_the_object_and_tapers_to_its_end()
    {
        var go = new GameObject("blade");
        var trail = go.AddComponent<TrailRenderer>();
        trail.StartWidth = 0.5f; trail.EndWidth = 0f; trail.Time = 5f; trail.MinVertexDistance = 0.01f;
        for (int i = 0; i <= 4; i++)
        {
            go.Transform.Position = new Vector2(-i, 0); // moving left: the head is the leftmost point
            host.Frame();
        }
        var call = DrawOne();
        var head = cam.WorldToScreenPoint(new Vector2(-4, 0));
        var tail = cam.WorldToScreenPoint(Vector2.Zero);
        // The trail is horizontal, so its width at x is the vertical spread of the points within
        // one pixel of x. Without such points both terms default to 0.
        float HeightNear(float x) => call.Points.Where(p => MathF.Abs(p.X - x) < 1).Select(p => p.Y).DefaultIfEmpty(0).Max()
                                    - call.Points.Where(p => MathF.Abs(p.X - x) < 1).Select(p => p.Y).DefaultIfEmpty(0).Min();
        Assert.Equal(36f, HeightNear(head.X), 0);   // 0.5 units at 72 px per unit
        Assert.Equal(0f, HeightNear(tail.X), 0);
    }

    [Fact]
    public void A_steady_frame_of_world_drawing_allocates_nothing()
    {
        var sky = new Sprite("sky").Gradient(new Rect(-10, -5, 20, 10), Color.Black, Color.White)
            .RadialGradient(Vector2.Zero, 2, Color.White, Color.Clear)
            .Capsule(Vector2.Zero, Vector2.One, 0.2f, Color.White, new Outline(Color.Black, 0.02f));
        for (int i = 0; i < 20; i++)
        {
            var r = new GameObject("s" + i).AddComponent<SpriteRenderer>();
            r.Sprite = sky; r.SortingOrder = i % 3; r.Transform.Position = new Vector2(i - 10, 0);
        }
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPositions(new[] { Vector2.Zero, Vector2.One, new Vector2(2, 0) });
        var mover = new GameObject("mover");
        var trail = mover.AddComponent<TrailRenderer>();
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        ps.EmissionRate = 100; ps.MaxParticles = 50;
        void Frame(int i) { mover.Transform.Position = new Vector2(MathF.Sin(i * 0.1f) * 3, 0); host.Frame(); }
        // Warm-up: the trail and the particles fill up before any bytes are counted.
        for (int i = 0; i < 60; i++) { Frame(i); RenderPipeline.Render(surface); }
        surface.Calls.Clear();
        var quiet = NullSurface.Instance;
        // a cost per frame shows in every window; the runtime's own one-off work (tiered compilation
        // finishing on this thread) can land in one window, so the quietest of several is the measure
        long quietest = long.MaxValue;
        for (int w = 0; w < 5; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Only rendering is counted; no host frame runs here, so the trail and particles stay
            // as the warm-up left them.
            for (int i = 0; i < 120; i++) RenderPipeline.Render(quiet);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, quietest);
        // 20 sprites, the line, the trail and the particle system make 23, so the zero above was
        // measured on real drawing.
        Assert.True(RenderPipeline.LastDrawnCount >= 23);
    }
}
