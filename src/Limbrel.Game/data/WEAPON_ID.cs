namespace Tarvex.Limbrel;

/// <summary>
/// Weapon identity: <c>wN</c> has the value N − 1, which is also the weapon's row in the weapon tuning table.
/// </summary>
public enum WEAPON_ID : int
{
    w1 = 0, w2 = 1, w3 = 2, w4 = 3, w5 = 4, w6 = 5, w7 = 6, w8 = 7, w9 = 8, w10 = 9,
    w11 = 10, w12 = 11, w13 = 12, w14 = 13, w15 = 14, w16 = 15, w17 = 16, w18 = 17, w19 = 18, w20 = 19,
    w21 = 20, w22 = 21, w23 = 22, w24 = 23, w25 = 24,
}
