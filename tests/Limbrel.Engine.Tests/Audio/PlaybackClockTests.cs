/*
 * Tests PlaybackClock, which works out position and playing state from times passed in by the
 * caller. It needs no host or real waiting: a test plays at a chosen moment, may seek, stop or
 * change looping, then asks about a later moment.
 */
using Limbrel.Engine.Audio;

namespace Limbrel.Engine.Tests.Audio;

public sealed class PlaybackClockTests
{
    /// <summary>
    /// The end is exclusive: at 2.0 of a 2 s sound a single pass is over and reads 0, while a loop
    /// is back at its start. A loop at 5.25 s has done two passes and stands at 1.25. A sound of
    /// zero length never plays, looping or not.
    /// </summary>
    [Theory]
    [InlineData(2.0, false, 0.0, true, 0.0)]
    [InlineData(2.0, false, 1.5, true, 1.5)]
    [InlineData(2.0, false, 2.0, false, 0.0)]
    [InlineData(2.0, false, 7.0, false, 0.0)]
    [InlineData(2.0, true, 2.0, true, 0.0)]
    [InlineData(2.0, true, 5.25, true, 1.25)]
    [InlineData(0.0, false, 0.0, false, 0.0)]
    [InlineData(0.0, true, 0.0, false, 0.0)]
    public void Position_and_playing_follow_the_clock(double length, bool loop, double elapsed, bool playing, double position)
    {
        var clock = new PlaybackClock();
        // Starting at 10 instead of 0 exposes a clock that confuses absolute time with time since
        // the start.
        clock.Play(10, length, loop);
        Assert.Equal(playing, clock.IsPlaying(10 + elapsed));
        Assert.Equal(position, clock.Position(10 + elapsed), 9);
    }

    [Fact]
    public void Stop_ends_playing_and_play_restarts_from_the_beginning()
    {
        var clock = new PlaybackClock();
        clock.Play(0, 3, true);
        clock.Stop();
        Assert.False(clock.IsPlaying(0.5));
        clock.Play(1, 3, true);
        Assert.Equal(0.5, clock.Position(1.5), 9);
    }

    /// <summary>
    /// Without looping, a target before the start is clamped to 0 and one past the end finishes the
    /// sound. With looping it wraps by the 3 s length: 7.5 becomes 1.5 and -0.5 becomes 2.5.
    /// </summary>
    [Theory]
    [InlineData(false, 1.0, true, 1.0)]
    [InlineData(false, -1.0, true, 0.0)]
    [InlineData(false, 9.0, false, 0.0)]
    [InlineData(true, 7.5, true, 1.5)]
    [InlineData(true, -0.5, true, 2.5)]
    public void Seek_moves_a_playing_sound_and_past_the_end_finishes_it(bool loop, double to, bool playing, double expected)
    {
        var clock = new PlaybackClock();
        clock.Play(0, 3, loop);
        clock.Seek(0.25, to);
        Assert.Equal(playing, clock.IsPlaying(0.25));
        Assert.Equal(expected, clock.Position(0.25), 9);
    }

    [Fact]
    public void Turning_looping_off_lets_the_current_pass_finish()
    {
        var clock = new PlaybackClock();
        clock.Play(0, 2, loop: true);
        // The third pass runs from 4.0 to 6.0, so the sound must end at 6.0, not at once because
        // 5.5 s exceeds the 2 s length.
        clock.SetLoop(5.5, false); // 1.5 s into the third pass
        Assert.True(clock.IsPlaying(5.9));
        Assert.Equal(1.9, clock.Position(5.9), 9);
        Assert.False(clock.IsPlaying(6.0));
    }

    [Fact]
    public void Turning_looping_on_keeps_a_sound_going_past_its_end()
    {
        var clock = new PlaybackClock();
        clock.Play(0, 2, loop: false);
        clock.SetLoop(1, true);
        Assert.True(clock.IsPlaying(30));
    }
}
