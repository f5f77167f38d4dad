using System.Globalization;
using Limbrel.Engine.Core;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Storage;
using Limbrel.Engine.UI;
using VelmoraSDK.Advertising;

namespace Tarvex.Limbrel;

/// <summary>What a headless match ended with.</summary>
public readonly record struct MatchOutcome(bool Finished, bool PlayerWon, int PlayerRounds, int EnemyRounds, double Seconds, int Exceptions,
    int PlayerSkills = 0, int EnemySkills = 0, bool Revived = false, int RewardedVideosWatched = 0, string AttributionEvents = "")
{
    /// <summary>How many times each side's weapon skill started during the match.</summary>
    public string SkillsLine => string.Format(CultureInfo.InvariantCulture, "skills: P={0} E={1}", PlayerSkills, EnemySkills);

    /// <summary>The one line the headless command prints last.</summary>
    public string Line => string.Format(CultureInfo.InvariantCulture, "result: {0} rounds: {1}-{2} seconds: {3:0.00}",
        PlayerWon ? "WIN" : "LOSE", PlayerRounds, EnemyRounds, Seconds);
}

/// <summary>
/// Plays one whole match of the "MainPlay" scene on the headless host: the player's side is driven by the
/// <see cref="MatchBot"/>, the revival offer is left to run out unless <see cref="Options.TakeRevival"/> has the bot
/// accept it through the local ad network (it watches the rewarded video to its end, then closes it), and the match
/// ends at the win or lose state. Same seed and options, same match.
/// </summary>
public static class HeadlessMatch
{
    /// <summary>Game seconds after which a match that has not ended counts as stuck.</summary>
    public const float MaxMatchSeconds = 900f;
    /// <summary>One physics step per frame: the quickest clock that still runs every frame update.</summary>
    public const float FrameSeconds = 0.02f;

    public sealed class Options
    {
        public int Seed;
        public int? Stage;
        public int? PlayerWeapon;
        public int? EnemyWeapon;
        /// <summary>The player's power and health upgrade levels (the stored ones, 0 on a fresh game, when null).</summary>
        public int? PowerLevel, HealthLevel;
        /// <summary>Design tables to use instead of the shipped asset (tests rig matches with them).</summary>
        public string? DataJson;
        /// <summary>When set, the match keeps a telemetry session with that log server, as the game does.</summary>
        public string? TelemetryUrl;
        /// <summary>Counts hits, damage and times to kill while the match runs (the balance simulator's tally).</summary>
        public MatchTally? Tally;
        /// <summary>When set, the match is recorded into it: seed, settings, tables, each frame's input, the end.</summary>
        public Replay? Record;
        /// <summary>When set, the match plays this recording back instead of the bot; the other options are ignored.</summary>
        public Replay? Playback;
        /// <summary>Where the match's console lines go (a host's log); the standard output when not set.</summary>
        public Action<LogLevel, string>? Log;
        /// <summary>Keeps the match's console lines to itself (errors still go to the error stream, marked with the seed).</summary>
        public bool Quiet;
        /// <summary>Filled by <see cref="Play"/>: how the match ended, as a replay keeps it.</summary>
        public ReplayEnd LastEnd;
        /// <summary>The bot takes the revival offer through the local ad network (not with a playback: a recording holds only input).</summary>
        public bool TakeRevival;
        /// <summary>The local ad network's fill (always by default).</summary>
        public AdAvailability? Ads;
        /// <summary>Who plays the player's side (the bot that fights by default).</summary>
        public MatchBotKind Bot;
        /// <summary>
        /// A two-player match: the bot plays both sides through the two players' keys (<see cref="VersusBots"/>);
        /// <see cref="PlayerWeapon"/> and <see cref="EnemyWeapon"/> are the first and second player's weapons. With
        /// <see cref="MatchBotKind.Passive"/> the first player never touches its keys.
        /// </summary>
        public bool Versus;
        /// <summary>
        /// A behaviour's exception is counted in the outcome and the match plays on (the command line, the simulator);
        /// when off, the host throws it again from its frame, so a test fails on the first one with its stack trace.
        /// </summary>
        public bool CountExceptions;
    }

    public static MatchOutcome Play(Options o)
    {
        var playback = o.Playback;
        int seed = playback?.Seed ?? o.Seed;
        using var host = new HeadlessHost(seed) { FrameSeconds = FrameSeconds, RethrowExceptions = !o.CountExceptions };
        if (playback == null && o.DataJson != null) host.Context.Resources.Overrides[STableData.ResourceName] = o.DataJson;
        if (o.Tally != null) host.Context.Instances.Set(o.Tally);
        if (o.Log != null) host.Context.Log.Sink = o.Log;
        if (o.Quiet)
            host.Context.Log.Sink = (level, line) =>
            {
                if (level == LogLevel.Error) Console.Error.WriteLine($"[match seed {seed}] {LogMarkup.Strip(line)}");
            };
        if (playback != null) playback.Prepare(host.Context);
        else Prepare(o);
        bool takeRevival = o.TakeRevival && playback == null;
        var attribution = new AttributionEventList(); // a headless run keeps nothing on disk
        if (playback?.Ads != null)
        {
            AdServices.Current.Attribution = attribution;
            playback.PrepareAds();
        }
        else if (playback == null && (takeRevival || o.Ads != null))
        {
            if (o.Ads is { } fill) AdServices.Current.Availability = fill;
            AdServices.Current.Attribution = attribution;
            _ = IronSourceManager.Instance; // up before the match, as the first scenes bring it
            _ = AdServices.Current.Mediation;
        }
        // the recording starts once the ad network is there, so it keeps the network's state too
        var record = o.Record;
        record?.Begin(host.Context, seed, o.DataJson);
        host.Context.Scenes.Register(MainPlayScene.Name, MainPlayScene.Build);
        if (o.TelemetryUrl != null) StartTelemetry(host, o.TelemetryUrl);
        host.Context.Scenes.LoadNow(MainPlayScene.Name);
        // from the match's first frame: who plays the player's side, then what watches the frames
        var driver = host.Driver;
        var player = playback != null ? new ReplayPlayer(playback, TextWriter.Null) : null;
        var revival = takeRevival ? new RevivalTaker() : null;
        if (player != null) driver.Inputs.Add(player);
        else if (o.Versus) driver.Inputs.Add(new VersusBots(host.Context, seed, firstPlays: o.Bot == MatchBotKind.Normal));
        else if (o.Bot == MatchBotKind.Normal) driver.Inputs.Add(new MatchBot(seed));
        if (revival != null) driver.Inputs.Add(revival);
        if (record != null) driver.Sinks.Add(new ReplayRecording(record));
        if (o.Tally != null) driver.Sinks.Add(o.Tally);
        double start = host.Context.Time.ScaledTime;
        // a playback plays its frames; a match plays until it is won or lost (or has run too long)
        if (player != null) while (player.Playing) host.Frame();
        else
        {
            int frames = (int)(MaxMatchSeconds / FrameSeconds);
            for (int i = 0; i < frames && !ReplayEnd.Over(GameManager.Instance); i++) host.Frame();
        }
        bool finished = ReplayEnd.Over(GameManager.Instance);
        // a won match's level log must reach the server before the run ends
        if (o.TelemetryUrl != null) KelNet.NetManager.Instance.FlushSends(TimeSpan.FromSeconds(KelNet.TelemetrySettings.SendFlushSeconds));
        var m = GameManager.Instance;
        var outcome = new MatchOutcome(finished, m?.GameType == GAME_TYPER.WIN, m?.player?.Round ?? 0, m?.enemy?.Round ?? 0,
            host.Context.Time.ScaledTime - start, host.Context.Exceptions.Count, SkillsOf(m?.player), SkillsOf(m?.enemy),
            revival?.Revived ?? false, revival?.RewardedVideosWatched ?? 0, string.Join(", ", attribution.Names));
        var end = ReplayEnd.Of(m);
        if (record != null) record.End = end;
        o.LastEnd = end;
        return outcome;
    }

    private static int SkillsOf(PlayerInfomation? fighter)
    {
        int n = 0;
        if (fighter != null) foreach (var w in fighter._weapon) n += w.skillsFired;
        return n;
    }

    /// <summary>Opens the session and waits (in real time, at most a few seconds) for the server's welcome.</summary>
    private static void StartTelemetry(HeadlessHost host, string url)
    {
        KelNet.NetMonobehavior.Create(url);
        host.Frame();
        if (!KelNet.NetManager.Instance.WaitForSession(TimeSpan.FromSeconds(KelNet.TelemetrySettings.SessionWaitSeconds)))
            Debug.LogWarning($"telemetry: no session with {url} within {KelNet.TelemetrySettings.SessionWaitSeconds} s; the match goes on offline");
    }

    /// <summary>The menu's choices, as the stored settings carry them into a match.</summary>
    private static void Prepare(Options o)
    {
        if (o.Versus)
        {
            // the picker's choices: the weapons asked for (the first weapon otherwise), two masks, two colours
            StoredSettings.SetInt(VERSUS_UPDATE.MODE, 1);
            StoredSettings.SetInt(VERSUS_UPDATE.WEAPON_1, o.PlayerWeapon ?? 0);
            StoredSettings.SetInt(VERSUS_UPDATE.WEAPON_2, o.EnemyWeapon ?? 0);
            StoredSettings.SetInt(VERSUS_UPDATE.MASK_1, 0);
            StoredSettings.SetInt(VERSUS_UPDATE.MASK_2, 1);
            StoredSettings.SetInt(VERSUS_UPDATE.COLOR_1, 0);
            StoredSettings.SetInt(VERSUS_UPDATE.COLOR_2, COLOR_PLAYER.DistinctColorCount / 2);
            return;
        }
        StoredSettings.SetInt(STRINGNAME.PLAY_WITH_COM, 1);
        if (o.Stage is int s) StoredSettings.SetInt(KEY_STRING.STAGE, Math.Max(0, s));
        if (o.PlayerWeapon is int pw) StoredSettings.SetInt(PLAYER_UPDATE.WEAPON_PLAYER, pw);
        if (o.EnemyWeapon is int ew) StoredSettings.SetInt(ENEMY_UPDATE.WEAPON_ENEMY, ew);
        if (o.PowerLevel is int pl) StoredSettings.SetInt(PLAYER_UPDATE.ATK_PLAYER, Math.Max(0, pl));
        if (o.HealthLevel is int hl) StoredSettings.SetInt(PLAYER_UPDATE.HP_PLAYER, Math.Max(0, hl));
    }

    /// <summary>Runs the command: prints the result line last; exit code 0, or 1 when the match did not end; a recording that cannot be saved is one line on <paramref name="errors"/> (standard error by default).</summary>
    public static int Run(Options o, TextWriter output, string? recordPath = null, TextWriter? errors = null)
    {
        var outcome = Play(o);
        if (o.Record != null && recordPath != null)
        {
            try { o.Record.Save(recordPath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                (errors ?? Console.Error).WriteLine($"limbrel: cannot save the recording {recordPath}: {e.Message}");
                return 1;
            }
        }
        if (!outcome.Finished)
        {
            output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "the match did not end within {0} s of game time (rounds {1}-{2})", MaxMatchSeconds, outcome.PlayerRounds, outcome.EnemyRounds));
            return 1;
        }
        output.WriteLine(outcome.SkillsLine);
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "exceptions: {0}", outcome.Exceptions));
        if (o.TakeRevival && o.Playback == null)
            output.WriteLine(outcome.Revived
                ? string.Format(CultureInfo.InvariantCulture, "revival: taken through the rewarded video (videos watched to the end: {0}; attribution events: {1})",
                    outcome.RewardedVideosWatched, outcome.AttributionEvents)
                : "revival: not taken (no lost round offered it, or no video was ready)");
        output.WriteLine(outcome.Line);
        return 0;
    }
}
