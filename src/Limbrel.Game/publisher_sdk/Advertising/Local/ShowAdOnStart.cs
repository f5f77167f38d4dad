using Limbrel.Engine.Core;

namespace VelmoraSDK.Advertising;

/// <summary>
/// Opens one ad through the ad manager as soon as the ad network has it, the way the menu's test buttons do
/// (no result callback, no reward): for trying the ads by hand and for screenshots. Gives up with a line after
/// <see cref="GiveUpSeconds"/> of real time (a network that never fills).
/// </summary>
public sealed class ShowAdOnStart : Component
{
    public const float GiveUpSeconds = 10f;

    public AdPreview what;
    private float waited;

    public static ShowAdOnStart Create(AdPreview what)
    {
        var go = new GameObject("ShowAdOnStart") { Hidden = true };
        GameObject.DontDestroyOnLoad(go);
        var c = go.AddComponent<ShowAdOnStart>();
        c.what = what;
        return c;
    }

    protected override void Update()
    {
        var ads = IronSourceManager.Instance;
        bool ready = what switch
        {
            AdPreview.Rewarded => ads.IsRewardedVideoAvailable(),
            AdPreview.Interstitial => ads.IsInterstitialAdsAvailable(),
            _ => ads.OfferWallAvailable,
        };
        if (ready)
        {
            switch (what)
            {
                case AdPreview.Rewarded: ads.ShowRewardedAds(null, null, "", 0, false); break;
                case AdPreview.Interstitial: ads.ShowInterstitialAd(null, null, "", 0); break;
                default: ads.ShowOfferWall(null); break;
            }
            GameObject.Destroy(GameObject);
            return;
        }
        waited += Time.UnscaledDeltaTime;
        if (waited < GiveUpSeconds) return;
        Debug.LogWarning($"no {what.ToString().ToLowerInvariant()} ad came within {GiveUpSeconds} s");
        GameObject.Destroy(GameObject);
    }
}
