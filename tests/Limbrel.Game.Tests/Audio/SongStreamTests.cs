/*
 * Checks that a song streamed piece by piece sounds the same as one whole mastered pass. The
 * shared static fields turn a four-bar song into a plan, its measured gains and one reference
 * pass, and the streaming tests read again from other starting frames or over two passes and
 * compare with that pass. The mastering tests work on the gains alone, from a peak measured or
 * stated. The last two tests go a level lower and compare a layer player's output with hits
 * rendered on their own.
 */
using Limbrel.Engine.Audio.Synth;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Audio;

/// <summary>Music made as it plays: it resumes anywhere as the pass sounds there, loops without a seam, and is mastered as a whole pass would be.</summary>
public sealed class SongStreamTests
{
    // four bars with every layer, echo and room: long enough that notes, the crash and the room ring over the loop point
    private static readonly Song Short = MusicTracks.BattleRush with
    {
        Name = "short",
        MixPeak = 0,
        Sections =
        [
            new SongSection("all", ["Dm", "Bb", "C", "A"], "D5:8 F5:8 A5:16 C6:12 A5:4 E5:16", DrumLevel.Full, Arp: true, Crash: true, Fill: true),
        ],
    };

    /// <summary>
    /// Static fields are initialised in the order they are written, and each of these needs the one
    /// before: the plan needs the song, the gains need the plan, and the pass needs both through
    /// Read. Reordering them would hand a null on.
    /// </summary>
    private static readonly SongPlan Plan = SongPlan.Of(Short);
    private static readonly SongGains Gains = SongGains.Measure(Plan);
    private static readonly float[] Pass = Read(0, Plan.Frames);

    /// <summary>
    /// Returns interleaved stereo, so two samples a frame. Leaving out the gains means the shared
    /// measured ones, not an unmastered mix; a test that wants the raw mix opens its own stream
    /// with null.
    /// </summary>
    private static float[] Read(int start, int frames, SongGains? gains = null)
    {
        using var stream = new SongStream(Plan, start, gains ?? Gains);
        var samples = new float[frames * 2];
        // odd piece sizes, so nothing depends on how the reader cuts its reads
        for (int at = 0; at < samples.Length;)
        {
            // A piece is at most 1554 samples, an even number, so each read begins and ends on a
            // whole frame; the last one is cut to what remains.
            int n = Math.Min(samples.Length - at, 2 * 777);
            stream.Read(samples.AsSpan(at, n));
            at += n;
        }
        return samples;
    }

    [Theory]
    [InlineData(0.25)]
    [InlineData(0.6)]
    [InlineData(0.97)] // reads over the loop point into the top of the next pass
    public void A_song_opened_anywhere_sounds_as_the_pass_from_the_top_sounds_there(double where)
    {
        int frames = Plan.Frames;
        int start = (int)(where * frames);
        var resumed = Read(start, 20000);
        for (int i = 0; i < resumed.Length; i++)
        {
            // Sample i belongs to frame i / 2 and channel i % 2; the remainder wraps a frame past
            // the end to the top of the pass.
            int frame = (start + i / 2) % frames;
            Assert.Equal(Pass[2 * frame + i % 2], resumed[i], 1e-5f);
        }
    }

    [Fact]
    public void The_second_pass_sounds_as_the_first_so_the_loop_has_no_seam()
    {
        // Guards the premise: the comparison is meant for a song that outlasts the room's warm-up,
        // so shortening the test song fails here with a clear message.
        Assert.True(Short.Seconds > Room.WarmUpSeconds, "the test song is longer than the room's warm-up");
        var twice = Read(0, 2 * Plan.Frames);
        // the top of the pass already holds what rings over the loop point (the crash on bar one, the room)
        Assert.True(Pass.Take(2000).Max(MathF.Abs) > 0.01f);
        for (int i = 0; i < Pass.Length; i++) Assert.Equal(Pass[i], twice[Pass.Length + i], 1e-5f);
    }

    [Fact]
    public void The_master_measured_in_parts_is_the_master_of_the_whole_pass()
    {
        var raw = new float[Plan.Frames * 2];
        // Null gains give the mix before mastering, whose peak is what ForPeak takes.
        using (var stream = new SongStream(Plan, 0, null)) stream.Read(raw);
        var whole = SongGains.ForPeak(raw.Max(MathF.Abs));
        Assert.Equal(whole.Full, Gains.Full, whole.Full * 1e-5f);
        Assert.Equal(SongGains.MusicPeak, Pass.Max(MathF.Abs), 4);
    }

    public static TheoryData<string> Shipped => new(new[] { MusicTracks.MenuTheme }.Concat(MusicTracks.Battle).Select(s => s.Name));

    [Theory]
    [MemberData(nameof(Shipped))]
    public void A_shipped_track_carries_the_mix_peak_its_notes_make(string name)
    {
        var song = new[] { MusicTracks.MenuTheme }.Concat(MusicTracks.Battle).Single(s => s.Name == name);
        // Full is the inverse of the peak, so 1 / Full gives the peak back. On a mismatch the
        // message prints it in round-trip form, ready to be copied into the song data.
        float measured = 1f / SongGains.Measure(SongPlan.Of(song)).Full;
        Assert.True(MathF.Abs(measured - song.MixPeak) <= measured * 1e-5f,
            $"{name}: the mix peak is now {measured.ToString("R", System.Globalization.CultureInfo.InvariantCulture)}f, the song data says {song.MixPeak}");
    }

    [Fact]
    public void A_song_without_a_mix_peak_is_measured_and_one_with_it_is_not()
    {
        // A MixPeak of 0 means not stated, so the gains come from measuring; a stated 2 is used
        // although the real peak differs.
        Assert.Equal(Gains, Short.Gains(Plan));
        var stated = (Short with { MixPeak = 2f }).Gains(Plan);
        Assert.Equal(SongGains.ForPeak(2f), stated);
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(1f)]
    [InlineData(3.7f)]
    public void A_mix_of_any_peak_is_mastered_to_the_music_peak(float peak)
    {
        var g = SongGains.ForPeak(peak);
        Assert.Equal(SongGains.MusicPeak, SoundFormat.SoftClip(peak * g.Full) * g.Master, 5);
        Assert.Equal(-SongGains.MusicPeak, SoundFormat.SoftClip(-peak * g.Full) * g.Master, 5);
    }

    [Fact]
    public void Silence_is_left_silent() => Assert.Equal(new SongGains(1f, 1f), SongGains.ForPeak(0f));

    [Fact]
    public void A_hit_ringing_over_the_loop_point_sounds_at_the_top()
    {
        // The kick starts 5000 frames before the loop point, so its samples from 5000 on must
        // appear at the top of the pass. Between that tail and frame 15000 nothing else may sound.
        var hit = SongHit.Hit(15000, DrumKind.Kick, 1f, 7);
        var alone = new float[hit.Length];
        hit.Render(alone);
        int loop = 20000;
        using var player = new SongLayerPlayer([hit], loop, 0, System.Buffers.ArrayPool<float>.Shared);
        var pass = new float[loop];
        player.Render(0, pass);
        int tail = hit.Length - (loop - 15000);
        Assert.True(tail > 0);
        for (int i = 0; i < tail; i++) Assert.Equal(alone[loop - 15000 + i], pass[i]);
        for (int i = tail; i < 15000; i++) Assert.Equal(0f, pass[i]);
        for (int i = 15000; i < loop; i++) Assert.Equal(alone[i - 15000], pass[i]);
    }

    [Fact]
    public void Hits_at_one_frame_all_sound_and_a_layer_picks_up_hits_still_ringing_where_it_starts()
    {
        var a = SongHit.Hit(100, DrumKind.Snare, 1f, 1);
        var b = SongHit.Hit(100, DrumKind.ClosedHat, 0.5f, 2);
        var sa = new float[a.Length];
        var sb = new float[b.Length];
        a.Render(sa);
        b.Render(sb);
        using var player = new SongLayerPlayer([a, b], 30000, 2000, System.Buffers.ArrayPool<float>.Shared);
        var piece = new float[500];
        player.Render(2000, piece);
        for (int i = 0; i < piece.Length; i++)
        {
            // The player starts at frame 2000 and both hits at 100, so its first sample is number
            // 1900 of each hit. The shorter hat may have ended by then and counts as silence.
            int k = 1900 + i;
            float expected = sa[k] + (k < sb.Length ? sb[k] : 0f);
            Assert.Equal(expected, piece[i]);
        }
    }
}
