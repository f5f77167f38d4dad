using Limbrel.Engine.Core;
using Microsoft.Data.Sqlite;

namespace Limbrel.Engine.Storage;

/// <summary>
/// Stored settings in a SQLite file (WAL, synchronous FULL): every write, or every group of writes made
/// together, is one committed transaction, so a crash never loses or tears a value. Reads come from an
/// in-memory copy loaded at open.
/// <para>
/// At each clean open the file is checked and copied to "&lt;file&gt;.good". A damaged file (not a database,
/// failing its integrity check, or a row that does not match its checksum) is moved aside with one log line and
/// the good copy takes its place; a missing file is restored from the good copy the same way (a fresh file only
/// when there is no good copy), so the game always starts and keeps the player's progress.
/// </para>
/// <para>
/// A file that cannot be reached is not damage: a full disk, a read-only file or folder, or a folder where the
/// file should be. Then nothing is moved; the game runs on with what could be read (the file read-only, else the
/// good copy), <see cref="SavingProblem"/> says why in one line (logged once), and every later change tries to
/// save again, together with all the changes that have not reached the disk yet.
/// </para>
/// </summary>
public sealed class SqliteSettingsStore : ISettingsStore
{
    private const string Prefix = "stored settings: ";

    private readonly Dictionary<string, StoredValue> cache = new();
    /// <summary>Changes not yet on disk: a value to store, or null for a key to delete.</summary>
    private readonly Dictionary<string, StoredValue?> pending = new();
    /// <summary>A delete-all not yet on disk (it goes first, before <see cref="pending"/>).</summary>
    private bool pendingClearAll;
    /// <summary>The values in memory did not come from the file: the next save writes all of them.</summary>
    private bool pendingEverything;

    private SqliteConnection? conn;
    private SqliteCommand? upsert, delete, deleteAll;
    private SqliteParameter? pKey, pKind, pInt, pReal, pText, pSum, pDelKey;

    private int groupDepth;

    public string Path { get; }
    /// <summary>What happened at open: null when the file was fine, otherwise the line that was logged.</summary>
    public string? RecoveryNote { get; }
    public string? SavingProblem { get; private set; }

    public SqliteSettingsStore(string path)
    {
        Path = path;
        try { Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!); }
        catch (Exception e) when (IsUnreachable(e)) { } // opening below says what is wrong
        var good = path + ".good";
        bool clean = false;
        string? unreachable = null;
        if (Directory.Exists(path))
        {
            unreachable = $"'{path}' is a folder, not a settings file";
            LoadGoodCopy(good);
        }
        else if (!File.Exists(path))
        {
            if (File.Exists(good) && Read(good) is { Health: Health.Fine } copy)
            {
                RecoveryNote = Prefix + $"'{path}' was missing; " + Restore(good, copy.Values);
            }
            else clean = true; // the first start
        }
        else
        {
            var read = Read(path);
            switch (read.Health)
            {
                case Health.Fine:
                    Take(read.Values);
                    if (read.SkippedKeys.Count > 0)
                    {
                        // removed at the first save, so the line shows once
                        foreach (var k in read.SkippedKeys) pending[k] = null;
                        RecoveryNote = Prefix + $"removed {read.SkippedKeys.Count} setting(s) that cannot be read ({string.Join(", ", read.SkippedKeys.Take(5).Select(k => $"'{Clip(k)}'"))}); they read as absent";
                    }
                    clean = read.SkippedKeys.Count == 0;
                    break;
                case Health.Unreachable:
                    unreachable = read.Problem;
                    if (read.Values != null) Take(read.Values);
                    else LoadGoodCopy(good);
                    break;
                default:
                    RecoveryNote = Repair(path, good, read.Problem!, ref unreachable);
                    break;
            }
        }
        // the player hears of it: progress was repaired or dropped
        if (RecoveryNote != null) Debug.LogNotice(RecoveryNote);
        if (unreachable == null)
        {
            try { Attach(); }
            catch (Exception e) when (IsUnreachable(e)) { unreachable = FirstLine(e); }
        }
        if (unreachable != null) ReportProblem(unreachable);
        else
        {
            Save();
            if (clean && SavingProblem == null) TakeGoodCopy();
        }
    }

    private enum Health { Fine, Damaged, Unreachable }

    private sealed record FileRead(Health Health, string? Problem, Dictionary<string, StoredValue>? Values, List<string> SkippedKeys);

    /// <summary>
    /// Opens the file as it allows (to write, else only to read, else as a file that cannot change) and reads it
    /// whole. Damage is what the file says of itself; failing to reach it is not damage.
    /// </summary>
    private static FileRead Read(string path)
    {
        string? unreachable = null;
        foreach (var mode in new[] { "rw", "ro", "immutable" })
        {
            try
            {
                using var c = OpenFor(path, mode);
                return Inspect(c);
            }
            catch (Exception e) when (IsDamage(e)) { return new FileRead(Health.Damaged, FirstLine(e), null, new()); }
            catch (Exception e) when (IsUnreachable(e)) { unreachable ??= FirstLine(e); }
            finally { SqliteConnection.ClearAllPools(); }
        }
        return new FileRead(Health.Unreachable, unreachable, null, new());
    }

    private static SqliteConnection OpenFor(string path, string mode)
    {
        var b = new SqliteConnectionStringBuilder { Pooling = false };
        switch (mode)
        {
            case "rw": b.DataSource = path; b.Mode = SqliteOpenMode.ReadWrite; break;
            case "ro": b.DataSource = path; b.Mode = SqliteOpenMode.ReadOnly; break;
            // a file that cannot change needs no lock files, so it reads where nothing can be created
            default: b.DataSource = new Uri(System.IO.Path.GetFullPath(path)).AbsoluteUri + "?immutable=1"; b.Mode = SqliteOpenMode.ReadOnly; break;
        }
        var c = new SqliteConnection(b.ToString());
        c.Open();
        return c;
    }

    private static FileRead Inspect(SqliteConnection c)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA integrity_check;";
        var r = cmd.ExecuteScalar() as string;
        if (r != "ok") return new FileRead(Health.Damaged, "integrity check: " + r, null, new());
        cmd.CommandText = "SELECT count(*) FROM sqlite_master WHERE type='table' AND name='settings';";
        // SQLite takes an emptied file for a new database: every stored value would be gone without a word
        if (Convert.ToInt64(cmd.ExecuteScalar()) != 1)
            return new FileRead(Health.Damaged, Length(c.DataSource) == 0 ? "the file is empty" : "it holds no settings table", null, new());
        bool sums = HasChecksumColumn(c);
        cmd.CommandText = sums ? "SELECT k, kind, i, r, t, c FROM settings;" : "SELECT k, kind, i, r, t FROM settings;";
        var values = new Dictionary<string, StoredValue>();
        var skipped = new List<string>();
        using var rd = cmd.ExecuteReader();
        while (rd.Read())
        {
            if (rd.IsDBNull(0) || rd.GetFieldType(0) != typeof(string)) return new FileRead(Health.Damaged, "a setting without a name", null, new());
            var key = rd.GetString(0);
            var v = Row(rd);
            bool summed = sums && !rd.IsDBNull(5);
            if (summed && (v == null || Checksum(key, v.Value) != rd.GetInt64(5)))
                return new FileRead(Health.Damaged, $"the setting '{Clip(key)}' does not match its checksum", null, new());
            // a row of a kind this store never writes (written by hand, or before the checksums) cannot be read
            if (v == null) skipped.Add(key);
            else values[key] = v.Value;
        }
        return new FileRead(Health.Fine, null, values, skipped);
    }

    private static long Length(string path)
    {
        try { return new FileInfo(path).Length; }
        catch (Exception e) when (IsUnreachable(e)) { return -1; }
    }

    /// <summary>The damage SQLite reports of a file's content (as opposed to failing to reach it).</summary>
    private static bool IsDamage(Exception e) =>
        e is SqliteException { SqliteErrorCode: 11 or 26 } // SQLITE_CORRUPT, SQLITE_NOTADB
        || e is InvalidCastException or FormatException or OverflowException;

    /// <summary>Failing to reach the file: a full disk, no permission, a read-only file system, a lock, a folder in its place.</summary>
    private static bool IsUnreachable(Exception e) =>
        e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException;

    private static string FirstLine(Exception e)
    {
        var text = e.Message.Split('\n')[0].Trim();
        return e switch
        {
            SqliteException { SqliteErrorCode: 13 } => "the disk is full: " + text,
            SqliteException { SqliteErrorCode: 8 } => "read-only: " + text,
            SqliteException { SqliteErrorCode: 14 } => "the file cannot be opened or created (a read-only folder?): " + text,
            _ => text,
        };
    }

    private static string Clip(string s) => s.Length <= 40 ? s : s[..40] + "…";

    /// <summary>A damaged file: moved aside, then the good copy takes its place (or fresh settings).</summary>
    private string Repair(string path, string good, string problem, ref string? unreachable)
    {
        var aside = $"{path}.bad-{DateTime.UtcNow:yyyyMMddHHmmss}-{Environment.ProcessId}";
        try { MoveAside(path, aside); }
        catch (Exception e) when (IsUnreachable(e))
        {
            // it stays where it is; the next save moves it aside first
            unreachable = $"'{path}' is damaged ({problem}) and cannot be moved aside ({FirstLine(e)})";
            LoadGoodCopy(good);
            return Prefix + $"'{path}' was damaged ({problem}); it cannot be moved aside, so the game runs on the last good copy without saving";
        }
        if (File.Exists(good) && Read(good) is { Health: Health.Fine } copy)
            return Prefix + $"'{path}' was damaged ({problem}); moved it to '{aside}' and " + Restore(good, copy.Values);
        return Prefix + $"'{path}' was damaged ({problem}); moved it to '{aside}' and started fresh settings (no good copy)";
    }

    /// <summary>Puts the good copy in the file's place; when it cannot be copied its values are saved as soon as they can be.</summary>
    private string Restore(string good, Dictionary<string, StoredValue>? values)
    {
        Take(values);
        try
        {
            File.Copy(good, Path, overwrite: true);
            return "restored the last good copy";
        }
        catch (Exception e) when (IsUnreachable(e))
        {
            TryDelete(Path); // a half-written copy
            pendingEverything = true;
            return $"restored the last good copy in memory (it cannot be written yet: {FirstLine(e)})";
        }
    }

    private void LoadGoodCopy(string good)
    {
        if (File.Exists(good) && Read(good) is { Health: Health.Fine } copy) Take(copy.Values);
        pendingEverything = true;
    }

    private void Take(Dictionary<string, StoredValue>? values)
    {
        if (values == null) return;
        foreach (var (k, v) in values) cache[k] = v;
    }

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (IsUnreachable(e)) { }
    }

    private static void MoveAside(string path, string aside)
    {
        File.Move(path, aside, overwrite: true);
        foreach (var ext in new[] { "-wal", "-shm" })
            if (File.Exists(path + ext)) File.Move(path + ext, aside + ext, overwrite: true);
    }

    /// <summary>Opens the file for writing (creating it when absent) and prepares the statements.</summary>
    private void Attach()
    {
        if (pendingEverything && File.Exists(Path) && Read(Path).Health == Health.Damaged)
            MoveAside(Path, $"{Path}.bad-{DateTime.UtcNow:yyyyMMddHHmmss}-{Environment.ProcessId}");
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path, Pooling = false, Mode = SqliteOpenMode.ReadWriteCreate }.ToString());
        try
        {
            c.Open();
            Exec(c, "PRAGMA journal_mode=WAL;");
            Exec(c, "PRAGMA synchronous=FULL;");
            Exec(c, "CREATE TABLE IF NOT EXISTS settings (k TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, i INTEGER, r REAL, t TEXT, c INTEGER);");
            if (!HasChecksumColumn(c)) Exec(c, "ALTER TABLE settings ADD COLUMN c INTEGER;");
            // SQLite opens a file it may not write for reading only, and would fail only at the first change
            if (SQLitePCL.raw.sqlite3_db_readonly(c.Handle, "main") == 1) throw new SqliteException("the file is read-only", 8);
        }
        catch
        {
            c.Dispose();
            SqliteConnection.ClearAllPools();
            throw;
        }
        conn = c;
        upsert = c.CreateCommand();
        upsert.CommandText = "INSERT INTO settings(k, kind, i, r, t, c) VALUES($k, $kind, $i, $r, $t, $c) " +
                             "ON CONFLICT(k) DO UPDATE SET kind = excluded.kind, i = excluded.i, r = excluded.r, t = excluded.t, c = excluded.c;";
        pKey = upsert.Parameters.Add("$k", SqliteType.Text);
        pKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        pInt = upsert.Parameters.Add("$i", SqliteType.Integer);
        pReal = upsert.Parameters.Add("$r", SqliteType.Real);
        pText = upsert.Parameters.Add("$t", SqliteType.Text);
        pSum = upsert.Parameters.Add("$c", SqliteType.Integer);
        upsert.Prepare();
        delete = c.CreateCommand();
        delete.CommandText = "DELETE FROM settings WHERE k = $k;";
        pDelKey = delete.Parameters.Add("$k", SqliteType.Text);
        delete.Prepare();
        deleteAll = c.CreateCommand();
        deleteAll.CommandText = "DELETE FROM settings;";
    }

    private void Detach()
    {
        upsert?.Dispose(); delete?.Dispose(); deleteAll?.Dispose();
        upsert = delete = deleteAll = null;
        conn?.Dispose();
        conn = null;
        SqliteConnection.ClearAllPools();
    }

    private static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private void TakeGoodCopy()
    {
        try
        {
            var tmp = Path + ".good.tmp";
            if (File.Exists(tmp)) File.Delete(tmp);
            using (var dest = new SqliteConnection($"Data Source={tmp};Pooling=False"))
            {
                dest.Open();
                conn!.BackupDatabase(dest);
            }
            File.Move(tmp, Path + ".good", overwrite: true);
        }
        catch (Exception e) when (IsUnreachable(e))
        {
            TryDelete(Path + ".good.tmp");
            Debug.LogWarning(Prefix + $"could not keep a good copy ({FirstLine(e)})");
        }
        finally { SqliteConnection.ClearAllPools(); }
    }

    /// <summary>The value of a row (columns k, kind, i, r, t); null for a kind the store does not write.</summary>
    private static StoredValue? Row(SqliteDataReader rd)
    {
        if (rd.IsDBNull(1) || rd.GetFieldType(1) != typeof(long)) return null;
        var kind = (StoredKind)rd.GetInt64(1);
        if (kind is not (StoredKind.Int or StoredKind.Float or StoredKind.String)) return null;
        return new StoredValue(kind,
            rd.IsDBNull(2) ? 0 : rd.GetInt64(2), rd.IsDBNull(3) ? 0 : rd.GetDouble(3), rd.IsDBNull(4) ? null : rd.GetString(4));
    }

    private static bool HasChecksumColumn(SqliteConnection c)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT count(*) FROM pragma_table_info('settings') WHERE name = 'c';";
        return Convert.ToInt64(cmd.ExecuteScalar()) == 1;
    }

    /// <summary>FNV-1a over the key, the kind and the value as written (the unused columns count as absent).</summary>
    internal static long Checksum(string key, StoredValue v)
    {
        ulong h = 14695981039346656037UL;
        void Add(ulong x) { for (int b = 0; b < 8; b++) { h ^= (x >> (8 * b)) & 0xFF; h *= 1099511628211UL; } }
        foreach (char ch in key) Add(ch);
        Add(0xFFFF);
        Add((ulong)v.Kind);
        switch (v.Kind)
        {
            case StoredKind.Int: Add((ulong)v.I); break;
            case StoredKind.Float: Add((ulong)BitConverter.DoubleToInt64Bits(v.F)); break;
            default: foreach (char ch in v.S ?? "") Add(ch); break;
        }
        return unchecked((long)h);
    }

    // ---- changes ----

    private void Change(string key, StoredValue? v)
    {
        if (v is { } value) cache[key] = value;
        else cache.Remove(key);
        pending[key] = v;
        if (groupDepth == 0) Save();
    }

    /// <summary>Writes every change not yet on disk in one transaction; on failure they wait for the next try.</summary>
    private void Save()
    {
        if (pending.Count == 0 && !pendingClearAll && !pendingEverything) return;
        try
        {
            if (conn == null) Attach();
            using var tx = conn!.BeginTransaction();
            upsert!.Transaction = delete!.Transaction = deleteAll!.Transaction = tx;
            if (pendingClearAll) deleteAll.ExecuteNonQuery();
            if (pendingEverything)
                foreach (var (k, v) in cache) Upsert(k, v);
            else
                foreach (var (k, v) in pending)
                {
                    if (v is { } value) Upsert(k, value);
                    else { pDelKey!.Value = k; delete.ExecuteNonQuery(); }
                }
            tx.Commit();
            pending.Clear();
            pendingClearAll = pendingEverything = false;
            if (SavingProblem != null)
            {
                SavingProblem = null;
                Debug.LogNotice(Prefix + $"saving to '{Path}' works again; every change is stored");
            }
        }
        catch (Exception e) when (IsUnreachable(e) || IsDamage(e))
        {
            Detach();
            ReportProblem(FirstLine(e));
        }
    }

    private void ReportProblem(string why)
    {
        if (SavingProblem != null) return;
        SavingProblem = Prefix + $"cannot save to '{Path}' ({why}); playing on with the settings in memory and saving again at each change";
        Debug.LogNotice(SavingProblem);
    }

    private void Upsert(string key, StoredValue v)
    {
        pKey!.Value = key;
        pKind!.Value = (int)v.Kind;
        pInt!.Value = v.Kind == StoredKind.Int ? v.I : DBNull.Value;
        pReal!.Value = v.Kind == StoredKind.Float ? v.F : DBNull.Value;
        pText!.Value = v.Kind == StoredKind.String ? v.S : DBNull.Value;
        pSum!.Value = Checksum(key, v);
        upsert!.ExecuteNonQuery();
    }

    public void WriteTogether(Action writes)
    {
        if (groupDepth > 0) { writes(); return; }
        var cacheBefore = new Dictionary<string, StoredValue>(cache);
        var pendingBefore = new Dictionary<string, StoredValue?>(pending);
        bool clearAllBefore = pendingClearAll;
        groupDepth = 1;
        try { writes(); }
        catch
        {
            // none of the group's writes stay
            cache.Clear();
            foreach (var (k, v) in cacheBefore) cache[k] = v;
            pending.Clear();
            foreach (var (k, v) in pendingBefore) pending[k] = v;
            pendingClearAll = clearAllBefore;
            throw;
        }
        finally
        {
            groupDepth = 0;
        }
        Save();
    }

    public bool HasKey(string key) => cache.ContainsKey(key);
    public int GetInt(string key, int absent = 0) => cache.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? (int)v.I : absent;
    public float GetFloat(string key, float absent = 0f) => cache.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? (float)v.F : absent;
    public string GetString(string key, string absent = "") => cache.TryGetValue(key, out var v) && v.Kind == StoredKind.String ? v.S ?? "" : absent;
    public void SetInt(string key, int value) => Change(key, new StoredValue(StoredKind.Int, value, 0, null));
    public void SetFloat(string key, float value) => Change(key, new StoredValue(StoredKind.Float, 0, value, null));
    public void SetString(string key, string value) => Change(key, new StoredValue(StoredKind.String, 0, 0, value ?? ""));
    public void DeleteKey(string key) => Change(key, null);

    public void DeleteAll()
    {
        cache.Clear();
        pending.Clear();
        pendingClearAll = true;
        if (groupDepth == 0) Save();
    }

    public void Dispose()
    {
        // a last try for changes that could not be saved while the game ran
        if (SavingProblem != null) Save();
        Detach();
    }
}
