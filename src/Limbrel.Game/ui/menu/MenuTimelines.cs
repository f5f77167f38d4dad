using Limbrel.Engine.Animation;
using Limbrel.Engine.Core;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>
/// The menu's animation content: the layout of the menu (<c>animUi</c>: the colour, name-and-flag and
/// customisation panels open with a 0.25 s scale from 0.85 with a slight overshoot and fade in, close in 0.15 s,
/// while the right-hand column fades out and back), the preview (<c>animPlayer</c>: into and out of the
/// customisation screen, the jump before an online match), the customisation backdrop (<c>animBG</c>), the
/// no-connection panel (<c>animNetwork</c>) and the upgrade celebration.
/// Child paths are relative to the object carrying each animator.
/// </summary>
public static class MenuTimelines
{
    public const string RightPath = "Right", LeftPath = "Left";
    public const string ColorPanelPath = "ColorPanel", CustomPanelPath = "CustomPanel", NamePanelPath = "NamePanel";
    /// <summary>The panel inside a modal (the modal's own object is its shade).</summary>
    public const string Box = "/Box";

    private static Curve Open => new Curve().Key(0, MenuStyle.OpenFromScale).Key(MenuStyle.OpenSeconds, 1f, Ease.OutBack);
    private static Curve FadeIn => Curve.Between(0, 0, MenuStyle.OpenSeconds * 0.8f, 1, Ease.OutQuad);
    private static Curve FadeOut => Curve.Between(0, 1, MenuStyle.CloseSeconds, 0, Ease.InQuad);
    private static Curve Shrink => Curve.Between(0, 1, MenuStyle.CloseSeconds, 0.9f, Ease.InQuad);

    private static Timeline Alpha(this Timeline t, Curve c, string path) => t.Track<CanvasGroup>(c, (g, v) => g.Alpha = v, path);

    private static Timeline Lock(this Timeline t, float time, string path, bool shown) =>
        t.Event(time, go =>
        {
            var g = go.GetComponent<CanvasGroup>();
            if (g == null) return;
            g.Interactable = shown;
            g.BlocksRaycasts = shown;
        }, path);

    /// <summary>The menu layout: bools "REV", "CHANGECOLOR", "FLAGANDNAME", "MASKANDWEAPON", "MASKANDWEAPONREV".</summary>
    public static AnimatorController MenuUi(UiMainGame ui)
    {
        var main = new Timeline("Main", 0f)
            .Lock(0, RightPath, true).Lock(0, LeftPath, true)
            .Event(0, go => { var g = go.GetComponent<CanvasGroup>(); if (g != null) g.Alpha = 1; }, RightPath)
            .Event(0, go => { var g = go.GetComponent<CanvasGroup>(); if (g != null) g.Alpha = 1; }, LeftPath);

        var colorOpen = new Timeline("ColorOpen", MenuStyle.OpenSeconds)
            .SetActive(0, true, ColorPanelPath).Lock(0, RightPath, false)
            .Event(0, ui.ResetRectContentPosChangeColor)
            .Alpha(FadeOut, RightPath).Scale(Open, ColorPanelPath).Alpha(FadeIn, ColorPanelPath);
        var colorShown = new Timeline("ColorShown", 0f);
        var colorClose = new Timeline("ColorClose", MenuStyle.CloseSeconds)
            .Lock(0, ColorPanelPath, false)
            .Alpha(FadeOut, ColorPanelPath).Scale(Shrink, ColorPanelPath).Alpha(Curve.Between(0, 0, MenuStyle.CloseSeconds, 1), RightPath)
            .SetActive(MenuStyle.CloseSeconds, false, ColorPanelPath);

        var nameOpen = new Timeline("NameOpen", MenuStyle.OpenSeconds)
            .SetActive(0, true, NamePanelPath)
            .Scale(Open, NamePanelPath + Box).Alpha(FadeIn, NamePanelPath);
        var nameShown = new Timeline("NameShown", 0f);
        var nameClose = new Timeline("NameClose", MenuStyle.CloseSeconds)
            .Lock(0, NamePanelPath, false)
            .Alpha(FadeOut, NamePanelPath).Scale(Shrink, NamePanelPath + Box)
            .SetActive(MenuStyle.CloseSeconds, false, NamePanelPath);

        var customOpen = new Timeline("CustomOpen", MenuStyle.OpenSeconds)
            .SetActive(0, true, CustomPanelPath).Lock(0, RightPath, false)
            .Alpha(FadeOut, RightPath).Scale(Open, CustomPanelPath).Alpha(FadeIn, CustomPanelPath);
        var customShown = new Timeline("CustomShown", 0f);
        var customClose = new Timeline("CustomClose", MenuStyle.CloseSeconds)
            .Lock(0, CustomPanelPath, false)
            .Alpha(FadeOut, CustomPanelPath).Scale(Shrink, CustomPanelPath).Alpha(Curve.Between(0, 0, MenuStyle.CloseSeconds, 1), RightPath)
            .SetActive(MenuStyle.CloseSeconds, false, CustomPanelPath);

        var leave = new Timeline("Leave", 0.4f)
            .Lock(0, RightPath, false).Lock(0, LeftPath, false)
            .Alpha(Curve.Between(0, 1, 0.4f, 0, Ease.InQuad), RightPath).Alpha(Curve.Between(0, 1, 0.4f, 0, Ease.InQuad), LeftPath);

        // opening a panel also re-arms the panel's own group (a close left it locked)
        foreach (var (tl, path) in new[] { (colorOpen, ColorPanelPath), (nameOpen, NamePanelPath), (customOpen, CustomPanelPath) })
            tl.Lock(0, path, true);

        return new AnimatorController("MenuUi")
            .Bool(UiMainGame.REV).Bool(UiMainGame.CHANGECOLOR).Bool(UiMainGame.FLAGANDNAME)
            .Bool(UiMainGame.MASKANDWEAPON).Bool(UiMainGame.MASKANDWEAPONREV)
            .State("Main", main)
            .State("ColorOpen", colorOpen).State("ColorShown", colorShown).State("ColorClose", colorClose)
            .State("NameOpen", nameOpen).State("NameShown", nameShown).State("NameClose", nameClose)
            .State("CustomOpen", customOpen).State("CustomShown", customShown).State("CustomClose", customClose)
            .State("Leave", leave)
            .Transition(null, "Leave", (UiMainGame.REV, true))
            .Transition("Main", "ColorOpen", (UiMainGame.CHANGECOLOR, true))
            .Transition("Main", "NameOpen", (UiMainGame.FLAGANDNAME, true))
            .Transition("Main", "CustomOpen", (UiMainGame.MASKANDWEAPON, true))
            .TransitionAtEnd("ColorOpen", "ColorShown")
            .Transition("ColorShown", "ColorClose", (UiMainGame.CHANGECOLOR, false))
            .TransitionAtEnd("ColorClose", "Main")
            .TransitionAtEnd("NameOpen", "NameShown")
            .Transition("NameShown", "NameClose", (UiMainGame.FLAGANDNAME, false))
            .TransitionAtEnd("NameClose", "Main")
            .TransitionAtEnd("CustomOpen", "CustomShown")
            .Transition("CustomShown", "CustomClose", (UiMainGame.MASKANDWEAPONREV, true))
            .TransitionAtEnd("CustomClose", "Main");
    }

    /// <summary>
    /// The preview: "ISPLAYER", "JUMP", "MASKANDWEAPON", "MASKANDWEAPONREV" and one flag per weapon (the weapon
    /// entries' animation names). Going into the customisation screen switches the layout and the backdrop over
    /// (<see cref="AnimActiveObject"/>); coming back switches them back and, at the end, re-arms the menu.
    /// </summary>
    public static AnimatorController Preview(UiMainGame ui, AnimActiveObject switches, PlayerInfomation fighter, IEnumerable<string> weaponFlags)
    {
        var idle = new Timeline("Idle", 0f);
        var toCustom = new Timeline("ToCustom", MenuStyle.OpenSeconds).Event(0, switches.MaskAndWeapon);
        var custom = new Timeline("Custom", 0f);
        var fromCustom = new Timeline("FromCustom", MenuStyle.OpenSeconds)
            .Event(0, switches.DoRevAlphaBG)
            .Event(MenuStyle.OpenSeconds, ui.OnResetMask)
            .Event(MenuStyle.OpenSeconds, switches.ReAnim);
        var jump = new Timeline("Jump", 1f)
            .Event(0, () => { if (fighter.IsAlive) fighter.PlayerDirection?.Jump(); })
            .Event(0, switches.DoJump);

        var c = new AnimatorController("Preview")
            .Bool("ISPLAYER", true).Bool(UiMainGame.JUMP)
            .Bool(UiMainGame.MASKANDWEAPON).Bool(UiMainGame.MASKANDWEAPONREV);
        foreach (var f in weaponFlags) c.Bool(f);
        return c.State("Idle", idle).State("ToCustom", toCustom).State("Custom", custom).State("FromCustom", fromCustom).State("Jump", jump)
            .Transition("Idle", "Jump", (UiMainGame.JUMP, true))
            .Transition("Idle", "ToCustom", (UiMainGame.MASKANDWEAPON, true))
            .TransitionAtEnd("ToCustom", "Custom")
            .Transition("Custom", "FromCustom", (UiMainGame.MASKANDWEAPONREV, true))
            .TransitionAtEnd("FromCustom", "Idle");
    }

    /// <summary>The customisation backdrop over the menu's: "FadeIn", "FadeOut"; the two backdrops are the children "Main" and "Custom".</summary>
    public static AnimatorController Backdrop(UiMainGame ui)
    {
        const float t = 0.3f;
        var hidden = new Timeline("Hidden", 0f).Event(0, () => ui.ActbackGround(true, false));
        var fadeIn = new Timeline("FadeIn", t)
            .Event(0, () => ui.ActbackGround(true, true))
            .SpriteAlpha(Curve.Between(0, 0, t, 1), "Custom")
            .Event(t, () => ui.ActbackGround(false, true));
        var shown = new Timeline("Shown", 0f);
        var fadeOut = new Timeline("FadeOut", t)
            .Event(0, () => ui.ActbackGround(true, true))
            .SpriteAlpha(Curve.Between(0, 1, t, 0), "Custom")
            .Event(t, () => ui.ActbackGround(true, false));
        return new AnimatorController("MenuBackdrop")
            .Bool("FadeIn").Bool("FadeOut")
            .State("Hidden", hidden).State("FadeIn", fadeIn).State("Shown", shown).State("FadeOut", fadeOut)
            .Transition("Hidden", "FadeIn", ("FadeIn", true))
            .TransitionAtEnd("FadeIn", "Shown")
            .Transition("Shown", "FadeOut", ("FadeOut", true))
            .TransitionAtEnd("FadeOut", "Hidden", ("FadeOut", true));
    }

    /// <summary>The no-connection panel: opens on show; "ISZOOM" closes it, and the closing hides it.</summary>
    public static AnimatorController NetworkPanel() => ModalPanel("NetworkPanel", UiMainGame.ISZOOM, go => go.SetActive(false));

    /// <summary>A modal (a shade with its panel under "Box") that opens when shown and closes on a bool.</summary>
    public static AnimatorController ModalPanel(string name, string closeParameter, Action<GameObject> closed)
    {
        var open = new Timeline("Open", MenuStyle.OpenSeconds)
            .Scale(Open, "Box").Track<CanvasGroup>(FadeIn, (g, v) => g.Alpha = v);
        var shown = new Timeline("Shown", 0f);
        var close = new Timeline("Close", MenuStyle.CloseSeconds)
            .Scale(Shrink, "Box").Track<CanvasGroup>(FadeOut, (g, v) => g.Alpha = v)
            .Event(MenuStyle.CloseSeconds, closed);
        return new AnimatorController(name)
            .Bool(closeParameter)
            .State("Open", open).State("Shown", shown).State("Close", close)
            .TransitionAtEnd("Open", "Shown")
            .Transition(null, "Close", (closeParameter, true));
    }

    /// <summary>The upgrade celebration: a burst of light that swells and fades, then hides itself.</summary>
    public static readonly AnimatorController Celebration = new AnimatorController("UpgradeCelebration")
        .State("Burst", new Timeline("Burst", 0.6f)
            .Scale(new Curve().Key(0, 0.5f).Key(0.6f, 1.6f, Ease.OutCubic))
            .Track<CanvasGroup>(new Curve().Key(0, 1f).Key(0.2f, 1f).Key(0.6f, 0f, Ease.InQuad), (g, v) => g.Alpha = v)
            .SetActive(0.6f, false));
}
