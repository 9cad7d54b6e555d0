/*
 * Puts a broken or foreign settings.db in a temporary folder, or makes commits fail, and checks
 * how SqliteSettingsStore copes. MakeDamagedFile and ForeignDatabase must write the file before
 * the store under test opens, because the store judges it in its constructor. MakeDamagedFile also
 * returns the exact bytes, which are compared with the file that was moved aside. Tests that write
 * through the store open the folder a second time, since only a new store shows what reached the
 * disk.
 */
using System.Text;
using Engine.Settings;

namespace Engine.Tests.Settings;

/// <summary>Damaged files and failing disks: the game starts, keeps the evidence and loses nothing it can keep.</summary>
public class SettingsStoreDamageTests
{
    public static TheoryData<string> DamagedFiles => new() { "garbage", "truncated header", "valid header, garbage pages" };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Unreadable_file_is_moved_aside_unchanged_and_a_fresh_store_opens(string damage)
    {
        using var folder = new TempFolder();
        var bytes = MakeDamagedFile(folder, damage);
        var journal = new byte[] { 1, 2, 3, 4 }; // evidence to keep beside the moved file
        var headerDamaged = damage != "valid header, garbage pages";
        // The journal is planted only in the two cases without a whole header, and must later turn
        // up beside the moved file under the same name plus "-wal".
        if (headerDamaged)
        {
            File.WriteAllBytes(folder.File("settings.db-wal"), journal);
        }

        var warnings = new List<string>();
        void Capture(string line)
        {
            // The event also delivers lines about other stores, so the folder's path picks out
            // this test's own. The lock allows for lines raised on another thread.
            if (line.Contains("[WARN]", StringComparison.Ordinal) && line.Contains(folder.Path, StringComparison.Ordinal))
            {
                lock (warnings)
                {
                    warnings.Add(line);
                }
            }
        }

        Log.LineWritten += Capture;
        try
        {
            using var store = new SqliteSettingsStore(folder.Path);
            Assert.NotNull(store.CorruptBackupPath);
            Assert.Matches(@"settings\.db\.corrupt-\d{8}-\d{6}$", store.CorruptBackupPath);
            Assert.Equal(bytes, File.ReadAllBytes(store.CorruptBackupPath!));
            if (headerDamaged)
            {
                Assert.Equal(journal, File.ReadAllBytes(store.CorruptBackupPath + "-wal"));
            }

            // MakeDamagedFile writes only keys that begin with "Key_", so Money is absent whatever
            // the new store started from.
            Assert.False(store.HasKey("Money"));
            store.SetInt("Money", 42);
        }
        finally
        {
            // Unsubscribing in the finally block keeps the handler from collecting lines after
            // this test, even when an assertion throws.
            Log.LineWritten -= Capture;
        }

        Assert.Contains(warnings, w => w.Contains("moved it to", StringComparison.Ordinal));
        using var reopened = new SqliteSettingsStore(folder.Path);
        // The path tells of the current opening only; the second one finds a sound file and moves
        // nothing.
        Assert.Null(reopened.CorruptBackupPath);
        Assert.Equal(42, reopened.GetInt("Money"));
        // The moved journal matches the search pattern too, so it is filtered out before exactly
        // one database is expected.
        Assert.Single(Directory.GetFiles(folder.Path, "settings.db.corrupt-*"), f => !f.EndsWith("-wal", StringComparison.Ordinal));
    }

    [Fact]
    public void A_database_whose_settings_table_has_other_columns_is_moved_aside_unchanged()
    {
        using var folder = new TempFolder();
        // This is a valid SQLite file with the right table name; only the columns give it away.
        ForeignDatabase(folder, "CREATE TABLE settings(foo TEXT, bar TEXT); INSERT INTO settings VALUES('x', 'y');");
        var bytes = File.ReadAllBytes(folder.File("settings.db"));

        using (var store = new SqliteSettingsStore(folder.Path))
        {
            Assert.NotNull(store.CorruptBackupPath);
            Assert.Equal(bytes, File.ReadAllBytes(store.CorruptBackupPath!));
            store.SetInt("Money", 5);
        }

        using var reopened = new SqliteSettingsStore(folder.Path);
        Assert.Equal(5, reopened.GetInt("Money"));
    }

    [Fact]
    public void Rows_without_a_key_or_value_are_skipped_and_the_rest_is_read()
    {
        using var folder = new TempFolder();
        // SQLite accepts NULL in a TEXT primary key, so the first insert succeeds and the store
        // really meets such a row.
        ForeignDatabase(folder, "CREATE TABLE settings(key TEXT PRIMARY KEY, value INTEGER); INSERT INTO settings VALUES(NULL, 3); INSERT INTO settings VALUES('Scrap', NULL); INSERT INTO settings VALUES('Money', 7);");

        using var store = new SqliteSettingsStore(folder.Path);

        Assert.Null(store.CorruptBackupPath);
        Assert.Equal(7, store.GetInt("Money"));
        Assert.False(store.HasKey("Scrap"));
    }

    [Fact]
    public void Failing_disk_keeps_memory_right_and_writes_once_it_recovers()
    {
        using var folder = new TempFolder();
        using (var store = new SqliteSettingsStore(folder.Path))
        {
            var failing = true;
            // The hook runs on the store's writer and not on the test's thread, so the flag is
            // read and written through Volatile.
            store.BeforeCommit = () =>
            {
                if (Volatile.Read(ref failing))
                {
                    throw new IOException("No space left on device");
                }
            };

            store.SetInt("Money", 10);
            store.SetInt("Money", 11);
            Assert.False(store.Flush(TimeSpan.FromSeconds(30))); // gives up after a few failed tries instead of hanging
            Assert.Equal(11, store.GetInt("Money"));

            Volatile.Write(ref failing, false);
            // Money is not set again after the disk recovers. Finding 11 on reopening therefore
            // shows that the failed write was kept and tried again.
            store.SetInt("Scrap", 2);
            Assert.True(store.Flush(TimeSpan.FromSeconds(30)));
        }

        using var reopened = new SqliteSettingsStore(folder.Path);
        Assert.Equal(11, reopened.GetInt("Money"));
        Assert.Equal(2, reopened.GetInt("Scrap"));
    }

    /// <summary>
    /// Leaves a damaged settings.db in the folder and returns its bytes. The random generators have
    /// fixed seeds, so a run can be repeated with the same damage.
    /// </summary>
    private static byte[] MakeDamagedFile(TempFolder folder, string damage)
    {
        byte[] bytes;
        if (damage == "garbage")
        {
            bytes = new byte[8192];
            new Random(7).NextBytes(bytes);
        }
        else
        {
            // The store must be closed before its file is read, so that the rows are in
            // settings.db itself and not still in the journal.
            using (var store = new SqliteSettingsStore(folder.Path))
            {
                for (var i = 0; i < 200; i++)
                {
                    store.SetInt("Key_" + i, i);
                }
            }

            var valid = File.ReadAllBytes(folder.File("settings.db"));
            Assert.StartsWith("SQLite format 3", Encoding.ASCII.GetString(valid, 0, 15), StringComparison.Ordinal);
            if (damage == "truncated header")
            {
                // An SQLite header is 100 bytes long, so 60 bytes cut it off in the middle.
                bytes = valid[..60];
            }
            else
            {
                bytes = valid;
                // Starting at offset 100 spares the header: the file still looks like SQLite until
                // its pages are read.
                new Random(9).NextBytes(bytes.AsSpan(100));
            }
        }

        File.WriteAllBytes(folder.File("settings.db"), bytes);
        return bytes;
    }

    private static void ForeignDatabase(TempFolder folder, string sql)
    {
        // Without pooling, disposing the connection really closes the file; a pooled one could
        // still hold it when the store wants to move it.
        var cs = new Microsoft.Data.Sqlite.SqliteConnectionStringBuilder { DataSource = folder.File("settings.db"), Pooling = false }.ToString();
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection(cs);
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
