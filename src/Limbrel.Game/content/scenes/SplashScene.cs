/*
 * Puts the start-up picture together from code-drawn sprites, particles and a canvas under one
 * "Splash" root, then lets a timeline on that root run it. Build sets up services, scenery,
 * fighters, clash and UI in turn, and gives the controller its audio source and next scene index
 * before the intro that calls it is attached. The intro finds the title and the bar's fill by
 * object path, so the names given in BuildUi are part of the contract. Fighters and clash glow
 * loop on animators of their own, independent of the intro.
 */
using System.Numerics;
using Limbrel.Engine.Animation;
using Limbrel.Engine.Audio;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>
/// The splash (build index 0), built in code: a dusk arena — sky, sun, two hill lines, the ground band — two
/// fighters crossing sword and axe with sparks at the clash, the title slamming in and a gold loading bar
/// filling under it. Every number of the picture and of its timeline is here.
/// </summary>
public static class SplashScene
{
    // ---- view ----
    public const float CameraSize = 5.4f;
    /// <summary>
    /// Shared base line: the backdrop, hills, ground band, fighters and clash point are placed from
    /// it, so they move together when it changes. The sun and the embers have heights of their own
    /// and do not follow.
    /// </summary>
    public const float GroundTop = -3.0f;
    /// <summary>
    /// With its radius of 1.6 the sun reaches from -3.1 to 0.1, so its lowest edge sits behind the
    /// ground band.
    /// </summary>
    private const float SunY = -1.5f;

    // ---- colours ----
    private static readonly Color SkyTop = C("#10163A"), SkyMid = C("#352A6B"), SkyLow = C("#C9576A"), Horizon = C("#F7A86A");
    /// <summary>
    /// C gives white for a string it cannot parse instead of throwing, so a mistyped colour shows
    /// up as a white shape.
    /// </summary>
    private static readonly Color Sun = C("#FFD98A"), SunGlow = C("#FFB36B");
    private static readonly Color HillFar = C("#57407E"), HillNear = C("#35275C");
    private static readonly Color Ground = C("#1C1736"), GroundEdge = C("#4A3A7C");
    private static readonly Color Ink = C("#14142A");
    private static readonly Color PlayerColor = C("#EC7063"), EnemyColor = C("#5499C7");
    private static readonly Color Metal = C("#D5DBE1"), MetalDark = C("#9AA3AD"), Wood = C("#8B5A2B");
    private static readonly Color Gold = C("#F4D03F"), Navy = C("#1B2540").WithAlpha(0.92f), Rim = C("#33416B");

    // ---- the fighters (local units; the pelvis is the origin, the figure faces +x) ----
    private const float Outline = 0.055f;
    private const float ArmRadius = 0.12f, LegRadius = 0.14f, TorsoRadius = 0.21f, HeadRadius = 0.4f;
    private static readonly Vector2 Shoulder = new(0.14f, 1.0f), HeadAt = new(0.3f, 1.68f);
    /// <summary>
    /// The weapon's pivot and the end of the front arm both use this point, which keeps the grip in
    /// the fist when the pose changes.
    /// </summary>
    private static readonly Vector2 Hand = new(0.92f, 1.32f);
    /// <summary>Feet on the ground: pelvis height above the ground top.</summary>
    private const float PelvisHeight = 1.86f;
    private const float FighterX = 1.55f;
    /// <summary>Where the two blades cross (both held at the same tilt from mirrored hands).</summary>
    private static readonly Vector2 ClashAt = new(0, GroundTop + PelvisHeight + 1.32f + 0.86f);
    /// <summary>
    /// The player's hand is at x = -1.55 + 0.92 = -0.63. A blade leaning 36 degrees inwards reaches
    /// x = 0 after rising 0.63 / tan 36° ≈ 0.87, which is the 0.86 written into ClashAt. A change
    /// to the tilt, FighterX or Hand needs that number worked out again, or glow and sparks leave
    /// the crossing.
    /// </summary>
    private const float SwordTilt = -36f, AxeTilt = -36f;

    // ---- timeline ----
    public const float IntroSeconds = 1.2f;
    /// <summary>The splash sound plays with the title's slam; the menu is asked for once the title stands.</summary>
    public const float SoundAt = 0.02f, LoadMenuAt = 0.2f;
    /// <summary>The scene the splash hands over to.</summary>
    public const string NextScene = "UiMain";
    private const float TitleSlamSeconds = 0.2f, TitleStartScale = 1.6f, BarSeconds = 1.1f;
    private const float BobSeconds = 1.3f, BobHeight = 0.05f;

    // ---- UI (reference canvas units, 1920 × 1080) ----
    private const float TitleSize = 176f, SubtitleSize = 40f, LabelSize = 30f;
    private const float TitleFromTop = 190f, SubtitleBelow = 128f;
    private static readonly Vector2 BarSize = new(860, 44);
    private const float BarBottom = 96f, BarInset = 7f;

    public static void Build(Scene scene)
    {
        GameServices.Ensure();
        var root = new GameObject("Splash");
        var camObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camObject.AddComponent<Camera>();
        cam.OrthographicSize = CameraSize;
        cam.BackgroundColor = SkyTop;

        // Sorting orders build the depth from back to front: scenery from -100 to -80, with the
        // embers at -82 between the near hills and the ground, fighter parts from 0 to 6, and the
        // clash at 20 and 21.
        Art(root, "Sky", Backdrop(), -100);
        Art(root, "SunGlow", SunGlowArt(), -95, BlendMode.Additive);
        Art(root, "Sun", new Sprite("sun").Circle(new Vector2(0, SunY), 1.6f, Sun), -94);
        Art(root, "HillsFar", Hills("hills-far", HillFar, -1.6f, 0.9f, 7), -90);
        Art(root, "HillsNear", Hills("hills-near", HillNear, -2.3f, 0.7f, 5), -85);
        Art(root, "Ground", GroundArt(), -80);
        Embers(root);

        var player = Fighter(root, "PlayerFighter", PlayerColor, -FighterX, false, Sword(), SwordTilt, VisorMask());
        var enemy = Fighter(root, "EnemyFighter", EnemyColor, FighterX, true, Axe(), AxeTilt, HornMask());
        Bob(player, 0f);
        // Half a cycle of offset puts one fighter at the top of its bob while the other is at the
        // bottom.
        Bob(enemy, BobSeconds / 2);
        Clash(root, ClashAt);

        var loadingLabel = BuildUi(root);
        var control = root.AddComponent<SplashSceneControll>();
        control.au = root.AddComponent<AudioSource>();
        // Resolved to an index here, while the scene is built, so the controller needs no lookup
        // when the intro calls loadSplat.
        control.sceneLoad = NextSceneIndex();
        // Ties the bar's label to the LOADING text. LoadTables answers invalid data with empty
        // tables, so the splash still gets built then.
        new TEXT_LOCAL_LANGUAGE(new[] { new TEXT_LOCAL_LANGUAGE_INFO(loadingLabel, TEXT_ID.LOADING) }, GameServices.LoadTables());
        // The title is opaque at 0.12 s and at full size at 0.2 s, the moment loadSplat is called.
        // The bar fills by the clock from 0.05 s to 1.1 s and does not measure loading. The path
        // strings must match the object names made in BuildUi.
        var intro = new Timeline("splash-intro", IntroSeconds)
            .Event(SoundAt, () => control.PlayAudioClip(SoundCatalogue.Splash), "PlayAudioClip")
            .Event(LoadMenuAt, control.loadSplat, "loadSplat")
            .Scale(new Curve().Key(0, TitleStartScale).Key(TitleSlamSeconds, 1f, Ease.OutCubic), "Canvas/Title")
            .Track<CanvasGroup>(new Curve().Key(0, 0).Key(TitleSlamSeconds * 0.6f, 1f), (g, v) => g.Alpha = v, "Canvas/Title")
            .Track<Image>(new Curve().Key(0.05f, 0).Key(BarSeconds, 1f, Ease.InOutQuad), (i, v) => i.FillAmount = v, "Canvas/LoadingBar/Fill");
        // An empty loop to rest in: moving here when the intro ends keeps its sound and load
        // events from being tied to a repeating state.
        var idle = new Timeline("splash-idle", 1f, loop: true);
        var animator = root.AddComponent<Animator>();
        animator.Controller = new AnimatorController("splash")
            .State("Intro", intro)
            .State("Idle", idle)
            .TransitionAtEnd("Intro", "Idle");
    }

    // ---------------- world art ----------------

    private static Color C(string html) => Color.TryParseHtml(html, out var c) ? c : Color.White;

    /// <summary>
    /// Adds a sprite as a child in the parent's local space, so a fighter's parts inherit its
    /// position and mirroring. The renderer is returned for callers that still have to place or
    /// tint the piece.
    /// </summary>
    private static SpriteRenderer Art(GameObject parent, string name, Sprite sprite, int order, BlendMode blend = BlendMode.Alpha)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite; r.SortingOrder = order; r.Blend = blend;
        return r;
    }

    /// <summary>
    /// Spans y from -3.5 to 7. The half unit below the ground top lies behind the ground band, so
    /// no gap can open along that line.
    /// </summary>
    private static Sprite Backdrop() => new Sprite("sky")
        .Gradient(new Rect(-14, GroundTop - 0.5f, 28, 6 - GroundTop + 1.5f), (0f, SkyTop), (0.45f, SkyMid), (0.8f, SkyLow), (1f, Horizon));

    /// <summary>
    /// Gradient stops are fractions of the 4.8 radius: 0.36 lies at about 1.73, just outside the
    /// sun's 1.6 disc. Resizing the sun in Build means moving this stop too.
    /// </summary>
    private static Sprite SunGlowArt()
    {
        // one soft disc: light fades from the sun's rim to nothing (one layer of blending, not many)
        return new Sprite("sun-glow").RadialGradient(new Vector2(0, SunY), 4.8f,
            (0f, SunGlow.WithAlpha(0.55f)), (0.36f, SunGlow.WithAlpha(0.4f)), (0.6f, SunGlow.WithAlpha(0.14f)), (1f, SunGlow.WithAlpha(0)));
    }

    /// <summary>A rolling hill line from a few sine waves, closed down below the ground top.</summary>
    private static Sprite Hills(string name, Color color, float baseY, float height, int bumps)
    {
        var pts = new List<Vector2>();
        const float left = -14f, right = 14f;
        int n = 64;
        // The inclusive bound gives 65 points, 0.4375 apart, so the last one lands exactly on the
        // right edge.
        for (int i = 0; i <= n; i++)
        {
            float x = left + (right - left) * i / n;
            // The bracket stays between 0.1 and 1.0, so the far hills keep between -1.51 and -0.7
            // and the near ones between -2.23 and -1.6, above the closing edge at -3.5. The bumps
            // value scales the frequency and is not a count of hills: 7 gives a main wave about
            // 8.1 units long.
            float y = baseY + height * (0.55f + 0.3f * MathF.Sin(x * bumps / 9f + 1.3f) + 0.15f * MathF.Sin(x * bumps / 3.7f + 0.4f));
            pts.Add(new Vector2(x, y));
        }
        // The line ran left to right, so the corners go right first, then left; swapped, the
        // outline would cross itself.
        pts.Add(new Vector2(right, GroundTop - 0.5f));
        pts.Add(new Vector2(left, GroundTop - 0.5f));
        return new Sprite(name).Polygon(color, pts);
    }

    /// <summary>
    /// The band fills y from -8 to -3, and the edge strip is painted over its top 0.14.
    /// </summary>
    private static Sprite GroundArt() => new Sprite("ground")
        .Rectangle(new Rect(-14, -8, 28, 8 + GroundTop), Ground)
        .Rectangle(new Rect(-14, GroundTop - 0.14f, 28, 0.14f), GroundEdge);

    private static void Embers(GameObject root)
    {
        var go = new GameObject("Embers");
        go.Transform.SetParent(root.Transform, false);
        go.Transform.LocalPosition = new Vector2(0, -2f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.SortingOrder = -82;
        // Seven embers a second living 3 to 5 seconds keep roughly 28 in the air, well under the
        // limit of 64. Raise MaxParticles along with the rate or lifetime if that margin goes.
        ps.EmissionRate = 7; ps.StartLifetime = new FloatRange(3f, 5f); ps.StartSpeed = new FloatRange(0.2f, 0.6f);
        ps.StartSize = new FloatRange(0.04f, 0.1f); ps.ShapeRadius = 9f; ps.ShapeAngle = 90; ps.ShapeSpread = 25;
        ps.StartColor = new ColorRange(C("#FFB56B").WithAlpha(0.5f), C("#FFE0A0").WithAlpha(0.35f));
        ps.ColorOverLifetime = new ColorGradient((0f, Color.White.WithAlpha(0)), (0.2f, Color.White), (1f, Color.White.WithAlpha(0)));
        ps.Additive = true; ps.MaxParticles = 64;
        ps.Simulate(4f); // the air is already full of embers on the first frame
        ps.Play();
    }

    private static void Clash(GameObject root, Vector2 at)
    {
        var glow = Art(root, "ClashGlow", new Sprite("clash-glow")
            .Circle(Vector2.Zero, 0.7f, C("#FFE9A8").WithAlpha(0.18f))
            .Circle(Vector2.Zero, 0.35f, C("#FFF6D8").WithAlpha(0.45f)), 20, BlendMode.Additive);
        glow.Transform.LocalPosition = at;
        // The first and last keys are both 1.25, so the loop joins without a jump. Its 0.7 s
        // length equals the sparks' Duration below; change both together or glow and sparks drift
        // apart.
        var pulse = new Timeline("clash-pulse", 0.7f, loop: true)
            .Scale(new Curve().Key(0, 1.25f).Key(0.12f, 0.8f, Ease.OutQuad).Key(0.7f, 1.25f, Ease.InQuad));
        glow.GameObject.AddComponent<Animator>().Controller = new AnimatorController("clash").State("Pulse", pulse);

        var go = new GameObject("ClashSparks");
        go.Transform.SetParent(root.Transform, false);
        go.Transform.LocalPosition = at;
        var ps = go.AddComponent<ParticleSystem>();
        ps.SortingOrder = 21;
        ps.Duration = 0.7f; ps.Looping = true; ps.EmissionRate = 8;
        ps.Bursts.Add(new ParticleBurst(0, 16));
        // The longest spark lives 0.45 s, less than the 0.7 s cycle, so one burst has died out
        // before the next begins.
        ps.StartLifetime = new FloatRange(0.2f, 0.45f); ps.StartSpeed = new FloatRange(3f, 7f);
        ps.StartSize = new FloatRange(0.06f, 0.12f);
        ps.StartColor = new ColorRange(Color.White, C("#FFE27A"));
        ps.Gravity = new Vector2(0, -7f); ps.Damping = 1.5f;
        ps.ColorOverLifetime = ColorGradient.Fade(Color.White, Color.White.WithAlpha(0));
        ps.SizeOverLifetime = Curve.Between(0, 1, 1, 0.4f);
        ps.Shape = ParticleShape.Streak; ps.Additive = true; ps.MaxParticles = 96;
        // Starts the burst 0.12 s in, so the first frame shows sparks already flying instead of
        // bunched at one point.
        ps.Simulate(0.12f);
        ps.Play();
    }

    /// <summary>A stick fighter in a guard stance holding its weapon up towards the middle.</summary>
    private static GameObject Fighter(GameObject root, string name, Color color, float x, bool mirrored, Sprite weapon, float tilt, Sprite mask)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        // The feet end at -1.72 with a leg radius of 0.14, so the soles are 1.86 below the pelvis
        // and rest on the ground top. Changing the leg pose or LegRadius means changing
        // PelvisHeight.
        go.Transform.LocalPosition = new Vector2(x, GroundTop + PelvisHeight);
        // Mirroring by scale flips the pose, mask and weapon tilt together, so both fighters share
        // one set of coordinates and the same -36 tilt leans each weapon towards the middle.
        go.Transform.LocalScale = new Vector2(mirrored ? -1 : 1, 1);

        // The type after new is the engine's outline; the argument is this class's width constant
        // of the same name.
        var ink = new Outline(Ink, Outline);
        var back = new Color(0.74f, 0.74f, 0.78f);
        // the far limbs are darker and drawn first, behind the body
        var far = new Sprite(name + "-far")
            .Capsule(new Vector2(-0.04f, 0), new Vector2(-0.5f, -0.86f), LegRadius, back, ink)
            .Capsule(new Vector2(-0.5f, -0.86f), new Vector2(-0.78f, -1.72f), LegRadius, back, ink)
            .Capsule(Shoulder, new Vector2(-0.18f, 0.52f), ArmRadius, back, ink)
            .Capsule(new Vector2(-0.18f, 0.52f), new Vector2(0.22f, 0.34f), ArmRadius, back, ink);
        Tinted(go, "Far", far, color, 0);
        var body = new Sprite(name + "-body")
            .Capsule(new Vector2(0.02f, 0), new Vector2(0.42f, -0.82f), LegRadius, Color.White, ink)
            .Capsule(new Vector2(0.42f, -0.82f), new Vector2(0.52f, -1.72f), LegRadius, Color.White, ink)
            .Capsule(new Vector2(0, 0.02f), new Vector2(0.16f, 1.05f), TorsoRadius, Color.White, ink)
            .Circle(HeadAt, HeadRadius, Color.White, ink);
        Tinted(go, "Body", body, color, 1);
        var maskRenderer = Art(go, "Mask", mask, 2);
        // Masks are drawn around their own origin, which is put on the centre of the head.
        maskRenderer.Transform.LocalPosition = HeadAt;

        // the player's weapon crosses in front of the opponent's
        var w = Art(go, "Weapon", weapon, mirrored ? 3 : 6);
        // Weapon sprites have their origin at the grip, so the tilt turns them about the hand.
        w.Transform.LocalPosition = Hand;
        w.Transform.LocalRotation = tilt;
        var arm = new Sprite(name + "-arm")
            .Capsule(Shoulder, new Vector2(0.56f, 1.02f), ArmRadius, Color.White, ink)
            .Capsule(new Vector2(0.56f, 1.02f), Hand, ArmRadius, Color.White, ink)
            .Circle(Hand, ArmRadius * 1.25f, Color.White, ink);
        // Order 4 lies between the two weapon orders: the opponent's fist covers its axe handle at
        // 3, while the player's sword at 6 is drawn over the fist.
        Tinted(go, "FrontArm", arm, color, 4);
        return go;
    }

    /// <summary>
    /// Limbs and body are painted white or grey and get the fighter's colour from the renderer.
    /// Masks and weapons go through Art directly and keep their own colours.
    /// </summary>
    private static void Tinted(GameObject parent, string name, Sprite sprite, Color tint, int order) =>
        Art(parent, name, sprite, order).Color = tint;

    private static void Bob(GameObject fighter, float phase)
    {
        // The curve holds absolute heights, so the resting height is read here; Bob must run after
        // the fighter has been placed.
        float y = fighter.Transform.LocalPosition.Y;
        var breathe = new Curve()
            .Key(0, y).Key(BobSeconds / 2, y + BobHeight, Ease.InOutQuad).Key(BobSeconds, y, Ease.InOutQuad);
        var tl = new Timeline("bob", BobSeconds, loop: true).PositionY(breathe);
        var a = fighter.AddComponent<Animator>();
        a.Controller = new AnimatorController("bob").State("Bob", tl);
        // Advances the new loop once by the phase: 0.65 s of 1.3 s starts the fighter at its
        // highest point, 0.05 above rest.
        a.Step(phase);
    }

    /// <summary>
    /// Drawn upright with the blade from 0.16 to its tip at 1.86. The crossing, about 1.07 from the
    /// grip, therefore falls on the blade.
    /// </summary>
    private static Sprite Sword()
    {
        var ink = new Outline(Ink, 0.045f);
        return new Sprite("sword")
            .Capsule(new Vector2(0, -0.32f), new Vector2(0, 0.06f), 0.065f, Wood, ink)
            .Circle(new Vector2(0, -0.36f), 0.09f, MetalDark, ink)
            .RoundedRect(new Rect(-0.3f, 0.05f, 0.6f, 0.11f), 0.05f, MetalDark, ink)
            .Polygon(Metal, new[] { new Vector2(-0.085f, 0.16f), new Vector2(0.085f, 0.16f), new Vector2(0.085f, 1.62f), new Vector2(0, 1.86f), new Vector2(-0.085f, 1.62f) }, ink)
            .Line(new[] { new Vector2(0.035f, 0.24f), new Vector2(0.035f, 1.6f) }, 0.035f, Color.White);
    }

    /// <summary>
    /// The head sits on the +x side, which mirroring turns towards the player, and covers heights
    /// 0.82 to 1.72, so the crossing at about 1.07 is level with it.
    /// </summary>
    private static Sprite Axe()
    {
        var ink = new Outline(Ink, 0.045f);
        return new Sprite("axe")
            .Capsule(new Vector2(0, -0.3f), new Vector2(0, 1.5f), 0.075f, Wood, ink)
            .Polygon(C("#AEB6BF"), new[]
            {
                new Vector2(0.04f, 1.02f), new Vector2(0.5f, 0.82f), new Vector2(0.72f, 1.05f), new Vector2(0.76f, 1.3f),
                new Vector2(0.66f, 1.56f), new Vector2(0.46f, 1.72f), new Vector2(0.04f, 1.48f),
            }, ink)
            .Line(new[] { new Vector2(0.56f, 0.9f), new Vector2(0.7f, 1.14f), new Vector2(0.7f, 1.4f), new Vector2(0.55f, 1.62f) }, 0.05f, Color.White)
            .Circle(new Vector2(0, 1.25f), 0.11f, MetalDark, ink);
    }

    private static Sprite VisorMask() => new Sprite("mask-visor")
        .RoundedRect(new Rect(-0.12f, 0.0f, 0.5f, 0.2f), 0.09f, Ink)
        .Circle(new Vector2(0.08f, 0.1f), 0.045f, Color.White)
        .Circle(new Vector2(0.26f, 0.1f), 0.045f, Color.White);

    /// <summary>
    /// The horns rise to 0.78 above the head's centre, well past its 0.4 radius, while the eye band
    /// stays on the face.
    /// </summary>
    private static Sprite HornMask() => new Sprite("mask-horns")
        .Polygon(C("#F2F3F4"), new[] { new Vector2(-0.18f, 0.3f), new Vector2(-0.34f, 0.72f), new Vector2(-0.02f, 0.38f) }, new Outline(Ink, 0.04f))
        .Polygon(C("#F2F3F4"), new[] { new Vector2(0.14f, 0.36f), new Vector2(0.3f, 0.78f), new Vector2(0.34f, 0.3f) }, new Outline(Ink, 0.04f))
        .RoundedRect(new Rect(-0.1f, -0.02f, 0.48f, 0.18f), 0.08f, Ink)
        .Circle(new Vector2(0.1f, 0.07f), 0.05f, C("#FFE27A"))
        .Circle(new Vector2(0.27f, 0.07f), 0.05f, C("#FFE27A"));

    // ---------------- UI ----------------

    /// <summary>The build index of the menu; the scene after the splash when the menu is not in the build.</summary>
    private static int NextSceneIndex()
    {
        var scenes = EngineContext.Current.Scenes;
        int i = scenes.IndexOf(NextScene);
        if (i >= 0) return i;
        // With two or more scenes this gives 1; with the splash alone it gives 0, which keeps the
        // index inside the list.
        return Math.Min(1, scenes.BuildList.Count - 1);
    }

    /// <summary>
    /// Returns only the loading label, the one text that Build localises; the title and subtitle
    /// stay as written here.
    /// </summary>
    private static Text BuildUi(GameObject root)
    {
        var canvasObject = new GameObject("Canvas");
        canvasObject.Transform.SetParent(root.Transform, false);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortOrder = 0;

        var title = Rect(canvasObject, "Title", new Vector2(0.5f, 1f), new Vector2(0, -TitleFromTop), new Vector2(1400, 260));
        // One group lets the intro fade shadow, title and subtitle with a single alpha; its
        // CanvasGroup track needs this component on the title.
        title.GameObject.AddComponent<CanvasGroup>();
        Label(title.GameObject, "Shadow", "LIMBREL", TitleSize, Ink.WithAlpha(0.75f), new Vector2(8, -10));
        Label(title.GameObject, "Text", "LIMBREL", TitleSize, Color.White, Vector2.Zero);
        var sub = Label(title.GameObject, "Subtitle", "RAGDOLL DUELS", SubtitleSize, Gold, new Vector2(0, -SubtitleBelow));
        sub.Shadow = true;

        // The position is the bar's centre: 96 + 22 = 118 above the canvas bottom leaves the lower
        // edge at 96.
        var bar = Rect(canvasObject, "LoadingBar", new Vector2(0.5f, 0f), new Vector2(0, BarBottom + BarSize.Y / 2), BarSize);
        var frame = bar.GameObject.AddComponent<Image>();
        frame.Shape = ImageShape.RoundedRect; frame.CornerRadius = BarSize.Y / 2;
        frame.Color = Navy; frame.OutlineColor = Rim; frame.OutlineWidth = 2;
        // The inset comes off both sides, giving 846 × 30; the corner radius below is half that
        // height, 15, so the ends stay round like the frame's.
        var fill = Rect(bar.GameObject, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, BarSize - new Vector2(2 * BarInset));
        var img = fill.GameObject.AddComponent<Image>();
        img.Shape = ImageShape.RoundedRect; img.CornerRadius = (BarSize.Y - 2 * BarInset) / 2;
        // Starts empty, since the intro's first key for the fill comes only at 0.05 s.
        img.Color = Gold; img.FillMethod = FillMethod.Horizontal; img.FillAmount = 0;
        var label = Label(bar.GameObject, "Label", "LOADING", LabelSize, Color.White.WithAlpha(0.85f), new Vector2(0, BarSize.Y / 2 + 30));
        label.Shadow = true;
        return label;
    }

    /// <summary>
    /// Both anchors share one point, so the rectangle does not stretch with its parent and
    /// SizeDelta is its actual size.
    /// </summary>
    private static RectTransform Rect(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    private static Text Label(GameObject parent, string name, string value, float size, Color color, Vector2 offset)
    {
        // The box height follows the font, 246.4 for the 176 title, so larger text keeps its room.
        var rt = Rect(parent, name, new Vector2(0.5f, 0.5f), offset, new Vector2(1400, size * 1.4f));
        var t = rt.GameObject.AddComponent<Text>();
        t.Value = value; t.FontSize = size; t.Bold = true; t.Color = color; t.Alignment = TextAlign.Center;
        return t;
    }
}
