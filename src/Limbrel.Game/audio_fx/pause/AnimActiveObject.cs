using Limbrel.Engine.Animation;
using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>
/// The menu's layout switches, called by the preview's animation: each sets boolean parameters of the menu layout
/// (<see cref="animUi"/>), the customisation backdrop (<see cref="animBG"/>) and the preview (<see cref="animPlayer"/>),
/// in that order.
/// </summary>
public sealed class AnimActiveObject : Component
{
    public Animator? animUi, animBG, animPlayer;

    public void MaskAndWeapon()
    {
        animUi?.SetBool("MASKANDWEAPON", true);
        animBG?.SetBool("FadeIn", true);
        animBG?.SetBool("FadeOut", false);
        animPlayer?.SetBool("ISPLAYER", false);
    }

    public void DoRevAlphaBG()
    {
        animUi?.SetBool("MASKANDWEAPON", false);
        animUi?.SetBool("MASKANDWEAPONREV", true);
        animBG?.SetBool("FadeIn", false);
        animBG?.SetBool("FadeOut", true);
        animPlayer?.SetBool("ISPLAYER", true);
    }

    public void ReAnim()
    {
        animUi?.SetBool("MASKANDWEAPONREV", false);
        animUi?.SetBool("MASKANDWEAPON", false);
    }

    public void DoJump() => animUi?.SetBool("REV", true);
}
