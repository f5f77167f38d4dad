using System.Numerics;
using Limbrel.Engine.Animation;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.UI;
using L = Tarvex.Limbrel.EndScreenLayout;

namespace Tarvex.Limbrel;

/// <summary>
/// Builds the win panel over the match HUD (hidden): a turning gold burst behind a navy panel, three stars over
/// the "VICTORY!" ribbon, the reward with its coin, the total, the triple-gold video button (the largest
/// action) and the quieter decline that shows after a moment. Its animation counts the reward and, after a
/// watched video, the bonus.
/// </summary>
public static class WinPanelTemplate
{
    public static GameObject Build(UIGamePlayManager hud, Transform root)
    {
        // built hidden: switching it on is what pays the reward
        var shadeRt = Shade(root, "PanelWin");
        var shade = shadeRt.GameObject;
        var win = shade.AddComponent<UIGamePlayWin>();

        Burst(shadeRt);
        var panel = Panel(shadeRt, L.PanelSize);
        var title = Ribbon(panel, "VICTORY!", FlowUi.Gold);
        win.txtLocal.Add(new(title, TEXT_ID.WIN_TITLE));
        Stars(panel);

        var caption = FlowUi.Text(FlowUi.Rect(panel.Transform, "Caption", FlowUi.Top, L.CaptionAt, L.CaptionSize), "REWARD", FlowUi.BodySize, Color.White.WithAlpha(0.8f));
        win.txtLocal.Add(new(caption, TEXT_ID.WIN_REWARD));

        var reward = FlowUi.Rect(panel.Transform, "Reward", FlowUi.Top, L.RewardAt, new Vector2(L.CoinSize.X + 20 + L.RewardTextSize.X, L.RewardTextSize.Y));
        FlowUi.Sprite(FlowUi.Rect(reward.Transform, "Coin", FlowUi.Left, new Vector2(L.CoinSize.X / 2, 0), L.CoinSize), EndScreenArt.Coin());
        win.txtGoldValue = FlowUi.Text(FlowUi.Fill(reward.Transform, "Value", L.CoinSize.X + 20, 0, 0, 0), "+0", FlowUi.TitleSize, FlowUi.Gold, align: TextAlign.Left, shadow: true);
        win.txtGoldValue.Language = "en";

        var total = FlowUi.Rect(panel.Transform, "Total", FlowUi.Top, L.TotalAt, L.TotalSize);
        FlowUi.Image(total, FlowUi.Ink.WithAlpha(0.6f), ImageShape.RoundedRect, L.TotalSize.Y / 2);
        FlowUi.Sprite(FlowUi.Rect(total.Transform, "Coin", FlowUi.Left, new Vector2(L.TotalSize.Y / 2 + 6, 0), new Vector2(52, 52)), EndScreenArt.Coin());
        win.txtGoldGame = FlowUi.Text(FlowUi.Fill(total.Transform, "Gold", L.TotalSize.Y + 10, 0, 24, 0), "0", FlowUi.NumberSize, FlowUi.Gold);
        win.txtGoldGame.Language = "en";

        // the triple-gold offer: the label over the bonus it pays
        var x3Rt = FlowUi.Rect(panel.Transform, "ButtonX3", FlowUi.Bottom, L.MainButtonAt, L.MainButtonSize);
        var x3 = FlowUi.Button(x3Rt, FlowUi.Green, "x3 GOLD", FlowUi.ButtonSize + 4, win.OnClickX3Gold);
        var x3Label = FlowUi.LabelOf(x3)!;
        x3Label.RectTransform.Stretch(110, 50, 30, 10);
        win.txtLocal.Add(new(x3Label, TEXT_ID.WIN_TRIPLE_GOLD));
        win.txtGoldBonus = FlowUi.Text(FlowUi.Fill(x3Rt.Transform, "Bonus", 110, 10, 30, 86), "+0", FlowUi.SmallSize + 4, FlowUi.Hex("#FFF3B0"), shadow: true);
        win.txtGoldBonus.Language = "en";
        FlowUi.Sprite(FlowUi.Rect(x3Rt.Transform, "Video", FlowUi.Left, new Vector2(62, 0), L.VideoBadgeSize), HudArt.VideoBadge());
        win.buttonX3 = x3Rt.GameObject;

        var goRt = FlowUi.Rect(panel.Transform, "ButtonContinue", FlowUi.Bottom, L.MainButtonAt, L.MainButtonSize);
        var go = FlowUi.Button(goRt, FlowUi.Green, "CONTINUE", FlowUi.ButtonSize + 4, win.OnChangeScene);
        win.txtLocal.Add(new(FlowUi.LabelOf(go)!, TEXT_ID.WIN_CONTINUE));
        win.buttonContinue = goRt.GameObject;
        goRt.GameObject.SetActive(false);

        var noRt = FlowUi.Rect(panel.Transform, "ButtonNoThanks", FlowUi.Bottom, L.DeclineAt, L.DeclineSize);
        var no = FlowUi.Button(noRt, Color.Clear, "NO THANKS", FlowUi.BodySize, hud.OnClickButtonNoThanksPanelGameWin);
        no.GetComponent<Image>()!.OutlineWidth = 0;
        FlowUi.LabelOf(no)!.Color = Color.White.WithAlpha(0.75f);
        win.txtLocal.Add(new(FlowUi.LabelOf(no)!, TEXT_ID.REVIVAL_NO_THANKS));
        var later = shade.AddComponent<DelayedShow>();
        later.target = noRt.GameObject;
        later.delaySeconds = L.DeclineDelaySeconds;
        win.buttonNoThanks = noRt.GameObject;
        win.declineLater = later;

        win.anim = shade.AddComponent<Animator>();
        win.anim.Controller = Controller(win);
        return shade;
    }

    /// <summary>
    /// The count: the win sound, then five ticks each adding a fifth of the reward to the shown reward and
    /// total. After a watched video the bonus counts in ten ticks of three tenths; the count waits for the
    /// reward's count to finish first.
    /// </summary>
    public static AnimatorController Controller(UIGamePlayWin win)
    {
        // Lasts 0.55 + 5 × 0.14 = 1.25 s, one step beyond the last tick at 1.11 s.
        var count = new Timeline("win-count", L.CountStartAt + UIGamePlayWin.RewardSteps * L.CountStepSeconds)
            .Event(L.WinSoundAt, win.OnSoundGameWin, "OnSoundGameWin");
        // For a reward of 100 each tick adds 20, so the reward text goes from +20 to +100 while
        // the total rises by the same amount. The steps are whole numbers, so the count lands on
        // the exact sum when the reward is a multiple of 5.
        for (int i = 0; i < UIGamePlayWin.RewardSteps; i++)
        {
            float t = L.CountStartAt + i * L.CountStepSeconds;
            count.Event(t, () => win.ActionAddPlusGold(1), "ActionAddPlusGold");
            count.Event(t, win.ActionAddGoldGame, "ActionAddGoldGame");
        }
        // Lasts 0.1 + 10 × 0.09 = 1 s, with ticks from 0.1 to 0.91 s. For a reward of 100 each
        // adds 30, 300 in all, which equals GoldBonus; a multiple of 10 counts exactly.
        var bonus = new Timeline("win-bonus", L.BonusStartAt + L.BonusSteps * L.BonusStepSeconds);
        for (int i = 0; i < L.BonusSteps; i++)
            bonus.Event(L.BonusStartAt + i * L.BonusStepSeconds, win.ActionAddGoldGameX3, "ActionAddGoldGameX3");
        // Clears the flag at the end of the bonus. The way back to "Idle" requires it to be false,
        // and "Idle" would start the bonus again if it were still true.
        bonus.Event(L.BonusStartAt + L.BonusSteps * L.BonusStepSeconds, win.ResetAnimPlusGold, "ResetAnimPlusGold");
        // "Bonus" can be entered only from "Idle". If the video is watched during "Count", the
        // flag stays set until the five ticks are done, so the two counts never add to the total
        // at the same time.
        return new AnimatorController("win-panel")
            .Bool(UIGamePlayWin.PlusGoldParameter)
            .State("Count", count)
            .State("Idle", new Timeline("win-idle", 1f, loop: true))
            .State("Bonus", bonus)
            .TransitionAtEnd("Count", "Idle")
            .Transition("Idle", "Bonus", (UIGamePlayWin.PlusGoldParameter, true))
            .TransitionAtEnd("Bonus", "Idle", (UIGamePlayWin.PlusGoldParameter, false));
    }

    /// <summary>An end panel's full-screen shade (built hidden), which takes the clicks behind the panel.</summary>
    internal static RectTransform Shade(Transform root, string name)
    {
        var shadeRt = FlowUi.Fill(root, name);
        shadeRt.GameObject.SetActive(false);
        FlowUi.Image(shadeRt, FlowUi.Shade).RaycastTarget = true;
        return shadeRt;
    }

    /// <summary>The turning gold burst behind an end panel.</summary>
    internal static void Burst(RectTransform shadeRt)
    {
        var burst = FlowUi.Sprite(FlowUi.Rect(shadeRt.Transform, "Burst", FlowUi.Centre, L.PanelAt + new Vector2(0, 60), L.BurstSize), EndScreenArt.Burst(FlowUi.Gold));
        Turn(burst.GameObject, L.BurstTurnSeconds);
    }

    /// <summary>An end panel's navy panel on its shade, popping in as it shows.</summary>
    internal static RectTransform Panel(RectTransform shadeRt, Vector2 size)
    {
        var panel = FlowUi.Rect(shadeRt.Transform, "Panel", FlowUi.Centre, L.PanelAt, size);
        FlowUi.PanelImage(panel);
        panel.GameObject.AddComponent<PanelPop>();
        return panel;
    }

    /// <summary>
    /// Shared with the lose panel, which passes its own title and colour. Returns the title text so
    /// the caller can register it for translation.
    /// </summary>
    internal static Text Ribbon(RectTransform panel, string title, Color colour)
    {
        var ribbon = FlowUi.Rect(panel.Transform, "Ribbon", FlowUi.Top, new Vector2(0, L.RibbonRise), L.RibbonSize);
        // the ribbon's folded tails behind it
        foreach (var side in new[] { -1f, 1f })
        {
            // Each tail is centred 420 from the middle and 100 wide, so it spans 370 to 470: 40
            // lie behind the band, whose edge is at 410, and 60 stick out.
            var tail = FlowUi.Rect(ribbon.Transform, side < 0 ? "TailLeft" : "TailRight", FlowUi.Centre, new Vector2(side * (L.RibbonSize.X / 2 + 10), -22), new Vector2(100, 96));
            // Multiplying by 0.72 darkens the ribbon's colour for the tails, and the factor of 1
            // leaves its alpha as it is.
            var img = FlowUi.Image(tail, colour * new Color(0.72f, 0.72f, 0.72f, 1f), ImageShape.RoundedRect, 16f);
            img.OutlineColor = FlowUi.Ink; img.OutlineWidth = 4;
        }
        var bg = FlowUi.Image(FlowUi.Fill(ribbon.Transform, "Band"), colour, ImageShape.RoundedRect, 28f);
        bg.OutlineColor = FlowUi.Ink; bg.OutlineWidth = 4;
        var t = FlowUi.Text(FlowUi.Fill(ribbon.Transform, "Title", 30, 6, 30, 6), title, FlowUi.TitleSize - 8, Color.White, shadow: true);
        return t;
    }

    /// <summary>
    /// Places three stars above the ribbon, in a row centred at 50 + 70 + 36 = 156 over the panel's
    /// top edge.
    /// </summary>
    private static void Stars(RectTransform panel)
    {
        var row = FlowUi.Rect(panel.Transform, "Stars", FlowUi.Top, new Vector2(0, L.RibbonRise + L.RibbonSize.Y / 2 + 36), new Vector2(420, 140));
        for (int i = -1; i <= 1; i++)
        {
            // The centres are at -140, 0 and 140. The middle star grows to 120 × 1.3 = 156 wide
            // and reaches 78 to each side, just short of its neighbours' unrotated edges at 80.
            var rt = FlowUi.Rect(row.Transform, "Star", FlowUi.Centre, new Vector2(i * 140, i == 0 ? 26 : 0), L.StarSize);
            // Only the middle star is enlarged; the left one is turned by 14 degrees and the right
            // one by -14, mirroring each other.
            if (i == 0) rt.Transform.LocalScale = new Vector2(L.StarBigScale, L.StarBigScale);
            else rt.Transform.LocalRotation = -i * 14f;
            FlowUi.Sprite(rt, EndScreenArt.Star());
        }
    }

    internal static void Turn(GameObject go, float seconds)
    {
        // One full turn ends at the angle it began with, so the loop restarts without a visible
        // jump.
        var tl = new Timeline("turn", seconds, loop: true).Rotation(Curve.Between(0, 0, seconds, -360));
        go.AddComponent<Animator>().Controller = new AnimatorController("turn").State("Turn", tl);
    }
}
