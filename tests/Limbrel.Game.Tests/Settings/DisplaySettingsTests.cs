/*
 * Checks that display and sound settings survive a restart, using a SettingsRig whose Start can be
 * called again to act as the next run over the same stored settings. Tests make a change through
 * GameSettings or as the player would on the headless display, then compare the stored keys with
 * the state of rig.Display or the audio sources. Window moves are saved only after the host has
 * run for WindowMemory.SettleSeconds, so those tests have to advance time before reading the
 * store.
 */
using Limbrel.Engine.Platform;
using Limbrel.Engine.Storage;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Settings;

/// <summary>
/// The settings screen's choices through the display seam: each is stored under its own key, reaches the
/// window at once, and reaches it again at the next start; the window's own size, place and full screen are
/// remembered across runs and put back on a monitor when they would land off every screen.
/// </summary>
public sealed class DisplaySettingsTests
{
    /// <summary>
    /// Each name must have an arm in Case, which throws for an unknown one. The "windowed", "vsync
    /// on" and size cases first set the opposite state, so the final call has something to undo.
    /// </summary>
    public static TheoryData<string> Choices => new() { "fullscreen", "windowed", "vsync off", "vsync on", "cap 144", "cap 120", "uncapped", "size 1600x900" };

    /// <summary>What a choice does, the key it is stored under, and what the window must show.</summary>
    private static (Action Choose, string Key, int Stored, Func<IDisplaySettings, bool> Shows) Case(string name) => name switch
    {
        "fullscreen" => (() => GameSettings.SetFullscreen(true), SETTINGS_KEY.FULLSCREEN, 1, d => d.Fullscreen),
        "windowed" => (() => { GameSettings.SetFullscreen(true); GameSettings.SetFullscreen(false); }, SETTINGS_KEY.FULLSCREEN, 0, d => !d.Fullscreen),
        "vsync off" => (() => GameSettings.SetVSync(false), SETTINGS_KEY.VSYNC, 0, d => !d.VSync),
        "vsync on" => (() => { GameSettings.SetVSync(false); GameSettings.SetVSync(true); }, SETTINGS_KEY.VSYNC, 1, d => d.VSync),
        "cap 144" => (() => GameSettings.SetFrameCap(144), SETTINGS_KEY.FRAME_CAP, 144, d => d.FrameCap == 144),
        "cap 120" => (() => GameSettings.SetFrameCap(120), SETTINGS_KEY.FRAME_CAP, 120, d => d.FrameCap == 120),
        "uncapped" => (() => GameSettings.SetFrameCap(0), SETTINGS_KEY.FRAME_CAP, 0, d => d.FrameCap == 0),
        "size 1600x900" => (() => { GameSettings.SetFullscreen(true); GameSettings.SetWindowSize(1600, 900); }, SETTINGS_KEY.WINDOW_WIDTH, 1600,
            d => !d.Fullscreen && d.Windowed.Width == 1600 && d.Windowed.Height == 900),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void A_choice_is_stored_applied_at_once_and_again_at_the_next_start(string name)
    {
        using var rig = new SettingsRig();
        rig.Start();
        var c = Case(name);
        c.Choose();
        // For the size case this covers only the width; the height is checked through Shows.
        Assert.Equal(c.Stored, StoredSettings.GetInt(c.Key));
        Assert.True(c.Shows(rig.Display), $"{name}: not applied at once");

        rig.Start();
        // Zero is a real stored choice here (windowed, vsync off, uncapped), so the key's presence
        // is checked and not just its value.
        Assert.True(StoredSettings.HasKey(c.Key));
        Assert.True(c.Shows(rig.Display), $"{name}: not applied at the next start");
    }

    [Fact]
    public void Nothing_stored_leaves_the_window_as_it_opens()
    {
        using var rig = new SettingsRig();
        rig.Start();
        // An untouched display supplies the expected values, so the test does not repeat the
        // defaults as numbers.
        var fresh = new HeadlessDisplay();
        Assert.Equal((fresh.Windowed, fresh.Fullscreen, fresh.VSync, fresh.FrameCap), (rig.Display.Windowed, rig.Display.Fullscreen, rig.Display.VSync, rig.Display.FrameCap));
        Assert.False(StoredSettings.HasKey(SETTINGS_KEY.FRAME_CAP));
    }

    [Fact]
    public void Volumes_are_the_stored_SOUND_and_SOUNDEFFECT_and_reach_the_sources_at_once()
    {
        using var rig = new SettingsRig();
        rig.Start();
        GameSettings.SetMusic(0.25f);
        GameSettings.SetEffects(0.6f);
        Assert.Equal(0.25f, StoredSettings.GetFloat(STRINGNAME.SOUND));
        Assert.Equal(0.6f, StoredSettings.GetFloat(STRINGNAME.SOUND_EFFECT));
        // No frame runs between the setters and these checks, so the volumes must be pushed to the
        // sources by the calls themselves.
        var audio = AudioManager.Instances!;
        Assert.Equal(0.25f, audio.audioSourceBG!.Volume);
        Assert.Equal(0.6f, audio.audioSourceButtonClickUi!.Volume);
        // the pause panel's sliders read the same keys
        rig.Start();
        Assert.Equal((0.25f, 0.6f), (GameSettings.Music, GameSettings.Effects));
    }

    [Fact]
    public void The_window_is_remembered_once_it_holds_still_and_opens_there_next_time()
    {
        using var rig = new SettingsRig();
        var host = rig.Start().Host;
        var moved = new PixelRect(100, 80, 1500, 820);
        rig.Display.MoveByPlayer(moved);
        host.RunSeconds(WindowMemory.SettleSeconds / 2);
        // a drag still going on is not written yet
        Assert.False(StoredSettings.HasKey(SETTINGS_KEY.WINDOW_X));
        // Together with the half period above, the window has now been still for one and a half
        // settle periods, enough for the place to be written.
        host.RunSeconds(WindowMemory.SettleSeconds);
        Assert.Equal(moved, GameSettings.StoredWindow());

        // Switched on the display itself, not through GameSettings, so the stored 1 shows that the
        // window's state is being watched.
        rig.Display.SetFullscreen(true);
        host.RunSeconds(WindowMemory.SettleSeconds * 2);
        Assert.Equal(1, StoredSettings.GetInt(SETTINGS_KEY.FULLSCREEN));

        rig.Start();
        // The windowed rectangle must survive the time spent in full screen; otherwise leaving it
        // after a restart would lose the player's place.
        Assert.Equal(moved, rig.Display.Windowed);
        Assert.True(rig.Display.Fullscreen);
    }

    /// <summary>
    /// A place that cannot be kept is centred on the first monitor: for 1280×720 that is
    /// (1920−1280)/2 = 320 and (1080−720)/2 = 180. The screens end at x = 3200, so 4000 is off
    /// them. With y = −700 the bottom 20 pixels still show, yet the window is moved because its top
    /// is out of reach. A 2560×1440 window is also cut down to 1920×1080.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int, int, int, int> Places => new()
    {
        // stored x, y, w, h → where it opens (the monitors: 1920×1080 at 0,0 and 1280×1024 to its right)
        { "on the first monitor", 200, 150, 1280, 720, 200, 150, 1280, 720 },
        { "on the second monitor", 2100, 100, 1024, 768, 2100, 100, 1024, 768 },
        { "half off an edge, grip showing", 1700, 500, 1280, 720, 1700, 500, 1280, 720 },
        { "a monitor since unplugged", 4000, 300, 1280, 720, 320, 180, 1280, 720 },
        { "above every screen", 300, -900, 1280, 720, 320, 180, 1280, 720 },
        { "title bar above the top", 300, -700, 1280, 720, 320, 180, 1280, 720 },
        { "larger than the monitor it lands on", 5000, 0, 2560, 1440, 0, 0, 1920, 1080 },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_stored_place_off_every_screen_opens_on_a_monitor(string why, int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        using var rig = new SettingsRig();
        rig.Start();
        // Writes the place directly, so no settling time is needed before the next start.
        GameSettings.StoreWindow(new PixelRect(x, y, w, h));
        // The second monitor is added as part of this start, so the stored place is judged against
        // both screens.
        rig.Start(monitors: d => d.MonitorList.Add(new PixelRect(1920, 0, 1280, 1024)));
        Assert.True(new PixelRect(ex, ey, ew, eh) == rig.Display.Windowed, $"{why}: opened at {rig.Display.Windowed}");
    }

    [Fact]
    public void A_window_given_on_the_command_line_wins_for_the_run_and_is_not_remembered()
    {
        using var rig = new SettingsRig();
        rig.Start();
        var stored = new PixelRect(50, 60, 1600, 900);
        GameSettings.StoreWindow(stored);
        StoredSettings.SetInt(SETTINGS_KEY.FULLSCREEN, 1);
        var host = rig.Start(windowForRun: true).Host;
        // The stored place and full screen are both passed over: the display keeps the rectangle a
        // new one has.
        Assert.Equal(new HeadlessDisplay().Windowed, rig.Display.Windowed);
        Assert.False(rig.Display.Fullscreen);
        rig.Display.MoveByPlayer(new PixelRect(0, 0, 800, 600));
        // Twice the settling time would be enough to save the move in an ordinary run, so the
        // unchanged stored place shows that saving is off for this one.
        host.RunSeconds(WindowMemory.SettleSeconds * 2);
        Assert.Equal(stored, GameSettings.StoredWindow());
    }
}
