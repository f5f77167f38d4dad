using Microsoft.Data.Sqlite;

namespace Limbrel.Engine;

/// <summary>
/// Stored settings in a SQLite file (WAL, synchronous FULL): every write is one prepared upsert committed at
/// once, so a crash never loses or tears a value. Reads come from an in-memory copy loaded at open.
/// At each clean open the file is checked and copied to "&lt;file&gt;.good"; a file that cannot be opened or fails
/// its integrity check is moved aside with one log line and the good copy takes its place (a fresh file only
/// when there is no good copy), so the game always starts and keeps the player's progress. Each row carries a
/// checksum of its key and value, so damage that leaves the file well-formed but changes a stored value is found
/// by the same check (rows written before the checksum existed have none and are taken as they are).
/// </summary>
public sealed class SqliteSettingsStore : ISettingsStore
{
    private readonly SqliteConnection conn;
    private readonly SqliteCommand upsert, delete, deleteAll;
    private readonly SqliteParameter pKey, pKind, pInt, pReal, pText, pSum, pDelKey;
    private readonly Dictionary<string, StoredValue> cache = new();

    public string Path { get; }
    /// <summary>What happened at open: null when the file was fine, otherwise the line that was logged.</summary>
    public string? RecoveryNote { get; }

    public SqliteSettingsStore(string path)
    {
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        RecoveryNote = EnsureHealthy(path);
        if (RecoveryNote != null) Debug.LogWarning(RecoveryNote);
        conn = Open(path);
        Exec("PRAGMA journal_mode=WAL;");
        Exec("PRAGMA synchronous=FULL;");
        Exec("CREATE TABLE IF NOT EXISTS settings (k TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, i INTEGER, r REAL, t TEXT, c INTEGER);");
        if (!HasChecksumColumn(conn)) Exec("ALTER TABLE settings ADD COLUMN c INTEGER;");
        Load();
        upsert = conn.CreateCommand();
        upsert.CommandText = "INSERT INTO settings(k, kind, i, r, t, c) VALUES($k, $kind, $i, $r, $t, $c) " +
                             "ON CONFLICT(k) DO UPDATE SET kind = excluded.kind, i = excluded.i, r = excluded.r, t = excluded.t, c = excluded.c;";
        pKey = upsert.Parameters.Add("$k", SqliteType.Text);
        pKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        pInt = upsert.Parameters.Add("$i", SqliteType.Integer);
        pReal = upsert.Parameters.Add("$r", SqliteType.Real);
        pText = upsert.Parameters.Add("$t", SqliteType.Text);
        pSum = upsert.Parameters.Add("$c", SqliteType.Integer);
        upsert.Prepare();
        delete = conn.CreateCommand();
        delete.CommandText = "DELETE FROM settings WHERE k = $k;";
        pDelKey = delete.Parameters.Add("$k", SqliteType.Text);
        delete.Prepare();
        deleteAll = conn.CreateCommand();
        deleteAll.CommandText = "DELETE FROM settings;";
        if (RecoveryNote == null) TakeGoodCopy();
    }

    private static SqliteConnection Open(string path)
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, Mode = SqliteOpenMode.ReadWriteCreate }.ToString());
        c.Open();
        return c;
    }

    /// <summary>Returns null when the file is usable; otherwise repairs it and returns the log line.</summary>
    private static string? EnsureHealthy(string path)
    {
        if (!File.Exists(path)) return null;
        string? problem = Check(path);
        if (problem == null) return null;
        var aside = $"{path}.bad-{DateTime.UtcNow:yyyyMMddHHmmss}-{Environment.ProcessId}";
        MoveAside(path, aside);
        var good = path + ".good";
        if (File.Exists(good) && Check(good) == null)
        {
            File.Copy(good, path, overwrite: true);
            return $"stored settings: '{path}' was damaged ({problem}); moved it to '{aside}' and restored the last good copy";
        }
        return $"stored settings: '{path}' was damaged ({problem}); moved it to '{aside}' and started fresh settings (no good copy)";
    }

    private static string? Check(string path)
    {
        try
        {
            using var c = Open(path);
            using var cmd = c.CreateCommand();
            cmd.CommandText = "PRAGMA integrity_check;";
            var r = cmd.ExecuteScalar() as string;
            if (r != "ok") return "integrity check: " + r;
            cmd.CommandText = "SELECT count(*) FROM sqlite_master WHERE type='table' AND name='settings';";
            // SQLite takes an emptied file for a new database: every stored value would be gone without a word
            if (Convert.ToInt64(cmd.ExecuteScalar()) != 1) return new FileInfo(path).Length == 0 ? "the file is empty" : "it holds no settings table";
            {
                bool sums = HasChecksumColumn(c);
                cmd.CommandText = sums ? "SELECT k, kind, i, r, t, c FROM settings;" : "SELECT k, kind, i, r, t FROM settings;";
                using var rd = cmd.ExecuteReader();
                while (rd.Read())
                {
                    if (rd.IsDBNull(0) || rd.GetFieldType(0) != typeof(string)) return "a setting without a name";
                    var key = rd.GetString(0);
                    if (!sums || rd.IsDBNull(5)) continue;
                    var v = Row(rd);
                    if (v == null || Checksum(key, v.Value) != rd.GetInt64(5)) return $"the setting '{key}' does not match its checksum";
                }
            }
            return null;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or IOException or InvalidCastException or FormatException)
        {
            return e.Message.Split('\n')[0];
        }
        finally { SqliteConnection.ClearAllPools(); }
    }

    private static void MoveAside(string path, string aside)
    {
        File.Move(path, aside, overwrite: true);
        foreach (var ext in new[] { "-wal", "-shm" })
            if (File.Exists(path + ext)) File.Move(path + ext, aside + ext, overwrite: true);
    }

    private void TakeGoodCopy()
    {
        try
        {
            var tmp = Path + ".good.tmp";
            if (File.Exists(tmp)) File.Delete(tmp);
            using (var dest = Open(tmp)) conn.BackupDatabase(dest);
            File.Move(tmp, Path + ".good", overwrite: true);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"stored settings: could not keep a good copy ({e.Message.Split('\n')[0]})");
        }
    }

    private void Exec(string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private void Load()
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "SELECT k, kind, i, r, t FROM settings;";
        using var rd = cmd.ExecuteReader();
        while (rd.Read())
            if (Row(rd) is { } v) cache[rd.GetString(0)] = v;
    }

    /// <summary>The value of a row (columns k, kind, i, r, t); null for a kind the store does not write.</summary>
    private static StoredValue? Row(SqliteDataReader rd)
    {
        var kind = (StoredKind)rd.GetInt32(1);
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

    private void Write(string key, StoredValue v)
    {
        pKey.Value = key;
        pKind.Value = (int)v.Kind;
        pInt.Value = v.Kind == StoredKind.Int ? v.I : DBNull.Value;
        pReal.Value = v.Kind == StoredKind.Float ? v.F : DBNull.Value;
        pText.Value = v.Kind == StoredKind.String ? v.S : DBNull.Value;
        pSum.Value = Checksum(key, v);
        upsert.ExecuteNonQuery();
        cache[key] = v;
    }

    public bool HasKey(string key) => cache.ContainsKey(key);
    public int GetInt(string key, int absent = 0) => cache.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? (int)v.I : absent;
    public float GetFloat(string key, float absent = 0f) => cache.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? (float)v.F : absent;
    public string GetString(string key, string absent = "") => cache.TryGetValue(key, out var v) && v.Kind == StoredKind.String ? v.S ?? "" : absent;
    public void SetInt(string key, int value) => Write(key, new StoredValue(StoredKind.Int, value, 0, null));
    public void SetFloat(string key, float value) => Write(key, new StoredValue(StoredKind.Float, 0, value, null));
    public void SetString(string key, string value) => Write(key, new StoredValue(StoredKind.String, 0, 0, value ?? ""));

    public void DeleteKey(string key)
    {
        pDelKey.Value = key;
        delete.ExecuteNonQuery();
        cache.Remove(key);
    }

    public void DeleteAll()
    {
        deleteAll.ExecuteNonQuery();
        cache.Clear();
    }

    public void Dispose()
    {
        upsert.Dispose(); delete.Dispose(); deleteAll.Dispose();
        conn.Close();
        conn.Dispose();
        SqliteConnection.ClearAllPools();
    }
}
