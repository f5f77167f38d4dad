/*
 * Runs command lines through LaunchOptions.Parse without starting the game and checks either the
 * fields that come out or the text of the LaunchOptionsException. Accepted lines go through Parse
 * and then Set, which turns the result into words that can be compared with a handwritten row.
 * Refused lines stop at the exception, whose message carries no "limbrel: " prefix although the
 * executable's error line does. The last test leaves Parse aside and holds three texts together:
 * the README's options section, LaunchOptions.Table and LaunchOptions.Usage. An option added to
 * one of them must be added to the others.
 */
using System.Reflection;
using System.Text.RegularExpressions;

namespace Limbrel.Desktop.Tests;

/// <summary>
/// The command line: every option of the README parses to what it sets, in the modes it goes with; every command
/// line that cannot work is refused with one line naming the conflict; the README, the option table and the usage
/// list the same options.
/// </summary>
public sealed class LaunchOptionsTests
{
    /// <summary>The fields a command line set, as "Name=value" in declaration order (those left at their defaults are not shown).</summary>
    private static string Set(LaunchOptions o)
    {
        // An untouched instance supplies the defaults, so a default changed in LaunchOptions
        // changes what is left out here, and the expected rows may need to follow.
        var fresh = new LaunchOptions();
        var parts = new List<string>();
        // Reflection picks up a new public field without a change here; a property would go
        // unnoticed.
        foreach (var f in typeof(LaunchOptions).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Both values are boxed, and the static Equals compares them by value and accepts null
            // on either side. An option that sets a field to its default therefore leaves no
            // trace: "--mode computer" shows no Versus.
            var v = f.GetValue(o);
            if (Equals(v, f.GetValue(fresh))) continue;
            // A float is written with a point whatever the machine's culture, so 2.5 cannot turn
            // into "2,5" and fail the row. A push message is cut down to its id and title, as in
            // m1/Hi.
            var shown = v switch
            {
                float x => x.ToString(System.Globalization.CultureInfo.InvariantCulture),
                VelmoraSDK.PushMessage m => $"{m.MessageId}/{m.Notification?.Title}",
                _ => v,
            };
            // Values must hold no spaces, because the test splits the joined text at spaces again.
            parts.Add($"{f.Name}={shown}");
        }
        return string.Join(" ", parts);
    }

    /// <summary>
    /// Splitting "" would give one empty argument rather than none, hence the special case. There
    /// is no quoting, so a value cannot contain a space; the JSON of --push-message is written
    /// without any for that reason.
    /// </summary>
    private static LaunchOptions Parse(string line) => LaunchOptions.Parse(line.Length == 0 ? Array.Empty<string>() : line.Split(' '));

    /// <summary>
    /// Each row is a command line and the fields it must set. A row without Mode is one that stays
    /// in the default mode, such as the window game. PlayerWeapon=0 is listed because 0 differs
    /// from that field's default, while "--bot normal" sets the default and is not listed. Some
    /// rows sit on a limit (port 65535, enemy weapon 24) or use another spelling: zh_Hant becomes
    /// zh-Hant, 1920X1080 takes a capital X, and --screenshot=s.png equals the form with a space.
    /// </summary>
    public static TheoryData<string, string> Accepted => new()
    {
        { "", "" },
        { "--scene MainPlay --lang ar --seed -4", "Scene=MainPlay Language=ar Seed=-4" },
        { "--lang zh_Hant", "Language=zh-Hant" },
        { "--data-dir /tmp/d", "DataDir=/tmp/d" },
        { "--screenshot s.png --after 2.5", "ScreenshotPath=s.png ScreenshotAfter=2.5" },
        { "--screenshot=s.png", "ScreenshotPath=s.png" },
        { "--frame-stats --uncapped --supersample 2 --quit-after 5", "FrameStats=True Uncapped=True Supersample=2 QuitAfter=5" },
        { "--window 1920X1080 --fullscreen", "WindowWidth=1920 WindowHeight=1080 Fullscreen=True" },
        { "--telemetry-url ws://127.0.0.1:65535/publish/ --ads never --show-ad offerwall", "TelemetryUrl=ws://127.0.0.1:65535/publish/ Ads=Never ShowAd=Offerwall" },
        { "--push-message {\"messageId\":\"m1\",\"notification\":{\"title\":\"Hi\"}}", "PushMessage=m1/Hi" },
        { "--headless --play-match --seed 3 --stage 2 --player-weapon 0 --enemy-weapon 24 --record m.replay --take-revival --ads random --bot passive --telemetry-url https://logs.example/publish/",
            "Seed=3 Headless=True PlayMatch=True Stage=2 EnemyWeapon=24 TelemetryUrl=https://logs.example/publish/ RecordPath=m.replay TakeRevival=True Ads=Random Bot=Passive Mode=Match PlayerWeapon=0" },
        { "--headless --simulate 40 --stage 5 --seed 9 --upgrades auto --threads 4 --csv out.csv --replay-dir r --bot normal",
            "Seed=9 Headless=True Stage=5 Simulate=40 Upgrades=auto Threads=4 CsvPath=out.csv ReplayDir=r Mode=Simulate" },
        { "--headless --simulate 1 --upgrades 12", "Headless=True Simulate=1 Upgrades=12 Mode=Simulate" },
        { "--headless --play-match --mode versus --seed 5 --player-weapon 3", "Seed=5 Headless=True PlayMatch=True PlayerWeapon=3 Versus=True Mode=Match" },
        { "--headless --simulate 10 --mode versus --threads 2", "Headless=True Simulate=10 Threads=2 Versus=True Mode=Simulate" },
        { "--headless --play-match --mode computer", "Headless=True PlayMatch=True Mode=Match" },
        { "--headless --replay m.replay", "Headless=True ReplayPath=m.replay Mode=HeadlessReplay" },
        { "--replay m.replay --screenshot s.png --lang de", "Language=de ScreenshotPath=s.png ReplayPath=m.replay Mode=WindowReplay" },
        { "--export-audio wav --all-music", "ExportAudioDir=wav ExportAllMusic=True Mode=ExportAudio" },
        { "--screenshot-weapons g --supersample 2 --seed 1", "Seed=1 Supersample=2 ScreenshotWeaponsDir=g Mode=Gallery" },
        { "--help", "Help=True" },
        { "-h --stage 3", "Stage=3 Help=True" }, // help is shown whatever else is asked
    };

    /// <summary>
    /// Both sides are sorted and compared word by word, so a field set by mistake fails the row
    /// just as a missing one does.
    /// </summary>
    [Theory]
    [MemberData(nameof(Accepted))]
    public void A_command_line_sets_what_its_options_say(string line, string set)
    {
        var o = Parse(line);
        // the fields' order is the class's, the expected one is written by hand: compare as sets of words
        Assert.Equal(set.Split(' ', StringSplitOptions.RemoveEmptyEntries).Order(), Set(o).Split(' ', StringSplitOptions.RemoveEmptyEntries).Order());
    }

    /// <summary>
    /// Each row is a command line and the exact message, so rewording a message means changing its
    /// row. A null message leaves the wording after the option's name open. The values show how
    /// arguments are read: in "--seed --headless" the next option is not swallowed as the number,
    /// so the value counts as missing, whereas "--after -1" does take -1 as its value and then
    /// fails the range of 0 to 3600. NaN is refused by the same range message.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        // modes that cannot be told apart, or are missing a half
        { "--headless", "--headless needs --play-match, --simulate N or --replay FILE" },
        { "--play-match", "--play-match goes with --headless" },
        { "--simulate 5", "--simulate goes with --headless" },
        { "--headless --play-match --simulate 5", "--play-match cannot go with --simulate: choose one" },
        { "--headless --play-match --replay m.replay", "--play-match cannot go with --replay: choose one" },
        { "--headless --simulate 5 --replay m.replay", "--simulate cannot go with --replay: choose one" },
        { "--export-audio d --screenshot-weapons g", "--export-audio cannot go with --screenshot-weapons: choose one" },
        { "--export-audio d --headless", "--export-audio cannot go with --headless" },
        // options outside the modes they go with
        { "--stage 3", "--stage does not go with the window game: it goes with --headless --play-match or --headless --simulate N" },
        { "--take-revival", "--take-revival does not go with the window game: it goes with --headless --play-match" },
        { "--headless --simulate 5 --take-revival", "--take-revival does not go with --headless --simulate N: it goes with --headless --play-match" },
        { "--headless --play-match --scene UiMain", "--scene does not go with --headless --play-match: it goes with the window game" },
        { "--replay m.replay --scene UiMain", "--scene does not go with --replay FILE: it goes with the window game" },
        { "--headless --replay m.replay --seed 3", "--seed does not go with --headless --replay FILE: it goes with the window game, --headless --play-match, --headless --simulate N or --screenshot-weapons DIR" },
        { "--replay m.replay --ads never", "--ads does not go with --replay FILE: it goes with the window game or --headless --play-match" },
        { "--record m.replay", "--record does not go with the window game: it goes with --headless --play-match" },
        { "--headless --play-match --csv c", "--csv does not go with --headless --play-match: it goes with --headless --simulate N" },
        { "--threads 2", "--threads does not go with the window game: it goes with --headless --simulate N" },
        { "--headless --simulate 3 --telemetry-url http://127.0.0.1:3050/publish/", "--telemetry-url does not go with --headless --simulate N: it goes with the window game, --replay FILE or --headless --play-match" },
        { "--all-music", "--all-music does not go with the window game: it goes with --export-audio DIR" },
        { "--export-audio d --lang de", "--lang does not go with --export-audio DIR: it goes with the window game or --replay FILE" },
        { "--screenshot-weapons g --window 800x600", "--window does not go with --screenshot-weapons DIR: it goes with the window game or --replay FILE" },
        { "--after 2", "--after goes with --screenshot PATH" },
        // values
        { "--telemetry-url http://127.0.0.1:70000/publish/", "--telemetry-url has port 70000, not one of 1 to 65535: 'http://127.0.0.1:70000/publish/'" },
        { "--telemetry-url ws://[::1]:0/publish/", "--telemetry-url has port 0, not one of 1 to 65535: 'ws://[::1]:0/publish/'" },
        { "--telemetry-url ftp://logs/", "--telemetry-url needs an http://, https://, ws:// or wss:// address, not 'ftp://logs/'" },
        { "--seed x", "--seed needs a whole number, not 'x'" },
        { "--seed --headless", "--seed needs a value (N)" },
        { "--seed", "--seed needs a value (N)" },
        { "--scene=", "--scene needs a value (NAME)" },
        { "--uncapped=1", "--uncapped takes no value" },
        { "--supersample 5", "--supersample must be between 1 and 4, not 5" },
        { "--after -1 --screenshot s.png", "--after needs seconds between 0 and 3600, not '-1'" },
        { "--quit-after NaN", "--quit-after needs seconds between 0 and 3600, not 'NaN'" },
        { "--window 320x200", "--window needs a size such as 1280x720 (at least 640x360), not '320x200'" },
        { "--lang en;rm", "--lang needs a language code such as en, pt-BR or zh-Hans, not 'en;rm'" },
        { "--headless --play-match --player-weapon 25", "--player-weapon must be between 0 and 24, not 25" },
        { "--headless --play-match --stage -1", "--stage must be between 0 and 10000, not -1" },
        { "--headless --simulate 0", "--simulate must be between 1 and 10000000, not 0" },
        { "--headless --simulate 3 --upgrades some", "--upgrades needs a whole number, not 'some'" },
        { "--headless --play-match --bot lazy", "--bot needs normal or passive, not 'lazy'" },
        { "--headless --play-match --mode duel", "--mode needs computer or versus, not 'duel'" },
        { "--mode versus", "--mode does not go with the window game: it goes with --headless --play-match or --headless --simulate N" },
        { "--headless --replay m.replay --mode versus", "--mode does not go with --headless --replay FILE: it goes with --headless --play-match or --headless --simulate N" },
        { "--headless --play-match --mode versus --take-revival", "--take-revival does not go with --mode versus: a two-player match offers no revival" },
        { "--ads sometimes", "--ads needs always, never or random, not 'sometimes'" },
        { "--show-ad banner", "--show-ad needs rewarded, interstitial or offerwall, not 'banner'" },
        { "--push-message nope", null! },
        { "--fast", "unknown option '--fast'" },
        { "-x", "unknown option '-x'" },
    };

    /// <summary>
    /// Throws accepts exactly LaunchOptionsException, so a stray FormatException from parsing a
    /// number, or a derived type, fails the test.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void A_command_line_that_cannot_work_is_refused_with_one_line_naming_the_conflict(string line, string? message)
    {
        var e = Assert.Throws<LaunchOptionsException>(() => Parse(line));
        // The executable's refusal has to fit on one line of standard error, so the message itself
        // may not contain a line break.
        Assert.DoesNotContain('\n', e.Message);
        // With no exact text given, the message must still open with the option at fault:
        // "--push-message nope" has to give "--push-message: " and then some reason.
        if (message != null) Assert.Equal(message, e.Message);
        else Assert.StartsWith(line.Split(' ')[0] + ": ", e.Message);
    }

    [Fact]
    public void The_readme_the_table_and_the_usage_list_the_same_options()
    {
        var readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        // The section runs from its heading to the next second-level heading. A "### " heading
        // does not end it, since the search wants a space after two hashes. If either heading is
        // missing, the index is -1 and taking the range throws, so the options section cannot be
        // the README's last.
        int from = readme.IndexOf("## Options", StringComparison.Ordinal);
        int to = readme.IndexOf("\n## ", from + 1, StringComparison.Ordinal);
        var section = readme[from..to];
        // The lookbehind skips dashes inside a word or a longer run of dashes, and the name ends
        // at the first character that is not a small letter or dash, so "--replay FILE" gives
        // --replay. Repeated mentions count once. Another program's long option mentioned in this
        // section would be collected too and fail the comparison.
        var documented = Regex.Matches(section, @"(?<![\w-])--[a-z][a-z-]*").Select(m => m.Value).ToHashSet();
        var table = LaunchOptions.Table.Select(o => o.Name).ToHashSet();
        Assert.Equal(table.Order(), documented.Order());
        var usage = LaunchOptions.Usage.Split('\n').Select(l => l.TrimEnd('\r')).ToArray();
        // One line for each row of the table and two that belong to no option. A further line in
        // the usage, even an empty one at its end, breaks this count.
        Assert.Equal(LaunchOptions.Table.Count + 2, usage.Length);
        // The space after the name keeps --screenshot from also matching the line of
        // --screenshot-weapons, which would make two matches where one is demanded. The help text
        // has to stand on the same line, word for word.
        foreach (var o in LaunchOptions.Table)
            Assert.Single(usage, l => l.StartsWith("  " + o.Name + " ", StringComparison.Ordinal) && l.Contains(o.Help, StringComparison.Ordinal));
    }

    /// <summary>
    /// Climbs from the folder the tests run in until a folder holds Limbrel.slnx, so the depth of
    /// the build output does not matter.
    /// </summary>
    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Limbrel.slnx"))) dir = dir.Parent;
        // The parent of a drive's root is null, which ends the climb; the exception then says what
        // was looked for.
        return dir?.FullName ?? throw new DirectoryNotFoundException("no Limbrel.slnx above the tests");
    }
}
