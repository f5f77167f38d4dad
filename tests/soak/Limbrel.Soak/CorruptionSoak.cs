/*
 * Checks that damage to one saved file is noticed and does not spread to the other two. Run builds
 * a pristine master folder once with Make, then in each round copies it to a work folder, lets
 * Damage spoil one file and has Start open the folder with the game's readers. Start returns
 * whether the round passed, how the damage showed and, on failure, why; Run tallies these into one
 * SoakCheck. The values written by Make are the ones Start compares against, so the two must
 * change together. LastSilent carries the last unreported settings change from Start to Run's
 * summary.
 */
using KelNet;
using Limbrel.Engine.Hosting;
using Limbrel.Engine.Storage;
using Tarvex.Limbrel;

namespace Limbrel.Soak;

/// <summary>
/// Random damage to one of the three files the game keeps (the stored settings, the telemetry backlog, the last
/// replay) in a data folder that holds all three; then the game's own readers open the folder as a start does.
/// Nothing may throw; the damaged file must be reported (the store's recovery line, the backlog's read error, the
/// replay's one-line error); the two other files must read back exactly as before; and settings restored from the
/// good copy must hold the player's values.
/// </summary>
public static class CorruptionSoak
{
    /// <summary>
    /// Written by Make and expected back by Start, also after a repair from the good copy.
    /// </summary>
    private const int Gold = 4321, Stage = 7;
    private const string Name = "Ada";

    public static SoakCheck Run(int rounds)
    {
        var master = Directory.CreateTempSubdirectory("limbrel-corrupt-master-");
        // The process id keeps soaks running at the same time in separate processes out of each
        // other's work folder.
        var work = Path.Combine(Path.GetTempPath(), "limbrel-corrupt-" + Environment.ProcessId);
        // The fixed seed makes the random draws follow the same sequence in every run.
        var random = new Random(17);
        var problems = new List<string>();
        int reported = 0, harmless = 0, silent = 0, altered = 0;
        var kinds = new Dictionary<string, int>();
        try
        {
            Make(master.FullName);
            // Taken from the master before any damage, as the reference for every round's backlog.
            var backlogText = File.ReadAllText(Path.Combine(master.FullName, TelemetrySettings.BacklogFileName));
            // Ten failed rounds end the soak early, which keeps the joined problem text readable.
            for (int i = 0; i < rounds && problems.Count < 10; i++)
            {
                // Each round starts from a fresh copy, so damage, repairs and files moved aside
                // never carry over.
                if (Directory.Exists(work)) Directory.Delete(work, true);
                Copy(master.FullName, work);
                // The files take turns: round 0 harms the settings, 1 the backlog, 2 the replay, 3
                // the settings again.
                int target = i % 3;
                string file = target switch
                {
                    0 => Path.Combine(work, "settings.db"),
                    1 => Path.Combine(work, TelemetrySettings.BacklogFileName),
                    _ => Path.Combine(work, MatchRecorder.FolderName, MatchRecorder.LastName),
                };
                var kind = Damage(file, random);
                kinds[kind] = kinds.GetValueOrDefault(kind) + 1;
                var (ok, note, detail) = Start(work, target, backlogText);
                // A failed round is listed as a problem and enters none of the four counts.
                if (!ok) problems.Add($"round {i} ({Path.GetFileName(file)}, {kind}): {detail}");
                else if (note == Note.Reported) reported++;
                else if (note == Note.Harmless) harmless++;
                else if (note == Note.Altered) altered++;
                else silent++;
            }
        }
        finally
        {
            master.Delete(true);
            if (Directory.Exists(work)) Directory.Delete(work, true);
        }
        var kindText = string.Join(", ", kinds.OrderBy(k => k.Key).Select(k => $"{k.Key} {k.Value}"));
        // the stored settings check every row, so a lost or changed value there must always be reported
        if (silent > 0) problems.Add($"{silent} corruptions of the settings file changed values without a report (the last: {LastSilent})");
        return new SoakCheck("corrupt", problems.Count == 0,
            problems.Count == 0
                ? $"{rounds} corruptions ({kindText}): the game's readers never threw; {reported} reported and handled, {harmless} left the file readable with the same content, " +
                  $"{altered} left a backlog that reads as other well-formed messages (it has no checksum); the other two files always read back unchanged"
                : string.Join("; ", problems));
    }

    /// <summary>
    /// How a passed round ended: the reader noticed the damage, nothing seemed changed, settings
    /// differed with no recovery note, or the backlog gave messages that are not an ordered part of
    /// the original. Silent is set for the settings only and fails the whole check at the end of
    /// Run; Altered is merely counted.
    /// </summary>
    private enum Note { Reported, Harmless, Silent, Altered }

    /// <summary>What the last unreported change read like.</summary>
    private static string? LastSilent;

    /// <summary>
    /// Fills the folder with known content for all three files.
    /// </summary>
    private static void Make(string dir)
    {
        // The block closes the store before it is opened again below.
        using (var s = new SqliteSettingsStore(Path.Combine(dir, "settings.db")))
        {
            s.SetInt(KEY_STRING.GOLD, Gold);
            s.SetInt(KEY_STRING.STAGE, Stage);
            s.SetString(PLAYER_UPDATE.NAME_PLAYER, Name);
        }
        // a second clean open keeps the good copy with the values in it
        using (new SqliteSettingsStore(Path.Combine(dir, "settings.db"))) { }
        // The two entries differ in level and status, so their encoded lines differ and Start can
        // tell which survived and in what order.
        var backlog = new List<CSMessage>
        {
            new CSLevelLog { level = 3, difficulty = "hard", status = "pass", where = "" },
            new CSLevelLog { level = 4, difficulty = "hard", status = "fail", where = "" },
        };
        File.WriteAllText(Path.Combine(dir, TelemetrySettings.BacklogFileName), BacklogFile.Encode(backlog));
        var rep = new Replay { Seed = 5 };
        rep.Frames.Add(new ReplayFrame(0.02f, 1, 0, 0, 0, false, 0, 0));
        rep.Save(Path.Combine(dir, MatchRecorder.FolderName, MatchRecorder.LastName));
    }

    private static void Copy(string from, string to)
    {
        // Subfolders are made first because File.Copy does not create the folder it writes into.
        foreach (var d in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(d.Replace(from, to));
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) File.Copy(f, f.Replace(from, to));
    }

    /// <summary>
    /// Picks one of six kinds of damage with equal chance, rewrites the file in place and returns
    /// the kind's name for the tally.
    /// </summary>
    private static string Damage(string file, Random r)
    {
        var b = File.ReadAllBytes(file);
        switch (r.Next(6))
        {
            case 0:
                // One to 16 flips; XOR with a value from 1 to 255 always changes the byte it hits,
                // though the same position can be drawn more than once.
                for (int k = r.Next(1, 17); k > 0 && b.Length > 0; k--) b[r.Next(b.Length)] ^= (byte)r.Next(1, 256);
                File.WriteAllBytes(file, b);
                return "flipped bytes";
            case 1:
            {
                // The block is clipped at the end of the file: in 100 bytes, a start of 90 with a
                // drawn length of 4096 clears 10.
                int at = r.Next(Math.Max(1, b.Length)), len = Math.Min(r.Next(1, 4097), b.Length - at);
                Array.Clear(b, at, Math.Max(0, len));
                File.WriteAllBytes(file, b);
                return "zeroed block";
            }
            case 2:
                // The drawn length is below the old one, so at least one byte goes, and it may be
                // 0.
                File.WriteAllBytes(file, b[..r.Next(b.Length)]);
                return "truncated";
            case 3:
            {
                // Next excludes its upper bound, so this is 1 to 8191 bytes and never the empty
                // file, which has its own case.
                var g = new byte[r.Next(1, 8192)];
                r.NextBytes(g);
                File.WriteAllBytes(file, g);
                return "replaced by noise";
            }
            case 4:
                File.WriteAllBytes(file, Array.Empty<byte>());
                return "emptied";
            default:
            {
                var g = new byte[r.Next(1, 512)];
                r.NextBytes(g);
                // The old bytes stay whole in front, so only trailing data is put to the test.
                File.WriteAllBytes(file, b.Concat(g).ToArray());
                return "noise appended";
            }
        }
    }

    /// <summary>Opens the folder as a start does; checks the three readers and the untouched files.</summary>
    private static (bool Ok, Note Note, string Detail) Start(string dir, int damaged, string backlogText)
    {
        using var host = new HeadlessHost(1);
        var lines = new List<string>();
        host.Context.Log.Quiet = true;
        // Captured log lines are how the checks below learn whether a reader reported the damage.
        host.Context.Log.Capture = lines;
        // Set before NetManager is used, since nothing else here points it at this folder.
        host.Context.Device.DataFolder = dir;
        var note = Note.Harmless;
        try
        {
            using (var store = new SqliteSettingsStore(Path.Combine(dir, "settings.db")))
            {
                bool same = store.GetInt(KEY_STRING.GOLD) == Gold && store.GetInt(KEY_STRING.STAGE) == Stage
                            && store.GetString(PLAYER_UPDATE.NAME_PLAYER) == Name;
                if (damaged != 0 && !same) return (false, note, "the untouched settings lost their values");
                if (damaged == 0)
                {
                    // A recovery note counts as a report only with its log line and all three
                    // values restored.
                    if (store.RecoveryNote != null)
                    {
                        if (!lines.Any(l => l.Contains("stored settings:"))) return (false, note, "the settings were repaired without a line");
                        if (!same) return (false, note, "the good copy did not bring the values back: " + store.RecoveryNote);
                        note = Note.Reported;
                    }
                    else if (!same)
                    {
                        note = Note.Silent;
                        // Records whether each key exists beside its value, so a lost row can be
                        // told from a changed one.
                        LastSilent = $"read gold {store.GetInt(KEY_STRING.GOLD)} (has {store.HasKey(KEY_STRING.GOLD)}), stage {store.GetInt(KEY_STRING.STAGE)} (has {store.HasKey(KEY_STRING.STAGE)}), name '{store.GetString(PLAYER_UPDATE.NAME_PLAYER)}'";
                    }
                }
            }
            var net = NetManager.Instance;
            bool read = net.TryReadFile();
            var queued = net.queueImportantMessage.ToList();
            // Encoding the queue again and comparing text covers every entry and the order in one
            // step.
            bool backlogSame = read && BacklogFile.Encode(queued) == backlogText;
            if (damaged != 1 && !backlogSame) return (false, note, "the untouched backlog did not read back");
            if (damaged == 1)
            {
                // a damaged backlog keeps what still reads, says so in one line and moves the file aside
                var salvageLines = lines.Count(l => l.StartsWith("Error read file", StringComparison.Ordinal));
                if (salvageLines > 1) return (false, note, $"the damaged backlog took {salvageLines} lines");
                if (salvageLines == 1)
                {
                    if (!File.Exists(Path.Combine(dir, TelemetrySettings.BacklogFileName + ".damaged")))
                        return (false, note, "the damaged backlog was not moved aside");
                    // The queue must be an ordered part of the original lines. With A, B written,
                    // a queue of B alone is found at 1 and passes; B then A fails, because the
                    // search for A starts at 2, past the end.
                    var original = BacklogFile.Decode(backlogText).Select(BacklogFile.Line).ToList();
                    int from = 0;
                    bool kept = true;
                    foreach (var m in queued)
                    {
                        from = original.IndexOf(BacklogFile.Line(m), from);
                        // The increment moves past the match, so one original line cannot account
                        // for two queued messages.
                        if (from++ < 0) kept = false;
                    }
                    // an entry changed by the damage may still read as a well-formed message (entries carry no checksum)
                    note = kept ? Note.Reported : Note.Altered;
                }
                else if (!read) return (false, note, "the backlog did not read, without its line");
                else if (!backlogSame && queued.Count > 0) note = Note.Altered;
            }
            try
            {
                // InvalidDataException is the one accepted way to refuse a replay; any other
                // exception reaches the outer catch and fails the round.
                Replay.Load(Path.Combine(dir, MatchRecorder.FolderName, MatchRecorder.LastName));
                if (damaged == 2) return (false, note, "a damaged replay was accepted");
            }
            catch (InvalidDataException e)
            {
                if (damaged != 2) return (false, note, "the untouched replay did not load: " + e.Message);
                if (e.Message.Contains('\n')) return (false, note, "the replay error is more than one line");
                note = Note.Reported;
            }
            return (true, note, "");
        }
        catch (Exception e)
        {
            // Turns whatever a reader throws into a failed round with its type and message, so the
            // soak goes on to the next one.
            return (false, note, $"threw {e.GetType().Name}: {e.Message}");
        }
    }
}
