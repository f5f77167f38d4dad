namespace Tarvex.Limbrel;

/// <summary><see cref="BOXER"/> marks the gloves, which hit with the body.</summary>
public enum WEAPON_NAME : int
{
    NOMARL = 0,
    BOXER = 1,
}
