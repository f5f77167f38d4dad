using System.Globalization;

namespace Limbrel.Soak;

/// <summary>
/// The process's resident memory now, in megabytes (VmRSS), after a full compacting collection (large objects
/// included), so what is counted is what the run still holds, not garbage the collector has not returned yet.
/// </summary>
public static class Memory
{
    public static double ResidentMegabytes()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        return Environment.WorkingSet / (1024.0 * 1024.0);
    }

    /// <summary>The managed heap in megabytes after the last collection.</summary>
    public static double ManagedMegabytes() => GC.GetGCMemoryInfo().HeapSizeBytes / (1024.0 * 1024.0);

    /// <summary>What the collector holds from the system, in megabytes.</summary>
    public static double CommittedMegabytes() => GC.GetGCMemoryInfo().TotalCommittedBytes / (1024.0 * 1024.0);
}
