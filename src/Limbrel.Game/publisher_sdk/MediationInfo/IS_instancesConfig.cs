namespace VelmoraSDK;

/// <summary>One demand group and the ids of its instances.</summary>
public sealed class IS_instancesConfig
{
    public string? demandGroupName;
    public string[]? instances;
}
