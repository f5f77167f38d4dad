using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AV2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Limbrel.Engine;

/// <summary>
/// The 2D world of one scene over the solver. One physics step of 0.02 s: pending bodies, fixtures and joints are
/// built; move/rotate commands become velocities (with their one-step mass or inertia boost); the solver runs
/// <see cref="PhysicsSettings.SubSteps"/> sub-steps with forces kept across them and cleared after the last;
/// boosts are undone; transforms follow the bodies; then contact begins/ends buffered during the sub-steps are
/// delivered to the components, per collider pair (a collider made of several fixtures reports once).
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly World world;
    private readonly Scene scene;
    private readonly PhysicsSettings settings;
    private readonly uint[] matrix = new uint[32];
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Rigidbody> pendingBodies = new();
    private readonly List<Collider> colliders = new();
    private readonly List<Collider> dirtyColliders = new();
    private readonly List<PhysicsJoint> joints = new();
    private readonly List<PhysicsJoint> pendingJoints = new();
    private readonly List<Shape> shapeScratch = new(4);
    // room for as many touching pairs as the solver's pool holds, so a new peak of contacts allocates nothing here either
    private readonly List<ContactEvent> events = new(PooledContacts);
    private readonly Dictionary<(Collider, Collider), int> pairCounts = new(PooledContacts);
    private readonly Collision collisionA = new(), collisionB = new();
    private readonly List<Component> dispatchScratch = new(8);
    private readonly List<(Rigidbody Body, float Mass, float Inertia)> boosted = new(32);
    private SolverIterations iterations;
    private Vector2 gravity;

    private struct ContactEvent
    {
        public bool Begin;
        public Collider A, B;
        public ContactPoint P0, P1;
        public int Points;
        public Vector2 RelVelocity; // velocity of B relative to A
        public bool Sensor;
    }

    static PhysicsWorld()
    {
        // No time-of-impact pass: the 4 sub-steps of 5 ms keep every body from passing through the thick ground
        // and walls, and the pass cost ~12 % of a fight's step and allocated ~3.3 KB per step. The engine has one
        // value for every world on every thread, so worlds stay alike and matches stay reproducible.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
    }

    internal PhysicsWorld(Scene scene, PhysicsSettings settings)
    {
        this.scene = scene;
        this.settings = settings;
        Array.Copy(settings.CollisionMatrix, matrix, 32);
        gravity = settings.Gravity;
        world = new World(new AV2(gravity.X, gravity.Y));
        WarmContactPool(world);
        world.ContactManager.BeginContact = OnBegin;
        world.ContactManager.EndContact = OnEnd;
        iterations = new SolverIterations
        {
            VelocityIterations = settings.VelocityIterations, PositionIterations = settings.PositionIterations,
            TOIVelocityIterations = settings.VelocityIterations, TOIPositionIterations = 20, AutoClearForces = false,
        };
        SetSolverIterations(settings.VelocityIterations, settings.PositionIterations);
    }

    /// <summary>Contacts the solver keeps in its pool from the start (a fight between two dressed fighters touches ~100 pairs at its busiest).</summary>
    public const int PooledContacts = 190;

    /// <summary>
    /// The solver makes a contact object whenever more pairs touch than ever before in its world and keeps it
    /// for reuse. A new world makes its pool at once here, on a few stacked circles stepped once and taken away,
    /// so a fight that reaches a new peak of touching pairs allocates nothing.
    /// </summary>
    private static void WarmContactPool(World world)
    {
        // n circles in one spot touch each other and the floor: n(n−1)/2 + n pairs
        const int n = 19;
        var floor = world.CreateBody(AV2.Zero, 0f, BodyType.Static);
        floor.CreateRectangle(4f, 4f, 1f, AV2.Zero);
        var circles = new Body[n];
        for (int i = 0; i < n; i++)
        {
            circles[i] = world.CreateBody(AV2.Zero, 0f, BodyType.Dynamic);
            circles[i].CreateCircle(1f, 1f);
        }
        world.Step(0.001f);
        foreach (var c in circles) world.Remove(c);
        world.Remove(floor);
        world.Step(0.001f);
    }

    /// <summary>The pairs of shapes the solver tracks now (their bounds overlap), touching or not.</summary>
    internal int TrackedPairs
    {
        get
        {
            int n = 0;
            for (var ct = world.ContactList.Next; ct != null && ct != world.ContactList; ct = ct.Next) n++;
            return n;
        }
    }

    private void SetSolverIterations(int vel, int pos)
    {
        iterations.VelocityIterations = vel;
        iterations.PositionIterations = pos;
    }

    public Vector2 Gravity
    {
        get => gravity;
        set { gravity = value; world.Gravity = new AV2(value.X, value.Y); }
    }

    public int SubSteps { get; set; } = -1;
    private int EffectiveSubSteps => SubSteps > 0 ? SubSteps : Math.Max(1, settings.SubSteps);

    // ---------------- layers ----------------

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

    // ---------------- registration ----------------

    internal void AddBody(Rigidbody rb)
    {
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
        foreach (var j in joints.ToArray())
            if (j.Joint != null && (j.Joint.BodyA == rb.Body || j.Joint.BodyB == rb.Body)) { world.Remove(j.Joint); j.Joint = null; pendingJoints.Add(j); }
        foreach (var c in colliders)
            if (c.AttachedBodyInternal == rb) { c.Fixtures.Clear(); c.AttachedBodyInternal = null; MarkDirty(c); }
        DropPairsOf(rb);
        world.Remove(rb.Body);
    }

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
        var rb = c.AttachedBodyInternal;
        c.AttachedBodyInternal = null;
        if (rb?.Body != null && rb.MassSet) ApplyMass(rb);
    }

    internal void AddJoint(PhysicsJoint j)
    {
        if (j.Joint != null)
        {
            j.Joint.Enabled = true;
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
        if (world.IsLocked || rb.Body == null) return;
        var t = rb.Transform;
        rb.Body.SetTransform(Rigidbody.A(t.Position), t.Rotation * Rigidbody.Rad);
        rb.Body.Awake = true;
        rb.TeleportPending = false;
    }

    // ---------------- building ----------------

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
        foreach (var f in c.Fixtures) f.Body?.Remove(f);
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

    // ---------------- stepping ----------------

    internal void Step()
    {
        Sync();
        float dt = TimeState.FixedStep;
        boosted.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.Body;
            if (b == null || !b.Enabled) { rb.HasMove = rb.HasRotate = false; continue; }
            if (rb.GravityScale != 1f && b.BodyType == BodyType.Dynamic)
            {
                var extra = gravity * ((rb.GravityScale - 1f) * b.Mass);
                b.ApplyForce(new AV2(extra.X, extra.Y));
            }
            if (!rb.HasMove && !rb.HasRotate) continue;
            float m0 = b.Mass, i0 = b.Inertia;
            bool boost = false;
            if (rb.HasRotate)
            {
                float target = rb.RotateTarget * Rigidbody.Rad;
                float diff = WrapPi(target - b.Rotation);
                diff = Math.Clamp(diff, -MathF.PI / 2, MathF.PI / 2);
                b.AngularVelocity = diff / dt * (1 + dt * b.AngularDamping);
                if (rb.RotateBoost != 1f && b.BodyType == BodyType.Dynamic) { b.Inertia = i0 * rb.RotateBoost; boost = true; }
                rb.HasRotate = false;
            }
            if (rb.HasMove)
            {
                var pos = Rigidbody.V(b.Position);
                var d = rb.MoveTarget - pos;
                if (rb.MoveAlongXOnly) d.Y = 0f;
                float len = d.Length();
                if (len > 2f) d *= 2f / len;
                var g = b.BodyType == BodyType.Dynamic && !b.IgnoreGravity ? gravity * rb.GravityScale : Vector2.Zero;
                var v = d / dt * (1 + dt * b.LinearDamping) - g * dt;
                if (rb.MoveAlongXOnly) v.Y = b.LinearVelocity.Y;
                b.LinearVelocity = new AV2(v.X, v.Y);
                if (rb.MoveBoost != 1f && b.BodyType == BodyType.Dynamic) { b.Mass = m0 * rb.MoveBoost; boost = true; }
                rb.HasMove = false;
            }
            b.Awake = true;
            if (boost) boosted.Add((rb, m0, i0));
        }

        int n = EffectiveSubSteps;
        float h = dt / n;
        for (int s = 0; s < n; s++) world.Step(h, ref iterations);
        world.ClearForces();

        foreach (var (rb, m, inertia) in boosted)
        {
            var b = rb.Body;
            if (b == null) continue;
            var v = b.LinearVelocity; var w = b.AngularVelocity;
            b.Mass = m; b.Inertia = inertia;
            b.LinearVelocity = v; b.AngularVelocity = w;
        }

        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.Body;
            if (b == null || !b.Enabled || b.BodyType == BodyType.Static) continue;
            if (rb.TeleportPending) { Teleport(rb); continue; }
            rb.Transform.SetWorldPoseFromBody(Rigidbody.V(b.Position), b.Rotation / Rigidbody.Rad);
        }
        Dispatch();
    }

    internal static float WrapPi(float a)
    {
        a %= 2 * MathF.PI;
        if (a > MathF.PI) a -= 2 * MathF.PI;
        else if (a < -MathF.PI) a += 2 * MathF.PI;
        return a;
    }

    // ---------------- contacts ----------------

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
        events.Add(new ContactEvent { Begin = false, A = a, B = b, Sensor = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor });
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
                if (count != 0) continue;
            }
            else
            {
                if (count == 0) continue;
                if (count > 1) { pairCounts[key] = count - 1; continue; }
                pairCounts.Remove(key);
            }
            Deliver(ev);
        }
        events.RemoveRange(0, n);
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

    // ---------------- queries ----------------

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

    public int BodyCount => bodies.Count;

    public void Dispose()
    {
        world.ContactManager.BeginContact = null;
        world.ContactManager.EndContact = null;
        world.Clear();
    }
}

