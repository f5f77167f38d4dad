using System.Globalization;
using Limbrel.Engine;

namespace Tarvex.Limbrel;

/// <summary>What a headless match ended with.</summary>
public readonly record struct MatchOutcome(bool Finished, bool PlayerWon, int PlayerRounds, int EnemyRounds, double Seconds, int Exceptions)
{
    /// <summary>The one line the headless command prints last.</summary>
    public string Line => string.Format(CultureInfo.InvariantCulture, "result: {0} rounds: {1}-{2} seconds: {3:0.00}",
        PlayerWon ? "WIN" : "LOSE", PlayerRounds, EnemyRounds, Seconds);
}

/// <summary>
/// Plays one whole match of the "MainPlay" scene on the headless host: the player's side is driven by the
/// <see cref="MatchBot"/>, the revival offer is left to run out (no video is ever ready headless), and the match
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
        /// <summary>Design tables to use instead of the shipped asset (tests rig matches with them).</summary>
        public string? DataJson;
        /// <summary>When set, the match keeps a telemetry session with that log server, as the game does.</summary>
        public string? TelemetryUrl;
    }

    public static MatchOutcome Play(Options o)
    {
        using var host = new HeadlessHost(o.Seed) { FrameSeconds = FrameSeconds };
        if (o.DataJson != null) host.Context.Resources.Overrides[STableData.ResourceName] = o.DataJson;
        Prepare(o);
        host.Context.Scenes.Register(MainPlayScene.Name, MainPlayScene.Build);
        if (o.TelemetryUrl != null) StartTelemetry(host, o.TelemetryUrl);
        host.Context.Scenes.LoadNow(MainPlayScene.Name);
        int exceptionsBefore = Engine.ExceptionCount;
        var bot = new MatchBot(o.Seed);
        double start = host.Context.Time.ScaledTime;
        bool finished = false;
        int frames = (int)(MaxMatchSeconds / FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            var gm = GameManager.Instance;
            if (gm != null && (gm.GameType == GAME_TYPER.WIN || gm.GameType == GAME_TYPER.LOSE)) { finished = true; break; }
            bot.Drive(host.Input);
            host.Frame();
        }
        // a won match's level log must reach the server before the run ends
        if (o.TelemetryUrl != null) KelNet.NetManager.Instance.FlushSends(TimeSpan.FromSeconds(KelNet.TelemetrySettings.SendFlushSeconds));
        var m = GameManager.Instance;
        return new MatchOutcome(finished, m?.GameType == GAME_TYPER.WIN, m?.player?.Round ?? 0, m?.enemy?.Round ?? 0,
            host.Context.Time.ScaledTime - start, Engine.ExceptionCount - exceptionsBefore);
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
        StoredSettings.SetInt(STRINGNAME.PLAY_WITH_COM, 1);
        if (o.Stage is int s) StoredSettings.SetInt(KEY_STRING.STAGE, Math.Max(0, s));
        if (o.PlayerWeapon is int pw) StoredSettings.SetInt(PLAYER_UPDATE.WEAPON_PLAYER, pw);
        if (o.EnemyWeapon is int ew) StoredSettings.SetInt(ENEMY_UPDATE.WEAPON_ENEMY, ew);
    }

    /// <summary>Runs the command: prints the result line last; exit code 0, or 1 when the match did not end.</summary>
    public static int Run(Options o, TextWriter output)
    {
        var outcome = Play(o);
        if (!outcome.Finished)
        {
            output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "the match did not end within {0} s of game time (rounds {1}-{2})", MaxMatchSeconds, outcome.PlayerRounds, outcome.EnemyRounds));
            return 1;
        }
        output.WriteLine(outcome.Line);
        return 0;
    }
}
