using Limbrel.Engine.Core;

namespace KelNet;

/// <summary>
/// The device's local wall clock as the log records stamp it. A test may set another clock on the
/// running game's telemetry state.
/// </summary>
public static class TelemetryClock
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>The local date and time now.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "the log server's events carry the device's clock time")]
    public static DateTime Now =>
        EngineContext.CurrentOrNull?.Instances.Get<TelemetryRunState>()?.Clock?.Invoke() ?? DateTime.Now;

    /// <summary>Whole milliseconds from 1970-01-01 00:00:00 to <paramref name="local"/>, both as wall-clock values.</summary>
    public static long LocalMilliseconds(DateTime local) =>
        (DateTime.SpecifyKind(local, DateTimeKind.Unspecified) - Epoch).Ticks / TimeSpan.TicksPerMillisecond;

    public static long LocalMilliseconds() => LocalMilliseconds(Now);
}
