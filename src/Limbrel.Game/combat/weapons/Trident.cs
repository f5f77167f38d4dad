namespace Tarvex.Limbrel;

/// <summary>
/// The trident: its skill is the spear's, thrusting it <see cref="Spear.numStab"/> times along its length and
/// back home; it differs only in its template (three prongs, its own tuning row).
/// </summary>
public class Trident : Spear
{
}
