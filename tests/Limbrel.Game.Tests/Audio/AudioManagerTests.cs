/*
 * Drives the audio manager's static operations and reads the result in two ways: rig.Playing()
 * tells what sounds now, and rig.Output.Calls tells in which order clips were started and stopped.
 * A table of operations feeds two theories, one for the clip and source, one for the restart. The
 * other tests cover delayed sounds, random battle music, bad indexes, pause and resume, and
 * volumes. Time passes only through rig.Host.Frames, where 60 frames make one second.
 */
using Limbrel.Engine.Core;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Audio;

public sealed class AudioManagerTests : IDisposable
{
    private readonly AudioRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Each row holds a label for failure messages, the operation, and the full text Playing() must
    /// return, so a second source sounding at the same time also fails the row. Indexes count from
    /// zero: OnPlayClipRound(1) gives "round-2", and countdown index 3 gives "fight", after the
    /// three numbers. The restart theory splits the expected text at '=', so clip and source names
    /// must not contain that sign.
    /// </summary>
    public static TheoryData<string, Action, string> Plays => new()
    {
        { "click", AudioManager.OnPlayClipButtonClick, "Interface=clipButton" },
        { "mask or flag", AudioManager.OnPlayClipChosenSkin, "Interface=clipChangeSkin" },
        { "weapon", AudioManager.OnPlayClipChosenWeapon, "Interface=clipChangeWeapon" },
        { "health upgrade", AudioManager.OnPlayClipButtonUpdrageHeath, "Interface=clipUpdrageHeath" },
        { "power upgrade", AudioManager.OnPLayClipButtonUpdragePower, "Interface=clipUpdragePower" },
        { "round start", AudioManager.OnPlayClipRoundStart, "Interface=clipStartMatch" },
        { "round 2 title", () => AudioManager.OnPlayClipRound(1), "FightPlayer=round-2" },
        { "countdown 3", () => AudioManager.OnPlayClipRoundAnimation(2), "FightPlayer=count-3" },
        { "banner end", () => AudioManager.OnPlayClipRoundAnimation(3), "FightPlayer=fight" },
        { "round won", () => AudioManager.OnPlayClipWinOrLoseRound(true), "FightPlayer=clipWinRound" },
        { "round lost", () => AudioManager.OnPlayClipWinOrLoseRound(false), "FightEnemy=clipLoseRound" },
        { "gold", AudioManager.OnPlayClipGold, "FightPlayer=clipGold" },
        { "jump", AudioManager.OnPlayClipPlayerJump, "FightPlayer=clipPlayerJump" },
        { "drag", AudioManager.OnPlayClipPlayerDrag, "FightPlayer=clipPlayerDrag" },
        { "jump on the menu", AudioManager.OnPlayClipPlayerJumpUI, "FightPlayer=clipPlayerJumpUI" },
        { "menu music", AudioManager.OnPlayClipBackGroundUI, "Music=clipBGUI" },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void Each_event_plays_its_clip_on_its_source(string what, Action play, string expected)
    {
        play();
        Assert.True(expected == rig.Playing(), $"{what}: expected {expected}, got {rig.Playing()}");
    }

    [Theory]
    [MemberData(nameof(Plays))]
    public void Every_play_stops_the_source_first_even_on_the_same_clip(string what, Action play, string expected)
    {
        play();
        // Ten frames are a sixth of a second, so the clip, at least one second long, is still
        // playing and its time has moved off zero. Only then do the logged stop and the time near
        // zero prove a restart.
        rig.Host.Frames(10);
        rig.Output.Calls.Clear();
        play();
        string clip = expected.Split('=')[1];
        Assert.True(new[] { $"stop {clip}", $"start {clip}" }.SequenceEqual(rig.Output.Calls), $"{what}: {string.Join(", ", rig.Output.Calls)}");
        Assert.True(rig.Source(expected.Split('=')[0]).Time < 0.001f, what);
    }

    [Fact]
    public void A_new_sound_on_a_source_cuts_off_the_one_it_was_playing()
    {
        AudioManager.OnPlayClipGold();
        AudioManager.OnPlayClipPlayerJump();
        Assert.Equal("FightPlayer=clipPlayerJump", rig.Playing());
        // The first start has no stop before it: an idle source is not stopped in the log.
        Assert.Equal(new[] { "start clipGold", "stop clipGold", "start clipPlayerJump" }, rig.Output.Calls);
    }

    [Theory]
    [InlineData(true, "FightPlayer")]
    [InlineData(false, "FightEnemy")]
    public void The_second_play_form_refuses_to_interrupt_a_source_that_is_playing(bool isPlayer, string source)
    {
        AudioManager.OnPlayClip(AudioRig.Clip("first"), isPlayer, false);
        // The clips last one second, so after 30 frames the first is halfway. A time still at 0.5
        // shows that the refused call did not restart it either.
        rig.Host.Frames(30);
        AudioManager.OnPlayClip(AudioRig.Clip("second"), isPlayer, false);
        Assert.Equal($"{source}=first", rig.Playing());
        Assert.Equal(0.5f, rig.Source(source).Time, 2);
        Assert.Equal(new[] { "start first" }, rig.Output.Calls);
        // 30 + 31 frames make 1.02 s, just past the end of the one-second clip, so the source is
        // free again and takes the third clip with its loop flag.
        rig.Host.Frames(31); // the first has ended
        AudioManager.OnPlayClip(AudioRig.Clip("third"), isPlayer, true);
        Assert.Equal($"{source}=third", rig.Playing());
        Assert.True(rig.Source(source).Loop);
        Assert.Equal("start third", rig.Output.Calls[^1]);
    }

    /// <summary>
    /// After a win both sources sound, since clipWin stays on the player's source while the effect
    /// uses the opponent's. After a loss clipLose is already on the opponent's source, so the
    /// effect replaces it and only one entry is left.
    /// </summary>
    [Theory]
    [InlineData(true, "FightPlayer=clipWin", "FightPlayer=clipWin FightEnemy=clipWinEffect")]
    [InlineData(false, "FightEnemy=clipLose", "FightEnemy=clipLoseEffect")]
    public void A_won_or_lost_match_plays_its_second_sound_on_the_opponent_source_1_5_s_later(bool won, string first, string after)
    {
        // The rig's usual one-second clips would end before the second sound is due at 1.5 s, and
        // the check at 1.47 s would find silence. Three seconds keeps the first sound going
        // through both checks.
        foreach (var name in new[] { "clipWin", "clipLose" })
            typeof(AudioManager).GetField(name)!.SetValue(rig.Manager, AudioRig.Clip(name, 3.0));
        AudioManager.OnPlayClipWinOrLose(won);
        Assert.Equal(first, rig.Playing());
        rig.Host.Frames(88); // 1.47 s
        Assert.Equal(first, rig.Playing());
        rig.Host.Frames(3);  // 1.52 s
        Assert.Equal(after, rig.Playing());
    }

    [Fact]
    public void The_second_sound_waits_in_game_time()
    {
        AudioManager.OnPlayClipWinOrLose(false);
        // With the time scale at zero, 300 frames (5 s of frame time) must not use up any of the
        // 1.5 s wait. The 91 frames after it, 1.52 s, then have to cover the whole delay.
        Time.TimeScale = 0f;
        rig.Host.Frames(300);
        Assert.DoesNotContain("start clipLoseEffect", rig.Output.Calls);
        Time.TimeScale = 1f;
        rig.Host.Frames(91);
        Assert.Contains("start clipLoseEffect", rig.Output.Calls);
    }

    [Fact]
    public void Round_music_is_a_looping_battle_track_drawn_from_the_list()
    {
        var drawn = new HashSet<string>();
        // The track is random, so the test draws often enough to see all three: if the draws are
        // even and independent, 40 of them miss a track about three times in ten million. The set
        // has no order of its own, hence the sorting before the comparison.
        for (int i = 0; i < 40; i++)
        {
            AudioManager.OnPlayClipBackGround();
            var music = rig.Source("Music");
            Assert.True(music.Loop);
            drawn.Add(music.Clip!.Name);
        }
        Assert.Equal(new[] { "battle-a", "battle-b", "battle-c" }, drawn.Order());
    }

    [Fact]
    public void With_no_battle_track_the_round_starts_without_music()
    {
        // An empty list leaves nothing to draw from, and the call must then return quietly instead
        // of throwing.
        rig.Manager.clipBG.Clear();
        AudioManager.OnPlayClipBackGround();
        Assert.Equal("", rig.Playing());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_round_index_outside_the_announcer_list_is_a_programming_error(int index)
    {
        // The rig has three round clips, so -1 and 3 lie just outside the valid range 0 to 2. The
        // call must throw and leave every source silent.
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioManager.OnPlayClipRound(index));
        Assert.Equal("", rig.Playing());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void A_countdown_index_outside_its_list_is_a_programming_error(int index)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioManager.OnPlayClipRoundAnimation(index));
    }

    [Fact]
    public void Pause_stops_the_music_and_closing_the_panel_picks_it_up_where_it_was()
    {
        AudioManager.OnPlayClipBackGround();
        rig.Host.Frames(120);
        AudioManager.OnStopBGAudio();
        Assert.Equal("", rig.Playing());
        rig.Host.Frames(300);
        // Repeating the stop while the music is already silent must not overwrite the remembered
        // position. Resuming has to give 2 s, from the 120 frames played, and not 7 s, which would
        // count the 300 silent frames.
        AudioManager.OnStopBGAudio(); // a second stop changes nothing
        AudioManager.OnPlayContinueBGAudio();
        var music = rig.Source("Music");
        Assert.True(music.IsPlaying);
        Assert.Equal(2f, music.Time, 2);
    }

    [Fact]
    public void New_music_after_a_stop_starts_from_its_beginning()
    {
        AudioManager.OnPlayClipBackGroundUI();
        rig.Host.Frames(120);
        AudioManager.OnStopBGAudio();
        AudioManager.OnPlayClipBackGround();
        // No frame runs between the start of the battle track and this stop, so its own position
        // is 0. A position left over from the menu music would show up as 2 s.
        AudioManager.OnStopBGAudio();
        AudioManager.OnPlayContinueBGAudio();
        Assert.Equal(0f, rig.Source("Music").Time, 2);
    }

    [Fact]
    public void Volumes_come_from_the_settings_when_the_manager_starts()
    {
        // The rig stores both settings before it creates the manager, which reads them at its
        // start. Two different values, neither of them the rig's default of 1, show a source that
        // took the wrong setting or none.
        using var other = new AudioRig(music: 0.25f, effects: 0.75f);
        Assert.Equal(0.25f, other.Source("Music").Volume);
        foreach (var name in new[] { "Interface", "Coin", "FightPlayer", "FightEnemy", "TitleWinOrLose" })
            Assert.Equal(0.75f, other.Source(name).Volume);
    }
}
