/*
 * Converts between audio clips and RIFF WAVE bytes. Encoding puts a fixed-size header before
 * little-endian 16-bit samples, either as one array or piece by piece into a stream, and both ways
 * share the same header writer and float conversion. Decoding walks the chunks, remembers the
 * format and the data, and picks a sample reader only after the walk, so the two chunks may come
 * in either order. No state is kept between calls.
 */
using System.Buffers.Binary;

namespace Limbrel.Engine.Audio;

/// <summary>
/// RIFF WAVE in and out. Clips are exported as 16-bit PCM (what a clip in memory holds); decoding reads 8- and
/// 16-bit PCM (16-bit samples are kept exactly) and 32-bit float files.
/// </summary>
public static class WavCodec
{
    /// <summary>
    /// 12 bytes of RIFF/WAVE preamble, 24 of format chunk and 8 of data chunk header; the samples
    /// start right after.
    /// </summary>
    private const int HeaderBytes = 44;

    /// <summary>16-bit PCM RIFF bytes of <paramref name="clip"/> (synthesizing it if needed); a clip in memory is written as it is held.</summary>
    public static byte[] EncodePcm16(AudioClip clip)
    {
        if (clip.IsStreamed) return EncodePcm16(clip.GetSamples(), clip.Channels, clip.Frequency);
        var pcm = clip.GetPcm16();
        var bytes = new byte[HeaderBytes + pcm.Length * 2];
        WriteHeader(bytes, clip.Channels, clip.Frequency, pcm.Length * 2);
        for (int i = 0; i < pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(HeaderBytes + i * 2), pcm[i]);
        return bytes;
    }

    /// <summary>16-bit PCM RIFF bytes; samples outside -1..1 are held at full scale, never wrapped.</summary>
    public static byte[] EncodePcm16(ReadOnlySpan<float> samples, int channels, int frequency)
    {
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels));
        if (frequency < 1) throw new ArgumentOutOfRangeException(nameof(frequency));
        if (samples.Length % channels != 0) throw new ArgumentException("samples do not divide into channels", nameof(samples));
        // Throws on overflow instead of wrapping to a negative size. An empty span passes and
        // gives a file of just the header.
        int dataBytes = checked(samples.Length * 2);
        var bytes = new byte[HeaderBytes + dataBytes];
        var span = bytes.AsSpan();
        WriteHeader(span, channels, frequency, dataBytes);
        var data = span[HeaderBytes..];
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], ToPcm16(samples[i]));
        return bytes;
    }

    /// <summary>
    /// Writes one pass of <paramref name="clip"/> to <paramref name="output"/> as 16-bit PCM RIFF, the same bytes as
    /// <see cref="EncodePcm16(AudioClip)"/>, a piece at a time: a streamed clip is never held whole.
    /// </summary>
    public static void WritePcm16(Stream output, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(clip);
        // The header states the data size ahead of the samples, so it is computed from the frame
        // count up front; the output then never needs to seek back.
        int dataBytes = checked(clip.Frames * clip.Channels * 2);
        var header = new byte[HeaderBytes];
        WriteHeader(header, clip.Channels, clip.Frequency, dataBytes);
        output.Write(header);
        if (!clip.IsStreamed)
        {
            var pcm = clip.GetPcm16();
            var held = new byte[pcm.Length * 2];
            for (int i = 0; i < pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(held.AsSpan(i * 2), pcm[i]);
            output.Write(held);
            return;
        }
        const int PieceFrames = 4096;
        var piece = new float[PieceFrames * clip.Channels];
        var bytes = new byte[piece.Length * 2];
        using var stream = clip.OpenStream(0);
        // The last piece may be short: 10000 frames go out as 4096, 4096 and 1808, after which the
        // count drops below zero and the loop ends.
        for (int left = clip.Frames; left > 0; left -= PieceFrames)
        {
            int n = Math.Min(left, PieceFrames) * clip.Channels;
            var samples = piece.AsSpan(0, n);
            stream.Read(samples);
            for (int i = 0; i < n; i++) BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), ToPcm16(samples[i]));
            output.Write(bytes, 0, n * 2);
        }
    }

    private static void WriteHeader(Span<byte> span, int channels, int frequency, int dataBytes)
    {
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes, hence 44 - 8 = 36 plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], frequency);
        // Bytes per second, then bytes per frame: 44100 Hz stereo gives 176400 and 4.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], frequency * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
    }

    /// <summary>
    /// Scales by 32767, so 1 and -1 become 32767 and -32767; -32768 is reached only by input
    /// slightly below -1. Clamping comes before the cast because an out-of-range float has no
    /// dependable value as a short, and NaN, which a clamp would let through, becomes silence.
    /// </summary>
    public static short ToPcm16(float sample)
    {
        if (float.IsNaN(sample)) return 0;
        float scaled = MathF.Round(sample * 32767f);
        return (short)Math.Clamp(scaled, -32768f, 32767f);
    }

    /// <summary>A clip from RIFF bytes. Throws <see cref="InvalidDataException"/> for anything it cannot read.</summary>
    public static AudioClip Decode(string name, ReadOnlySpan<byte> riff)
    {
        if (riff.Length < 12 || !riff[..4].SequenceEqual("RIFF"u8) || !riff[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"{name}: not a RIFF WAVE file");
        int format = 0, channels = 0, frequency = 0, bits = 0;
        ReadOnlySpan<byte> data = default;
        bool haveData = false;
        int at = 12;
        while (at + 8 <= riff.Length)
        {
            var id = riff.Slice(at, 4);
            // Read as unsigned into a long, so a size above int.MaxValue neither turns negative
            // nor overflows the sums below.
            long size = BinaryPrimitives.ReadUInt32LittleEndian(riff[(at + 4)..]);
            int body = at + 8;
            // A chunk claiming more than the file holds is cut to what is there, so a truncated
            // recording still decodes.
            long available = Math.Min(size, riff.Length - body);
            if (id.SequenceEqual("fmt "u8))
            {
                if (available < 16) throw new InvalidDataException($"{name}: short format chunk");
                var fmt = riff.Slice(body, 16);
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                frequency = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                // The extensible format keeps its real code in the first two bytes of the
                // sub-format field, 24 bytes into the chunk, so at least 26 must be present.
                if (format == 0xFFFE && available >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(riff[(body + 24)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                data = riff.Slice(body, (int)available);
                haveData = true;
            }
            // Chunks are padded to even length: a 5-byte body takes up 6, though its size field
            // says 5.
            long next = body + size + (size & 1);
            if (next > riff.Length) break;
            at = (int)next;
        }
        // Also catches a missing format chunk, since the fields then keep their zeros.
        if (channels < 1 || frequency < 1) throw new InvalidDataException($"{name}: no usable format chunk");
        if (!haveData) throw new InvalidDataException($"{name}: no data chunk");
        if ((format, bits) == (1, 16))
        {
            var pcm = ReadPcm16(data);
            // Drops an incomplete last frame: 7 stereo samples become 6.
            int frames = pcm.Length / channels * channels;
            if (frames != pcm.Length) Array.Resize(ref pcm, frames);
            return AudioClip.CreatePcm16(name, pcm, channels, frequency);
        }
        // These two formats become floats, unlike 16-bit data, which stays as shorts to avoid a
        // rounding trip.
        float[] samples = (format, bits) switch
        {
            (1, 8) => ReadPcm8(data),
            (3, 32) => ReadFloat32(data),
            _ => throw new InvalidDataException($"{name}: format {format} with {bits} bits is not read"),
        };
        int whole = samples.Length / channels * channels;
        if (whole != samples.Length) Array.Resize(ref samples, whole);
        return AudioClip.Create(name, samples, channels, frequency);
    }

    private static short[] ReadPcm16(ReadOnlySpan<byte> data)
    {
        // Integer division ignores an odd trailing byte.
        var s = new short[data.Length / 2];
        for (int i = 0; i < s.Length; i++) s[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]);
        return s;
    }

    private static float[] ReadPcm8(ReadOnlySpan<byte> data)
    {
        var s = new float[data.Length];
        // 8-bit WAVE samples are unsigned with silence at 128: 0 gives -1, 128 gives 0 and 255
        // gives about 0.992.
        for (int i = 0; i < s.Length; i++) s[i] = (data[i] - 128) / 128f;
        return s;
    }

    private static float[] ReadFloat32(ReadOnlySpan<byte> data)
    {
        var s = new float[data.Length / 4];
        // Values are taken as stored; anything beyond -1..1 is not limited here.
        for (int i = 0; i < s.Length; i++) s[i] = BinaryPrimitives.ReadSingleLittleEndian(data[(i * 4)..]);
        return s;
    }
}
