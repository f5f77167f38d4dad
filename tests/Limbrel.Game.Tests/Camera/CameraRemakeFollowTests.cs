/*
 * Exercises the follow camera frame by frame on a headless host, with a main camera whose size and
 * position are the observed result. The constructor builds the scene, the view and one follow
 * object, then runs a frame so that each test starts with known stage bounds. Tests set fields or
 * call a routine, advance the host by frames or seconds, and read the view. Most expected numbers
 * rest on the shared setup: a base size of 10, an aspect of 2 and frames of 0.1 s. Tests that set
 * the time scale to 0 tell routines on real time from those on game time.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;

namespace Limbrel.Game.Tests.Camera;

/// <summary>The general follow camera: its aim and stage bounds, zoom and size routines, moves, shake and target list.</summary>
public sealed class CameraRemakeFollowTests : IDisposable
{
    private const float BaseSize = 10f;
    /// <summary>
    /// The frame length is part of the expected values: speeds, durations and frame counts below
    /// are worked out for 0.1 s.
    /// </summary>
    private readonly HeadlessHost host = new() { FrameSeconds = 0.1f };
    private readonly Limbrel.Engine.Rendering.Camera view;
    private readonly CameraRemakeFollow follow;

    public CameraRemakeFollowTests()
    {
        host.Context.Scenes.CreateScene("follow");
        // Nothing hands the view to the follow object, whose creation already sets the view's
        // size, so the tagged camera has to exist before Make is called.
        var camObject = new GameObject("Main Camera") { Tag = Limbrel.Engine.Rendering.Camera.MainCameraTag };
        view = camObject.AddComponent<Limbrel.Engine.Rendering.Camera>();
        // With size 10 and aspect 2 the view reaches 20 units to each side and 10 up and down from
        // its centre.
        view.Aspect = 2f;
        follow = Make(stageHalfWidth: 100f, top: 50f, bottom: -50f);
        host.Frame(); // started: the stage bounds are known
    }

    public void Dispose() => host.Dispose();

    private CameraRemakeFollow Make(float stageHalfWidth, float top, float bottom)
    {
        var go = new GameObject("follow");
        // The object stays inactive until its fields are filled in, so that activation finds the
        // base size, stage width and both marks already set.
        go.SetActive(false);
        var f = go.AddComponent<CameraRemakeFollow>();
        f.sizeOr = BaseSize;
        f.xWidthLimit = stageHalfWidth;
        f.Top = new GameObject("top").Transform;
        f.Top.Position = new Vector2(0, top);
        f.Bot = new GameObject("bottom").Transform;
        f.Bot.Position = new Vector2(0, bottom);
        f.speedZoomIn = 0.5f;
        f.speedZoomOut = 0.5f;
        go.SetActive(true);
        return f;
    }

    private Transform Point(float x, float y)
    {
        var t = new GameObject("target").Transform;
        t.Position = new Vector2(x, y);
        return t;
    }

    [Fact]
    public void Creation_sets_the_base_size_and_registers_the_first_instance_only()
    {
        Assert.Same(follow, CameraRemakeFollow.Instance);
        Assert.Equal(BaseSize, view.OrthographicSize);
        // The zoom value is the base size plus a tenth of it: 10 + 10 / 100 × 10 = 11.
        Assert.Equal(BaseSize + BaseSize / 100f * 10f, follow.valueZoom, 4);
        var second = Make(10f, 10f, -10f);
        Assert.Same(follow, CameraRemakeFollow.Instance);
        Assert.NotSame(follow, second);
    }

    [Theory]
    [InlineData(400, 1000, 20f)]  // a tall phone: ratio 0.4
    [InlineData(1280, 720, -1f)]
    [InlineData(410, 1000, 20f)]  // 0.41 rounds to 0.4 as well
    [InlineData(460, 1000, -1f)]  // 0.46 rounds to 0.5
    public void The_horizontal_offset_depends_on_the_screen_ratio(int w, int h, float offset)
    {
        // The screen size is set before Make because the ratio and offset are taken when the
        // object is created; the follow object from the constructor would not show the change.
        host.Context.Device.ScreenWidth = w;
        host.Context.Device.ScreenHeight = h;
        var f = Make(10f, 10f, -10f);
        Assert.Equal(offset, f.offsetX);
        Assert.Equal(Math.Round(w / (double)h, 1), f.ratio);
    }

    [Fact]
    public void An_empty_target_list_leaves_the_camera_where_it_is()
    {
        view.Transform.Position = new Vector2(7, -3);
        host.Frames(10);
        Assert.Equal(new Vector2(7, -3), view.Transform.Position);
    }

    public static TheoryData<float[], bool, float, float> AimCases => new()
    {
        // target points (x, y pairs), follow the first only, expected camera x, y (one frame, the linear law arrives)
        { new[] { 3f, 4f }, false, 3f, 4f },
        { new[] { 3f, 4f, 9f, 0f }, false, 3f, 4f },            // exactly two: the first one, not between them
        { new[] { 3f, 4f, 9f, 0f, 0f, 2f }, false, 4f, 2f },    // three: the average
        { new[] { 3f, 4f, 9f, 0f, 0f, 2f }, true, 3f, 4f },     // following the first only
    };

    [Theory]
    [MemberData(nameof(AimCases))]
    public void The_camera_aims_at_its_targets(float[] points, bool firstOnly, float x, float y)
    {
        // The array is read as x, y pairs, one target each. For the three points the average is (3
        // + 9 + 0) / 3 = 4 and (4 + 0 + 2) / 3 = 2.
        for (int i = 0; i < points.Length; i += 2) follow.AddTarget(Point(points[i], points[i + 1]));
        follow.bFollowPlayer = firstOnly;
        host.Frame(); // 15 × 0.1 s ≥ 1: the linear law arrives in one frame
        Assert.Equal(x, view.Transform.Position.X, 4);
        Assert.Equal(y, view.Transform.Position.Y, 4);
        // The view's position has only x and y, so the depth is checked on the follow object's own
        // aim.
        Assert.Equal(-10f, follow.target.Z);
    }

    public static TheoryData<float, float, float> ClampCases => new()
    {
        // stage half-width, aim x, expected camera x; the view is 2 × 10 wide on each side of its centre
        { 100f, 150f, 80f },
        { 100f, -150f, -80f },
        { 100f, 30f, 30f },
        // a view wider than the stage (range −5): left of 5 yields 5, everything else −5
        { 15f, 2f, 5f },
        { 15f, 40f, -5f },
        { 15f, -40f, 5f },
    };

    [Theory]
    [MemberData(nameof(ClampCases))]
    public void A_target_outside_the_stage_pulls_the_camera_only_to_the_bound(float stageHalfWidth, float aimX, float cameraX)
    {
        follow.xWidthLimit = stageHalfWidth;
        // The horizontal range is worked out here, not each time the width limit is set: 100 − 20
        // = 80, or 15 − 20 = −5 for the narrow stage. Without this call the old range would still
        // apply.
        follow.UpdateSize();
        follow.AddTarget(Point(aimX, 0));
        host.Frame();
        Assert.Equal(cameraX, view.Transform.Position.X, 4);
    }

    [Fact]
    public void The_height_keeps_between_the_top_and_bottom_marks()
    {
        follow.AddTarget(Point(0, 200));
        host.Frame();
        // The view's edge, not its centre, stops at the mark: 50 − 10 = 40 at the top, and −50 +
        // 10 = −40 at the bottom.
        Assert.Equal(50f - BaseSize, view.Transform.Position.Y, 4);
        follow.ListTarget[0].Position = new Vector2(0, -200);
        host.Frame();
        Assert.Equal(-50f + BaseSize, view.Transform.Position.Y, 4);
    }

    [Fact]
    public void The_constant_speed_law_moves_at_most_its_speed()
    {
        follow.bSmoothness = true;
        follow.fSmoothness = 10f;
        follow.AddTarget(Point(50, 0));
        host.Frame();
        Assert.Equal(1f, view.Transform.Position.X, 4); // 10 units/s × 0.1 s
        // 49 units remain and 100 frames allow 100, so the camera arrives and must then stay
        // without overshooting.
        host.Frames(100);
        Assert.Equal(50f, view.Transform.Position.X, 4);
    }

    [Fact]
    public void A_locked_camera_does_not_follow()
    {
        follow.SetBlockCamera(true);
        follow.AddTarget(Point(20, 0));
        host.Frames(5);
        Assert.Equal(Vector2.Zero, view.Transform.Position);
        follow.SetBlockCamera(false);
        host.Frame();
        Assert.Equal(20f, view.Transform.Position.X, 4);
    }

    [Fact]
    public void Zoom_in_and_out_runs_its_course_and_a_second_zoom_in_meanwhile_is_ignored()
    {
        // The argument asks for the way back out as well; with false the camera stays zoomed in.
        follow.ZoomIn(true);
        host.Frames(3);
        float midway = follow.sizeTemp;
        follow.ZoomIn(true);
        Assert.Equal(midway, follow.sizeTemp);
        // The depth is 3, so the size must come to rest at exactly 7. The flag is still set there,
        // as it covers the whole sequence and falls only once the size is back at 10.
        Assert.True(host.RunUntil(() => view.OrthographicSize == BaseSize - 3f, 3f), "the zoom-in settles on the base size less the zoom depth");
        Assert.True(follow.bZooming);
        Assert.True(host.RunUntil(() => !follow.bZooming, 5f), "the zoom-out ends the sequence");
        Assert.Equal(BaseSize, view.OrthographicSize);
    }

    [Fact]
    public void Focus_after_a_zoom_in_without_the_way_out_changes_the_targets_but_does_not_zoom_again()
    {
        // Without the way out the zooming flag stays set after the size has settled, and that is
        // what keeps FocusPlayer from starting a zoom. Its other work still happens: the earlier
        // target is dropped and the player is the only one left.
        follow.ZoomIn(false);
        host.RunSeconds(3f);
        Assert.True(follow.bZooming);
        float held = view.OrthographicSize;
        var player = Point(4, 1);
        follow.AddTarget(Point(-9, 0));
        follow.FocusPlayer(player);
        host.RunSeconds(2f);
        Assert.Equal(new[] { player }, follow.ListTarget);
        Assert.Equal(10f, follow.sizeZoom);
        Assert.Equal(held, view.OrthographicSize);
        Assert.Equal(BaseSize - 3f, follow.sizeZoomIn);
    }

    [Fact]
    public void Zoom_onto_an_object_goes_to_the_zoom_size_and_back_and_is_not_restarted_meanwhile()
    {
        follow.ZoomObject(true, null, 1f);
        host.Frame();
        float midway = view.OrthographicSize;
        // One frame in, the size must lie strictly between both ends, which proves the second call
        // arrives during a running zoom.
        Assert.True(midway < BaseSize && midway > follow.sizeZoom);
        follow.ZoomObject(true, null, 1f);
        Assert.True(follow.fZoomIn);
        Assert.True(host.RunUntil(() => view.OrthographicSize == follow.sizeZoom, 5f));
        // The flag falls only after the return, so the size is checked against the base without
        // further frames.
        Assert.True(host.RunUntil(() => !follow.bZoomObject, 5f));
        Assert.Equal(BaseSize, view.OrthographicSize);
        Assert.False(follow.fZoomIn);
    }

    [Fact]
    public void Reset_stops_the_zooms_where_they_are_and_clears_both_flags()
    {
        follow.ZoomIn(true);
        follow.ZoomObject(true, null, 1f);
        host.Frames(2);
        float now = view.OrthographicSize;
        // Reset does not restore the base size. Three further seconds show that neither routine
        // goes on changing it.
        follow.CameraReset();
        host.Frames(30);
        Assert.False(follow.bZooming);
        Assert.False(follow.bZoomObject);
        Assert.Equal(now, view.OrthographicSize);
    }

    [Fact]
    public void Going_to_a_size_eases_there_in_real_time_and_then_calls_back()
    {
        int called = 0;
        Time.TimeScale = 0f;
        follow.SetOrthoSizeCamera(4f, () => called++);
        Assert.True(host.RunUntil(() => called == 1, 10f), "the size routine runs in real time, also while paused");
        Assert.Equal(4f, view.OrthographicSize);
        // The extra frames would reveal a routine that calls back more than once.
        host.Frames(5);
        Assert.Equal(1, called);
    }

    [Fact]
    public void The_return_to_the_base_size_waits_two_real_seconds_first()
    {
        view.OrthographicSize = 6f;
        follow.SetupSize();
        // 1.8 s stays just under the wait, so the size may not have moved yet.
        host.RunSeconds(1.8f);
        Assert.Equal(6f, view.OrthographicSize);
        Assert.True(host.RunUntil(() => view.OrthographicSize == BaseSize, 10f));
    }

    [Fact]
    public void A_move_takes_half_a_second_of_game_time_and_stands_still_while_paused()
    {
        int called = 0;
        Time.TimeScale = 0f;
        host.Frame(); // a paused frame: no game time passes
        follow.SetPositionCamera(new Vector2(6, 2), () => called++);
        host.Frames(10);
        Assert.Equal(Vector2.Zero, view.Transform.Position);
        Time.TimeScale = 1f;
        host.RunSeconds(0.5f);
        // One frame beyond the half second leaves room for the step that lands on the target and
        // calls back.
        host.Frame();
        Assert.Equal(new Vector2(6, 2), view.Transform.Position);
        Assert.Equal(1, called);
    }

    [Fact]
    public void The_real_time_move_runs_while_paused_and_keeps_to_the_stage()
    {
        follow.xWidthLimit = 30f; // range ±10
        // Half the view is 20 wide, so a stage limit of 30 leaves ±10. The requested point (60,
        // −100) is therefore cut to (10, −40), and the callback still comes.
        follow.UpdateSize();
        Time.TimeScale = 0f;
        int called = 0;
        follow.SetUnscalePositionCamera(new Vector2(60, -100), () => called++);
        Assert.True(host.RunUntil(() => called == 1, 2f));
        Assert.Equal(new Vector2(10, -50 + BaseSize), view.Transform.Position);
    }

    [Fact]
    public void A_shake_jitters_around_its_start_in_real_time_and_puts_the_camera_back()
    {
        view.Transform.Position = new Vector2(3, 3);
        // Half a second is five frames: four are sampled during the shake, and the three after the
        // loop carry it past its end.
        follow.duration = 0.5f;
        Time.TimeScale = 0f;
        follow.ShakeCamera();
        bool moved = false;
        for (int i = 0; i < 4; i++)
        {
            host.Frame();
            var d = view.Transform.Position - new Vector2(3, 3);
            // Each axis may stray at most 1.1 × 0.25 = 0.275 from the starting point. Measuring
            // from the start in each frame also shows that the offsets do not add up.
            Assert.InRange(MathF.Abs(d.X), 0f, 1.1f * 0.25f + 1e-4f);
            Assert.InRange(MathF.Abs(d.Y), 0f, 1.1f * 0.25f + 1e-4f);
            // A single random offset could be near nothing, so one visible move in any of the four
            // frames is enough.
            moved |= d != Vector2.Zero;
        }
        Assert.True(moved);
        host.Frames(3);
        Assert.Equal(new Vector2(3, 3), view.Transform.Position);
        Assert.True(follow.duration <= 0f);
    }

    [Fact]
    public void A_shake_with_its_time_used_up_only_stops_the_routines_and_stays_put()
    {
        follow.duration = 0f;
        follow.SetPositionCamera(new Vector2(20, 0), null);
        // One frame puts the move under way, so there is a running routine for the shake to stop;
        // the camera then has to stay short of the goal. The shake flag is set even though no
        // shaking follows.
        host.Frame();
        var stopped = view.Transform.Position;
        follow.ShakeCamera();
        host.Frames(10);
        Assert.Equal(stopped, view.Transform.Position);
        Assert.True(follow.bShake);
    }

    /// <summary>
    /// The view is centred on the origin and reaches 20 to the sides and 10 up and down, so 19.9
    /// and 9.9 are just inside and (−20, 10) is a corner.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(19.9f, 9.9f, true)]
    [InlineData(20f, 0f, false)]   // on the right edge
    [InlineData(0f, -10f, false)]  // on the bottom edge
    [InlineData(-20f, 10f, false)]
    [InlineData(25f, 0f, false)]
    public void A_point_counts_as_in_view_only_strictly_inside(float x, float y, bool inside) =>
        Assert.Equal(inside, follow.bCheckTarget(new Vector3(x, y, 0)));

    [Fact]
    public void The_target_list_rules()
    {
        var a = Point(1, 1);
        var b = Point(2, 2);
        follow.AddTarget(a);
        follow.AddTarget(a);
        Assert.Single(follow.ListTarget);
        // AddTarget skips a transform already listed, but AddPlayer does not, so the same one is
        // now in the list twice.
        follow.AddPlayer(a);
        Assert.Equal(2, follow.ListTarget.Count);
        Assert.Same(a, follow.Player);
        follow.AddTarget(b);
        follow.ClearTarget(b);
        Assert.DoesNotContain(b, follow.ListTarget);
        // The first last hit empties the list and freezes ClearTarget. AddTarget still works after
        // it, and RemoveAllTarget is the call that still empties the list.
        follow.LastHitTarget(null);
        Assert.Empty(follow.ListTarget);
        follow.AddTarget(b);
        follow.ClearTarget(b); // frozen after the last hit
        follow.LastHitTarget(null); // only the first last hit empties the list
        Assert.Equal(new[] { b }, follow.ListTarget);
        follow.RemoveAllTarget();
        Assert.Empty(follow.ListTarget);
    }

    [Fact]
    public void The_range_value_moves_and_comes_back()
    {
        follow.rangePlayer = 0f;
        // The calls add to the value instead of replacing it: 0 + 2.5 + 1 = 3.5. The reset goes
        // back to the saved value, whatever was added.
        follow.updateRangePlayer(2.5f);
        follow.updateRangePlayer(1f);
        Assert.Equal(3.5f, follow.rangePlayer);
        follow.ResetRangePlayer();
        Assert.Equal(follow.saveRangePlayer, follow.rangePlayer);
    }
}
