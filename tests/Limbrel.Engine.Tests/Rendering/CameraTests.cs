/*
 * Checks an orthographic camera's conversions between world, viewport and screen, its aspect, and
 * the choice of the main camera. MakeCamera sets the device's screen size and then adds a camera
 * to the scene the constructor made, and the tests compare conversions with values worked out from
 * size and aspect. Viewport coordinates run from 0 to 1 from the lower left, while screen pixels
 * count down from the top. The last test holds the render view to the same mapping, so drawing and
 * pointer conversions agree.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Rendering;

namespace Limbrel.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public CameraTests() => host.Context.Scenes.CreateScene("camera");
    public void Dispose() => host.Dispose();

    /// <summary>
    /// The screen size belongs to the shared device, not to the camera, so a second call changes it
    /// for the earlier cameras too.
    /// </summary>
    private Camera MakeCamera(Vector2 at, float size, int w, int h, string tag = Camera.MainCameraTag)
    {
        host.Context.Device.ScreenWidth = w;
        host.Context.Device.ScreenHeight = h;
        var go = new GameObject("cam") { Tag = tag };
        go.Transform.Position = at;
        var cam = go.AddComponent<Camera>();
        cam.OrthographicSize = size;
        return cam;
    }

    /// <summary>
    /// The second and fourth points lie outside their views: 13 is above a half-height of 7.5 and
    /// gives a viewport y of 0.5 + 13/15 ≈ 1.37. They come back only if the conversions do not
    /// clamp.
    /// </summary>
    public static TheoryData<float, float, float, int, int, float, float> Views => new()
    {
        // camera x, y, size, width px, height px, world x, world y
        { 0, 0, 5, 1280, 720, 3.2f, -1.7f },
        { 12, -4, 15, 1280, 720, -20f, 9f },
        { -3, 2, 40, 1920, 1080, 60f, 35f },
        { 0, 0, 7.5f, 720, 1280, 0.25f, 13f },
        { 5, 5, 1, 800, 800, 5.99f, 4.01f },
    };

    [Theory, MemberData(nameof(Views))]
    public void World_viewport_and_screen_round_trip(float cx, float cy, float size, int w, int h, float wx, float wy)
    {
        var cam = MakeCamera(new(cx, cy), size, w, h);
        var p = new Vector2(wx, wy);
        var vp = cam.WorldToViewportPoint(p);
        var back = cam.ViewportToWorldPoint(vp);
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
        var sp = cam.WorldToScreenPoint(p);
        var back2 = cam.ScreenToWorldPoint(sp);
        Assert.Equal(p.X, back2.X, 3);
        Assert.Equal(p.Y, back2.Y, 3);
    }

    [Theory, MemberData(nameof(Views))]
    public void The_view_is_size_high_and_size_times_aspect_wide(float cx, float cy, float size, int w, int h, float wx, float wy)
    {
        // The table is shared with the round-trip test; its world point has no part here.
        _ = wx; _ = wy;
        var cam = MakeCamera(new(cx, cy), size, w, h);
        float aspect = w / (float)h;
        Assert.Equal(aspect, cam.Aspect, 4);
        // the top-right corner of the view is (size × aspect, size) from the centre
        var corner = new Vector2(cx + size * aspect, cy + size);
        var vp = cam.WorldToViewportPoint(corner);
        Assert.Equal(1f, vp.X, 4);
        Assert.Equal(1f, vp.Y, 4);
        // …and on screen it is the top-right pixel corner (screen y grows downwards)
        var sp = cam.WorldToScreenPoint(corner);
        Assert.Equal(w, sp.X, 2);
        Assert.Equal(0f, sp.Y, 2);
        var centre = cam.WorldToScreenPoint(new Vector2(cx, cy));
        Assert.Equal(w / 2f, centre.X, 2);
        Assert.Equal(h / 2f, centre.Y, 2);
        var lowerLeft = cam.ViewportToWorldPoint(Vector2.Zero);
        Assert.Equal(cx - size * aspect, lowerLeft.X, 3);
        Assert.Equal(cy - size, lowerLeft.Y, 3);
    }

    [Fact]
    public void Aspect_follows_the_window_and_a_set_aspect_wins_until_reset()
    {
        var cam = MakeCamera(Vector2.Zero, 5, 1280, 720);
        // The window changes after the camera is made, so an aspect remembered from 1280 × 720
        // would fail.
        host.Context.Device.ScreenWidth = 1000;
        host.Context.Device.ScreenHeight = 1000;
        Assert.Equal(1f, cam.Aspect, 4);
        cam.Aspect = 2;
        Assert.Equal(2f, cam.Aspect);
        // Half the width is size times aspect, 5 × 2, and uses the set aspect rather than the
        // square window's.
        Assert.Equal(10f, cam.HalfWidth);
        cam.ResetAspect();
        Assert.Equal(1f, cam.Aspect, 4);
    }

    [Fact]
    public void Main_is_the_enabled_camera_tagged_main_else_the_first_enabled()
    {
        var other = MakeCamera(Vector2.Zero, 5, 1280, 720, tag: "Untagged");
        Assert.Same(other, Camera.Main);
        // The tagged camera comes second, so it has to win by its tag and not by its place in the
        // order.
        var main = MakeCamera(Vector2.One, 5, 1280, 720);
        Assert.Same(main, Camera.Main);
        // A camera drops out when its object is inactive, and, as the next step shows, when the
        // component itself is disabled.
        main.GameObject.SetActive(false);
        Assert.Same(other, Camera.Main);
        other.Enabled = false;
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void A_point_on_the_view_edge_has_viewport_coordinate_exactly_one()
    {
        var cam = MakeCamera(new(2, 3), 10, 1000, 500);
        // The half-width is 10 × 1000/500 = 20, so the point lies exactly on the right edge; the
        // checks allow no rounding.
        var vp = cam.WorldToViewportPoint(new Vector2(2 + 20, 3));
        Assert.Equal(1f, vp.X);
        Assert.Equal(0.5f, vp.Y);
    }

    [Fact]
    public void The_render_view_matches_the_camera_conversions()
    {
        var cam = MakeCamera(new(4, -2), 12, 1280, 720);
        var view = cam.CreateView(1280, 720);
        foreach (var p in new[] { new Vector2(0, 0), new Vector2(10, 5), new Vector2(-7, -9) })
        {
            var a = view.ToScreen(p); var b = cam.WorldToScreenPoint(p);
            Assert.Equal(b.X, a.X, 2);
            Assert.Equal(b.Y, a.Y, 2);
        }
        // The view is 2 × 12 = 24 units high over 720 pixels, which makes 30 pixels a unit.
        Assert.Equal(720f / 24f, view.PixelsPerUnit, 3);
    }
}
