namespace Tarvex.Limbrel;

/// <summary>
/// The physical side of one weapon piece: mass, how it sits in the hand (the hinge range, arm rotation − weapon
/// rotation, for a fighter facing +x: positive leans the blade forward), its knock-back gains per struck target
/// kind, its size in anger and its kind of reach.
/// </summary>
internal sealed record WeaponTuning(
    float Mass, float GripLower, float GripUpper,
    float ForceWeapon, float ForceHead, float ForcePart, float ForceBody,
    float ScaleAngry, WEAPON_TYPE Type = WEAPON_TYPE.MELE, float GravityScale = 1f);
