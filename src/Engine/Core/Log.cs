using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// The one logger: each line goes to the console and, once <see cref="OpenFile"/> is called, to the log
/// file in the data folder. Safe to call from the settings writer thread. File lines are buffered in
/// memory and written out by a timer thread every <see cref="FlushInterval"/> (and when the file is
/// closed or the process exits), so logging in the middle of play never waits for the disk.
/// <para>
/// Logging never throws: a line that cannot be written (a full disk, a closed console) is dropped
/// and counted, the file is reopened a moment later, and the first line written after that says how
/// many were lost. The file is rotated at <see cref="MaxFileBytes"/> (see <see cref="FileRotation"/>).
/// The last lines are kept in memory for the crash report.
/// </para>
/// </summary>
public static class Log
{
    /// <summary>Lines kept in memory for <see cref="RecentLines"/>.</summary>
    public const int RecentLineCount = 200;

    /// <summary>How often buffered lines reach the file.</summary>
    public static readonly TimeSpan FlushInterval = TimeSpan.FromMilliseconds(250);

    private static readonly object _gate = new();
    private static readonly string[] _recent = new string[RecentLineCount];
    private static int _recentNext;
    private static int _recentCount;
    private static StreamWriter? _file;
    private static string? _path;
    private static long _fileBytes;
    private static long _droppedLines;
    private static DateTime _reopenAfter;
    private static long _unflushedLines;
    private static Timer? _flusher;
    private static bool _exitHooked;

    /// <summary>When false, lines go only to the file (tests keep their output clean).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>Sends information lines to stderr instead of stdout (stdout then carries only the program's output).</summary>
    public static bool InfoToStandardError { get; set; }

    /// <summary>Size at which the log file is rotated.</summary>
    public static long MaxFileBytes { get; set; } = FileRotation.DefaultLimitBytes;

    /// <summary>Lines that could not be written to the file since it was opened.</summary>
    public static long DroppedLines
    {
        get
        {
            lock (_gate)
            {
                return _droppedLines;
            }
        }
    }

    /// <summary>The file the log is written to, or null.</summary>
    public static string? FilePath
    {
        get
        {
            lock (_gate)
            {
                return _path;
            }
        }
    }

    /// <summary>Lines logged since start, for tests and for the content check.</summary>
    public static event Action<string>? LineWritten;

    /// <summary>How long a failed log file rests before it is opened again.</summary>
    internal static TimeSpan ReopenDelay { get; set; } = TimeSpan.FromSeconds(1);

    /// <summary>Called before each write to the file; a test throws from it to act as a full disk.</summary>
    internal static Action? BeforeFileWrite { get; set; }

    /// <summary>Opens (appending) the log file; throws when it cannot be created at all.</summary>
    public static void OpenFile(string path)
    {
        lock (_gate)
        {
            CloseQuietly();
            _path = Path.GetFullPath(path);
            _droppedLines = 0;
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            _file = Open(_path);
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
            CloseQuietly();
            _path = null;
        }
    }

    /// <summary>Writes the buffered lines to the file now; lines a failing disk refuses are counted as dropped.</summary>
    public static void Flush()
    {
        lock (_gate)
        {
            if (_file == null)
            {
                return;
            }

            try
            {
                _file.Flush();
                _unflushedLines = 0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                Failed();
            }
        }
    }

    /// <summary>The last lines logged (oldest first), at most <see cref="RecentLineCount"/>.</summary>
    public static string[] RecentLines()
    {
        lock (_gate)
        {
            var lines = new string[_recentCount];
            var first = (_recentNext - _recentCount + RecentLineCount) % RecentLineCount;
            for (var i = 0; i < _recentCount; i++)
            {
                lines[i] = _recent[(first + i) % RecentLineCount];
            }

            return lines;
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
            _recent[_recentNext] = line;
            _recentNext = (_recentNext + 1) % RecentLineCount;
            _recentCount = Math.Min(_recentCount + 1, RecentLineCount);
            if (ToConsole)
            {
                WriteConsole(level, line);
            }

            WriteFile(line);
        }

        LineWritten?.Invoke(line);
    }

    private static void WriteConsole(string level, string line)
    {
        try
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
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            // A closed terminal or pipe: the file still has the line.
        }
    }

    private static void WriteFile(string line)
    {
        if (_path == null)
        {
            return;
        }

        try
        {
            if (_file == null)
            {
                if (DateTime.UtcNow < _reopenAfter)
                {
                    _droppedLines++;
                    return;
                }

                _file = Open(_path);
            }

            if (_droppedLines > 0)
            {
                var notice = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [WARN] {_droppedLines} log lines were lost while the log could not be written.");
                WriteLine(notice);
                _droppedLines = 0;
            }

            WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            _droppedLines++;
            Failed();
        }
    }

    /// <summary>The file refused a write: it is closed (what it still buffered is written if it can be, else counted as dropped) and rests before it is opened again.</summary>
    private static void Failed()
    {
        CloseQuietly();
        _reopenAfter = DateTime.UtcNow + ReopenDelay;
    }

    private static void WriteLine(string line)
    {
        BeforeFileWrite?.Invoke();
        var bytes = Encoding.UTF8.GetByteCount(line) + 1;
        if (_fileBytes > 0 && _fileBytes + bytes > MaxFileBytes)
        {
            _file!.Dispose();
            _file = null;
            FileRotation.Rotate(_path!);
            _file = Open(_path!);
        }

        _file!.WriteLine(line);
        _fileBytes += bytes;
        _unflushedLines++;
    }

    private static StreamWriter Open(string path)
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _fileBytes = stream.Length;
        return new StreamWriter(stream, new UTF8Encoding(false), bufferSize: 16 * 1024) { AutoFlush = false, NewLine = "\n" };
    }

    private static void CloseQuietly()
    {
        if (_file == null)
        {
            return;
        }

        try
        {
            _file.Dispose();
            _unflushedLines = 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // What the buffer still held is lost with the file.
            _droppedLines += _unflushedLines;
            _unflushedLines = 0;
        }

        _file = null;
    }
}
