using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Camera;

/// <summary>The match camera frames both fighters when close, follows the player when far, rests in between.</summary>
public sealed class CameraDualTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly CameraDual cam;
    private readonly Transform player, enemy;

    public CameraDualTests()
    {
        host.Context.Scenes.CreateScene("camera");
        player = new GameObject("player point").Transform;
        enemy = new GameObject("enemy point").Transform;
        var go = new GameObject("camera");
        go.SetActive(false);
        cam = go.AddComponent<CameraDual>();
        cam.tailleCamera = 12f;
        cam.TwoPlayerFocusValue = 5f;
        cam.camLimit = new CAMERA_LIMIT { minLimitX = -50, maxLimitX = 50, minLimitY = -50, maxLimitY = 50 };
        go.SetActive(true);
        cam.OnSetUpCamera(player, enemy, true);
        enemy.Position = new Vector2(30, 0); // far apart: the first frames leave the start size alone
        host.Frame();
    }

    public void Dispose() => host.Dispose();

    private void Place(Vector2 p, Vector2 e, Vector2 camera)
    {
        player.Position = p;
        enemy.Position = e;
        cam.Transform.Position = camera;
    }

    [Fact]
    public void Registry_holds_the_two_tracking_points_and_the_live_instance()
    {
        Assert.Same(cam, CameraDual.Instance);
        Assert.Same(player, cam.Player);
        Assert.Same(enemy, cam.Enemy);
        Assert.Equal(12f, cam.OrthographicSize);
    }

    public static TheoryData<float, float, float, float> Cases => new()
    {
        // enemy x (player and camera at 0), size floor, expected camera x velocity, expected size
        { 10f, 5f, 10f * 0.5f * 10f, 15f + (10f - 16.9f) / 10f },  // close: towards the middle, size 14.31
        { 10f, 14.5f, 50f, 14.5f },                                // close, a floor above the formula wins
        { 10.8f, 5f, 0f, 12f },                                    // dead band: nothing moves or resizes
        { 12f, 5f, 0f, 12f },                                      // far: chases the player, who is at the camera
        { 4f, 5f, 20f, 15f + (4f - 16.9f) / 10f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Framing_follows_the_distance_law(float enemyX, float floor, float xSpeed, float size)
    {
        cam.TwoPlayerFocusValue = floor;
        Place(Vector2.Zero, new Vector2(enemyX, 0), Vector2.Zero);
        cam.Frame(0.1f);
        Assert.Equal(xSpeed * 0.1f, cam.Transform.Position.X, 3);
        Assert.Equal(size, cam.tailleCamera, 3);
        Assert.Equal(size, cam.OrthographicSize, 3);
    }

    [Fact]
    public void Far_apart_the_camera_chases_the_player_alone_and_keeps_the_last_close_size()
    {
        Place(Vector2.Zero, new Vector2(8, 0), Vector2.Zero);
        cam.Frame(0.02f);
        float closeSize = cam.OrthographicSize;
        Place(new Vector2(-4, 2), new Vector2(20, 0), new Vector2(1, 0));
        cam.Frame(0.1f);
        // gain 3 on both axes towards the player, not towards the middle
        Assert.Equal(1f + (-4f - 1f) * 3f * 0.1f, cam.Transform.Position.X, 3);
        Assert.Equal(2f * 3f * 0.1f, cam.Transform.Position.Y, 3);
        Assert.Equal(closeSize, cam.OrthographicSize);
        Assert.Equal(cam.Transform.Position - player.Position, cam.Zoom);
    }

    [Fact]
    public void Size_jumps_in_the_first_close_frame_after_being_far()
    {
        Place(Vector2.Zero, new Vector2(30, 0), Vector2.Zero);
        cam.Frame(0.02f);
        Assert.Equal(12f, cam.OrthographicSize);
        enemy.Position = new Vector2(6, 0);
        cam.Frame(0.02f);
        Assert.Equal(15f + (6f - 16.9f) / 10f, cam.OrthographicSize, 4);
    }

    public static TheoryData<Vector2, Vector2> Limits => new()
    {
        { new Vector2(100, 100), new Vector2(3, 2) },   // beyond max x and max y in one frame
        { new Vector2(-100, -100), new Vector2(-3, -2) },
        { new Vector2(100, -100), new Vector2(3, -2) },
        { new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f) }, // inside: untouched
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void Camera_is_kept_inside_the_stage_rectangle(Vector2 pushedTo, Vector2 expected)
    {
        cam.camLimit = new CAMERA_LIMIT { minLimitX = -3, maxLimitX = 3, minLimitY = -2, maxLimitY = 2 };
        // far case with the player on the camera and a zero step: only the clamp acts
        Place(pushedTo, pushedTo + new Vector2(50, 0), pushedTo);
        cam.Frame(0f);
        Assert.Equal(expected, cam.Transform.Position);
    }

    [Fact]
    public void Framing_runs_after_the_frame_updates_and_waits_for_both_points()
    {
        Place(Vector2.Zero, new Vector2(6, 0), Vector2.Zero);
        cam.Enemy = null;
        host.Frame();
        Assert.Equal(Vector2.Zero, cam.Transform.Position);
        cam.Enemy = enemy;
        host.Frame();
        Assert.True(cam.Transform.Position.X > 0f);
    }
}
