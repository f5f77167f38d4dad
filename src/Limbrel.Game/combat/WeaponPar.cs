/*
 * Each time it is enabled, limits the particle effect's collisions to one layer, chosen by the
 * weapon's isPlayer, which must be set beforehand.
 */
using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;
using Limbrel.Engine.Rendering;

namespace Tarvex.Limbrel;

/// <summary>Points a weapon's particle effect at its own side's projectile layer.</summary>
public sealed class WeaponPar : Component
{
    public Weapon? weapon;
    public ParticleSystem? effectLighting;

    protected override void OnEnable()
    {
        if (weapon == null || effectLighting == null) return;
        int layer = LayerMask.NameToLayer(weapon.isPlayer
            ? STRINGNAME.LayerBullet_Player_Trigger_BackGround
            : STRINGNAME.LayerBullet_ENEMY_Trigger_BackGround);
        // Layer 9 gives mask 512; a negative layer gives 0, since 1 << -1 would set bit 31.
        effectLighting.CollisionLayerMask = layer >= 0 ? 1 << layer : 0;
    }
}
