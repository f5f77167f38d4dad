using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;
using Limbrel.Engine.Rendering;

namespace Tarvex.Limbrel;

/// <summary>
/// The match scene, built in code: the arena (ground band and side walls), the match camera, the start marks and
/// the points the fighters walk back to, the effect pools, the weapon catalogue and masks, and the match manager
/// that creates the two fighters when it is enabled.
/// </summary>
public static class MainPlayScene
{
    public const string Name = "MainPlay";

    /// <summary>The match camera's framing size at the start and its smallest size while the fighters are close.</summary>
    public const float CameraStartSize = 14f, CameraClosestSize = 13f;
    /// <summary>The box the match camera's centre keeps to: the arena's scenery covers the view anywhere in it.</summary>
    public static CAMERA_LIMIT CameraLimit() => new() { minLimitX = 0f, maxLimitX = 10f, minLimitY = 2.6f, maxLimitY = 6f };
    /// <summary>Where the match camera starts, between the two spawn points; the arena is drawn as seen from here.</summary>
    public static readonly Vector2 CameraRest = new(5f, 3f);
    /// <summary>Top of the ground band (the fighters stand on it).</summary>
    public const float GroundTop = -0.04f;
    /// <summary>The invisible walls that keep the fight on the screen: 0.5 inside the view at the camera's farthest, as a
    /// shin pressed into a wall (its sprite drawn a little past its shape) stays in sight.</summary>
    public const float LeftWall = -9.5f, RightWall = 19.5f;
    /// <summary>The start marks lie this far either side of the camera's centre.</summary>
    public const float MarkOffset = 4f;
    public const float MarkWidth = 1.2f, MarkHeight = 30f;
    /// <summary>Pool sizes: enough for a flurry of hits on both fighters.</summary>
    public const int DamageNumberPool = 8;
    public const int BloodPool = 8, PunchPool = 6, SparkPool = 6, BurstPool = 6;
    /// <summary>Lifetimes of the pooled effects in physics steps (0.02 s each).</summary>
    public const int PunchSteps = 15, SparkSteps = 12;
    public const float BurstSteps = 20f;
    /// <summary>
    /// The framing law sizes the view for the whole arena; drawn at this scale the fighters (3.4 units tall) fill
    /// about a third of the screen's height, as a player of the genre expects.
    /// </summary>
    public const float ViewScale = 0.42f;
    /// <summary>World units per unit of a body-hit burst's size (2.5, or 5 for an angry hit).</summary>
    public const float HitBurstUnit = 0.22f;

    /// <summary>
    /// The match as the game opens it: the long-lived services (texts and flags, sound and music) are made first
    /// when the run starts straight in the match, as the splash makes them on a normal start.
    /// </summary>
    public static void BuildWithServices(Scene scene)
    {
        GameServices.Ensure();
        Build(scene);
    }

    /// <summary>The match scene alone (headless matches and tests run it without the long-lived services).</summary>
    public static void Build(Scene scene)
    {
        FighterTemplate.PrepareWorld(scene.Physics);
        ProjectileLayers.Prepare(scene.Physics);
        BuildGround();
        var camera = BuildCamera();
        var arena = BuildArena(camera.Transform);
        var (marks, playerMark, enemyMark) = BuildMarks();
        var catalogue = new GameObject("WeaponManager").AddComponent<WeaponManager>();
        var skins = new GameObject("Skin").AddComponent<Skin>();

        var hud = MatchHud.Build();

        var managerObject = new GameObject("GameManager");
        managerObject.SetActive(false);
        var gm = managerObject.AddComponent<GameManager>();
        gm.playerTemplate = at => FighterTemplate.Spawn(true, at);
        gm.enemyTemplate = at => FighterTemplate.Spawn(false, at);
        gm.weaponManager = catalogue;
        gm.skinManager = skins;
        gm.cameraDual = camera;
        gm.uiGame = hud;
        gm.posCollison[0] = marks.Transform;
        gm.boxCheck[0] = playerMark;
        gm.boxCheck[1] = enemyMark;
        gm.bgs.AddRange(ArenaTemplates.All);
        gm.imgBG = arena;
        var pools = new GameObject("Effects").Transform;
        for (int i = 0; i < BloodPool; i++) gm.blood.Add(EffectTemplates.Blood.Instantiate(pools));
        for (int i = 0; i < PunchPool; i++) gm.effectPunk.Add(EffectTemplates.Punch.Instantiate(pools));
        for (int i = 0; i < SparkPool; i++) gm.effectWeaponCollision.Add(EffectTemplates.Spark.Instantiate(pools));
        for (int i = 0; i < BurstPool; i++) gm.effectHitBody.Add(EffectTemplates.HitBurst.Instantiate(pools).GetComponent<ParticleSystem>()!);
        for (int i = 0; i < ExplosionTemplate.PoolSize; i++) gm.exBomb.Add(ExplosionTemplate.Template.Instantiate(pools).GetComponent<ExplosionBomb>()!);
        for (int i = 0; i < DamageNumberPool; i++) gm.uiHeath.Add(UiHeathTemplate.Create(pools).GetComponent<UiHeath>()!);
        gm.hitBurstUnit = HitBurstUnit;
        gm.effectRebronPlayer = EffectTemplates.Reborn.Instantiate(new Vector2(0, GroundTop + 1.6f), 0f);
        gm.effectRebornEnemy = EffectTemplates.Reborn.Instantiate(new Vector2(0, GroundTop + 1.6f), 0f);
        managerObject.SetActive(true);
        hud.GameObject.SetActive(true);
    }

    private static void BuildGround()
    {
        var ground = new GameObject("Ground") { Tag = STRINGNAME.TagGround };
        ground.Transform.Position = new Vector2((LeftWall + RightWall) / 2f, GroundTop - 5f);
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector2(RightWall - LeftWall + 40f, 10f);
        box.Friction = FighterTemplate.PartFriction;
        foreach (var x in new[] { LeftWall - 0.5f, RightWall + 0.5f })
        {
            // walls carry no ground tag and no friction: a foot pushing on a "GROUND" wall would climb it
            var wall = new GameObject("Wall");
            wall.Transform.Position = new Vector2(x, GroundTop + 20f);
            var side = wall.AddComponent<BoxCollider>();
            side.Size = new Vector2(1f, 40f);
            side.Friction = 0f;
        }
    }

    /// <summary>
    /// The arena's two renderers: the back layer drifts with the camera (it seems far away), the front layer with
    /// the ground band stands in the world. Made after the camera, so each frame they follow the camera's new place.
    /// </summary>
    private static IMG_BACKGROUND BuildArena(Transform view)
    {
        var back = new GameObject("ArenaBack");
        var backRenderer = back.AddComponent<SpriteRenderer>();
        backRenderer.SortingOrder = ArenaTemplates.BackSortingOrder;
        var parallax = back.AddComponent<ParallaxLayer>();
        parallax.view = view;
        parallax.origin = CameraRest;
        parallax.factor = ArenaTemplates.BackParallax;
        var front = new GameObject("ArenaFront");
        var frontRenderer = front.AddComponent<SpriteRenderer>();
        frontRenderer.SortingOrder = ArenaTemplates.FrontSortingOrder;
        return new IMG_BACKGROUND { imgBackEnd = backRenderer, imgFrontEnd = frontRenderer };
    }

    private static CameraDual BuildCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.SetActive(false);
        var view = go.AddComponent<Camera>();
        go.Transform.Position = CameraRest;
        var cam = go.AddComponent<CameraDual>();
        cam.cam = view;
        cam.viewScale = ViewScale;
        cam.tailleCamera = CameraStartSize;
        cam.TwoPlayerFocusValue = CameraClosestSize;
        cam.delay = 0f;
        cam.camLimit = CameraLimit();
        cam.keepBothInView = true;
        go.SetActive(true);
        return cam;
    }

    /// <summary>
    /// The two start marks under one root (moved to the camera between rounds), hidden until the walk back. Each
    /// mark lies on its own side's body layer, so only its own fighter stops on it.
    /// </summary>
    private static (GameObject Root, GameObject Player, GameObject Enemy) BuildMarks()
    {
        var root = new GameObject("StartMarks");
        var player = Mark(root.Transform, "BoxCheckPlayer", -MarkOffset, GameLayers.Player, isPlayer: true);
        var enemy = Mark(root.Transform, "BoxCheckEnemy", MarkOffset, GameLayers.Enemy, isPlayer: false);
        root.SetActive(false);
        return (root, player, enemy);
    }

    /// <summary>
    /// A start mark: a tall trigger (the fighter's root body crosses it at any height) with its pad of light kept on
    /// the floor; the pad's two halves light up when the fighter stands on it.
    /// </summary>
    private static GameObject Mark(Transform parent, string name, float x, int layer, bool isPlayer)
    {
        var go = new GameObject(name) { Tag = STRINGNAME.TagBoxCheck, Layer = layer };
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector2(x, 0f);
        var trigger = go.AddComponent<BoxCollider>();
        trigger.Size = new Vector2(MarkWidth, MarkHeight);
        trigger.IsTrigger = true;
        var pad = new GameObject("Pad");
        pad.Transform.SetParent(go.Transform, false);
        pad.AddComponent<FloorPin>().floorY = GroundTop;
        var padArt = pad.AddComponent<SpriteRenderer>();
        padArt.Sprite = MarkArt.PadFor(isPlayer);
        padArt.SortingOrder = MarkArt.SortingOrder;
        var box = go.AddComponent<DoubleBox>();
        box.colA = MarkHalf(pad.Transform, "A", -1f);
        box.colB = MarkHalf(pad.Transform, "B", 1f);
        return go;
    }

    private static GameObject MarkHalf(Transform pad, string name, float side)
    {
        var half = new GameObject(name);
        half.Transform.SetParent(pad, false);
        var art = half.AddComponent<SpriteRenderer>();
        art.Sprite = MarkArt.LitHalf(side);
        art.SortingOrder = MarkArt.SortingOrder + 1;
        return half;
    }
}
