using Limbrel.Engine;

namespace Tarvex.Limbrel;

/// <summary>The menu's network check: whether the device reports the internet as reachable (no request is sent).</summary>
public static class MenuNetwork
{
    public static bool Connected() => DeviceInfo.InternetReachable;
}
