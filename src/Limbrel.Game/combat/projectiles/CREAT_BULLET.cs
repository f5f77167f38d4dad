using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>
/// Launches one projectile: a copy of the template at the spawn point, on its side's projectile layer (bombs on
/// the layers that collide with the background), scaled when launched with a full anger bar, with its damage,
/// side, direction and the launcher's two callbacks. Constructing it does the whole job. The copy is enabled the
/// moment it is made, so its enabling logic sees the template's values.
/// </summary>
public sealed class CREAT_BULLET
{
    public CREAT_BULLET(Template bulletPrefab, Transform posSpawn, System.Numerics.Vector2 direction, bool isPlayer,
        Action? callback, Action? callCollision, bool isAngry, float dame, float scale)
    {
        var go = bulletPrefab.Instantiate(posSpawn.Position, posSpawn.Rotation);
        var b = go.GetComponent<Bullet>();
        ProjectileLayers.Put(go, ProjectileLayers.LayerOf(isPlayer, b?.typeBullet ?? TYPEBULLET.NOMARL));
        if (isAngry) go.Transform.LocalScale = new System.Numerics.Vector2(scale, scale);
        if (b == null)
        {
            Debug.LogError($"projectile template '{bulletPrefab.Name}' has no projectile component");
            return;
        }
        b.dameOut = dame;
        b.isAngry = isAngry;
        b.IsPlayer = isPlayer;
        if (callback != null) b.callBack += callback;
        if (callCollision != null) b.callBackCollision += callCollision;
        b.direction = direction;
        Bullet = b;
    }

    /// <summary>The launched projectile (null when the template had none).</summary>
    public Bullet? Bullet { get; }
}
