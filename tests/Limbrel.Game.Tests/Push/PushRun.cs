using Limbrel.Engine.Hosting;
using Limbrel.Engine.Platform;
using Limbrel.Engine.Storage;
using VelmoraSDK;

namespace Limbrel.Game.Tests.Push;

/// <summary>
/// One run of the game for the push tests: a headless host on settings and a data folder that a later run
/// can share (so topics and the token carry over), a device language and UTC offset, the local push
/// platform with its failures open to the test, and the console captured.
/// </summary>
public sealed class PushRun : IDisposable
{
    public PushRun(ISettingsStore settings, string dataFolder, SystemLanguage language = SystemLanguage.English, double offsetHours = 0)
    {
        Host = new HeadlessHost(settings: settings);
        var device = Host.Context.Device;
        device.DataFolder = dataFolder;
        device.Language = language;
        device.UtcOffset = TimeSpan.FromHours(offsetHours);
        Host.Context.Log.Capture = Log;
        Host.Context.Log.Quiet = true;
        Platform = new LocalFirebasePlatform(dataFolder);
        FirebaseServices.Current.Platform = Platform;
    }

    public HeadlessHost Host { get; }
    public LocalFirebasePlatform Platform { get; }
    public LocalMessagingService Messaging => Platform.Messaging;
    public List<string> Log { get; } = new();

    /// <summary>The topic requests of this run, as "Subscribe all-de" or "Unsubscribe all-de1 (failed)".</summary>
    public IEnumerable<string> Requests => Messaging.History.Select(r => r.Operation + " " + r.Topic + (r.Succeeded ? "" : " (failed)"));

    /// <summary>Creates the push start-up as the first scene does and lets it run a few frames.</summary>
    public FirebaseInitialize StartUp()
    {
        var start = FirebaseInitialize.Instance;
        Host.Frames(4);
        return start;
    }

    /// <summary>A second run on the same settings and files.</summary>
    public PushRun Next(SystemLanguage language, double offsetHours) => new(Host.Context.Settings, Platform.DataFolder, language, offsetHours);

    public void Dispose() => Host.Dispose();

    public static TimeZoneInfo Zone(double hours) =>
        TimeZoneInfo.CreateCustomTimeZone("test", TimeSpan.FromHours(hours), "test", "test");
}
