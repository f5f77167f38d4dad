using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>
/// One weapon of the menu's preview fighter: the animation flag that poses the preview for it and the weapon
/// objects shown while it is chosen. The list is in the order of the stored weapon index.
/// </summary>
public sealed class WEAPON_UI
{
    public string NAME = "";
    public string NAME_ANIM = "";
    public GameObject?[] weapons = System.Array.Empty<GameObject?>();
}
