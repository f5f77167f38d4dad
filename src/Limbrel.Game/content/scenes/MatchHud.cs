using System.Numerics;
using Limbrel.Engine.Animation;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>
/// The match overlay: the HUD's template (bars, round marks, stage line, stick, revival, win and lose panels) with
/// the match flow's animated pieces on top: the round banner, the end-of-round pop-up, and the revival panel's
/// count-down timeline. Colours and type sizes are the HUD's own.
/// </summary>
public static class MatchHud
{
    public const float DigitSize = 120f;
    public static readonly Vector2 BannerAt = new(0, 140), BannerSize = new(900, 300);
    public static readonly Vector2 PopUpSize = new(760, 380);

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
        var rt = UiBuild.Rect(parent, "RoundBanner", UiBuild.Centre, BannerAt, BannerSize);
        var round = rt.GameObject.AddComponent<Round>();
        round.roundTxt = UiBuild.Text(UiBuild.Rect(rt.Transform, "Title", UiBuild.Top, new Vector2(0, -60), new Vector2(BannerSize.X, 110), UiBuild.Centre),
            "", HudTemplate.TitleSize, HudTemplate.Gold, bold: true, shadow: true);
        round.roundTxt.ShrinkToFit = true;
        round.reduceTimeTxt = UiBuild.Text(UiBuild.Rect(rt.Transform, MatchTimelines.DigitPath, UiBuild.Bottom, new Vector2(0, 80), new Vector2(300, 150), UiBuild.Centre),
            "3", DigitSize, Color.White, bold: true, shadow: true);
        round.anim = rt.GameObject.AddComponent<Animator>();
        round.anim.Controller = MatchTimelines.Banner();
        rt.GameObject.SetActive(false);
        return round;
    }

    private static PopUpEndRound PopUp(Transform parent)
    {
        var rt = UiBuild.Rect(parent, "PopUpEndRound", UiBuild.Centre, Vector2.Zero, PopUpSize);
        var panel = UiBuild.Image(rt, HudTemplate.Panel, ImageShape.RoundedRect);
        panel.CornerRadius = 24;
        panel.OutlineColor = HudTemplate.PanelRim;
        panel.OutlineWidth = 2;
        var popUp = rt.GameObject.AddComponent<PopUpEndRound>();
        popUp.YellowColor = HudTemplate.Gold;
        popUp.RedColor = HudTemplate.Red;
        popUp.txtColor = UiBuild.Text(UiBuild.Rect(rt.Transform, "Result", UiBuild.Top, new Vector2(0, -100), new Vector2(700, 100), UiBuild.Centre),
            "", HudTemplate.HeadingSize, Color.White, bold: true, shadow: true);
        popUp.txtColor.ShrinkToFit = true;
        popUp.txtRatio = UiBuild.Text(UiBuild.Rect(rt.Transform, "Ratio", UiBuild.Bottom, new Vector2(0, 120), new Vector2(700, 110), UiBuild.Centre),
            "", HudTemplate.TitleSize, Color.White, bold: true, shadow: true);
        rt.GameObject.AddComponent<Animator>().Controller = MatchTimelines.PopUp();
        return popUp;
    }
}
