namespace KelNet;

/// <summary>The configuration the server can set remotely.</summary>
public sealed class RemoteConfigData
{
    public float coinUpdateLevelBase;
}
