namespace Tarvex.Limbrel;

/// <summary>Puts one arena's two layers on the match's two background renderers: back layer behind, front layer before it.</summary>
public sealed class CREAT_BACK_GROUND
{
    public CREAT_BACK_GROUND(IMG_BACKGROUND imgBG, BACK_GROUND bg)
    {
        if (imgBG.imgBackEnd != null) imgBG.imgBackEnd.Sprite = bg.spBackEndBG;
        if (imgBG.imgFrontEnd != null) imgBG.imgFrontEnd.Sprite = bg.spFrontEndBG;
    }
}
