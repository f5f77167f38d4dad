using Limbrel.Engine.Hosting;
using VelmoraSDK.Advertising;

namespace Limbrel.Game.Tests.Ads;

/// <summary>
/// The ad manager on the headless host over a scripted mediation plug-in, with the attribution events and the
/// console captured. <see cref="Trace"/> holds, in order, the attribution events and whatever the test's
/// callbacks write into it, so the order of a reward and its events shows.
/// </summary>
public class AdRig : IDisposable
{
    protected readonly HeadlessHost Host = new();
    protected readonly ScriptedMediation Mediation = new();
    protected readonly List<string> Trace = new();
    protected readonly RecordingAttribution Attribution;
    protected readonly List<string> Log = new();

    protected AdRig()
    {
        Attribution = new RecordingAttribution(Trace);
        Host.Context.Log.Capture = Log;
        Host.Context.Log.Quiet = true;
        AdServices.Current.Mediation = Mediation;
        AdServices.Current.Attribution = Attribution;
    }

    /// <summary>The manager, started (its plug-in brought up) on the first frame.</summary>
    protected IronSourceManager Start()
    {
        var ads = IronSourceManager.Instance;
        Host.Frame();
        return ads;
    }

    public void Dispose() => Host.Dispose();
}
