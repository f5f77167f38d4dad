/*
 * Checks the match background at three levels: which arena a match draws, where the far layer
 * stands for a camera position, and whether the drawn picture leaves gaps. ArenaTemplates.All
 * holds the sprite pairs and Names their names, and the tests rely on both having the same order.
 * CREAT_BACK_GROUND puts a pair on the two renderers in its constructor. The coverage test places
 * the camera by hand, renders into a CoverageSurface and asks it for uncovered cells.
 */
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Rendering;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Match;

/// <summary>The match's arena: one of the four is drawn, it covers the whole view wherever the camera goes, and its far layer drifts.</summary>
public sealed class ArenaTests
{
    [Fact]
    public void The_match_draws_one_of_the_four_arenas_with_both_layers_of_the_same_arena()
    {
        var seen = new HashSet<string>();
        // The seed decides the draw, so a failure can be repeated; twenty seeds have to be enough
        // for every arena to turn up.
        for (int seed = 1; seed <= 20; seed++)
        {
            using var m = new MatchHost(seed: seed);
            var bg = m.Gm.imgBG!;
            // The back sprite identifies the arena, and FindIndex gives -1 when none has it. The
            // front sprite is then compared at the same index, which catches layers mixed from two
            // arenas.
            int i = ArenaTemplates.All.ToList().FindIndex(a => a.spBackEndBG == bg.imgBackEnd!.Sprite);
            Assert.True(i >= 0, $"seed {seed}: the back layer is none of the arenas'");
            Assert.Same(ArenaTemplates.All[i].spFrontEndBG, bg.imgFrontEnd!.Sprite);
            seen.Add(ArenaTemplates.Names[i]);
        }
        // A set has no dependable order, so both sides are sorted. An arena that no seed drew
        // fails here.
        Assert.Equal(ArenaTemplates.Names.OrderBy(n => n), seen.OrderBy(n => n));
    }

    [Fact]
    public void An_arena_list_left_empty_starts_the_match_on_the_plain_background()
    {
        // Frames of 0.02 seconds make the one second run below about 50 frames.
        using var host = new HeadlessHost(1) { FrameSeconds = 0.02f };
        // The table is put in place before LoadNow, so that it is there when the scene is built.
        host.Context.Resources.Overrides[STableData.ResourceName] = System.Text.Json.JsonSerializer.Serialize(MatchHost.Shipped(), STableData.JsonOptions);
        host.Context.Scenes.Register("bare", scene =>
        {
            MainPlayScene.Build(scene);
            // Instance is read after Build, which creates the manager.
            var gm = GameManager.Instance!;
            // the scene as it would be with no arena authored: the manager is enabled again with an empty list
            gm.GameObject.SetActive(false);
            gm.bgs.Clear();
            // Build may already have set an arena. Emptying both renderers means a sprite found at
            // the end was put there after the manager was enabled again.
            gm.imgBG!.imgBackEnd!.Sprite = null;
            gm.imgBG.imgFrontEnd!.Sprite = null;
            gm.GameObject.SetActive(true);
        });
        host.Context.Scenes.LoadNow("bare");
        host.RunSeconds(1f);
        Assert.Null(GameManager.Instance!.imgBG!.imgBackEnd!.Sprite);
        // A player shows that the start went on past the empty list and did not stop there.
        Assert.NotNull(GameManager.Instance.player);
    }

    [Fact]
    public void Both_layers_go_on_their_own_renderer()
    {
        using var host = new HeadlessHost(1);
        host.Context.Scenes.CreateScene("arena");
        var img = new IMG_BACKGROUND
        {
            imgBackEnd = new GameObject("back").AddComponent<SpriteRenderer>(),
            imgFrontEnd = new GameObject("front").AddComponent<SpriteRenderer>(),
        };
        var pair = ArenaTemplates.All[2];
        // The constructor does the assigning, so the object itself is thrown away.
        _ = new CREAT_BACK_GROUND(img, pair);
        Assert.Same(pair.spBackEndBG, img.imgBackEnd.Sprite);
        Assert.Same(pair.spFrontEndBG, img.imgFrontEnd.Sprite);
    }

    /// <summary>
    /// The layer moves by the camera's offset from rest times the share, each axis on its own. For
    /// an offset of (5, 3) and a share of (0.8, 0) that is 5 × 0.8 = 4 and 3 × 0 = 0.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2> ParallaxCases => new()
    {
        // camera, share it follows (x, y), where the layer's object goes
        { MainPlayScene.CameraRest, new Vector2(0.8f, 0f), Vector2.Zero },
        { MainPlayScene.CameraRest + new Vector2(5f, 3f), new Vector2(0.8f, 0f), new Vector2(4f, 0f) },
        { MainPlayScene.CameraRest + new Vector2(-5f, 0f), new Vector2(0.8f, 0f), new Vector2(-4f, 0f) },
        { MainPlayScene.CameraRest + new Vector2(2f, 2f), new Vector2(1f, 1f), new Vector2(2f, 2f) },
        { MainPlayScene.CameraRest + new Vector2(2f, 2f), Vector2.Zero, Vector2.Zero },
    };

    [Theory]
    [MemberData(nameof(ParallaxCases))]
    public void The_far_layer_follows_its_share_of_the_camera(Vector2 camera, Vector2 share, Vector2 expected)
    {
        var at = ParallaxLayer.Place(MainPlayScene.CameraRest, camera, share);
        // Compared to four decimals, because products such as 5 × 0.8 are not exact in floats.
        Assert.Equal(expected.X, at.X, 4);
        Assert.Equal(expected.Y, at.Y, 4);
    }

    public static IEnumerable<object[]> CoverageCases()
    {
        // The corners of the camera box are its furthest points, so each arena gets four cases.
        // The name is passed and not the index, so that a failing case says which arena it is.
        var limit = MainPlayScene.CameraLimit();
        var corners = new[]
        {
            new Vector2(limit.minLimitX, limit.minLimitY), new Vector2(limit.maxLimitX, limit.minLimitY),
            new Vector2(limit.minLimitX, limit.maxLimitY), new Vector2(limit.maxLimitX, limit.maxLimitY),
        };
        for (int arena = 0; arena < ArenaTemplates.All.Count; arena++)
            foreach (var c in corners)
                yield return new object[] { ArenaTemplates.Names[arena], c.X, c.Y };
    }

    /// <summary>
    /// The widest view the framing gives: the size of fighters just close enough to be framed together (the far
    /// law keeps the last close size), drawn at the scene's scale.
    /// </summary>
    private static float LargestView() =>
        MathF.Max(MainPlayScene.CameraStartSize, 15f + (CameraDual.CloseDistance - 16.9f) / 10f) * MainPlayScene.ViewScale;

    [Theory]
    [MemberData(nameof(CoverageCases))]
    public void The_arena_covers_the_whole_view_at_every_edge_of_the_camera_box(string arena, float x, float y)
    {
        using var m = new MatchHost();
        // Turns the name back into the index that All shares with Names.
        int index = Array.IndexOf(ArenaTemplates.Names, arena);
        _ = new CREAT_BACK_GROUND(m.Gm.imgBG!, ArenaTemplates.All[index]);
        // nothing but the arena: no overlay, no fighters
        m.Hud.GameObject.SetActive(false);
        m.Player.GameObject.SetActive(false);
        m.Enemy.GameObject.SetActive(false);
        var cameraDual = m.Gm.cameraDual!;
        // Switched off before the camera is placed, or its own update in the next frame could move
        // or resize the view again.
        cameraDual.Enabled = false;
        cameraDual.Transform.Position = new Vector2(x, y);
        cameraDual.cam!.OrthographicSize = LargestView();
        m.Host.Frame(); // the far layer takes its place for the camera
        // a very wide and a tall window
        foreach (var (w, h) in new[] { (2520, 1080), (1280, 1024) })
        {
            // In the wide window a cell is 2520 / 84 = 30 by 1080 / 48 = 22.5 pixels, and only its
            // centre is tested, so a thinner gap can slip between centres.
            var surface = new CoverageSurface(w, h, 84, 48);
            RenderPipeline.Render(surface);
            // Cell centres are in the surface's pixels, so they are scaled to the camera's pixel
            // size before being turned into world points for the message. Taking five keeps the
            // message short and still shows whether there is any gap.
            var gaps = surface.Uncovered().Take(5).Select(g => cameraDual.cam.ScreenToWorldPoint(surface.CellCentre(g.Column, g.Row) * new Vector2(cameraDual.cam.PixelWidth / (float)w, cameraDual.cam.PixelHeight / (float)h))).ToList();
            Assert.True(gaps.Count == 0, $"{arena} at ({x}, {y}) in {w}×{h}: the plain background shows, e.g. at {string.Join(", ", gaps)}");
        }
    }
}
