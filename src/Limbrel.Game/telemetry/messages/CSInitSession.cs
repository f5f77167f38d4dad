using Limbrel.Engine.Platform;

namespace KelNet;

/// <summary>
/// Announces the device to the server: the account, the application and the device. It fills itself from
/// the account and the device when it is made.
/// </summary>
public sealed class CSInitSession : CSMessage
{
    public int code;
    public string? gameId;
    public string? deviceId;
    public string? platform;
    public string? appVersion;
    public string? deviceName;
    public string? deviceOS;
    public string? fcmToken;
    public string? deviceModel;
    public int screenWidth;
    public int screenHeight;
    public int systemMemorySize;

    public CSInitSession()
    {
        var account = AccountManager.Instance;
        code = account.Code;
        gameId = DeviceInfo.AppId;
        deviceId = account.DeviceId;
        platform = account.Platform;
        appVersion = DeviceInfo.AppVersion;
        deviceName = DeviceInfo.DeviceName;
        deviceOS = DeviceInfo.OperatingSystem;
        fcmToken = account.FcmToken;
        deviceModel = DeviceInfo.DeviceModel;
        screenWidth = DeviceInfo.ScreenWidth;
        screenHeight = DeviceInfo.ScreenHeight;
        systemMemorySize = DeviceInfo.SystemMemoryMB;
    }

    public override string GetEvent() => CoreEvents.CS_INIT_SESSION;
}
