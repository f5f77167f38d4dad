using System.Diagnostics;
using Limbrel.Engine;
using Tarvex.Limbrel;

namespace Limbrel.Soak;

/// <summary>
/// A child process buys upgrades as the game does (gold written, then the level) on the real settings file, and
/// prints each completed pair; it is killed with SIGKILL at a random moment, many times over the same file. After
/// each kill the file must open without recovery, and hold the last completed pair or the one after it, never a
/// level ahead of the gold nor anything older than what the writer had reported.
/// </summary>
public static class KillSoak
{
    public const string WriterCommand = "writer";

    public static int Writer(string folder)
    {
        using var store = new SqliteSettingsStore(Path.Combine(folder, "settings.db"));
        int k = store.GetInt(KEY_STRING.GOLD);
        var output = Console.Out;
        while (true)
        {
            k++;
            store.SetInt(KEY_STRING.GOLD, k);
            store.SetInt(PLAYER_UPDATE.ATK_PLAYER, k);
            output.WriteLine(k);
            output.Flush();
        }
    }

    public static SoakCheck Run(int kills)
    {
        var dir = Directory.CreateTempSubdirectory("limbrel-kill-");
        var random = new Random(9);
        var problems = new List<string>();
        int highest = 0;
        try
        {
            for (int i = 0; i < kills && problems.Count < 5; i++)
            {
                var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
                psi.ArgumentList.Add(typeof(KillSoak).Assembly.Location);
                psi.ArgumentList.Add(WriterCommand);
                psi.ArgumentList.Add(dir.FullName);
                using var p = Process.Start(psi)!;
                p.ErrorDataReceived += (_, _) => { };
                p.BeginErrorReadLine();
                int lastAck = -1;
                var first = p.StandardOutput.ReadLine();
                if (first == null || !int.TryParse(first, out lastAck)) { problems.Add($"kill {i}: the writer did not start"); break; }
                Thread.Sleep(random.Next(1, 120));
                p.Kill();
                p.WaitForExit();
                string? line;
                while ((line = p.StandardOutput.ReadLine()) != null) if (int.TryParse(line, out var n)) lastAck = n;
                using var store = new SqliteSettingsStore(Path.Combine(dir.FullName, "settings.db"));
                int gold = store.GetInt(KEY_STRING.GOLD), level = store.GetInt(PLAYER_UPDATE.ATK_PLAYER);
                if (store.RecoveryNote != null) problems.Add($"kill {i}: recovery at reopen: {store.RecoveryNote}");
                if (gold < lastAck || gold > lastAck + 1) problems.Add($"kill {i}: gold {gold} after the writer reported {lastAck}");
                if (level != gold && level != gold - 1) problems.Add($"kill {i}: level {level} with gold {gold}");
                highest = gold;
            }
        }
        finally { dir.Delete(true); }
        return new SoakCheck("kill", problems.Count == 0,
            problems.Count == 0 ? $"{kills} kills -9 mid-write; every reopen held the last reported gold/level pair or the next (last gold {highest})"
                                : string.Join("; ", problems));
    }
}
