namespace Tarvex.Limbrel;

/// <summary>The whirl of the scythe and the lightning axe: 73 steps of 15 degrees, one per frame.</summary>
internal static class Spin
{
    public const float StepDegrees = 15f;
    /// <summary>The last step number; the spin turns from −15 to −1095 degrees.</summary>
    public const int LastStep = 73;
}
