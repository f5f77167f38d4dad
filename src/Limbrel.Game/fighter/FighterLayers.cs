using Limbrel.Engine;

namespace Tarvex.Limbrel;

/// <summary>
/// The physics layers of the two sides and the collision groups that keep one fighter's own parts and weapon
/// from touching each other. The layer numbers are the project's fixed ones; the side switch addresses them
/// by number.
/// </summary>
public static class FighterLayers
{
    public const int Player = 8;
    public const int Enemy = 9;
    public const int PlayerWeapon = 15;
    public const int EnemyWeapon = 16;

    /// <summary>Negative groups: parts of the same group never collide.</summary>
    public const short PlayerGroup = -1;
    public const short EnemyGroup = -2;

    static FighterLayers() => Define();

    /// <summary>Names the fighter layers (idempotent).</summary>
    public static void Define()
    {
        LayerMask.Define(Player, STRINGNAME.LayerPlayer);
        LayerMask.Define(Enemy, STRINGNAME.LayerEnemy);
        LayerMask.Define(PlayerWeapon, STRINGNAME.LayerWeapon_Player);
        LayerMask.Define(EnemyWeapon, STRINGNAME.LayerWeapon_Enemy);
    }

    public static int BodyLayer(bool isPlayer) => isPlayer ? Player : Enemy;
    public static int WeaponLayer(bool isPlayer) => isPlayer ? PlayerWeapon : EnemyWeapon;
    public static short GroupOf(bool isPlayer) => isPlayer ? PlayerGroup : EnemyGroup;

    /// <summary>Puts an object tree on a layer and every body in it into the side's collision group.</summary>
    public static void Put(GameObject root, int layer, short group)
    {
        root.Layer = layer;
        var body = root.GetComponent<Rigidbody>();
        if (body != null) body.CollisionGroup = group;
        var t = root.Transform;
        for (int i = 0; i < t.ChildCount; i++) Put(t.GetChild(i).GameObject, layer, group);
    }
}
