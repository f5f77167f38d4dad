using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;

namespace Tarvex.Limbrel;

/// <summary>
/// Keeps a fighter from being thrown into the sky by what it touches. A fighter lying on a blade that its holder
/// swings or whirls, or on a weapon growing under it, is levered up by the contact and pushed up by the knock-back
/// of every part the blade strikes in each step: 15–35 units a second, and it flew far above the view. Before each
/// physics step, when the ragdoll's mass centre rises faster than <see cref="FighterTemplate.MaxThrownRise"/> and the
/// fighter's own steering is not carrying it up, every part is slowed upward by the same amount: the pose and the
/// spin stay, the flight is cut to a hop.
/// </summary>
public sealed class RiseLimit : Component
{
    public float maxRise = FighterTemplate.MaxThrownRise;
    public PlayerDirection? own;
    private readonly List<Rigidbody> parts = new();

    protected override void Start() => GameObject.GetComponentsInChildren(parts);

    protected override void FixedUpdate()
    {
        if (own != null && own.RisesByItself) return;
        float mass = 0f, momentum = 0f;
        foreach (var rb in parts)
        {
            if (!Moves(rb)) continue;
            mass += rb.Mass;
            momentum += rb.Velocity.Y * rb.Mass;
        }
        if (mass <= 0f) return;
        float excess = momentum / mass - maxRise;
        if (excess <= 0f) return;
        foreach (var rb in parts)
        {
            if (!Moves(rb)) continue;
            var v = rb.Velocity;
            v.Y -= excess;
            rb.Velocity = v;
        }
    }

    /// <summary>A part the physics moves: one still on the fighter (not put away) and not driven by hand.</summary>
    private static bool Moves(Rigidbody rb) => !rb.IsKinematic && rb.GameObject.ActiveInHierarchy;
}
