using System.Numerics;
using Limbrel.Engine.Core;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AV2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Limbrel.Engine.Physics;

public enum BodyKind { Dynamic, Kinematic, Static }
public enum ForceMode { Force, Impulse }

/// <summary>
/// A rigid body: the object's transform follows it after every physics step. Colliders on this object and its
/// children (down to the next body) become its fixtures. Angles are degrees here and radians inside the solver.
/// <see cref="MoveRotation"/> / <see cref="MovePosition"/> command a velocity that reaches the target during the
/// next step while still pushing what the body meets; on jointed bodies the joints resist, which the optional
/// boost (inertia or mass multiplied for that one step) overcomes.
/// </summary>
public sealed class Rigidbody : Component
{
    internal const float Rad = MathF.PI / 180f;
    internal AetherBody? Body;
    internal PhysicsWorld? World;
    private BodyKind kind = BodyKind.Dynamic;
    private float mass = 1f;
    private bool massSet;
    private float gravityScale = 1f;
    private float linearDamping, angularDamping;
    private bool fixedRotation;
    private short collisionGroup;
    private Vector2 pendingVelocity;
    private float pendingAngular;
    private bool hasPendingVelocity, hasPendingAngular;
    internal bool HasMove, HasRotate;
    internal Vector2 MoveTarget; internal float MoveBoost = 1; internal bool MoveAlongXOnly;
    internal float RotateTarget; internal float RotateBoost = 1;
    internal bool TeleportPending;
    private bool bullet;

    public BodyKind Kind { get => kind; set { kind = value; if (Body != null) Body.BodyType = ToAether(value); } }
    public bool IsKinematic { get => kind == BodyKind.Kinematic; set => Kind = value ? BodyKind.Kinematic : BodyKind.Dynamic; }

    /// <summary>Total mass in kg (spread over the fixtures by area).</summary>
    public float Mass
    {
        get => Body != null && kind == BodyKind.Dynamic ? Body.Mass : mass;
        set { mass = Math.Max(1e-4f, value); massSet = true; World?.ApplyMass(this); }
    }

    internal float DesiredMass => mass;
    internal bool MassSet => massSet;

    public float Inertia => Body?.Inertia ?? 0;
    public float GravityScale { get => gravityScale; set => gravityScale = value; }
    public float LinearDamping { get => linearDamping; set { linearDamping = value; if (Body != null) Body.LinearDamping = value; } }
    public float AngularDamping { get => angularDamping; set { angularDamping = value; if (Body != null) Body.AngularDamping = value; } }
    public bool FixedRotation { get => fixedRotation; set { fixedRotation = value; if (Body != null) Body.FixedRotation = value; } }
    /// <summary>Kept on the solver body; the engine runs no time-of-impact pass (see <see cref="PhysicsWorld"/>), so it sweeps nothing.</summary>
    public bool IsBullet { get => bullet; set { bullet = value; if (Body != null) Body.IsBullet = value; } }

    /// <summary>Fixtures of bodies with the same negative group never collide (one fighter's own parts).</summary>
    public short CollisionGroup { get => collisionGroup; set { collisionGroup = value; World?.RefreshFilters(this); } }

    public Vector2 Position
    {
        get => Body != null ? V(Body.Position) : Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>Degrees.</summary>
    public float Rotation
    {
        get => Body != null ? Body.Rotation / Rad : Transform.Rotation;
        set => Transform.Rotation = value;
    }

    public Vector2 Velocity
    {
        get => Body != null ? V(Body.LinearVelocity) : pendingVelocity;
        set { if (Body != null) { Body.LinearVelocity = A(value); Body.Awake = true; } else { pendingVelocity = value; hasPendingVelocity = true; } }
    }

    /// <summary>Degrees per second.</summary>
    public float AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity / Rad : pendingAngular;
        set { if (Body != null) { Body.AngularVelocity = value * Rad; Body.Awake = true; } else { pendingAngular = value; hasPendingAngular = true; } }
    }

    public Vector2 WorldCenterOfMass => Body != null ? V(Body.WorldCenter) : Transform.Position;

    public bool IsAwake { get => Body?.Awake ?? false; set { if (Body != null) Body.Awake = value; } }
    public void WakeUp() { if (Body != null) Body.Awake = true; }

    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        if (Body == null) return;
        if (mode == ForceMode.Force) Body.ApplyForce(A(force)); else Body.ApplyLinearImpulse(A(force));
        Body.Awake = true;
    }

    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (Body == null) return;
        if (mode == ForceMode.Force) Body.ApplyForce(A(force), A(worldPoint)); else Body.ApplyLinearImpulse(A(force), A(worldPoint));
        Body.Awake = true;
    }

    /// <summary>Torque in N·m (Force) or an angular impulse (Impulse).</summary>
    public void AddTorque(float torque, ForceMode mode = ForceMode.Force)
    {
        if (Body == null) return;
        if (mode == ForceMode.Force) Body.ApplyTorque(torque); else Body.ApplyAngularImpulse(torque);
        Body.Awake = true;
    }

    /// <summary>
    /// True while one of this body's fixtures touches (solidly, not as a trigger) a collider whose object carries
    /// <paramref name="tag"/>, as the solver sees it now.
    /// </summary>
    public bool IsTouchingTag(string tag)
    {
        if (Body == null) return false;
        for (var edge = Body.ContactList; edge != null; edge = edge.Next)
        {
            var c = edge.Contact;
            if (c == null || !c.IsTouching || c.FixtureA.IsSensor || c.FixtureB.IsSensor) continue;
            var other = c.FixtureA.Body == Body ? c.FixtureB : c.FixtureA;
            if (other.Tag is Collider col && col.IsAlive && col.GameObject.Tag == tag) return true;
        }
        return false;
    }

    public Vector2 GetPointVelocity(Vector2 worldPoint) => Body != null ? V(Body.GetLinearVelocityFromWorldPoint(A(worldPoint))) : Vector2.Zero;

    /// <summary>Reach this world position during the next step (mass × boost for that step).</summary>
    public void MovePosition(Vector2 target, float massBoost = 1f)
    {
        HasMove = true; MoveTarget = target; MoveBoost = massBoost; MoveAlongXOnly = false;
    }

    /// <summary>
    /// Reach this world x during the next step (mass × boost for that step); the vertical motion is left to the
    /// physics, so gravity, contacts and impulses keep acting on it.
    /// </summary>
    public void MoveHorizontally(float targetX, float massBoost = 1f)
    {
        HasMove = true; MoveTarget = new Vector2(targetX, 0f); MoveBoost = massBoost; MoveAlongXOnly = true;
    }

    /// <summary>Reach this rotation (degrees) during the next step (inertia × boost for that step).</summary>
    public void MoveRotation(float targetDeg, float inertiaBoost = 1f)
    {
        HasRotate = true; RotateTarget = targetDeg; RotateBoost = inertiaBoost;
    }

    protected override void OnEnable()
    {
        World = GameObject.Scene!.Physics;
        Transform.Body = this;
        World.AddBody(this);
    }

    protected override void OnDisable()
    {
        World?.DisableBody(this);
    }

    protected override void OnDestroy()
    {
        World?.RemoveBody(this);
        if (Transform.Body == this) Transform.Body = null;
        Body = null;
    }

    internal void OnTransformTeleported()
    {
        if (Body == null) return;
        TeleportPending = true;
        World?.Teleport(this);
    }

    internal void CreateBody(nkast.Aether.Physics2D.Dynamics.World w)
    {
        var t = Transform;
        Body = w.CreateBody(A(t.Position), t.Rotation * Rad, ToAether(kind));
        Body.Tag = this;
        Body.LinearDamping = linearDamping;
        Body.AngularDamping = angularDamping;
        Body.FixedRotation = fixedRotation;
        Body.IsBullet = bullet;
        if (hasPendingVelocity) { Body.LinearVelocity = A(pendingVelocity); hasPendingVelocity = false; }
        if (hasPendingAngular) { Body.AngularVelocity = pendingAngular * Rad; hasPendingAngular = false; }
    }

    internal static AetherBodyType ToAether(BodyKind k) => k switch
    {
        BodyKind.Kinematic => AetherBodyType.Kinematic,
        BodyKind.Static => AetherBodyType.Static,
        _ => AetherBodyType.Dynamic,
    };

    internal static Vector2 V(AV2 v) => new(v.X, v.Y);
    internal static AV2 A(Vector2 v) => new(v.X, v.Y);
}
