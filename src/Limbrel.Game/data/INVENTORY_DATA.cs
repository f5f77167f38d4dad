namespace Tarvex.Limbrel;

/// <summary>A held pair of a mask and a weapon index; nothing in the game reads the list.</summary>
public sealed class INVENTORY_DATA
{
    public int SKIN;
    public int WEAPON;
}
