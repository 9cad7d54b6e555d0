/*
 * Checks the version, data folder, progress reset and background pacing behaviour, partly by
 * running the game as a separate process and partly by calling its parser and host functions
 * directly. The reset tests share a pattern: Seed writes a known amount of money to a temporary
 * folder, the game runs on that folder, and Money reads the result back from the same store.
 */
using Engine.Settings;
using Integration.Tests.Support;
using Scrapton;

namespace Integration.Tests.CommandLine;

/// <summary>--version, --portable and --reset-progress.</summary>
public sealed class ComfortCommandLineTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    [Fact]
    public void Version_prints_the_game_and_its_version_and_exits_zero()
    {
        var (code, stdout, _) = GameProcess.Run(Timeout, "--version");
        Assert.Equal(0, code);
        Assert.StartsWith("Scrapton 0.9.0", stdout.Trim(), StringComparison.Ordinal);
    }

    [Fact]
    public void Portable_keeps_the_data_beside_the_executable_unless_a_data_folder_is_named()
    {
        var portable = CommandLineParser.Parse(["--portable"], out _)!;
        Assert.Equal(Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "data")), Launcher.DataDirOf(portable));
        // An explicit folder wins even when --portable comes with it.
        var named = CommandLineParser.Parse(["--portable", "--data-dir", "/tmp/elsewhere"], out _)!;
        Assert.Equal("/tmp/elsewhere", Launcher.DataDirOf(named));
    }

    /// <summary>
    /// An empty answer counts as the default "N". A refusal exits with 1 and leaves the 1234 in
    /// place without a backup; a yes exits with 0, leaves 0 and makes one backup.
    /// </summary>
    [Theory]
    [InlineData("y", true)]
    [InlineData("yes", true)]
    [InlineData("n", false)]
    [InlineData("", false)]
    public void Reset_progress_asks_and_only_a_yes_resets_keeping_a_dated_backup(string answer, bool reset)
    {
        using var dir = new TempFolder();
        Seed(dir.Path);
        using var p = GameProcess.Start("--headless", "--frames", "2", "--data-dir", dir.Path, "--reset-progress");
        p.Answer(answer);
        var code = p.WaitForExit(Timeout);

        Assert.Contains("[y/N]", p.Stdout, StringComparison.Ordinal);
        Assert.Equal(reset ? 0 : 1, code);
        Assert.Equal(reset ? 0 : 1234, Money(dir.Path));
        var backups = Directory.GetDirectories(dir.Path, ProgressReset.BackupPrefix + "*");
        Assert.Equal(reset ? 1 : 0, backups.Length);
        if (reset)
        {
            Assert.Contains(backups[0], p.Stdout, StringComparison.Ordinal);
            // The backup has to open as a store of its own and still hold the old amount, so a
            // folder that merely exists is not enough.
            Assert.Equal(1234, Money(backups[0]));
        }
    }

    /// <summary>
    /// With --yes no answer is supplied to the process, so the prompt must not appear at all.
    /// </summary>
    [Fact]
    public void Reset_progress_with_yes_asks_nothing()
    {
        using var dir = new TempFolder();
        Seed(dir.Path);
        var (code, stdout, _) = GameProcess.Run(Timeout, "--headless", "--frames", "2", "--data-dir", dir.Path, "--reset-progress", "--yes");
        Assert.Equal(0, code);
        Assert.DoesNotContain("[y/N]", stdout, StringComparison.Ordinal);
        Assert.Equal(0, Money(dir.Path));
    }

    private static void Seed(string folder)
    {
        // Flushed and disposed before returning, so the game process starts with the value on disk
        // and no store left open here.
        using var store = new SqliteSettingsStore(folder);
        store.SetInt("Money", 1234);
        store.Flush();
    }

    private static int Money(string folder)
    {
        using var store = new SqliteSettingsStore(folder);
        return store.GetInt("Money");
    }

    /// <summary>
    /// The background rate applies only to a window that had the focus and lost it. It then
    /// replaces whatever was requested, even -1, which stands for no cap; in the other cases the
    /// requested rate passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData(true, true, 91, 91)]
    [InlineData(true, false, 91, GameHost.BackgroundFrameRate)]
    [InlineData(true, false, -1, GameHost.BackgroundFrameRate)]
    [InlineData(false, false, 144, 144)] // a window that never had the focus (a bare X server) keeps its pace
    public void A_window_in_the_background_drops_to_a_few_frames_a_second(bool everFocused, bool focused, int requested, int paced) =>
        Assert.Equal(paced, GameHost.PacedRate(everFocused, focused, requested));
}
