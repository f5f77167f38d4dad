/*
 * Plays tiny clips through OneShotMixer and compares the mixed output sample by sample. Each Take
 * call moves the playing voices forward, so consecutive calls in a test read consecutive stretches
 * of sound and their order matters.
 */
using Limbrel.Engine.Desktop;

namespace Limbrel.Engine.Desktop.Tests.Audio;

/// <summary>Short clips mixed for the device straight from their samples.</summary>
public sealed class OneShotMixerTests
{
    // samples are given in steps of full scale / 32767, and read back in the same steps
    private static float[] Take(OneShotMixer mixer, int frames)
    {
        // Two values per frame, left then right.
        var output = new float[frames * 2];
        mixer.Fill(output);
        // Rounding to three decimals removes float error, so the tests can compare exactly.
        return output.Select(x => MathF.Round(x / AudioClip.Pcm16Scale, 3)).ToArray();
    }

    [Fact]
    public void A_mono_clip_sounds_on_both_sides_at_its_volume_then_ends()
    {
        var mixer = new OneShotMixer();
        mixer.Play(1, [2000, 4000, -6000], 1, 0.5f, loop: false);
        Assert.True(mixer.IsPlaying(1));
        // Half volume turns 2000 into 1000 on both sides; the fourth frame lies past the
        // three-frame clip and is silent.
        Assert.Equal(new[] { 1000f, 1000f, 2000f, 2000f, -3000f, -3000f, 0f, 0f }, Take(mixer, 4));
        Assert.False(mixer.IsPlaying(1));
        Assert.Equal(new float[4], Take(mixer, 2));
    }

    [Fact]
    public void Voices_of_one_clip_and_of_others_add_up_each_from_its_own_start()
    {
        var mixer = new OneShotMixer();
        short[] clip = [1, 2, 3];
        mixer.Play(1, clip, 1, 1f, loop: false);
        Assert.Equal(new[] { 1f, 1f }, Take(mixer, 1));
        mixer.Play(2, clip, 1, 1f, loop: false);
        mixer.Play(3, [10, 20, 30, 40], 2, 1f, loop: false);
        // Voice 1 has already played its 1, so it continues with 2 while the others start: 2 + 1 +
        // 10 on the left and 2 + 1 + 20 on the right. Voice 3 is stereo and lasts two frames, so
        // the third frame holds only voice 2's last sample, 3.
        Assert.Equal(new[] { 2f + 1f + 10f, 2f + 1f + 20f, 3f + 2f + 30f, 3f + 2f + 40f, 3f, 3f }, Take(mixer, 3));
    }

    [Fact]
    public void Stopping_volume_and_looping_apply_to_the_voice_playing()
    {
        var mixer = new OneShotMixer();
        mixer.Play(1, [100, 200], 1, 1f, loop: true);
        mixer.Play(2, [500, 500, 500, 500, 500, 500], 1, 1f, loop: false);
        Assert.Equal(new[] { 600f, 600f, 700f, 700f, 600f, 600f }, Take(mixer, 3));
        mixer.Stop(2);
        mixer.SetVolume(1, 0.5f);
        // Three frames into a two-frame loop the next sample is 200, so half volume gives 100, 50,
        // 100.
        Assert.Equal(new[] { 100f, 100f, 50f, 50f, 100f, 100f }, Take(mixer, 3));
        mixer.SetLoop(1, false);
        // Six frames played put the loop back at its start; with looping off it finishes that
        // pass, 50 then 100, and ends.
        Assert.Equal(new[] { 50f, 50f, 100f, 100f, 0f, 0f }, Take(mixer, 3));
        Assert.False(mixer.IsPlaying(1));
        Assert.False(mixer.IsPlaying(2));
    }

    [Fact]
    public void Playing_a_voice_id_again_starts_it_over()
    {
        var mixer = new OneShotMixer();
        mixer.Play(1, [1, 2, 3], 1, 1f, loop: false);
        Take(mixer, 2);
        mixer.Play(1, [1, 2, 3], 1, 1f, loop: false);
        // Had the old voice kept sounding, its remaining 3 would make the first frame 4 instead of
        // 1.
        Assert.Equal(new[] { 1f, 1f, 2f, 2f }, Take(mixer, 2));
    }
}
