/*
 * Checks how a clip is built from ready samples, from a synth that runs on demand, or from a
 * stream factory, and what can be read back from it. The first class covers format checks, lengths
 * known ahead of synthesis and the single synth run. The second uses a counting stream, whose
 * sample values equal their frame numbers, to show where a read began and where it wrapped. Memory
 * clips hold 16-bit samples, so expected floats go through WavCodec.ToPcm16 and
 * AudioClip.Pcm16Scale instead of being compared with the raw input.
 */
using Limbrel.Engine.Audio;

namespace Limbrel.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void A_clip_from_samples_knows_its_frames_and_length()
    {
        // 88200 samples over 2 channels make 44100 frames, and 44100 frames at 22050 a second last
        // 2 s.
        var clip = AudioClip.Create("c", new float[44100 * 2], 2, 22050);
        Assert.Equal(44100, clip.Frames);
        Assert.Equal(2f, clip.Length);
        Assert.True(clip.IsLoaded);
    }

    /// <summary>
    /// The last row has a valid channel count and rate, so its refusal rests on 3 samples not
    /// dividing into stereo frames.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 44100)]
    [InlineData(3, 2, 0)]
    [InlineData(3, 2, 44100)]
    public void Bad_formats_are_refused(int samples, int channels, int frequency)
    {
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.Create("c", new float[samples], channels, frequency));
    }

    /// <summary>
    /// NaN fails every ordered comparison, so a plain test for negative seconds would let it
    /// through; infinity would give no finite frame count.
    /// </summary>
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
        // The count is raised with Interlocked because the synth may run on a pool thread, and a
        // lost increment could hide a second run.
        var clip = AudioClip.CreateLazy("c", 1.5, 1, 1000, () => { Interlocked.Increment(ref calls); return new float[1500]; });
        Assert.Equal(1500, clip.Frames);
        Assert.Equal(1.5f, clip.Length);
        Assert.False(clip.IsLoaded);
        Assert.Equal(0, calls);
        // Eight loads race, and GetSamples then asks once more; the count of 1 shows that both
        // routes share a single result.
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
        // Ten frames at 100 Hz in stereo announce 20 samples. A synth of 8 frames makes 16, so the
        // last 4 must be silence; one of 12 makes 24 and loses 4; one of 0 leaves silence
        // throughout.
        var clip = AudioClip.CreateLazy("c", frames / 100.0, 2, 100, () => Enumerable.Repeat(0.5f, made * 2).ToArray());
        var samples = clip.GetSamples();
        Assert.Equal(frames * 2, samples.Length);
        // The expected value takes the same trip through 16 bits as the clip's own samples, since
        // 0.5 does not come back exactly.
        float half = WavCodec.ToPcm16(0.5f) * AudioClip.Pcm16Scale;
        for (int i = 0; i < samples.Length; i++)
            Assert.Equal(i < made * 2 ? half : 0f, samples[i]);
    }
}

/// <summary>Clips made as they play: prepared once, opened anywhere, never held whole.</summary>
public sealed class StreamedClipTests
{
    /// <summary>A stream whose sample k of a pass is k (so a misplaced frame shows), mono, <paramref name="frames"/> to a pass.</summary>
    private sealed class CountingStream(int frames, int start) : ISampleStream
    {
        private int at = start;
        public bool Disposed;

        public void Read(Span<float> destination)
        {
            for (int i = 0; i < destination.Length; i++)
            {
                destination[i] = at;
                // The position wraps after the sample is written, so with 50 frames the value 49
                // is followed by 0. The start is used as given, so it must already lie within the
                // pass.
                at = (at + 1) % frames;
            }
        }

        public void Dispose() => Disposed = true;
    }

    [Fact]
    public async Task A_streamed_clip_is_prepared_once_and_only_when_asked()
    {
        int prepared = 0;
        // The factory has two stages: the outer function is the costly preparation and is counted,
        // while the function it returns opens a stream at a given frame and may be called
        // repeatedly.
        var clip = AudioClip.CreateStreamed("s", 0.5, 1, 100, () =>
        {
            Interlocked.Increment(ref prepared);
            return start => new CountingStream(50, start);
        });
        Assert.True(clip.IsStreamed);
        Assert.Equal(50, clip.Frames);
        Assert.False(clip.IsLoaded);
        Assert.Equal(0, prepared);
        await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Task.Run(() => clip.LoadInBackground())));
        Assert.True(clip.IsLoaded);
        // Opening a stream after the loads must reuse the prepared factory, so the count stays at
        // 1.
        using (clip.OpenStream(3)) { }
        Assert.Equal(1, prepared);
    }

    [Fact]
    public void The_samples_of_a_streamed_clip_are_one_pass_from_the_top_made_anew_each_time()
    {
        // At 100 Hz, 0.4 s is 40 frames, so one pass from the top reads 0 to 39 with no wrapped
        // value at the end.
        var clip = AudioClip.CreateStreamed("s", 0.4, 1, 100, () => start => new CountingStream(40, start));
        var pass = clip.GetSamples();
        Assert.Equal(Enumerable.Range(0, 40).Select(i => (float)i), pass);
        Assert.NotSame(pass, clip.GetSamples());
    }

    /// <summary>What a stream handed out, back in 16-bit steps.</summary>
    private static int[] Steps(float[] samples) => samples.Select(x => (int)MathF.Round(x / AudioClip.Pcm16Scale)).ToArray();

    /// <summary>
    /// Start frames are taken modulo the 5 frames of the clip, negative ones counting back from the
    /// end: 7 becomes 2 and -1 becomes 4.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 1, 2, 3, 4, 0, 1 })]
    [InlineData(3, new[] { 3, 4, 0, 1, 2, 3, 4 })]
    [InlineData(7, new[] { 2, 3, 4, 0, 1, 2, 3 })]
    [InlineData(-1, new[] { 4, 0, 1, 2, 3, 4, 0 })]
    public void A_held_clip_streams_from_any_frame_round_its_end(int start, int[] expected)
    {
        var clip = AudioClip.CreatePcm16("h", [0, 1, 2, 3, 4], 1, 100);
        using var stream = clip.OpenStream(start);
        var got = new float[7];
        // Splitting the 7 samples into reads of 3 and 4 checks that the stream keeps its place
        // between calls. From frame 3 the wrap falls inside the first read.
        stream.Read(got.AsSpan(0, 3));
        stream.Read(got.AsSpan(3));
        Assert.Equal(expected, Steps(got));
    }

    [Fact]
    public void A_stereo_held_clip_streams_whole_frames()
    {
        var clip = AudioClip.CreatePcm16("h", [0, 10, 1, 11, 2, 12], 2, 100);
        // The start counts frames, not samples: frame 2 begins at sample 4, so the pair 2, 12
        // comes first and the channels stay in step across the wrap.
        using var stream = clip.OpenStream(2);
        var got = new float[6];
        stream.Read(got);
        Assert.Equal(new[] { 2, 12, 0, 10, 1, 11 }, Steps(got));
    }

    [Fact]
    public void A_clip_from_floats_is_held_as_the_16_bit_samples_the_device_and_files_get()
    {
        // 1.5 lies past full scale and is held at 32767, so the clip gives back the clamped value,
        // not the input.
        float[] made = [0f, 0.5f, -0.25f, 1.5f, -1f];
        var clip = AudioClip.Create("f", made, 1, 100);
        Assert.Equal(made.Select(WavCodec.ToPcm16), clip.GetPcm16());
        Assert.Equal(made.Select(x => WavCodec.ToPcm16(x) * AudioClip.Pcm16Scale), clip.GetSamples());
        // read back and written again, the samples come out as they went in
        Assert.Equal(clip.GetPcm16(), clip.GetSamples().Select(WavCodec.ToPcm16));
    }

    [Fact]
    public void A_streamed_clip_is_not_held()
    {
        var clip = AudioClip.CreateStreamed("s", 0.1, 1, 100, () => start => new CountingStream(10, start));
        // GetSamples can render a pass of a streamed clip, but GetPcm16 hands out held data, of
        // which there is none here.
        Assert.Throws<InvalidOperationException>(() => clip.GetPcm16());
    }
}
