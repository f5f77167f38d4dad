using System.Globalization;
using VelmoraSDK;
using VelmoraSDK.Advertising;
using Tarvex.Limbrel;

namespace Limbrel.Desktop;

/// <summary>
/// The command line. Each option is one row of <see cref="Table"/> (name, value placeholder, help, what it
/// sets); adding an option means adding a field and a row. A value that does not parse, an unknown option or
/// a missing value is a <see cref="LaunchOptionsException"/> with one line for the user.
/// </summary>
public sealed class LaunchOptions
{
    public string? Scene;
    public string? DataDir;
    public string? Language;
    public string? ScreenshotPath;
    public float? ScreenshotAfter;
    public int? Seed;
    public bool FrameStats;
    public bool Uncapped;
    public int Supersample = 1;
    public int? WindowWidth, WindowHeight;
    public bool Fullscreen;
    public float QuitAfter;
    public bool Help;
    public string? ScreenshotWeaponsDir;
    public bool Headless;
    public bool PlayMatch;
    public int? Stage;
    public int? PlayerWeapon;
    public int? EnemyWeapon;
    public string? TelemetryUrl;
    public string? ExportAudioDir;
    public bool ExportAllMusic;
    public int? Simulate;
    public string? Upgrades;
    public int Threads;
    public string? CsvPath;
    public string? RecordPath;
    public string? ReplayPath;
    public string? ReplayDir;
    public bool TakeRevival;
    public AdAvailability? Ads;
    public AdPreview? ShowAd;
    public PushMessage? PushMessage;
    public MatchBotKind Bot;

    /// <summary>One option: its name, the placeholder of its value (null = a switch), its help line and its effect.</summary>
    public sealed record Option(string Name, string? Value, string Help, Action<LaunchOptions, string> Apply);

    public static readonly IReadOnlyList<Option> Table = new Option[]
    {
        new("--scene", "NAME", "start at that scene (UiMain, UILoadFighting, MainPlay)", (o, v) => o.Scene = v),
        new("--data-dir", "DIR", "keep the stored settings and files in DIR (also LIMBREL_DATA_DIR)", (o, v) => o.DataDir = v),
        new("--lang", "CODE", "override the device language (en, vi, ko, ja, hi, pt, id, ru, th, ar, de, zh-Hans, zh-Hant, es)", (o, v) => o.Language = LanguageCode(v)),
        new("--screenshot", "PATH", "save a PNG of the window and exit (after 1 s unless --after)", (o, v) => o.ScreenshotPath = v),
        new("--after", "SECONDS", "when to take the --screenshot", (o, v) => o.ScreenshotAfter = Seconds("--after", v)),
        new("--seed", "N", "seed the game's randomness (a match with the same seed and inputs replays the same)", (o, v) => o.Seed = Int("--seed", v)),
        new("--frame-stats", null, "print the median frame time on exit", (o, _) => o.FrameStats = true),
        new("--uncapped", null, "no frame cap and no vsync (for measuring)", (o, _) => o.Uncapped = true),
        new("--window", "WxH", "open the window at that size in pixels (default 1280x720; at least 640x360)", (o, v) => (o.WindowWidth, o.WindowHeight) = WindowSize(v)),
        new("--fullscreen", null, "open borderless full screen on the whole display (F11 toggles it)", (o, _) => o.Fullscreen = true),
        new("--supersample", "N", "draw at N × the window's pixels and shrink with filtering (1 = off, the default)", (o, v) => o.Supersample = Range("--supersample", Int("--supersample", v), 1, 4)),
        new("--quit-after", "SECONDS", "close the window after that many seconds", (o, v) => o.QuitAfter = Seconds("--quit-after", v)),
        new("--headless", null, "run without a window (with --play-match, --simulate or --replay)", (o, _) => o.Headless = true),
        new("--play-match", null, "play one match with a bot on the player's stick and print its result", (o, _) => o.PlayMatch = true),
        new("--stage", "S", "the stored stage the headless match is played at (0 or more)", (o, v) => o.Stage = Range("--stage", Int("--stage", v), 0, 10000)),
        new("--player-weapon", "K", "the player's weapon in the headless match (0..24)", (o, v) => o.PlayerWeapon = Range("--player-weapon", Int("--player-weapon", v), 0, 24)),
        new("--enemy-weapon", "K", "the opponent's weapon in the headless match (0..24)", (o, v) => o.EnemyWeapon = Range("--enemy-weapon", Int("--enemy-weapon", v), 0, 24)),
        new("--simulate", "N", "with --headless: play N matches of the bot against the computer over all cores and print win rates per stage and weapon", (o, v) => o.Simulate = Range("--simulate", Int("--simulate", v), 1, 10_000_000)),
        new("--upgrades", "auto|L", "with --simulate: the player's upgrade levels (auto: what each stage's wins buy; default: a fresh game)", (o, v) => o.Upgrades = UpgradeLevels(v)),
        new("--threads", "N", "with --simulate: worker threads (default: one per core)", (o, v) => o.Threads = Range("--threads", Int("--threads", v), 1, 1024)),
        new("--csv", "FILE", "with --simulate: also write one line per match to FILE", (o, v) => o.CsvPath = v),
        new("--replay-dir", "DIR", "with --simulate: keep every match's recording in DIR", (o, v) => o.ReplayDir = v),
        new("--record", "FILE", "with --play-match: save the match's recording to FILE", (o, v) => o.RecordPath = v),
        new("--replay", "FILE", "play a recorded match back (with --headless: print its end and whether it matches the recording)", (o, v) => o.ReplayPath = v),
        new("--telemetry-url", "URL", "the telemetry log server (http://, https://, ws:// or wss://; path /publish/)", (o, v) => o.TelemetryUrl = Url("--telemetry-url", v)),
        new("--export-audio", "DIR", "write a battle track and every effect as WAV files into DIR and exit", (o, v) => o.ExportAudioDir = v),
        new("--all-music", null, "with --export-audio: write every music track", (o, _) => o.ExportAllMusic = true),
        new("--bot", "normal|passive", "with --play-match or --simulate: who plays the player's side (passive: never moves or fires)", (o, v) => o.Bot = BotKind(v)),
        new("--take-revival", null, "the headless match's bot takes the revival offer through the local ad network", (o, _) => o.TakeRevival = true),
        new("--ads", "MODE", "whether the local ad network has ads: always, never or random (default: the stored setting, else always)", (o, v) => o.Ads = Availability(v)),
        new("--show-ad", "KIND", "open an ad as soon as the network has one: rewarded, interstitial or offerwall", (o, v) => o.ShowAd = Preview(v)),
        new("--push-message", "JSON", "deliver a test push message, e.g. {\"messageId\":\"m1\",\"notification\":{\"title\":\"Hi\",\"clickAction\":\"OPEN\"}}", (o, v) => o.PushMessage = Push(v)),
        new("--screenshot-weapons", "DIR", "save a picture of every weapon, held by a standing fighter with its skill running, as DIR/wNN.png and exit", (o, v) => o.ScreenshotWeaponsDir = v),
        new("--help", null, "show this help", (o, _) => o.Help = true),
    };

    private static string UpgradeLevels(string v) =>
        v == "auto" ? v : Range("--upgrades", Int("--upgrades", v), 0, 1000).ToString(CultureInfo.InvariantCulture);

    private static (int, int) WindowSize(string v)
    {
        var parts = v.ToLowerInvariant().Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 640 and <= 16384 && h is >= 360 and <= 16384)
            return (w, h);
        throw new LaunchOptionsException($"--window needs a size such as 1280x720 (at least 640x360), not '{v}'");
    }

    private static string Url(string name, string v)
    {
        if (Uri.TryCreate(v, UriKind.Absolute, out var u) && u.Scheme is "http" or "https" or "ws" or "wss") return v;
        throw new LaunchOptionsException($"{name} needs an http://, https://, ws:// or wss:// address, not '{v}'");
    }

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string? inline = null;
            int eq = a.IndexOf('=');
            if (a.StartsWith("--", StringComparison.Ordinal) && eq > 2) { inline = a[(eq + 1)..]; a = a[..eq]; }
            if (a is "-h") a = "--help";
            var opt = Table.FirstOrDefault(x => x.Name == a)
                ?? throw new LaunchOptionsException($"unknown option '{args[i]}'");
            if (opt.Value == null)
            {
                if (inline != null) throw new LaunchOptionsException($"{opt.Name} takes no value");
                opt.Apply(o, "");
                continue;
            }
            string value;
            if (inline != null) value = inline;
            else if (i + 1 < args.Count) value = args[++i];
            else throw new LaunchOptionsException($"{opt.Name} needs a value ({opt.Value})");
            if (value.Length == 0) throw new LaunchOptionsException($"{opt.Name} needs a value ({opt.Value})");
            opt.Apply(o, value);
        }
        if (o.Simulate != null && !o.Headless) throw new LaunchOptionsException("--simulate goes with --headless");
        if (o.RecordPath != null && !o.PlayMatch) throw new LaunchOptionsException("--record goes with --headless --play-match");
        if ((o.CsvPath != null || o.ReplayDir != null || o.Threads != 0 || o.Upgrades != null) && o.Simulate == null)
            throw new LaunchOptionsException("--csv, --threads, --upgrades and --replay-dir go with --headless --simulate N");
        if (o.ScreenshotAfter != null && o.ScreenshotPath == null)
            throw new LaunchOptionsException("--after goes with --screenshot PATH");
        return o;
    }

    public static string Usage
    {
        get
        {
            var lines = new List<string> { "usage: Limbrel [options]", "options:" };
            foreach (var o in Table)
            {
                var head = o.Value == null ? o.Name : $"{o.Name} {o.Value}";
                lines.Add($"  {head,-24} {o.Help}");
            }
            return string.Join(Environment.NewLine, lines);
        }
    }

    private static float Seconds(string name, string v)
    {
        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || float.IsNaN(s) || s < 0 || s > 3600)
            throw new LaunchOptionsException($"{name} needs seconds between 0 and 3600, not '{v}'");
        return s;
    }

    private static int Int(string name, string v)
    {
        if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
            throw new LaunchOptionsException($"{name} needs a whole number, not '{v}'");
        return n;
    }

    private static int Range(string name, int v, int lo, int hi)
    {
        if (v < lo || v > hi) throw new LaunchOptionsException($"{name} must be between {lo} and {hi}, not {v}");
        return v;
    }

    private static MatchBotKind BotKind(string v) => v switch
    {
        "normal" => MatchBotKind.Normal,
        "passive" => MatchBotKind.Passive,
        _ => throw new LaunchOptionsException($"--bot needs normal or passive, not '{v}'"),
    };

    private static AdAvailability Availability(string v) =>
        AdAvailabilityText.TryParse(v, out var a) ? a : throw new LaunchOptionsException($"--ads needs always, never or random, not '{v}'");

    private static AdPreview Preview(string v) => v.ToLowerInvariant() switch
    {
        "rewarded" => AdPreview.Rewarded,
        "interstitial" => AdPreview.Interstitial,
        "offerwall" => AdPreview.Offerwall,
        _ => throw new LaunchOptionsException($"--show-ad needs rewarded, interstitial or offerwall, not '{v}'"),
    };

    private static PushMessage Push(string v)
    {
        try { return PushMessage.FromJson(v); }
        catch (FormatException e) { throw new LaunchOptionsException("--push-message: " + e.Message); }
    }

    /// <summary>A language tag: letters, with region or script parts after '-' or '_' ("pt-BR", "zh-Hans").</summary>
    private static string LanguageCode(string v)
    {
        var parts = v.Replace('_', '-').Split('-');
        bool ok = v.Length <= 16 && parts.All(p => p.Length is >= 1 and <= 8 && p.All(char.IsAsciiLetterOrDigit)) && parts[0].All(char.IsAsciiLetter);
        if (!ok) throw new LaunchOptionsException($"--lang needs a language code such as en, pt-BR or zh-Hans, not '{v}'");
        return v.Replace('_', '-');
    }
}
