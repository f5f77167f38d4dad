using Limbrel.Engine;

namespace Tarvex.Limbrel;

/// <summary>
/// The drawn parts of one fighter: the body sprites in the fighter's colour, the skeleton overlay and the mask.
/// The fighter's rules call it where the look changes.
/// </summary>
public sealed class FighterLook : Component
{
    /// <summary>Tints every body sprite with the fighter's colour.</summary>
    public void TintBody(Color colour) { } // TODO(render)

    /// <summary>Shows mask number <paramref name="idSkin"/> on the head.</summary>
    public void ShowMask(int idSkin) { } // TODO(render)

    /// <summary>The skeleton overlay becomes (195, 195, 195, 0): invisible until a hit flashes it.</summary>
    public void HideSkeleton() { } // TODO(render)
}
