/*
 * Creates the main menu's widgets in code and wires them to a UiMainGame: clicks go to its
 * handlers, and the widgets it needs later are stored in its fields. Build makes the left and
 * right groups, then calls one helper per area; ResetPanel and NetworkPanel are separate calls
 * that each return a hidden modal. Labels are created with English text and entered with a text id
 * in ui.txtLocal, so that list must exist before any of this runs. Object names matter where
 * MenuTimelines looks up its targets by path.
 */
using System.Numerics;
using Limbrel.Engine.Animation;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>
/// The main menu's own layout on the reference canvas: name and flag top-left, gold top-right, the two upgrade
/// cards on the right under their heading, the play buttons bottom-right (VS COMPUTER, and above it 2 PLAYERS
/// beside PLAY ONLINE), and under the preview fighter the
/// mask arrows and the customisation buttons. The left part and the right part are canvas groups the layout
/// animation fades; gold stays. The reset button sits small under the name and opens a panel that says what
/// the reset wipes and asks before it does.
/// </summary>
public static class MenuLayout
{
    /// <summary>
    /// Pairs a label with its text id in ui.txtLocal. Each label needs its own entry even when the
    /// id is shared: the reset button and the reset panel's ribbon both use MENU_RESET_PROGRESS.
    /// </summary>
    private static void L(UiMainGame ui, Text t, int id) => ui.txtLocal.Add(new TEXT_LOCAL_LANGUAGE_INFO(t, id));

    /// <summary>Builds the layout under the canvas root; returns the colour button's swatch.</summary>
    public static Image Build(Transform root, UiMainGame ui)
    {
        // The names come from MenuTimelines because its timelines find these two objects by the
        // same paths, to fade them and to switch their input off and on. The canvas group has to
        // sit on this very object, since that is where the timelines look for it.
        var left = MenuWidgets.Fill(root, MenuTimelines.LeftPath);
        MenuWidgets.Group(left.GameObject);
        var right = MenuWidgets.Fill(root, MenuTimelines.RightPath);
        MenuWidgets.Group(right.GameObject);

        Profile(left.Transform, ui);
        // Gold hangs on the root, outside both groups, so neither the fade of the right side nor
        // the one that leaves the menu touches it.
        Gold(root, ui);
        var swatch = UnderFighter(left.Transform, ui);
        Upgrades(right.Transform, ui);
        Play(right.Transform, ui);
        Reset(left.Transform, ui);
        return swatch;
    }

    /// <summary>
    /// The whole row is one button that opens name and flag editing; the flag image and the name
    /// text are handed to ui, empty until they are filled in.
    /// </summary>
    private static void Profile(Transform parent, UiMainGame ui)
    {
        var size = MenuStyle.ProfileSize;
        var rt = MenuWidgets.Rect(parent, "Profile", MenuWidgets.TopLeft, new Vector2(MenuStyle.Margin, -MenuStyle.Margin), size);
        MenuWidgets.Panel(rt);
        var b = rt.GameObject.AddComponent<Button>();
        // Fetches the Image from the row's own object, so it has to stay after the Panel call
        // above.
        b.TargetGraphic = rt.GameObject.GetComponent<Image>();
        b.OnClick += ui.OnClickButtonChangeNameAndFlag;

        var flagRt = MenuWidgets.Rect(rt.Transform, "Flag", MenuWidgets.Left, new Vector2(20, 0), MenuStyle.FlagSize, new Vector2(0, 0.5f));
        MenuWidgets.Image(flagRt, MenuStyle.Outline, ImageShape.RoundedRect).CornerRadius = 10;
        // The 5 unit inset leaves a frame of the outline colour round the flag: 110 by 70 inside
        // 120 by 80.
        ui.imgFlagPlayer = MenuWidgets.SpriteImage(MenuWidgets.Fill(flagRt.Transform, "Picture", 5, 5, 5, 5), null);
        // With the aspect not preserved, a flag of any proportions fills the frame.
        ui.imgFlagPlayer.PreserveAspect = false;

        // The name starts after the flag with 20 units on either side of it: 20 + 120 + 20 = 160.
        // Its width is 600 - 160 - 110 = 330, so it ends at 490, short of the pencil, which spans
        // 504 to 582.
        float nameX = 20 + MenuStyle.FlagSize.X + 20;
        ui.txtNamePlayer = MenuWidgets.Text(MenuWidgets.Rect(rt.Transform, "Name", MenuWidgets.Left, new Vector2(nameX, 0), new Vector2(size.X - nameX - 110, 70), new Vector2(0, 0.5f)),
            "", MenuStyle.ButtonText, Color.White, bold: true, align: TextAlign.Left, shadow: true);
        // The pencil is only a picture and has no handler; the row's button does the work.
        MenuWidgets.SpriteImage(MenuWidgets.Rect(rt.Transform, "Edit", MenuWidgets.Right, new Vector2(-18, 0), new Vector2(78, 78), new Vector2(1, 0.5f)), MenuArt.Pencil);
    }

    private static void Gold(Transform parent, UiMainGame ui)
    {
        var size = MenuStyle.GoldSize;
        var rt = MenuWidgets.Rect(parent, "Gold", MenuWidgets.TopRight, new Vector2(-MenuStyle.Margin, -MenuStyle.Margin), size);
        // The panel only displays the amount, so it is taken out of hit testing and does not catch
        // clicks.
        MenuWidgets.Panel(rt).RaycastTarget = false;
        MenuWidgets.SpriteImage(MenuWidgets.Rect(rt.Transform, "Coin", MenuWidgets.Left, new Vector2(18, 0), new Vector2(80, 80), new Vector2(0, 0.5f)), MenuArt.Coin);
        ui.txtGold = MenuWidgets.Text(MenuWidgets.Rect(rt.Transform, "Amount", MenuWidgets.Left, new Vector2(116, 0), new Vector2(size.X - 140, 80), new Vector2(0, 0.5f)),
            "0", MenuStyle.Heading * 0.8f, MenuStyle.Gold, bold: true, align: TextAlign.Left, shadow: true);
        // The amount is a number and not a translated string, so it gets no entry in ui.txtLocal
        // and its language is set here.
        ui.txtGold.Language = "en";
    }

    /// <summary>The mask arrows beside the fighter and the customisation buttons under it.</summary>
    private static Image UnderFighter(Transform parent, UiMainGame ui)
    {
        // Everything here is placed from a point on the bottom edge at 30% of the width, the
        // fraction given for the preview fighter, so the controls follow it when the width
        // changes. At 1920 that is x 576, with the arrows at 286 and 866.
        var anchor = new Vector2(MenuStyle.PreviewAnchorX, 0);
        // The click sound is played here before the step of -1, just as MenuKeys does for the left
        // arrow key; the next button mirrors this with +1.
        var prev = MenuWidgets.IconButton(MenuWidgets.Rect(parent, "MaskPrevious", anchor, new Vector2(-MenuStyle.ArrowsDx, MenuStyle.ArrowsY), MenuStyle.ArrowSize, new Vector2(0.5f, 0.5f)),
            MenuArt.ArrowLeft, () => { AudioManager.OnPlayClipButtonClick(); ui.OnClickMaskChange(-1); });
        var next = MenuWidgets.IconButton(MenuWidgets.Rect(parent, "MaskNext", anchor, new Vector2(MenuStyle.ArrowsDx, MenuStyle.ArrowsY), MenuStyle.ArrowSize, new Vector2(0.5f, 0.5f)),
            MenuArt.ArrowRight, () => { AudioManager.OnPlayClipButtonClick(); ui.OnClickMaskChange(1); });
        ui.imgButtonPreview = prev.GameObject.GetComponent<Image>();
        ui.imgButtonNext = next.GameObject.GetComponent<Image>();

        var size = MenuStyle.CustomButtonSize;
        float gap = MenuStyle.CustomButtonsGap;
        // The centres of the three buttons are 230 + 16 = 246 apart, at -246, 0 and 246, so the
        // row is 722 wide and centred on the anchor.
        var masks = MenuWidgets.Button(MenuWidgets.Rect(parent, "Masks", anchor, new Vector2(-(size.X + gap), MenuStyle.CustomButtonsY), size, new Vector2(0.5f, 0.5f)),
            MenuStyle.Blue, "MASKS", MenuStyle.Body, ui.OnClickButtonPanelMask);
        L(ui, MenuWidgets.LabelOf(masks)!, TEXT_ID.MENU_MASKS);
        var weapons = MenuWidgets.Button(MenuWidgets.Rect(parent, "Weapons", anchor, new Vector2(0, MenuStyle.CustomButtonsY), size, new Vector2(0.5f, 0.5f)),
            MenuStyle.Blue, "WEAPONS", MenuStyle.Body, ui.OnClickButtonPanelWeapons);
        L(ui, MenuWidgets.LabelOf(weapons)!, TEXT_ID.MENU_WEAPONS);

        var colorRt = MenuWidgets.Rect(parent, "Color", anchor, new Vector2(size.X + gap, MenuStyle.CustomButtonsY), size, new Vector2(0.5f, 0.5f));
        // The button's own text is left empty because a centred label would run into the swatch. A
        // separate label is added below: the swatch ends at 16 + 52 = 68 and the label starts at
        // 76. That label, not the button's, is the one registered for translation.
        MenuWidgets.Button(colorRt, MenuStyle.Blue, "", MenuStyle.Body, ui.OnClickButtonPickColor);
        var swatch = MenuWidgets.Image(MenuWidgets.Rect(colorRt.Transform, "Swatch", MenuWidgets.Left, new Vector2(16, 0), new Vector2(52, 52), new Vector2(0, 0.5f)), Color.White, ImageShape.Circle);
        swatch.OutlineColor = MenuStyle.Outline;
        swatch.OutlineWidth = 4;
        var colorLabel = MenuWidgets.Text(MenuWidgets.Fill(colorRt.Transform, "Label", 76, 4, 14, 4), "COLOR", MenuStyle.Body, Color.White, bold: true, shadow: true);
        L(ui, colorLabel, TEXT_ID.MENU_COLOR);
        // The same image is kept in ui and also returned through Build to its caller.
        ui.buttonColor = swatch;
        return swatch;
    }

    private static void Upgrades(Transform parent, UiMainGame ui)
    {
        var size = MenuStyle.CardSize;
        float gap = MenuStyle.CardGap;
        float width = 2 * size.X + gap;
        // The pivot puts the right edge at the margin and the middle at CardsY, so the column
        // spans y 610 ± 235, from 375 to 845. The heading stands 10 above it and ends at 925; on a
        // canvas 1080 high the gold panel begins at 936, so there is little room to raise the
        // cards.
        var column = MenuWidgets.Rect(parent, "Upgrades", MenuWidgets.BottomRight, new Vector2(-MenuStyle.Margin, MenuStyle.CardsY), new Vector2(width, size.Y), new Vector2(1, 0.5f));
        var heading = MenuWidgets.Text(MenuWidgets.Rect(column.Transform, "Heading", MenuWidgets.Top, new Vector2(0, 10), new Vector2(width, 70), new Vector2(0.5f, 0)),
            "UPGRADES", MenuStyle.Heading * 0.8f, Color.White, bold: true, shadow: true);
        L(ui, heading, TEXT_ID.MENU_UPGRADES);
        // Half of a card plus the gap, (340 + 30) / 2 = 185, to either side of the column's middle
        // leaves exactly the 30 unit gap between the cards.
        var power = new Vector2(-(size.X + gap) / 2, 0);
        var health = new Vector2((size.X + gap) / 2, 0);
        // The builder receives the ui.txtLocal list itself; the flag is true for the power card
        // and false for the health card.
        ui.updageAtk = UpgradeCardBuilder.Build(column.Transform, "PowerCard", power, true, ui.txtLocal, ui.OnClickPowerUpdrage);
        ui.updageHp = UpgradeCardBuilder.Build(column.Transform, "HealthCard", health, false, ui.txtLocal, ui.OnClickHeathUpdrage);
        // Each effect takes its card's offset raised by 100 units, so it moves along when the card
        // spacing changes.
        ui.effectUpdragePower = UpgradeCardBuilder.Celebration(column.Transform, "PowerEffect", power + new Vector2(0, 100));
        ui.effectUpdrageHeath = UpgradeCardBuilder.Celebration(column.Transform, "HealthEffect", health + new Vector2(0, 100));
    }

    private static void Play(Transform parent, UiMainGame ui)
    {
        // BottomSafe keeps the lowest button above the strip reserved for the ad banner.
        var computer = MenuWidgets.Button(MenuWidgets.Rect(parent, "PlayComputer", MenuWidgets.BottomRight, new Vector2(-MenuStyle.Margin, MenuStyle.BottomSafe), MenuStyle.PlayComputerSize),
            MenuStyle.Green, "VS COMPUTER", MenuStyle.Heading * 0.9f, ui.OnClickPlayWithComputer);
        L(ui, MenuWidgets.LabelOf(computer)!, TEXT_ID.MENU_PLAY_COMPUTER);
        // the row above holds PLAY ONLINE and, beside it, the two-player mode
        float rowY = MenuStyle.BottomSafe + MenuStyle.PlayComputerSize.Y + 16;
        // Two halves and the gap add up to the width of the button below: (720 - 16) / 2 = 352,
        // and 352 + 16 + 352 = 720. This holds only while PlayOnlineSize and PlayComputerSize have
        // the same width.
        var half = new Vector2((MenuStyle.PlayOnlineSize.X - MenuStyle.PlayRowGap) / 2, MenuStyle.PlayOnlineSize.Y);
        var online = MenuWidgets.Button(MenuWidgets.Rect(parent, "PlayOnline", MenuWidgets.BottomRight, new Vector2(-MenuStyle.Margin, rowY), half),
            MenuStyle.Blue, "PLAY ONLINE", MenuStyle.ButtonText, ui.OnClickButtonSceneChange);
        L(ui, MenuWidgets.LabelOf(online)!, TEXT_ID.MENU_PLAY_ONLINE);
        // Shifted left by the margin, one half and the gap, 40 + 352 + 16 = 408, so its left edge
        // lines up with that of VS COMPUTER.
        var two = MenuWidgets.Button(MenuWidgets.Rect(parent, "PlayTwoPlayers", MenuWidgets.BottomRight,
                new Vector2(-MenuStyle.Margin - half.X - MenuStyle.PlayRowGap, rowY), half),
            MenuStyle.Blue, "2 PLAYERS", MenuStyle.ButtonText, ui.OnClickTwoPlayers);
        L(ui, MenuWidgets.LabelOf(two)!, TEXT_ID.VERSUS_MODE);
    }

    private static void Reset(Transform parent, UiMainGame ui)
    {
        // y is negative because the anchor is the top edge: 40 + 116 + 18 = 174 down, which is 18
        // below the profile row.
        var rt = MenuWidgets.Rect(parent, "Reset", MenuWidgets.TopLeft,
            new Vector2(MenuStyle.Margin, -(MenuStyle.Margin + MenuStyle.ProfileSize.Y + 18)), MenuStyle.ResetSize, new Vector2(0, 1));
        // This click wipes nothing by itself; the confirm handler is wired to the red button in
        // ResetPanel.
        var b = MenuWidgets.Button(rt, MenuStyle.Panel, "RESET PROGRESS", MenuStyle.Small, ui.OnClickButtonResetProgress);
        L(ui, MenuWidgets.LabelOf(b)!, TEXT_ID.MENU_RESET_PROGRESS);
    }

    /// <summary>The reset confirmation (a modal): what the reset wipes, CANCEL and the red RESET.</summary>
    public static GameObject ResetPanel(Transform parent, UiMainGame ui)
    {
        var size = MenuStyle.ResetPanelSize;
        var (shade, box) = CustomPanels.Modal(parent, "ResetPanel", size);
        L(ui, MenuWidgets.Ribbon(box, "RESET PROGRESS", MenuStyle.Red, 760), TEXT_ID.MENU_RESET_PROGRESS);
        var msg = MenuWidgets.Text(MenuWidgets.Rect(box.Transform, "Message", MenuWidgets.Centre, new Vector2(0, 40), new Vector2(size.X - 120, 220)),
            "Your gold, upgrades, stages, unlocks, name and settings will be deleted. This cannot be undone.", MenuStyle.Body, Color.White, shrink: false);
        L(ui, msg, TEXT_ID.RESET_MESSAGE);
        var button = MenuStyle.ResetPanelButtonSize;
        // Half a button plus half of a 40 unit gap: (380 + 40) / 2 = 210. The buttons span -400 to
        // -20 and 20 to 400 in a box that reaches 500 to each side.
        float dx = (button.X + 40) / 2;
        var cancel = MenuWidgets.Button(MenuWidgets.Rect(box.Transform, "Cancel", MenuWidgets.Bottom, new Vector2(-dx, 40), button, new Vector2(0.5f, 0)),
            MenuStyle.Blue, "CANCEL", MenuStyle.ButtonText, ui.OnClickButtonCancelReset);
        L(ui, MenuWidgets.LabelOf(cancel)!, TEXT_ID.RESET_CANCEL);
        var reset = MenuWidgets.Button(MenuWidgets.Rect(box.Transform, "Reset", MenuWidgets.Bottom, new Vector2(dx, 40), button, new Vector2(0.5f, 0)),
            MenuStyle.Red, "RESET", MenuStyle.ButtonText, ui.OnClickButtonConfirmReset);
        L(ui, MenuWidgets.LabelOf(reset)!, TEXT_ID.RESET_CONFIRM);
        var anim = shade.GameObject.AddComponent<Animator>();
        // Setting ISCLOSE plays the closing timeline, and the callback hides the object only at
        // its end, after 0.15 s. Deactivating the object directly would skip the fade.
        anim.Controller = MenuTimelines.ModalPanel("ResetPanel", UiMainGame.ISCLOSE, go => go.SetActive(false));
        // Runs on unscaled time, so the panel opens and closes at normal speed even when game time
        // is slowed or stopped.
        anim.UnscaledTime = true;
        ui.animReset = anim;
        // Hidden once it is fully built. The shade is returned because it is the object that gets
        // switched on and off, and MenuKeys tests a panel's own active flag to see whether it is
        // open.
        shade.GameObject.SetActive(false);
        return shade.GameObject;
    }

    /// <summary>The no-connection panel (a modal); its animator closes it on "ISZOOM".</summary>
    public static GameObject NetworkPanel(Transform parent, UiMainGame ui)
    {
        var (shade, box) = CustomPanels.Modal(parent, "NetworkPanel", new Vector2(900, 520));
        L(ui, MenuWidgets.Ribbon(box, "NO CONNECTION", MenuStyle.Red, 720), TEXT_ID.NETWORK_TITLE);
        var msg = MenuWidgets.Text(MenuWidgets.Rect(box.Transform, "Message", MenuWidgets.Centre, new Vector2(0, 20), new Vector2(780, 150)),
            "Check your internet connection and try again.", MenuStyle.Body, Color.White, shrink: false);
        L(ui, msg, TEXT_ID.NETWORK_MESSAGE);
        // The only button here; it calls the same handler that Esc calls in MenuKeys while the
        // panel is open.
        var retry = MenuWidgets.Button(MenuWidgets.Rect(box.Transform, "TryAgain", MenuWidgets.Bottom, new Vector2(0, 40), new Vector2(460, 110), new Vector2(0.5f, 0)),
            MenuStyle.Green, "TRY AGAIN", MenuStyle.ButtonText, ui.OnClickButtonTryConnect);
        L(ui, MenuWidgets.LabelOf(retry)!, TEXT_ID.NETWORK_TRY_AGAIN);
        var anim = shade.GameObject.AddComponent<Animator>();
        anim.Controller = MenuTimelines.NetworkPanel();
        anim.UnscaledTime = true;
        // Gives ui the animator on which the closing bool ISZOOM is set.
        ui.animNetwork = anim;
        shade.GameObject.SetActive(false);
        return shade.GameObject;
    }
}
