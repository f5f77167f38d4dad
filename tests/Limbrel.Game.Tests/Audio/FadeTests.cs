using Limbrel.Engine.Audio;
using Limbrel.Engine.Core;
using Limbrel.Engine.Storage;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Audio;

/// <summary>The music fades: step counts of the routine itself, and how it runs frame by frame on the engine.</summary>
public sealed class FadeTests : IDisposable
{
    private readonly AudioRig rig = new();
    private AudioSource Music => rig.Source("Music");

    public void Dispose() => rig.Dispose();

    /// <summary>Drives the routine by hand at one 1/60 s frame time and counts the waits it yields.</summary>
    private int Steps(float setting, float start, int direction)
    {
        StoredSettings.SetFloat("SOUND", setting);
        Music.Volume = start;
        var fade = rig.Manager.reduceVolume(Music, direction);
        int steps = 0;
        while (fade.MoveNext()) steps++;
        return steps;
    }

    [Theory]
    [InlineData(0f, 1f, -1, 200)]      // a volume of 0 is never below 0 × 0.15: all 200 steps
    [InlineData(0f, 0f, 0, 200)]       // direction 0 fades down too
    [InlineData(0.8f, 1f, -1, 53)]     // 1 − 53/60 is the first volume below 0.12
    [InlineData(1f, 0.1f, -1, 0)]      // already below the floor
    [InlineData(0.6f, 0.6f, 1, 1)]     // exactly at the setting: one more step
    [InlineData(0.6f, 0.61f, 1, 0)]    // above it: none
    [InlineData(0.5f, 0.21f, 5, 18)]   // 0.21 + 18/60 is the first volume above 0.5
    [InlineData(0f, 0f, 1, 1)]         // music off: one frame time, then above the setting
    [InlineData(1f, 0.5f, 1, 200)]     // a volume held at 1 is never above 1
    public void Fades_end_on_their_test_or_after_200_steps(float setting, float start, int direction, int steps)
    {
        Assert.Equal(1f / 60f, Time.DeltaTime);
        Assert.Equal(steps, Steps(setting, start, direction));
    }

    [Theory]
    [InlineData(0f, 0f)]       // music off: the step that overshoots is taken back, the music stays silent
    [InlineData(0.6f, 0.6f)]   // exactly at the setting: one more step, then back to the setting
    [InlineData(0.5f, 0.21f)]
    [InlineData(1f, 0.5f)]     // a volume held at 1 never passes the test: after 200 steps it is at the setting
    public void A_fade_up_ends_at_exactly_the_music_setting(float setting, float start)
    {
        Steps(setting, start, 1);
        Assert.Equal(setting, Music.Volume);
    }

    [Fact]
    public void Each_step_reads_the_setting_again()
    {
        StoredSettings.SetFloat("SOUND", 1f);
        Music.Volume = 0.5f;
        var fade = rig.Manager.reduceVolume(Music, -1);
        Assert.True(fade.MoveNext());
        StoredSettings.SetFloat("SOUND", 0f);
        Assert.True(fade.MoveNext()); // still above 0 × 0.15: goes on
        StoredSettings.SetFloat("SOUND", 4f);
        Assert.False(fade.MoveNext()); // now below 0.6: ends
    }

    [Theory]
    [InlineData(190, true)]
    [InlineData(205, false)]
    public void On_the_engine_a_fade_down_with_music_off_takes_a_step_a_frame_for_200_frames(int frames, bool stillFading)
    {
        StoredSettings.SetFloat("SOUND", 0f);
        Music.Volume = 1f;
        AudioManager.OnReduceVolumeBG();
        rig.Host.Frames(frames);
        Assert.Equal(0f, Music.Volume);
        Music.Volume = 0.5f;
        rig.Host.Frame();
        Assert.Equal(stillFading, Music.Volume < 0.5f);
    }

    [Fact]
    public void At_time_scale_0_the_volume_holds_while_the_steps_are_used_up_and_the_fade_up_then_ends_at_the_setting()
    {
        StoredSettings.SetFloat("SOUND", 0.9f);
        Music.Volume = 0.2f;
        Time.TimeScale = 0f;
        rig.Host.Frame();
        AudioManager.OnPlayClipBackGround();
        rig.Host.Frames(100);
        Assert.Equal(0.2f, Music.Volume);
        rig.Host.Frames(105);
        Assert.Equal(0.9f, Music.Volume);
    }

    [Fact]
    public void Moving_the_music_slider_applies_at_once_and_leaves_a_running_fade_going()
    {
        Music.Volume = 1f;
        AudioManager.OnReduceVolumeBG();
        rig.Host.Frames(10);
        StoredSettings.SetFloat("SOUND", 0.3f);
        StoredSettings.SetFloat("SOUNDEFFECT", 0.7f);
        AudioManager.CheckOnOffAudioSource();
        Assert.Equal(0.3f, Music.Volume);
        foreach (var name in new[] { "Interface", "Coin", "FightPlayer", "FightEnemy", "TitleWinOrLose" })
            Assert.Equal(0.7f, rig.Source(name).Volume);
        rig.Host.Frame();
        Assert.Equal(0.3f - 1f / 60f, Music.Volume, 5);
    }

    [Fact]
    public void The_next_rounds_fade_up_replaces_a_fade_down_still_running_and_ends_at_the_setting()
    {
        StoredSettings.SetFloat("SOUND", 0.8f);
        Music.Volume = 0.8f;
        AudioManager.OnReduceVolumeBG();
        rig.Host.Frames(30);
        float before = Music.Volume;
        AudioManager.OnPlayClipBackGround();
        rig.Host.Frames(5);
        Assert.Equal(before + 6f / 60f, Music.Volume, 4);
        rig.Host.Frames(60);
        Assert.Equal(0.8f, Music.Volume);
    }

    /// <summary>A match ends with the music faded down (or still fading); the menu's music then plays at the setting and stays there.</summary>
    [Theory]
    [InlineData(10)]
    [InlineData(120)]
    public void The_menu_music_plays_at_the_setting_after_a_match_faded_the_music_down(int framesOfFade)
    {
        StoredSettings.SetFloat("SOUND", 0.8f);
        AudioManager.OnPlayClipBackGround();
        rig.Host.Frames(60);
        AudioManager.OnReduceVolumeBG();
        rig.Host.Frames(framesOfFade);
        Assert.True(Music.Volume < 0.8f);
        AudioManager.OnStopBGAudio();
        AudioManager.OnPlayClipBackGroundUI();
        rig.Host.Frames(120);
        Assert.Equal(("clipBGUI", 0.8f), (Music.Clip!.Name, Music.Volume));
    }
}
