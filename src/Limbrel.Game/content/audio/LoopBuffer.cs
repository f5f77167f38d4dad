namespace Tarvex.Limbrel;

/// <summary>
/// Writes into a buffer that is one pass of a loop: anything written past the end comes round to the start, so
/// a note ringing over the loop point sounds at the top of the next pass and the loop has no seam.
/// </summary>
internal static class LoopBuffer
{
    public static void Add(float[] destination, int start, ReadOnlySpan<float> signal, float gain)
    {
        int n = destination.Length;
        if (n == 0) return;
        int i = start % n;
        if (i < 0) i += n;
        for (int k = 0; k < signal.Length; k++)
        {
            destination[i] += signal[k] * gain;
            if (++i == n) i = 0;
        }
    }

    /// <summary>Adds <paramref name="source"/> delayed by <paramref name="delay"/> frames, wrapping round.</summary>
    public static void AddDelayed(float[] destination, float[] source, int delay, float gain)
    {
        int n = destination.Length;
        if (n == 0) return;
        int shift = ((delay % n) + n) % n;
        for (int i = 0; i < n; i++)
        {
            int from = i - shift;
            if (from < 0) from += n;
            destination[i] += source[from] * gain;
        }
    }
}
