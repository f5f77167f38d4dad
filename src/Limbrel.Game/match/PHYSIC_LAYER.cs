using Limbrel.Engine;

namespace Tarvex.Limbrel;

/// <summary>
/// The contact switch between the two sides: the player's body (8) and weapon (15) against the opponent's body (9)
/// and weapon (16). Constructing it does its whole work; <c>true</c> lets the sides pass through each other,
/// <c>false</c> makes them collide again. The change reaches bodies that are already touching at once.
/// </summary>
public sealed class PHYSIC_LAYER
{
    /// <summary>The four layer pairs that separate the player's side from the opponent's.</summary>
    internal static readonly (int A, int B)[] SidePairs = { (8, 9), (8, 16), (9, 15), (15, 16) };

    public PHYSIC_LAYER(bool isActivePhysicCollision)
    {
        foreach (var (a, b) in SidePairs)
            Physics2D.IgnoreLayerCollision(a, b, isActivePhysicCollision);
    }
}
