using Limbrel.Engine.Core;
using Limbrel.Engine.Storage;

namespace VelmoraSDK.Advertising;

/// <summary>
/// The ad set-up of this game: the app keys with the mediation service, the publisher's game id, and the
/// stored settings that may replace them. The app keys identify the game to the ad service; they go to the
/// plug-in and never to the console in full.
/// </summary>
public static class AdSettings
{
    /// <summary>Stored setting (string) that replaces the Android app key.</summary>
    public const string KeyAppKeyAndroid = "ads_app_key_android";
    /// <summary>Stored setting (string) that replaces the app key of the other mobile platform.</summary>
    public const string KeyAppKeyIos = "ads_app_key_ios";
    /// <summary>Stored setting (string) of the local ad network's fill: "always", "never" or "random".</summary>
    public const string KeyLocalAdsAvailability = "local_ads_availability";

    public const string DefaultAppKeyAndroid = "5c3e9a1f";
    public const string DefaultAppKeyIos = "8b0d4e27";
    public const string DefaultGameId = "-1";

    public static string AppKeyAndroid => Stored(KeyAppKeyAndroid, DefaultAppKeyAndroid);
    public static string AppKeyIos => Stored(KeyAppKeyIos, DefaultAppKeyIos);

    /// <summary>The first few characters of a key and its length, for the console.</summary>
    public static string Masked(string? key)
    {
        if (string.IsNullOrEmpty(key)) return "(none)";
        int shown = Math.Min(2, key.Length / 4);
        return key[..shown] + new string('*', key.Length - shown) + $" ({key.Length} chars)";
    }

    private static string Stored(string key, string fallback) =>
        EngineContext.CurrentOrNull != null && StoredSettings.HasKey(key) && StoredSettings.GetString(key) is { Length: > 0 } v ? v : fallback;
}
