using Limbrel.Engine.Animation;

namespace Tarvex.Limbrel;

/// <summary>
/// The animation of a weapon's size during anger, one controller for every weapon, driven by the four zoom flags:
/// "ISZOOMOUTX2" grows it to its anger size (the weapon's <c>scaleAngry</c>), "ISZOOMOUT" swells it further while it
/// is thrown in the anger skill, "ISZOOMIN" brings a thrown weapon back to its anger size, "ISZOOMRESET" back to 1.
/// </summary>
internal static class WeaponZoom
{
    public const float GrowSeconds = 0.3f, ThrowSeconds = 0.2f;
    /// <summary>How much bigger than its anger size a thrown weapon gets.</summary>
    public const float ThrowSwell = 1.3f;

    public static readonly AnimatorController Controller = Build();

    private static AnimatorController Build()
    {
        return new AnimatorController("weapon zoom")
            .Bool(Weapon.ZoomOutX2).Bool(Weapon.ZoomOut).Bool(Weapon.ZoomIn).Bool(Weapon.ZoomReset)
            .State("Idle", new Timeline("Idle", 0f))
            .State(Weapon.ZoomOutX2, Size("grow", GrowSeconds, _ => 1f, w => w.scaleAngry))
            .State(Weapon.ZoomOut, Size("swell", ThrowSeconds, w => w.scaleAngry, w => w.scaleAngry * ThrowSwell))
            .State(Weapon.ZoomIn, Size("back", ThrowSeconds, w => w.scaleAngry * ThrowSwell, w => w.scaleAngry))
            .State(Weapon.ZoomReset, Size("reset", GrowSeconds, w => w.scaleAngry, _ => 1f))
            .Transition(null, Weapon.ZoomOutX2, (Weapon.ZoomOutX2, true))
            .Transition(null, Weapon.ZoomOut, (Weapon.ZoomOut, true))
            .Transition(null, Weapon.ZoomIn, (Weapon.ZoomIn, true))
            .Transition(null, Weapon.ZoomReset, (Weapon.ZoomReset, true));
    }

    private static Timeline Size(string name, float seconds, Func<Weapon, float> from, Func<Weapon, float> to)
    {
        var t = new Timeline(name, seconds);
        t.Track(Curve.Between(0f, 0f, seconds, 1f, Ease.OutBack), (go, k) =>
        {
            var w = go.GetComponent<Weapon>();
            if (w == null) return;
            float s = from(w) + (to(w) - from(w)) * k;
            go.Transform.LocalScale = new System.Numerics.Vector2(s, s);
        });
        return t;
    }
}
