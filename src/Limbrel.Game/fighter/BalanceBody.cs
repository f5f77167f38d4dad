using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;

namespace Tarvex.Limbrel;

/// <summary>
/// Keeps a torso part or the head upright: every physics step it turns its body back towards upright at
/// 5000 × sin(tilt / 2) degrees per second, using the speed worked out at the previous step. A stun of 1 or more
/// suspends the balancing and decays by (stun − 1) / 1.1 per step.
/// </summary>
public sealed class BalanceBody : Component
{
    /// <summary>Turn-back gain in degrees per second per unit of the rotation quaternion's z.</summary>
    public const float Gain = -5000f;

    public Rigidbody? rb2D;
    public float revSpeed;
    public float stun;
    public float rot;
    public BalanceBody? balanceBody;
    public int directionRotation = 1;
    public bool isPlayer;
    /// <summary>Inertia multiplier of the body for the step it is turned (template).</summary>
    public float inertiaBoost = 1f;

    public float Stun { get => stun; set => stun = value; }

    protected override void Start() => rb2D = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (rb2D == null) return;
        if (stun < 1f)
        {
            if (isPlayer) directionRotation = 1;
            rb2D.MoveRotation(rb2D.Rotation + Time.FixedDeltaTime * revSpeed * directionRotation, inertiaBoost);
        }
        else stun = (stun - 1f) / 1.1f;
        rot = QuaternionZ(rb2D.Rotation);
        revSpeed = rot * Gain;
    }

    /// <summary>The z of the rotation quaternion: sin of half the angle, the angle wrapped to ±180°.</summary>
    internal static float QuaternionZ(float degrees)
    {
        float a = degrees % 360f;
        if (a > 180f) a -= 360f;
        else if (a < -180f) a += 360f;
        return MathF.Sin(a * MathF.PI / 360f);
    }
}
