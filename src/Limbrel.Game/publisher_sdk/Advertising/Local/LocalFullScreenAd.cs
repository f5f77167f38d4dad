using System.Globalization;
using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.UI;

namespace VelmoraSDK.Advertising;

/// <summary>
/// The local ad network's full-screen ad: an animated advert on a card, the countdown ring and the close
/// button in the top-right corner, and a status line that says what closing now means. The network owns the
/// clock; <see cref="Show"/> paints the state it is given.
/// </summary>
public sealed class LocalFullScreenAd : Component
{
    public LocalMediationNetwork? network;
    public RectTransform? card;
    public Image? art, ring;
    public Text? kindLabel, title, tagline, digit, status, callToActionLabel;
    public GameObject? done;
    public Button? closeButton, callToAction;

    private LocalAdCreative? creative;
    private float artSeconds;

    public LocalAdKind Kind { get; private set; }
    public LocalAdCreative? Creative => creative;

    /// <summary>Opens the view for an ad of <paramref name="kind"/> showing <paramref name="advert"/>.</summary>
    public void Open(LocalAdKind kind, LocalAdCreative advert)
    {
        Kind = kind;
        creative = advert;
        artSeconds = 0;
        if (kindLabel != null) kindLabel.Value = kind == LocalAdKind.RewardedVideo ? LocalAdTemplate.LineRewardedKind : LocalAdTemplate.LineInterstitialKind;
        if (title != null) title.Value = advert.Title;
        if (tagline != null) tagline.Value = advert.Tagline;
        if (callToActionLabel != null) callToActionLabel.Value = advert.CallToAction;
        if (callToAction?.GetComponent<Image>() is { } ctaImage) ctaImage.Color = advert.Accent;
        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);

    /// <summary>Paints the ad <paramref name="elapsed"/> seconds into its <paramref name="seconds"/>.</summary>
    public void Show(float elapsed, float seconds, bool finished)
    {
        artSeconds = elapsed;
        float remaining = MathF.Max(0, seconds - elapsed);
        if (ring != null) ring.FillAmount = finished ? 1f : remaining / seconds;
        if (ring != null) ring.Color = finished ? LocalAdTemplate.Green : LocalAdTemplate.Gold;
        if (digit != null)
        {
            digit.GameObject.SetActive(!finished);
            digit.Value = ((int)MathF.Ceiling(remaining)).ToString(CultureInfo.InvariantCulture);
        }
        done?.SetActive(finished);
        if (status != null)
        {
            bool rewarded = Kind == LocalAdKind.RewardedVideo;
            status.Value = finished
                ? (rewarded ? LocalAdTemplate.LineRewardEarned : LocalAdTemplate.LineAdDone)
                : string.Format(CultureInfo.InvariantCulture, rewarded ? LocalAdTemplate.LineRewardIn : LocalAdTemplate.LineAdEndsIn,
                    (int)MathF.Ceiling(remaining));
        }
        // the card pops open; once the reward is earned the close button pulses
        if (card != null)
        {
            float k = Math.Clamp(elapsed / LocalAdTemplate.OpenSeconds, 0f, 1f);
            float s = LocalAdTemplate.OpenFromScale + (1 - LocalAdTemplate.OpenFromScale) * (1 - (1 - k) * (1 - k));
            card.Transform.LocalScale = new Vector2(s, s);
        }
        if (closeButton != null)
        {
            float pulse = finished && Kind == LocalAdKind.RewardedVideo
                ? 1 + LocalAdTemplate.ClosePulse * MathF.Abs(MathF.Sin(elapsed * LocalAdTemplate.ClosePulseRate))
                : 1f;
            closeButton.Transform.LocalScale = new Vector2(pulse, pulse);
        }
    }

    /// <summary>The advert's art at the ad's own time.</summary>
    public void DrawArt(UiDrawContext dc, Rect r, Color tint) => creative?.Draw(dc, r, artSeconds);

    public void OnClickCallToAction() =>
        Debug.Log(LocalMediationNetwork.LogPrefix + " call to action of \"" + creative?.Title + "\" pressed (a test ad opens nothing)");
}
