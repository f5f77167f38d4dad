using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Physics;
using Limbrel.Game.Tests.Combat;
using Tarvex.Limbrel;

namespace Limbrel.Game.Tests.Weapons;

/// <summary>
/// The combat rig with what the weapon kinds need besides: the project's layers, a pool of explosions on the match
/// manager, a match camera registry for the thrown weapons' return, free bodies to strike, and counts of what flies.
/// </summary>
public sealed class WeaponRig : IDisposable
{
    public readonly CombatRig Rig;
    public readonly CameraDual Camera;

    public WeaponRig(STableData? data = null)
    {
        GameLayers.Define();
        Rig = new CombatRig(data);
        for (int i = 0; i < ExplosionTemplate.PoolSize; i++)
            Rig.Manager.exBomb.Add(ExplosionTemplate.Template.Instantiate().GetComponent<ExplosionBomb>()!);
        Camera = new GameObject("Tracking").AddComponent<CameraDual>();
    }

    public HeadlessHost Host => Rig.Host;
    public GameManager Manager => Rig.Manager;

    public static STableData Tables(float dpp = 0f, float dppAngry = 50f, float countdown = 100f) =>
        CombatRig.Tables(dpp: dpp, dppAngry: dppAngry, countdown: countdown);

    /// <summary>A whole fighter carrying the weapon of stored index <paramref name="weapon"/>, registered with the camera.</summary>
    public PlayerInfomation Fighter(bool isPlayer, int weapon, Vector2 at)
    {
        var f = FighterTemplate.Spawn(isPlayer, at);
        if (isPlayer) Camera.Player = f.BodyCameraFolllow;
        else Camera.Enemy = f.BodyCameraFolllow;
        f.SetUpCharacter(0, weapon, null, Rig.Catalogue, null, null);
        return f;
    }

    /// <summary>The explosions of the pool that are going off now.</summary>
    public IEnumerable<ExplosionBomb> Blasts => Manager.exBomb.Where(e => e.GameObject.ActiveInHierarchy);

    /// <summary>Live projectiles of a kind in the scene.</summary>
    public static List<T> Flying<T>() where T : Component =>
        SceneManager.ActiveScene.RootObjects.Where(go => !go.IsDestroyed).Select(go => go.GetComponent<T>()).OfType<T>().ToList();

    /// <summary>A free body with no gravity and no damping, a box of the given size, on a layer.</summary>
    public static Rigidbody Body(string name, Vector2 at, Vector2 size, float mass, int layer, string tag = "Untagged")
    {
        var go = new GameObject(name) { Tag = tag, Layer = layer };
        go.Transform.Position = at;
        var rb = go.AddComponent<Rigidbody>();
        rb.GravityScale = 0f;
        rb.LinearDamping = 0f;
        rb.Mass = mass;
        go.AddComponent<BoxCollider>().Size = size;
        return rb;
    }

    /// <summary>Runs frames until the condition holds; the number of frames it took (or −1).</summary>
    public int FramesUntil(Func<bool> done, int max = 2000)
    {
        for (int i = 1; i <= max; i++)
        {
            Host.Frame();
            if (done()) return i;
        }
        return -1;
    }

    public void Dispose() => Rig.Dispose();
}
