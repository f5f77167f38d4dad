using System.Diagnostics;

namespace Limbrel.Engine.Desktop;

/// <summary>
/// Named moments of the start-up, in milliseconds since the process began (runtime start-up included), so a
/// slow start can be read step by step. The host prints them with its frame statistics.
/// </summary>
public static class StartupMarks
{
    private static readonly DateTime ProcessStart = ReadProcessStart();
    private static readonly Stopwatch Clock = Stopwatch.StartNew();
    private static readonly double ClockOffsetMs = (DateTime.Now - ProcessStart).TotalMilliseconds;
    private static readonly List<(string Name, double Ms)> marks = new();

    /// <summary>Milliseconds since the process began.</summary>
    public static double NowMs => ClockOffsetMs + Clock.Elapsed.TotalMilliseconds;

    public static void Mark(string name)
    {
        double ms = NowMs;
        lock (marks) marks.Add((name, ms));
    }

    public static IReadOnlyList<(string Name, double Ms)> All
    {
        get { lock (marks) return marks.ToArray(); }
    }

    private static DateTime ReadProcessStart()
    {
        using var p = Process.GetCurrentProcess();
        return p.StartTime;
    }
}
