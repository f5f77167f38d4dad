using Limbrel.Engine.Rendering;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>
/// Gives an upgrade card its normal or greyed look and shows its buy-with-gold or buy-with-video variant.
/// Normal: every label takes its own colour and every image the normal sprites; greyed: the labels turn grey
/// and the images take the grey sprites. Constructing it does the whole work.
/// </summary>
public sealed class CV_UPDRAGE
{
    /// <summary>The labels' colour on a greyed card.</summary>
    public static readonly Color GreyText = new(0.5f, 0.5f, 0.5f, 1f);

    public CV_UPDRAGE(UPDRAGE upD, bool isNomarl, bool b1, bool b2)
    {
        foreach (var t in new[] { upD.txtPlusTile, upD.txtLevel, upD.txtInceased, upD.txtGoldUpdrage, upD.txtFree })
            if (t?.txt != null) t.txt.Color = isNomarl ? t.colorNomarl : GreyText;

        var look = isNomarl ? upD.updrageNomarl : upD.updrageGrey;
        Set(upD.BgButton, look.BgButton);
        Set(upD.BgValuePower, look.BgValue);
        Set(upD.BgValueAds, look.BgValue);
        Set(upD.Icon, look.Icon);
        Set(upD.IconGold, look.IconGold);
        Set(upD.Cirlce, look.Cirlce);
        Set(upD.IconAds, look.IconAds);

        if (upD.objectUpdrageGold != null) upD.objectUpdrageGold.SetActive(b1);
        if (upD.objectUpdrageAds != null) upD.objectUpdrageAds.SetActive(b2);
    }

    private static void Set(Image? image, Sprite? sprite)
    {
        if (image != null) image.Sprite = sprite;
    }
}
