using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;

namespace Tarvex.Limbrel;

/// <summary>
/// The projectile layers of the two sides and what they meet. A side's projectiles and bombs pass through their
/// own fighter and its weapon and through every other projectile; they meet the other side's fighter and weapon
/// and the background.
/// </summary>
public static class ProjectileLayers
{
    /// <summary>The layer a projectile of that side and kind flies on.</summary>
    public static int LayerOf(bool isPlayer, TYPEBULLET kind) => (isPlayer, kind == TYPEBULLET.BOMB) switch
    {
        (true, true) => GameLayers.BombPlayer,
        (true, false) => GameLayers.BulletPlayer,
        (false, true) => GameLayers.BombEnemy,
        _ => GameLayers.BulletEnemy,
    };

    /// <summary>The name of that layer.</summary>
    public static string NameOf(bool isPlayer, TYPEBULLET kind) => (isPlayer, kind == TYPEBULLET.BOMB) switch
    {
        (true, true) => STRINGNAME.LayerBullet_PLAYER_Collision_BackGround,
        (true, false) => STRINGNAME.LayerBullet_Player_Trigger_BackGround,
        (false, true) => STRINGNAME.layerBullet_ENEMY_Collision_BackGround,
        _ => STRINGNAME.LayerBullet_ENEMY_Trigger_BackGround,
    };

    /// <summary>Names the layers and sets what they meet in this world.</summary>
    public static void Prepare(PhysicsWorld world)
    {
        GameLayers.Define();
        int[] bullets = { GameLayers.BulletPlayer, GameLayers.BulletEnemy, GameLayers.BombPlayer, GameLayers.BombEnemy };
        foreach (var a in bullets)
            foreach (var b in bullets)
                world.IgnoreLayerCollision(a, b, true);
        foreach (var own in new[] { GameLayers.BulletPlayer, GameLayers.BombPlayer })
        {
            world.IgnoreLayerCollision(own, GameLayers.Player, true);
            world.IgnoreLayerCollision(own, GameLayers.PlayerWeapon, true);
        }
        foreach (var own in new[] { GameLayers.BulletEnemy, GameLayers.BombEnemy })
        {
            world.IgnoreLayerCollision(own, GameLayers.Enemy, true);
            world.IgnoreLayerCollision(own, GameLayers.EnemyWeapon, true);
        }
    }

    /// <summary>Puts an object tree on a layer.</summary>
    public static void Put(GameObject root, int layer)
    {
        root.Layer = layer;
        var t = root.Transform;
        for (int i = 0; i < t.ChildCount; i++) Put(t.GetChild(i).GameObject, layer);
    }
}
