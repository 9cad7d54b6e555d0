/*
 * Exercises CrashReport.Handle in a temporary folder, passing it a thrown exception, an optional
 * flush callback and a writer for the player's message. It checks the order of work, the content
 * of the report, the limit on how many reports stay, and the result when no report can be written.
 */
using Integration.Tests.Support;
using Scrapton;

namespace Integration.Tests.Crash;

public sealed class CrashReportTests
{
    [Fact]
    public void A_crash_flushes_the_store_first_then_writes_the_exception_and_the_last_log_lines_and_names_the_file()
    {
        using var dir = new TempFolder();
        var order = new List<string>();
        Engine.Log.Info("the line before the fall");
        var told = new StringWriter();

        var path = CrashReport.Handle(dir.Path, MakeException(), _ =>
        {
            // Runs inside Handle and looks for a report at that moment: finding none proves that
            // the flush came first.
            order.Add(Directory.GetFiles(dir.Path, "crash-*.txt").Length == 0 ? "flushed before the report" : "flushed after the report");
            return true;
        }, told);

        Assert.Equal(["flushed before the report"], order);
        Assert.NotNull(path);
        Assert.Equal(dir.Path, Path.GetDirectoryName(path));
        var text = File.ReadAllText(path!);
        Assert.Contains("InvalidOperationException: the hammer broke", text, StringComparison.Ordinal);
        Assert.Contains(nameof(MakeException), text, StringComparison.Ordinal); // the stack trace
        Assert.Contains("the line before the fall", text, StringComparison.Ordinal);
        // The flush callback returned true, and this sentence passes that success on to the
        // reader.
        Assert.Contains("The progress was saved before this report.", text, StringComparison.Ordinal);
        Assert.Contains(path!, told.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Only_the_newest_reports_are_kept_and_an_unwritable_folder_still_tells_the_player()
    {
        using var dir = new TempFolder();
        // Three more than the limit, so with the new report four old ones have to go.
        for (var i = 0; i < CrashReport.Kept + 3; i++)
        {
            File.WriteAllText(Path.Combine(dir.Path, $"crash-20200101-0000{i:D2}-000.txt"), "old");
        }

        var newest = CrashReport.Handle(dir.Path, MakeException(), null, TextWriter.Null);
        var kept = Directory.GetFiles(dir.Path, "crash-*.txt");
        Assert.Equal(CrashReport.Kept, kept.Length);
        Assert.Contains(newest, kept);

        // A file stands where the folder should be, so no report can be written. Handle then
        // returns null instead of throwing, and the writer still receives the error.
        var blocked = Path.Combine(dir.Path, "a-file-not-a-folder");
        File.WriteAllText(blocked, string.Empty);
        var told = new StringWriter();
        Assert.Null(CrashReport.Handle(blocked, MakeException(), null, told));
        Assert.Contains("the hammer broke", told.ToString(), StringComparison.Ordinal);
    }

    private static Exception MakeException()
    {
        // Throwing and catching fills in the stack trace; an exception that is only constructed
        // has none, and the check for this method's name would fail.
        try
        {
            throw new InvalidOperationException("the hammer broke");
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }
}
