using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Limbrel.Engine.Physics;

// Sync: turning what was added or changed since the last step into the solver's bodies, fixtures and joints.
public sealed partial class PhysicsWorld
{
    /// <summary>Creates what was added since the last step (also done before each query).</summary>
    public void Sync()
    {
        if (world.IsLocked) return;
        if (pendingBodies.Count > 0)
        {
            foreach (var rb in pendingBodies)
            {
                if (!rb.IsActiveAndEnabled) continue;
                if (rb.Body == null) { rb.CreateBody(world); bodies.Add(rb); }
                else { rb.Body.Enabled = true; rb.Body.Awake = true; }
            }
            pendingBodies.Clear();
        }
        // picks up scale changes (a weapon growing with a full anger bar)
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.Dirty && c.Fixtures.Count > 0 && c.BuiltScale != c.Transform.LossyScale) MarkDirty(c);
        }
        if (dirtyColliders.Count > 0)
        {
            var touched = new HashSet<Rigidbody>();
            foreach (var c in dirtyColliders)
            {
                if (!c.IsActiveAndEnabled) continue;
                Build(c);
                if (c.AttachedBodyInternal != null) touched.Add(c.AttachedBodyInternal);
            }
            dirtyColliders.Clear();
            foreach (var rb in touched) if (rb.MassSet) ApplyMass(rb);
        }
        if (pendingJoints.Count > 0)
        {
            for (int i = 0; i < pendingJoints.Count; i++)
            {
                var j = pendingJoints[i];
                if (!j.IsActiveAndEnabled) { pendingJoints.RemoveAt(i--); continue; }
                var own = j.GetComponent<Rigidbody>();
                var other = j.ConnectedBody;
                if (own?.Body == null || other?.Body == null) continue; // wait until both bodies exist
                j.Joint = j.Create(own, other);
                world.Add(j.Joint);
                j.World = this;
                pendingJoints.RemoveAt(i--);
            }
        }
    }

    private void Build(Collider c)
    {
        // shapes moved inside their body mark the ends of the old fixtures' contacts: a pair the new fixtures still
        // touch goes on touching (a scale change begins them afresh: a weapon growing strikes what it grows into)
        rebuilding = c.ShapeMoved;
        c.ShapeMoved = false;
        try { foreach (var f in c.Fixtures) f.Body?.Remove(f); }
        finally { rebuilding = false; }
        c.Fixtures.Clear();
        var rb = c.GetComponentInParent<Rigidbody>();
        if (rb != null && !rb.IsActiveAndEnabled) rb = null;
        if (rb != null && rb.Body == null) { MarkDirty(c); return; } // body arrives next sync
        if (rb == null)
        {
            if (c.OwnStaticBody?.Body == null)
            {
                var holder = new Rigidbody();
                c.OwnStaticBody = holder;
                holder.Body = world.CreateBody(Rigidbody.A(c.Transform.Position), c.Transform.Rotation * Rigidbody.Rad, BodyType.Static);
                holder.Body.Tag = holder;
            }
            rb = c.OwnStaticBody;
        }
        else if (c.OwnStaticBody?.Body != null) { world.Remove(c.OwnStaticBody.Body); c.OwnStaticBody = null; }
        c.AttachedBodyInternal = rb;
        c.World = this;
        // from the collider's object frame (unscaled) into the body's frame
        var bodyWorld = rb == c.OwnStaticBody
            ? Matrix3x2.CreateRotation(c.Transform.Rotation * Rigidbody.Rad) * Matrix3x2.CreateTranslation(c.Transform.Position)
            : Matrix3x2.CreateRotation(rb.Transform.Rotation * Rigidbody.Rad) * Matrix3x2.CreateTranslation(rb.Transform.Position);
        Matrix3x2.Invert(bodyWorld, out var inv);
        var toBody = c.Transform.WorldMatrix * inv;
        var scale = c.Transform.LossyScale;
        shapeScratch.Clear();
        c.BuildShapes(shapeScratch, toBody, scale, 1f);
        foreach (var s in shapeScratch)
        {
            var f = rb.Body!.CreateFixture(s);
            f.Tag = c;
            f.IsSensor = c.IsTrigger;
            f.Friction = float.IsNaN(c.Friction) ? settings.DefaultFriction : c.Friction;
            f.Restitution = c.Restitution;
            c.Fixtures.Add(f);
        }
        c.BuiltScale = scale;
        c.Dirty = false;
        RefreshFilter(c);
    }
}
