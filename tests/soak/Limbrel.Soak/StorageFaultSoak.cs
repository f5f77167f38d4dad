/*
 * Puts the settings store through failing disks, one probe per kind of trouble. A probe usually
 * seeds a healthy file, then brings on the fault, opens the store with its log captured, and
 * returns null if the store behaved or a sentence saying what went wrong. The order matters:
 * seeding needs a working disk, and what was saved is judged through a second store opened after
 * the first is closed, so that values come from disk and not from memory. Run repeats each probe
 * on fresh folders and clears its mounts after every round.
 */
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Storage;

namespace Limbrel.Soak;

/// <summary>
/// The stored settings on real file systems that fail: a missing file beside its good copy, a full disk (a small
/// tmpfs) at the start and while playing, a read-only data folder and a read-only file (read-only bind mounts),
/// a folder where the file should be, and a row of no kind. Each case is run the given number of times, each on
/// a fresh folder. A healthy file is never moved aside; the player's values are never lost (what was on disk reads
/// back, what was changed while the disk could not take it is on disk once it can); nothing throws; the trouble is
/// one line. Needs root (mount).
/// </summary>
public static class StorageFaultSoak
{
    /// <summary>
    /// Neither is 0, the value expected for a setting that cannot be read, so a lost value cannot
    /// pass for a kept one.
    /// </summary>
    private const int Gold = 4321, Stage = 7;

    public static SoakCheck Run(int rounds)
    {
        // Without root the check fails rather than being skipped, so a run that tested nothing
        // does not count as passed.
        if (!FileSystems.IsRoot())
            return new SoakCheck("storage", false, "needs root to mount the small and read-only file systems");
        var cases = new (string Name, Func<string, string?> Probe)[]
        {
            ("missing file, good copy present", MissingFile),
            ("full disk at start", FullDiskAtStart),
            ("disk fills while playing", FullDiskWhilePlaying),
            ("read-only data folder", ReadOnlyFolder),
            ("read-only data folder, no file yet", ReadOnlyFolderNoFile),
            ("read-only settings file", ReadOnlyFile),
            ("a folder in the file's place", FolderInPlace),
            ("a row of no kind", RowWithoutKind),
        };
        var problems = new List<string>();
        var done = new List<string>();
        foreach (var (name, probe) in cases)
        {
            int ok = 0;
            // The first problem ends the rounds of its case, but the other cases still run. With 5
            // rounds and trouble in the third, the case counts 2.
            for (int i = 0; i < rounds; i++)
            {
                var dir = Directory.CreateTempSubdirectory("limbrel-storage-");
                string? problem;
                // A throw is a finding like any other, cut to its first line. The folder is
                // removed either way, since a mount left behind would outlive the run.
                try { problem = probe(dir.FullName); }
                catch (Exception e) { problem = $"threw {e.GetType().Name}: {e.Message.Split('\n')[0]}"; }
                finally { FileSystems.Remove(dir.FullName); }
                if (problem != null) { problems.Add($"{name}: {problem}"); break; }
                ok++;
            }
            done.Add($"{name} {ok}x");
        }
        return new SoakCheck("storage", problems.Count == 0,
            problems.Count == 0
                ? $"{string.Join(", ", done)}: no healthy file moved aside, no value lost or doubled, nothing thrown, one line per trouble"
                : string.Join("; ", problems));
    }

    // ---- the cases; each returns null when it held, else what went wrong ----

    private static string? MissingFile(string dir)
    {
        // Seeding leaves both the settings file and its good copy; only the former is deleted.
        var file = Seed(dir);
        File.Delete(file);
        var (lines, note, values) = Open(file, s => s.RecoveryNote);
        if (values.Gold != Gold || values.Stage != Stage) return $"restored gold {values.Gold}, stage {values.Stage}";
        if (note == null || !note.Contains("missing")) return "no line about the missing file";
        // and the good copy still holds the values (it was not overwritten with an empty database)
        File.Delete(file);
        // Only the values of this second opening count; the one-line rule is applied to the lines
        // of the first.
        var (_, _, again) = Open(file, s => null);
        return again.Gold == Gold ? Single(lines) : "the good copy lost the values";
    }

    private static string? FullDiskAtStart(string dir)
    {
        // At 1 MiB the disk takes at most 256 blocks of 4096 bytes, so filling it is quick and
        // touches no real disk.
        var mnt = FileSystems.Mount(dir, "tmpfs", "-t", "tmpfs", "-o", "size=1m", "tmpfs");
        var file = Seed(mnt);
        // Filled after seeding and before the store opens, so the store meets the full disk from
        // its first moment.
        var filler = FileSystems.Fill(mnt);
        var lines = new List<string>();
        using (var host = Host(lines))
        using (var s = new SqliteSettingsStore(file))
        {
            if (s.GetInt("GOLD") != Gold) return $"read gold {s.GetInt("GOLD")} on a full disk";
            if (s.SavingProblem == null) return "no word that saving fails";
            // None of this can reach the disk yet. The store must hold it in memory and still know
            // it as unsaved when room returns.
            s.WriteTogether(() => { s.SetInt("GOLD", Gold - 100); s.SetInt("ATKPLAYER", 1); });
            s.SetInt("STAGE", Stage + 1);
            if (s.GetInt("GOLD") != Gold - 100) return "the change did not stay in memory";
            File.Delete(filler);
            s.SetString("NAMEPLAYER", "Ada"); // the next change saves everything that waited
            if (s.SavingProblem != null) return "still failing after the disk had room: " + s.SavingProblem;
        }
        if (Directory.GetFiles(mnt, "settings.db.bad-*").Length > 0) return "a healthy file was moved aside";
        // Several changes failed to save, yet the trouble may be told only once: neither silence
        // nor a line per change passes.
        if (lines.Count(l => l.Contains("cannot save")) != 1) return $"{lines.Count(l => l.Contains("cannot save"))} lines about the full disk";
        // Opened after the first store is closed, so gold 4221, level 1, stage 8 and the name must
        // come from the file.
        var (_, _, v) = Open(file, s => null);
        if (v.Gold != Gold - 100 || v.Level != 1 || v.Stage != Stage + 1 || v.Name != "Ada")
            return $"after the disk had room: gold {v.Gold}, level {v.Level}, stage {v.Stage}, name '{v.Name}'";
        return null;
    }

    /// <summary>
    /// Unlike the case above, the store opens on a healthy disk and loses its room only later, so
    /// it must notice the failure in the middle of its work.
    /// </summary>
    private static string? FullDiskWhilePlaying(string dir)
    {
        var mnt = FileSystems.Mount(dir, "tmpfs", "-t", "tmpfs", "-o", "size=1m", "tmpfs");
        var file = Seed(mnt);
        var lines = new List<string>();
        string? filler = null;
        using (var host = Host(lines))
        using (var s = new SqliteSettingsStore(file))
        {
            if (s.SavingProblem != null) return "trouble before the disk filled: " + s.SavingProblem;
            filler = FileSystems.Fill(mnt);
            // The name grows by 200 characters each time, up to 4000, so the changes need more and
            // more room and cannot all fit into space the file already has. The check after the
            // loop makes sure that saving really failed.
            for (int k = 1; k <= 20; k++)
                s.WriteTogether(() => { s.SetInt("GOLD", Gold - k); s.SetInt("ATKPLAYER", k); s.SetString("NAMEPLAYER", new string('x', 200 * k)); });
            if (s.SavingProblem == null) return "20 changes of 4 kB on a full disk all saved (the disk was not full)";
            File.Delete(filler);
            s.SetInt("STAGE", Stage + 1);
            if (s.SavingProblem != null) return "still failing after the disk had room";
        }
        if (lines.Count(l => l.Contains("cannot save")) != 1) return $"{lines.Count(l => l.Contains("cannot save"))} lines about the full disk";
        // Only the last of the 20 changes counts: gold 4321 - 20 = 4301, level 20 and a name of
        // 4000 characters, along with the stage set after room returned.
        var (_, _, v) = Open(file, s => null);
        if (v.Gold != Gold - 20 || v.Level != 20 || v.Stage != Stage + 1 || v.Name.Length != 4000)
            return $"after the disk had room: gold {v.Gold}, level {v.Level}, stage {v.Stage}, name of {v.Name.Length}";
        return null;
    }

    private static string? ReadOnlyFolder(string dir)
    {
        var data = Path.Combine(dir, "data");
        var file = Seed(data);
        var before = Snapshot(data);
        // The same files are now seen through a second path that refuses writes. The store gets
        // that path, while the snapshots read the first one.
        var ro = FileSystems.Mount(dir, "ro", "--bind", "-o", "ro", data);
        var lines = new List<string>();
        using (var host = Host(lines))
        using (var s = new SqliteSettingsStore(Path.Combine(ro, "settings.db")))
        {
            if (s.GetInt("GOLD") != Gold) return $"read gold {s.GetInt("GOLD")}";
            if (s.SavingProblem == null) return "no word that saving fails";
            s.SetInt("GOLD", 1);
            if (s.GetInt("GOLD") != 1) return "the change did not stay in memory";
        }
        // Compares names and contents, so a changed file, a new one or a missing one beside the
        // settings shows as well.
        if (Snapshot(data) != before) return "the files in the read-only folder changed";
        return Single(lines);
    }

    /// <summary>
    /// With no file and no way to create one, the store must still open and keep changes in memory
    /// for as long as it lives.
    /// </summary>
    private static string? ReadOnlyFolderNoFile(string dir)
    {
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        var ro = FileSystems.Mount(dir, "ro", "--bind", "-o", "ro", data);
        var lines = new List<string>();
        using (var host = Host(lines))
        using (var s = new SqliteSettingsStore(Path.Combine(ro, "settings.db")))
        {
            if (s.SavingProblem == null) return "no word that saving fails";
            s.SetInt("GOLD", 5);
            if (s.GetInt("GOLD") != 5) return "the change did not stay in memory";
        }
        return Single(lines);
    }

    private static string? ReadOnlyFile(string dir)
    {
        var file = Seed(dir);
        var bytes = File.ReadAllBytes(file);
        // The file is bound onto itself, which makes it alone read-only while its folder stays
        // writable. The store could therefore put new files beside it, which is why files set
        // aside are looked for below.
        FileSystems.Run("mount", "--bind", "-o", "ro", file, file);
        // This mount was made with Run and is not in the list that Remove works through, so it has
        // to be undone here, even when the probe returns early or throws.
        try
        {
            var lines = new List<string>();
            using (var host = Host(lines))
            using (var s = new SqliteSettingsStore(file))
            {
                if (s.GetInt("GOLD") != Gold) return $"read gold {s.GetInt("GOLD")}";
                if (s.SavingProblem == null) return "no word that saving fails";
                s.SetInt("GOLD", 1);
            }
            if (!File.ReadAllBytes(file).SequenceEqual(bytes)) return "the read-only file changed";
            if (Directory.GetFiles(dir, "settings.db.bad-*").Length > 0) return "a healthy file was moved aside";
            return Single(lines);
        }
        finally { FileSystems.Run("umount", file); }
    }

    private static string? FolderInPlace(string dir)
    {
        var file = Seed(dir);
        File.Delete(file);
        Directory.CreateDirectory(file);
        // A marker to show whether the store emptied or replaced the folder to make way for its
        // file.
        File.WriteAllText(Path.Combine(file, "keep.txt"), "mine");
        var lines = new List<string>();
        using (var host = Host(lines))
        using (var s = new SqliteSettingsStore(file))
        {
            if (s.GetInt("GOLD") != Gold) return $"read gold {s.GetInt("GOLD")} (the good copy has {Gold})";
            if (s.SavingProblem == null) return "no word that saving fails";
            s.SetInt("STAGE", Stage + 1);
            if (!File.Exists(Path.Combine(file, "keep.txt"))) return "the folder was touched";
            // The test clears the obstacle itself while the store is open; the next change must
            // then save the waiting stage too.
            Directory.Delete(file, true);
            s.SetString("NAMEPLAYER", "Ada");
            if (s.SavingProblem != null) return "still failing once the folder was gone";
        }
        var (_, _, v) = Open(file, _ => null);
        if (v.Gold != Gold || v.Stage != Stage + 1 || v.Name != "Ada") return $"after the folder went: gold {v.Gold}, stage {v.Stage}, name '{v.Name}'";
        // Only the lines about saving are counted here; other lines are allowed in this case.
        return Single(lines.Where(l => l.Contains("cannot save")).ToList()) == null ? null : "not one line";
    }

    /// <summary>
    /// The table is written by hand with one good row and two bad ones: STAGE has no kind, and
    /// NAMEPLAYER has a text as its kind, which SQLite keeps as text even in an INTEGER column. The
    /// good row must survive, and the stage must read as 0, not as the 3 in its row.
    /// </summary>
    private static string? RowWithoutKind(string dir)
    {
        var file = Path.Combine(dir, "settings.db");
        // Pooling is off so that closing the connection really releases the file before the store
        // opens it.
        using (var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={file};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "CREATE TABLE settings (k TEXT PRIMARY KEY NOT NULL, kind INTEGER, i INTEGER, r REAL, t TEXT);" +
                              $"INSERT INTO settings VALUES ('GOLD', 1, {Gold}, NULL, NULL), ('STAGE', NULL, 3, NULL, NULL), ('NAMEPLAYER', 'text', NULL, NULL, 'x');";
            cmd.ExecuteNonQuery();
        }
        var (lines, note, v) = Open(file, s => s.RecoveryNote);
        if (v.Gold != Gold) return $"gold {v.Gold}";
        if (v.Stage != 0) return $"stage {v.Stage} from a row of no kind";
        if (note == null || !note.Contains("cannot be read")) return "no line about the unreadable rows";
        // A second start must be silent, so the first one has to leave the file without the
        // unreadable rows or otherwise settle them.
        var (again, note2, _) = Open(file, s => s.RecoveryNote);
        return note2 == null ? Single(lines) : "the line came again at the next start";
    }

    // ---- helpers ----

    private readonly record struct Values(int Gold, int Stage, int Level, string Name);

    /// <summary>A settings file with the player's values and its good copy (two clean opens).</summary>
    private static string Seed(string dir)
    {
        // Does nothing for a folder that exists, so callers may pass a mounted disk or a folder
        // still to be made.
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, "settings.db");
        using (var s = new SqliteSettingsStore(file)) { s.SetInt("GOLD", Gold); s.SetInt("STAGE", Stage); }
        using (new SqliteSettingsStore(file)) { }
        return file;
    }

    /// <summary>
    /// The note and the values are taken while the store is open; store and host are closed on
    /// return, in that order, so the file is free for the next opening.
    /// </summary>
    private static (List<string> Lines, string? Note, Values Values) Open(string file, Func<SqliteSettingsStore, string?> note)
    {
        var lines = new List<string>();
        using var host = Host(lines);
        using var s = new SqliteSettingsStore(file);
        return (lines, note(s), new Values(s.GetInt("GOLD"), s.GetInt("STAGE"), s.GetInt("ATKPLAYER"), s.GetString("NAMEPLAYER")));
    }

    /// <summary>
    /// The caller disposes the host, and creates it before the store so that lines written while
    /// the store opens are captured.
    /// </summary>
    private static HeadlessHost Host(List<string> lines)
    {
        var host = new HeadlessHost(1);
        host.Context.Log.Quiet = true;
        host.Context.Log.Capture = lines;
        return host;
    }

    /// <summary>
    /// Returns null for exactly one line without a break in it. An empty list fails too, so a
    /// trouble nobody was told about is caught.
    /// </summary>
    private static string? Single(List<string> lines) =>
        lines.Count == 1 && !lines[0].Contains('\n') ? null : $"{lines.Count} lines: {string.Join(" | ", lines)}";

    /// <summary>
    /// Sorted by path because the order of a folder listing is not guaranteed. Only files directly
    /// in the folder count, by name and content hash, not by time stamp.
    /// </summary>
    private static string Snapshot(string dir) =>
        string.Join("|", Directory.GetFiles(dir).OrderBy(f => f).Select(f => $"{Path.GetFileName(f)}:{Convert.ToHexString(System.Security.Cryptography.SHA1.HashData(File.ReadAllBytes(f)))}"));
}
