/*
 * Runs the probe against a device delegate that gives a fixed answer, then flips the delegate and
 * expects a newly built probe to give the opposite answer.
 */
using Limbrel.Engine.Hosting;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Flow;

public class NetWorkCheckingTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_probe_reports_what_the_device_reports_when_it_is_made(bool reachable)
    {
        using var host = new HeadlessHost(1);
        host.Context.Device.InternetReachable = () => reachable;
        Assert.Equal(reachable, new NetWorkChecking().isConnect);
        host.Context.Device.InternetReachable = () => !reachable;
        Assert.Equal(!reachable, new NetWorkChecking().isConnect);
    }
}
