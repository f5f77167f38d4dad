namespace Tarvex.Limbrel;

/// <summary>Ranged or melee weapon; it decides how close a fighter keeps to its opponent.</summary>
public enum WEAPON_TYPE : int
{
    RANGE = 0,
    MELE = 1,
}
