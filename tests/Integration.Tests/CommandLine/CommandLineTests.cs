/*
 * Runs the game as a separate process and checks what a caller sees: exit code, standard output
 * and standard error. Code 0 means success, 2 a command line that cannot be honoured, and 1 a data
 * folder that cannot be used. Tests that get as far as running frames use a temporary data folder,
 * so they leave real progress alone.
 */
using System.Text.Json;
using Integration.Tests.Support;

namespace Integration.Tests.CommandLine;

public sealed class CommandLineTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    [Fact]
    public void Help_lists_the_options_and_exits_zero()
    {
        var (code, stdout, _) = GameProcess.Run(Timeout, "--help");
        Assert.Equal(0, code);
        foreach (var option in new[] { "--data-dir", "--headless", "--frames", "--fixed-dt", "--seed", "--screenshot", "--stats", "--width", "--height", "--fullscreen", "--demo", "--check-content", "--fps", "--msaa", "--autoplay", "--attract" })
        {
            Assert.Contains(option, stdout, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The rows cover an unknown option, a value that is no number, values out of range (0 frames,
    /// a negative step), a missing value and two options that exclude each other.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "zero")]
    [InlineData("--frames", "0")]
    [InlineData("--fixed-dt", "-1")]
    [InlineData("--seed")]
    [InlineData("--attract")]
    [InlineData("--autoplay", "--demo", "loop")]
    public void A_bad_option_prints_usage_and_exits_two(params string[] args)
    {
        var (code, _, stderr) = GameProcess.Run(Timeout, args);
        Assert.Equal(2, code);
        Assert.Contains("Usage:", stderr, StringComparison.Ordinal);
    }

    /// <summary>
    /// The option is well formed here and only the name is wrong, yet the exit code matches that of
    /// a bad option, and the name is repeated to the user.
    /// </summary>
    [Fact]
    public void An_unknown_demo_exits_two()
    {
        using var dir = new TempFolder();
        var (code, _, stderr) = GameProcess.Run(Timeout, "--headless", "--frames", "2", "--data-dir", dir.Path, "--demo", "no-such-demo");
        Assert.Equal(2, code);
        Assert.Contains("no-such-demo", stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_used_is_named_and_the_game_exits_one()
    {
        using var dir = new TempFolder();
        // A file already occupies this path, so it can neither be opened nor created as a folder.
        var notAFolder = Path.Combine(dir.Path, "taken");
        File.WriteAllText(notAFolder, "a file, not a folder");

        var (code, _, stderr) = GameProcess.Run(Timeout, "--headless", "--frames", "2", "--data-dir", notAFolder);

        Assert.Equal(1, code);
        Assert.Contains(notAFolder, stderr, StringComparison.Ordinal);
        // The runtime prints this text when an exception escapes, so its absence shows that the
        // game reported the failure itself.
        Assert.DoesNotContain("Unhandled exception", stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void Stats_end_with_one_json_line_that_reports_the_economy()
    {
        using var dir = new TempFolder();
        var (code, stdout, _) = GameProcess.Run(Timeout, "--headless", "--frames", "120", "--stats", "--data-dir", dir.Path);

        Assert.Equal(0, code);
        // Trimming the final newline first makes the last element the JSON line; otherwise it
        // would be an empty string and parsing would throw.
        var lines = stdout.TrimEnd().Split('\n');
        using var json = JsonDocument.Parse(lines[^1]);
        var root = json.RootElement;
        // The 120 frames must be enough for the headless game to get through loading and into
        // play.
        Assert.Equal("GameplayState", root.GetProperty("state").GetString());
        var economy = root.GetProperty("economy");
        foreach (var name in new[] { "money", "slices", "scrap", "soldScrap", "experience", "level" })
        {
            Assert.Equal(JsonValueKind.Number, economy.GetProperty(name).ValueKind);
        }
    }
}
