using System.Numerics;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.UI;
using Limbrel.Game.Tests.Ads;
using Tarvex.Limbrel;
using VelmoraSDK.Advertising;

namespace Limbrel.Game.Tests.Hud;

/// <summary>The match overlay alone on the headless host at the reference window size (one unit = one pixel).</summary>
public class HudRig : IDisposable
{
    protected readonly HeadlessHost Host = new() { FrameSeconds = 1f / 60f };
    protected readonly UIGamePlayManager Hud;
    /// <summary>The mediation plug-in behind the ad manager; a test says whether a video is ready and how it ends.</summary>
    protected readonly ScriptedMediation Ads = new() { RewardedReady = false };

    protected HudRig()
    {
        Host.Context.Scenes.CreateScene("hud");
        UiSystem.SetScreenSize(1920, 1080);
        AdServices.Current.Mediation = Ads;
        AdServices.Current.Attribution = new RecordingAttribution();
        Hud = HudTemplate.Build();
        _ = IronSourceManager.Instance; // the ad manager is up before any match, as the first scenes bring it
        Host.Frame(); // started: the stick is hidden until the fight, the ad manager has started its plug-in
    }

    public void Dispose() => Host.Dispose();

    /// <summary>Reference units (origin bottom-left, y up) to window pixels at 1920×1080.</summary>
    protected static Vector2 Screen(float x, float y) => new(x, 1080 - y);
}
