using Limbrel.Engine.Physics;

namespace Tarvex.Limbrel;

/// <summary>
/// The whirl of the scythe and the lightning axe: 73 steps of 15 degrees, one per frame, turning the piece about its
/// grip (to 15 × k degrees past its starting angle at step k). The hand hinge's limits are off while it whirls (the grip point stays put, so only the limits would fight
/// the turn), and before they hold again the piece's angle is taken back by whole turns to within half a turn of the
/// arm: three turns of winding left on the joint would otherwise be unwound in a few steps, flinging the fighter.
/// </summary>
internal static class Spin
{
    public const float StepDegrees = 15f;
    /// <summary>The last step number; the spin turns from −15 to −1095 degrees.</summary>
    public const int LastStep = 73;

    /// <summary>
    /// Turns the piece to the step's angle, <paramref name="start"/> − 15 × k, but never more than one step on from
    /// where it is. The body is turned during the next physics step rather than put there: a blade put through the
    /// ground or a wall would be thrown back out of it, and the fighter with it. A blade held back by a body resting
    /// on it (or by a frame without a physics step) turns on from where it is rather than catching up: driven through
    /// its whole lag in one step, up to 90 degrees in 0.02 s, it threw what rested on it into the sky.
    /// </summary>
    public static void Step(Weapon w, int k, float start)
    {
        float angle = start - StepDegrees * k;
        var rb = w.rg2D ?? w.GetComponent<Rigidbody>();
        if (rb != null) rb.MoveRotation(MathF.Max(angle, rb.Rotation - StepDegrees));
        else w.Transform.Rotation = angle;
    }

    /// <summary>The piece's angle now, the whirl's start.</summary>
    public static float Angle(Weapon w) => (w.rg2D ?? w.GetComponent<Rigidbody>())?.Rotation ?? w.Transform.Rotation;

    /// <summary>Frees the piece to turn about its grip; returns whether the hinge's limits were on.</summary>
    public static bool Begin(Weapon w)
    {
        var j = w.j2D;
        if (j == null) return false;
        bool limited = j.UseLimits;
        j.UseLimits = false;
        return limited;
    }

    /// <summary>Takes the piece's angle back by whole turns to near the arm's and puts the limits back.</summary>
    public static void End(Weapon w, bool limited)
    {
        // the whirl stops where it ends; its last turn's speed would otherwise carry it on into the limits
        var rb = w.rg2D ?? w.GetComponent<Rigidbody>();
        if (rb != null) rb.AngularVelocity = 0f;
        Unwind(w);
        if (w.j2D != null && limited) w.j2D.UseLimits = true;
    }

    /// <summary>The same pose, with the whole turns the piece has made relative to its arm taken off.</summary>
    public static void Unwind(Weapon w)
    {
        // the hinge's angle is the arm's rotation minus the piece's (counted from their angle when joined)
        float turns = MathF.Round((w.j2D?.JointAngle ?? 0f) / 360f);
        if (turns != 0f) w.Transform.Rotation += 360f * turns;
    }
}
