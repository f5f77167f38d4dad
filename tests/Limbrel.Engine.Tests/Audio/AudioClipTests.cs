namespace Limbrel.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void A_clip_from_samples_knows_its_frames_and_length()
    {
        var clip = AudioClip.Create("c", new float[44100 * 2], 2, 22050);
        Assert.Equal(44100, clip.Frames);
        Assert.Equal(2f, clip.Length);
        Assert.True(clip.IsLoaded);
    }

    [Theory]
    [InlineData(3, 0, 44100)]
    [InlineData(3, 2, 0)]
    [InlineData(3, 2, 44100)]
    public void Bad_formats_are_refused(int samples, int channels, int frequency)
    {
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.Create("c", new float[samples], channels, frequency));
    }

    [Theory]
    [InlineData(-1.0)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void Lazy_clips_need_a_real_length(double seconds)
    {
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.CreateLazy("c", seconds, 1, 100, () => []));
    }

    [Fact]
    public async Task A_lazy_clip_has_its_length_before_it_is_synthesized_and_synthesizes_once()
    {
        int calls = 0;
        var clip = AudioClip.CreateLazy("c", 1.5, 1, 1000, () => { Interlocked.Increment(ref calls); return new float[1500]; });
        Assert.Equal(1500, clip.Frames);
        Assert.Equal(1.5f, clip.Length);
        Assert.False(clip.IsLoaded);
        Assert.Equal(0, calls);
        await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Task.Run(() => clip.LoadInBackground())));
        _ = clip.GetSamples();
        Assert.True(clip.IsLoaded);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(10, 8)]
    [InlineData(10, 12)]
    [InlineData(10, 0)]
    public void A_synth_of_the_wrong_length_is_fitted_to_the_length_the_clip_announced(int frames, int made)
    {
        var clip = AudioClip.CreateLazy("c", frames / 100.0, 2, 100, () => Enumerable.Repeat(0.5f, made * 2).ToArray());
        var samples = clip.GetSamples();
        Assert.Equal(frames * 2, samples.Length);
        for (int i = 0; i < samples.Length; i++)
            Assert.Equal(i < made * 2 ? 0.5f : 0f, samples[i]);
    }
}
