/*
 * Drives the settings screen through clicks and key presses on a headless host, then compares four
 * places that must agree: the stored value, the display or bindings in use, the text on the panel,
 * and what a later start reads back. The menu tests go through OpenSettings, and the key tests
 * through AskForKey on top of it, so they begin with the panel open or the key prompt waiting. A
 * second SettingsRig.Start replaces the host but keeps the file, which is how persistence is
 * tested. The pause test uses a match host and a script of timed steps instead.
 */
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Storage;
using Limbrel.Engine.UI;
using Limbrel.Game.Tests.Menu;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Settings;

/// <summary>
/// The settings screen as a player works it: the gear on the menu opens it, its steppers reach the window at
/// once, a key button asks for a key and takes it (stored, read back at the next start and steering the
/// fighter), a key with another job is refused with a message naming the holder, Esc cancels the prompt and
/// then closes the screen, and DEFAULT KEYS puts the keys back.
/// </summary>
public sealed class SettingsScreenTests
{
    /// <summary>
    /// Searches inactive objects too, so the panel can still be asked whether it is open after it
    /// has closed. It is looked up on each use because a new start builds a new one.
    /// </summary>
    private static SettingsPanel Panel => SceneManager.FindObjectOfType<SettingsPanel>(includeInactive: true)!;

    /// <summary>
    /// A wrong path and an object without a Button both end in the exception that names the path,
    /// not in a bare null reference.
    /// </summary>
    private static Button Named(string name) =>
        SceneManager.FindObjectOfType<UiMainGame>()!.Transform.Find(name)?.GameObject.GetComponent<Button>()
        ?? throw new InvalidOperationException("no button " + name);

    private static Button InPanel(string path) => Panel.Transform.Find(path)!.GameObject.GetComponent<Button>()!;

    /// <summary>
    /// The key goes down and up in separate frames, so the game sees a press and then a release.
    /// With both changes before one frame, the press could be missed.
    /// </summary>
    private static void Press(HeadlessHost host, Key k)
    {
        host.Key(k, true);
        host.Frame();
        host.Key(k, false);
        host.Frame();
    }

    /// <summary>Opens the settings, their CONTROLS page, and clicks the key button named (the prompt then waits).</summary>
    private static MenuHost AskForKey(SettingsRig rig, string button)
    {
        var m = OpenSettings(rig);
        m.Click(InPanel("Box/ControlsTab"));
        m.Click(InPanel("Box/Controls/" + button));
        return m;
    }

    private static MenuHost OpenSettings(SettingsRig rig)
    {
        var m = rig.Start();
        m.Click(Named("Right/Settings"));
        m.Host.RunSeconds(0.4f);
        Assert.True(Panel.IsOpen);
        return m;
    }

    /// <summary>
    /// Each row starts from a fresh file, so the clicks count from the defaults. The frame limit
    /// wraps round: going up gives 120, 144, then 0 (no limit), and one click down from the start
    /// also gives 0. Language starts at 0, so nine clicks up give 9 and one click down wraps to 14.
    /// Window sizes stop at the largest that fits.
    /// </summary>
    public static TheoryData<string, int, string, int> Steppers => new()
    {
        // the arrow clicked, how many times → the stored key and its value
        { "Box/General/DisplayMore", 1, SETTINGS_KEY.FULLSCREEN, 1 },
        { "Box/General/DisplayLess", 2, SETTINGS_KEY.FULLSCREEN, 0 },
        { "Box/General/VSyncLess", 1, SETTINGS_KEY.VSYNC, 0 },
        { "Box/General/FrameLimitMore", 1, SETTINGS_KEY.FRAME_CAP, 120 },
        { "Box/General/FrameLimitMore", 2, SETTINGS_KEY.FRAME_CAP, 144 },
        { "Box/General/FrameLimitMore", 3, SETTINGS_KEY.FRAME_CAP, 0 },
        { "Box/General/FrameLimitLess", 1, SETTINGS_KEY.FRAME_CAP, 0 },
        { "Box/General/WindowSizeMore", 1, SETTINGS_KEY.WINDOW_WIDTH, 1600 },
        { "Box/General/WindowSizeMore", 3, SETTINGS_KEY.WINDOW_WIDTH, 1920 },
        { "Box/General/WindowSizeLess", 1, SETTINGS_KEY.WINDOW_WIDTH, 960 },
        { "Box/General/LanguageMore", 9, SETTINGS_KEY.LANGUAGE, 9 },
        { "Box/General/LanguageLess", 1, SETTINGS_KEY.LANGUAGE, 14 },
    };

    [Theory]
    [MemberData(nameof(Steppers))]
    public void A_stepper_stores_its_choice_and_shows_it(string arrow, int clicks, string key, int stored)
    {
        using var rig = new SettingsRig();
        var m = OpenSettings(rig);
        for (int i = 0; i < clicks; i++) m.Click(InPanel(arrow));
        Assert.Equal(stored, StoredSettings.GetInt(key));
        var d = rig.Display;
        // Pairs the value now in use with whether the panel's text matches it. A frame limit of 0
        // must read UNLIMITED and not "0". The VSync arm expects only OFF because its one row
        // stores 0; a row that turns it on would need its own text here. Language takes the
        // default arm.
        var shown = key switch
        {
            SETTINGS_KEY.FULLSCREEN => (d.Fullscreen ? 1 : 0, Panel.displayValue!.Value == (stored == 1 ? "FULL SCREEN" : "WINDOWED")),
            SETTINGS_KEY.VSYNC => (d.VSync ? 1 : 0, Panel.vsyncValue!.Value == "OFF"),
            SETTINGS_KEY.FRAME_CAP => (d.FrameCap, Panel.capValue!.Value == (stored == 0 ? "UNLIMITED" : stored.ToString())),
            SETTINGS_KEY.WINDOW_WIDTH => (d.Windowed.Width, Panel.sizeValue!.Value.StartsWith(stored + " × ")),
            _ => (LanguageAndFlag.indexLocal, Panel.languageValue!.Value == LanguageNames.Of(stored)),
        };
        Assert.Equal((stored, true), shown);
    }

    [Fact]
    public void Sizes_larger_than_the_monitor_are_not_offered()
    {
        using var rig = new SettingsRig();
        var m = OpenSettings(rig);
        // Three clicks already reach 1920 (see Steppers), so the last two try to go past the
        // monitor's size and must change nothing.
        for (int i = 0; i < 5; i++) m.Click(InPanel("Box/General/WindowSizeMore"));
        Assert.Equal((1920, 1080), (rig.Display.Windowed.Width, rig.Display.Windowed.Height));
        Assert.False(InPanel("Box/General/WindowSizeMore").Interactable);
    }

    [Fact]
    public void A_key_is_rebound_stored_read_back_at_the_next_start_and_steers_the_fighter()
    {
        using var rig = new SettingsRig();
        var m = AskForKey(rig, "Key1Left");
        // The pair is the player's index, counted from 0, and the action, so 0 with Left means
        // player 1's left key.
        Assert.Equal((0, PlayerAction.Left), Panel.Waiting);
        Press(m.Host, Key.J);
        Assert.Null(Panel.Waiting);
        Assert.False(Panel.prompt!.ActiveSelf);
        Assert.Equal("J", Panel.keyLabels[0, (int)PlayerAction.Left]!.Value);
        Assert.Contains("\"Left\":\"J\"", StoredSettings.GetString(SETTINGS_KEY.KEYS));

        var host = rig.Start().Host;
        Assert.Equal(Key.J, host.Context.Bindings.Players[0].Left);
        host.ApplyBindings = true;
        // J held for a frame gives −1. Once J is up, the former key A gives 0, which shows that
        // the new key replaced the old one and was not added beside it.
        host.Key(Key.J, true);
        host.Frame();
        Assert.Equal(-1f, Input.GetAxis("Horizontal"));
        host.Key(Key.J, false);
        host.Key(Key.A, true);
        host.Frame();
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
    }

    /// <summary>
    /// The message is the key's display name, a dash, and the reason. Both directions are covered,
    /// a key held by player 1 and one held by player 2, as well as F11, which no player holds but
    /// the game keeps for itself.
    /// </summary>
    public static TheoryData<string, PlayerAction, Key, string> Refusals => new()
    {
        { "Key1Skill", PlayerAction.Skill, Key.RightControl, "Right Ctrl — Already in use: PLAYER 2 · SKILL" },
        { "Key2Up", PlayerAction.Up, Key.W, "W — Already in use: PLAYER 1 · JUMP" },
        { "Key1Down", PlayerAction.Down, Key.Left, "← — Already in use: PLAYER 2 · LEFT" },
        { "Key2Left", PlayerAction.Left, Key.F11, "F11 — Reserved for the game" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_key_with_another_job_is_refused_with_a_message_and_nothing_changes(string button, PlayerAction action, Key key, string message)
    {
        using var rig = new SettingsRig();
        var m = AskForKey(rig, button);
        Press(m.Host, key);
        Assert.Equal(message, Panel.promptProblem!.Value);
        Assert.True(Panel.prompt!.ActiveSelf);
        Assert.Equal(action, Panel.Waiting!.Value.Action);
        Assert.False(StoredSettings.HasKey(SETTINGS_KEY.KEYS));
        Assert.True(KeyBindingChoice.IsValid(m.Host.Context.Bindings));
        Assert.Equal(KeyBindings.Defaults().Players.Select(Describe), m.Host.Context.Bindings.Players.Select(Describe));
        // Esc cancels the prompt only; a second Esc closes the screen
        Press(m.Host, Key.Escape);
        Assert.False(Panel.prompt.ActiveSelf);
        Assert.True(Panel.IsOpen);
        Press(m.Host, Key.Escape);
        m.Host.RunSeconds(0.3f);
        Assert.False(Panel.IsOpen);
    }

    /// <summary>
    /// Turns a player's keys into text so that two sets compare by value. Skill is a list, so its
    /// keys are joined with "+", and a lost or reordered second skill key makes the texts differ.
    /// </summary>
    private static string Describe(KeyBindings.PlayerKeys p) => $"{p.Left} {p.Right} {p.Up} {p.Down} {string.Join("+", p.Skill)}";

    [Fact]
    public void Default_keys_puts_both_players_keys_back()
    {
        using var rig = new SettingsRig();
        var m = AskForKey(rig, "Key2Skill");
        Press(m.Host, Key.P);
        Assert.Equal("P", Panel.keyLabels[1, (int)PlayerAction.Skill]!.Value);
        m.Click(InPanel("Box/Controls/DefaultKeys"));
        Assert.Equal("Enter / Right Ctrl", Panel.keyLabels[1, (int)PlayerAction.Skill]!.Value);
        // Going back to the defaults removes the stored table instead of writing the default keys
        // into it, so the next start finds no table and has to come up with the defaults itself.
        Assert.False(StoredSettings.HasKey(SETTINGS_KEY.KEYS));
        Assert.Equal(KeyBindings.Defaults().Players.Select(Describe), rig.Start().Host.Context.Bindings.Players.Select(Describe));
    }

    /// <summary>
    /// In order: text that is not JSON, no players, one player only, an unknown key name, one key
    /// for two actions, no skill key, and Escape as a skill key. The two-player tables give player
    /// 2 only Enter, while the default is Enter and Right Ctrl, so keeping the sound half of a
    /// damaged table would fail the test too.
    /// </summary>
    public static TheoryData<string> DamagedTables => new()
    {
        "not json", "[]", "[{\"Left\":\"A\",\"Right\":\"D\",\"Up\":\"W\",\"Down\":\"S\",\"Skill\":[\"Space\"]}]",
        "[{\"Left\":\"Nope\",\"Right\":\"D\",\"Up\":\"W\",\"Down\":\"S\",\"Skill\":[\"Space\"]},{\"Left\":\"Left\",\"Right\":\"Right\",\"Up\":\"Up\",\"Down\":\"Down\",\"Skill\":[\"Enter\"]}]",
        "[{\"Left\":\"A\",\"Right\":\"A\",\"Up\":\"W\",\"Down\":\"S\",\"Skill\":[\"Space\"]},{\"Left\":\"Left\",\"Right\":\"Right\",\"Up\":\"Up\",\"Down\":\"Down\",\"Skill\":[\"Enter\"]}]",
        "[{\"Left\":\"A\",\"Right\":\"D\",\"Up\":\"W\",\"Down\":\"S\",\"Skill\":[]},{\"Left\":\"Left\",\"Right\":\"Right\",\"Up\":\"Up\",\"Down\":\"Down\",\"Skill\":[\"Enter\"]}]",
        "[{\"Left\":\"A\",\"Right\":\"D\",\"Up\":\"W\",\"Down\":\"S\",\"Skill\":[\"Escape\"]},{\"Left\":\"Left\",\"Right\":\"Right\",\"Up\":\"Up\",\"Down\":\"Down\",\"Skill\":[\"Enter\"]}]",
    };

    [Theory]
    [MemberData(nameof(DamagedTables))]
    public void A_stored_table_that_cannot_be_used_gives_the_default_keys(string json)
    {
        using var rig = new SettingsRig();
        rig.Start();
        // The first start is there to open the store this writes to; the table is read by the
        // start that follows.
        StoredSettings.SetString(SETTINGS_KEY.KEYS, json);
        var host = rig.Start().Host;
        Assert.Equal(KeyBindings.Defaults().Players.Select(Describe), host.Context.Bindings.Players.Select(Describe));
    }

    [Fact]
    public void Esc_on_the_menu_closes_the_settings_and_nothing_under_it()
    {
        using var rig = new SettingsRig();
        var m = OpenSettings(rig);
        Press(m.Host, Key.Enter);
        // Enter would start a match from the menu itself
        Assert.Equal(UiMainGame.SceneName, m.Scene);
        Press(m.Host, Key.Escape);
        m.Host.RunSeconds(0.3f);
        Assert.False(Panel.IsOpen);
    }
}

/// <summary>The gear on the pause panel: the settings open over the paused match and Esc closes them back to the panel.</summary>
public sealed class PauseSettingsTests
{
    [Fact]
    public void The_pause_panels_gear_opens_the_settings_over_it_and_Esc_goes_back_to_the_panel()
    {
        using var m = new Limbrel.Game.Tests.Match.MatchHost();
        if (AudioManager.Instances == null) AudioManagerTemplate.Template.Instantiate();
        var hud = m.Hud;
        var pause = hud.panelGamePause!;
        var settings = SceneManager.FindObjectOfType<SettingsPanel>(includeInactive: true)!;
        void Esc() { m.Host.Key(Key.Escape, true); m.Host.Frame(); m.Host.Key(Key.Escape, false); m.Host.Frame(); }
        // The steps run in the order written, and the waits leave time for a panel to open or
        // close. The time scale must stay 0 after the first Esc and return to 1 only after the
        // second, so one press closes one layer. The 0.3 set in the settings must show as 30% on
        // the pause panel underneath.
        m.Script
            .Until("the fight is on", m.FightOn, 10f)
            .Step("the player presses pause", hud.OnClickPauseGame)
            .Wait("the panel opens", 0.4f)
            .Step("the player presses the gear", () => pause.Transform.Find("Box/Settings")!.GameObject.GetComponent<Button>()!.Click())
            .Wait("the settings open", 0.4f)
            .Check("the settings are over the paused match", () => settings.IsOpen && pause.ActiveSelf && Time.TimeScale == 0f)
            .Step("the player turns the music down there", () => settings.music!.Value = 0.3f)
            .Step("and presses Esc", Esc)
            .Wait("the settings close", 0.4f)
            .Check("the pause panel is still open, showing the new volume",
                () => !settings.IsOpen && pause.ActiveSelf && Time.TimeScale == 0f && pause.GetComponent<EventAnimPause>()!.txtSliderPercentAudio!.Value == "30%")
            .Step("Esc again", Esc)
            .Wait("the panel closes", 0.4f)
            .Check("the match runs", () => !pause.ActiveSelf && Time.TimeScale == 1f);
    }
}
