using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;

namespace Tarvex.Limbrel;

/// <summary>
/// The flight of a weapon thrown from the hand (the boomerang, the darts). Out: it flies free for the throw's time
/// (less if it touches something solid). Back: it turns its point (its down axis) towards the hand, ever more
/// sharply, and homes on the hand with a speed that grows with the time spent returning, until it is back in it.
/// </summary>
internal static class ThrownFlight
{
    /// <summary>The return turn: degrees per second per unit of misalignment, divided by the time spent returning.</summary>
    public const float TurnRate = 720f;
    /// <summary>The return speed per second spent returning.</summary>
    public const float ReturnAcceleration = 150f;

    /// <summary>One physics step of the flight; true when the piece has just come back to the hand.</summary>
    public static bool Step(Weapon w, ref float timeLineTem, ref float timeReturn, ref float addTimeReturn)
    {
        float dt = Time.DeltaTime;
        timeLineTem -= dt;
        if (timeLineTem > 0f) return false;
        addTimeReturn += dt;
        var rb = w.rg2D ?? w.GetComponent<Rigidbody>();
        if (rb == null) { timeReturn = 0f; return true; }
        var hand = w.partConnect ?? w.targetMove;
        if (hand != null)
        {
            var to = hand.Position - rb.Position;
            var v = to.LengthSquared() > 1e-10f ? Vector2.Normalize(to) : Vector2.Zero;
            rb.AngularVelocity = ThrowAim.Cross(v, w.Transform.Up) * (TurnRate / addTimeReturn);
        }
        if (!HandReturn.Step(w, rb, addTimeReturn, ReturnAcceleration)) return false;
        timeReturn = 0f;
        return true;
    }
}
