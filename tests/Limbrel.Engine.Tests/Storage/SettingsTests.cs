/*
 * Checks that the settings stores keep values, recover from damage and apply grouped writes as one
 * change. The SQLite tests work on a real file: one store writes and is disposed, the file is then
 * altered through plain file calls or a raw connection, and a new store opens it and reports what
 * it did in RecoveryNote. The good copy used for recovery is taken when a store opens a sound
 * file, so a test that needs one must open the store a second time after writing. The last test
 * covers the in-memory store.
 */
using Limbrel.Engine.Storage;

namespace Limbrel.Engine.Tests.Storage;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the random name gives each
    /// case its own folder and no good copy leaks from one into another.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "limbrel-settings-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The trailing underscore keeps the property from hiding System.IO.File, which the tests call.
    /// </summary>
    private string File_ => Path.Combine(dir, "settings.db");
    public SettingsTests() => Directory.CreateDirectory(dir);
    /// <summary>
    /// A file that is still held open must not turn a passed test into a failure, so an IOException
    /// during the clean-up is dropped.
    /// </summary>
    public void Dispose() { try { Directory.Delete(dir, true); } catch (IOException) { } }

    [Fact]
    public void Values_survive_a_reopen_and_absent_keys_read_defaults()
    {
        using (var s = new SqliteSettingsStore(File_))
        {
            // The quote and the SQL in the name would break or alter a statement built by joining
            // strings; the value must come back character for character.
            s.SetInt("GOLD", 250); s.SetFloat("SOUND", 0.25f); s.SetString("NAMEPLAYER", "Ana'; DROP TABLE settings;--");
            // Writing a key again replaces its value, so 300 is expected after the reopen.
            s.SetInt("GOLD", 300);
        }
        using var r = new SqliteSettingsStore(File_);
        // A null note means the file opened without any recovery.
        Assert.Null(r.RecoveryNote);
        Assert.Equal(300, r.GetInt("GOLD"));
        Assert.Equal(0.25f, r.GetFloat("SOUND"));
        Assert.Equal("Ana'; DROP TABLE settings;--", r.GetString("NAMEPLAYER"));
        Assert.Equal(0, r.GetInt("STAGE"));
        Assert.Equal(0f, r.GetFloat("nothing"));
        Assert.Equal("", r.GetString("nothing"));
        Assert.Equal(7, r.GetInt("nothing", 7));
        Assert.Equal(0, r.GetInt("SOUND")); // another kind reads as absent
        r.DeleteAll();
        Assert.False(r.HasKey("GOLD"));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncate")]
    [InlineData("empty")]
    [InlineData("other-database")]
    public void A_damaged_file_is_moved_aside_and_the_good_copy_restored(string damage)
    {
        using (var s = new SqliteSettingsStore(File_)) { s.SetInt("GOLD", 900); s.SetInt("STAGE", 4); }
        using (var s = new SqliteSettingsStore(File_)) { Assert.Equal(900, s.GetInt("GOLD")); } // clean start: good copy taken
        var bytes = File.ReadAllBytes(File_);
        // The 200 bytes run over SQLite's 100-byte header, so the file no longer looks like a
        // database.
        if (damage == "garbage") { for (int i = 0; i < 200; i++) bytes[i] = 0x5A; File.WriteAllBytes(File_, bytes); }
        else if (damage == "empty") File.WriteAllBytes(File_, Array.Empty<byte>());
        else if (damage == "other-database")
        {
            File.Delete(File_);
            // Without pooling, disposing the connection really closes the file, so the store
            // opened next does not meet a leftover handle.
            using var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={File_};Pooling=False");
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "CREATE TABLE notes (x TEXT);";
            cmd.ExecuteNonQuery();
        }
        else File.WriteAllBytes(File_, bytes.AsSpan(0, 100).ToArray());
        using var r = new SqliteSettingsStore(File_);
        Assert.NotNull(r.RecoveryNote);
        Assert.Contains("restored the last good copy", r.RecoveryNote);
        Assert.Equal(900, r.GetInt("GOLD"));
        Assert.Equal(4, r.GetInt("STAGE"));
        // Exactly one damaged file is set aside; SQLite's -wal and -shm companions may have moved
        // with it and are not counted.
        Assert.Single(Directory.GetFiles(dir, "settings.db.bad-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
    }

    [Theory]
    [InlineData("UPDATE settings SET i = 999999 WHERE k = 'GOLD';")]
    [InlineData("UPDATE settings SET t = 'Bob' WHERE k = 'NAMEPLAYER';")]
    [InlineData("UPDATE settings SET kind = 2, r = 4.0, i = NULL WHERE k = 'STAGE';")]
    [InlineData("UPDATE settings SET k = 'GOLX' WHERE k = 'GOLD';")]
    public void A_value_changed_behind_the_store_s_back_is_found_and_the_good_copy_restored(string damage)
    {
        using (var s = new SqliteSettingsStore(File_)) { s.SetInt("GOLD", 900); s.SetInt("STAGE", 4); s.SetString("NAMEPLAYER", "Ada"); }
        using (new SqliteSettingsStore(File_)) { } // clean start: good copy taken
        using (var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={File_};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = damage;
            // One row must have changed, otherwise the test would go on with an undamaged file.
            Assert.Equal(1, cmd.ExecuteNonQuery());
        }
        using var r = new SqliteSettingsStore(File_);
        Assert.NotNull(r.RecoveryNote);
        Assert.Contains("does not match its checksum", r.RecoveryNote);
        Assert.Contains("restored the last good copy", r.RecoveryNote);
        Assert.Equal(900, r.GetInt("GOLD"));
        Assert.Equal(4, r.GetInt("STAGE"));
        Assert.Equal("Ada", r.GetString("NAMEPLAYER"));
    }

    [Fact]
    public void A_file_from_before_the_checksums_opens_as_it_is_and_new_writes_carry_them()
    {
        using (var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={File_};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            // This table has no checksum column, so the GOLD row has nothing to be compared with
            // and must be accepted as it stands.
            cmd.CommandText = "CREATE TABLE settings (k TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, i INTEGER, r REAL, t TEXT);" +
                              "INSERT INTO settings VALUES ('GOLD', 1, 120, NULL, NULL);";
            cmd.ExecuteNonQuery();
        }
        using (var s = new SqliteSettingsStore(File_))
        {
            Assert.Null(s.RecoveryNote);
            Assert.Equal(120, s.GetInt("GOLD"));
            // This write goes through the store, so its row gets a checksum even though the table
            // began without them.
            s.SetInt("STAGE", 2);
        }
        using (var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={File_};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            // The same kind of outside edit that would pass unnoticed on a row without a checksum
            // must now be caught on STAGE.
            cmd.CommandText = "UPDATE settings SET i = 3 WHERE k = 'STAGE';";
            cmd.ExecuteNonQuery();
        }
        using var r = new SqliteSettingsStore(File_);
        Assert.Contains("'STAGE' does not match its checksum", r.RecoveryNote);
    }

    [Fact]
    public void A_damaged_file_without_a_good_copy_starts_fresh()
    {
        File.WriteAllText(File_, "this is not a database at all, just text that is long enough to have a header");
        using var r = new SqliteSettingsStore(File_);
        Assert.Contains("started fresh", r.RecoveryNote);
        // Starting fresh must leave a store that can be written to, not just one that opens.
        r.SetInt("GOLD", 5);
        Assert.Equal(5, r.GetInt("GOLD"));
    }

    /// <summary>
    /// Leaves a file with GOLD 900 and STAGE 4 and a good copy holding the same values. Both
    /// openings are needed: the first writes the values, the second finds a sound file and copies
    /// it.
    /// </summary>
    private void SeedWithGoodCopy()
    {
        using (var s = new SqliteSettingsStore(File_)) { s.SetInt("GOLD", 900); s.SetInt("STAGE", 4); }
        using (new SqliteSettingsStore(File_)) { } // clean start: good copy taken
    }

    [Fact]
    public void A_missing_file_is_restored_from_the_good_copy_and_the_good_copy_is_kept()
    {
        SeedWithGoodCopy();
        File.Delete(File_);
        using (var r = new SqliteSettingsStore(File_))
        {
            Assert.Contains("was missing; restored the last good copy", r.RecoveryNote);
            Assert.Equal(900, r.GetInt("GOLD"));
        }
        // The second loss shows that restoring copies the good copy and does not use it up.
        File.Delete(File_);
        using var again = new SqliteSettingsStore(File_);
        Assert.Equal(4, again.GetInt("STAGE"));
    }

    [Fact]
    public void A_folder_in_the_file_s_place_is_left_alone_the_good_copy_is_played_on_and_saved_once_the_folder_goes()
    {
        SeedWithGoodCopy();
        File.Delete(File_);
        Directory.CreateDirectory(File_);
        // The file inside makes the folder someone's data, so the store may neither delete it nor
        // move it out of the way.
        File.WriteAllText(Path.Combine(File_, "mine.txt"), "x");
        using (var s = new SqliteSettingsStore(File_))
        {
            Assert.Contains("is a folder", s.SavingProblem);
            Assert.Equal(900, s.GetInt("GOLD"));
            // Nothing can reach the disk yet; the value is held by the running store and must
            // still be read back.
            s.SetInt("GOLD", 950);
            Assert.Equal(950, s.GetInt("GOLD"));
            Assert.True(File.Exists(Path.Combine(File_, "mine.txt")));
            Directory.Delete(File_, true);
            // With the folder gone, the next write creates the file and saves everything held so
            // far, not only its own key. That is why the reopened store finds GOLD 950 and STAGE 4
            // beside ATKPLAYER 2.
            s.SetInt("ATKPLAYER", 2);
            Assert.Null(s.SavingProblem);
        }
        using var r = new SqliteSettingsStore(File_);
        Assert.Null(r.RecoveryNote);
        Assert.Equal((950, 4, 2), (r.GetInt("GOLD"), r.GetInt("STAGE"), r.GetInt("ATKPLAYER")));
    }

    [Theory]
    [InlineData("NULL")]
    [InlineData("'text'")]
    [InlineData("2.5")]
    [InlineData("9")]
    public void A_row_of_a_kind_the_store_never_writes_reads_as_absent_and_is_removed_with_one_line(string kind)
    {
        using (var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={File_};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            // Here kind may be NULL, unlike in the table of the checksum test, so that the first
            // case can be inserted. SQLite keeps 'text' and 2.5 as they are in an INTEGER column,
            // so those cases reach the store unconverted.
            cmd.CommandText = "CREATE TABLE settings (k TEXT PRIMARY KEY NOT NULL, kind INTEGER, i INTEGER, r REAL, t TEXT);" +
                              $"INSERT INTO settings VALUES ('GOLD', 1, 120, NULL, NULL), ('STAGE', {kind}, 3, NULL, NULL);";
            cmd.ExecuteNonQuery();
        }
        using (var s = new SqliteSettingsStore(File_))
        {
            Assert.Contains("'STAGE'", s.RecoveryNote);
            Assert.False(s.HasKey("STAGE"));
            // One odd row must not cost the others: GOLD is kept.
            Assert.Equal(120, s.GetInt("GOLD"));
        }
        using var r = new SqliteSettingsStore(File_);
        // No note on the second opening means the row was deleted from the file, not merely
        // skipped while reading.
        Assert.Null(r.RecoveryNote);
        Assert.Equal(120, r.GetInt("GOLD"));
    }

    [Fact]
    public void Writes_made_together_are_one_change_and_a_group_that_throws_leaves_nothing()
    {
        using (var s = new SqliteSettingsStore(File_))
        {
            s.SetInt("GOLD", 500);
            s.WriteTogether(() =>
            {
                s.SetInt("GOLD", 300);
                s.WriteTogether(() => s.SetInt("ATKPLAYER", 1)); // joins the outer group
                // nothing is on disk before the group ends
                using var peek = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={File_};Pooling=False;Mode=ReadOnly");
                peek.Open();
                using var cmd = peek.CreateCommand();
                cmd.CommandText = "SELECT i FROM settings WHERE k = 'GOLD';";
                Assert.Equal(500L, cmd.ExecuteScalar());
            });
            // The exception must reach the caller, and both the write and the delete made before
            // it are undone, leaving GOLD 300 and ATKPLAYER 1.
            Assert.Throws<InvalidOperationException>(() => s.WriteTogether(() =>
            {
                s.SetInt("GOLD", 100);
                s.DeleteKey("ATKPLAYER");
                throw new InvalidOperationException("the purchase failed half-way");
            }));
            Assert.Equal((300, 1), (s.GetInt("GOLD"), s.GetInt("ATKPLAYER")));
        }
        using var r = new SqliteSettingsStore(File_);
        // Reading through a new store shows that the file agrees with what the first store
        // reported.
        Assert.Equal((300, 1), (r.GetInt("GOLD"), r.GetInt("ATKPLAYER")));
    }

    [Fact]
    public void The_in_memory_store_keeps_nothing_of_a_group_that_throws()
    {
        var s = new MemorySettingsStore();
        s.SetInt("GOLD", 500);
        // DeleteAll inside the group has to be undone too, so restoring single changed keys would
        // not be enough.
        Assert.Throws<InvalidOperationException>(() => s.WriteTogether(() => { s.SetInt("GOLD", 1); s.DeleteAll(); throw new InvalidOperationException(); }));
        Assert.Equal(500, s.GetInt("GOLD"));
    }
}
