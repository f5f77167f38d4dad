/*
 * Tests the shipped sounds by their content, with no host and no manager: song data, rendered
 * samples and exported files. Songs and effects enter the theories by name, and each test looks
 * its item up again, so names have to be unique. The remaining tests inspect the announcer voices,
 * the loop point of one battle track, and the file names and WAV files that the export produces.
 */
using Limbrel.Engine.Audio;
using Limbrel.Engine.Audio.Synth;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Audio;

/// <summary>The shipped clips: every song is well formed, every effect is audible and under full scale, the music loops without a seam.</summary>
public sealed class ClipContentTests
{
    public static TheoryData<string> Songs => new(new[] { MusicTracks.MenuTheme }.Concat(MusicTracks.Battle).Select(s => s.Name));

    public static TheoryData<string> Effects => new(EffectSounds.All.Select(e => e.Name));

    /// <summary>
    /// Single throws when no song or more than one has the name, so a duplicate song name fails
    /// here.
    /// </summary>
    private static Song SongNamed(string name) => new[] { MusicTracks.MenuTheme }.Concat(MusicTracks.Battle).Single(s => s.Name == name);

    [Theory]
    [MemberData(nameof(Songs))]
    public void Every_song_is_well_formed_and_loops_on_whole_bars(string name)
    {
        var song = SongNamed(name);
        SongRenderer.Validate(song);
        Assert.InRange(song.Seconds, 30, 75);
        // The length must be a whole number of four-beat bars, or the loop would break the beat.
        // At 120 beats a minute, for example, 16 bars are 64 beats and 32 s.
        Assert.Equal(song.Frames, SoundFormat.Frames(song.Bars * 4 * 60.0 / song.Bpm));
        Assert.Contains(song.Sections, s => s.Melody != null);
        Assert.Contains(song.Sections, s => s.Drums == DrumLevel.Full);
    }

    [Fact]
    public void There_are_at_least_three_different_battle_tracks()
    {
        Assert.True(MusicTracks.Battle.Length >= 3);
        // Tracks count as different when tempo, lead or the first chord of the second section
        // differs. Each track therefore needs at least two sections, or the index throws.
        Assert.Equal(MusicTracks.Battle.Length, MusicTracks.Battle.Select(s => (s.Bpm, s.Lead, s.Sections[1].Chords[0])).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_is_audible_under_full_scale_and_ends_in_silence(string name)
    {
        var samples = EffectSounds.All.Single(e => e.Name == name).Render();
        // Finiteness is checked first because Max passes over NaN when other values are present,
        // so the peak alone would not reveal one.
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        float peak = samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 0.96f);
        Assert.True(MathF.Abs(samples[^1]) < 1e-3f, $"{name} ends on {samples[^1]}");
    }

    [Fact]
    public void Effect_names_are_unique()
    {
        var names = EffectSounds.All.Select(e => e.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Fact]
    public void The_voices_are_read_from_the_game_and_brought_to_one_loudness()
    {
        var voices = SoundCatalogue.RoundVoices.Concat(SoundCatalogue.CountdownVoices).ToList();
        Assert.Equal(7, voices.Count);
        foreach (var v in voices)
        {
            // One loudness means one peak here: the largest absolute sample must round to 0.85 at
            // three decimals, so 0.8504 passes and 0.852 fails.
            Assert.InRange(v.Length, 0.2f, 1.5f);
            Assert.Equal(0.85f, v.GetSamples().Max(MathF.Abs), 3);
        }
    }

    [Fact]
    public void A_battle_track_is_mastered_below_full_scale_and_its_loop_point_is_no_jump()
    {
        var song = MusicTracks.BattleRush;
        var clip = SoundCatalogue.BattleTracks[0];
        Assert.Equal(song.Name, clip.Name);
        var s = clip.GetSamples();
        // The samples are interleaved stereo, two per frame, which is the layout the index in Step
        // relies on.
        Assert.Equal(song.Frames * 2, s.Length);
        Assert.All(s, x => Assert.True(float.IsFinite(x)));
        Assert.InRange(s.Max(MathF.Abs), 0.5f, SongGains.MusicPeak + 1e-4f);

        // The step from the last frame to the first is compared with the steps into every other bar, where the
        // same kind of hits start: a seam would stand out as the largest.
        int frames = song.Frames;
        // Gives the jump into a frame from the one before it. Adding frames before the remainder
        // wraps frame 0 back to the last frame, so Step(0, channel) measures the seam itself.
        float Step(int to, int channel) => MathF.Abs(s[2 * to + channel] - s[2 * ((to - 1 + frames) % frames) + channel]);
        float largestAtBars = 0;
        for (int bar = 1; bar < song.Bars; bar++)
        {
            // A bar has 16 steps, so this is the frame where the bar starts. Bar 0 is left out of
            // the loop because its start is the seam under test.
            int at = (int)Math.Round(bar * 16 * song.StepSeconds * SoundFormat.SampleRate);
            largestAtBars = MathF.Max(largestAtBars, MathF.Max(Step(at, 0), Step(at, 1)));
        }
        float seam = MathF.Max(Step(0, 0), Step(0, 1));
        Assert.True(seam <= largestAtBars, $"seam step {seam} against {largestAtBars} at the other bars");
    }

    /// <summary>
    /// Path characters must not reach the file system: leading dots and slashes disappear, an inner
    /// slash or space becomes an underscore, and a name with nothing left falls back to "clip".
    /// </summary>
    [Theory]
    [InlineData("round-1", "round-1")]
    [InlineData("../../etc/passwd", "etc_passwd")]
    [InlineData("a b", "a_b")]
    [InlineData("///", "clip")]
    public void Export_file_names_stay_inside_the_folder(string clip, string file) => Assert.Equal(file, AudioExport.FileName(clip));

    [Fact]
    public void Export_writes_a_battle_track_and_the_effect_set_as_readable_wav_files()
    {
        // A fresh GUID keeps runs at the same time out of each other's folder.
        var dir = Path.Combine(Path.GetTempPath(), "limbrel-export-" + Guid.NewGuid().ToString("N"));
        try
        {
            var files = AudioExport.Export(dir);
            var names = files.Select(Path.GetFileNameWithoutExtension).ToHashSet();
            Assert.Contains("battle-rush", names);
            // Without allMusic the export leaves the menu theme out.
            Assert.DoesNotContain("menu-theme", names);
            foreach (var e in EffectSounds.All) Assert.Contains(e.Name, names);
            foreach (var v in new[] { "round-1", "count-3", "fight" }) Assert.Contains(v, names);
            var click = WavCodec.Decode("click", File.ReadAllBytes(Path.Combine(dir, "click.wav")));
            Assert.Equal((1, SoundFormat.SampleRate), (click.Channels, click.Frequency));
            Assert.Equal(SoundCatalogue.Click.Frames, click.Frames);
        }
        finally
        {
            // Export may fail before the folder exists, and deleting a missing folder would throw
            // and hide the real failure.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
