/*
 * Drives a VoiceMixer by hand and checks the interleaved stereo samples it writes. Each test
 * starts voices under integer ids, then pulls frames with Fill; every pull moves the voices on, so
 * the order and size of the pulls decide which samples come next. Ramps are checked value by value
 * at 1000 Hz, where one lasts four frames, and by step size and duration at 44100 Hz.
 */
using Limbrel.Engine.Audio;
using Limbrel.Engine.Desktop.Audio;

namespace Limbrel.Engine.Desktop.Tests.Audio;

/// <summary>Every voice mixed for the device: short clips straight from their samples, streamed clips from their feeders, and no jump when one stops.</summary>
public sealed class VoiceMixerTests
{
    // samples are given in steps of full scale / 32767, and read back in the same steps
    private static float[] Take(VoiceMixer mixer, int frames)
    {
        // Two floats a frame, left then right. Rounding to three decimals absorbs float error, so
        // the results can be compared exactly.
        var output = new float[frames * 2];
        mixer.Fill(output);
        return output.Select(x => MathF.Round(x / AudioClip.Pcm16Scale, 3)).ToArray();
    }

    [Fact]
    public void A_mono_clip_sounds_on_both_sides_at_its_volume_then_ends()
    {
        var mixer = new VoiceMixer();
        mixer.Play(1, [2000, 4000, -6000], 1, 0.5f, loop: false);
        Assert.True(mixer.IsPlaying(1));
        // Each mono sample is halved and written twice, so 2000 gives 1000, 1000. The fourth frame
        // lies past the clip's end: it is silent, and the voice finishes within this fill.
        Assert.Equal(new[] { 1000f, 1000f, 2000f, 2000f, -3000f, -3000f, 0f, 0f }, Take(mixer, 4));
        Assert.False(mixer.IsPlaying(1));
        Assert.Equal(new float[4], Take(mixer, 2));
    }

    [Fact]
    public void Voices_of_one_clip_and_of_others_add_up_each_from_its_own_start()
    {
        var mixer = new VoiceMixer();
        short[] clip = [1, 2, 3];
        mixer.Play(1, clip, 1, 1f, loop: false);
        Assert.Equal(new[] { 1f, 1f }, Take(mixer, 1));
        mixer.Play(2, clip, 1, 1f, loop: false);
        mixer.Play(3, [10, 20, 30, 40], 2, 1f, loop: false);
        // Voice 1 has already given its first sample, so it adds 2 and 3 while voice 2 starts at
        // 1. Voice 3 is stereo, so its four samples last only two frames.
        Assert.Equal(new[] { 2f + 1f + 10f, 2f + 1f + 20f, 3f + 2f + 30f, 3f + 2f + 40f, 3f, 3f }, Take(mixer, 3));
    }

    [Fact]
    public void Stopping_volume_and_looping_apply_to_the_voice_playing_over_a_ramp()
    {
        var mixer = new VoiceMixer(sampleRate: 1000); // a ramp of 4 frames: a quarter of full volume a frame
        Assert.Equal(4, mixer.RampFrames);
        mixer.Play(1, [400, 800], 1, 1f, loop: true);
        mixer.Play(2, [1000, 1000, 1000, 1000, 1000, 1000, 1000, 1000], 1, 1f, loop: false);
        Assert.Equal(new[] { 1400f, 1400f, 1800f, 1800f }, Take(mixer, 2));
        mixer.Stop(2);
        // The id stops counting as playing at once, although the voice is still heard until its
        // ramp ends.
        Assert.False(mixer.IsPlaying(2));
        mixer.SetVolume(1, 0.5f);
        // voice 2 goes 750, 500, 250, 0; voice 1 glides from 1 to 0.5 over two frames
        Assert.Equal(new[] { 400 * 0.75f + 750, 400 * 0.75f + 750, 800 * 0.5f + 500, 800 * 0.5f + 500, 200f + 250, 200f + 250, 400f, 400f, 200f, 200f }, Take(mixer, 5));
        Assert.Equal(1, mixer.Sounding);
        mixer.SetLoop(1, false);
        // Five frames of a two-sample loop leave voice 1 on its second sample, so 800 * 0.5 sounds
        // once before the voice ends.
        Assert.Equal(new[] { 400f, 400f, 0f, 0f }, Take(mixer, 2));
        Assert.False(mixer.IsPlaying(1));
        Assert.Equal(0, mixer.Sounding);
    }

    [Fact]
    public void Playing_a_voice_id_again_starts_it_over_while_the_old_sound_ramps_out()
    {
        var mixer = new VoiceMixer(sampleRate: 1000);
        mixer.Play(1, [100, 200, 400, 400, 400], 1, 1f, loop: false);
        Take(mixer, 2);
        mixer.Play(1, [1, 2, 3], 1, 1f, loop: false);
        // The old voice goes on from its third sample at 0.75 and 0.5 of 400, while the new one
        // starts at full volume without a ramp.
        Assert.Equal(new[] { 1f + 300, 1f + 300, 2f + 200, 2f + 200 }, Take(mixer, 2));
    }

    public static TheoryData<string> Stops => new() { "clip", "stream", "volume to 0" };

    /// <summary>
    /// A voice held at half of full scale is stopped (or turned to 0): what the device gets must fall to silence
    /// within a few milliseconds in steps no larger than a ramp's, never in one jump (the pop of a cut sound).
    /// </summary>
    [Theory]
    [MemberData(nameof(Stops))]
    public void A_stopped_voice_ramps_to_silence_within_a_few_milliseconds(string how)
    {
        const int Rate = 44100;
        const float Level = 0.5f;
        var mixer = new VoiceMixer(Rate);
        // A constant signal, so any step in the output comes from the mixer's gain and not from
        // the clip.
        var held = Enumerable.Repeat(WavCodec.ToPcm16(Level), Rate).ToArray();
        using var feeder = how == "stream" ? new StreamFeeder(AudioClip.CreatePcm16("held", held, 1, Rate), 0, loop: true) : null;
        if (feeder != null)
        {
            // The feeder fills while this thread sleeps, so mixing waits for enough data, for ten
            // seconds at most.
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (feeder.Buffered < 4096 && DateTime.UtcNow < deadline) Thread.Sleep(2);
            mixer.Play(1, feeder, 1f);
        }
        else mixer.Play(1, held, 1, 1f, loop: true);

        var before = new float[2 * 2000];
        mixer.Fill(before);
        Assert.Equal(Level, before[^1], 3);
        if (how == "volume to 0") mixer.SetVolume(1, 0f);
        else mixer.Stop(1);
        var after = new float[2 * 2000];
        mixer.Fill(after);

        // The last left sample before the stop goes first, so a jump right at the border between
        // the two fills is measured too.
        var left = new[] { before[^2] }.Concat(after.Where((_, i) => i % 2 == 0)).ToArray();
        float largestStep = left.Zip(left.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
        int silentFrom = Array.FindLastIndex(left, x => x != 0) + 1;
        Assert.True(largestStep <= Level / mixer.RampFrames * 1.01f, $"{how}: a jump of {largestStep} (a ramp step is {Level / mixer.RampFrames})");
        Assert.InRange(silentFrom / (double)Rate, 0.001, 0.005);
        // A voice turned to 0 was not stopped, so its count is not checked.
        if (how != "volume to 0") Assert.Equal(0, mixer.Sounding);
    }

    [Fact]
    public void A_streamed_voice_rises_from_silence_so_music_resumed_mid_way_does_not_click()
    {
        const int Rate = 44100;
        var mixer = new VoiceMixer(Rate);
        var held = Enumerable.Repeat(WavCodec.ToPcm16(0.5f), Rate).ToArray();
        using var feeder = new StreamFeeder(AudioClip.CreatePcm16("held", held, 1, Rate), Rate / 2, loop: true);
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (feeder.Buffered < 4096 && DateTime.UtcNow < deadline) Thread.Sleep(2);
        mixer.Play(7, feeder, 1f);
        var output = new float[2 * 1000];
        mixer.Fill(output);
        Assert.InRange(output[0], 0f, 0.5f / mixer.RampFrames * 1.01f);
        // Index 2 * RampFrames is the left sample of the first frame after the ramp, where full
        // level must be reached.
        Assert.Equal(0.5f, output[2 * mixer.RampFrames], 3);
    }
}
