using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AV2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Limbrel.Engine.Physics;

// Contact begins and ends buffered during the sub-steps and delivered per collider pair after the step. A collider
// whose shapes were moved inside its body (Collider.MarkShapeChanged) has its fixtures rebuilt, which ends its
// contacts and begins them again in the next step; a pair touching again in that step has gone on touching, so it
// hears neither an exit nor an enter (a blade sliding under a foot would otherwise strike it afresh every step).
public sealed partial class PhysicsWorld
{
    private struct ContactEvent
    {
        public bool Begin;
        public Collider A, B;
        public ContactPoint P0, P1;
        public int Points;
        public Vector2 RelVelocity; // velocity of B relative to A
        public bool Sensor;
        /// <summary>An end caused by rebuilding the fixtures of a collider whose shapes were moved.</summary>
        public bool Rebuilt;
    }

    private bool OnBegin(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b) return true;
        var ev = new ContactEvent { Begin = true, A = a, B = b, Sensor = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor };
        if (!ev.Sensor)
        {
            contact.GetWorldManifold(out var normal, out FixedArray2<AV2> pts);
            ev.Points = contact.Manifold.PointCount;
            var nn = Rigidbody.V(normal);
            if (ev.Points > 0) ev.P0 = new ContactPoint { Point = Rigidbody.V(pts[0]), Normal = nn };
            if (ev.Points > 1) ev.P1 = new ContactPoint { Point = Rigidbody.V(pts[1]), Normal = nn };
            var at = ev.Points > 0 ? pts[0] : contact.FixtureA.Body.WorldCenter;
            var va = contact.FixtureA.Body.GetLinearVelocityFromWorldPoint(at);
            var vb = contact.FixtureB.Body.GetLinearVelocityFromWorldPoint(at);
            ev.RelVelocity = Rigidbody.V(vb - va);
        }
        events.Add(ev);
        return true;
    }

    private void OnEnd(Contact contact)
    {
        if (contact.FixtureA?.Tag is not Collider a || contact.FixtureB?.Tag is not Collider b) return;
        events.Add(new ContactEvent { Begin = false, A = a, B = b, Sensor = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor, Rebuilt = rebuilding });
    }

    private void DropPairsOf(object who)
    {
        if (pairCounts.Count == 0) return;
        List<(Collider, Collider)>? drop = null;
        foreach (var k in pairCounts.Keys)
            if (k.Item1 == who || k.Item2 == who || k.Item1.AttachedBodyInternal == who || k.Item2.AttachedBodyInternal == who) (drop ??= new()).Add(k);
        if (drop != null) foreach (var k in drop) pairCounts.Remove(k);
    }

    private void Dispatch()
    {
        if (events.Count == 0) return;
        // events raised while delivering (a body destroyed in a callback) wait for the next step
        int n = events.Count;
        for (int i = 0; i < n; i++)
        {
            var ev = events[i];
            var key = ev.A.GetHashCode() <= ev.B.GetHashCode() ? (ev.A, ev.B) : (ev.B, ev.A);
            pairCounts.TryGetValue(key, out int count);
            if (ev.Begin)
            {
                pairCounts[key] = count + 1;
                if (count != 0 || TakeRebuiltExit(key)) continue;
            }
            else
            {
                if (count == 0) continue;
                if (count > 1) { pairCounts[key] = count - 1; continue; }
                pairCounts.Remove(key);
                if (ev.Rebuilt) { rebuiltExits.Add((key, ev)); continue; }
            }
            Deliver(ev);
        }
        events.RemoveRange(0, n);
        // rebuilt pairs that did not touch again have ended
        if (rebuiltExits.Count == 0) return;
        foreach (var (_, exit) in rebuiltExits) Deliver(exit);
        rebuiltExits.Clear();
    }

    /// <summary>Whether the pair's last contact ended in a rebuild of this batch (the exit is then withdrawn).</summary>
    private bool TakeRebuiltExit((Collider, Collider) key)
    {
        for (int i = 0; i < rebuiltExits.Count; i++)
        {
            if (rebuiltExits[i].Key != key) continue;
            rebuiltExits.RemoveAt(i);
            return true;
        }
        return false;
    }

    private void Deliver(in ContactEvent ev)
    {
        if (ev.Sensor)
        {
            SendTrigger(ev.A, ev.B, ev.Begin);
            SendTrigger(ev.B, ev.A, ev.Begin);
            return;
        }
        Fill(collisionA, own: ev.A, other: ev.B, ev, ev.RelVelocity);
        SendCollision(ev.A, collisionA, ev.Begin);
        Fill(collisionB, own: ev.B, other: ev.A, ev, -ev.RelVelocity);
        SendCollision(ev.B, collisionB, ev.Begin);
    }

    private static void Fill(Collision c, Collider own, Collider other, in ContactEvent ev, Vector2 rel)
    {
        c.Collider = other; c.OtherCollider = own; c.RelativeVelocity = rel;
        c.ContactCount = ev.Points; c.P0 = ev.P0; c.P1 = ev.P1;
    }

    private void SendCollision(Collider own, Collision c, bool begin)
    {
        if (!own.IsAlive) return;
        Targets(own);
        foreach (var comp in dispatchScratch)
        {
            if (!comp.IsActiveAndEnabled || !comp.Traits.HasCollision) continue;
            try { comp.CallCollision(c, begin); }
            catch (Exception e) { Engine.ReportException(comp, e); }
        }
    }

    private void SendTrigger(Collider own, Collider other, bool begin)
    {
        if (!own.IsAlive || !other.IsAlive) return;
        Targets(own);
        foreach (var comp in dispatchScratch)
        {
            if (!comp.IsActiveAndEnabled || !comp.Traits.HasTrigger) continue;
            try { comp.CallTrigger(other, begin); }
            catch (Exception e) { Engine.ReportException(comp, e); }
        }
    }

    /// <summary>The components of the collider's object, then of its body's object when that is another one.</summary>
    private void Targets(Collider own)
    {
        dispatchScratch.Clear();
        var go = own.GameObject;
        // indexed loops: enumerating the read-only list would box its enumerator on every contact
        var mine = go.Components;
        for (int i = 0; i < mine.Count; i++) dispatchScratch.Add(mine[i]);
        var body = own.AttachedBody;
        if (body != null && body.IsAlive && body.GameObject != go)
        {
            var theirs = body.GameObject.Components;
            for (int i = 0; i < theirs.Count; i++) dispatchScratch.Add(theirs[i]);
        }
    }
}
