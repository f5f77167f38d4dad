using System.Numerics;
using Limbrel.Engine;

namespace Tarvex.Limbrel;

/// <summary>
/// The match overlay on the 1920×1080 reference canvas (y up): the two health bars with their rings and round marks
/// top-left and top-right, anger bars below them, the stage line top centre, the stick bottom-left, and the
/// animated panels of the match flow: round banner, end-of-round pop-up, revival offer, win and lose panels.
/// </summary>
public static class MatchHud
{
    public static readonly Color Navy = new(0.106f, 0.145f, 0.251f, 0.92f);
    public static readonly Color Rim = new(0.2f, 0.255f, 0.42f);
    public static readonly Color Green = new(0.345f, 0.839f, 0.553f);
    public static readonly Color Red = new(0.925f, 0.439f, 0.388f);
    public static readonly Color Gold = new(0.957f, 0.816f, 0.247f);
    public static readonly Color Blue = new(0.329f, 0.6f, 0.78f);
    public static readonly Color BarBack = new(0.05f, 0.07f, 0.12f, 0.85f);

    public static UIGamePlayManager Build()
    {
        var root = new GameObject("HUD");
        root.SetActive(false);
        root.AddComponent<Canvas>().SortOrder = 10;
        var hud = root.AddComponent<UIGamePlayManager>();
        var t = root.Transform;

        HealthBar(t, hud, isPlayer: true);
        HealthBar(t, hud, isPlayer: false);
        var stage = Rect("Stage", t, new Vector2(0.5f, 1f), new Vector2(0, -120), new Vector2(900, 44));
        hud.txtStage = Label(stage, "", 28);

        var stick = Rect("Joystick", t, new Vector2(0f, 0f), new Vector2(260, 260), new Vector2(420, 420));
        var joystick = stick.GameObject.AddComponent<SimpleJoystick>();
        var baseRt = Rect("Base", stick.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240, 240));
        Img(baseRt, Navy.WithAlpha(0.5f), ImageShape.Circle);
        var knob = Rect("Stick", stick.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 110));
        Img(knob, Color.White.WithAlpha(0.85f), ImageShape.Circle);
        joystick.Base = baseRt;
        joystick.Stick = knob;
        hud.joyStick = stick.GameObject;
        hud.joystickControl = joystick;

        hud.animRound = Banner(t);
        hud.PopUpEndRound = PopUp(t);
        hud.panelGameRevival = Revival(t, hud);
        hud.panelGameWin = EndPanel(t, "Win", "VICTORY", Gold, hud.OnClickButtonNoThanksPanelGameWin);
        hud.panelGameLose = EndPanel(t, "Lose", "DEFEAT", Red, hud.OnClickButtonNoThanksPanelGameLose);
        hud.colorGreen = Green;
        hud.colorRed = Red;
        return hud;
    }

    private static void HealthBar(Transform parent, UIGamePlayManager hud, bool isPlayer)
    {
        float side = isPlayer ? 0f : 1f;
        float dir = isPlayer ? 1f : -1f;
        var frame = Rect(isPlayer ? "PlayerBar" : "EnemyBar", parent, new Vector2(side, 1f), new Vector2(dir * 420, -80), new Vector2(620, 56));
        Img(frame, BarBack, ImageShape.RoundedRect).CornerRadius = 14;
        var fill = Rect("Fill", frame.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 40));
        var bar = Img(fill, Green, ImageShape.RoundedRect);
        bar.CornerRadius = 10;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillFromEnd = !isPlayer;
        bar.FillAmount = 1f;
        var ring = Rect("Ring", parent, new Vector2(side, 1f), new Vector2(dir * 70, -90), new Vector2(110, 110));
        var circle = Img(ring, Green, ImageShape.Ring);
        circle.RingThickness = 10;
        var angerRt = Rect("Anger", frame.Transform, new Vector2(0.5f, 0f), new Vector2(0, -26), new Vector2(600, 16));
        Img(angerRt, BarBack, ImageShape.RoundedRect).CornerRadius = 8;
        var angerFill = Rect("AngerFill", angerRt.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 16));
        var angerImg = Img(angerFill, Gold, ImageShape.RoundedRect);
        angerImg.CornerRadius = 8;
        angerImg.FillMethod = FillMethod.Horizontal;
        angerImg.FillFromEnd = !isPlayer;
        angerImg.FillAmount = 0f;
        var anger = angerRt.GameObject.AddComponent<AngryBar>();
        anger.imgAngryBar = angerImg;
        var marks = isPlayer ? hud.matchPlayer : hud.matchEnemy;
        for (int i = 0; i < 2; i++)
        {
            var m = Rect("RoundMark" + i, frame.Transform, new Vector2(isPlayer ? 0f : 1f, 0f), new Vector2(dir * (30 + i * 44), -70), new Vector2(32, 32));
            var markImg = Img(m, Rim, ImageShape.Circle);
            marks.Add(markImg);
        }
        hud.spMatchWin ??= new Sprite("round won").Circle(Vector2.Zero, 0.5f, Gold, new Outline(new Color(0.5f, 0.38f, 0.05f), 0.06f));
        if (isPlayer) { hud.imgBarHeathPlayer = bar; hud.imgCirclePlayer = circle; hud.angryBarPlayer = anger; }
        else { hud.imgBarHeathEnemy = bar; hud.imgCircleEnemy = circle; hud.angryBarEnemy = anger; }
    }

    private static Round Banner(Transform parent)
    {
        var rt = Rect("RoundBanner", parent, new Vector2(0.5f, 0.5f), new Vector2(0, 140), new Vector2(900, 300));
        var round = rt.GameObject.AddComponent<Round>();
        var title = Rect("Title", rt.Transform, new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(900, 110));
        round.roundTxt = Label(title, "", 96, Gold);
        var digit = Rect("Digit", rt.Transform, new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(300, 150));
        round.reduceTimeTxt = Label(digit, "3", 120);
        round.anim = rt.GameObject.AddComponent<Animator>();
        round.anim.Controller = MatchTimelines.Banner();
        rt.GameObject.SetActive(false);
        return round;
    }

    private static PopUpEndRound PopUp(Transform parent)
    {
        var rt = Rect("PopUpEndRound", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 380));
        Panel(rt);
        var popUp = rt.GameObject.AddComponent<PopUpEndRound>();
        popUp.YellowColor = Gold;
        popUp.RedColor = Red;
        popUp.txtColor = Label(Rect("Result", rt.Transform, new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(700, 100)), "", 64);
        popUp.txtRatio = Label(Rect("Ratio", rt.Transform, new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(700, 110)), "", 96);
        rt.GameObject.AddComponent<Animator>().Controller = MatchTimelines.PopUp();
        return popUp;
    }

    private static GameObject Revival(Transform parent, UIGamePlayManager hud)
    {
        var rt = Rect("PanelRevival", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 560));
        Panel(rt);
        Label(Rect("Title", rt.Transform, new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(800, 90)), "REVIVE?", 64);
        var count = Label(Rect("Count", rt.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(300, 160)), "5", 120, Gold);
        var reduce = rt.GameObject.AddComponent<ReduceTime>();
        reduce.txtTimeReduceRevival = count;
        reduce.uiGame = hud;
        rt.GameObject.AddComponent<UIRevival>().txtTimeReduceRevival = count;
        var watch = Rect("Watch", rt.Transform, new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(440, 110));
        ButtonOn(watch, Green, "WATCH VIDEO", hud.OnClickButtonRevival);
        var no = Rect("NoThanks", rt.Transform, new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(360, 60));
        Label(no, "No thanks", 36, Red);
        no.GameObject.AddComponent<Button>().OnClick += hud.NoThanksPanelRevival;
        var anim = rt.GameObject.AddComponent<Animator>();
        anim.Controller = MatchTimelines.RevivalPanel();
        hud.anim = anim;
        rt.GameObject.SetActive(false);
        return rt.GameObject;
    }

    private static GameObject EndPanel(Transform parent, string name, string title, Color colour, Action onLeave)
    {
        var rt = Rect("Panel" + name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 560));
        Panel(rt);
        Label(Rect("Title", rt.Transform, new Vector2(0.5f, 1f), new Vector2(0, -120), new Vector2(860, 130)), title, 96, colour);
        var leave = Rect("Continue", rt.Transform, new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(440, 110));
        ButtonOn(leave, Green, "CONTINUE", onLeave);
        rt.GameObject.SetActive(false);
        return rt.GameObject;
    }

    private static void Panel(RectTransform rt)
    {
        var img = Img(rt, Navy, ImageShape.RoundedRect);
        img.CornerRadius = 24;
        img.OutlineColor = Rim;
        img.OutlineWidth = 2;
    }

    private static void ButtonOn(RectTransform rt, Color colour, string label, Action onClick)
    {
        var img = Img(rt, colour, ImageShape.RoundedRect);
        img.CornerRadius = 24;
        var b = rt.GameObject.AddComponent<Button>();
        b.TargetGraphic = img;
        b.OnClick += onClick;
        Label(Rect("Label", rt.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, rt.SizeDelta), label, 44);
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.AnchoredPosition = pos;
        rt.SizeDelta = size;
        return rt;
    }

    private static Image Img(RectTransform rt, Color colour, ImageShape shape)
    {
        var img = rt.GameObject.AddComponent<Image>();
        img.Color = colour;
        img.Shape = shape;
        img.RaycastTarget = false;
        return img;
    }

    private static Text Label(RectTransform rt, string value, float size, Color? colour = null)
    {
        var text = rt.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Bold = true;
        text.Shadow = true;
        text.Color = colour ?? Color.White;
        return text;
    }
}
