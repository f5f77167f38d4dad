using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Storage;
using Limbrel.Engine.UI;
using Limbrel.Game.Tests.Match;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Menu;

/// <summary>The pause panel in a real match: freezing, the two volume sliders, continuing and quitting.</summary>
public sealed class PausePanelTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it, which the tests do with a using on
    /// the first tuple element. Both volumes are stored before the match is built, so the sliders
    /// find them when the panel opens.
    /// </summary>
    private static (MatchHost M, UIGamePlayManager Hud, EventAnimPause Pause) Match(float music = 1f, float effects = 1f)
    {
        var m = new MatchHost(settings: () =>
        {
            StoredSettings.SetFloat(STRINGNAME.SOUND, music);
            StoredSettings.SetFloat(STRINGNAME.SOUND_EFFECT, effects);
        });
        // The slider test reads volumes from AudioManager.Instances, so one is created from the
        // template when the match has not brought its own.
        if (AudioManager.Instances == null) AudioManagerTemplate.Template.Instantiate();
        m.Host.Frames(3);
        var hud = SceneManager.FindObjectOfType<UIGamePlayManager>()!;
        var pause = hud.panelGamePause!.GetComponent<EventAnimPause>()!;
        return (m, hud, pause);
    }

    [Fact]
    public void The_pause_button_freezes_the_match_and_resume_lets_it_run_again()
    {
        var (m, hud, pause) = Match();
        using var _ = m;
        m.Script
            .Until("the fight is on", m.FightOn, 10f)
            .Step("the player presses pause", hud.OnClickPauseGame)
            .Wait("the panel opens", 0.4f)
            .Check("the match stands still", () => Time.TimeScale == 0f && hud.panelGamePause!.ActiveSelf);
        // Taken between two chains because the steps above have already run here: the match is
        // frozen, and this is the game time it must keep for the next real second.
        var before = m.Host.Context.Time.ScaledTime;
        m.Script.Wait("a second of real time", 1f)
            .Check("no game time passed", () => m.Host.Context.Time.ScaledTime == before)
            .Step("the player resumes", pause.OnClickUnPauseGame)
            .Check("the match runs", () => Time.TimeScale == 1f)
            .Wait("the panel closes", 0.3f)
            .Check("the panel is gone", () => !hud.panelGamePause!.ActiveSelf);
    }

    [Fact]
    public void Esc_opens_and_closes_the_panel()
    {
        var (m, hud, _) = Match();
        using var __ = m;
        // The key is held for one full frame before the release, so that a frame sees the press
        // and a second call counts as a new one.
        void Esc() { m.Host.Key(Key.Escape, true); m.Host.Frame(); m.Host.Key(Key.Escape, false); }
        m.Script
            .Step("Esc", Esc).Wait("opening", 0.4f)
            .Check("paused", () => hud.panelGamePause!.ActiveSelf && Time.TimeScale == 0f)
            .Step("Esc again", Esc).Wait("closing", 0.4f)
            .Check("running", () => !hud.panelGamePause!.ActiveSelf && Time.TimeScale == 1f);
    }

    [Fact]
    public void The_sliders_show_the_stored_volumes_and_write_them_with_the_sound_applied_at_once()
    {
        // 0.999 tells cutting from rounding: it must show as 99%, while the slider itself keeps
        // the exact value.
        var (m, hud, pause) = Match(music: 0.999f, effects: 0.5f);
        using var _ = m;
        hud.OnClickPauseGame();
        m.Host.Frames(2);
        Assert.Equal("99%", pause.txtSliderPercentAudio!.Value);
        // txtSliderPercentMusic shows the effects volume, and txtSliderPercentAudio the one stored
        // under SOUND; the names do not match the settings keys, so take care when wiring either.
        Assert.Equal("50%", pause.txtSliderPercentMusic!.Value);
        Assert.Equal(0.999f, pause.sliderAudio!.Value);

        pause.sliderAudio.Value = 0.25f;
        pause.sliderEffect!.Value = 0.75f;
        Assert.Equal(0.25f, StoredSettings.GetFloat(STRINGNAME.SOUND));
        Assert.Equal(0.75f, StoredSettings.GetFloat(STRINGNAME.SOUND_EFFECT));
        Assert.Equal("25%", pause.txtSliderPercentAudio.Value);
        Assert.Equal("75%", pause.txtSliderPercentMusic.Value);
        var audio = AudioManager.Instances!;
        // No frame runs between setting the sliders and these checks, so the change handlers must
        // write the setting, the label and the audio source within the assignment itself.
        Assert.Equal(0.25f, audio.audioSourceBG!.Volume);
        Assert.Equal(0.75f, audio.audioSourceButtonClickUi!.Volume);
    }

    [Fact]
    public void A_drag_on_the_music_slider_moves_the_volume()
    {
        var (m, hud, pause) = Match();
        using var _ = m;
        hud.OnClickPauseGame();
        // Gives the panel time to open before the slider's screen rectangle is read; a rectangle
        // taken during the animation could be out of place by the time the pointer goes down.
        m.Host.Frames(30);
        var r = pause.sliderAudio!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        var y = r.Y + r.Height / 2;
        m.Host.PointerMove(new System.Numerics.Vector2(r.X + r.Width - 2, y)); m.Host.Frame();
        m.Host.PointerDown(new System.Numerics.Vector2(r.X + r.Width - 2, y)); m.Host.Frame();
        // The drag starts 2 units inside the right edge and ends 2 units inside the left one. An
        // exact 0 is still expected there, so the slider has to reach its minimum before the
        // pointer reaches the edge.
        m.Host.PointerMove(new System.Numerics.Vector2(r.X + 2, y)); m.Host.Frame();
        m.Host.PointerUp(new System.Numerics.Vector2(r.X + 2, y)); m.Host.Frame();
        Assert.Equal(0f, StoredSettings.GetFloat(STRINGNAME.SOUND));
        Assert.Equal("0%", pause.txtSliderPercentAudio!.Value);
    }

    [Fact]
    public void Quitting_from_the_pause_panel_goes_back_to_the_menu_unfrozen()
    {
        var (m, hud, pause) = Match();
        using var _ = m;
        // The quit loads the menu by its scene name, so that name needs a builder in this match
        // host first.
        m.Host.Context.Scenes.Register(UiMainGame.SceneName, UiMainScene.Build);
        hud.OnClickPauseGame();
        m.Host.Frames(30);
        Assert.Equal(0f, Time.TimeScale);
        pause.OnClickQuitMatch();
        // The scene change is checked after two frames, not straight after the click handler
        // returns.
        m.Host.Frames(2);
        Assert.Equal(UiMainGame.SceneName, m.Host.Context.Scenes.Active.Name);
        Assert.Equal(1f, Time.TimeScale);
    }
}
