using Limbrel.Engine;

namespace Tarvex.Limbrel;

/// <summary>The masks and their HUD avatars, indexed by the stored mask choice or by the mask id.</summary>
public sealed class Skin : Component
{
    // TODO(render): mask and spriteAvartar (lists of sprites) and scaleMask (list of SIZE_AVATAR) with their properties
}
