using System.Numerics;
using Limbrel.Engine;

namespace Tarvex.Limbrel;

/// <summary>
/// The match scene, built in code: the arena (ground band and side walls), the match camera, the start marks and
/// the points the fighters walk back to, the effect pools, the weapon catalogue and masks, and the match manager
/// that creates the two fighters when it is enabled.
/// </summary>
public static class MainPlayScene
{
    public const string Name = "MainPlay";

    /// <summary>Top of the ground band (the fighters stand on it).</summary>
    public const float GroundTop = -0.04f;
    /// <summary>The invisible walls that keep the fight on the screen.</summary>
    public const float LeftWall = -10f, RightWall = 20f;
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

    public static void Build(Scene scene)
    {
        FighterTemplate.PrepareWorld(scene.Physics);
        ProjectileLayers.Prepare(scene.Physics);
        BuildGround();
        var camera = BuildCamera();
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
            var wall = new GameObject("Wall") { Tag = STRINGNAME.TagGround };
            wall.Transform.Position = new Vector2(x, GroundTop + 20f);
            wall.AddComponent<BoxCollider>().Size = new Vector2(1f, 40f);
        }
    }

    private static CameraDual BuildCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.SetActive(false);
        var view = go.AddComponent<Camera>();
        go.Transform.Position = new Vector2(5f, 3f);
        var cam = go.AddComponent<CameraDual>();
        cam.cam = view;
        cam.viewScale = ViewScale;
        cam.tailleCamera = 14f;
        cam.TwoPlayerFocusValue = 13f;
        cam.delay = 0f;
        cam.camLimit = new CAMERA_LIMIT { minLimitX = 0f, maxLimitX = 10f, minLimitY = 2.6f, maxLimitY = 6f };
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
        var player = Mark(root.Transform, "BoxCheckPlayer", -MarkOffset, FighterLayers.Player);
        var enemy = Mark(root.Transform, "BoxCheckEnemy", MarkOffset, FighterLayers.Enemy);
        root.SetActive(false);
        return (root, player, enemy);
    }

    private static GameObject Mark(Transform parent, string name, float x, int layer)
    {
        var go = new GameObject(name) { Tag = STRINGNAME.TagBoxCheck, Layer = layer };
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector2(x, 0f);
        var trigger = go.AddComponent<BoxCollider>();
        trigger.Size = new Vector2(MarkWidth, MarkHeight);
        trigger.IsTrigger = true;
        var box = go.AddComponent<DoubleBox>();
        box.colA = MarkHalf(go.Transform, "A", -MarkWidth / 4f);
        box.colB = MarkHalf(go.Transform, "B", MarkWidth / 4f);
        return go;
    }

    private static GameObject MarkHalf(Transform parent, string name, float x)
    {
        var half = new GameObject(name);
        half.Transform.SetParent(parent, false);
        half.Transform.LocalPosition = new Vector2(x, 0f);
        // TODO(render): a glowing pad at ground level
        return half;
    }
}
