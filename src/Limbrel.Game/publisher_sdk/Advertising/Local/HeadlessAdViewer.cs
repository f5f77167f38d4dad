using Limbrel.Engine.Hosting;
using Limbrel.Engine.UI;

namespace VelmoraSDK.Advertising;

/// <summary>
/// Watches the local network's full-screen ads for a headless run: once an ad has run its countdown out it
/// presses the close button with the pointer (down one frame, up the next), as a player's finger would, so a
/// recording of the run holds the press and plays back the same.
/// </summary>
public sealed class HeadlessAdViewer
{
    /// <summary>Ads closed after running their countdown out.</summary>
    public int Watched { get; private set; }
    /// <summary>Rewarded videos among them.</summary>
    public int RewardedWatched { get; private set; }

    /// <summary>Call once per frame, before the frame runs, with the run's one finger.</summary>
    public void Drive(InputState input, PointerTap tap)
    {
        if (AdServices.Current.Mediation is not LocalMediationNetwork network) return;
        // a press that went down last frame comes up over the button, which closes the ad
        if (tap.LetGo(input)) return;
        if (network.OpenAd is not { } kind || !network.IsOpenAdFinished) return;
        var close = network.View?.closeButton?.GetComponent<RectTransform>();
        if (close == null) return;
        tap.Press(input, close.ScreenRect.Center);
        Watched++;
        if (kind == LocalAdKind.RewardedVideo) RewardedWatched++;
    }
}
