using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;

namespace Tarvex.Limbrel;

/// <summary>The masks and their HUD avatars, indexed by the stored mask choice or by the mask id.</summary>
public sealed class Skin : Component
{
    public List<Sprite> mask = new();
    public List<Sprite> spriteAvartar = new();
    public List<SIZE_AVATAR> scaleMask = new();

    public List<Sprite> Mask => mask;
    public List<Sprite> SpriteAvartar => spriteAvartar;
    public List<SIZE_AVATAR> ScaleMask => scaleMask;

    protected override void Awake()
    {
        if (mask.Count == 0) mask = new List<Sprite>(MaskArt.Masks);
        if (spriteAvartar.Count == 0) spriteAvartar = new List<Sprite>(MaskArt.Avatars);
    }
}
