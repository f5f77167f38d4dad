using System.Numerics;
using Limbrel.Engine;

namespace Tarvex.Limbrel;

/// <summary>
/// The match overlay: the HUD's template (bars, round marks, stage line, stick, revival, win and lose panels) with
/// the match flow's animated pieces on top: the round banner, the end-of-round pop-up, and the revival panel's
/// count-down timeline.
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
        // the overlay itself (bars, marks, stick, panels) is the HUD's template; the match adds its animated pieces
        var hud = HudTemplate.Build(activate: false);
        var t = hud.Transform;
        hud.animRound = Banner(t);
        hud.PopUpEndRound = PopUp(t);
        hud.anim!.Controller = MatchTimelines.RevivalPanel();
        return hud;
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

    private static void Panel(RectTransform rt)
    {
        var img = Img(rt, Navy, ImageShape.RoundedRect);
        img.CornerRadius = 24;
        img.OutlineColor = Rim;
        img.OutlineWidth = 2;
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
