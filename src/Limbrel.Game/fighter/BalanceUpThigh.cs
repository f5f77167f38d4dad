using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;

namespace Tarvex.Limbrel;

/// <summary>
/// Walks a thigh: it swings forwards or backwards in opposition to the other thigh and bends the knee within
/// limits that follow the direction of motion. While the input is stronger than 0.4 each thigh reverses once it
/// has swung past 45° with the other past 45° the other way. The motion state sets the swing speed: full while
/// moving, a slow 150°/s while held, none while dead.
/// </summary>
public sealed class BalanceUpThigh : Component
{
    public const float HeldSpeed = 150f;
    /// <summary>Input beyond this reverses the swing on the 45° rule.</summary>
    public const float StrideInput = 0.4f;
    public const float StrideAngle = 45f;
    /// <summary>Input beyond this bends the knees towards the motion.</summary>
    public const float KneeInput = 0.1f;
    public const int MinStepsInState = 3;

    public GameObject? OppositeThigh;
    public Rigidbody? rb;
    public float anglejambe;
    public float direction;
    public int state;
    public int time;
    public GameObject? DirectionArm;
    public float revSpeed = 500f;
    public bool rightHanded;
    public GameObject? LowerFoot;
    public Vector2 WeaponMoove;
    public BalanceUpThigh? autrejambe;
    public HingeJoint? component;
    public HingeJoint? component2;
    public (float Lower, float Upper) limits;
    public PlayerDirection? ArmMove;
    public float _revSpeed;
    /// <summary>Inertia multiplier of the thigh for the step it is turned (template).</summary>
    public float inertiaBoost = 1f;

    public void setUperSpeed() => _revSpeed = revSpeed;
    public void setLowerSpeed() => _revSpeed = HeldSpeed;
    public void setZeroSpeed() => _revSpeed = 0f;

    protected override void Start()
    {
        rb ??= GetComponent<Rigidbody>();
        component = LowerFoot?.GetComponent<HingeJoint>();
        component2 = GetComponent<HingeJoint>();
        if (component != null) limits = (component.LowerAngle, component.UpperAngle);
        ArmMove = DirectionArm?.GetComponent<PlayerDirection>();
        autrejambe = OppositeThigh?.GetComponent<BalanceUpThigh>();
    }

    protected override void FixedUpdate()
    {
        if (rb == null || component2 == null) return;
        float x = ArmMove?.direction.X ?? 0f;
        float w = WeaponMoove.X;
        anglejambe = component2.JointAngle;
        rb.MoveRotation(rb.Rotation + _revSpeed * direction * Time.FixedDeltaTime, inertiaBoost);

        if (x > KneeInput || w > KneeInput) SetKnee(0f, 90f);
        else if (x < -KneeInput || w < KneeInput) SetKnee(-90f, 0f);
        if (x == 0f && w == 0f)
        {
            if (state == 1) SetKnee(-40f, 0f);
            else if (state == 2) SetKnee(0f, 40f);
        }

        bool striding = MathF.Abs(x) > StrideInput || MathF.Abs(w) > StrideInput;
        var other = autrejambe;
        if (state == 2)
        {
            direction = 1f;
            time++;
            if (time >= MinStepsInState && other != null && other.state == 2)
            {
                if (component2.JointAngle < anglejambe) { state = 1; other.state = 2; }
                else other.state = 1;
            }
            if (striding && component2.JointAngle < -StrideAngle && other != null && other.anglejambe > StrideAngle)
            {
                state = 1;
                time = 0;
            }
        }
        else if (state == 1)
        {
            direction = -1f;
            time++;
            if (time >= MinStepsInState && other != null && other.state == 1)
            {
                if (component2.JointAngle > anglejambe) { state = 2; other.state = 1; }
                else other.state = 2;
            }
            if (striding && component2.JointAngle > StrideAngle && other != null && other.anglejambe < -StrideAngle)
            {
                state = 2;
                time = 0;
            }
        }
    }

    private void SetKnee(float lower, float upper)
    {
        if (component == null || (limits.Lower == lower && limits.Upper == upper)) return;
        limits = (lower, upper);
        component.SetLimits(lower, upper);
    }
}
