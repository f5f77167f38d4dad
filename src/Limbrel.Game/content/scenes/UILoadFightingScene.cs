/*
 * Builds the opponent-search screen in one call to Build: an inactive root with its canvas, an
 * action component that receives the objects and texts it works with, and a timeline that drives
 * both. The small helpers place the parts that recur on both sides, such as side panels, figures,
 * masks and name plates, so the player, the searching silhouette and the opponent line up. The
 * timeline finds objects by path, so the names given while building must match its strings. It
 * slides the sides in, calls methods of the action component and swaps the headings. Root is
 * switched on last, after the references and the animator are in place.
 */
using System.Numerics;
using Limbrel.Engine.Animation;
using Limbrel.Engine.Audio;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.Storage;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>
/// The opponent-search screen "UILoadFighting", built in code at the 1920×1080 reference: the split backdrop,
/// the player sliding in on the left with flag and name, a dark silhouette searching on the right, the VS badge
/// slamming in the middle; then the firework, a flash, the opponent's name plate and the opponent lighting up in
/// its colour, and the bar following the match's load. Every number of the layout and the timeline is here.
/// </summary>
public static class UILoadFightingScene
{
    public const string Name = "UILoadFighting";

    // ---- timeline (game seconds) ----
    public const float ShowPlayerAt = 0.05f;
    /// <summary>
    /// The player slides from 0.05 to 0.40 s and the searching side starts 0.1 s later, from 0.15
    /// to 0.50 s.
    /// </summary>
    public const float SlideSeconds = 0.35f;
    /// <summary>
    /// The badge shrinks from 2.2 to 1 between 0.30 and 0.55 s and is fully opaque halfway, at
    /// 0.425 s.
    /// </summary>
    public const float VsAt = 0.3f, VsSeconds = 0.25f, VsFromScale = 2.2f;
    /// <summary>The search runs until the firework starts the reveal.</summary>
    public const float FireworkAt = 1.7f;
    public const float PopSeconds = 0.25f, PopFromScale = 1.35f;
    public const float SpinSeconds = 0.9f;
    public const float BurstTurnSeconds = 12f;

    // ---- layout (reference units) ----
    public const float SideX = 560f;
    /// <summary>
    /// Far enough to start out of view: a side is 640 wide, so at 1500 its inner edge is at 1180,
    /// past the 960 half width of the reference.
    /// </summary>
    public const float SlideFrom = 1500f;
    /// <summary>
    /// With centres at 560 on either side, each side covers 240 to 880 from the middle, which
    /// leaves the 420 wide VS badge (210 each way) clear of both.
    /// </summary>
    public static readonly Vector2 SideSize = new(640, 900);
    /// <summary>
    /// Measured from the side's centre: the figure spans -160 to 400 vertically, above the plate,
    /// whose top edge is at -290 + 75 = -215.
    /// </summary>
    public static readonly Vector2 FigureAt = new(0, 120), FigureSize = new(440, 560);
    public static readonly Vector2 PlateAt = new(0, -290), PlateSize = new(620, 150);
    public static readonly Vector2 FlagSize = new(150, 100);
    /// <summary>
    /// Used before the flag, between flag and name, and after the name: the name starts at 28 + 150
    /// + 28 = 206 and has 620 - 206 - 28 = 386 units of width.
    /// </summary>
    public const float FlagInset = 28f;
    public const float HeadingFromTop = 110f;
    public static readonly Vector2 HeadingSize = new(1500, 100);
    public const float VsSize = 200f;
    public static readonly Vector2 BurstSize = new(820, 820);
    public static readonly Vector2 SpinnerSize = new(90, 90);
    public const float SpinnerThickness = 12f;
    public static readonly Vector2 BarSize = new(860, 44);
    public const float BarBottom = 96f, BarInset = 7f;

    private static readonly Color Silhouette = FlowUi.Hex("#1A2038");
    private static readonly Color SilhouetteRim = FlowUi.Hex("#3A4670");
    private static readonly Color Flash = new(1f, 1f, 1f, 0.85f);

    public static void Build(Scene scene)
    {
        // Comes first because the tables loaded below are taken from GameServices.
        GameServices.Ensure();
        var root = new GameObject("UILoadFighting");
        // built inactive: the screen writes its names and flags when it is switched on, once every field is set
        root.SetActive(false);
        // The camera is not parented to root, so root being inactive during the build does not
        // switch it off.
        var camObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObject.AddComponent<Camera>().BackgroundColor = VersusArt.SkyTop;

        var canvas = FlowUi.Canvas("Canvas", 0);
        canvas.Transform.SetParent(root.Transform, false);
        var c = canvas.Transform;
        var action = root.AddComponent<UiLoadFighingAction>();
        action.au = root.AddComponent<AudioSource>();
        var tables = GameServices.LoadTables();
        // Collects the fixed texts together with their text ids while the screen is built; the
        // list is handed over once, after the last label is added.
        var labels = new List<TEXT_LOCAL_LANGUAGE_INFO>();

        FlowUi.Sprite(FlowUi.Fill(c, "Backdrop"), VersusArt.Backdrop(), preserveAspect: false);
        var burst = FlowUi.Sprite(FlowUi.Rect(c, "Burst", FlowUi.Centre, Vector2.Zero, BurstSize), VersusArt.Burst());
        // A turn from 0 to -360 degrees ends in the orientation it began with, so the loop has no
        // visible jump; 12 seconds a turn is 30 degrees a second.
        Loop(burst.GameObject, new Timeline("burst-turn", BurstTurnSeconds, loop: true).Rotation(Curve.Between(0, 0, BurstTurnSeconds, -360)));

        var searchingHeading = Heading(c, "SearchingHeading", "SEARCHING FOR AN OPPONENT...", Color.White);
        labels.Add(new(searchingHeading, TEXT_ID.LOADING_SEARCHING));

        // the player's side
        var player = Side(c, "Player", -SideX);
        var playerFigure = Figure(player, PlayerColour(isPlayer: true), mirrored: false);
        // The stored number is used as an index into the mask list; Mask clamps it, so an
        // out-of-range value still gives a mask.
        Mask(playerFigure, StoredSettings.GetInt(PLAYER_UPDATE.MASK_PLAYER));
        var (playerFlag, playerName) = Plate(player, "Plate");
        action.player = player.GameObject;
        action.imgFlagPlayer = playerFlag;
        action.txtNamePlayer = playerName;
        // Starts hidden, and the timeline only moves it: showing it is left to the action
        // component, which holds the reference and is called through eventAnim at ShowPlayerAt.
        player.GameObject.SetActive(false);

        // the searching silhouette on the opponent's side
        var searching = Side(c, "Searching", SideX);
        var shadow = Figure(searching, Silhouette, mirrored: true);
        shadow.OutlineColor = SilhouetteRim;
        // a question mark on the silhouette's head, and a turning ring where the flag will be
        var question = FlowUi.Text(FlowUi.Rect(searching.Transform, "Mark", FlowUi.Centre, FigureAt + HeadOffset(shadow, mirrored: true), new Vector2(120, 120)), "?", FlowUi.TitleSize, FlowUi.Gold);
        // The mark is a child of the side and not of the flipped figure, so the glyph is not
        // mirrored; HeadOffset applies the flip to its position instead.
        question.Shadow = true;
        question.Language = "en";
        // Has the same place and size as the opponent's real plate, so the found name appears
        // exactly where the waiting plate was.
        var waitingPlate = FlowUi.PanelImage(FlowUi.Rect(searching.Transform, "Plate", FlowUi.Centre, PlateAt, PlateSize));
        // Centred 28 + 75 = 103 units from the plate's left edge, the same point where Plate
        // centres the flag.
        var spinnerRt = FlowUi.Rect(waitingPlate.Transform, "Spinner", FlowUi.Left, new Vector2(FlagInset + FlagSize.X / 2, 0), SpinnerSize);
        var spinner = FlowUi.Image(spinnerRt, FlowUi.Gold, ImageShape.Ring);
        spinner.RingThickness = SpinnerThickness;
        spinner.FillMethod = FillMethod.Radial;
        // Draws 0.3 of the ring, an arc of 108 degrees, so that the turning can be seen.
        spinner.FillAmount = 0.3f;
        Loop(spinner.GameObject, new Timeline("spin", SpinSeconds, loop: true).Rotation(Curve.Between(0, 0, SpinSeconds, -360)));
        FlowUi.Text(FlowUi.Fill(waitingPlate.Transform, "Dots", FlagInset * 2 + FlagSize.X, 10, FlagInset, 10), "• • •", FlowUi.HeadingSize, SilhouetteRim);

        // the opponent: its name plate first, then the fighter lights up in its colour
        var enemy = Side(c, "Enemy", SideX);
        var enemyFigure = Figure(enemy, PlayerColour(isPlayer: false), mirrored: true);
        // The figure must already have its sprite, since the mask's size and place are worked out
        // from the sprite's bounds.
        Mask(enemyFigure, OpponentMask(tables));
        Pop(enemy.GameObject);
        action.enemy = enemy.GameObject;
        enemy.GameObject.SetActive(false);

        // Kept apart from the enemy object, though at the same position, so the plate can be shown
        // before the fighter.
        var nameEnemy = Side(c, "NameEnemy", SideX);
        var (enemyFlag, enemyName) = Plate(nameEnemy, "Plate");
        action.nameEnemy = nameEnemy.GameObject;
        action.imgFlagEnemy = enemyFlag;
        action.txtNameEnemy = enemyName;
        var foundHeading = Heading(c, "FoundHeading", "OPPONENT FOUND!", FlowUi.Gold);
        // Shares its place with the searching heading; the timeline turns one off and the other on
        // at the same moment, so they do not overlap.
        foundHeading.GameObject.SetActive(false);
        labels.Add(new(foundHeading, TEXT_ID.LOADING_FOUND));
        Pop(nameEnemy.GameObject);
        nameEnemy.GameObject.SetActive(false);

        var flashRt = FlowUi.Rect(c, "LoadBarEffect", FlowUi.Centre, new Vector2(SideX, 0), SideSize);
        FlowUi.Image(flashRt, Flash, ImageShape.RoundedRect, 60f);
        action.loadBarEffect = flashRt.GameObject;
        flashRt.GameObject.SetActive(false);

        // The small rectangle only marks the origin of the burst, the centre of the opponent's
        // figure at (560, 120).
        var fire = FlowUi.Rect(c, "FireWork", FlowUi.Centre, new Vector2(SideX, FigureAt.Y), new Vector2(10, 10));
        Firework(fire.GameObject);
        action.fireWork = fire.GameObject;
        fire.GameObject.SetActive(false);

        // the VS badge
        var vs = FlowUi.Rect(c, "VS", FlowUi.Centre, new Vector2(0, 40), new Vector2(420, 260));
        // Needed by the timeline's alpha track on "Canvas/VS", which fades shadow and text
        // together.
        vs.GameObject.AddComponent<CanvasGroup>();
        FlowUi.Text(FlowUi.Rect(vs.Transform, "Shadow", FlowUi.Centre, new Vector2(8, -10), new Vector2(420, 260)), "VS", VsSize, FlowUi.Ink.WithAlpha(0.8f));
        var vsText = FlowUi.Text(FlowUi.Rect(vs.Transform, "Text", FlowUi.Centre, Vector2.Zero, new Vector2(420, 260)), "VS", VsSize, FlowUi.Gold);
        vsText.Language = "en"; // the badge is a logo, the same in every language

        // the loading bar
        var bar = FlowUi.Rect(c, "LoadingBar", FlowUi.Bottom, new Vector2(0, BarBottom + BarSize.Y / 2), BarSize);
        var frame = FlowUi.Image(bar, FlowUi.Panel, ImageShape.RoundedRect, BarSize.Y / 2);
        frame.OutlineColor = FlowUi.PanelRim; frame.OutlineWidth = 2;
        // Inset by 7 on each side: 860 × 44 becomes 846 × 30, and the corner radius drops from 22
        // to 15 so both ends stay round.
        var fillRt = FlowUi.Rect(bar.Transform, "Fill", FlowUi.Centre, Vector2.Zero, BarSize - new Vector2(2 * BarInset));
        var fill = FlowUi.Image(fillRt, FlowUi.Gold, ImageShape.RoundedRect, (BarSize.Y - 2 * BarInset) / 2);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        var progress = bar.GameObject.AddComponent<LoadingProgressBar>();
        progress.fill = fill;
        progress.action = action;
        var loading = FlowUi.Text(FlowUi.Rect(bar.Transform, "Label", FlowUi.Centre, new Vector2(0, BarSize.Y / 2 + 34), new Vector2(BarSize.X, 50)), "LOADING...", FlowUi.SmallSize, Color.White.WithAlpha(0.9f), shadow: true);
        labels.Add(new(loading, TEXT_ID.LOADING));

        new TEXT_LOCAL_LANGUAGE(labels, tables);

        // The reveal waits for the firework and the flash, using the action component's own
        // durations, so changing one of those moves the heading swap with it.
        float reveal = FireworkAt + UiLoadFighingAction.FireworkSeconds + UiLoadFighingAction.LoadBarSeconds;
        // The silhouette goes only after the name's interval has also passed, so the plate gets
        // its time before the fighter replaces the silhouette.
        float enemyAt = reveal + UiLoadFighingAction.NameSeconds;
        // The extra 0.1 s keeps the last step, at enemyAt, inside the timeline's length.
        var timeline = new Timeline("loading-reveal", enemyAt + 0.1f)
            .Event(0f, () => action.PlayClipAudio(SoundCatalogue.LoadingWhoosh), "PlayClipAudio")
            .Event(ShowPlayerAt, action.eventAnim, "eventAnim")
            .Track<RectTransform>(new Curve().Key(ShowPlayerAt, -SlideFrom).Key(ShowPlayerAt + SlideSeconds, -SideX, Ease.OutCubic),
                (rt, v) => rt.AnchoredPosition = new Vector2(v, rt.AnchoredPosition.Y), "Canvas/Player")
            .Track<RectTransform>(new Curve().Key(ShowPlayerAt + 0.1f, SlideFrom).Key(ShowPlayerAt + 0.1f + SlideSeconds, SideX, Ease.OutCubic),
                (rt, v) => rt.AnchoredPosition = new Vector2(v, rt.AnchoredPosition.Y), "Canvas/Searching")
            .Scale(new Curve().Key(VsAt, VsFromScale).Key(VsAt + VsSeconds, 1f, Ease.OutBack), "Canvas/VS")
            .Track<CanvasGroup>(new Curve().Key(VsAt, 0).Key(VsAt + VsSeconds * 0.5f, 1f), (g, v) => g.Alpha = v, "Canvas/VS")
            .Event(FireworkAt, () => action.PlayClipAudio(SoundCatalogue.Firework), "PlayClipAudio")
            .Event(FireworkAt, action.fireWorkEffect, "fireWorkEffect")
            .SetActive(reveal, false, "Canvas/SearchingHeading")
            .SetActive(reveal, true, "Canvas/FoundHeading")
            .SetActive(enemyAt, false, "Canvas/Searching");
        root.AddComponent<Animator>().Controller = new AnimatorController("loading").State("Reveal", timeline);
        root.SetActive(true);
    }

    /// <summary>Where the fighter's head lands in its figure rectangle (the art is fitted to the rectangle, keeping its shape).</summary>
    private static Vector2 HeadOffset(Image figure, bool mirrored)
    {
        var b = figure.Sprite!.Bounds;
        // The smaller ratio makes the whole sprite fit. Bounds of 220 × 400 give min(440 / 220,
        // 560 / 400) = 1.4.
        float scale = MathF.Min(FigureSize.X / b.Width, FigureSize.Y / b.Height);
        var off = (VersusArt.HeadAt - b.Center) * scale;
        // With a scale of 1.4 and a head 10 right of and 150 above the sprite's centre, the offset
        // is (14, 210), or (-14, 210) when mirrored.
        return new Vector2(mirrored ? -off.X : off.X, off.Y);
    }

    /// <summary>The mask the opponent wears in the match: the stage's in the computer mode, the drawn one online.</summary>
    private static int OpponentMask(STableData tables) =>
        StoredSettings.GetInt(STRINGNAME.PLAY_WITH_COM) != 0 && tables.databases.Count > 0
            ? new CHECK_SKIN_ID(tables).id
            : StoredSettings.GetInt(STRINGNAME.ENEMY_MASK_ONLINE);

    /// <summary>
    /// Puts mask <paramref name="index"/> on the figure's head, as the fighter wears it in the match: the mask's art
    /// (made for a head of <see cref="MaskArt.Head"/>) scaled to the figure's head and placed on it.
    /// </summary>
    private static void Mask(Image figure, int index)
    {
        var masks = MaskArt.Masks;
        // An index of -1 gives the first mask and one past the end gives the last. The list must
        // not be empty, because Math.Clamp throws when its maximum is below its minimum.
        var mask = masks[Math.Clamp(index, 0, masks.Count - 1)];
        var b = figure.Sprite!.Bounds;
        float scale = MathF.Min(FigureSize.X / b.Width, FigureSize.Y / b.Height);
        // Converts mask units to fighter units; the fit scale is then applied on top, so the mask
        // keeps its proportion to the head at any figure size.
        float k = VersusArt.HeadRadius / MaskArt.Head;
        var m = mask.Bounds;
        // No mirroring here: the mask becomes a child of the figure, whose negative x scale flips
        // its position and art along with the body.
        var centre = (VersusArt.HeadAt + m.Center * k - b.Center) * scale;
        var rt = FlowUi.Rect(figure.Transform, "Mask", FlowUi.Centre, centre, new Vector2(m.Width, m.Height) * k * scale);
        FlowUi.Sprite(rt, mask, preserveAspect: false);
    }

    /// <summary>
    /// Falls back to white when the stored colour text cannot be parsed.
    /// </summary>
    private static Color PlayerColour(bool isPlayer) =>
        Color.TryParseHtml(new COLOR_PLAYER(FighterColourIndex.Of(isPlayer)).sColor, out var c) ? c : Color.White;

    private static RectTransform Side(Transform canvas, string name, float x) =>
        FlowUi.Rect(canvas, name, FlowUi.Centre, new Vector2(x, 0), SideSize);

    private static Text Heading(Transform canvas, string name, string text, Color color)
    {
        var rt = FlowUi.Rect(canvas, name, FlowUi.Top, new Vector2(0, -HeadingFromTop), HeadingSize);
        return FlowUi.Text(rt, text, FlowUi.HeadingSize, color, shadow: true);
    }

    /// <summary>
    /// Mirroring is done with a scale of -1 on x, which every child added to the figure inherits.
    /// </summary>
    private static Image Figure(RectTransform side, Color tint, bool mirrored)
    {
        var rt = FlowUi.Rect(side.Transform, "Figure", FlowUi.Centre, FigureAt, FigureSize);
        if (mirrored) rt.Transform.LocalScale = new Vector2(-1, 1);
        var img = FlowUi.Sprite(rt, VersusArt.Fighter("versus-fighter"));
        img.Color = tint;
        return img;
    }

    /// <summary>A name plate: the flag at the hoist side, the name beside it.</summary>
    private static (Image Flag, Text Name) Plate(RectTransform side, string name)
    {
        var plate = FlowUi.Rect(side.Transform, name, FlowUi.Centre, PlateAt, PlateSize);
        FlowUi.PanelImage(plate);
        // Eight units larger than the flag around the same centre, which leaves a 4 unit border on
        // each side.
        var frameRt = FlowUi.Rect(plate.Transform, "FlagFrame", FlowUi.Left, new Vector2(FlagInset + FlagSize.X / 2, 0), FlagSize + new Vector2(8, 8));
        FlowUi.Image(frameRt, FlowUi.Ink, ImageShape.RoundedRect, 8f);
        // The flag has no sprite and the name is empty at this point; both are returned so that
        // Build can hand them to the action component to fill.
        var flag = FlowUi.Sprite(FlowUi.Rect(plate.Transform, "Flag", FlowUi.Left, new Vector2(FlagInset + FlagSize.X / 2, 0), FlagSize), null);
        var nameRt = FlowUi.Fill(plate.Transform, "Name", FlagInset * 2 + FlagSize.X, 10, FlagInset, 10);
        var text = FlowUi.Text(nameRt, "", FlowUi.HeadingSize, Color.White, shadow: true);
        text.Language = null;
        return (flag, text);
    }

    /// <summary>
    /// Gives the object its own animator, separate from the one on root, so the pop is not tied to
    /// a time on the main timeline. OutBack overshoots slightly before settling at 1.
    /// </summary>
    private static void Pop(GameObject go)
    {
        var tl = new Timeline("pop", PopSeconds).Scale(new Curve().Key(0, PopFromScale).Key(PopSeconds, 1f, Ease.OutBack));
        go.AddComponent<Animator>().Controller = new AnimatorController("pop").State("Pop", tl);
    }

    /// <summary>
    /// The timeline's name serves as both controller and state name; the caller must create the
    /// timeline with loop set, since nothing here does.
    /// </summary>
    private static void Loop(GameObject go, Timeline tl) =>
        go.AddComponent<Animator>().Controller = new AnimatorController(tl.Name).State(tl.Name, tl);

    private static void Firework(GameObject go)
    {
        var ui = go.AddComponent<UiParticles>();
        var ps = ui.System;
        ps.Looping = false; ps.Duration = 0.6f; ps.EmissionRate = 0;
        // The only source of particles, as the emission rate is 0: 60 at time 0, which fits under
        // the limit of 80.
        ps.Bursts.Add(new ParticleBurst(0, 60));
        ps.StartLifetime = new FloatRange(0.4f, 0.9f);
        ps.StartSpeed = new FloatRange(500f, 1200f);
        ps.StartSize = new FloatRange(10f, 22f);
        ps.StartColor = new ColorRange(Color.White, FlowUi.Gold);
        ps.Gravity = new Vector2(0, -900f); ps.Damping = 2f;
        ps.ColorOverLifetime = ColorGradient.Fade(Color.White, Color.White.WithAlpha(0));
        ps.SizeOverLifetime = Curve.Between(0, 1, 1, 0.3f);
        ps.Shape = ParticleShape.Streak; ps.Additive = true; ps.MaxParticles = 80;
    }
}
