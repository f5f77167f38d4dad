namespace Tarvex.Limbrel;

/// <summary>
/// Reads a weapon id from the text form of the tables: "w1" ... "w25" (every weapon of the catalogue); any other
/// text is w1.
/// </summary>
public sealed class CONVERT_STRING_TO_ENUM_WEAPON_ID
{
    public WEAPON_ID wID;

    public CONVERT_STRING_TO_ENUM_WEAPON_ID(string idWeapon)
    {
        wID = TextIds.TryParse(idWeapon, 'w', 25, out var value) ? (WEAPON_ID)value : WEAPON_ID.w1;
    }
}
