// The desktop game: read the command line, open the stored settings in the data folder, name the project's
// layers, register the scenes and run the window from the first scene (or the one asked for).
using Limbrel.Desktop;
using Limbrel.Engine.Core;
using Limbrel.Engine.Desktop;
using Limbrel.Engine.Desktop.Audio;
using Limbrel.Engine.Platform;
using Limbrel.Engine.Storage;
using Tarvex.Limbrel;
using VelmoraSDK;
using VelmoraSDK.Advertising;

StartupMarks.Mark("main");
LaunchOptions options;
try
{
    options = LaunchOptions.Parse(args);
}
catch (LaunchOptionsException e)
{
    // one line, naming what is wrong; --help has the whole list
    Console.Error.WriteLine("limbrel: " + e.Message);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(LaunchOptions.Usage);
    return 0;
}
// the data folder comes first: every mode below, headless or not, keeps its files there
string dataFolder;
try
{
    dataFolder = Path.GetFullPath(options.DataDir ?? DeviceState.DefaultDataFolder());
}
catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
{
    Console.Error.WriteLine($"limbrel: cannot use the data folder {options.DataDir}: {e.Message}");
    return 2;
}
DeviceState.ProgramDataFolder = dataFolder;
if (options.Mode == LaunchMode.Gallery && options.ScreenshotWeaponsDir != null)
    return WeaponGalleryCommand.Run(options.ScreenshotWeaponsDir, options);
if (options.Mode == LaunchMode.ExportAudio && options.ExportAudioDir != null)
{
    try
    {
        Directory.CreateDirectory(options.ExportAudioDir);
        var written = AudioExport.Export(options.ExportAudioDir, options.ExportAllMusic);
        Console.WriteLine($"wrote {written.Count} WAV files to {Path.GetFullPath(options.ExportAudioDir)}");
        return 0;
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
    {
        Console.Error.WriteLine($"limbrel: cannot write the audio files: {e.Message}");
        return 2;
    }
}
if (options.Mode == LaunchMode.Simulate && options.Simulate is int simulated)
    return SimulatorCommand.Simulate(new SimulationOptions
    {
        Matches = simulated, Stage = options.Stage, PlayerWeapon = options.PlayerWeapon, EnemyWeapon = options.EnemyWeapon,
        Seed = options.Seed ?? 1, Threads = options.Threads, ReplayFolder = options.ReplayDir, CountExceptions = true,
        UpgradesByStage = options.Upgrades == "auto", Bot = options.Bot, Versus = options.Versus,
        Upgrades = options.Upgrades is { } u && u != "auto" ? int.Parse(u, System.Globalization.CultureInfo.InvariantCulture) : null,
    }, options.CsvPath, Console.Out, Console.Error);
if (options.Mode == LaunchMode.HeadlessReplay && options.ReplayPath != null)
    return SimulatorCommand.Replay(options.ReplayPath, Console.Out, Console.Error);
if (options.Mode == LaunchMode.Match)
{
    using var matchLog = DesktopLog.Open(dataFolder);
    return HeadlessMatch.Run(new HeadlessMatch.Options
    {
        Seed = options.Seed ?? 0, Stage = options.Stage, PlayerWeapon = options.PlayerWeapon, EnemyWeapon = options.EnemyWeapon,
        TelemetryUrl = options.TelemetryUrl, Record = options.RecordPath != null ? new Replay() : null,
        TakeRevival = options.TakeRevival, Ads = options.Ads, Bot = options.Bot, Versus = options.Versus, Log = matchLog.Write, CountExceptions = true,
    }, Console.Out, options.RecordPath, Console.Error);
}

// the window game from here on: the JSON reader readies itself on a worker while the window opens
var warmUp = StartupWarmUp.Start();

try
{
    Directory.CreateDirectory(dataFolder);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
{
    Console.Error.WriteLine($"limbrel: cannot use the data folder {dataFolder}: {e.Message}");
    return 2;
}

// a playback in the window reads its recording first and leaves the player's stored settings alone
Replay? playback = null;
if (options.ReplayPath != null)
{
    try { playback = Replay.Load(options.ReplayPath); }
    catch (InvalidDataException e)
    {
        Console.Error.WriteLine("limbrel: " + e.Message);
        return 2;
    }
}
// the settings file opens on a worker thread while the window is created; the game waits for it before it starts
var settingsPath = Path.Combine(dataFolder, "settings.db");
var opening = playback != null ? null : new OpeningSettingsStore(() => new SqliteSettingsStore(settingsPath));
using ISettingsStore settings = opening ?? (ISettingsStore)new MemorySettingsStore();
var context = new EngineContext(options.Seed ?? Environment.TickCount, settings);
context.Device.DataFolder = dataFolder;
// the terminal hears of changes of state and errors; the whole log goes to a file in the data folder
using var log = DesktopLog.Open(dataFolder);
context.Log.Sink = log.Write;
LogState.Unowned = log.Write;
if (options.Language != null)
{
    context.Device.LanguageCode = options.Language;
    context.Device.Language = DeviceState.FromTag(options.Language);
    context.Device.LanguageForRun = true;
}
context.MakeCurrent();

GameLayers.Define();
GameScenes.Register(context.Scenes);
int startScene = 0;
if (playback != null) startScene = context.Scenes.IndexOf(MainPlayScene.Name);
else if (options.Scene != null)
{
    startScene = context.Scenes.IndexOf(options.Scene);
    if (startScene < 0)
    {
        var known = string.Join(", ", context.Scenes.BuildList.Select(s => s.Name));
        Console.Error.WriteLine($"limbrel: no scene named '{options.Scene}' (scenes: {known})");
        return 2;
    }
}

StartupMarks.Mark("scenes-registered");
var host = new DesktopHost(context, new DesktopHostOptions
{
    ScreenshotPath = options.ScreenshotPath,
    ScreenshotAfterSeconds = options.ScreenshotAfter ?? 1f,
    PrintFrameStats = options.FrameStats,
    Uncapped = options.Uncapped,
    Supersample = options.Supersample,
    QuitAfterSeconds = options.QuitAfter,
    Width = options.WindowWidth ?? 1280,
    Height = options.WindowHeight ?? 720,
    Fullscreen = options.Fullscreen,
})
{
    // the sound device opens with the window; without one the game runs silent and keeps time
    CreateAudioBackend = () => RaylibAudioBackend.Open(Debug.Log),
};
// a playback plays instead of the devices (read after them); any other run records its matches
if (playback != null)
{
    playback.Prepare(context);
    host.Driver.Inputs.Add(new ReplayPlayer(playback, Console.Out));
}
else host.Driver.Sinks.Add(new MatchRecorder(context, dataFolder));
// what the first menu frame does not need comes right after it: the telemetry session (it connects) and the
// push start-up (it reads and writes its files)
host.AfterFirstFrame = () =>
{
    KelNet.NetMonobehavior.Create(options.TelemetryUrl ?? KelNet.TelemetrySettings.DefaultServerUri);
    PublisherServices.StartPush(options.PushMessage);
};
// the window's last move or resize is stored as it closes
host.BeforeClose = () => SceneManager.FindObjectOfType<WindowMemory>()?.Save();
// a missing or unreadable asset of the game's own stops it with one line (the window closes first)
try
{
    return host.Run(Start);
}
catch (InvalidDataException e)
{
    Console.Error.WriteLine("limbrel: " + e.Message.Split('\n')[0]);
    return 2;
}

void Start()
{
    opening?.WaitOpen();
    StartupMarks.Mark("settings-open");
    warmUp.Wait();
    StartupMarks.Mark("warm-up-done");
    // languages, stored defaults and sound exist whichever scene the run starts at
    GameServices.Ensure();
    // the remembered window, vsync and frame cap, before the window first shows (the command line wins for a run)
    if (playback == null) GameSettings.ApplyAtStart(options.WindowWidth != null || options.Fullscreen, options.Uncapped);
    StartupMarks.Mark("services-ready");
    context.Scenes.LoadNow(startScene);
    StartupMarks.Mark("scene-loaded");
    // so does the publisher's ad manager
    PublisherServices.StartAds(options.Ads);
    // a playback meets the ads the recorded match met
    playback?.PrepareAds();
    if (options.ShowAd is { } ad) ShowAdOnStart.Create(ad);
}
