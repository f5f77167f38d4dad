/*
 * Pins the reconnect delay computed from an attempt number and a unit random value.
 */
using KelNet;

namespace Limbrel.Game.Tests.Telemetry;

public sealed class ReconnectPolicyTests
{
    /// <summary>
    /// Attempt 4 at unit 0.0 spreads 8000 ms down to 4000 before the 5000 cap; capping first would
    /// give 2500.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5, 1000)]
    [InlineData(2, 0.5, 2000)]
    [InlineData(3, 0.5, 4000)]
    [InlineData(4, 0.5, 5000)]
    [InlineData(40, 0.5, 5000)]
    [InlineData(1, 0.0, 500)]
    [InlineData(1, 1.0, 1500)]
    [InlineData(4, 0.0, 4000)]
    public void Delays_double_from_one_second_up_to_five_and_spread_by_half(int attempt, double unit, double expectedMs)
    {
        var policy = new ReconnectPolicy();
        Assert.Equal(expectedMs, policy.DelayFor(attempt, unit).TotalMilliseconds, 6);
    }
}
