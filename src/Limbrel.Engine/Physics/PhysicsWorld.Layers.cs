using nkast.Aether.Physics2D.Dynamics;

namespace Limbrel.Engine.Physics;

// The layer matrix: which layers meet, and the fixture filters that follow it.
public sealed partial class PhysicsWorld
{
    public bool GetIgnoreLayerCollision(int a, int b) => (matrix[a] & (1u << b)) == 0;

    /// <summary>Ignores (or restores) contacts between two layers; pairs already touching end (or begin) at once.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if (ignore) { matrix[a] &= ~(1u << b); matrix[b] &= ~(1u << a); }
        else { matrix[a] |= 1u << b; matrix[b] |= 1u << a; }
        foreach (var c in colliders)
            if (c.GameObject.Layer == a || c.GameObject.Layer == b) RefreshFilter(c);
        // touching pairs of the two layers must be re-evaluated even where the solver would keep them
        for (var ct = world.ContactList.Next; ct != null && ct != world.ContactList; ct = ct.Next)
        {
            if (ct.FixtureA?.Body != null) ct.FixtureA.Body.Awake = true;
            if (ct.FixtureB?.Body != null) ct.FixtureB.Body.Awake = true;
        }
    }

    internal void RefreshFilter(Collider c)
    {
        int layer = c.GameObject.Layer;
        var cat = (Category)(1u << layer);
        var with = (Category)matrix[layer];
        short group = c.AttachedBodyInternal?.CollisionGroup ?? 0;
        foreach (var f in c.Fixtures)
        {
            f.CollisionCategories = cat;
            f.CollidesWith = with;
            f.CollisionGroup = group;
            if (f.Body != null) f.Body.Awake = true;
        }
    }

    internal void RefreshFilters(Rigidbody rb)
    {
        foreach (var c in colliders) if (c.AttachedBodyInternal == rb) RefreshFilter(c);
    }
}
