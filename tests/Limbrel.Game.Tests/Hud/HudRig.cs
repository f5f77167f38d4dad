using System.Numerics;
using Limbrel.Engine;
using Tarvex.Limbrel;
using VelmoraSDK.Advertising;

namespace Limbrel.Game.Tests.Hud;

/// <summary>The match overlay alone on the headless host at the reference window size (one unit = one pixel).</summary>
public class HudRig : IDisposable
{
    protected readonly HeadlessHost Host = new() { FrameSeconds = 1f / 60f };
    protected readonly UIGamePlayManager Hud;
    protected readonly ScriptedVideo Ads = new();

    protected HudRig()
    {
        Host.Context.Scenes.CreateScene("hud");
        UiSystem.SetScreenSize(1920, 1080);
        Hud = HudTemplate.Build();
        Hud.Ads = Ads;
        Host.Frame(); // started: the stick is hidden until the fight
    }

    public void Dispose() => Host.Dispose();

    /// <summary>Reference units (origin bottom-left, y up) to window pixels at 1920×1080.</summary>
    protected static Vector2 Screen(float x, float y) => new(x, 1080 - y);

    /// <summary>A rewarded-video source whose availability and outcome a test chooses.</summary>
    public sealed class ScriptedVideo : IRewardedVideo
    {
        public bool Available;
        public bool Completes = true;
        public int Shows;
        public bool IsRewardedVideoAvailable() => Available;
        public void ShowRewardedAds(Action? onRewardedComplete, Action<ShowAdsResult>? showAdsResult, string where, int level, bool showRewardInstead)
        {
            Shows++;
            showAdsResult?.Invoke(ShowAdsResult.Success);
            if (Completes) onRewardedComplete?.Invoke();
        }
    }
}
