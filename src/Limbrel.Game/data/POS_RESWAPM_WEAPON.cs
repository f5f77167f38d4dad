namespace Tarvex.Limbrel;

/// <summary>The limb that holds a weapon piece: an index into the fighter's weapon mounts.</summary>
public enum POS_RESWAPM_WEAPON : int
{
    HAND_LEFT = 0,
    HAND_RIGHT = 1,
    LEG_LEFT = 2,
    LEG_RIGHT = 3,
}
