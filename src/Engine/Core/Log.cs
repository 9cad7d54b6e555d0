using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// The one logger: each line goes to the console and, once <see cref="OpenFile"/> is called, to the log
/// file in the data folder. Safe to call from the settings writer thread.
/// </summary>
public static class Log
{
    private static readonly object _gate = new();
    private static StreamWriter? _file;

    /// <summary>When false, lines go only to the file (tests keep their output clean).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>Sends information lines to stderr instead of stdout (stdout then carries only the program's output).</summary>
    public static bool InfoToStandardError { get; set; }

    /// <summary>Lines logged since start, for tests and for the content check.</summary>
    public static event Action<string>? LineWritten;

    public static void OpenFile(string path)
    {
        lock (_gate)
        {
            _file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            _file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
    }

    public static void CloseFile()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    public static void Info(string message) => Write("INFO", message);

    public static void Warn(string message) => Write("WARN", message);

    public static void Error(string message) => Write("ERROR", message);

    private static void Write(string level, string message)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}");
        lock (_gate)
        {
            if (ToConsole)
            {
                if (level == "INFO" && !InfoToStandardError)
                {
                    Console.Out.WriteLine(line);
                }
                else
                {
                    Console.Error.WriteLine(line);
                }
            }

            _file?.WriteLine(line);
        }

        LineWritten?.Invoke(line);
    }
}
