/*
 * Keeps the world's lists of bodies, colliders and joints in step with components that come and
 * go. Additions only queue work in pendingBodies, dirtyColliders and pendingJoints, while
 * disabling and removal act on the solver objects at once. Losing a body sends its joints and
 * colliders back to those queues, so they can be built again without it.
 */
namespace Limbrel.Engine.Physics;

// Bodies, colliders and joints joining and leaving the world; they are built at the next Sync.
public sealed partial class PhysicsWorld
{
    internal void AddBody(Rigidbody rb)
    {
        // A body that was only disabled still has its solver body, so it is switched back on
        // instead of rebuilt; during a solver step that has to wait, so it is queued.
        if (rb.Body != null)
        {
            if (!world.IsLocked) { rb.Body.Enabled = true; rb.Body.Awake = true; }
            else pendingBodies.Add(rb);
            return;
        }
        if (!pendingBodies.Contains(rb)) pendingBodies.Add(rb);
        // colliders that had fallen back to a static body of their own now belong to this one
        foreach (var c in colliders)
            if (c.OwnStaticBody != null && IsUnder(c, rb)) MarkDirty(c);
    }

    private static bool IsUnder(Collider c, Rigidbody rb) => c.GetComponentInParent<Rigidbody>() == rb;

    /// <summary>
    /// The solver body is kept, so AddBody can enable it again with its state intact.
    /// </summary>
    internal void DisableBody(Rigidbody rb)
    {
        pendingBodies.Remove(rb);
        if (rb.Body != null) rb.Body.Enabled = false;
    }

    internal void RemoveBody(Rigidbody rb)
    {
        pendingBodies.Remove(rb);
        bodies.Remove(rb);
        if (rb.Body == null) return;
        // Joints go before the body, so no PhysicsJoint keeps a solver joint whose body is gone;
        // each is queued for rebuilding.
        foreach (var j in joints.ToArray())
            if (j.Joint != null && (j.Joint.BodyA == rb.Body || j.Joint.BodyB == rb.Body)) { world.Remove(j.Joint); j.Joint = null; pendingJoints.Add(j); }
        // The fixtures leave the solver together with the body below, so here only the references
        // to them are dropped.
        foreach (var c in colliders)
            if (c.AttachedBodyInternal == rb) { c.Fixtures.Clear(); c.AttachedBodyInternal = null; MarkDirty(c); }
        DropPairsOf(rb);
        world.Remove(rb.Body);
    }

    /// <summary>
    /// Spreads the wanted mass by area: 6 kg over colliders of area 1 and 2 gives density 2. If the
    /// solver then reports 5 kg, each density is scaled by 6/5.
    /// </summary>
    internal void ApplyMass(Rigidbody rb)
    {
        if (rb.Body == null || rb.Kind != BodyKind.Dynamic || !rb.MassSet) return;
        float area = 0;
        foreach (var c in colliders) if (c.AttachedBodyInternal == rb) area += c.Area(c.BuiltScale);
        if (area <= 0) return;
        float density = rb.DesiredMass / area;
        foreach (var c in colliders)
            if (c.AttachedBodyInternal == rb) foreach (var f in c.Fixtures) f.Shape.Density = density;
        rb.Body.ResetMassData();
        if (rb.Body.Mass > 0 && MathF.Abs(rb.Body.Mass - rb.DesiredMass) > 1e-4f)
        {
            // fixtures overlap or are approximated: scale to the exact total, keeping the shape of the inertia
            float k = rb.DesiredMass / rb.Body.Mass;
            foreach (var c in colliders)
                if (c.AttachedBodyInternal == rb) foreach (var f in c.Fixtures) f.Shape.Density *= k;
            rb.Body.ResetMassData();
        }
    }

    internal void AddCollider(Collider c)
    {
        if (!colliders.Contains(c)) colliders.Add(c);
        MarkDirty(c);
    }

    internal void MarkDirty(Collider c)
    {
        c.Dirty = true;
        if (!dirtyColliders.Contains(c)) dirtyColliders.Add(c);
    }

    internal void RemoveCollider(Collider c)
    {
        colliders.Remove(c);
        dirtyColliders.Remove(c);
        DestroyFixtures(c);
        DropPairsOf(c);
    }

    private void DestroyFixtures(Collider c)
    {
        foreach (var f in c.Fixtures) f.Body?.Remove(f);
        c.Fixtures.Clear();
        if (c.OwnStaticBody?.Body != null) { world.Remove(c.OwnStaticBody.Body); c.OwnStaticBody.Body = null; }
        c.OwnStaticBody = null;
        // The body is remembered before the link is cut, and ApplyMass runs after it, so the
        // departed collider's area no longer counts and the remaining ones carry the full mass.
        var rb = c.AttachedBodyInternal;
        c.AttachedBodyInternal = null;
        if (rb?.Body != null && rb.MassSet) ApplyMass(rb);
    }

    internal void AddJoint(PhysicsJoint j)
    {
        if (j.Joint != null)
        {
            j.Joint.Enabled = true;
            // Sleeping bodies are not solved, so both are woken to feel the joint again.
            j.Joint.BodyA.Awake = true; j.Joint.BodyB.Awake = true;
            return;
        }
        if (!joints.Contains(j)) joints.Add(j);
        if (!pendingJoints.Contains(j)) pendingJoints.Add(j);
    }

    internal void DisableJoint(PhysicsJoint j)
    {
        pendingJoints.Remove(j);
        if (j.Joint == null) return;
        j.Joint.Enabled = false;
        j.Joint.BodyA.Awake = true; j.Joint.BodyB.Awake = true;
    }

    internal void RemoveJoint(PhysicsJoint j)
    {
        joints.Remove(j);
        pendingJoints.Remove(j);
        if (j.Joint != null) { world.Remove(j.Joint); j.Joint = null; }
    }

    internal void Teleport(Rigidbody rb)
    {
        // When the solver is locked, TeleportPending stays set and Step calls again after its
        // sub-steps.
        if (world.IsLocked || rb.Body == null) return;
        var t = rb.Transform;
        rb.Body.SetTransform(Rigidbody.A(t.Position), t.Rotation * Rigidbody.Rad);
        rb.Body.Awake = true;
        rb.TeleportPending = false;
    }
}
