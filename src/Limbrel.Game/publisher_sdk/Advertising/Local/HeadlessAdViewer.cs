using Limbrel.Engine;

namespace VelmoraSDK.Advertising;

/// <summary>
/// Watches the local network's full-screen ads for a headless run: once an ad has run its countdown out it
/// presses the close button with the pointer (down one frame, up the next), as a player's finger would, so a
/// recording of the run holds the press and plays back the same.
/// </summary>
public sealed class HeadlessAdViewer
{
    private bool pressed;

    /// <summary>Ads closed after running their countdown out.</summary>
    public int Watched { get; private set; }
    /// <summary>Rewarded videos among them.</summary>
    public int RewardedWatched { get; private set; }

    /// <summary>Call once per frame, before the frame runs.</summary>
    public void Drive(InputState input)
    {
        if (AdServices.Current.Mediation is not LocalMediationNetwork network) return;
        if (pressed)
        {
            // the press went down last frame: let go over the button, which closes the ad
            pressed = false;
            input.SetPointer(input.PointerPosition, false);
            return;
        }
        if (network.OpenAd is not { } kind || !network.IsOpenAdFinished) return;
        var close = network.View?.closeButton?.GetComponent<RectTransform>();
        if (close == null) return;
        input.SetPointer(close.ScreenRect.Center, true);
        pressed = true;
        Watched++;
        if (kind == LocalAdKind.RewardedVideo) RewardedWatched++;
    }
}
