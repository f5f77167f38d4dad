namespace KelNet;

/// <summary>
/// How the connection comes back after it was lost or could not be made: exponential back-off from
/// <see cref="DelayMs"/> up to <see cref="DelayMaxMs"/>, spread by <see cref="Randomization"/>, for
/// <see cref="Attempts"/> attempts (0 = without end).
/// </summary>
public sealed record ReconnectPolicy
{
    public bool Enabled { get; init; } = true;
    public int DelayMs { get; init; } = TelemetrySettings.ReconnectDelayMs;
    public int DelayMaxMs { get; init; } = TelemetrySettings.ReconnectDelayMaxMs;
    public double Randomization { get; init; } = TelemetrySettings.ReconnectRandomization;
    public int Attempts { get; init; } = TelemetrySettings.ReconnectAttempts;

    /// <summary>The wait before reconnect attempt <paramref name="attempt"/> (1 for the first).</summary>
    /// <param name="attempt">Attempt number, from 1.</param>
    /// <param name="unit">A uniform random value in [0, 1).</param>
    public TimeSpan DelayFor(int attempt, double unit)
    {
        double ms = DelayMs * Math.Pow(2, Math.Clamp(attempt - 1, 0, 30));
        if (Randomization > 0)
            ms += (unit * 2 - 1) * Randomization * ms;
        return TimeSpan.FromMilliseconds(Math.Clamp(ms, 0, Math.Max(DelayMaxMs, 0)));
    }
}
