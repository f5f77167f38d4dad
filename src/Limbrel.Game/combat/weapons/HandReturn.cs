using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;

namespace Tarvex.Limbrel;

/// <summary>
/// The way home of a piece that left the hand (the boomerang, the darts, the punching glove): it flies straight at
/// the hand point, faster the longer it has been returning, slowing on its last step so it lands on the point, and it
/// is caught once it is within <see cref="CatchDistance"/>. The hand moves with its fighter, so the piece homes on it
/// step by step and is never seen to jump back.
/// </summary>
internal static class HandReturn
{
    /// <summary>Within this of the hand point the piece is caught (less than a hand's width).</summary>
    public const float CatchDistance = 0.3f;
    public const float MinSpeed = 6f, MaxSpeed = 45f;
    /// <summary>A return that has not reached the hand after this long is caught where it is: a safety net only.</summary>
    public const float GiveUpSeconds = 4f;

    /// <summary>One physics step of the return, <paramref name="returning"/> seconds into it; true once caught.</summary>
    public static bool Step(Weapon w, Rigidbody rb, float returning, float acceleration)
    {
        var hand = w.partConnect ?? w.targetMove;
        if (hand == null) return true;
        var to = hand.Position - rb.Position;
        float dist = to.Length();
        if (dist <= CatchDistance || returning >= GiveUpSeconds) return true;
        float dt = Time.FixedDeltaTime;
        float speed = Math.Clamp(acceleration * returning, MinSpeed, MaxSpeed);
        rb.Velocity = to / dist * MathF.Min(speed, dist / dt);
        return false;
    }
}
