namespace Limbrel.Engine.Desktop;

/// <summary>Frame times of a run: the interval between frames and the host's own work in each (update + draw + present).</summary>
public sealed class FrameStats
{
    private readonly List<double> intervals = new(4096);
    private readonly List<double> work = new(4096);

    /// <summary>Frames at the start that are left out (start-up, first text rasterised).</summary>
    public int WarmupFrames = 30;
    private int seen;

    public void Add(double intervalMs, double workMs)
    {
        if (seen++ < WarmupFrames) return;
        intervals.Add(intervalMs);
        work.Add(workMs);
    }

    public int Count => intervals.Count;
    public double MedianIntervalMs => Median(intervals);
    public double MedianWorkMs => Median(work);
    public double P95WorkMs => Percentile(work, 0.95);

    public static double Median(IReadOnlyList<double> xs) => Percentile(xs, 0.5);

    public static double Percentile(IReadOnlyList<double> xs, double p)
    {
        if (xs.Count == 0) return double.NaN;
        var s = xs.OrderBy(x => x).ToArray();
        double pos = p * (s.Length - 1);
        int lo = (int)Math.Floor(pos), hi = (int)Math.Ceiling(pos);
        return s[lo] + (s[hi] - s[lo]) * (pos - lo);
    }
}
