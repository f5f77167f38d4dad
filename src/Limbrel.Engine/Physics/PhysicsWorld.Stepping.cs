/*
 * Advances the world by one fixed step. Move and rotate commands are used once: their flags are
 * cleared as they become velocities, or dropped if the body is missing or disabled. The boosted
 * list carries the original mass and inertia across the solver run, so they can be put back
 * afterwards. Dispatch comes last, when the transforms already match the bodies.
 */
using Limbrel.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;
using AV2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Limbrel.Engine.Physics;

// One physics step: commands into velocities, the solver's sub-steps, boosts undone, transforms following.
public sealed partial class PhysicsWorld
{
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
            // The solver applies gravity once by itself, so only the difference is added: scale 0
            // cancels it, scale 3 adds two more.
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
                // Takes the short way round: from 170° to -170° is +20°, not -340°. The clamp
                // limits one step to a quarter turn.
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
                // Caps the move at 2 units a step; a distance of 5 is scaled by 0.4.
                if (len > 2f) d *= 2f / len;
                var g = b.BodyType == BodyType.Dynamic && !b.IgnoreGravity ? gravity * rb.GravityScale : Vector2.Zero;
                // Speed that covers the distance in dt, raised to offset damping, less the
                // velocity gravity will add during the step.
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
            // Velocities are read before and written back after the restore, so the motion gained
            // under the boost is kept.
            var v = b.LinearVelocity; var w = b.AngularVelocity;
            b.Mass = m; b.Inertia = inertia;
            b.LinearVelocity = v; b.AngularVelocity = w;
        }

        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.Body;
            if (b == null || !b.Enabled || b.BodyType == BodyType.Static) continue;
            // A teleport asked for during the solver run wins: the transform sets the body, not
            // the reverse.
            if (rb.TeleportPending) { Teleport(rb); continue; }
            rb.Transform.SetWorldPoseFromBody(Rigidbody.V(b.Position), b.Rotation / Rigidbody.Rad);
        }
        Dispatch();
    }

    internal static float WrapPi(float a)
    {
        // The remainder lies within one full turn either side of zero, so one correction is
        // enough: 3.5π becomes 1.5π, then -0.5π.
        a %= 2 * MathF.PI;
        if (a > MathF.PI) a -= 2 * MathF.PI;
        else if (a < -MathF.PI) a += 2 * MathF.PI;
        return a;
    }
}
