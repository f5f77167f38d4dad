using Limbrel.Engine.Physics;

namespace Tarvex.Limbrel;

/// <summary>
/// Puts a thrown piece back in its hand. The hand joint is switched on again only once the piece sits at the hand
/// point: a joint re-enabled across a distance snaps the piece and the arm together violently.
/// </summary>
internal static class HandBack
{
    public static void Reattach(Weapon w)
    {
        if (w.partConnect != null)
        {
            w.Transform.Position = w.partConnect.Position;
            var rb = w.rg2D ?? w.GetComponent<Rigidbody>();
            if (rb != null) { rb.Velocity = System.Numerics.Vector2.Zero; rb.AngularVelocity = 0f; }
        }
        // turns made in flight are not the joint's to unwind
        Spin.Unwind(w);
        if (w.j2D != null) w.j2D.Enabled = true;
    }
}
