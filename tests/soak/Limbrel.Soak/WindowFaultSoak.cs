using System.Diagnostics;

namespace Limbrel.Soak;

/// <summary>
/// The window game (the Release build, under xvfb-run) started on a broken data folder or with a broken asset of
/// its own: a read-only data folder, a folder where the settings file belongs, a full disk, a settings row of no
/// kind, a stored name of a million characters, and the flag catalogue missing or cut short. A broken data
/// folder must leave the game running to its planned end (exit 0) with one line about it; a broken asset must
/// stop it with one line and exit 2; never a stack trace, and the run must take about as long as a sound one.
/// Needs root (mount) and xvfb-run.
/// </summary>
public static class WindowFaultSoak
{
    private const double RunSeconds = 3;

    public static SoakCheck Run(int rounds)
    {
        var game = Path.GetFullPath(Path.Combine("src", "Limbrel.Desktop", "bin", "Release", "net10.0"));
        if (!File.Exists(Path.Combine(game, "Limbrel.dll"))) return new SoakCheck("window", false, "no Release build of src/Limbrel.Desktop");
        var cases = new (string Name, int Exit, string Says, Func<string, string, (string Data, string Game)> Make)[]
        {
            ("read-only data folder", 0, "cannot save", (dir, g) => (ReadOnlyData(dir), g)),
            ("a folder in the settings file's place", 0, "is a folder", (dir, g) => { Directory.CreateDirectory(Path.Combine(dir, "settings.db")); return (dir, g); }),
            ("full disk", 0, "cannot save", (dir, g) => (FullDisk(dir), g)),
            ("a settings row of no kind", 0, "cannot be read", (dir, g) => { RowWithoutKind(dir); return (dir, g); }),
            ("a stored name of 1,000,000 characters", 0, "", (dir, g) => { LongName(dir); return (dir, g); }),
            ("flag catalogue missing", 2, "\"Flags\" is missing", (dir, g) => (dir, GameWith(dir, g, null))),
            ("flag catalogue cut short", 2, "\"Flags\" could not be read", (dir, g) => (dir, GameWith(dir, g, "{\"flags\": ["))),
        };
        var problems = new List<string>();
        var done = new List<string>();
        double slowest = 0;
        foreach (var (name, exit, says, make) in cases)
        {
            int ok = 0;
            for (int i = 0; i < rounds; i++)
            {
                var dir = Directory.CreateTempSubdirectory("limbrel-window-").FullName;
                try
                {
                    var (data, build) = make(dir, game);
                    var (code, output, seconds) = Start(build, data);
                    slowest = Math.Max(slowest, seconds);
                    string? problem = null;
                    if (code != exit) problem = $"exit {code}, not {exit}";
                    else if (output.Contains("Unhandled exception") || output.Contains("   at ")) problem = "a stack trace";
                    else if (says.Length > 0 && output.Split('\n').Count(l => l.Contains(says)) != 1) problem = $"not one line saying \"{says}\"";
                    else if (seconds > RunSeconds + 20) problem = $"took {seconds:0.0} s for a {RunSeconds} s run";
                    if (problem != null) { problems.Add($"{name}: {problem}: {Tail(output)}"); break; }
                    ok++;
                }
                finally { FileSystems.Remove(dir); }
            }
            done.Add($"{name} {ok}x");
        }
        return new SoakCheck("window", problems.Count == 0,
            problems.Count == 0
                ? $"{string.Join(", ", done)}: each ran to its end or stopped with one line, never a stack trace (slowest {slowest:0.0} s for a {RunSeconds} s run)"
                : string.Join("; ", problems));
    }

    private static (int Code, string Output, double Seconds) Start(string build, string data)
    {
        var asound = Path.Combine(Path.GetTempPath(), $"limbrel-soak-asound-{Environment.ProcessId}.conf");
        File.WriteAllText(asound, "pcm.!default { type null }\nctl.!default { type null }\n");
        var psi = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", Path.Combine(build, "Limbrel.dll"), "--data-dir", data,
                     "--scene", "UiMain", "--quit-after", RunSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) })
            psi.ArgumentList.Add(a);
        psi.Environment["ALSA_CONFIG_PATH"] = asound;
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            p.Kill(entireProcessTree: true);
            return (-1, "did not end within 120 s", clock.Elapsed.TotalSeconds);
        }
        return (p.ExitCode, output.Result + errors.Result, clock.Elapsed.TotalSeconds);
    }

    private static string Tail(string output) => string.Join(" | ", output.Split('\n', StringSplitOptions.RemoveEmptyEntries).TakeLast(3));

    /// <summary>A data folder that has been played in once, mounted read-only.</summary>
    private static string ReadOnlyData(string dir)
    {
        var data = Path.Combine(dir, "data");
        Seed(data);
        return FileSystems.Mount(dir, "ro", "--bind", "-o", "ro", data);
    }

    private static string FullDisk(string dir)
    {
        var mnt = FileSystems.Mount(dir, "tmpfs", "-t", "tmpfs", "-o", "size=2m", "tmpfs");
        Seed(mnt);
        FileSystems.Fill(mnt);
        return mnt;
    }

    private static void Seed(string data)
    {
        Directory.CreateDirectory(data);
        using (var s = new Limbrel.Engine.Storage.SqliteSettingsStore(Path.Combine(data, "settings.db"))) s.SetInt("GOLD", 1234);
        using (new Limbrel.Engine.Storage.SqliteSettingsStore(Path.Combine(data, "settings.db"))) { }
    }

    private static void RowWithoutKind(string dir) =>
        Sql(dir, "CREATE TABLE settings (k TEXT PRIMARY KEY NOT NULL, kind INTEGER, i INTEGER, r REAL, t TEXT);" +
                 "INSERT INTO settings VALUES ('GOLD', 1, 50, NULL, NULL), ('STAGE', NULL, 3, NULL, NULL);");

    private static void LongName(string dir) =>
        Sql(dir, "CREATE TABLE settings (k TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, i INTEGER, r REAL, t TEXT, c INTEGER);" +
                 $"INSERT INTO settings VALUES ('NAMEPLAYER', 3, NULL, NULL, '{new string('W', 1_000_000)}', NULL);");

    private static void Sql(string dir, string sql)
    {
        using var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(dir, "settings.db")};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>The game linked file by file (no copy of its 700 MB) with its flag catalogue replaced or removed.</summary>
    private static string GameWith(string dir, string game, string? flags)
    {
        var copy = Path.Combine(dir, "game");
        FileSystems.Run("cp", "-al", game, copy);
        var file = Path.Combine(copy, "assets", "Flags.json");
        File.Delete(file); // the link only: the build keeps its catalogue
        if (flags != null) File.WriteAllText(file, flags);
        return copy;
    }
}
