using KelNet;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Platform;
using Limbrel.Engine.Storage;

namespace Limbrel.Game.Tests.Telemetry;

/// <summary>
/// One run of the game for a telemetry test: a headless host with its own settings, a data folder of its
/// own, known device facts, a captured console, and connection timing short enough for tests.
/// </summary>
public sealed class TelemetryRun : IDisposable
{
    public static readonly ReconnectPolicy FastRetry = new() { DelayMs = 30, DelayMaxMs = 150, Randomization = 0 };

    public TelemetryRun(TelemetryServer? server, ISettingsStore? settings = null, string? dataFolder = null)
    {
        Server = server;
        Settings = settings ?? new MemorySettingsStore();
        Host = new HeadlessHost(settings: Settings);
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "limbrel-telemetry-" + Guid.NewGuid().ToString("N"));
        var device = Host.Context.Device;
        device.DataFolder = DataFolder;
        device.UtcOffset = TimeSpan.FromHours(7);
        device.AppVersion = "3.1.4";
        device.AppId = "com.tarvex.limbrel";
        device.Language = SystemLanguage.English;
        device.DeviceName = "bench-phone";
        device.DeviceModel = "Model X";
        device.OperatingSystemText = "TestOS 1";
        device.SystemMemoryMB = 4096;
        device.ScreenWidth = 1920;
        device.ScreenHeight = 1080;
        Host.Context.Log.Capture = Log;
        Host.Context.Log.Quiet = true;
        Net.ConnectionOptions = new SocketManagerOptions
        {
            Reconnection = FastRetry,
            ConnectTimeout = TimeSpan.FromSeconds(3),
            EmitTimeout = TimeSpan.FromSeconds(3),
        };
    }

    public HeadlessHost Host { get; }
    public TelemetryServer? Server { get; }
    public ISettingsStore Settings { get; }
    public string DataFolder { get; }
    public List<string> Log { get; } = new();
    public NetManager Net => NetManager.Instance;
    public string BacklogPath => Path.Combine(DataFolder, "ImportantMessage");

    public void Start() => Net.Start(Server!.Url);

    public void Pump()
    {
        Host.Context.MakeCurrent();
        Net.Pump();
    }

    public void UntilOnline() => Wait.Until(() => Net.IsOnline(), "session started", Pump);

    /// <summary>Waits until the server has <paramref name="count"/> events called <paramref name="name"/>.</summary>
    public IReadOnlyList<RecordedEvent> UntilServerHas(string name, int count = 1)
    {
        IReadOnlyList<RecordedEvent> found = Array.Empty<RecordedEvent>();
        Wait.Until(() => (found = Server!.Events(name)).Count >= count, $"{count} x {name} at the server", Pump);
        return found;
    }

    /// <summary>Lets everything in flight land: the sends, the server's answers and their handlers.</summary>
    public void Settle()
    {
        Net.FlushSends(TimeSpan.FromSeconds(5));
        Server?.Emit("sc_ad_log", new { sessionId = "marker-" + Guid.NewGuid().ToString("N") });
        var marker = Log.Count;
        Wait.Until(() => Log.Skip(marker).Any(l => l.Contains("SCAdLog")), "marker event handled", Pump);
    }

    public bool Logged(string line) => Log.Contains(line);

    public int CountLogged(string line) => Log.Count(l => l == line);

    public void Dispose()
    {
        Host.Context.MakeCurrent();
        NetManager.Destroy();
        Host.Dispose();
        try
        {
            if (Directory.Exists(DataFolder)) Directory.Delete(DataFolder, true);
        }
        catch (IOException)
        {
            // A file still open by a late writer; the temp folder is cleaned by the system.
        }
    }
}
