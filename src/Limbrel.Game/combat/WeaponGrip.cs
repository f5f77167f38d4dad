using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>
/// How a weapon sits in the hand: the range of angles its hand hinge allows, authored for a fighter facing +x.
/// When the piece is enabled in an opponent's hand (facing −x) the shapes and the range are mirrored.
/// </summary>
public sealed class WeaponGrip : Component
{
    /// <summary>Hinge range (arm rotation − weapon rotation, degrees) for a fighter facing +x.</summary>
    public float lowerAngle, upperAngle;
    /// <summary>The child that carries the weapon's colliders and sprites.</summary>
    public Transform? shapes;

    protected override void OnEnable()
    {
        var w = GetComponent<Weapon>();
        var owner = w?.playerInfomation?.GetComponent<FighterFacing>();
        float facing = owner?.sign ?? 1f;
        if (w != null && owner != null) WeaponArt.SortWith(w, owner.sortingBase);
        if (shapes != null)
        {
            var s = shapes.LocalScale;
            shapes.LocalScale = new System.Numerics.Vector2(MathF.Abs(s.X) * facing, s.Y);
        }
        var j = w?.j2D;
        if (j == null) return;
        if (facing > 0) j.SetLimits(lowerAngle, upperAngle);
        else j.SetLimits(-upperAngle, -lowerAngle);
    }
}
