using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AV2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Limbrel.Engine.Physics;

// Ray and circle queries over the built world.
public sealed partial class PhysicsWorld
{
    /// <summary>The nearest collider on the ray within the distance whose layer is in the mask (triggers excluded).</summary>
    public RaycastHit Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask = -1)
    {
        Sync();
        var hit = new RaycastHit();
        if (direction.LengthSquared() < 1e-12f || distance <= 0) return hit;
        var dir = Vector2.Normalize(direction);
        var p1 = Rigidbody.A(origin); var p2 = Rigidbody.A(origin + dir * distance);
        // the callback is cached and its state kept in fields: rays cast every step (particles, beams) allocate nothing
        rayHit = default; rayBest = 2f; rayMask = layerMask; rayDistance = distance;
        world.RayCast(rayReport ??= ReportRayFixture, p1, p2);
        hit = rayHit;
        rayHit = default;
        return hit;
    }

    private RaycastHit rayHit;
    private float rayBest, rayDistance;
    private int rayMask;
    private RayCastReportFixtureDelegate? rayReport;

    private float ReportRayFixture(Fixture f, AV2 p, AV2 nrm, float frac)
    {
        if (f.IsSensor || f.Tag is not Collider c || (rayMask & (1 << c.GameObject.Layer)) == 0) return -1;
        if (frac < rayBest)
        {
            rayBest = frac;
            rayHit = new RaycastHit { Collider = c, Point = Rigidbody.V(p), Normal = Rigidbody.V(nrm), Fraction = frac, Distance = frac * rayDistance };
        }
        return frac;
    }

    /// <summary>Colliders overlapping the circle whose layer is in the mask; fills the caller's list, returns the count.</summary>
    public int OverlapCircle(Vector2 centre, float radius, int layerMask, List<Collider> results)
    {
        Sync();
        results.Clear();
        var circle = new CircleShape(radius, 1f);
        var xf = new AetherTransform(Rigidbody.A(centre), 0f);
        var box = new AABB(Rigidbody.A(centre - new Vector2(radius)), Rigidbody.A(centre + new Vector2(radius)));
        world.QueryAABB(f =>
        {
            if (f.Tag is not Collider c || (layerMask & (1 << c.GameObject.Layer)) == 0) return true;
            if (results.Contains(c)) return true;
            f.Body.GetTransform(out var bxf);
            for (int child = 0; child < f.Shape.ChildCount; child++)
                if (Collision_TestOverlap(f.Shape, child, circle, 0, ref bxf, ref xf)) { results.Add(c); break; }
            return true;
        }, ref box);
        return results.Count;
    }

    private static bool Collision_TestOverlap(Shape a, int ia, Shape b, int ib, ref AetherTransform xa, ref AetherTransform xb) =>
        nkast.Aether.Physics2D.Collision.Collision.TestOverlap(a, ia, b, ib, ref xa, ref xb);
}
