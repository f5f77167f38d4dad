using Limbrel.Engine.Hosting;
using Limbrel.Engine.UI;
using VelmoraSDK.Advertising;

namespace Tarvex.Limbrel;

/// <summary>
/// Takes a headless match's revival offer as a player's finger would, an input source read after the bot: once,
/// as soon as a video is ready, it taps the offer's button (so a recording holds the press); otherwise its
/// <see cref="HeadlessAdViewer"/> lets go of any press and watches a full-screen ad to its end, then closes it.
/// </summary>
public sealed class RevivalTaker : IFrameInput
{
    private readonly HeadlessAdViewer viewer = new();
    private readonly PointerTap finger = new();
    private bool asked;

    /// <summary>Whether the player's fighter has stood up through the offer.</summary>
    public bool Revived { get; private set; }

    /// <summary>Rewarded videos watched to their end.</summary>
    public int RewardedVideosWatched => viewer.RewardedWatched;

    public float Read(InputState input, float seconds)
    {
        var gm = GameManager.Instance;
        if (!finger.Pressing && !asked && gm?.UiGame?.panelGameRevival is { ActiveSelf: true } panel
            && IronSourceManager.Instance.IsRewardedVideoAvailable()
            && panel.Transform.Find("Panel/ButtonRevive")?.GameObject.GetComponent<RectTransform>() is { } button)
        {
            finger.Press(input, button.ScreenRect.Center);
            asked = true;
        }
        else viewer.Drive(input, finger);
        Revived |= gm?.IsRevival == true;
        return seconds;
    }
}
