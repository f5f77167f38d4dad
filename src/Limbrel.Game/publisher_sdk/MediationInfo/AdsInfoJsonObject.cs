namespace VelmoraSDK;

/// <summary>
/// An instance's configuration as the mediation answers it. Each network names its id field its own way;
/// a field missing from the text stays empty.
/// </summary>
public sealed class AdsInfoJsonObject
{
    public string? placementId;
    public string? PlacementId;
    public string? adUnitId;
    public string? zoneId;
    public string? unitId;
    public IS_controllerConfig? controllerConfig;
}
