/*
 * Assembles the defeat screen's object tree in code and wires it to the UiGamePlayLose component
 * placed on the shade. Build makes the parts top to bottom, calls Card once per upgrade and
 * finishes with Controller, which turns the component's methods into timed events. The component
 * then drives what was built: its OnEnable picks the card to show, its Start translates the labels
 * collected in txtLocal, and its rematch flag starts the second timeline. Object names matter,
 * because the timelines find their targets by path from the shade.
 */
using System.Numerics;
using Limbrel.Engine.Animation;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.UI;
using L = Tarvex.Limbrel.EndScreenLayout;

namespace Tarvex.Limbrel;

/// <summary>
/// Builds the lose panel over the match HUD (hidden): the "DEFEAT" ribbon under a broken shield, the gold, the
/// hint, the lagging upgrade card (power and health built in the same place, one shown), the rematch video
/// button (the largest action), the quieter decline shown by the animation after a moment, and the band of the
/// rematch sequence's lines.
/// </summary>
public static class LosePanelTemplate
{
    /// <summary>
    /// The new tree hangs under root; hud is needed just for the decline's click handler. Shade
    /// switches its object off before the component is added, so the fields are filled by the time
    /// the panel is first shown and OnEnable reads the stored levels and gold.
    /// </summary>
    public static GameObject Build(UIGamePlayManager hud, Transform root)
    {
        var shadeRt = WinPanelTemplate.Shade(root, "PanelLose");
        var shade = shadeRt.GameObject;
        var lose = shade.AddComponent<UiGamePlayLose>();

        var panel = WinPanelTemplate.Panel(shadeRt, L.PanelSize);
        var title = WinPanelTemplate.Ribbon(panel, "DEFEAT", FlowUi.Red);
        // The English text stands until UiGamePlayLose.Start runs the translation over txtLocal,
        // so a fixed label left out of that list stays in English.
        lose.txtLocal.Add(new(title, TEXT_ID.LOSE_TITLE));
        // The height is derived from the ribbon's rise and half its height, so the shield follows
        // when the ribbon's layout changes.
        FlowUi.Sprite(FlowUi.Rect(panel.Transform, "Shield", FlowUi.Top, new Vector2(0, L.RibbonRise + L.RibbonSize.Y / 2 + 50), new Vector2(120, 120)), EndScreenArt.BrokenShield());

        var hint = FlowUi.Text(FlowUi.Rect(panel.Transform, "Hint", FlowUi.Top, L.HintAt, L.HintSize), "Upgrade and try again!", FlowUi.BodySize, Color.White.WithAlpha(0.85f));
        lose.txtLocal.Add(new(hint, TEXT_ID.LOSE_HINT));

        var total = FlowUi.Rect(panel.Transform, "Gold", FlowUi.TopRight, L.LoseGoldAt, L.LoseGoldSize);
        FlowUi.Image(total, FlowUi.Ink.WithAlpha(0.6f), ImageShape.RoundedRect, L.LoseGoldSize.Y / 2);
        FlowUi.Sprite(FlowUi.Rect(total.Transform, "Coin", FlowUi.Left, new Vector2(36, 0), new Vector2(46, 46)), EndScreenArt.Coin());
        // The "0" is replaced by DoSetGold when the panel is enabled. The inset of 66 keeps the
        // number clear of the coin, which is 46 wide and placed at 36.
        lose.txtGold = FlowUi.Text(FlowUi.Fill(total.Transform, "Value", 66, 0, 16, 0), "0", FlowUi.NumberSize - 4, FlowUi.Gold);
        lose.txtGold.Language = "en";

        (lose.buttonUpdrageAtk, lose.txtTileUpdrageAtk) = Card(panel, "Power", lose.updageAtk, true, lose.OnClickPowerUpdrage, lose);
        (lose.buttonUpdrageHeath, lose.txtTileUpdrageHeath) = Card(panel, "Health", lose.updageHp, false, lose.OnClickHeathUpdrage, lose);

        // Sits 30 lower than the win panel's main button and has its own height of 120; just the
        // width is shared, so a change to L.MainButtonAt moves the buttons of both panels.
        var rematchRt = FlowUi.Rect(panel.Transform, "ButtonRematch", FlowUi.Bottom, L.MainButtonAt - new Vector2(0, 30), new Vector2(L.MainButtonSize.X, 120));
        var rematch = FlowUi.Button(rematchRt, FlowUi.Green, "REMATCH", FlowUi.ButtonSize + 4, lose.OnClickRequiteButton);
        // The wide left inset leaves room for the video badge added below.
        FlowUi.LabelOf(rematch)!.RectTransform.Stretch(110, 8, 30, 8);
        lose.txtLocal.Add(new(FlowUi.LabelOf(rematch)!, TEXT_ID.LOSE_REMATCH));
        FlowUi.Sprite(FlowUi.Rect(rematchRt.Transform, "Video", FlowUi.Left, new Vector2(62, 0), L.VideoBadgeSize), HudArt.VideoBadge());

        var noRt = FlowUi.Rect(panel.Transform, "ButtonNoThanks", FlowUi.Bottom, L.DeclineAt - new Vector2(0, 10), L.DeclineSize);
        // Declining goes to the HUD manager, not to the lose component. The clear fill here and
        // the zero outline below leave bare text that still works as a button.
        var no = FlowUi.Button(noRt, Color.Clear, "NO THANKS", FlowUi.BodySize, hud.OnClickButtonNoThanksPanelGameLose);
        no.GetComponent<Image>()!.OutlineWidth = 0;
        FlowUi.LabelOf(no)!.Color = Color.White.WithAlpha(0.75f);
        lose.txtLocal.Add(new(FlowUi.LabelOf(no)!, TEXT_ID.REVIVAL_NO_THANKS));
        // OnActiveButtonNoThanks reaches the button through this field when the opening timeline
        // ends; without it the decline would stay hidden.
        lose.buttonNoThanks = noRt.GameObject;
        noRt.GameObject.SetActive(false);

        // the rematch sequence: a band over the whole panel with one big line
        var band = FlowUi.Fill(panel.Transform, "Requite", 0, 0, 0, 0);
        var bandImage = FlowUi.Image(band, FlowUi.Hex("#101830"), ImageShape.RoundedRect);
        bandImage.OutlineColor = FlowUi.Gold;
        bandImage.OutlineWidth = 3f;
        // The band takes the clicks, so the card and the decline beneath it cannot be pressed
        // while the sequence runs.
        bandImage.RaycastTarget = true;
        lose.txtRequite = FlowUi.Text(FlowUi.Rect(band.Transform, "Line", FlowUi.Centre, Vector2.Zero, L.RequiteSize), "", FlowUi.HeadingSize, Color.White, shadow: true);
        band.GameObject.SetActive(false);

        // The animator sits on the shade, so the timeline paths begin at its child "Panel".
        // Renaming "Panel", "Requite", "Line" or "ButtonRematch" means changing the paths in
        // Controller too.
        lose.anim = shade.AddComponent<Animator>();
        lose.anim.Controller = Controller(lose);
        return shade;
    }

    /// <summary>
    /// The panel opens with the lose sound and shows its decline after a moment; after the rematch video the
    /// sequence shows its six lines, a second or so apart, and starts the match.
    /// </summary>
    public static AnimatorController Controller(UiGamePlayLose lose)
    {
        // The decline's event falls on the timeline's very last moment, so the length must not
        // drop below L.NoThanksAt.
        var open = new Timeline("lose-open", L.NoThanksAt)
            .Event(L.LoseSoundAt, lose.OnSoundGameLose, "OnSoundGameLose")
            .Event(L.NoThanksAt, lose.OnActiveButtonNoThanks, "OnActiveButtonNoThanks");
        var requite = new Timeline("lose-rematch", L.GoBattleAt)
            .SetActive(0f, true, "Panel/Requite")
            .SetActive(0f, false, "Panel/ButtonRematch");
        // The index of a time is also the step OnSetTxtRequiter receives: index 2 shows the
        // countdown with 3, index 5 the last line. A seventh time would show an empty line.
        for (int id = 0; id < L.RequiteLineAt.Length; id++)
        {
            // Each lambda needs its own copy. The loop variable is shared, so capturing id would
            // give every event its final value, the array's length.
            int line = id;
            requite.Event(L.RequiteLineAt[id], () => lose.OnSetTxtRequiter(line), "OnSetTxtRequiter");
        }
        requite.Scale(PopEach(L.RequiteLineAt), "Panel/Requite/Line");
        requite.Event(L.GoBattleAt, lose.OnGoBattle, "OnGoBattle");
        // The rematch transition names no source state, unlike the win panel's bonus, which starts
        // from "Idle". "Requite" has no transition out, since its last event loads the match
        // scene.
        return new AnimatorController("lose-panel")
            .Bool(UiGamePlayLose.RequiteParameter)
            .State("Open", open)
            .State("Idle", new Timeline("lose-idle", 1f, loop: true))
            .State("Requite", requite)
            .TransitionAtEnd("Open", "Idle")
            .Transition(null, "Requite", (UiGamePlayLose.RequiteParameter, true));
    }

    /// <summary>Each line pops in: 1.3 → 1 over 0.2 s from its start.</summary>
    private static Curve PopEach(float[] starts)
    {
        var c = new Curve();
        foreach (var t in starts)
        {
            // A key's ease shapes the way into it: the scale holds at 1, jumps to 1.3 at t, then
            // settles at 1, dipping slightly past it on the way. A line starting at 2.0 s is at
            // rest by 2.2 s, so starts must ascend and lie more than 0.2 s apart.
            c.Key(t, 1.3f, Ease.Step);
            c.Key(t + 0.2f, 1f, Ease.OutBack);
        }
        return c;
    }

    /// <summary>
    /// Fills the given UPDRAGE in place and returns the two objects OnEnable toggles. The title is
    /// a child of the panel, not of the card, so it must be switched separately. With attack level
    /// 2 and health level 3 the power pair shows; at 3 and 3, the health pair.
    /// </summary>
    private static (GameObject Card, GameObject Title) Card(RectTransform panel, string name, UPDRAGE card, bool power, Action onClick, UiGamePlayLose lose)
    {
        var rt = FlowUi.Rect(panel.Transform, "Card" + name, FlowUi.Centre, L.CardAt, L.CardSize);
        var bg = FlowUi.Sprite(rt, EndScreenArt.WideCardNormal, preserveAspect: false);
        bg.RaycastTarget = true;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = bg;
        button.OnClick += onClick;
        // One image is both the button's click target and the background kept on the card for
        // reskinning.
        card.BgButton = bg;

        var circle = FlowUi.Sprite(FlowUi.Rect(rt.Transform, "Circle", FlowUi.Left, new Vector2(97, 10), new Vector2(170, 170)), MenuArt.CircleNormal);
        card.Cirlce = circle;
        card.Icon = FlowUi.Sprite(FlowUi.Rect(rt.Transform, "Icon", FlowUi.Left, new Vector2(97, 10), new Vector2(110, 110)), power ? MenuArt.SwordIcon : MenuArt.HeartIcon);

        // the title over the card: "POWER [3]"
        var titleRt = FlowUi.Rect(panel.Transform, "Title" + name, FlowUi.Centre, L.CardAt + new Vector2(85, L.CardSize.Y / 2 - 48), new Vector2(L.CardSize.X - 200, 64));
        // Starts empty; ActUprageButton later hands the card, its level and the translated title
        // to ACTION_UI_UPDRAGE.
        var level = FlowUi.Text(titleRt, "", FlowUi.HeadingSize - 12, Color.White, shadow: true);
        card.txtLevel = new TEXT_COLOR { txt = level, colorNomarl = Color.White };

        var increase = FlowUi.Text(FlowUi.Rect(rt.Transform, "Increase", FlowUi.Centre, new Vector2(85, 0), new Vector2(L.CardSize.X - 220, 50)), "", FlowUi.BodySize, FlowUi.Hex("#D6E4FF"));
        // Repeats the colour given to the text above, so change both together.
        card.txtInceased = new TEXT_COLOR { txt = increase, colorNomarl = FlowUi.Hex("#D6E4FF") };

        // the gold variant: a green pill with the coin and the price
        var goldRt = FlowUi.Rect(rt.Transform, "Gold", FlowUi.Bottom, new Vector2(85, 50), new Vector2(250, 64));
        card.BgValuePower = FlowUi.Sprite(goldRt, MenuArt.ValueNormal, preserveAspect: false);
        card.IconGold = FlowUi.Sprite(FlowUi.Rect(goldRt.Transform, "Coin", FlowUi.Left, new Vector2(36, 0), new Vector2(46, 46)), MenuArt.Coin);
        var price = FlowUi.Text(FlowUi.Fill(goldRt.Transform, "Price", 64, 0, 16, 0), "", FlowUi.NumberSize - 4, Color.White, shadow: true);
        price.Language = "en";
        card.txtGoldUpdrage = new TEXT_COLOR { txt = price, colorNomarl = Color.White };
        card.objectUpdrageGold = goldRt.GameObject;

        // the video variant: the same pill with the video mark and "FREE"
        var adRt = FlowUi.Rect(rt.Transform, "Ads", FlowUi.Bottom, new Vector2(85, 50), new Vector2(250, 64));
        // Has the same place and size as the gold pill, so the two are alternatives, matching Buy,
        // which asks for a video when the gold falls short of the price.
        card.BgValueAds = FlowUi.Sprite(adRt, MenuArt.ValueNormal, preserveAspect: false);
        card.IconAds = FlowUi.Sprite(FlowUi.Rect(adRt.Transform, "Video", FlowUi.Left, new Vector2(40, 0), new Vector2(58, 40)), MenuArt.VideoIcon);
        var free = FlowUi.Text(FlowUi.Fill(adRt.Transform, "Free", 72, 0, 16, 0), "FREE", FlowUi.NumberSize - 4, Color.White, shadow: true);
        card.txtFree = new TEXT_COLOR { txt = free, colorNomarl = Color.White };
        // This is why Card needs lose: the label joins the panel's translation list, once for each
        // card.
        lose.txtLocal.Add(new(free, TEXT_ID.UPGRADE_FREE));
        card.objectUpdrageAds = adRt.GameObject;

        // These are the sprites the images were built with, so a sprite changed above must be
        // changed here as well. The grey set below fills the same slots.
        card.updrageNomarl = new UPDRAGE_SPRITE
        {
            BgButton = EndScreenArt.WideCardNormal, BgValue = MenuArt.ValueNormal, Icon = power ? MenuArt.SwordIcon : MenuArt.HeartIcon,
            Cirlce = MenuArt.CircleNormal, IconAds = MenuArt.VideoIcon, IconGold = MenuArt.Coin,
        };
        card.updrageGrey = new UPDRAGE_SPRITE
        {
            BgButton = EndScreenArt.WideCardGrey, BgValue = MenuArt.ValueGrey, Icon = power ? MenuArt.SwordIconGrey : MenuArt.HeartIconGrey,
            Cirlce = MenuArt.CircleGrey, IconAds = MenuArt.VideoIconGrey, IconGold = MenuArt.CoinGrey,
        };
        return (rt.GameObject, titleRt.GameObject);
    }
}
