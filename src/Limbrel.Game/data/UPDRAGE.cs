using Limbrel.Engine.Core;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>
/// One upgrade card (power or health): its labels, its images, the buy-with-gold and buy-with-video variants,
/// and the sprites of its normal and greyed looks.
/// </summary>
public sealed class UPDRAGE
{
    public TEXT_COLOR txtPlusTile = new();
    public TEXT_COLOR txtLevel = new();
    public TEXT_COLOR txtInceased = new();
    public TEXT_COLOR txtGoldUpdrage = new();
    public TEXT_COLOR txtFree = new();

    public Image? BgButton;
    public Image? BgValuePower;
    public Image? BgValueAds;
    public Image? Icon;
    /// <summary>May be absent on a card.</summary>
    public Image? Cirlce;
    public Image? IconAds;
    public Image? IconGold;

    public GameObject? objectUpdrageGold;
    public GameObject? objectUpdrageAds;

    public UPDRAGE_SPRITE updrageNomarl = new();
    public UPDRAGE_SPRITE updrageGrey = new();
}
