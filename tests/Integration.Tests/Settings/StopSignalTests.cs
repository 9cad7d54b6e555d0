using System.Globalization;
using System.Text.Json;
using Integration.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Integration.Tests.Settings;

/// <summary>Every ordinary stop signal ends the real game as Ctrl+C does: exit 0, the figures printed, every write on disk.</summary>
public sealed class StopSignalTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    public void A_stop_signal_ends_the_game_normally_with_every_write_on_disk_and_the_stats_line(string signal)
    {
        using var dir = new TempFolder();
        int code;
        string stdout;
        using (var p = GameProcess.Start("--headless", "--fixed-dt", "0.01", "--stats", "--data-dir", dir.Path, "--demo", "store-soak"))
        {
            WaitForPlay(p);
            WaitForSoak(p);
            Assert.False(p.HasExited, p.Stderr);
            using (var kill = System.Diagnostics.Process.Start("kill", ["-" + signal, p.Id.ToString(CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit();
            }

            code = p.WaitForExit(Timeout);
            stdout = p.Stdout;
        }

        Assert.Equal(0, code);
        var last = stdout.TrimEnd().Split('\n')[^1];
        using (var stats = JsonDocument.Parse(last))
        {
            Assert.Equal(JsonValueKind.Object, stats.RootElement.ValueKind);
        }

        // Closed, not killed: the journal is folded in, and the last write of the last frame is there.
        Assert.False(File.Exists(Path.Combine(dir.Path, "settings.db-wal")) && new FileInfo(Path.Combine(dir.Path, "settings.db-wal")).Length > 0);
        var values = ReadStore(Path.Combine(dir.Path, "settings.db"));
        var frame = values["Soak.Last"];
        Assert.True(frame > 0);
        Assert.Equal(frame, values["Soak." + (frame % 50).ToString(CultureInfo.InvariantCulture)]);

        // And the exit left a backup holding that same last write.
        var backups = Directory.GetFiles(Path.Combine(dir.Path, "backups"), "settings-*.db");
        Array.Sort(backups, StringComparer.Ordinal);
        Assert.Equal(frame, ReadStore(backups[^1])["Soak.Last"]);
    }

    [Fact]
    public void Of_two_games_started_at_once_on_one_folder_exactly_one_plays_and_the_other_exits_3()
    {
        for (var round = 0; round < 4; round++)
        {
            using var dir = new TempFolder();
            var args = new[] { "--headless", "--fixed-dt", "0.01", "--data-dir", dir.Path, "--demo", "store-soak" };
            using var first = GameProcess.Start(args);
            using var second = GameProcess.Start(args);
            var deadline = DateTime.UtcNow + Timeout;
            while (!first.HasExited && !second.HasExited && DateTime.UtcNow < deadline)
            {
                Thread.Sleep(20);
            }

            var (refused, playing) = first.HasExited ? (first, second) : (second, first);
            Assert.Equal(3, refused.WaitForExit(Timeout));
            Assert.Contains("already using", refused.Stderr, StringComparison.Ordinal);
            Assert.False(playing.HasExited, $"round {round}: the other game stopped too\n{playing.Stderr}");
            WaitForPlay(playing);
            using (var kill = System.Diagnostics.Process.Start("kill", ["-TERM", playing.Id.ToString(CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit();
            }

            Assert.Equal(0, playing.WaitForExit(Timeout));
            Assert.Equal(1, ReadStore(Path.Combine(dir.Path, "settings.db")).GetValueOrDefault("Soak.Runs", 1)); // never counted twice
        }
    }

    /// <summary>Waits for the level's first analytics line (on stdout, or stderr with --stats): the level is in play.</summary>
    private static void WaitForPlay(GameProcess p)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (DateTime.UtcNow < deadline && !p.HasExited && !(p.Stdout + p.Stderr).Contains("LevelStart", StringComparison.Ordinal))
        {
            Thread.Sleep(20);
        }
    }

    /// <summary>
    /// Waits until the soak demo says its writes are under way: the level's own writes at start
    /// (settings, statistics, the first backup) come before the demo writes anything.
    /// </summary>
    private static void WaitForSoak(GameProcess p)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (DateTime.UtcNow < deadline && !p.HasExited && !(p.Stdout + p.Stderr).Contains(global::Content.demos.StoreSoakDemo.ReportText, StringComparison.Ordinal))
        {
            Thread.Sleep(20);
        }
    }

    private static Dictionary<string, int> ReadStore(string file)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT key, value FROM settings";
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            values[r.GetString(0)] = checked((int)r.GetInt64(1));
        }

        return values;
    }
}
