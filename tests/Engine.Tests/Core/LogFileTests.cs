using Engine;

namespace Engine.Tests.Core;

public sealed class LogFileTests
{
    [Fact]
    public void Lines_wait_in_memory_until_flushed_or_closed_and_then_all_reach_the_file()
    {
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

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
