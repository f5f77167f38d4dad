using System.Numerics;
using Limbrel.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using Vector2 = System.Numerics.Vector2;

namespace Limbrel.Engine.Physics;

/// <summary>
/// A collider shape on an object; it belongs to the nearest body on its object or above it (a collider with
/// none gets a static body of its own). Its layer is the object's layer; sizes follow the object's scale.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private float friction = float.NaN, restitution;
    internal readonly List<Fixture> Fixtures = new(1);
    internal Rigidbody? AttachedBodyInternal;
    internal Rigidbody? OwnStaticBody;
    internal Vector2 BuiltScale;
    internal Matrix3x2 BuiltLocal;
    internal bool Dirty = true;
    /// <summary>Set by <see cref="MarkShapeChanged"/> until the rebuild: the rebuild keeps the collider's contacts.</summary>
    internal bool ShapeMoved;
    internal PhysicsWorld? World;
    internal int TouchCount;

    public Vector2 Offset = Vector2.Zero;

    public bool IsTrigger
    {
        get => isTrigger;
        // The value is kept in the field as well as pushed to the fixtures, so it is not lost
        // while the list is empty.
        set { isTrigger = value; foreach (var f in Fixtures) f.IsSensor = value; }
    }

    /// <summary>NaN means the world's default.</summary>
    public float Friction { get => friction; set { friction = value; foreach (var f in Fixtures) f.Friction = value; } }
    public float Restitution { get => restitution; set { restitution = value; foreach (var f in Fixtures) f.Restitution = value; } }

    /// <summary>
    /// Hides the static body made for a collider without a rigid body, so callers get null there;
    /// Body returns whichever one is in use.
    /// </summary>
    public Rigidbody? AttachedBody => AttachedBodyInternal != OwnStaticBody ? AttachedBodyInternal : null;
    public Rigidbody? Body => AttachedBodyInternal;

    /// <summary>Shapes in this object's local frame (before the object's scale is applied).</summary>
    internal abstract void BuildShapes(List<Shape> into, Matrix3x2 toBody, Vector2 scale, float density);

    /// <summary>Rough area in world units² at the given scale (used to spread a body's mass).</summary>
    internal abstract float Area(Vector2 scale);

    protected override void OnEnable()
    {
        // Needs an object that is already in a scene. The world is remembered so that later
        // removal goes to the one the collider was added to.
        World = GameObject.Scene!.Physics;
        World.AddCollider(this);
    }

    protected override void OnDisable() => World?.RemoveCollider(this);
    /// <summary>
    /// Can follow OnDisable for the same collider, so RemoveCollider has to accept a repeated call.
    /// </summary>
    protected override void OnDestroy() => World?.RemoveCollider(this);

    internal void OnLayerChanged() => World?.RefreshFilter(this);

    /// <summary>
    /// Rebuild the fixtures after a change of size or of place inside the body (scale changes are picked up by
    /// themselves). What the rebuilt shapes still touch stays in contact: it hears no new enter.
    /// </summary>
    public void MarkShapeChanged()
    {
        Dirty = true;
        ShapeMoved = true;
        World?.MarkDirty(this);
    }

    /// <summary>
    /// Takes a world point and stops at the first fixture containing it; with no fixtures built the
    /// answer is false.
    /// </summary>
    public bool OverlapPoint(Vector2 p)
    {
        var ap = new nkast.Aether.Physics2D.Common.Vector2(p.X, p.Y);
        foreach (var f in Fixtures) if (f.TestPoint(ref ap)) return true;
        return false;
    }

    /// <summary>
    /// Applies the matrix to each point in order. A mirroring matrix reverses the winding, which
    /// AddPolygon then puts right.
    /// </summary>
    protected static Vertices Transformed(ReadOnlySpan<Vector2> pts, Matrix3x2 m)
    {
        var v = new Vertices(pts.Length);
        foreach (var p in pts) { var q = Vector2.Transform(p, m); v.Add(new nkast.Aether.Physics2D.Common.Vector2(q.X, q.Y)); }
        return v;
    }

    protected static void AddPolygon(List<Shape> into, Vertices v, float density)
    {
        // A negative signed area means clockwise order, and both the polygon shape and the
        // partitioning expect counter-clockwise. The reversal happens in place, so the caller's
        // list changes.
        if (v.GetSignedArea() < 0) v.Reverse();
        if (v.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && v.IsConvex())
        {
            into.Add(new PolygonShape(v, density));
            return;
        }
        // Reached by concave outlines and by those with more vertices than one polygon shape may
        // hold; each convex piece becomes its own shape.
        foreach (var part in nkast.Aether.Physics2D.Common.Decomposition.Triangulate.ConvexPartition(v, nkast.Aether.Physics2D.Common.Decomposition.TriangulationAlgorithm.Bayazit))
            into.Add(new PolygonShape(part, density));
    }
}

public sealed class BoxCollider : Collider
{
    public Vector2 Size = Vector2.One;
    /// <summary>Degrees, in the object's frame.</summary>
    public float Angle;

    internal override void BuildShapes(List<Shape> into, Matrix3x2 toBody, Vector2 scale, float density)
    {
        var h = Size / 2;
        // The box turns about its own centre and is then moved, so Angle does not swing Offset
        // around the object's origin. Scale arrives through toBody, which is why the scale
        // argument goes unused.
        var rot = Matrix3x2.CreateRotation(Angle * MathF.PI / 180f) * Matrix3x2.CreateTranslation(Offset);
        Span<Vector2> pts = stackalloc Vector2[] { new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y) };
        for (int i = 0; i < 4; i++) pts[i] = Vector2.Transform(pts[i], rot);
        AddPolygon(into, Transformed(pts, toBody), density);
    }

    internal override float Area(Vector2 s) => MathF.Abs(Size.X * s.X * Size.Y * s.Y);
}

public sealed class CircleCollider : Collider
{
    public float Radius = 0.5f;

    internal override void BuildShapes(List<Shape> into, Matrix3x2 toBody, Vector2 scale, float density)
    {
        var c = Vector2.Transform(Offset, toBody);
        // A circle cannot become an ellipse, so the larger axis decides: radius 0.5 at scale (2,
        // -3) gives 1.5. Area uses the same rule.
        float r = Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        into.Add(new CircleShape(r, density) { Position = new nkast.Aether.Physics2D.Common.Vector2(c.X, c.Y) });
    }

    internal override float Area(Vector2 s)
    {
        float r = Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        return MathF.PI * r * r;
    }
}

public enum CapsuleDirection { Vertical, Horizontal }

/// <summary>A rectangle with round ends, built as a box and two circles.</summary>
public sealed class CapsuleCollider : Collider
{
    public Vector2 Size = new(0.5f, 1f);
    public CapsuleDirection Direction = CapsuleDirection.Vertical;

    internal override void BuildShapes(List<Shape> into, Matrix3x2 toBody, Vector2 scale, float density)
    {
        // Sizes are scaled here and the axis is normalised below, so the scale within toBody is
        // not applied twice.
        var sz = new Vector2(MathF.Abs(Size.X * scale.X), MathF.Abs(Size.Y * scale.Y));
        bool vertical = Direction == CapsuleDirection.Vertical;
        float r = (vertical ? sz.X : sz.Y) / 2;
        // Distance from the centre to each end circle. The default 0.5 by 1 gives r = 0.25 and
        // half = 0.25, for a full length of 1. If the length does not exceed the width this is 0
        // and a single circle remains.
        float half = MathF.Max(0, (vertical ? sz.Y : sz.X) / 2 - r);
        // work in body units: map the offset, the axis follows the object's rotation inside the body
        var centre = Vector2.Transform(Offset, toBody);
        var axis = Vector2.Normalize(Vector2.TransformNormal(vertical ? Vector2.UnitY : Vector2.UnitX, toBody));
        var side = new Vector2(-axis.Y, axis.X);
        var a = centre + axis * half; var b = centre - axis * half;
        if (half > 1e-4f)
        {
            var v = new Vertices(4);
            // These corners run clockwise, and AddPolygon reverses them.
            foreach (var p in new[] { b - side * r, b + side * r, a + side * r, a - side * r })
                v.Add(new nkast.Aether.Physics2D.Common.Vector2(p.X, p.Y));
            AddPolygon(into, v, density);
        }
        into.Add(new CircleShape(r, density) { Position = new nkast.Aether.Physics2D.Common.Vector2(a.X, a.Y) });
        if (half > 1e-4f) into.Add(new CircleShape(r, density) { Position = new nkast.Aether.Physics2D.Common.Vector2(b.X, b.Y) });
    }

    /// <summary>
    /// One full circle for the two round ends plus the straight middle: 0.5 by 1 at scale 1 gives
    /// about 0.196 + 0.25 = 0.446. A capsule no longer than it is wide counts as the circle alone.
    /// </summary>
    internal override float Area(Vector2 s)
    {
        var sz = new Vector2(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y));
        float w = Direction == CapsuleDirection.Vertical ? sz.X : sz.Y, l = Direction == CapsuleDirection.Vertical ? sz.Y : sz.X;
        float r = w / 2;
        return MathF.PI * r * r + MathF.Max(0, l - w) * w;
    }
}

/// <summary>Any simple polygon (concave ones are split into convex pieces).</summary>
public sealed class PolygonCollider : Collider
{
    public Vector2[] Points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0, 0.5f) };

    internal override void BuildShapes(List<Shape> into, Matrix3x2 toBody, Vector2 scale, float density)
    {
        var pts = new Vector2[Points.Length];
        // Adds the offset in a copy, so Points stays as set and repeated builds do not shift it
        // further.
        for (int i = 0; i < pts.Length; i++) pts[i] = Points[i] + Offset;
        AddPolygon(into, Transformed(pts, toBody), density);
    }

    /// <summary>
    /// Shoelace formula, with the modulo closing the outline from last point to first. The default
    /// triangle sums to 1, halved to 0.5. Offset is left out because moving a shape keeps its area,
    /// and the absolute value covers clockwise outlines and mirrored scales.
    /// </summary>
    internal override float Area(Vector2 s)
    {
        float a = 0;
        for (int i = 0; i < Points.Length; i++)
        {
            var p = Points[i]; var q = Points[(i + 1) % Points.Length];
            a += p.X * q.Y - q.X * p.Y;
        }
        return MathF.Abs(a / 2 * s.X * s.Y);
    }
}
