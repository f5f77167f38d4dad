using System.Diagnostics;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Storage;
using Tarvex.Limbrel;

namespace Limbrel.Soak;

/// <summary>
/// A child process moves gold as the game does on the real settings file, over and over: it buys an upgrade
/// (the price off the gold and the level up, as the menu and the lose panel do) and wins a match (the stage up
/// and the reward paid, as the match's end does), printing each completed pair; it is killed with SIGKILL at a
/// random moment, many times over the same file. After each kill the file must open without recovery and hold
/// whole operations only: every gold coin accounted for by the levels bought and the stages won (a purchase that
/// took the gold and granted nothing, or a stage without its reward, fails), and nothing older than what the
/// writer had reported.
/// </summary>
public static class KillSoak
{
    public const string WriterCommand = "writer";
    /// <summary>The gold the writer starts from; each purchase costs <see cref="Price"/>, each win pays <see cref="Reward"/>.</summary>
    private const int StartGold = 1_000_000, Price = 3, Reward = 2;

    public static int Writer(string folder)
    {
        using var store = new SqliteSettingsStore(Path.Combine(folder, "settings.db"));
        using var host = new HeadlessHost(1, store);
        host.Context.Log.Quiet = true;
        if (!store.HasKey(KEY_STRING.GOLD)) store.SetInt(KEY_STRING.GOLD, StartGold);
        var output = Console.Out;
        while (true)
        {
            int level = store.GetInt(PLAYER_UPDATE.ATK_PLAYER);
            UpgradePurchase.PayWithGold(PLAYER_UPDATE.ATK_PLAYER, level, store.GetInt(KEY_STRING.GOLD), Price);
            StoredSettings.WriteTogether(() =>
            {
                StoredSettings.SetInt(KEY_STRING.STAGE, StoredSettings.GetInt(KEY_STRING.STAGE) + 1);
                StoredSettings.SetInt(KEY_STRING.GOLD, StoredSettings.GetInt(KEY_STRING.GOLD) + Reward);
            });
            output.WriteLine(level + 1);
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
                int gold = store.GetInt(KEY_STRING.GOLD), level = store.GetInt(PLAYER_UPDATE.ATK_PLAYER), stage = store.GetInt(KEY_STRING.STAGE);
                if (store.RecoveryNote != null) problems.Add($"kill {i}: recovery at reopen: {store.RecoveryNote}");
                if (level < lastAck || level > lastAck + 1) problems.Add($"kill {i}: level {level} after the writer reported {lastAck}");
                if (gold != StartGold - Price * level + Reward * stage)
                    problems.Add($"kill {i}: gold {gold} with level {level} and stage {stage} (whole operations leave {StartGold - Price * level + Reward * stage})");
                highest = level;
            }
        }
        finally { dir.Delete(true); }
        return new SoakCheck("kill", problems.Count == 0,
            problems.Count == 0 ? $"{kills} kills -9 mid-write; every reopen held whole purchases and wins only, the last reported or the next (last level {highest})"
                                : string.Join("; ", problems));
    }
}
