/*
 * Turns the command-line arguments into a filled LaunchOptions, or refuses them with a one-line
 * LaunchOptionsException. Parse walks the arguments from left to right, finds each one's row in
 * Table and runs its Apply, where small helpers convert and range-check the text before a field is
 * set. Once the fields are set, ModeOf derives the launch mode from them and each given option is
 * checked against the modes of its row, so these checks do not depend on the order of the options.
 * Usage prints the same table, and Describe words the modes alike for the help and the conflict
 * messages.
 */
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
    /// <summary>
    /// Null means not given, so Parse can refuse --after without --screenshot even when the value
    /// given is 0.
    /// </summary>
    public float? ScreenshotAfter;
    public int? Seed;
    public bool FrameStats;
    public bool Uncapped;
    public int Supersample = 1;
    /// <summary>
    /// Both come from one --window value, so they are either both null or both a checked size.
    /// </summary>
    public int? WindowWidth, WindowHeight;
    public bool Fullscreen;
    /// <summary>
    /// Stays 0 when not given; "--quit-after 0" stores the same 0.
    /// </summary>
    public float QuitAfter;
    public bool Help;
    public string? ScreenshotWeaponsDir;
    /// <summary>
    /// Chooses no mode alone: it needs one of three other options, and turns --replay from
    /// WindowReplay into HeadlessReplay.
    /// </summary>
    public bool Headless;
    public bool PlayMatch;
    public int? Stage;
    public int? PlayerWeapon;
    public int? EnemyWeapon;
    public string? TelemetryUrl;
    public string? ExportAudioDir;
    public bool ExportAllMusic;
    /// <summary>
    /// Being non-null is what chooses the simulator in ModeOf; the value is the number of matches,
    /// 1 to 10,000,000.
    /// </summary>
    public int? Simulate;
    /// <summary>
    /// Null when not given, otherwise "auto" or a number from 0 to 1000 that UpgradeLevels has
    /// rewritten as plain digits.
    /// </summary>
    public string? Upgrades;
    /// <summary>
    /// 0 means not given: the option itself accepts 1 to 1024, so a typed 0 is refused.
    /// </summary>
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
    /// <summary>A two-player match (or, with the simulator, matches): the bot plays both sides through the two players' keys.</summary>
    public bool Versus;

    /// <summary>
    /// One option: its name, the placeholder of its value (null = a switch), its help line, its effect and the modes
    /// it goes with (given in any other, the command line is refused with a line that names the conflict).
    /// </summary>
    public sealed record Option(string Name, string? Value, string Help, Action<LaunchOptions, string> Apply, LaunchMode Modes = LaunchMode.Any);

    /// <summary>What the run does, from the options that choose it (see <see cref="ModeOf"/>).</summary>
    public LaunchMode Mode = LaunchMode.Window;

    /// <summary>
    /// Groups of modes for the rows below. An option fits when its modes share a bit with the run's
    /// mode, so a row may combine groups with |.
    /// </summary>
    private const LaunchMode Windowed = LaunchMode.Window | LaunchMode.WindowReplay;
    private const LaunchMode Matches = LaunchMode.Match | LaunchMode.Simulate;

    /// <summary>
    /// Parse takes the first row whose name matches exactly, case included, so names must be
    /// unique, and Usage prints the rows in this order. A null value placeholder makes a switch,
    /// whose Apply receives an empty string. A row that names no modes goes with every mode. The
    /// lambdas run during Parse, where an exception from a helper ends the parsing.
    /// </summary>
    public static readonly IReadOnlyList<Option> Table = new Option[]
    {
        new("--scene", "NAME", "start at that scene (UiMain, UILoadFighting, MainPlay)", (o, v) => o.Scene = v, LaunchMode.Window),
        new("--data-dir", "DIR", "keep the stored settings and files in DIR (also LIMBREL_DATA_DIR)", (o, v) => o.DataDir = v),
        new("--lang", "CODE", "override the device language (en, vi, ko, ja, hi, pt, id, ru, th, ar, de, zh-Hans, zh-Hant, es)", (o, v) => o.Language = LanguageCode(v), Windowed),
        new("--screenshot", "PATH", "save a PNG of the window and exit (after 1 s unless --after)", (o, v) => o.ScreenshotPath = v, Windowed),
        new("--after", "SECONDS", "when to take the --screenshot", (o, v) => o.ScreenshotAfter = Seconds("--after", v), Windowed),
        new("--seed", "N", "seed the game's randomness (a match with the same seed and inputs replays the same)", (o, v) => o.Seed = Int("--seed", v), LaunchMode.Window | Matches | LaunchMode.Gallery),
        new("--frame-stats", null, "print the median frame time on exit", (o, _) => o.FrameStats = true, Windowed),
        new("--uncapped", null, "no frame cap and no vsync (for measuring)", (o, _) => o.Uncapped = true, Windowed),
        new("--window", "WxH", "open the window at that size in pixels (default 1280x720; at least 640x360)", (o, v) => (o.WindowWidth, o.WindowHeight) = WindowSize(v), Windowed),
        new("--fullscreen", null, "open borderless full screen on the whole display (F11 toggles it)", (o, _) => o.Fullscreen = true, Windowed),
        new("--supersample", "N", "draw at N × the window's pixels and shrink with filtering (1 = off, the default)", (o, v) => o.Supersample = Range("--supersample", Int("--supersample", v), 1, 4), Windowed | LaunchMode.Gallery),
        new("--quit-after", "SECONDS", "close the window after that many seconds", (o, v) => o.QuitAfter = Seconds("--quit-after", v), Windowed),
        new("--headless", null, "run without a window", (o, _) => o.Headless = true, LaunchMode.Match | LaunchMode.Simulate | LaunchMode.HeadlessReplay),
        new("--play-match", null, "play one match with a bot on the player's stick and print its result", (o, _) => o.PlayMatch = true, LaunchMode.Match),
        new("--stage", "S", "the stored stage the match is played at (0 or more)", (o, v) => o.Stage = Range("--stage", Int("--stage", v), 0, 10000), Matches),
        new("--player-weapon", "K", "the player's weapon (0..24)", (o, v) => o.PlayerWeapon = Range("--player-weapon", Int("--player-weapon", v), 0, 24), Matches),
        new("--enemy-weapon", "K", "the opponent's weapon (0..24)", (o, v) => o.EnemyWeapon = Range("--enemy-weapon", Int("--enemy-weapon", v), 0, 24), Matches),
        new("--simulate", "N", "play N matches of the bot against the computer over all cores and print win rates per stage and weapon", (o, v) => o.Simulate = Range("--simulate", Int("--simulate", v), 1, 10_000_000), LaunchMode.Simulate),
        new("--upgrades", "auto|L", "the player's upgrade levels (auto: what each stage's wins buy; default: a fresh game)", (o, v) => o.Upgrades = UpgradeLevels(v), LaunchMode.Simulate),
        new("--threads", "N", "worker threads (default: one per core)", (o, v) => o.Threads = Range("--threads", Int("--threads", v), 1, 1024), LaunchMode.Simulate),
        new("--csv", "FILE", "also write one line per match to FILE", (o, v) => o.CsvPath = v, LaunchMode.Simulate),
        new("--replay-dir", "DIR", "keep every match's recording in DIR", (o, v) => o.ReplayDir = v, LaunchMode.Simulate),
        new("--record", "FILE", "save the match's recording to FILE", (o, v) => o.RecordPath = v, LaunchMode.Match),
        new("--replay", "FILE", "play a recorded match back (with --headless: print its end and whether it matches the recording)", (o, v) => o.ReplayPath = v, LaunchMode.WindowReplay | LaunchMode.HeadlessReplay),
        new("--telemetry-url", "URL", "the telemetry log server (http://, https://, ws:// or wss://; path /publish/)", (o, v) => o.TelemetryUrl = Url("--telemetry-url", v), Windowed | LaunchMode.Match),
        new("--export-audio", "DIR", "write a battle track and every effect as WAV files into DIR and exit", (o, v) => o.ExportAudioDir = v, LaunchMode.ExportAudio),
        new("--all-music", null, "write every music track", (o, _) => o.ExportAllMusic = true, LaunchMode.ExportAudio),
        new("--bot", "normal|passive", "who plays the player's side (passive: never moves or fires)", (o, v) => o.Bot = BotKind(v), Matches),
        new("--mode", "computer|versus", "the kind of match: against the computer (the default), or versus: two players, both played by the bot through their keys", (o, v) => o.Versus = MatchKind(v), Matches),
        new("--take-revival", null, "the bot takes the revival offer through the local ad network", (o, _) => o.TakeRevival = true, LaunchMode.Match),
        new("--ads", "MODE", "whether the local ad network has ads: always, never or random (default: the stored setting, else always)", (o, v) => o.Ads = Availability(v), LaunchMode.Window | LaunchMode.Match),
        new("--show-ad", "KIND", "open an ad as soon as the network has one: rewarded, interstitial or offerwall", (o, v) => o.ShowAd = Preview(v), LaunchMode.Window),
        new("--push-message", "JSON", "deliver a test push message, e.g. {\"messageId\":\"m1\",\"notification\":{\"title\":\"Hi\",\"clickAction\":\"OPEN\"}}", (o, v) => o.PushMessage = Push(v), Windowed),
        new("--screenshot-weapons", "DIR", "save a picture of every weapon, held by a standing fighter with its skill running, as DIR/wNN.png and exit", (o, v) => o.ScreenshotWeaponsDir = v, LaunchMode.Gallery),
        new("--help", null, "show this help", (o, _) => o.Help = true),
    };

    /// <summary>
    /// Going through a number gives one spelling per level: "+07" parses to 7 and is stored as "7".
    /// </summary>
    private static string UpgradeLevels(string v) =>
        v == "auto" ? v : Range("--upgrades", Int("--upgrades", v), 0, 1000).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads "1280x720" as (1280, 720). Both sides are also capped at 16384, and a value such as
    /// "1280x720x2" fails because it splits into three parts.
    /// </summary>
    private static (int, int) WindowSize(string v)
    {
        var parts = v.ToLowerInvariant().Split('x');
        // NumberStyles.None accepts digits alone, so signs and spaces inside the value are
        // refused, as in "1280 x 720".
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 640 and <= 16384 && h is >= 360 and <= 16384)
            return (w, h);
        throw new LaunchOptionsException($"--window needs a size such as 1280x720 (at least 640x360), not '{v}'");
    }

    /// <summary>
    /// Checks the address but returns the text as typed, not the parser's normalized form.
    /// </summary>
    private static string Url(string name, string v)
    {
        // The or-patterns all test the scheme, and && joins that test to the parse, so u is set
        // whenever the block is entered.
        if (Uri.TryCreate(v, UriKind.Absolute, out var u) && u.Scheme is "http" or "https" or "ws" or "wss")
        {
            if (u.IsDefaultPort || u.Port is >= 1 and <= 65535) return v;
            throw new LaunchOptionsException($"{name} has port {u.Port}, not one of 1 to 65535: '{v}'");
        }
        // the address parser refuses a port past 65535 outright: say that rather than blame the address
        var port = System.Text.RegularExpressions.Regex.Match(v, @"^(?:https?|wss?)://(?:\[[^\]]*\]|[^/:?#\[\]]+):(\d+)(?:[/?#]|$)");
        if (port.Success)
            throw new LaunchOptionsException($"{name} has port {port.Groups[1].Value}, not one of 1 to 65535: '{v}'");
        throw new LaunchOptionsException($"{name} needs an http://, https://, ws:// or wss:// address, not '{v}'");
    }

    /// <summary>
    /// Values are converted as they are met, so the first bad argument is the one reported;
    /// conflicts between options are looked for after the loop. An option given twice is applied
    /// twice and the later value stays.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        var given = new List<Option>();
        for (int i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string? inline = null;
            int eq = a.IndexOf('=');
            // Splits "--name=value" at the first '=', so an address with '=' in its query stays
            // whole. The test eq > 2 asks for at least one character of name: "--=x" is left
            // unsplit and ends as an unknown option.
            if (a.StartsWith("--", StringComparison.Ordinal) && eq > 2) { inline = a[(eq + 1)..]; a = a[..eq]; }
            if (a is "-h") a = "--help";
            // The message quotes args[i] rather than a, which may have lost its "=value" by now.
            var opt = Table.FirstOrDefault(x => x.Name == a)
                ?? throw new LaunchOptionsException($"unknown option '{args[i]}'");
            // Kept once per option, for the mode check after the loop.
            if (!given.Contains(opt)) given.Add(opt);
            if (opt.Value == null)
            {
                // Tests for null, not for empty text, so "--headless=" is refused too.
                if (inline != null) throw new LaunchOptionsException($"{opt.Name} takes no value");
                opt.Apply(o, "");
                continue;
            }
            // A following argument that starts with "--" counts as the next option, not as a
            // value; such a value has to be written inline, as in "--csv=--x". A single dash is
            // accepted, so "--seed -5" works.
            string value;
            if (inline != null) value = inline;
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
            else throw new LaunchOptionsException($"{opt.Name} needs a value ({opt.Value})");
            // Catches "--csv=" as well as an empty argument after the name.
            if (value.Length == 0) throw new LaunchOptionsException($"{opt.Name} needs a value ({opt.Value})");
            opt.Apply(o, value);
        }
        // Help skips the mode checks, so "--help --stage 3" is accepted although --stage alone is
        // not. Mode keeps its initial Window here.
        if (o.Help) return o;
        o.Mode = ModeOf(o);
        // Example: "--stage 3" alone leaves the mode at Window, which shares no bit with Match |
        // Simulate, so it is refused with the modes it does go with.
        foreach (var opt in given)
            if ((opt.Modes & o.Mode) == 0)
                throw new LaunchOptionsException($"{opt.Name} does not go with {Describe(o.Mode)}: it goes with {Describe(opt.Modes)}");
        // Both options go with Match, so the table's modes cannot express this conflict.
        if (o.Versus && o.TakeRevival)
            throw new LaunchOptionsException("--take-revival does not go with --mode versus: a two-player match offers no revival");
        if (o.ScreenshotAfter != null && o.ScreenshotPath == null)
            throw new LaunchOptionsException("--after goes with --screenshot PATH");
        return o;
    }

    /// <summary>The mode the options choose; options that choose two at once are refused.</summary>
    private static LaunchMode ModeOf(LaunchOptions o)
    {
        // Each of these options chooses what the run does. With three or more given, the message
        // names the first two in this order, not in the order typed.
        var chosen = new List<string>();
        if (o.ExportAudioDir != null) chosen.Add("--export-audio");
        if (o.ScreenshotWeaponsDir != null) chosen.Add("--screenshot-weapons");
        if (o.PlayMatch) chosen.Add("--play-match");
        if (o.Simulate != null) chosen.Add("--simulate");
        if (o.ReplayPath != null) chosen.Add("--replay");
        if (chosen.Count > 1) throw new LaunchOptionsException($"{chosen[0]} cannot go with {chosen[1]}: choose one");
        // At most one entry is left in chosen here, and this condition guarantees there is one, so
        // chosen[0] is the option in conflict.
        if (o.Headless && (o.ExportAudioDir != null || o.ScreenshotWeaponsDir != null))
            throw new LaunchOptionsException($"{chosen[0]} cannot go with --headless");
        if (o.ExportAudioDir != null) return LaunchMode.ExportAudio;
        if (o.ScreenshotWeaponsDir != null) return LaunchMode.Gallery;
        if (o.Headless)
        {
            if (o.PlayMatch) return LaunchMode.Match;
            if (o.Simulate != null) return LaunchMode.Simulate;
            if (o.ReplayPath != null) return LaunchMode.HeadlessReplay;
            throw new LaunchOptionsException("--headless needs --play-match, --simulate N or --replay FILE");
        }
        // Without --headless, a match or a simulation is refused here rather than falling through
        // to the window game.
        if (o.PlayMatch) throw new LaunchOptionsException("--play-match goes with --headless");
        if (o.Simulate != null) throw new LaunchOptionsException("--simulate goes with --headless");
        return o.ReplayPath != null ? LaunchMode.WindowReplay : LaunchMode.Window;
    }

    /// <summary>The modes as the options that choose them, e.g. "--headless --play-match or --headless --simulate N".</summary>
    public static string Describe(LaunchMode modes)
    {
        var names = new List<string>();
        foreach (var (mode, name) in ModeNames)
            if ((modes & mode) != 0) names.Add(name);
        // No names give "", one stands alone, and three read "a, b or c".
        return names.Count <= 1 ? names.FirstOrDefault() ?? "" : string.Join(", ", names.Take(names.Count - 1)) + " or " + names[^1];
    }

    /// <summary>
    /// A new mode needs a row here, or Describe leaves it out of the messages and the help. The row
    /// order is the order in which modes are listed.
    /// </summary>
    private static readonly (LaunchMode Mode, string Name)[] ModeNames =
    {
        (LaunchMode.Window, "the window game"),
        (LaunchMode.WindowReplay, "--replay FILE"),
        (LaunchMode.Match, "--headless --play-match"),
        (LaunchMode.Simulate, "--headless --simulate N"),
        (LaunchMode.HeadlessReplay, "--headless --replay FILE"),
        (LaunchMode.ExportAudio, "--export-audio DIR"),
        (LaunchMode.Gallery, "--screenshot-weapons DIR"),
    };

    public static string Usage
    {
        get
        {
            var lines = new List<string> { "usage: Limbrel [options]", "options:" };
            foreach (var o in Table)
            {
                // For --export-audio this is "--export-audio DIR", equal to the description of its
                // one mode, so the "[with ...]" note that would repeat it is dropped.
                var head = o.Value == null ? o.Name : $"{o.Name} {o.Value}";
                // the modes it goes with, unless it is the one option of its own mode
                var with = o.Modes == LaunchMode.Any || Describe(o.Modes) == head ? "" : $" [with {Describe(o.Modes)}]";
                // 24 is the length of the longest head, "--screenshot-weapons DIR"; a longer one
                // would push its help text out of line.
                lines.Add($"  {head,-24} {o.Help}{with}");
            }
            return string.Join(Environment.NewLine, lines);
        }
    }

    /// <summary>
    /// Uses the invariant culture, so the decimal sign is a point on any system: "1.5" is one and a
    /// half seconds.
    /// </summary>
    private static float Seconds(string name, string v)
    {
        // NaN needs its own test because it compares false with both bounds; infinity is caught by
        // the upper one.
        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || float.IsNaN(s) || s < 0 || s > 3600)
            throw new LaunchOptionsException($"{name} needs seconds between 0 and 3600, not '{v}'");
        return s;
    }

    /// <summary>
    /// A leading sign is allowed. A number too large for an int fails to parse and gets this same
    /// message.
    /// </summary>
    private static int Int(string name, string v)
    {
        if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
            throw new LaunchOptionsException($"{name} needs a whole number, not '{v}'");
        return n;
    }

    /// <summary>
    /// Both bounds are allowed. The value is returned so that the check can wrap Int inside a table
    /// row.
    /// </summary>
    private static int Range(string name, int v, int lo, int hi)
    {
        if (v < lo || v > hi) throw new LaunchOptionsException($"{name} must be between {lo} and {hi}, not {v}");
        return v;
    }

    private static bool MatchKind(string v) => v switch
    {
        "computer" => false,
        "versus" => true,
        _ => throw new LaunchOptionsException($"--mode needs computer or versus, not '{v}'"),
    };

    private static MatchBotKind BotKind(string v) => v switch
    {
        "normal" => MatchBotKind.Normal,
        "passive" => MatchBotKind.Passive,
        _ => throw new LaunchOptionsException($"--bot needs normal or passive, not '{v}'"),
    };

    private static AdAvailability Availability(string v) =>
        AdAvailabilityText.TryParse(v, out var a) ? a : throw new LaunchOptionsException($"--ads needs always, never or random, not '{v}'");

    /// <summary>
    /// Lowercased first, so "Rewarded" works here, while --bot and --mode match case exactly.
    /// </summary>
    private static AdPreview Preview(string v) => v.ToLowerInvariant() switch
    {
        "rewarded" => AdPreview.Rewarded,
        "interstitial" => AdPreview.Interstitial,
        "offerwall" => AdPreview.Offerwall,
        _ => throw new LaunchOptionsException($"--show-ad needs rewarded, interstitial or offerwall, not '{v}'"),
    };

    private static PushMessage Push(string v)
    {
        // Rewords the parser's FormatException as the exception type used for bad options, with
        // the option's name in front.
        try { return PushMessage.FromJson(v); }
        catch (FormatException e) { throw new LaunchOptionsException("--push-message: " + e.Message); }
    }

    /// <summary>A language tag: letters, with region or script parts after '-' or '_' ("pt-BR", "zh-Hans").</summary>
    private static string LanguageCode(string v)
    {
        var parts = v.Replace('_', '-').Split('-');
        // Each part must have 1 to 8 letters or digits, which refuses "en-" for its empty second
        // part; the first part must be letters alone.
        bool ok = v.Length <= 16 && parts.All(p => p.Length is >= 1 and <= 8 && p.All(char.IsAsciiLetterOrDigit)) && parts[0].All(char.IsAsciiLetter);
        if (!ok) throw new LaunchOptionsException($"--lang needs a language code such as en, pt-BR or zh-Hans, not '{v}'");
        // Underscores become dashes and case is kept: "pt_BR" is stored as "pt-BR".
        return v.Replace('_', '-');
    }
}
