using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.Storage;
using Limbrel.Engine.UI;
using VelmoraSDK.Advertising;

namespace Tarvex.Limbrel;

/// <summary>
/// One entry of the mask list. An unlocked mask is chosen at once; a locked one is unlocked by a rewarded video
/// watched to the end, then chosen. Without a ready video nothing changes and the preview keeps the stored mask.
/// </summary>
public sealed class ButtonMask : Component
{
    public int indexButton;
    public PlayerColor? playerColor;
    public DoMask? doMask;
    public Image? imgMask;
    public GameObject? objAds;
    public bool isOpen;

    private Button? button;

    protected override void OnEnable()
    {
        button ??= GameObject.GetComponent<Button>();
        if (button != null) button.OnClick += OnClickButtonMask;
    }

    protected override void OnDisable()
    {
        if (button != null) button.OnClick -= OnClickButtonMask;
    }

    public void setUpButtonMask(int indexButtonMask, bool isOpen)
    {
        indexButton = indexButtonMask;
        this.isOpen = isOpen;
        OnSetColorMask(isOpen);
    }

    /// <summary>White when unlocked; a black silhouette with the video badge when locked.</summary>
    public void OnSetColorMask(bool isOpen)
    {
        var colour = isOpen ? Color.White : Color.Black;
        objAds?.SetActive(!isOpen);
        if (imgMask != null) imgMask.Color = colour;
    }

    public void OnClickButtonMask()
    {
        playerColor?.SetMask();
        if (isOpen)
        {
            AudioManager.OnPlayClipChosenSkin();
            Choose();
            return;
        }
        var ads = IronSourceManager.Instance;
        if (!ads.IsRewardedVideoAvailable()) return;
        ads.ShowRewardedAds(() =>
        {
            if (!IsAlive) return;
            AudioManager.OnPlayClipChosenSkin();
            doMask?.OnClickButtonMask(indexButton);
            isOpen = true;
            Choose();
        }, null, "", 0, true);
    }

    private void Choose()
    {
        StoredSettings.SetInt(PLAYER_UPDATE.MASK_PLAYER, indexButton);
        doMask?.SetEquipMask();
        playerColor?.SetMask();
    }
}
