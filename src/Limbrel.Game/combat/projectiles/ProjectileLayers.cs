using Limbrel.Engine;

namespace Tarvex.Limbrel;

/// <summary>
/// The projectile layers of the two sides and what they meet. A side's projectiles and bombs pass through their
/// own fighter and its weapon and through every other projectile; they meet the other side's fighter and weapon
/// and the background.
/// </summary>
public static class ProjectileLayers
{
    public static int BulletPlayer => GameScenes.LayerBulletPlayer;
    public static int BulletEnemy => GameScenes.LayerBulletEnemy;
    public static int BombPlayer => GameScenes.LayerBulletPlayerCollision;
    public static int BombEnemy => GameScenes.LayerBulletEnemyCollision;

    /// <summary>The layer a projectile of that side and kind flies on.</summary>
    public static int LayerOf(bool isPlayer, TYPEBULLET kind) => (isPlayer, kind == TYPEBULLET.BOMB) switch
    {
        (true, true) => BombPlayer,
        (true, false) => BulletPlayer,
        (false, true) => BombEnemy,
        _ => BulletEnemy,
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
        GameScenes.DefineLayers();
        int[] bullets = { BulletPlayer, BulletEnemy, BombPlayer, BombEnemy };
        foreach (var a in bullets)
            foreach (var b in bullets)
                world.IgnoreLayerCollision(a, b, true);
        foreach (var own in new[] { BulletPlayer, BombPlayer })
        {
            world.IgnoreLayerCollision(own, FighterLayers.Player, true);
            world.IgnoreLayerCollision(own, FighterLayers.PlayerWeapon, true);
        }
        foreach (var own in new[] { BulletEnemy, BombEnemy })
        {
            world.IgnoreLayerCollision(own, FighterLayers.Enemy, true);
            world.IgnoreLayerCollision(own, FighterLayers.EnemyWeapon, true);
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
