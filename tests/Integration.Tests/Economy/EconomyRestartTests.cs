/*
 * Starts the built game twice, headless, on one data folder and checks what the second process
 * picks up from the first. Each run prints its economy as one line on standard output, which
 * EconomyLine extracts for comparison, while analytics are read from the file both runs share. The
 * order matters: the first process must have exited with code 0 before the second starts.
 */
using Integration.Tests.Support;

namespace Integration.Tests.Economy;

/// <summary>The economy and the analytics level survive a restart of the real executable.</summary>
public sealed class EconomyRestartTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void The_second_run_starts_with_the_economy_and_analytics_level_the_first_run_left()
    {
        using var dir = new TempFolder();

        // 700 frames of 0.1 s pass the 60 s that close the first analytics level.
        var first = GameProcess.Run(Timeout, "--headless", "--fixed-dt", "0.1", "--frames", "700", "--data-dir", dir.Path, "--demo", "economy");
        Assert.True(first.Code == 0, first.Stderr);
        var second = GameProcess.Run(Timeout, "--headless", "--frames", "3", "--data-dir", dir.Path, "--demo", "economy");
        Assert.True(second.Code == 0, second.Stderr);

        var before = EconomyLine(first.Stdout);
        var after = EconomyLine(second.Stdout);
        // Equality alone would also hold for two empty economies, so the literal values below pin
        // what must have been kept.
        Assert.Equal(before, after);
        Assert.Contains("\"moveSpeedLevel\":1", after, StringComparison.Ordinal);
        Assert.Contains("\"silverKey\":1", after, StringComparison.Ordinal);
        Assert.Contains("\"scrap\":12", after, StringComparison.Ordinal);

        // The first run finished analytics level 1; the second opens level 2.
        var analytics = File.ReadAllLines(Path.Combine(dir.Path, "analytics.jsonl"));
        var starts = Array.FindAll(analytics, l => l.Contains("\"level_start\"", StringComparison.Ordinal));
        Assert.Contains(analytics, l => l.Contains("\"level_finished\"", StringComparison.Ordinal) && l.Contains("\"1\"", StringComparison.Ordinal));
        // The last level_start in file order belongs to the second run.
        Assert.Contains("\"2\"", starts[^1], StringComparison.Ordinal);
    }

    /// <summary>
    /// Returns the first matching line. Splitting on '\n' leaves a '\r' on Windows, which Trim
    /// removes.
    /// </summary>
    private static string EconomyLine(string stdout)
    {
        foreach (var line in stdout.Split('\n'))
        {
            if (line.StartsWith("ECONOMY ", StringComparison.Ordinal))
            {
                return line.Trim();
            }
        }

        throw new Xunit.Sdk.XunitException("No ECONOMY line in:\n" + stdout);
    }
}
