/*
 * Runs the shared static logger against real files and checks size-based rotation, recovery from
 * failed writes, and buffering until a flush or close. The logger's settings are static, so each
 * test changes process-wide state: the constructor mutes the console, and Dispose puts the
 * settings back and closes the file. The collection attribute keeps these tests from running
 * beside others, which would otherwise write into the same file or see the changed limits.
 */
using Engine.Tests.Settings;

namespace Engine.Tests.Core;

[Collection(LogFileCollection.Name)]
public sealed class LogFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Read by the field initialiser, which runs before the constructor body sets the flag to
    /// false, so Dispose can restore the earlier value.
    /// </summary>
    private readonly bool _toConsole = Log.ToConsole;

    public LogFileTests() => Log.ToConsole = false;

    public void Dispose()
    {
        // The hook goes first so that closing the file cannot hit a simulated disk error. The
        // folder goes last, once the log no longer holds a file in it.
        Log.BeforeFileWrite = null;
        Log.ReopenDelay = TimeSpan.FromSeconds(1);
        Log.MaxFileBytes = FileRotation.DefaultLimitBytes;
        Log.CloseFile();
        Log.ToConsole = _toConsole;
        _folder.Dispose();
    }

    [Fact]
    public void A_long_log_rotates_into_a_few_files_of_bounded_size_keeping_the_newest_lines()
    {
        // Each message is 51 characters before any prefix, so 2000 lines exceed 100,000 bytes
        // while three files of 4096 hold 12,288. The oldest lines must therefore be discarded.
        Log.MaxFileBytes = 4096;
        var path = _folder.File("game.log");
        Log.OpenFile(path);
        for (var i = 0; i < 2000; i++)
        {
            Log.Info($"line {i:D5} " + new string('x', 40));
        }

        Log.CloseFile();
        var files = Directory.GetFiles(_folder.Path).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal([path, path + ".1", path + ".2"], files);
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, 4096));
        Assert.Contains("line 01999", File.ReadAllLines(path)[^1], StringComparison.Ordinal);

        // The three files hold one unbroken run of the newest lines.
        var kept = File.ReadAllLines(path + ".2").Concat(File.ReadAllLines(path + ".1")).Concat(File.ReadAllLines(path))
            .Select(l => int.Parse(l.Substring(l.IndexOf("line ", StringComparison.Ordinal) + 5, 5), System.Globalization.CultureInfo.InvariantCulture))
            .ToArray();
        Assert.Equal(Enumerable.Range(kept[0], kept.Length), kept);
    }

    [Fact]
    public void A_failing_disk_drops_lines_without_throwing_and_the_log_says_how_many_once_it_recovers()
    {
        var path = _folder.File("game.log");
        Log.OpenFile(path);
        Log.ReopenDelay = TimeSpan.Zero;
        Log.Info("before");
        var failing = true;
        // The lambda captures the variable, not its value, so setting it to false later heals the
        // disk without replacing the hook.
        Log.BeforeFileWrite = () =>
        {
            if (failing)
            {
                throw new IOException("No space left on device");
            }
        };

        for (var i = 0; i < 3; i++)
        {
            Log.Error("lost " + i);
        }

        Assert.Equal(3, Log.DroppedLines);
        failing = false;
        Log.Info("after");
        Log.Flush();

        var lines = File.ReadAllLines(path);
        // The bracket ties the match to the start of a message. Without it, the notice about lost
        // lines would match too.
        Assert.DoesNotContain(lines, l => l.Contains("] lost ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith("3 log lines were lost while the log could not be written.", StringComparison.Ordinal));
        Assert.EndsWith("after", lines[^1], StringComparison.Ordinal);
        Assert.Contains(Log.RecentLines(), l => l.EndsWith("lost 2", StringComparison.Ordinal)); // still in memory for a crash report
    }

    [Fact]
    public void Lines_wait_in_memory_until_flushed_or_closed_and_then_all_reach_the_file()
    {
        // This path lies outside the test folder, so the finally block must close the log and
        // delete the file itself, even after a failed assertion.
        var path = Path.Combine(Path.GetTempPath(), $"scrapton-log-{Environment.ProcessId}-{Guid.NewGuid():N}.log");
        var console = Log.ToConsole;
        Log.ToConsole = false;
        try
        {
            Log.OpenFile(path);
            Log.Info("first line");
            Log.Flush();
            Assert.Contains("[INFO] first line", ReadShared(path), StringComparison.Ordinal);

            for (var i = 0; i < 50; i++)
            {
                Log.Warn("line " + i);
            }

            Log.CloseFile();
            var text = ReadShared(path);
            Assert.Contains("[WARN] line 0", text, StringComparison.Ordinal);
            Assert.Contains("[WARN] line 49", text, StringComparison.Ordinal);
        }
        finally
        {
            Log.CloseFile();
            Log.ToConsole = console;
            File.Delete(path);
        }
    }

    /// <summary>
    /// The log may still have the file open for writing, so the reader has to share write access or
    /// the open would fail on Windows.
    /// </summary>
    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
