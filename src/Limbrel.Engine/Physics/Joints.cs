using System.Numerics;
using Limbrel.Engine.Core;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Limbrel.Engine.Physics;

/// <summary>A joint between this object's body and <see cref="ConnectedBody"/>; created once both bodies exist.</summary>
public abstract class PhysicsJoint : Component
{
    internal Joint? Joint;
    internal PhysicsWorld? World;
    public Rigidbody? ConnectedBody;
    /// <summary>The joint point in this object's local frame.</summary>
    public Vector2 Anchor;

    internal abstract Joint Create(Rigidbody own, Rigidbody other);

    public Rigidbody? OwnBody => GetComponent<Rigidbody>();

    protected override void OnEnable()
    {
        World = GameObject.Scene!.Physics;
        World.AddJoint(this);
    }

    /// <summary>A disabled joint keeps its anchors and reference angle and holds again when enabled.</summary>
    protected override void OnDisable() => World?.DisableJoint(this);
    protected override void OnDestroy() => World?.RemoveJoint(this);

    /// <summary>Re-creates the joint at the bodies' current pose (after the connected body changed).</summary>
    public void Reconnect()
    {
        if (World == null) return;
        World.RemoveJoint(this);
        if (IsActiveAndEnabled) World.AddJoint(this);
    }
}

/// <summary>
/// A hinge. Its angle is the connected (parent) body's rotation minus this body's, 0 at creation; the limits
/// bound that angle (degrees) and can change while the game runs.
/// </summary>
public sealed class HingeJoint : PhysicsJoint
{
    private bool useLimits;
    private float lower, upper;

    public bool UseLimits { get => useLimits; set { useLimits = value; if (Joint is RevoluteJoint r) { r.LimitEnabled = value; Wake(); } } }
    public float LowerAngle => lower;
    public float UpperAngle => upper;

    public void SetLimits(float lowerDeg, float upperDeg)
    {
        lower = Math.Min(lowerDeg, upperDeg); upper = Math.Max(lowerDeg, upperDeg);
        useLimits = true;
        if (Joint is RevoluteJoint r) { r.LimitEnabled = true; r.SetLimits(lower * Rigidbody.Rad, upper * Rigidbody.Rad); Wake(); }
    }

    /// <summary>Degrees (0 at creation).</summary>
    public float JointAngle => Joint is RevoluteJoint r ? r.JointAngle / Rigidbody.Rad : 0f;
    public float JointSpeed => Joint is RevoluteJoint r ? r.JointSpeed / Rigidbody.Rad : 0f;

    internal override Joint Create(Rigidbody own, Rigidbody other)
    {
        var wa = Transform.TransformPoint(Anchor);
        var j = new RevoluteJoint(own.Body!, other.Body!, Rigidbody.A(wa), true) { CollideConnected = false };
        if (useLimits) { j.LimitEnabled = true; j.SetLimits(lower * Rigidbody.Rad, upper * Rigidbody.Rad); }
        return j;
    }

    private void Wake()
    {
        if (Joint == null) return;
        Joint.BodyA.Awake = true; Joint.BodyB.Awake = true;
    }
}

/// <summary>Holds two bodies at their relative pose.</summary>
public sealed class FixedJoint : PhysicsJoint
{
    public float Frequency;
    public float DampingRatio;

    internal override Joint Create(Rigidbody own, Rigidbody other)
    {
        var wa = Transform.TransformPoint(Anchor);
        return new WeldJoint(own.Body!, other.Body!, Rigidbody.A(wa), Rigidbody.A(wa), true)
        {
            CollideConnected = false, FrequencyHz = Frequency, DampingRatio = DampingRatio,
        };
    }
}
