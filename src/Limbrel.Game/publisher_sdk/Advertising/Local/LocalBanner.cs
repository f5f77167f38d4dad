/*
 * Holds one advert at a time: filling the banner stores it and paints its texts and accent colour,
 * and the icon is then drawn from it at the banner's own running time.
 */
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.UI;

namespace VelmoraSDK.Advertising;

/// <summary>The local ad network's banner: a strip across the bottom of the screen with an animated icon and a button.</summary>
public sealed class LocalBanner : Component
{
    public LocalMediationNetwork? network;
    public Text? title, tagline, callToActionLabel;
    public Button? callToAction;

    private LocalAdCreative? creative;
    /// <summary>
    /// Not reset by Fill, so a new advert's icon starts at the time already reached.
    /// </summary>
    private float seconds;

    public LocalAdCreative? Creative => creative;

    public void Fill(LocalAdCreative advert)
    {
        creative = advert;
        if (title != null) title.Value = advert.Title;
        if (tagline != null) tagline.Value = advert.Tagline;
        if (callToActionLabel != null) callToActionLabel.Value = "OPEN";
        if (callToAction?.GetComponent<Image>() is { } image) image.Color = advert.Accent;
    }

    /// <summary>
    /// Unscaled time keeps the icon moving while an open ad holds the game's time scale at 0.
    /// </summary>
    protected override void Update() => seconds += Time.UnscaledDeltaTime;

    /// <summary>
    /// Draws nothing until Fill has supplied an advert.
    /// </summary>
    public void DrawIcon(UiDrawContext dc, Rect r, Color tint) => creative?.Draw(dc, r, seconds);

    public void OnClickCallToAction() =>
        Debug.Log(LocalMediationNetwork.LogPrefix + " banner of \"" + creative?.Title + "\" pressed (a test ad opens nothing)");
}
