namespace Tarvex.Limbrel;

/// <summary>
/// The distances (world units) at which a fighter keeps to its opponent, chosen by the kind of weapon it holds.
/// </summary>
public static class MIRRO_DISTANCE
{
    public static readonly float MaxDistance = 8f;
    public static readonly float MidleDistance = 5.5f;
    public static readonly float MinDistance = 0.5f;
}
