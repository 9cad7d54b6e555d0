using Engine.Settings;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Settings;

/// <summary>Files that are not a sound store of ours are set aside untouched and the progress comes back from the backups.</summary>
public class SettingsStoreRecoveryTests
{
    /// <summary>Ways the file in the store's place may be wrong, each written over a store that held Money = 7.</summary>
    public static TheoryData<string> UnsoundFiles => new()
    {
        "zero length",
        "truncated",
        "garbage pages",
        "other program's database",
        "foreign application id",
        "settings table without a primary key",
        "settings table with a required extra column",
    };

    [Theory]
    [MemberData(nameof(UnsoundFiles))]
    public void An_unsound_store_is_moved_aside_untouched_and_the_newest_good_backup_takes_its_place(string damage)
    {
        using var folder = new TempFolder();
        using (var store = new SqliteSettingsStore(folder.Path))
        {
            store.SetInt("Money", 7);
        }

        // The first store is closed by now and has left a backup with Money = 7, which is the
        // value expected back below.
        var bytes = Damage(folder, damage);
        using (var store = new SqliteSettingsStore(folder.Path))
        {
            Assert.Equal(StoreRecovery.RestoredFromBackup, store.Recovery);
            Assert.Equal(bytes, File.ReadAllBytes(store.CorruptBackupPath!)); // never switched to WAL nor written into
            Assert.StartsWith(store.BackupFolder, store.RestoredBackupPath, StringComparison.Ordinal);
            Assert.Equal(7, store.GetInt("Money"));
            store.SetInt("Money", 8);
        }

        using var reopened = new SqliteSettingsStore(folder.Path);
        // Recovery describes one opening. The second finds a sound store, and 8 instead of the
        // backup's 7 shows that writes went to the restored file.
        Assert.Equal(StoreRecovery.None, reopened.Recovery);
        Assert.Equal(8, reopened.GetInt("Money"));
    }

    [Fact]
    public void Without_a_good_backup_an_unsound_store_starts_fresh_and_says_so()
    {
        using var folder = new TempFolder();
        // SQLite itself would take an empty file for a new database; the store must treat it as a
        // loss and look for a backup.
        File.WriteAllBytes(folder.File("settings.db"), []);
        Directory.CreateDirectory(folder.File("backups"));
        // The file lies among the backups with a database's extension, so it has to be rejected
        // for its content.
        File.WriteAllText(folder.File("backups/settings-20260101-000000-000.db"), "not a database at all, but long enough to have a header of one hundred bytes..........................");

        using var store = new SqliteSettingsStore(folder.Path);
        Assert.Equal(StoreRecovery.StartedFresh, store.Recovery);
        Assert.Null(store.RestoredBackupPath);
        Assert.False(store.HasKey("Money"));
    }

    [Fact]
    public void A_journal_left_by_another_database_is_moved_aside_and_not_replayed_over_the_progress()
    {
        using var folder = new TempFolder();
        using var other = new TempFolder();
        using (var store = new SqliteSettingsStore(folder.Path))
        {
            store.SetInt("Money", 7);
        }

        var journal = LeaveJournalOf(other, "CREATE TABLE notes(id INTEGER PRIMARY KEY, text TEXT); INSERT INTO notes(text) VALUES('hello');");
        // SQLite finds a write-ahead journal by the database's name plus "-wal", so this name
        // offers the foreign journal to the store.
        File.WriteAllBytes(folder.File("settings.db-wal"), journal);

        using (var store = new SqliteSettingsStore(folder.Path))
        {
            Assert.Equal(StoreRecovery.None, store.Recovery);
            Assert.Equal(7, store.GetInt("Money"));
        }

        var moved = Assert.Single(Directory.GetFiles(folder.Path, "settings.db.foreign-wal-*"));
        Assert.Equal(journal, File.ReadAllBytes(moved));
    }

    [Fact]
    public void Backups_are_made_at_open_and_close_checked_and_only_the_newest_three_are_kept()
    {
        using var folder = new TempFolder();
        // The using ends with each turn of the loop, so every run opens, writes, backs up and
        // closes before the next begins.
        for (var run = 1; run <= 3; run++)
        {
            using var store = new SqliteSettingsStore(folder.Path);
            store.SetInt("Run", run);
            Assert.True(store.BackUp(TimeSpan.FromSeconds(30)));
        }

        // The names carry a zero-padded date and time, so ordinal order is order of age and the
        // last one is the newest.
        var backups = Directory.GetFiles(folder.File("backups")).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(3, backups.Length);
        // Anything else in the folder, such as a journal or a half-made copy, would fail here.
        Assert.All(backups, b => Assert.EndsWith(".db", b, StringComparison.Ordinal));

        // The newest is the store as it was closed; each is a store a new game could open.
        Assert.Equal(3, ReadValue(backups[^1], "Run"));
        // For a sound database quick_check returns the single row "ok".
        Assert.Equal("ok", Pragma(backups[0], "quick_check"));
    }

    [Fact]
    public void Backups_keep_coming_on_schedule_while_writes_never_stop()
    {
        using var folder = new TempFolder();
        using var store = new SqliteSettingsStore(folder.Path) { BackupInterval = TimeSpan.FromMilliseconds(30) };
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        var n = 0;
        // Writes go on about every millisecond until the newest backup holds at least 100. One
        // taken at n = 40 reads 40 and the loop continues; the deadline ends it if no backup
        // catches up.
        while (LatestBackupValue(store) < 100 && DateTime.UtcNow < deadline)
        {
            store.SetInt("Counter", ++n);
            Thread.Sleep(1);
        }

        Assert.True(LatestBackupValue(store) >= 100, "no backup caught up with a store that is written without pause: " + string.Join(", ", Directory.GetFiles(store.BackupFolder)) + " latest " + LatestBackupValue(store) + " n " + n);
        Assert.InRange(Directory.GetFiles(store.BackupFolder, "*.db").Length, 1, 3);
    }

    [Fact]
    public void A_failing_disk_is_reported_while_it_lasts_and_the_backups_made_before_are_kept()
    {
        using var folder = new TempFolder();
        using var store = new SqliteSettingsStore(folder.Path);
        // This backup is made before the hooks are set, so there is something that the failing
        // disk could cost.
        Assert.True(store.BackUp(TimeSpan.FromSeconds(30)));
        var before = Directory.GetFiles(store.BackupFolder);

        var failing = true;
        // One flag drives both hooks, so commits and backups fail together and recover together.
        void FullDisk()
        {
            if (Volatile.Read(ref failing))
            {
                throw new IOException("No space left on device");
            }
        }

        store.BeforeCommit = FullDisk;
        store.BeforeBackup = FullDisk;
        store.SetInt("Money", 1);
        Assert.False(store.Flush(TimeSpan.FromSeconds(30)));
        Assert.True(store.SavingFails);
        Assert.False(store.BackUp(TimeSpan.FromSeconds(30)));
        // The same list of names shows that the failed attempt neither pruned an old backup nor
        // left a new file behind.
        Assert.Equal(before, Directory.GetFiles(store.BackupFolder));

        Volatile.Write(ref failing, false);
        // Nothing is set after the recovery, so this flush succeeds by writing the Money value
        // that failed before.
        Assert.True(store.Flush(TimeSpan.FromSeconds(30)));
        Assert.False(store.SavingFails);
    }

    /// <summary>
    /// Returns the Counter in the newest backup, or -1 when there is none to read. As the counter
    /// starts at 1, -1 stays below every real value and the caller simply goes on waiting.
    /// </summary>
    private static long LatestBackupValue(SqliteSettingsStore store)
    {
        var backups = Directory.Exists(store.BackupFolder) ? Directory.GetFiles(store.BackupFolder, "*.db") : [];
        if (backups.Length == 0)
        {
            return -1;
        }

        Array.Sort(backups, StringComparer.Ordinal);
        try
        {
            // A backup from before the first write has no Counter row. ReadValue then unboxes
            // null, which is why NullReferenceException is among those caught.
            return ReadValue(backups[^1], "Counter");
        }
        catch (Exception e) when (e is SqliteException or NullReferenceException or IOException)
        {
            return -1; // pruned while being read, or from before the first write
        }
    }

    /// <summary>
    /// Replaces the closed store's file with an unsound one and returns its bytes for comparison
    /// with the file moved aside.
    /// </summary>
    private static byte[] Damage(TempFolder folder, string damage)
    {
        var file = folder.File("settings.db");
        switch (damage)
        {
            case "zero length":
                File.WriteAllBytes(file, []);
                break;
            case "truncated":
                // 1024 bytes keep the 100-byte header whole, so the loss shows only in the pages
                // that are missing.
                File.WriteAllBytes(file, File.ReadAllBytes(file)[..1024]);
                break;
            case "garbage pages":
                var bytes = File.ReadAllBytes(file);
                // The header is spared here as well, and the fixed seed gives the same garbage on
                // each run.
                new Random(3).NextBytes(bytes.AsSpan(100));
                File.WriteAllBytes(file, bytes);
                break;
            default:
                File.Delete(file);
                // The remaining cases are valid databases built from nothing. The last arm takes
                // any name not listed, so a new entry in UnsoundFiles needs its own arm or it
                // silently tests the extra column. With that column, an insert of only key and
                // value fails.
                Execute(file, damage switch
                {
                    "other program's database" => "CREATE TABLE users(id INTEGER PRIMARY KEY, name TEXT); INSERT INTO users(name) VALUES('ann');",
                    "foreign application id" => "PRAGMA application_id = 1234; CREATE TABLE settings(key TEXT PRIMARY KEY, value INTEGER NOT NULL);",
                    "settings table without a primary key" => "CREATE TABLE settings(key TEXT, value INTEGER NOT NULL); INSERT INTO settings VALUES('Money', 1);",
                    _ => "CREATE TABLE settings(key TEXT PRIMARY KEY, value INTEGER NOT NULL, owner TEXT NOT NULL);",
                });
                break;
        }

        return File.ReadAllBytes(file);
    }

    /// <summary>Makes a WAL-mode database in <paramref name="other"/> and returns the journal it leaves when its process dies.</summary>
    private static byte[] LeaveJournalOf(TempFolder other, string sql)
    {
        var file = other.File("other.db");
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        connection.Open();
        using (var command = connection.CreateCommand())
        {
            // Switching off automatic checkpoints keeps the written pages in the journal instead
            // of letting them be folded into the database.
            command.CommandText = "PRAGMA journal_mode=WAL; PRAGMA wal_autocheckpoint=0; " + sql;
            command.ExecuteNonQuery();
        }

        // The journal must be read while the connection is open: closing the last connection folds
        // it in and deletes it.
        var journal = File.ReadAllBytes(file + "-wal");
        connection.Dispose();
        // An empty journal would leave nothing to replay, and the test that uses it would prove
        // nothing.
        Assert.NotEmpty(journal);
        return journal;
    }

    private static void Execute(string file, string sql)
    {
        // Pooling is off so that the file is closed before Damage reads its bytes.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// SQLite integers arrive as long, hence the cast. A key without a row gives null and the cast
    /// throws NullReferenceException, which LatestBackupValue relies on.
    /// </summary>
    private static long ReadValue(string file, string key)
    {
        using var connection = new SqliteConnection($"Data Source={file};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM settings WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return (long)command.ExecuteScalar()!;
    }

    private static string Pragma(string file, string pragma)
    {
        using var connection = new SqliteConnection($"Data Source={file};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA " + pragma;
        return (string)command.ExecuteScalar()!;
    }
}
