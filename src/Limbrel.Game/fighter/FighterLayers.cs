using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;

namespace Tarvex.Limbrel;

/// <summary>
/// The physics layers of the two sides (numbered in <see cref="GameLayers"/>) and the collision groups that keep
/// one fighter's own parts and weapon from touching each other.
/// </summary>
public static class FighterLayers
{
    /// <summary>Negative groups: parts of the same group never collide.</summary>
    public const short PlayerGroup = -1;
    public const short EnemyGroup = -2;

    static FighterLayers() => GameLayers.Define();

    public static int BodyLayer(bool isPlayer) => isPlayer ? GameLayers.Player : GameLayers.Enemy;
    public static int WeaponLayer(bool isPlayer) => isPlayer ? GameLayers.PlayerWeapon : GameLayers.EnemyWeapon;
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
