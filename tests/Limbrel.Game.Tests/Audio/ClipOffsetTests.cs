using Limbrel.Engine.Audio;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Audio;

/// <summary>
/// The exported clips swing around zero: no constant offset over a whole clip nor over any second of it (an offset
/// is inaudible on its own but makes every start and stop of the sound jump by it, and eats headroom).
/// </summary>
public sealed class ClipOffsetTests
{
    public const double MaxOffset = 0.005;

    /// <summary>The largest mean of one channel over the whole clip and over every second of it (half-second hops).</summary>
    public static (double Offset, double At) WorstOffset(AudioClip clip)
    {
        var s = clip.GetSamples();
        int ch = clip.Channels, n = clip.Frames;
        int window = Math.Min(n, clip.Frequency), hop = Math.Max(1, window / 2);
        double worst = 0, at = 0;
        for (int c = 0; c < ch; c++)
        {
            double whole = 0;
            for (int i = 0; i < n; i++) whole += s[i * ch + c];
            if (n > 0 && Math.Abs(whole / n) > worst) (worst, at) = (Math.Abs(whole / n), -1);
            for (int start = 0; start + window <= n; start += hop)
            {
                double sum = 0;
                for (int i = start; i < start + window; i++) sum += s[i * ch + c];
                double mean = Math.Abs(sum / window);
                if (mean > worst) (worst, at) = (mean, start / (double)clip.Frequency);
            }
        }
        return (worst, at);
    }

    [Fact]
    public void No_exported_clip_carries_a_constant_offset()
    {
        var dir = Path.Combine(Path.GetTempPath(), "limbrel-offset-" + Guid.NewGuid().ToString("N"));
        try
        {
            var files = AudioExport.Export(dir, allMusic: true);
            Assert.Contains(files, f => Path.GetFileNameWithoutExtension(f) == "menu-theme");
            var offenders = files
                .Select(f => (Name: Path.GetFileNameWithoutExtension(f), Worst: WorstOffset(WavCodec.Decode(f, File.ReadAllBytes(f)))))
                .Where(x => x.Worst.Offset > MaxOffset)
                .Select(x => $"{x.Name}: {x.Worst.Offset:F4} " + (x.Worst.At < 0 ? "over the whole clip" : $"in the second from {x.Worst.At:F1} s"))
                .ToList();
            Assert.True(offenders.Count == 0, "offset above " + MaxOffset + ": " + string.Join("; ", offenders));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
