using Limbrel.Engine;

namespace Tarvex.Limbrel;

/// <summary>
/// The fighter's vector art: rounded limb capsules in the fighter's colour with a darker outline, a round head
/// carrying the mask, and the light grey skeleton overlay that a hit flashes.
/// </summary>
internal static class FighterArt
{
    public static void Dress(GameObject root, PlayerInfomation info, bool isPlayer) { } // TODO(render)
}
