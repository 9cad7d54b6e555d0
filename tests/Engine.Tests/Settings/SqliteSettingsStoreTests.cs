/*
 * Covers the ordinary life of a settings store: values in memory and on disk, merging of repeated
 * writes, a crash after a flush and the lock on its folder. SetInt changes memory at once while a
 * background writer commits later, so tests close or flush the store before they judge the disk.
 * Two of them reach below the store's own methods: one reads the closed file as plain SQLite, and
 * one holds the writer still through BeforeCommit.
 */
using Engine.Settings;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Settings;

public class SqliteSettingsStoreTests
{
    [Fact]
    public void Values_survive_closing_and_reopening()
    {
        using var folder = new TempFolder();
        using (var store = new SqliteSettingsStore(folder.Path))
        {
            store.SetInt("Money", 1250);
            store.SetInt("PriceSlices", -1);
            // Both ends of the int range must come back unchanged from a column that SQLite can
            // fill with 64-bit values.
            store.SetInt("Max", int.MaxValue);
            store.SetInt("Min", int.MinValue);
            store.SetInt("Gone", 7);
            store.DeleteKey("Gone");
            store.SetInt("Money", 1300);
        }

        using var reopened = new SqliteSettingsStore(folder.Path);
        Assert.Equal(1300, reopened.GetInt("Money"));
        Assert.Equal(-1, reopened.GetInt("PriceSlices"));
        Assert.Equal(int.MaxValue, reopened.GetInt("Max"));
        Assert.Equal(int.MinValue, reopened.GetInt("Min"));
        Assert.False(reopened.HasKey("Gone"));
        Assert.Null(reopened.CorruptBackupPath);
    }

    [Fact]
    public void Missing_keys_read_as_the_given_default_and_writes_are_visible_at_once()
    {
        using var folder = new TempFolder();
        using var store = new SqliteSettingsStore(folder.Path);
        Assert.False(store.HasKey("AnalyticsLevel"));
        Assert.Equal(1, store.GetInt("AnalyticsLevel", 1));
        Assert.Equal(0, store.GetInt("Money"));

        store.SetInt("Money", 5);
        Assert.True(store.HasKey("Money"));
        // A stored 5 wins over the default 99; once the key is deleted, the same call gives 99.
        Assert.Equal(5, store.GetInt("Money", 99));
        store.DeleteKey("Money");
        Assert.Equal(99, store.GetInt("Money", 99));
    }

    [Fact]
    public void Closed_store_is_a_plain_sqlite_table_with_its_journal_folded_in()
    {
        using var folder = new TempFolder();
        using (var store = new SqliteSettingsStore(folder.Path))
        {
            store.SetInt("Level", 4);
        }

        // Passes when the journal is gone and also when it exists but is empty.
        Assert.False(File.Exists(folder.File("settings.db-wal")) && new FileInfo(folder.File("settings.db-wal")).Length > 0);
        using var connection = new SqliteConnection($"Data Source={folder.File("settings.db")};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM settings WHERE key = 'Level'";
        // The scalar comes back as a boxed long, so the expected value must be a long too.
        Assert.Equal(4L, command.ExecuteScalar());
    }

    [Fact]
    public void Repeated_writes_of_one_key_reach_the_disk_as_one_row()
    {
        using var folder = new TempFolder();
        using var store = new SqliteSettingsStore(folder.Path);
        using var firstCommitStarted = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        // Holds the writer inside its commit so that later writes pile up behind it. The event
        // stays set once released, so the second commit passes straight through, and the timeout
        // keeps a failed test from hanging.
        store.BeforeCommit = () =>
        {
            firstCommitStarted.Set();
            release.Wait(TimeSpan.FromSeconds(10));
        };

        store.SetInt("Money", 0);
        // The value 0 must be in the commit before the loop begins. Otherwise it could merge with
        // the later writes and the count would not be 2.
        Assert.True(firstCommitStarted.Wait(TimeSpan.FromSeconds(10)));
        for (var i = 1; i <= 1000; i++)
        {
            store.SetInt("Money", i);
        }

        release.Set();
        store.Flush();

        Assert.Equal(2, store.RowsWritten); // the write in flight, then the last of the thousand
        Assert.Equal(1000, store.GetInt("Money"));
    }

    [Fact]
    public void Flushed_writes_survive_a_crash_that_leaves_the_journal_unmerged()
    {
        using var folder = new TempFolder();
        using var crashCopy = new TempFolder();
        using (var store = new SqliteSettingsStore(folder.Path))
        {
            for (var i = 0; i < 600; i++)
            {
                store.SetInt("ScrapPlace_" + i, i * 3);
            }

            store.Flush();

            // What a killed process leaves behind: the database and its WAL, never checkpointed.
            File.Copy(folder.File("settings.db"), crashCopy.File("settings.db"));
            // The copy is taken after the flush but before the store closes, because closing folds
            // the journal into the database.
            File.Copy(folder.File("settings.db-wal"), crashCopy.File("settings.db-wal"));
        }

        using var recovered = new SqliteSettingsStore(crashCopy.Path);
        Assert.Null(recovered.CorruptBackupPath);
        for (var i = 0; i < 600; i++)
        {
            // The default of -1 makes a lost row visible: place 0 holds 0, which the usual default
            // of 0 could not be told from.
            Assert.Equal(i * 3, recovered.GetInt("ScrapPlace_" + i, -1));
        }
    }

    [Fact]
    public void Second_store_on_the_same_folder_is_refused_until_the_first_closes()
    {
        using var folder = new TempFolder();
        var first = new SqliteSettingsStore(folder.Path);
        first.SetInt("Money", 3);

        var refused = Assert.Throws<SettingsStoreLockedException>(() => new SqliteSettingsStore(folder.Path));
        Assert.Equal($"Another process is already using the settings store in {first.DataFolder}", refused.Message);
        Assert.Equal(first.DataFolder, refused.DataFolder);
        Assert.Equal(3, first.GetInt("Money")); // the first one is unharmed

        // Closing gives up the folder at once, so the next store can open it in the same process
        // and find the 3.
        first.Dispose();
        using var second = new SqliteSettingsStore(folder.Path);
        Assert.Equal(3, second.GetInt("Money"));
    }
}
