using Limbrel.Engine.Physics;

namespace Tarvex.Limbrel;

/// <summary>
/// The contact switch between the two sides: the player's body and weapon against the opponent's body and weapon
/// (<see cref="GameLayers.SidePairs"/>). Constructing it does its whole work; <c>true</c> lets the sides pass
/// through each other, <c>false</c> makes them collide again. The change reaches bodies that are already touching at once.
/// </summary>
public sealed class PHYSIC_LAYER
{
    public PHYSIC_LAYER(bool isActivePhysicCollision)
    {
        foreach (var (a, b) in GameLayers.SidePairs)
            Physics2D.IgnoreLayerCollision(a, b, isActivePhysicCollision);
    }
}
