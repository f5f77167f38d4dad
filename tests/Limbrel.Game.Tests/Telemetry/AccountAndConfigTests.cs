/*
 * Checks how AccountManager and RemoteConfigManager sit on top of the settings store, and how
 * secrets are masked in log text. Stored values are put into a MemorySettingsStore before the
 * TelemetryRun is built on it, because both managers keep what they read first. The tests then
 * compare the managers' values with what the store holds, to separate cached reads from written
 * changes.
 */
using KelNet;
using Limbrel.Engine.Storage;

namespace Limbrel.Game.Tests.Telemetry;

/// <summary>The account and the remote configuration over the stored settings.</summary>
[Collection(TelemetryCollection.Name)]
public sealed class AccountAndConfigTests
{
    [Fact]
    public void The_account_reads_each_value_once_from_the_settings_and_writes_every_change()
    {
        var settings = new MemorySettingsStore();
        settings.SetString(AccountManager.KeyDeviceId, "stored-device");
        settings.SetInt(AccountManager.KeyCode, 88);
        using var run = new TelemetryRun(null, settings);
        var account = AccountManager.Instance;

        Assert.Equal("stored-device", account.DeviceId);
        Assert.Equal(88, account.Code);
        // Values absent from the store read as null, while the platform has a fixed answer.
        Assert.Null(account.FcmToken);
        Assert.Null(account.Country);
        Assert.Equal("android", account.Platform);

        // Written straight to the store, past the account: the value already read must stay in
        // force.
        settings.SetString(AccountManager.KeyDeviceId, "changed behind its back");
        Assert.Equal("stored-device", account.DeviceId);

        account.FcmToken = "tok";
        account.Country = "VN";
        account.Code = 9;
        Assert.Equal("tok", settings.GetString(AccountManager.KeyFcmToken));
        Assert.Equal("VN", settings.GetString(AccountManager.KeyCountry));
        Assert.Equal(9, settings.GetInt(AccountManager.KeyCode));
        Assert.Same(account, AccountManager.Instance);
    }

    [Fact]
    public void A_fresh_install_has_code_minus_one()
    {
        using var run = new TelemetryRun(null);
        Assert.Equal(-1, AccountManager.Instance.Code);
        // Reading the default must not store it, so a missing key still marks an install that
        // never got a code.
        Assert.False(run.Settings.HasKey(AccountManager.KeyCode));
    }

    /// <summary>
    /// Text counts as readable when it is a JSON object whose known field has the right type. An
    /// object without the field gives 0 and is kept as stored; anything unreadable also gives 0 but
    /// is replaced by the default's text.
    /// </summary>
    [Theory]
    [InlineData(null, 0f, false)]
    [InlineData("{\"coinUpdateLevelBase\":3.5}", 3.5f, true)]
    [InlineData("{\"coinUpdateLevelBase\":3.5,\"other\":1}", 3.5f, true)]
    [InlineData("{}", 0f, true)]
    [InlineData("not json", 0f, false)]
    [InlineData("[1]", 0f, false)]
    [InlineData("null", 0f, false)]
    [InlineData("{\"coinUpdateLevelBase\":\"x\"}", 0f, false)]
    [InlineData("", 0f, false)]
    public void The_remote_config_comes_from_the_settings_or_is_a_stored_default(string? stored, float expected, bool readable)
    {
        var settings = new MemorySettingsStore();
        if (stored != null) settings.SetString(RemoteConfigManager.REMOTE_CONFIG_KEY, stored);
        using var run = new TelemetryRun(null, settings);

        Assert.Equal(expected, RemoteConfigManager.Config.coinUpdateLevelBase);
        // Repeated reads return one cached object and do not parse the text again.
        Assert.Same(RemoteConfigManager.Config, RemoteConfigManager.Config);
        var kept = settings.GetString(RemoteConfigManager.REMOTE_CONFIG_KEY);
        if (readable) Assert.Equal(stored, kept);
        else Assert.Equal("{\"coinUpdateLevelBase\":0}", kept);
    }

    [Fact]
    public void Setting_the_remote_config_caches_and_stores_it()
    {
        using var run = new TelemetryRun(null);
        RemoteConfigManager.Config = new RemoteConfigData { coinUpdateLevelBase = 1.25f };
        Assert.Equal(1.25f, RemoteConfigManager.Config.coinUpdateLevelBase);
        Assert.Equal("{\"coinUpdateLevelBase\":1.25}", run.Settings.GetString(RemoteConfigManager.REMOTE_CONFIG_KEY));
    }

    /// <summary>
    /// The longer values show four characters and their length, so 16 characters become 0123...(16
    /// chars). The five-character one becomes stars only, since four of its five characters would
    /// give nearly all of it away.
    /// </summary>
    [Theory]
    [InlineData("deviceId", "0123456789abcdef", "0123...(16 chars)")]
    [InlineData("fcmToken", "short", "*****")]
    [InlineData("purchaseToken", "abcdefghijkl", "abcd...(12 chars)")]
    public void Secrets_show_only_their_first_characters_in_the_console(string key, string secret, string shown)
    {
        // Only the field under test is filled, so the masked text found below belongs to that key.
        var message = new SecretCarrier { deviceId = key == "deviceId" ? secret : null, fcmToken = key == "fcmToken" ? secret : null, purchaseToken = key == "purchaseToken" ? secret : null };
        var text = TelemetryLogText.Json(message);
        Assert.DoesNotContain(secret, text);
        Assert.Contains($"\"{key}\":\"{shown}\"", text);
    }

    /// <summary>
    /// The field names appear as the JSON keys that the masking goes by, so they must match the
    /// names in the test rows.
    /// </summary>
    private sealed class SecretCarrier
    {
        public string? deviceId;
        public string? fcmToken;
        public string? purchaseToken;
    }
}
