using Limbrel.Engine.Platform;

namespace Tarvex.Limbrel;

/// <summary>
/// Whether the device has a connection, as the platform reports it when the probe is made (on the desktop: a
/// network interface other than loopback is up). No request is sent.
/// </summary>
public sealed class NetWorkChecking
{
    public bool isConnect;

    public NetWorkChecking() => isConnect = DeviceInfo.InternetReachable;
}
