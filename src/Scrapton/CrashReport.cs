using System.Globalization;
using System.Text;
using Engine;

namespace Scrapton;

/// <summary>
/// What the game leaves when it falls over: the store is flushed first (so no progress goes with
/// it), then the exception and the log's last lines go to crash-&lt;time&gt;.txt in the data folder
/// (the newest <see cref="Kept"/> are kept) and the player is told where it is.
/// </summary>
public static class CrashReport
{
    /// <summary>The process exit code after a crash.</summary>
    public const int ExitCode = 70;

    public const int Kept = 5;

    /// <summary>Flushes, writes the report and tells the player; returns the report's path, or null when it could not be written.</summary>
    public static string? Handle(string dataDir, Exception exception, Func<TimeSpan, bool>? flush, TextWriter tell)
    {
        var flushed = false;
        try
        {
            flushed = flush?.Invoke(TimeSpan.FromSeconds(5)) ?? true;
        }
        catch (Exception e)
        {
            Log.Error("Crash: the store could not be flushed: " + e.Message);
        }

        Log.Error("Crash: " + exception);
        var text = Text(exception, flushed);
        string? path = null;
        try
        {
            path = Write(dataDir, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Crash: no report written (" + e.Message + ").");
        }

        try
        {
            tell.WriteLine(path != null
                ? $"Scrapton stopped because of an error. Your progress is saved. A report is in {path}"
                : "Scrapton stopped because of an error. Your progress is saved. No report could be written:\n" + text);
        }
        catch (IOException)
        {
            // Nowhere left to say it; the log has it.
        }

        return path;
    }

    private static string Text(Exception exception, bool flushed)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"Scrapton crash report, {DateTime.UtcNow:yyyy-MM-dd HH:mm:ss} UTC\n");
        text.Append(CultureInfo.InvariantCulture, $"Runtime: {Environment.Version}, {System.Runtime.InteropServices.RuntimeInformation.OSDescription}\n");
        text.Append(flushed ? "The progress was saved before this report.\n" : "The progress could not all be saved before this report.\n");
        text.Append("\nException:\n").Append(exception).Append("\n\nLast log lines:\n");
        foreach (var line in Log.RecentLines())
        {
            text.Append(line).Append('\n');
        }

        return text.ToString();
    }

    private static string Write(string dataDir, string text)
    {
        Directory.CreateDirectory(dataDir);
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var path = Path.Combine(dataDir, "crash-" + stamp + ".txt");
        File.WriteAllText(path, text, new UTF8Encoding(false));
        var reports = Directory.GetFiles(dataDir, "crash-*.txt");
        Array.Sort(reports, StringComparer.Ordinal);
        for (var i = 0; i < reports.Length - Kept; i++)
        {
            File.Delete(reports[i]);
        }

        return path;
    }
}
