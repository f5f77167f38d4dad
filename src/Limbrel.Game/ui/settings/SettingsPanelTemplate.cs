/*
 * Puts together the whole object tree of the settings panel in one call to Build and hands every
 * control the panel later reads or writes to its public fields. Build makes the modal shade and
 * box first and keeps them inactive, adds the panel component, then fills the two pages, the key
 * prompt and the animator. Fixed labels go through one local function into the panel's list and
 * are translated together near the end, while changing values stay placeholders until Refresh
 * fills them. The small helpers share the column constants and RowY, so both pages sit on the same
 * grid of rows.
 */
using System.Numerics;
using Limbrel.Engine.Animation;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>
/// Builds the settings screen in the house style on a canvas (the menu's, the match's overlay): a navy modal
/// with its ribbon, two tabs, the GENERAL rows (a caption on the left, a slider or a stepper between two arrows
/// on the right), the CONTROLS grid (an action per row, a key button per player), the key prompt over it, and
/// DONE. Also the gear button that opens it. Sizes are reference-canvas units (y up).
/// </summary>
public static class SettingsPanelTemplate
{
    public static readonly Vector2 PanelSize = new(1480, 860);
    /// <summary>The panel sits this far above the centre, clear of the ad banner along the bottom.</summary>
    public const float PanelRaise = MenuStyle.BottomSafe / 2;
    public static readonly Vector2 GearSize = new(104, 104);
    public static readonly Vector2 TabSize = new(340, 80);
    public const float TabsY = 300;
    /// <summary>
    /// Row centres count down from FirstRowY: 76 between centres and 64 of height leave 12 between
    /// rows. The seventh general row is centred at 198 - 6 * 76 = -258 and its arrows end at -292,
    /// just above DONE, whose top is at -430 + 28 + 92 = -310, so an eighth row would not fit.
    /// </summary>
    public const float FirstRowY = 198, RowStep = 76, RowHeight = 64;
    /// <summary>
    /// The box is 1480 wide, so its edge is at -740 and captions start 60 inside it. They end at
    /// -680 + 560 = -120, which leaves 40 before the controls column.
    /// </summary>
    public const float CaptionLeft = -680, CaptionWidth = 560;
    /// <summary>The controls column: from here to the panel's right margin.</summary>
    public const float ControlLeft = -80, ControlRight = 680;
    public const float ArrowSize = 68;
    public static readonly Vector2 KeyButtonSize = new(400, 64);
    /// <summary>
    /// Centres of the key buttons: at 400 wide they span -160 to 240 and 280 to 680, so the second
    /// column ends level with ControlRight.
    /// </summary>
    public const float KeyColumn1 = 40, KeyColumn2 = 480;
    public static readonly Vector2 DoneSize = new(420, 92);
    public static readonly Vector2 DefaultKeysSize = new(460, 64);
    public static readonly Vector2 PromptSize = new(1100, 500);

    /// <summary>A gear button that opens <paramref name="panel"/>.</summary>
    public static Button Gear(RectTransform rt, SettingsPanel panel) => MenuWidgets.IconButton(rt, SettingsArt.Gear, panel.Open);

    /// <summary>Builds the panel (closed) under <paramref name="parent"/> and returns it.</summary>
    public static SettingsPanel Build(Transform parent)
    {
        var (shade, box) = CustomPanels.Modal(parent, "SettingsPanel", PanelSize);
        box.AnchoredPosition = new Vector2(0, PanelRaise);
        // Switched off before the component is added: the panel's Awake hooks only sliders that
        // are already assigned, so it must not run until the rows below exist.
        shade.GameObject.SetActive(false);
        var panel = shade.GameObject.AddComponent<SettingsPanel>();
        // Needed before the translation and Refresh at the end, which both look texts up in these
        // tables.
        panel.data = GameServices.LoadTables();
        // Registers a fixed label with its text id. The English words passed to the widgets are
        // only what stands there until the list is translated.
        void L(Text t, int id) => panel.txtLocal.Add(new TEXT_LOCAL_LANGUAGE_INFO(t, id));

        L(MenuWidgets.Ribbon(box, "SETTINGS", MenuStyle.Blue, 760), TEXT_ID.SETTINGS_TITLE);
        panel.generalTab = Tab(box, "GeneralTab", -TabSize.X / 2 - 10, "GENERAL", panel.OnClickGeneral);
        L(MenuWidgets.LabelOf(panel.generalTab)!, TEXT_ID.SETTINGS_GENERAL);
        panel.controlsTab = Tab(box, "ControlsTab", TabSize.X / 2 + 10, "CONTROLS", panel.OnClickControls);
        L(MenuWidgets.LabelOf(panel.controlsTab)!, TEXT_ID.SETTINGS_CONTROLS);

        var general = MenuWidgets.Fill(box.Transform, "General");
        panel.generalPage = general.GameObject;
        // Arguments are evaluated left to right, so on the slider lines Caption reads row before
        // row++ advances it, and both land on the same row. On the other rows Caption reads it and
        // Stepper advances it.
        int row = 0;
        (panel.music, panel.musicPercent) = SliderRow(general, "Music", Caption(general, "Music", "MUSIC", row, L, TEXT_ID.PAUSE_MUSIC), row++);
        (panel.effects, panel.effectsPercent) = SliderRow(general, "Effects", Caption(general, "Effects", "SOUND EFFECTS", row, L, TEXT_ID.PAUSE_SOUND_EFFECTS), row++);
        Caption(general, "Display", "DISPLAY", row, L, TEXT_ID.SETTINGS_DISPLAY);
        // A setting with two states: both arrows flip it, so the direction is ignored.
        panel.displayValue = Stepper(general, "Display", row++, _ => panel.OnClickDisplay(), out _, out _);
        Caption(general, "WindowSize", "WINDOW SIZE", row, L, TEXT_ID.SETTINGS_WINDOW_SIZE);
        // These arrows are kept because Refresh disables one when no further size is offered that
        // way. The frame limit and the language wrap round, so their arrows are discarded.
        panel.sizeValue = Stepper(general, "WindowSize", row++, panel.OnClickWindowSize, out panel.sizeSmaller, out panel.sizeLarger);
        panel.sizeValue.Language = "en";
        Caption(general, "VSync", "VERTICAL SYNC", row, L, TEXT_ID.SETTINGS_VSYNC);
        panel.vsyncValue = Stepper(general, "VSync", row++, _ => panel.OnClickVSync(), out _, out _);
        Caption(general, "FrameLimit", "FRAME LIMIT", row, L, TEXT_ID.SETTINGS_FRAME_LIMIT);
        panel.capValue = Stepper(general, "FrameLimit", row++, panel.OnClickFrameLimit, out _, out _);
        Caption(general, "Language", "LANGUAGE", row, L, TEXT_ID.SETTINGS_LANGUAGE);
        // No fixed language here: Refresh sets it with each value, since a language's name is
        // shown in its own script.
        panel.languageValue = Stepper(general, "Language", row++, panel.OnClickLanguage, out _, out _);

        var controls = MenuWidgets.Fill(box.Transform, "Controls");
        panel.controlsPage = controls.GameObject;
        Heading(controls, "Player1", KeyColumn1, "PLAYER 1", L, TEXT_ID.VERSUS_PLAYER_1);
        Heading(controls, "Player2", KeyColumn2, "PLAYER 2", L, TEXT_ID.VERSUS_PLAYER_2);
        foreach (var action in Enum.GetValues<PlayerAction>())
        {
            // Row 0 holds the headings and the default keys button, so Left (0) is on row 1 and
            // Skill (4) on row 5, at 198 - 5 * 76 = -182.
            int r = 1 + (int)action;
            // Relies on the key text ids being consecutive in the order of PlayerAction: Down (3)
            // reads SETTINGS_KEY_LEFT + 3. SettingsPanel.Who counts the same way, so a reordered
            // enum needs its ids reordered too.
            Caption(controls, action.ToString(), action.ToString().ToUpperInvariant(), r, L, TEXT_ID.SETTINGS_KEY_LEFT + (int)action);
            for (int p = 0; p < SettingsPanel.PlayerCount; p++)
            {
                // The click handler captures this copy. The loop variable is shared by all passes
                // and would be 2 by the time a button is clicked.
                int player = p;
                var rt = MenuWidgets.Rect(controls.Transform, $"Key{p + 1}{action}", MenuWidgets.Centre, new Vector2(p == 0 ? KeyColumn1 : KeyColumn2, RowY(r)), KeyButtonSize);
                var b = MenuWidgets.Button(rt, MenuStyle.Inset, "?", MenuStyle.Body, () => panel.OnClickKey(player, action));
                var label = MenuWidgets.LabelOf(b)!;
                // Key names are Latin whatever the text language is.
                label.Language = "en";
                // The array has five action slots, so another PlayerAction also needs a wider
                // array in SettingsPanel.
                panel.keyLabels[p, (int)action] = label;
            }
        }
        // above the actions, level with the players' headings
        var reset = MenuWidgets.Button(MenuWidgets.Rect(controls.Transform, "DefaultKeys", MenuWidgets.Centre,
                new Vector2(CaptionLeft, RowY(0)), DefaultKeysSize, new Vector2(0, 0.5f)),
            MenuStyle.Blue, "DEFAULT KEYS", MenuStyle.Body, panel.OnClickDefaultKeys);
        L(MenuWidgets.LabelOf(reset)!, TEXT_ID.SETTINGS_DEFAULT_KEYS);
        // Matches the page ShowPage picks whenever the panel is enabled: GENERAL first.
        controls.GameObject.SetActive(false);

        var done = MenuWidgets.Button(MenuWidgets.Rect(box.Transform, "Done", MenuWidgets.Bottom, new Vector2(0, 28), DoneSize, new Vector2(0.5f, 0)),
            MenuStyle.Green, "DONE", MenuStyle.ButtonText, panel.OnClickDone);
        L(MenuWidgets.LabelOf(done)!, TEXT_ID.SETTINGS_DONE);

        // Built after the box and under the same shade, as a later sibling, so that it lies over
        // the panel.
        Prompt(shade, panel, L);

        var anim = shade.GameObject.AddComponent<Animator>();
        // OnClickDone only sets ISCLOSE when there is an animator. Switching the object off is
        // left to this callback, and without it the panel would stay active.
        anim.Controller = MenuTimelines.ModalPanel("SettingsPanel", SettingsPanel.ISCLOSE, go => go.SetActive(false));
        // The panel also opens over a paused match, where scaled time may stand still and the
        // closing would never finish.
        anim.UnscaledTime = true;
        panel.anim = anim;

        // Created for its effect on the listed labels, so it comes after the last label is
        // registered, the prompt's included.
        _ = new TEXT_LOCAL_LANGUAGE(panel.txtLocal, panel.data);
        // Replaces the placeholders ("?", "100%", empty values) while the panel is still closed.
        // OnEnable refreshes again at each opening.
        panel.Refresh();
        return panel;
    }

    /// <summary>
    /// The y axis points up, so later rows subtract: row 3 is at 198 - 3 * 76 = -30.
    /// </summary>
    private static float RowY(int row) => FirstRowY - row * RowStep;

    /// <summary>
    /// Starts in the unselected colour. ShowPage recolours both tabs when the panel is enabled.
    /// </summary>
    private static Button Tab(RectTransform box, string name, float x, string label, Action onClick) =>
        MenuWidgets.Button(MenuWidgets.Rect(box.Transform, name, MenuWidgets.Centre, new Vector2(x, TabsY), TabSize), MenuStyle.Rim, label, MenuStyle.Body, onClick);

    private static Text Caption(RectTransform page, string name, string value, int row, Action<Text, int> label, int id)
    {
        var t = MenuWidgets.Text(MenuWidgets.Rect(page.Transform, name + "Caption", MenuWidgets.Centre, new Vector2(CaptionLeft, RowY(row)), new Vector2(CaptionWidth, RowHeight), new Vector2(0, 0.5f)),
            value, MenuStyle.Body, Color.White, bold: true, align: TextAlign.Left);
        label(t, id);
        return t;
    }

    private static void Heading(RectTransform page, string name, float x, string value, Action<Text, int> label, int id)
    {
        // As wide as a key button and centred on the same x, so the heading stands over its
        // column.
        var t = MenuWidgets.Text(MenuWidgets.Rect(page.Transform, name, MenuWidgets.Centre, new Vector2(x, RowY(0)), new Vector2(KeyButtonSize.X, RowHeight)),
            value, MenuStyle.Body, MenuStyle.Gold, bold: true);
        label(t, id);
    }

    private static (Slider, Text) SliderRow(RectTransform page, string name, Text caption, int row)
    {
        const float percentWidth = 140;
        // The slider runs from -60 for 760 - 140 - 40 = 580 units, to 520. The percentage takes
        // 540 to 680, which leaves 20 between them.
        var rt = MenuWidgets.Rect(page.Transform, name + "Slider", MenuWidgets.Centre, new Vector2(ControlLeft + 20, RowY(row)),
            new Vector2(ControlRight - ControlLeft - percentWidth - 40, PausePanelTemplate.SliderHeight), new Vector2(0, 0.5f));
        // No change handler is attached here: the panel's Awake does that once its music and
        // effects fields are set.
        var slider = rt.GameObject.AddComponent<Slider>();
        slider.HandleRadius = 30;
        slider.TrackColor = MenuStyle.Inset;
        slider.FillColor = MenuStyle.Green;
        var percent = MenuWidgets.Text(MenuWidgets.Rect(page.Transform, name + "Percent", MenuWidgets.Centre, new Vector2(ControlRight, RowY(row)), new Vector2(percentWidth, RowHeight), new Vector2(1, 0.5f)),
            "100%", MenuStyle.Numbers, MenuStyle.Gold, bold: true, align: TextAlign.Right);
        percent.Language = "en";
        return (slider, percent);
    }

    /// <summary>An arrow on each side of a value; each arrow calls <paramref name="step"/> with −1 or +1.</summary>
    private static Text Stepper(RectTransform page, string name, int row, Action<int> step, out Button less, out Button more)
    {
        float y = RowY(row);
        less = MenuWidgets.IconButton(MenuWidgets.Rect(page.Transform, name + "Less", MenuWidgets.Centre, new Vector2(ControlLeft, y), new Vector2(ArrowSize, ArrowSize), new Vector2(0, 0.5f)),
            MenuArt.ArrowLeft, () => step(-1));
        more = MenuWidgets.IconButton(MenuWidgets.Rect(page.Transform, name + "More", MenuWidgets.Centre, new Vector2(ControlRight, y), new Vector2(ArrowSize, ArrowSize), new Vector2(1, 0.5f)),
            MenuArt.ArrowRight, () => step(1));
        // Centred at 300 and 760 - 136 - 24 = 600 wide, so it spans 0 to 600, with 12 units
        // between it and the arrow on either side.
        var boxRt = MenuWidgets.Rect(page.Transform, name + "Value", MenuWidgets.Centre, new Vector2((ControlLeft + ControlRight) / 2, y),
            new Vector2(ControlRight - ControlLeft - 2 * ArrowSize - 24, RowHeight));
        var bg = MenuWidgets.Image(boxRt, MenuStyle.Inset, ImageShape.RoundedRect);
        bg.CornerRadius = 18;
        bg.OutlineColor = MenuStyle.Rim;
        bg.OutlineWidth = 2;
        return MenuWidgets.Text(MenuWidgets.Fill(boxRt.Transform, "Text", 16, 4, 16, 4), "", MenuStyle.Body, Color.White, bold: true);
    }

    /// <summary>The key prompt: its own shade over the panel, what to press, why a key was refused, and CANCEL.</summary>
    private static void Prompt(RectTransform panelShade, SettingsPanel panel, Action<Text, int> label)
    {
        var (shade, box) = CustomPanels.Modal(panelShade.Transform, "KeyPrompt", PromptSize);
        label(MenuWidgets.Ribbon(box, "PRESS A KEY", MenuStyle.Gold, 760), TEXT_ID.SETTINGS_PRESS_A_KEY);
        panel.promptMessage = MenuWidgets.Text(MenuWidgets.Rect(box.Transform, "Message", MenuWidgets.Centre, new Vector2(0, 96), new Vector2(PromptSize.X - 120, 76)),
            "", MenuStyle.ButtonText, MenuStyle.Gold, bold: true);
        label(MenuWidgets.Text(MenuWidgets.Rect(box.Transform, "Hint", MenuWidgets.Centre, new Vector2(0, 30), new Vector2(PromptSize.X - 120, 52)),
            "Esc cancels.", MenuStyle.Body, MenuStyle.TextDim), TEXT_ID.SETTINGS_ESC_CANCELS);
        // Taller than the hint and not shrunk, because a refusal can name the key, the reason, and
        // the player and action that hold it. It ends at -100, above CANCEL's top at -250 + 36 +
        // 96 = -118.
        panel.promptProblem = MenuWidgets.Text(MenuWidgets.Rect(box.Transform, "Problem", MenuWidgets.Centre, new Vector2(0, -52), new Vector2(PromptSize.X - 120, 96)),
            "", MenuStyle.Body, MenuStyle.Red, bold: true, shrink: false);
        var cancel = MenuWidgets.Button(MenuWidgets.Rect(box.Transform, "Cancel", MenuWidgets.Bottom, new Vector2(0, 36), new Vector2(380, 96), new Vector2(0.5f, 0)),
            MenuStyle.Rim, "CANCEL", MenuStyle.ButtonText, panel.OnClickCancelKey);
        label(MenuWidgets.LabelOf(cancel)!, TEXT_ID.RESET_CANCEL);
        // The panel toggles the shade, not the box, so both appear and vanish together. OnClickKey
        // fills in the message before showing it.
        panel.prompt = shade.GameObject;
        shade.GameObject.SetActive(false);
    }
}
