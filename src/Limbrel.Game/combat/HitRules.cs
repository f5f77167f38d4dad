using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Physics;

namespace Tarvex.Limbrel;

/// <summary>
/// The knock-back law shared by weapons and striking limbs. A contact's impact starts at the striker's speed × 100
/// (at most 200); for each contact point, in the order reported, it becomes min((impact + add) / divide, cap) and
/// the struck body is pushed away from the striker along the line to that point with impact × the striker's gain.
/// The updates chain from point to point. Rows marked as staggering set the striker's own arm stun.
/// Damage never depends on the impact: only the push does.
/// </summary>
internal static class HitRules
{
    public readonly record struct Row(float Add, float Divide, float Cap, bool SetsArmStun);

    public const float MaxImpact = 200f;
    public const float SpeedToImpact = 100f;

    // a weapon striking
    public static readonly Row WeaponOnWeapon = new(30f, 1f, 20f, true);
    public static readonly Row WeaponOnHead = new(75f, 3f, float.PositiveInfinity, false);
    public static readonly Row WeaponOnBody = new(45f, 3f, float.PositiveInfinity, false);
    public static readonly Row WeaponOnPart = new(40f, 3f, 15f, true);

    // a fighter's own limb striking
    public static readonly Row LimbOnWeapon = new(30f, 1f, 20f, true);
    public static readonly Row LimbOnHead = new(100f, 3f, float.PositiveInfinity, false);
    public static readonly Row LimbOnBody = new(95f, 3f, float.PositiveInfinity, false);
    public static readonly Row LimbOnPart = new(10f, 3f, 20f, true);

    /// <summary>The impact after one contact point of that row.</summary>
    public static float Next(float impact, in Row row) => MathF.Min((impact + row.Add) / row.Divide, row.Cap);

    /// <summary>The arm stun a staggering contact gives its striker.</summary>
    public static float ArmStun(float impact) => (impact - 30f) * 0.5f;

    /// <summary>The object a collider belongs to for hit purposes: its body's object, else its own.</summary>
    public static GameObject StruckObject(Collider c) => c.AttachedBody?.GameObject ?? c.GameObject;

    /// <summary>
    /// Gloves in their anger skill stop dead whatever clashes with them and take no push. The glove's shapes may
    /// sit on a child of the piece: the piece is the object of the struck collider's body.
    /// </summary>
    public static bool GlovesBlock(Collider struck, ref Rigidbody? rg2DEnemy)
    {
        var w = StruckObject(struck).GetComponent<Weapon>();
        if (w == null || w.weaponName != WEAPON_NAME.BOXER || w.playerInfomation == null || !w.playerInfomation.isUseAngry) return false;
        rg2DEnemy = w.GetComponent<Rigidbody>();
        if (rg2DEnemy != null)
        {
            rg2DEnemy.Velocity = Vector2.Zero;
            rg2DEnemy.AngularVelocity = 0f;
        }
        return true;
    }

    /// <summary>Pushes the struck body once per contact point with the row's chained impact.</summary>
    public static void Push(Collision coll, Vector2 from, ref float impact, in Row row, float gain, PlayerDirection? striker, ref Rigidbody? rg2DEnemy)
    {
        for (int i = 0; i < coll.ContactCount; i++)
        {
            var q = coll.GetContact(i).Point;
            impact = Next(impact, row);
            if (row.SetsArmStun && striker != null) striker.stunBras = ArmStun(impact);
            rg2DEnemy = coll.Rigidbody;
            if (rg2DEnemy == null) continue;
            var d = q - from;
            float len = d.Length();
            if (len < 1e-6f) continue;
            rg2DEnemy.AddForce(d / len * (impact * gain));
        }
    }
}
