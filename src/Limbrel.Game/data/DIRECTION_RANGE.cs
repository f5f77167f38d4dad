namespace Tarvex.Limbrel;

/// <summary>Two reserved direction thresholds; nothing in the game reads them.</summary>
public static class DIRECTION_RANGE
{
    public const float Up = 5.6f;
    public const float Down = 5.4f;
}
