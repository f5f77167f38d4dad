/// <summary>
/// A floating damage number from the match manager's pool: "-30" in the given colour at a world point, pushed
/// upwards once by its own rigid body (a force, not an impulse) so it drifts up, and handed back to the pool
/// (deactivated) after half a second of game time.
/// </summary>
using System.Collections;
using System.Globalization;
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.Routines;
using Limbrel.Engine.UI;

public sealed class UiHeath : Component
{
    public const float ShowSeconds = 0.5f;

    public Text? txtPro;
    /// <summary>The push strength.</summary>
    public float force = 400f;
    public Rigidbody? rg2D;

    private static readonly WaitSeconds Shown = new(ShowSeconds);

    public void setUpTxtHeath(Vector2 pos, float valueHeath, Color _color)
    {
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        if (txtPro != null)
        {
            txtPro.Value = string.Format(CultureInfo.InvariantCulture, "-{0}", (int)valueHeath);
            txtPro.Color = _color;
        }
        Transform.Position = pos;
        if (rg2D != null)
        {
            // a force acting for one physics step, given as the velocity it leaves behind: a body just switched on
            // exists only from the next step, and a force sent before then would be lost
            var mass = rg2D.Mass > 0 ? rg2D.Mass : 1f;
            rg2D.Velocity = Transform.Up * (force * Time.FixedDeltaTime / mass);
        }
        StartRoutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return Shown;
        GameObject.SetActive(false);
    }
}
