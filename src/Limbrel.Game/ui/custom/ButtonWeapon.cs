using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.Storage;
using Limbrel.Engine.UI;
using VelmoraSDK.Advertising;

namespace Tarvex.Limbrel;

/// <summary>
/// One entry of the weapon list. An unlocked weapon is equipped at once; a locked one is unlocked by a rewarded
/// video watched to the end, then equipped. Without a ready video nothing changes.
/// </summary>
public sealed class ButtonWeapon : Component
{
    public int indexButton;
    public PlayerColor? playerColor;
    public DoMask? doMask;
    public GameObject? objAds;
    public bool isOpen;
    public Image?[] imgWeapons = Array.Empty<Image?>();

    private Button? button;

    protected override void OnEnable()
    {
        button ??= GameObject.GetComponent<Button>();
        if (button != null) button.OnClick += OnClickButtonWeapon;
    }

    protected override void OnDisable()
    {
        if (button != null) button.OnClick -= OnClickButtonWeapon;
    }

    public void setUpButtonWeapon(int indexButtonMask, bool isOpen)
    {
        indexButton = indexButtonMask;
        this.isOpen = isOpen;
        OnSetColorWeapon(isOpen);
    }

    /// <summary>
    /// White pictures when unlocked; when locked the picture greyed (its outline and shape still show, so the
    /// weapons stay apart) with the video badge.
    /// </summary>
    public void OnSetColorWeapon(bool isOpen)
    {
        var colour = isOpen ? Color.White : MenuStyle.LockedPicture;
        objAds?.SetActive(!isOpen);
        foreach (var img in imgWeapons)
            if (img != null) img.Color = colour;
    }

    public void OnClickButtonWeapon()
    {
        if (isOpen)
        {
            AudioManager.OnPlayClipChosenWeapon();
            StoredSettings.SetInt(PLAYER_UPDATE.WEAPON_PLAYER, indexButton);
            doMask?.SetEquipWeapon();
            playerColor?.setWeapon();
            return;
        }
        var ads = IronSourceManager.Instance;
        if (!ads.IsRewardedVideoAvailable()) return;
        ads.ShowRewardedAds(() =>
        {
            if (!IsAlive) return;
            AudioManager.OnPlayClipChosenWeapon();
            StoredSettings.SetInt(PLAYER_UPDATE.WEAPON_PLAYER, indexButton);
            doMask?.OnClickButtonWeapon(indexButton);
            doMask?.SetEquipWeapon();
            playerColor?.setWeapon();
        }, null, "", 0, true);
    }
}
