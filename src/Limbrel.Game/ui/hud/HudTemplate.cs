using System.Numerics;
using Limbrel.Engine.Animation;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.Storage;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>
/// Builds the match overlay at the 1920×1080 reference, anchored so it holds at any window size: the player's
/// health bar top-left and the opponent's top-right (ring with avatar, flag, name, two round marks under it),
/// the anger bars just below, the pause button and the stage line at the top centre, the stick's zone
/// bottom-left (the base appears where the mouse goes down), the first-match key hint, and the revival, win,
/// lose, pause and network panels (hidden). The match scene adds the round banner, the end-of-round pop-up and
/// the revival panel's timeline and sets <see cref="UIGamePlayManager.animRound"/>,
/// <see cref="UIGamePlayManager.PopUpEndRound"/> and the controller of <see cref="UIGamePlayManager.anim"/>.
/// </summary>
public static class HudTemplate
{
    public const int SortOrder = 10;

    // layout (reference units)
    public const float Margin = 36f;
    public const float RingSize = 132f;
    public const float RingThickness = 10f;
    public const float BarWidth = 560f, BarHeight = 40f;
    public const float AngerWidth = 420f, AngerHeight = 20f;
    public const float MarkSize = 34f, MarkGap = 10f;
    public const float FlagWidth = 54f, FlagHeight = 36f;
    /// <summary>The video badge on the revival button: its left inset and width.</summary>
    public const float VideoBadgeAt = 30f, VideoBadgeWidth = 64f;
    /// <summary>Room between the name plate's ends and the flag or the name.</summary>
    public const float NamePlatePad = 14f;
    public const float PauseSize = 92f;
    /// <summary>The widest share of the canvas a health block or the stage line may take (narrow windows shrink them).</summary>
    public const float HealthBlockShare = 0.4f, StageLineShare = 0.3f, KeyHintShare = 0.5f;
    public const float StickZoneWidth = 900f, StickZoneHeight = 620f;
    public const float StickBaseSize = 230f, StickKnobSize = 104f, DirectionRingSize = 290f;
    public static readonly Vector2 StickRest = new(250f, 230f);
    public const float StickRange = 100f;
    /// <summary>
    /// Room kept free along the bottom edge for the banner ad strip that the match shows under the fight, so the
    /// key hint is never drawn beneath it.
    /// </summary>
    public const float BannerInset = 110f;

    // type sizes
    public const float TitleSize = 96f, HeadingSize = 64f, ButtonSize = 44f, BodySize = 36f, NumberSize = 40f, SmallSize = 28f;

    // colours
    public static readonly Color Panel = new(0.106f, 0.145f, 0.251f, 0.92f);   // #1B2540 at 92 %
    public static readonly Color PanelRim = new(0.2f, 0.255f, 0.42f);           // #33416B
    public static readonly Color Track = new(0.06f, 0.08f, 0.15f, 0.85f);
    public static readonly Color Green = new(0.345f, 0.839f, 0.553f);           // #58D68D
    public static readonly Color Red = new(0.925f, 0.439f, 0.388f);             // #EC7063
    public static readonly Color Blue = new(0.329f, 0.6f, 0.78f);               // #5499C7
    public static readonly Color Gold = new(0.957f, 0.816f, 0.247f);            // #F4D03F
    public static readonly Color AngerFalling = new(1f, 0.55f, 0.2f);
    public static readonly Color Face = new(0.93f, 0.8f, 0.66f);
    /// <summary>The dark see-through plate under small print drawn over the arena (stage line, names).</summary>
    public static readonly Color TextBacking = new(0.106f, 0.145f, 0.251f, 0.62f);

    /// <summary>Builds the overlay; with <paramref name="activate"/> off it stays switched off for the scene to enable in its order.</summary>
    public static UIGamePlayManager Build(bool activate = true)
    {
        var canvas = UiBuild.Canvas("HUD", SortOrder);
        canvas.GameObject.SetActive(false); // switched on once every reference is in place
        var root = canvas.Transform;
        var hud = canvas.GameObject.AddComponent<UIGamePlayManager>();
        hud.colorGreen = Green;
        hud.colorRed = Red;
        hud.spMatchNomarl = HudArt.RoundMarkEmpty();
        hud.spMatchWin = HudArt.RoundMarkWon();
        // read before the match manager marks the first game as played
        hud.isFirstMatch = StoredSettings.GetInt(STRINGNAME.FIRTS_GAME) == 0;

        BuildSide(hud, root, isPlayer: true);
        BuildSide(hud, root, isPlayer: false);
        BuildTopCentre(hud, root);
        BuildStick(hud, root);
        BuildKeyHint(hud, root);
        BuildVersusHints(hud, root);
        hud.panelGameRevival = BuildRevivalPanel(hud, root);
        hud.panelGameWin = WinPanelTemplate.Build(hud, root);
        hud.panelGameLose = LosePanelTemplate.Build(hud, root);
        hud.panelVersusEnd = VersusEndPanelTemplate.Build(root);
        PausePanelTemplate.Build(root, hud);
        hud.panelNetWorkEror = BuildNetworkPanel(hud, root);
        foreach (var p in new[] { hud.panelGameRevival, hud.panelGameWin, hud.panelGameLose, hud.panelGamePause, hud.panelNetWorkEror, hud.panelVersusEnd.GameObject })
            p?.SetActive(false);
        if (activate) canvas.GameObject.SetActive(true);
        return hud;
    }

    private static void BuildSide(UIGamePlayManager hud, Transform root, bool isPlayer)
    {
        // mirrored for the opponent: anchored to the top-right corner, the bar drains towards the outer edge
        var corner = isPlayer ? UiBuild.TopLeft : UiBuild.TopRight;
        float sx = isPlayer ? 1 : -1;
        var side = isPlayer ? "Player" : "Enemy";
        var block = UiBuild.Rect(root, "Health" + side, corner, new Vector2(sx * Margin, -Margin), new Vector2(RingSize + 24 + BarWidth, 220));
        block.GameObject.AddComponent<FitCanvasWidth>().fraction = HealthBlockShare;

        // ring with the avatar
        var ringRt = UiBuild.Rect(block.Transform, "Ring", corner, Vector2.Zero, new Vector2(RingSize, RingSize));
        var disc = UiBuild.Image(UiBuild.Fill(ringRt.Transform, "Disc", 6, 6, 6, 6), Panel, ImageShape.Circle);
        disc.GameObject.Name = "Disc";
        var face = UiBuild.Image(UiBuild.Fill(ringRt.Transform, "Face", 14, 14, 14, 14), Face, ImageShape.Circle);
        var avatar = UiBuild.Image(UiBuild.Fill(ringRt.Transform, "Avatar", 14, 14, 14, 14), Color.White, ImageShape.Circle);
        avatar.Color = Color.Clear; // shows the mask's avatar once the fighter set-up hands it a sprite
        var ring = UiBuild.Image(UiBuild.Fill(ringRt.Transform, "RingColour"), Green, ImageShape.Ring);
        ring.RingThickness = RingThickness;

        // name row: flag then name, to the side of the ring, on a dark plate that the HUD fits to the name
        float x0 = RingSize + 24;
        var plateRt = UiBuild.Rect(block.Transform, "NamePlate", corner, new Vector2(sx * (x0 - NamePlatePad), 0), new Vector2(FlagWidth + 2 * NamePlatePad, 48));
        UiBuild.Image(plateRt, TextBacking, ImageShape.RoundedRect).CornerRadius = 24;
        var flagRt = UiBuild.Rect(block.Transform, "Flag", corner, new Vector2(sx * x0, -6), new Vector2(FlagWidth, FlagHeight));
        var flag = UiBuild.Image(flagRt, Color.White, ImageShape.RoundedRect);
        flag.CornerRadius = 6; flag.OutlineColor = HudArt.Outline; flag.OutlineWidth = 2;
        var nameRt = UiBuild.Rect(block.Transform, "Name", corner, new Vector2(sx * (x0 + FlagWidth + 14), -4), new Vector2(BarWidth - FlagWidth - 14, 42));
        var name = UiBuild.Text(nameRt, "", BodySize, Color.White, bold: true, align: isPlayer ? TextAlign.Left : TextAlign.Right, shadow: true);
        name.ShrinkToFit = true;

        // health bar
        var barRt = UiBuild.Rect(block.Transform, "HealthBar", corner, new Vector2(sx * x0, -54), new Vector2(BarWidth, BarHeight));
        var track = UiBuild.Image(barRt, Track, ImageShape.RoundedRect);
        track.CornerRadius = BarHeight / 2; track.OutlineColor = HudArt.Outline; track.OutlineWidth = 3;
        var fill = UiBuild.Image(UiBuild.Fill(barRt.Transform, "Fill", 4, 4, 4, 4), Green, ImageShape.RoundedRect);
        fill.CornerRadius = (BarHeight - 8) / 2;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillFromEnd = !isPlayer;

        // anger bar just below
        var angerRt = UiBuild.Rect(block.Transform, "AngerBar", corner, new Vector2(sx * x0, -54 - BarHeight - 12), new Vector2(AngerWidth, AngerHeight));
        var angerTrack = UiBuild.Image(angerRt, Track, ImageShape.RoundedRect);
        angerTrack.CornerRadius = AngerHeight / 2; angerTrack.OutlineColor = HudArt.Outline; angerTrack.OutlineWidth = 2;
        var angerFill = UiBuild.Image(UiBuild.Fill(angerRt.Transform, "Fill", 3, 3, 3, 3), Gold, ImageShape.RoundedRect);
        angerFill.CornerRadius = (AngerHeight - 6) / 2;
        angerFill.FillMethod = FillMethod.Horizontal;
        angerFill.FillFromEnd = !isPlayer;
        angerFill.FillAmount = 0;
        var bar = angerRt.GameObject.AddComponent<AngryBar>();
        bar.imgAngryBar = angerFill;
        bar.colorPower = Gold;
        bar.reColorPower = AngerFalling;
        bar.par1 = Sparkles(angerRt.Transform, "Sparkles", Gold, burst: true);
        bar.par2 = Sparkles(angerRt.Transform, "Glow1", Gold, burst: false);
        bar.par3 = Sparkles(angerRt.Transform, "Glow2", Gold, burst: false);
        bar.par1.GameObject.SetActive(false);

        // two round marks under the ring
        var marks = new List<Image>();
        for (int i = 0; i < 2; i++)
        {
            var mRt = UiBuild.Rect(block.Transform, "Mark" + i, corner,
                new Vector2(sx * (RingSize / 2 - MarkSize - MarkGap / 2 + i * (MarkSize + MarkGap) + (isPlayer ? 0 : 0)), -RingSize - 12),
                new Vector2(MarkSize, MarkSize));
            if (!isPlayer) mRt.AnchoredPosition = new Vector2(-(RingSize / 2 - MarkSize - MarkGap / 2 + (1 - i) * (MarkSize + MarkGap)), -RingSize - 12);
            var m = UiBuild.Image(mRt, Color.White);
            m.Sprite = hud.spMatchNomarl;
            marks.Add(m);
        }

        if (isPlayer)
        {
            hud.imgBarHeathPlayer = fill; hud.imgCirclePlayer = ring; hud.avatarPlayer = avatar; hud.facePlayer = face;
            hud.angryBarPlayer = bar; hud.matchPlayer = marks; hud.imgFlagPlayer = flag; hud.txtNamePlayer = name; hud.namePlatePlayer = plateRt;
        }
        else
        {
            hud.imgBarHeathEnemy = fill; hud.imgCircleEnemy = ring; hud.avatarEnemy = avatar; hud.faceEnemy = face;
            hud.angryBarEnemy = bar; hud.matchEnemy = marks; hud.imgFlagEnemy = flag; hud.txtNameEnemy = name; hud.namePlateEnemy = plateRt;
        }
    }

    /// <summary>Vertical squash of the effects' emission disc, so the sparkles hug the bar instead of a round cloud.</summary>
    public const float SparkleSquash = 0.18f;

    /// <summary>A particle effect drawn on the UI around a bar: a burst of sparkles or a soft steady glow.</summary>
    private static ParticleSystem Sparkles(Transform parent, string name, Color colour, bool burst)
    {
        var rt = UiBuild.Rect(parent, name, UiBuild.Centre, Vector2.Zero, new Vector2(AngerWidth, AngerHeight));
        rt.Transform.LocalScale = new Vector2(1f, SparkleSquash);
        var ui = rt.GameObject.AddComponent<UiParticles>();
        var p = ui.System;
        p.StartColor = colour;
        p.Shape = ParticleShape.Circle;
        p.Additive = true;
        p.Looping = true;
        p.ShapeRadius = AngerWidth / 2;
        p.ShapeAngle = 90f;
        p.ShapeSpread = 60f;
        // sizes are squashed with the disc (by the root of the squash): they are given larger to match
        float k = 1f / MathF.Sqrt(SparkleSquash);
        if (burst)
        {
            p.EmissionRate = 45f;
            p.StartLifetime = new FloatRange(0.35f, 0.7f);
            p.StartSpeed = new FloatRange(60f, 160f);
            p.StartSize = new FloatRange(5f * k, 11f * k);
        }
        else
        {
            p.EmissionRate = 8f;
            p.StartLifetime = new FloatRange(0.5f, 0.9f);
            p.StartSpeed = new FloatRange(10f, 40f);
            p.StartSize = new FloatRange(4f * k, 7f * k);
        }
        p.SizeOverLifetime = Curve.Between(0f, 1f, 1f, 0f);
        // the two glows only take the bar's colour; they show when the match plays them, the sparkles when the bar fills
        p.PlayOnAwake = burst;
        return p;
    }

    private static void BuildTopCentre(UIGamePlayManager hud, Transform root)
    {
        var pauseRt = UiBuild.Rect(root, "Pause", UiBuild.Top, new Vector2(0, -Margin + 8), new Vector2(PauseSize, PauseSize));
        var pause = UiBuild.Button(pauseRt, Blue, "", 0, Color.White, hud.OnClickPauseGame);
        var bg = pause.GetComponent<Image>()!;
        bg.Shape = ImageShape.Circle; bg.OutlineColor = HudArt.Outline; bg.OutlineWidth = 4;
        UiBuild.Image(UiBuild.Fill(pauseRt.Transform, "Icon", 26, 26, 26, 26), Color.White).Sprite = HudArt.PauseIcon();

        var line = UiBuild.Rect(root, "StageLine", UiBuild.Top, new Vector2(0, -Margin - PauseSize - 4), new Vector2(720, 40));
        line.GameObject.AddComponent<FitCanvasWidth>().fraction = StageLineShare;
        hud.stageLine = line.GameObject;
        // a dark pill keeps the small print readable over bright skies
        var pill = UiBuild.Image(UiBuild.Fill(line.Transform, "Backing", -18, -2, -18, -2), TextBacking, ImageShape.RoundedRect);
        pill.CornerRadius = 22;
        hud.txtStage = UiBuild.Text(UiBuild.Rect(line.Transform, "Stage", UiBuild.Left, Vector2.Zero, new Vector2(240, 40)), "", SmallSize, Gold, bold: true, shadow: true);
        hud.txtHP_Enemy = UiBuild.Text(UiBuild.Rect(line.Transform, "HP", UiBuild.Centre, Vector2.Zero, new Vector2(240, 40)), "", SmallSize, Color.White, shadow: true);
        hud.txtAtk_Enemy = UiBuild.Text(UiBuild.Rect(line.Transform, "ATK", UiBuild.Right, Vector2.Zero, new Vector2(240, 40)), "", SmallSize, Color.White, shadow: true);
        // translated labels run longer than "STAGE : 4": they shrink inside their third of the line
        hud.txtStage.ShrinkToFit = hud.txtHP_Enemy.ShrinkToFit = hud.txtAtk_Enemy.ShrinkToFit = true;
    }

    private static void BuildStick(UIGamePlayManager hud, Transform root)
    {
        var zone = UiBuild.Rect(root, "JoyStick", UiBuild.BottomLeft, Vector2.Zero, new Vector2(StickZoneWidth, StickZoneHeight));
        UiBuild.Image(zone, Color.Clear, raycastTarget: true); // catches the press anywhere in the zone
        var stick = zone.GameObject.AddComponent<SimpleJoystick>();

        var ringRt = UiBuild.Rect(zone.Transform, "BaseRotation", UiBuild.BottomLeft, StickRest, new Vector2(DirectionRingSize, DirectionRingSize), UiBuild.Centre);
        var ring = UiBuild.Image(ringRt, Gold);
        ring.Art = HudArt.DrawDirectionRing;

        var baseRt = UiBuild.Rect(zone.Transform, "Base", UiBuild.BottomLeft, StickRest, new Vector2(StickBaseSize, StickBaseSize), UiBuild.Centre);
        var baseImg = UiBuild.Image(baseRt, new Color(0.106f, 0.145f, 0.251f, 0.45f), ImageShape.Circle);
        baseImg.OutlineColor = new Color(1, 1, 1, 0.35f); baseImg.OutlineWidth = 4;

        var pointRt = UiBuild.Rect(zone.Transform, "Point", UiBuild.BottomLeft, StickRest, new Vector2(8, 8), UiBuild.Centre);

        var knobRt = UiBuild.Rect(zone.Transform, "Stick", UiBuild.BottomLeft, StickRest, new Vector2(StickKnobSize, StickKnobSize), UiBuild.Centre);
        var knob = UiBuild.Image(knobRt, new Color(1, 1, 1, 0.9f), ImageShape.Circle);
        knob.OutlineColor = HudArt.Outline; knob.OutlineWidth = 4;

        stick.Base = baseRt; stick.Stick = knobRt; stick.point = pointRt;
        stick.baseRotation = ringRt; stick.JoystickBaseRotation = ring;
        stick.baseRestPosition = StickRest; stick.stickRestPosition = StickRest;
        stick.intermediatePosition = StickRest;
        stick.MovementRange = StickRange;
        stick.SnapsToFinger = true; stick.MoveBase = true; stick.HideOnRelease = false;
        ringRt.GameObject.SetActive(false);

        hud.joyStick = zone.GameObject;
        hud.joystickControl = stick;
        hud.imgBaseRotation = ringRt.Transform;
    }

    private static void BuildKeyHint(UIGamePlayManager hud, Transform root)
    {
        var hint = UiBuild.Rect(root, "KeyHint", UiBuild.Bottom, new Vector2(0, BannerInset + 16), new Vector2(920, 110));
        hint.GameObject.AddComponent<FitCanvasWidth>().fraction = KeyHintShare;
        var bg = UiBuild.Image(hint, new Color(0.106f, 0.145f, 0.251f, 0.7f), ImageShape.RoundedRect);
        bg.CornerRadius = 24;
        var move = UiBuild.Text(UiBuild.Rect(hint.Transform, "Move", UiBuild.Top, new Vector2(0, -8), new Vector2(880, 46)), "Move: WASD or arrow keys", SmallSize, Color.White, bold: true);
        var skill = UiBuild.Text(UiBuild.Rect(hint.Transform, "Skill", UiBuild.Bottom, new Vector2(0, 8), new Vector2(880, 46)), "Release the stick or press Space to use your skill", SmallSize, Gold);
        move.ShrinkToFit = skill.ShrinkToFit = true;
        hud.txtLocal.Add(new TEXT_LOCAL_LANGUAGE_INFO(move, TEXT_ID.HINT_MOVE));
        hud.txtLocal.Add(new TEXT_LOCAL_LANGUAGE_INFO(skill, TEXT_ID.HINT_SKILL));
        hud.keyHint = hint.GameObject;
    }

    /// <summary>The width of each two-player key hint, and the share of the canvas it may take.</summary>
    public const float VersusHintWidth = 640f, VersusHintShare = 0.33f;
    /// <summary>The first player's hint starts right of the on-screen stick's zone of rest.</summary>
    public const float VersusHintFirstX = 420f;

    /// <summary>
    /// The two players' key hints of the first two-player match: the first player's bottom-left (beside the
    /// on-screen stick), the second's bottom-right, each under its own fighter; the HUD fills in the keys of the bindings.
    /// </summary>
    private static void BuildVersusHints(UIGamePlayManager hud, Transform root)
    {
        for (int i = 0; i < 2; i++)
        {
            bool first = i == 0;
            var corner = first ? UiBuild.BottomLeft : UiBuild.BottomRight;
            var hint = UiBuild.Rect(root, first ? "KeyHintPlayer1" : "KeyHintPlayer2", corner,
                new Vector2(first ? VersusHintFirstX : -Margin, BannerInset + 16), new Vector2(VersusHintWidth, 110));
            hint.GameObject.AddComponent<FitCanvasWidth>().fraction = VersusHintShare;
            var bg = UiBuild.Image(hint, new Color(0.106f, 0.145f, 0.251f, 0.7f), ImageShape.RoundedRect);
            bg.CornerRadius = 24;
            var move = UiBuild.Text(UiBuild.Rect(hint.Transform, "Move", UiBuild.Top, new Vector2(0, -8), new Vector2(VersusHintWidth - 40, 46)),
                first ? "Move: W A S D" : "Move: ↑ ← ↓ →", SmallSize, Color.White, bold: true);
            var skill = UiBuild.Text(UiBuild.Rect(hint.Transform, "Skill", UiBuild.Bottom, new Vector2(0, 8), new Vector2(VersusHintWidth - 40, 46)),
                first ? "Skill (release): Space" : "Skill (release): Enter / Right Ctrl", SmallSize, Gold);
            move.ShrinkToFit = skill.ShrinkToFit = true;
            if (first) { hud.keyHintFirst = hint.GameObject; hud.txtHintMoveFirst = move; hud.txtHintSkillFirst = skill; }
            else { hud.keyHintSecond = hint.GameObject; hud.txtHintMoveSecond = move; hud.txtHintSkillSecond = skill; }
            hint.GameObject.SetActive(false);
        }
    }

    private static RectTransform CentredPanel(Transform root, string name, Vector2 size, out GameObject shade, bool pop = true)
    {
        var full = UiBuild.Fill(root, name);
        UiBuild.Image(full, new Color(0, 0, 0, 0.55f), raycastTarget: true); // blocks the match under the panel
        shade = full.GameObject;
        var panel = UiBuild.Rect(full.Transform, "Panel", UiBuild.Centre, Vector2.Zero, size);
        var bg = UiBuild.Image(panel, Panel, ImageShape.RoundedRect);
        bg.CornerRadius = 24; bg.OutlineColor = PanelRim; bg.OutlineWidth = 2;
        if (pop) panel.GameObject.AddComponent<PanelPop>();
        return panel;
    }

    private static Text Ribbon(RectTransform panel, string title, Color colour, UIGamePlayManager hud, int id)
    {
        var ribbon = UiBuild.Rect(panel.Transform, "Ribbon", UiBuild.Top, new Vector2(0, 50), new Vector2(panel.SizeDelta.X * 0.8f, 130), UiBuild.Top);
        var bg = UiBuild.Image(ribbon, colour, ImageShape.RoundedRect);
        bg.CornerRadius = 24; bg.OutlineColor = HudArt.Outline; bg.OutlineWidth = 4;
        var t = UiBuild.Text(UiBuild.Fill(ribbon.Transform, "Title", 20, 0, 20, 0), title, HeadingSize + 8, Color.White, bold: true, shadow: true);
        t.ShrinkToFit = true;
        hud.txtLocal.Add(new TEXT_LOCAL_LANGUAGE_INFO(t, id));
        return t;
    }

    private static GameObject BuildRevivalPanel(UIGamePlayManager hud, Transform root)
    {
        var panel = CentredPanel(root, "PanelRevival", new Vector2(900, 620), out var shade, pop: false);
        Ribbon(panel, "REVIVE?", Blue, hud, TEXT_ID.REVIVAL_TITLE);
        var msg = UiBuild.Text(UiBuild.Rect(panel.Transform, "Message", UiBuild.Top, new Vector2(0, -120), new Vector2(780, 90)),
            "Watch a video to get back up with full health!", BodySize, Color.White);
        msg.ShrinkToFit = true;
        hud.txtLocal.Add(new TEXT_LOCAL_LANGUAGE_INFO(msg, TEXT_ID.REVIVAL_MESSAGE));

        var countRt = UiBuild.Rect(panel.Transform, "Countdown", UiBuild.Centre, new Vector2(0, 40), new Vector2(150, 150));
        var disc = UiBuild.Image(countRt, Gold, ImageShape.Circle);
        disc.OutlineColor = HudArt.Outline; disc.OutlineWidth = 5;
        var digit = UiBuild.Text(UiBuild.Fill(countRt.Transform, "Digit"), "5", TitleSize, HudArt.Outline, bold: true);
        var revival = shade.AddComponent<UIRevival>();
        revival.txtTimeReduceRevival = digit;
        var countdown = shade.AddComponent<ReduceTime>();
        countdown.txtTimeReduceRevival = digit;
        countdown.uiGame = hud;

        var adRt = UiBuild.Rect(panel.Transform, "ButtonRevive", UiBuild.Bottom, new Vector2(0, 130), new Vector2(460, 110));
        var ad = UiBuild.Button(adRt, Green, "REVIVE", ButtonSize + 4, Color.White, hud.OnClickButtonRevival);
        ad.GetComponent<Image>()!.OutlineColor = HudArt.Outline;
        ad.GetComponent<Image>()!.OutlineWidth = 4;
        UiBuild.Image(UiBuild.Rect(adRt.Transform, "Video", UiBuild.Left, new Vector2(VideoBadgeAt, 0), new Vector2(VideoBadgeWidth, 46), UiBuild.Left), Color.White).Sprite = HudArt.VideoBadge();
        var adLabel = adRt.Transform.Find("Label")!.GameObject;
        // the label keeps clear of the video badge: long words ("WIEDERBELEBEN") shrink beside it, not under it
        adLabel.GetComponent<RectTransform>()!.OffsetMin = new Vector2(VideoBadgeAt + VideoBadgeWidth + 12, 0);
        hud.txtLocal.Add(new TEXT_LOCAL_LANGUAGE_INFO(adLabel.GetComponent<Text>()!, TEXT_ID.REVIVAL_BUTTON));

        var noRt = UiBuild.Rect(panel.Transform, "ButtonNoThanks", UiBuild.Bottom, new Vector2(0, 36), new Vector2(360, 70));
        var no = UiBuild.Button(noRt, Color.Clear, "NO THANKS", BodySize, new Color(1, 1, 1, 0.75f), hud.NoThanksPanelRevival);
        hud.txtLocal.Add(new TEXT_LOCAL_LANGUAGE_INFO(noRt.Transform.Find("Label")!.GameObject.GetComponent<Text>()!, TEXT_ID.REVIVAL_NO_THANKS));
        var delay = shade.AddComponent<DelayedShow>();
        delay.target = no.GameObject;

        hud.anim = shade.AddComponent<Animator>();
        hud.anim.Controller = RevivalController(revival);
        return shade;
    }

    /// <summary>Seconds the revival panel takes to close once "REVIVAL" is set.</summary>
    public const float RevivalCloseSeconds = 0.15f;

    /// <summary>
    /// The revival panel's states: "Countdown" (the opening timeline: it puts the digit back to 5; the match scene
    /// gives the panel its own controller with the countdown's events) and "Close", entered from any state when
    /// "REVIVAL" is set, which hides the panel at its end. Opening the panel again starts over (the animator resets
    /// on enable).
    /// </summary>
    public static AnimatorController RevivalController(UIRevival revival, Timeline? countdown = null)
    {
        countdown ??= new Timeline("revival-countdown", 5f).Event(0f, revival.OnTextTimeReduce, "OnTextTimeReduce");
        var close = new Timeline("revival-close", RevivalCloseSeconds).Event(RevivalCloseSeconds, go => go.SetActive(false), null, "Hide");
        return new AnimatorController("revival")
            .Bool(UIGamePlayManager.RevivalParameter)
            .State("Countdown", countdown)
            .State("Close", close)
            .Transition(null, "Close", (UIGamePlayManager.RevivalParameter, true));
    }

    private static GameObject BuildNetworkPanel(UIGamePlayManager hud, Transform root)
    {
        var panel = CentredPanel(root, "PanelNetwork", new Vector2(820, 460), out var shade);
        Ribbon(panel, "NO CONNECTION", Red, hud, TEXT_ID.NETWORK_TITLE);
        var msg = UiBuild.Text(UiBuild.Rect(panel.Transform, "Message", UiBuild.Centre, new Vector2(0, -20), new Vector2(720, 120)),
            "Check your internet connection and try again.", BodySize, Color.White);
        hud.txtLocal.Add(new TEXT_LOCAL_LANGUAGE_INFO(msg, TEXT_ID.NETWORK_MESSAGE));
        return shade;
    }
}
