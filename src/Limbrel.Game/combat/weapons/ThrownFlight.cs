using System.Numerics;
using Limbrel.Engine;

namespace Tarvex.Limbrel;

/// <summary>
/// The flight of a weapon thrown from the hand (the boomerang, the darts). Out: it flies free for the throw's time
/// (less if it touches something solid). Back: for as long again it turns its point (its down axis) towards its
/// fighter's body, ever more sharply, and flies along it with a speed that grows with the time spent returning;
/// then it is back in the hand.
/// </summary>
internal static class ThrownFlight
{
    /// <summary>The return turn: degrees per second per unit of misalignment, divided by the time spent returning.</summary>
    public const float TurnRate = 720f;
    /// <summary>The return speed per second spent returning.</summary>
    public const float ReturnAcceleration = 150f;

    /// <summary>One physics step of the return; true when the return has just ended.</summary>
    public static bool Step(Weapon w, ref float timeLineTem, ref float timeReturn, ref float addTimeReturn)
    {
        float dt = Time.DeltaTime;
        timeLineTem -= dt;
        if (timeLineTem > 0f) return false;
        addTimeReturn += dt;
        timeReturn -= dt;
        var rb = w.rg2D ?? w.GetComponent<Rigidbody>();
        if (rb != null && w.targetMove != null)
        {
            // the fighter's body, in the world (its place inside the fighter would be a point near the world origin)
            var to = w.targetMove.Position - rb.Position;
            var v = to.LengthSquared() > 1e-10f ? Vector2.Normalize(to) : Vector2.Zero;
            var up = w.Transform.Up;
            rb.AngularVelocity = ThrowAim.Cross(v, up) * (TurnRate / addTimeReturn);
            rb.Velocity = -up * ReturnAcceleration * addTimeReturn;
        }
        return timeReturn <= 0f;
    }
}
