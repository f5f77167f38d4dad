namespace VelmoraSDK.Advertising;

/// <summary>
/// A viewer for headless runs: it watches every full-screen ad of the local ad network to its end and then
/// presses the ad's close button, as a patient player would.
/// </summary>
public sealed class HeadlessAdViewer
{
    /// <summary>Ads closed after running their countdown out.</summary>
    public int Watched { get; private set; }
    /// <summary>Rewarded videos among them.</summary>
    public int RewardedWatched { get; private set; }

    /// <summary>Call once per frame.</summary>
    public void Drive()
    {
        if (AdServices.Current.Mediation is not LocalMediationNetwork network) return;
        if (network.OpenAd is not { } kind || !network.IsOpenAdFinished) return;
        var close = network.View?.closeButton;
        if (close == null) return;
        close.Click();
        Watched++;
        if (kind == LocalAdKind.RewardedVideo) RewardedWatched++;
    }
}
