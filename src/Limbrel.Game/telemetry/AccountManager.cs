using Limbrel.Engine.Core;
using Limbrel.Engine.Platform;
using Limbrel.Engine.Storage;

namespace KelNet;

/// <summary>
/// Who this device is to the log server: its device id, push token, account code (−1 until the server
/// assigns one) and country. Each property reads through to the stored settings once and writes through
/// on every change.
/// </summary>
public sealed class AccountManager
{
    public const string KeyDeviceId = "vsdk_key_device_id";
    public const string KeyCode = "vsdk_key_code";
    public const string KeyFcmToken = "vsdk_key_fcm_token";
    public const string KeyCountry = "vsdk_key_country";

    private string? _deviceId;
    private string? _fcmToken;
    private int _code = -1;
    private string? _country;

    private AccountManager()
    {
    }

    public static AccountManager Instance => EngineContext.Current.Instances.GetOrAdd(static _ => new AccountManager());

    /// <summary>The device id; null while unknown.</summary>
    public string? DeviceId
    {
        get => ReadString(ref _deviceId, KeyDeviceId);
        set => WriteString(ref _deviceId, KeyDeviceId, value);
    }

    /// <summary>The push token; null while unknown.</summary>
    public string? FcmToken
    {
        get => ReadString(ref _fcmToken, KeyFcmToken);
        set => WriteString(ref _fcmToken, KeyFcmToken, value);
    }

    /// <summary>The account's number on the server; −1 before the server has assigned one.</summary>
    public int Code
    {
        get
        {
            if (_code != -1) return _code;
            if (StoredSettings.HasKey(KeyCode)) _code = StoredSettings.GetInt(KeyCode);
            return _code;
        }
        set
        {
            _code = value;
            StoredSettings.SetInt(KeyCode, value);
        }
    }

    public string? Country
    {
        get => ReadString(ref _country, KeyCountry);
        set => WriteString(ref _country, KeyCountry, value);
    }

    /// <summary>"ios" on the iPhone platform, "android" everywhere else.</summary>
    public string Platform => DeviceInfo.Platform is "iOS" or "IPhonePlayer" ? "ios" : "android";

    private static string? ReadString(ref string? field, string key)
    {
        if (field != null) return field;
        if (StoredSettings.HasKey(key)) field = StoredSettings.GetString(key);
        return field;
    }

    private static void WriteString(ref string? field, string key, string? value)
    {
        field = value;
        if (value == null) StoredSettings.DeleteKey(key);
        else StoredSettings.SetString(key, value);
    }
}
