namespace Limbrel.Engine.Desktop;

/// <summary>Frame times of a run: the interval between frames and the host's own work in each (update + draw + present).</summary>
public sealed class FrameStats
{
    private readonly List<double> intervals = new(4096);
    private readonly List<double> work = new(4096);

    /// <summary>Frames at the start that are left out (start-up, first text rasterised).</summary>
    public int WarmupFrames = 30;
    private int seen;

    private readonly List<double> update = new(4096);
    private readonly List<double> draw = new(4096);
    private readonly List<double> flush = new(4096);

    public void Add(double intervalMs, double workMs) => Add(intervalMs, workMs, double.NaN, double.NaN, double.NaN);

    /// <summary>A frame with its work split into the game's update, building the drawing, and handing it to the GPU.</summary>
    public void Add(double intervalMs, double workMs, double updateMs, double drawMs, double flushMs)
    {
        if (seen++ < WarmupFrames) return;
        intervals.Add(intervalMs);
        work.Add(workMs);
        if (!double.IsNaN(updateMs)) { update.Add(updateMs); draw.Add(drawMs); flush.Add(flushMs); }
    }

    public double MedianUpdateMs => Median(update);
    public double MedianDrawMs => Median(draw);
    public double MedianFlushMs => Median(flush);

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
