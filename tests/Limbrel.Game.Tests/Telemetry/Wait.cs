namespace Limbrel.Game.Tests.Telemetry;

/// <summary>
/// Waits for something the real server and the connection's threads bring about, running the given
/// pump (the game's per-frame drain) between looks. The bound only keeps a broken run from hanging.
/// </summary>
public static class Wait
{
    public static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    public static void Until(Func<bool> condition, string what, Action? pump = null, TimeSpan? bound = null)
    {
        var end = DateTime.UtcNow + (bound ?? Bound);
        while (true)
        {
            pump?.Invoke();
            if (condition()) return;
            if (DateTime.UtcNow > end) throw new TimeoutException("Gave up waiting for: " + what);
            Thread.Sleep(5);
        }
    }

    /// <summary>Keeps pumping for a while, for checks that something does NOT happen.</summary>
    public static void Pumping(TimeSpan span, Action pump)
    {
        var end = DateTime.UtcNow + span;
        while (DateTime.UtcNow < end)
        {
            pump();
            Thread.Sleep(5);
        }
    }
}
