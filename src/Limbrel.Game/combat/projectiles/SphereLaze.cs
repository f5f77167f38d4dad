using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;

namespace Tarvex.Limbrel;

/// <summary>
/// A glowing sphere that shoves what it touches: harder the faster it moves and the farther the contact point lies
/// from its centre. It hands its damage to a particle hit on what it struck.
/// </summary>
public sealed class SphereLaze : Component
{
    private float dame;

    /// <summary>Push per contact point: offset from the sphere × its speed × this.</summary>
    public const float PushGain = 5f * 20f;

    public float Dame { set => dame = value; }

    protected override void OnCollisionEnter(Collision coll)
    {
        float s = GetComponent<Rigidbody>()?.Velocity.Length() ?? 0f;
        var body = HitRules.StruckObject(coll.Collider).GetComponent<Rigidbody>();
        if (body != null)
            for (int i = 0; i < coll.ContactCount; i++)
                body.AddForce((coll.GetContact(i).Point - Transform.Position) * (s * PushGain));
        coll.Collider.GameObject.GetComponent<IDameParticle>()?.DamePracticle(dame, coll.Collider.GameObject.Transform.Position);
    }
}
