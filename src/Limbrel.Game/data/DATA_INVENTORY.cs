namespace Tarvex.Limbrel;

/// <summary>
/// The unlocked masks and weapons, stored as JSON under "DATAINVENTORY": one entry per mask and per weapon,
/// 1 meaning unlocked.
/// </summary>
public sealed class DATA_INVENTORY
{
    public int[] SKINS = System.Array.Empty<int>();
    public int[] WEAPONS = System.Array.Empty<int>();
}
