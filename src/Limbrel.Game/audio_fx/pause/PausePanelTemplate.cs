using System.Numerics;
using Limbrel.Engine.Animation;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>
/// The match's pause panel: the title, the music and effects sliders with their
/// percentages, the continue button, a quieter button back to the menu, and a gear that opens the settings screen. The panel opens with the house
/// scale-and-fade in real time and freezes the match as it opens; the HUD's pause button (top centre) and Esc
/// open it, and Esc closes it as the continue button does.
/// </summary>
public static class PausePanelTemplate
{
    public static readonly Vector2 ButtonSize = new(84, 84);
    public const float ButtonTop = 12;
    public static readonly Vector2 PanelSize = new(920, 680);
    public static readonly Vector2 GearSize = new(92, 92);
    public const float SliderWidth = 760, SliderHeight = 64;

    /// <summary>The HUD's pause button, a child of its canvas.</summary>
    public const string ButtonName = "Pause";

    /// <summary>
    /// Builds the panel on the HUD's canvas, hands it to the HUD and lets Esc work it. The HUD's own pause button
    /// (the child named <see cref="ButtonName"/>) opens it; without one a button is made at the top centre.
    /// </summary>
    public static EventAnimPause Build(Transform hudRoot, UIGamePlayManager hud)
    {
        var button = hudRoot.Find(ButtonName)?.GameObject.GetComponent<Button>()
            ?? MenuWidgets.IconButton(MenuWidgets.Rect(hudRoot, ButtonName, MenuWidgets.Top, new Vector2(0, -ButtonTop), ButtonSize, new Vector2(0.5f, 1)),
                MenuArt.Pause, hud.OnClickPauseGame);

        var (shade, box) = CustomPanels.Modal(hudRoot, "PanelPause", PanelSize);
        shade.GameObject.SetActive(false);
        Label(hud, MenuWidgets.Ribbon(box, "PAUSED", MenuStyle.Blue, 640), TEXT_ID.PAUSE_TITLE);

        var pause = shade.GameObject.AddComponent<EventAnimPause>();
        (pause.sliderAudio, pause.txtSliderPercentAudio) = Row(box, hud, "Music", MenuArt.Music, "MUSIC", TEXT_ID.PAUSE_MUSIC, 150);
        (pause.sliderEffect, pause.txtSliderPercentMusic) = Row(box, hud, "Effects", MenuArt.Speaker, "SOUND EFFECTS", TEXT_ID.PAUSE_SOUND_EFFECTS, -10);

        var quit = MenuWidgets.Button(MenuWidgets.Rect(box.Transform, "Quit", MenuWidgets.Bottom, new Vector2(-215, 44), new Vector2(390, 110), new Vector2(0.5f, 0)),
            MenuStyle.Rim, "QUIT MATCH", MenuStyle.ButtonText, pause.OnClickQuitMatch);
        Label(hud, MenuWidgets.LabelOf(quit)!, TEXT_ID.PAUSE_QUIT);
        var resume = MenuWidgets.Button(MenuWidgets.Rect(box.Transform, "Resume", MenuWidgets.Bottom, new Vector2(215, 44), new Vector2(390, 110), new Vector2(0.5f, 0)),
            MenuStyle.Green, "RESUME", MenuStyle.ButtonText, pause.OnClickUnPauseGame);
        Label(hud, MenuWidgets.LabelOf(resume)!, TEXT_ID.PAUSE_RESUME);

        // translated here, in the text language of the run
        if (labels != null)
        {
            _ = new TEXT_LOCAL_LANGUAGE(labels, GameServices.LoadTables());
            labels = null;
        }

        var anim = shade.GameObject.AddComponent<Animator>();
        anim.UnscaledTime = true;
        anim.Controller = Controller();
        hud.panelGamePause = shade.GameObject;

        // the gear in the panel's corner opens the settings screen over it
        var settings = SettingsPanelTemplate.Build(hudRoot);
        SettingsPanelTemplate.Gear(MenuWidgets.Rect(box.Transform, "Settings", MenuWidgets.TopRight, new Vector2(-24, -24), GearSize, new Vector2(1, 1)), settings);

        var keys = hudRoot.GameObject.AddComponent<PauseKey>();
        keys.hud = hud;
        keys.pause = pause;
        keys.button = button;
        keys.settings = settings;
        return pause;
    }

    /// <summary>The panel's labels, translated once the panel is built.</summary>
    [ThreadStatic] private static List<TEXT_LOCAL_LANGUAGE_INFO>? labels;

    private static void Label(UIGamePlayManager hud, Text t, int id) => (labels ??= new()).Add(new TEXT_LOCAL_LANGUAGE_INFO(t, id));

    private static (Slider, Text) Row(RectTransform box, UIGamePlayManager hud, string name, Sprite icon, string label, int id, float y)
    {
        float left = -SliderWidth / 2;
        MenuWidgets.SpriteImage(MenuWidgets.Rect(box.Transform, name + "Icon", MenuWidgets.Centre, new Vector2(left, y + 40), new Vector2(56, 56), new Vector2(0, 0.5f)), icon);
        var caption = MenuWidgets.Text(MenuWidgets.Rect(box.Transform, name + "Label", MenuWidgets.Centre, new Vector2(left + 76, y + 40), new Vector2(SliderWidth - 76 - 160, 56), new Vector2(0, 0.5f)),
            label, MenuStyle.Body, Color.White, bold: true, align: TextAlign.Left);
        Label(hud, caption, id);
        var percent = MenuWidgets.Text(MenuWidgets.Rect(box.Transform, name + "Percent", MenuWidgets.Centre, new Vector2(-left, y + 40), new Vector2(150, 56), new Vector2(1, 0.5f)),
            "100%", MenuStyle.Numbers, MenuStyle.Gold, bold: true, align: TextAlign.Right);
        percent.Language = "en";
        var sliderRt = MenuWidgets.Rect(box.Transform, name + "Slider", MenuWidgets.Centre, new Vector2(0, y - 30), new Vector2(SliderWidth, SliderHeight));
        var slider = sliderRt.GameObject.AddComponent<Slider>();
        slider.HandleRadius = 30;
        slider.TrackColor = MenuStyle.Inset;
        slider.FillColor = MenuStyle.Green;
        return (slider, percent);
    }

    /// <summary>"ISZOOMIN" closes the panel; opening freezes the match, the end of closing hides the panel.</summary>
    public static AnimatorController Controller()
    {
        var openCurve = new Curve().Key(0, MenuStyle.OpenFromScale).Key(MenuStyle.OpenSeconds, 1f, Ease.OutBack);
        var open = new Timeline("Open", MenuStyle.OpenSeconds)
            .Event<EventAnimPause>(0, p => p.OnEventUnTimeScale(0))
            .Scale(openCurve, "Box")
            .Track<CanvasGroup>(Curve.Between(0, 0, MenuStyle.OpenSeconds * 0.8f, 1, Ease.OutQuad), (g, v) => g.Alpha = v);
        var shown = new Timeline("Shown", 0f);
        var close = new Timeline("Close", MenuStyle.CloseSeconds)
            .Scale(Curve.Between(0, 1, MenuStyle.CloseSeconds, 0.9f, Ease.InQuad), "Box")
            .Track<CanvasGroup>(Curve.Between(0, 1, MenuStyle.CloseSeconds, 0, Ease.InQuad), (g, v) => g.Alpha = v)
            .Event<EventAnimPause>(MenuStyle.CloseSeconds, p => p.DesActivePanelPause());
        return new AnimatorController("PausePanel")
            .Bool(EventAnimPause.ISZOOMIN)
            .State("Open", open).State("Shown", shown).State("Close", close)
            .TransitionAtEnd("Open", "Shown")
            .Transition(null, "Close", (EventAnimPause.ISZOOMIN, true));
    }
}
