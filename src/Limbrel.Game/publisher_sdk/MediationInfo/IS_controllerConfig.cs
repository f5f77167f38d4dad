namespace VelmoraSDK;

/// <summary>The mediation controller's part of an instance configuration.</summary>
public sealed class IS_controllerConfig
{
    public IS_instancesMap? instancesMap;
}
