using Limbrel.Engine.Audio;
using Limbrel.Engine.Desktop.Audio;

namespace Limbrel.Engine.Desktop.Tests.Audio;

/// <summary>What the device is handed from a streamed clip: the right frames, round the loop, ending where a single play ends.</summary>
public sealed class StreamFeederTests
{
    // 300 frames at 1 kHz whose frame k is k/1000, so each handed-out sample tells which frame it is
    private static readonly AudioClip Ramp = AudioClip.Create("ramp", Enumerable.Range(0, 300).Select(k => k / 1000f).ToArray(), 1, 1000);

    private static short Pcm(int frame) => WavCodec.ToPcm16(frame / 1000f);

    /// <summary>Takes <paramref name="frames"/> frames once the worker has made them (or the clip has ended).</summary>
    private static short[] Take(StreamFeeder feeder, int frames)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (feeder.Buffered < frames && !feeder.Finished && DateTime.UtcNow < deadline) Thread.Sleep(2);
        var output = new short[frames];
        feeder.Fill(output);
        return output;
    }

    [Fact]
    public void A_single_play_hands_out_the_frames_from_its_start_to_the_end_then_silence()
    {
        using var feeder = new StreamFeeder(Ramp, 100, loop: false);
        Assert.Equal(Enumerable.Range(100, 200).Select(Pcm), Take(feeder, 200));
        Assert.True(feeder.Finished);
        Assert.All(Take(feeder, 50), s => Assert.Equal(0, s));
    }

    [Fact]
    public void A_loop_goes_round_its_end_without_a_gap()
    {
        using var feeder = new StreamFeeder(Ramp, 250, loop: true);
        var got = Take(feeder, 400);
        var expected = Enumerable.Range(250, 400).Select(k => Pcm(k % 300));
        Assert.Equal(expected, got);
        Assert.False(feeder.Finished);
    }

    [Fact]
    public void Turning_looping_off_lets_the_pass_playing_finish()
    {
        using var feeder = new StreamFeeder(Ramp, 0, loop: true);
        Assert.Equal(Enumerable.Range(0, 120).Select(Pcm), Take(feeder, 120));
        feeder.SetLoop(false);
        Assert.Equal(Enumerable.Range(120, 180).Select(Pcm), Take(feeder, 180));
        Assert.True(feeder.Finished);
        Assert.All(Take(feeder, 100), s => Assert.Equal(0, s));
    }

    [Fact]
    public void A_stream_that_fails_ends_instead_of_stalling()
    {
        var broken = AudioClip.CreateStreamed("broken", 1, 1, 1000, () => throw new InvalidOperationException("no music"));
        using var feeder = new StreamFeeder(broken, 0, loop: true);
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!feeder.Finished && DateTime.UtcNow < deadline) Thread.Sleep(2);
        Assert.True(feeder.Finished);
    }
}
