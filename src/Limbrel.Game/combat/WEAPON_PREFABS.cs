namespace Tarvex.Limbrel;

/// <summary>One catalogue entry: a weapon's name and its pieces (one per limb that holds a piece).</summary>
public sealed class WEAPON_PREFABS
{
    public string NAME_WEAPON = "";
    public CV_WEAPON[] weapons = Array.Empty<CV_WEAPON>();
}
