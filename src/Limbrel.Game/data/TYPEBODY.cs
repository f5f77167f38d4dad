namespace Tarvex.Limbrel;

/// <summary>The kind of a body part or weapon hit box.</summary>
public enum TYPEBODY : int
{
    HEAD = 0,
    BODY = 1,
    LEG_UPPER = 2,
    LEG_LOWER = 3,
    ARM_UPPER = 4,
    ARM_LOWER = 5,
    WEAPON = 6,
}
