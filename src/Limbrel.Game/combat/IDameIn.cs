using System.Numerics;

namespace Tarvex.Limbrel;

/// <summary>A hit box: takes <paramref name="dame"/> at world point <paramref name="pos"/>.</summary>
public interface IDameIn
{
    /// <param name="isAngry">the attacker's anger skill is running</param>
    /// <param name="isWeapon">the source was a weapon (informative)</param>
    void dameIn(float dame, Vector2 pos, bool isAngry, bool isWeapon);
}
