using Limbrel.Engine.Core;
using Limbrel.Engine.Storage;

namespace KelNet;

/// <summary>
/// The remote configuration, cached for the run and kept in the stored settings as JSON, so the last one
/// the server sent holds from the next start on.
/// </summary>
public static class RemoteConfigManager
{
    public const string REMOTE_CONFIG_KEY = "velmora_sc_remote_config";

    /// <summary>
    /// The configuration: the cached one, else the stored one, else (nothing stored, or a stored text that
    /// does not read) a default one, which is stored at once.
    /// </summary>
    public static RemoteConfigData Config
    {
        get
        {
            var run = TelemetryRunState.Current;
            if (run.RemoteConfig != null) return run.RemoteConfig;
            if (StoredSettings.HasKey(REMOTE_CONFIG_KEY))
            {
                try
                {
                    run.RemoteConfig = (RemoteConfigData)TelemetryJson.Deserialize(
                        StoredSettings.GetString(REMOTE_CONFIG_KEY), typeof(RemoteConfigData));
                    return run.RemoteConfig;
                }
                catch (Exception ex) when (ex is System.Text.Json.JsonException or InvalidCastException)
                {
                    Debug.LogWarning("Stored remote configuration does not read, using the default: " + ex.Message);
                }
            }
            var fresh = new RemoteConfigData();
            run.RemoteConfig = fresh;
            StoredSettings.SetString(REMOTE_CONFIG_KEY, TelemetryJson.Serialize(fresh));
            return fresh;
        }
        set
        {
            var config = value ?? new RemoteConfigData();
            TelemetryRunState.Current.RemoteConfig = config;
            StoredSettings.SetString(REMOTE_CONFIG_KEY, TelemetryJson.Serialize(config));
        }
    }
}
