using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// The one logger: each line goes to the console and, once <see cref="OpenFile"/> is called, to the log
/// file in the data folder. Safe to call from the settings writer thread. File lines are buffered in
/// memory and written out by a timer thread every <see cref="FlushInterval"/> (and when the file is
/// closed or the process exits), so logging in the middle of play never waits for the disk.
/// </summary>
public static class Log
{
    /// <summary>How often buffered lines reach the file.</summary>
    public static readonly TimeSpan FlushInterval = TimeSpan.FromMilliseconds(250);

    private static readonly object _gate = new();
    private static StreamWriter? _file;
    private static Timer? _flusher;
    private static bool _exitHooked;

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
            _file = new StreamWriter(stream, new UTF8Encoding(false), bufferSize: 16 * 1024) { AutoFlush = false };
            _flusher ??= new Timer(static _ => Flush(), null, FlushInterval, FlushInterval);
            if (!_exitHooked)
            {
                _exitHooked = true;
                AppDomain.CurrentDomain.ProcessExit += static (_, _) => Flush();
            }
        }
    }

    public static void CloseFile()
    {
        lock (_gate)
        {
            _flusher?.Dispose();
            _flusher = null;
            _file?.Dispose();
            _file = null;
        }
    }

    /// <summary>Writes the buffered lines to the file now.</summary>
    public static void Flush()
    {
        lock (_gate)
        {
            try
            {
                _file?.Flush();
            }
            catch (IOException)
            {
                // A full or vanished disk: the lines are lost, the game goes on.
            }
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
