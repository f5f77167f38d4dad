namespace KelNet;

/// <summary>
/// The server's remote configuration: a configuration record, completed from a loose key/value map, and
/// stored for this and later runs.
/// </summary>
public sealed class SCRemoteConfig : SCMessage
{
    public RemoteConfigData? remoteConfigData;
    public Dictionary<string, object?> mapKeyValue = new();

    public override string GetEvent() => "sc_remote_config";

    public override void OnData()
    {
        if (remoteConfigData == null)
            throw new InvalidOperationException("The remote configuration carries no remoteConfigData");
        DictionaryUtils.Decode(remoteConfigData, mapKeyValue);
        RemoteConfigManager.Config = remoteConfigData;
    }
}
