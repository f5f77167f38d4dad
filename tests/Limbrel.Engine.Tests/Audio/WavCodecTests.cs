/*
 * Checks WavCodec in both directions: encoding float samples or clips to 16-bit WAV bytes, and
 * decoding WAV bytes to clips. Several tests encode a small file first and then patch bytes at
 * fixed offsets, relying on the encoder's 44-byte header with the format chunk directly after the
 * first 12 bytes. Damaged or unsupported input must end in InvalidDataException.
 */
using System.Buffers.Binary;
using System.Text;
using Limbrel.Engine.Audio;

namespace Limbrel.Engine.Tests.Audio;

public sealed class WavCodecTests
{
    [Fact]
    public void Pcm16_round_trip_keeps_format_and_samples()
    {
        float[] samples = [0f, 0.5f, -0.5f, 0.25f, 0.999f, -1f];
        var bytes = WavCodec.EncodePcm16(samples, 2, 22050);
        // Six samples of 2 bytes after the 44-byte header give 56 bytes, and in stereo they make 3
        // frames.
        Assert.Equal(44 + samples.Length * 2, bytes.Length);
        var clip = WavCodec.Decode("x", bytes);
        Assert.Equal((2, 22050, 3), (clip.Channels, clip.Frequency, clip.Frames));
        var back = clip.GetSamples();
        for (int i = 0; i < samples.Length; i++) Assert.Equal(samples[i], back[i], 3);
    }

    public static TheoryData<string> WrittenClips => new() { "held", "lazy", "streamed" };

    [Theory]
    [MemberData(nameof(WrittenClips))]
    public void Writing_a_clip_piece_by_piece_gives_the_bytes_of_encoding_it_whole(string kind)
    {
        // longer than one written piece, stereo, an odd number of frames, and samples past full scale
        var samples = Enumerable.Range(0, 2 * 9001).Select(i => MathF.Sin(i * 0.01f) * 1.2f).ToArray();
        // The three kinds supply the same samples from memory, from a synth and from a stream, so
        // the writer must give identical bytes whichever way it fetches them.
        var clip = kind switch
        {
            "held" => AudioClip.Create("c", samples, 2, 44100),
            "lazy" => AudioClip.CreateLazy("c", 9001 / 44100.0, 2, 44100, () => samples),
            _ => AudioClip.CreateStreamed("c", 9001 / 44100.0, 2, 44100, () => start => new ArraySampleStream(samples, 2, start)),
        };
        using var written = new MemoryStream();
        WavCodec.WritePcm16(written, clip);
        Assert.Equal(WavCodec.EncodePcm16(samples, 2, 44100), written.ToArray());
    }

    [Fact]
    public void Sixteen_bit_files_are_kept_and_written_again_to_the_last_bit()
    {
        // -32768 matters here: the float -1 encodes to -32767, so a careless trip through floats
        // could lose the lowest value.
        short[] pcm = [0, 1, -1, 32767, -32768, 12345, -54];
        var bytes = new byte[44 + pcm.Length * 2];
        // Encoding silence of the same length yields a header with the right sizes; the known
        // samples are then written behind it by hand, independently of the encoder's rounding.
        WavCodec.EncodePcm16(new float[pcm.Length], 1, 8000).AsSpan(0, 44).CopyTo(bytes);
        for (int i = 0; i < pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(44 + i * 2), pcm[i]);
        var clip = WavCodec.Decode("x", bytes);
        Assert.Equal(pcm, clip.GetPcm16());
        Assert.Equal(bytes, WavCodec.EncodePcm16(clip));
    }

    /// <summary>
    /// Full scale is 32767, so 0.5 gives 16383.5 and rounds to 16384. The negative side reaches one
    /// step further: -1 is -32767, but -3 is held at -32768. NaN becomes silence.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 32767)]
    [InlineData(1.7f, 32767)]
    [InlineData(-1.0f, -32767)]
    [InlineData(-3.0f, -32768)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 32767)]
    [InlineData(0.5f, 16384)]
    public void Samples_past_full_scale_are_held_there_never_wrapped(float sample, short expected)
    {
        Assert.Equal(expected, WavCodec.ToPcm16(sample));
    }

    [Fact]
    public void Decoding_skips_chunks_it_does_not_know_including_odd_sized_ones()
    {
        var plain = WavCodec.EncodePcm16([0.25f, -0.25f], 1, 8000);
        // The first 12 bytes are the RIFF tag, the size and the WAVE tag, so the extra chunk lands
        // ahead of the format chunk.
        var withList = new List<byte>(plain[..12]);
        withList.AddRange(Encoding.ASCII.GetBytes("LIST"));
        // The stored size is 3 although 4 bytes follow, since RIFF pads odd chunks to an even
        // boundary. A reader that skipped just 3 bytes would look for the next chunk one byte
        // early.
        withList.AddRange(BitConverter.GetBytes(3));
        withList.AddRange(new byte[] { 1, 2, 3, 0 }); // 3 bytes and the pad byte
        withList.AddRange(plain[12..]);
        var clip = WavCodec.Decode("x", withList.ToArray());
        Assert.Equal(2, clip.Frames);
        Assert.Equal(-0.25f, clip.GetSamples()[1], 3);
    }

    [Fact]
    public void Float_files_are_read()
    {
        var pcm = WavCodec.EncodePcm16([0f, 0f], 1, 8000);
        // Format tag 3 at offset 20 means IEEE float, and offset 34 holds the bits per sample. The
        // two 16-bit zeros occupy 4 bytes, exactly the room for one 32-bit float, hence one frame.
        BinaryPrimitives.WriteInt16LittleEndian(pcm.AsSpan(20), 3);
        BinaryPrimitives.WriteInt16LittleEndian(pcm.AsSpan(34), 32);
        BinaryPrimitives.WriteSingleLittleEndian(pcm.AsSpan(44), 0.75f);
        var clip = WavCodec.Decode("x", pcm);
        Assert.Equal(1, clip.Frames);
        Assert.Equal(0.75f, clip.GetSamples()[0], 4); // held as 16 bits, like every clip in memory
    }

    /// <summary>
    /// In order: no bytes at all, a wrong form tag, a data chunk with no format chunk before it, a
    /// file cut off where the data chunk would begin, and an unsupported sample depth.
    /// </summary>
    public static TheoryData<byte[]> Broken => new()
    {
        Array.Empty<byte>(),
        Encoding.ASCII.GetBytes("RIFF\0\0\0\0WAVX"),
        Encoding.ASCII.GetBytes("RIFF\0\0\0\0WAVEdata\0\0\0\0"),
        WavCodec.EncodePcm16([0f], 1, 8000)[..36],
        Unsupported24Bit(),
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Files_it_cannot_read_are_refused_plainly(byte[] bytes)
    {
        Assert.Throws<InvalidDataException>(() => WavCodec.Decode("x", bytes));
    }

    private static byte[] Unsupported24Bit()
    {
        // Three 16-bit samples fill 6 bytes, which is also a whole number of 24-bit samples, so
        // the data length gives no separate reason for refusal.
        var b = WavCodec.EncodePcm16([0f, 0f, 0f], 1, 8000);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 24);
        return b;
    }
}
