/*
 * Runs the real game as a child process with the store-soak demo writing, ends it in different
 * ways, then opens settings.db directly with SQLite to judge what reached the disk. The demo's
 * numbers make that possible: write n goes to key "Soak." + n % 50, "Soak.Last" holds the newest
 * n, and "Soak.Runs" counts starts. The store is read only after the writing process has gone,
 * because a running game keeps it locked. Each test has its own folder, so no state passes between
 * them.
 */
using Integration.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Integration.Tests.Settings;

/// <summary>The settings store across restarts and hard kills of the real executable.</summary>
public sealed class StorePersistenceTests
{
    /// <summary>
    /// Must equal the number of keys the demo cycles through, since the tests work out a write's
    /// key from it: write 120 belongs in "Soak.20".
    /// </summary>
    private const int KeyCount = 50;
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void A_restart_reads_back_what_the_first_run_wrote()
    {
        using var dir = new TempFolder();
        var args = new[] { "--headless", "--frames", "40", "--data-dir", dir.Path, "--demo", "store-soak" };
        var first = GameProcess.Run(Timeout, args);
        Assert.True(first.Code == 0, first.Stderr);
        var second = GameProcess.Run(Timeout, args);
        Assert.True(second.Code == 0, second.Stderr);

        var values = ReadStore(dir.Path);
        Assert.Equal(2, values["Soak.Runs"]);

        // The second run continued counting from where the first stopped.
        var last = values["Soak.Last"];
        // Each run lasts 40 frames, so a second run that counted from zero again would not get
        // past 40.
        Assert.True(last > 40, $"Soak.Last was {last}");
        Assert.Equal(last, values["Soak." + (last % KeyCount)]);
    }

    [Fact]
    public void A_killed_writer_leaves_a_sound_store_holding_a_prefix_of_its_writes()
    {
        using var dir = new TempFolder();
        using (var p = GameProcess.Start("--headless", "--fixed-dt", "0.01", "--data-dir", dir.Path, "--demo", "store-soak"))
        {
            // Let it write for a while, past many background commits (the store is locked while it runs).
            WaitForCommits(dir.Path);
            // The extra second puts the kill in the middle of steady writing instead of right at
            // the first commits.
            Thread.Sleep(TimeSpan.FromSeconds(1));

            // A game that had already died by itself would make the kill below prove nothing.
            Assert.False(p.HasExited, p.Stderr);
            p.KillHard();
        }

        Assert.Equal("ok", IntegrityCheck(dir.Path));
        var values = ReadStore(dir.Path);
        Assert.Equal(1, values["Soak.Runs"]);
        var last = values["Soak.Last"];
        Assert.True(last >= 0);

        // A prefix of the writes: every key holds the last value written to it up to "Soak.Last",
        // except that the first write of the next frame may already be there too.
        var pending = last + 1;
        for (var i = 0; i < KeyCount; i++)
        {
            var key = "Soak." + i;
            // A negative result means no write up to "Soak.Last" fell on this key, the one case in
            // which it may be missing.
            var expected = LastWriteAtOrBefore(last, i);
            if (!values.TryGetValue(key, out var actual))
            {
                Assert.True(expected < 0, $"{key} missing but should hold {expected}");
                continue;
            }

            // With Soak.Last = 120, "Soak.21" should hold 71 but may hold 121, as a key is written
            // before "Soak.Last" follows; no other key may be ahead.
            Assert.True(actual == expected || (actual == pending && pending % KeyCount == i), $"{key} = {actual}, expected {expected} (Soak.Last = {last})");
        }

        // And the game starts again on that store.
        var again = GameProcess.Run(Timeout, "--headless", "--frames", "5", "--data-dir", dir.Path, "--demo", "store-soak");
        Assert.True(again.Code == 0, again.Stderr);
        // Two, because the killed run's own count survived and this start added one.
        Assert.Equal(2, ReadStore(dir.Path)["Soak.Runs"]);
    }

    [Fact]
    public void Ctrl_C_ends_the_game_normally_with_every_write_on_disk()
    {
        using var dir = new TempFolder();
        int code;
        using (var p = GameProcess.Start("--headless", "--fixed-dt", "0.01", "--data-dir", dir.Path, "--demo", "store-soak"))
        {
            WaitForCommits(dir.Path);
            Thread.Sleep(TimeSpan.FromSeconds(1));
            Assert.False(p.HasExited, p.Stderr);
            using (var kill = System.Diagnostics.Process.Start("kill", ["-INT", p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit();
            }

            code = p.WaitForExit(Timeout);
        }

        Assert.Equal(0, code);
        var values = ReadStore(dir.Path);
        var last = values["Soak.Last"];
        Assert.True(last > 0);
        Assert.Equal(last, values["Soak." + (last % KeyCount)]);
        // The write before the last sits under a different key, so this catches a lost earlier
        // write that the newest pair alone would not show. The check that last > 0 keeps last - 1
        // from going negative.
        Assert.Equal(last - 1, values["Soak." + ((last - 1) % KeyCount)]);
    }

    [Fact]
    public void A_damaged_store_is_moved_aside_and_the_game_starts_fresh()
    {
        using var dir = new TempFolder();
        var garbage = new byte[4096];
        // The fixed seed gives the same bytes in every run, so a failure can be repeated.
        new Random(7).NextBytes(garbage);
        File.WriteAllBytes(Path.Combine(dir.Path, "settings.db"), garbage);

        var run = GameProcess.Run(Timeout, "--headless", "--frames", "5", "--data-dir", dir.Path, "--demo", "store-soak");

        Assert.True(run.Code == 0, run.Stderr);
        // Journal companions may be moved aside under the same prefix; they are filtered out so
        // that exactly one main file has to match.
        var backup = Assert.Single(Directory.GetFiles(dir.Path, "settings.db.corrupt-*"), f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
        Assert.Equal(garbage, File.ReadAllBytes(backup));
        Assert.Equal(1, ReadStore(dir.Path)["Soak.Runs"]);
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_says_so_and_exits()
    {
        using var dir = new TempFolder();
        using var first = GameProcess.Start("--headless", "--fixed-dt", "0.01", "--data-dir", dir.Path, "--demo", "store-soak");
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (!File.Exists(Path.Combine(dir.Path, "settings.db")) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(50);
        }

        // The file can exist before the first game has finished starting, so give it a moment to
        // settle.
        Thread.Sleep(500);
        var second = GameProcess.Run(Timeout, "--headless", "--frames", "5", "--data-dir", dir.Path);

        Assert.Equal(3, second.Code);
        Assert.Contains("already using", second.Stderr, StringComparison.Ordinal);
        Assert.False(first.HasExited, first.Stderr);
    }

    /// <summary>Waits until the writer's journal holds committed pages (slow machines start later).</summary>
    private static void WaitForCommits(string dir)
    {
        var wal = Path.Combine(dir, "settings.db-wal");
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        // Gives up silently after 60 seconds; callers go on and their own assertions decide the
        // outcome.
        while (DateTime.UtcNow < deadline && !(File.Exists(wal) && new FileInfo(wal).Length > 64 * 1024))
        {
            Thread.Sleep(50);
        }
    }

    private static int LastWriteAtOrBefore(int last, int key)
    {
        // Steps back from last to the nearest number that falls on this key. The added KeyCount
        // keeps the remainder positive when key > last. For last 120 and key 45: 75 % 50 = 25,
        // giving 95. For last 30 and key 40: the distance is 40, giving -10, returned as -1.
        var n = last - (((last - key) % KeyCount) + KeyCount) % KeyCount;
        return n >= 0 ? n : -1;
    }

    private static string IntegrityCheck(string dir)
    {
        // Opened for writing so that SQLite can recover a journal left behind by a killed game.
        using var c = Open(dir, SqliteOpenMode.ReadWrite);
        using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA integrity_check";
        return (string)cmd.ExecuteScalar()!;
    }

    private static Dictionary<string, int> ReadStore(string dir)
    {
        using var c = Open(dir, SqliteOpenMode.ReadWrite);
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT key, value FROM settings";
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            // SQLite integers are 64-bit; a value too big for int throws here instead of wrapping
            // into a plausible number.
            values[r.GetString(0)] = checked((int)r.GetInt64(1));
        }

        return values;
    }

    private static SqliteConnection Open(string dir, SqliteOpenMode mode)
    {
        // Without pooling, disposing the connection really closes the file, so the next game start
        // or the folder's removal does not meet a handle still open.
        var cs = new SqliteConnectionStringBuilder { DataSource = Path.Combine(dir, "settings.db"), Mode = mode, Pooling = false }.ToString();
        var c = new SqliteConnection(cs);
        c.Open();
        return c;
    }
}
