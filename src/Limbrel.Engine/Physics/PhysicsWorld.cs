using Limbrel.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AV2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Limbrel.Engine.Physics;

/// <summary>
/// The 2D world of one scene over the solver. One physics step of 0.02 s: pending bodies, fixtures and joints are
/// built; move/rotate commands become velocities (with their one-step mass or inertia boost); the solver runs
/// <see cref="PhysicsSettings.SubSteps"/> sub-steps with forces kept across them and cleared after the last;
/// boosts are undone; transforms follow the bodies; then contact begins/ends buffered during the sub-steps are
/// delivered to the components, per collider pair (a collider made of several fixtures reports once).
/// </summary>
// This file holds the world's state, its making and its settings; the rest sits beside it, one subject a file:
// PhysicsWorld.Layers (the layer matrix), .Registration (bodies, colliders, joints joining and leaving),
// .Building (Sync), .Stepping (Step), .Contacts (buffering and delivery) and .Queries (rays and circles).
public sealed partial class PhysicsWorld : IDisposable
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
    private readonly List<((Collider, Collider) Key, ContactEvent Exit)> rebuiltExits = new(16);
    private bool rebuilding;
    private readonly Collision collisionA = new(), collisionB = new();
    private readonly List<Component> dispatchScratch = new(8);
    private readonly List<(Rigidbody Body, float Mass, float Inertia)> boosted = new(32);
    private SolverIterations iterations;
    private Vector2 gravity;

    static PhysicsWorld()
    {
        // No time-of-impact pass: the 4 sub-steps of 5 ms keep every body from passing through the thick ground
        // and walls, and the pass cost ~12 % of a fight's step and allocated ~3.3 KB per step. The engine has one
        // value for every world on every thread, so worlds stay alike and matches stay reproducible.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
    }

    /// <summary>
    /// The contact pool is warmed before the callbacks are attached, so the contacts of the warm-up
    /// circles never enter the event list.
    /// </summary>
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
        // With n = 19 this gives 19·18/2 + 19 = 171 + 19 = 190 pairs, which is PooledContacts; the
        // two numbers must change together.
        var floor = world.CreateBody(AV2.Zero, 0f, BodyType.Static);
        floor.CreateRectangle(4f, 4f, 1f, AV2.Zero);
        var circles = new Body[n];
        for (int i = 0; i < n; i++)
        {
            circles[i] = world.CreateBody(AV2.Zero, 0f, BodyType.Dynamic);
            circles[i].CreateCircle(1f, 1f);
        }
        world.Step(0.001f);
        // Removing the bodies ends their contacts, which hands the contact objects back to the
        // pool.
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
            // The contact list is a ring whose head is only a marker, so the walk starts at Next
            // and stops on returning to the head.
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
        // The local copy is kept equal to the solver's value because Step uses it for gravity
        // scales and move commands.
        set { gravity = value; world.Gravity = new AV2(value.X, value.Y); }
    }

    public int SubSteps { get; set; } = -1;
    /// <summary>
    /// Zero or a negative SubSteps means the settings' value, and that counts as at least 1 so the
    /// division in Step stays valid.
    /// </summary>
    private int EffectiveSubSteps => SubSteps > 0 ? SubSteps : Math.Max(1, settings.SubSteps);

    public int BodyCount => bodies.Count;

    public void Dispose()
    {
        // Callbacks are detached first, so contacts ended by clearing the world queue no events.
        world.ContactManager.BeginContact = null;
        world.ContactManager.EndContact = null;
        world.Clear();
    }
}
