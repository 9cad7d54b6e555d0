using System.Globalization;
using System.Text.Json;

namespace Engine.Analytics;

/// <summary>
/// Appends each event as one JSON object per line: {"event":..., "time":..., then the fields}.
/// The file is opened and closed per write (events are rare), so it can be read at any time and
/// nothing is held open at exit. With <see cref="InBackground"/> (the game's sink) an event is only
/// queued on the caller's thread and a pool thread writes it, so a frame never waits for the disk;
/// <see cref="RetryPending"/> writes what is queued at once (at exit). An event that cannot be written (a full disk) is kept in memory,
/// with a warning, and written before the next event or at <see cref="RetryPending"/>; the game goes
/// on. At most <see cref="MaxPendingEvents"/> are kept (the oldest give way). The file rotates at
/// <see cref="MaxFileBytes"/> (see <see cref="FileRotation"/>).
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    /// <summary>Events kept while the file cannot be written.</summary>
    public const int MaxPendingEvents = 10_000;

    private static readonly byte[] _newLine = "\n"u8.ToArray();
    private readonly object _gate = new();
    private readonly object _fileGate = new();
    private readonly Queue<byte[]> _pending = new();
    private readonly WaitCallback _writeLater;
    private bool _scheduled;
    private long _droppedEvents;
    private bool _failing;

    public JsonLinesAnalyticsSink(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        _writeLater = _ => WriteScheduled();
    }

    /// <summary>Events are written by a pool thread instead of the caller's.</summary>
    public bool InBackground { get; init; }

    public string FilePath { get; }

    /// <summary>Size at which the file is rotated.</summary>
    public long MaxFileBytes { get; set; } = FileRotation.DefaultLimitBytes;

    /// <summary>Events waiting for the disk.</summary>
    public int PendingCount
    {
        get
        {
            lock (_gate)
            {
                return _pending.Count;
            }
        }
    }

    /// <summary>Called before each write to the file; a test throws from it to act as a full disk.</summary>
    internal Action? BeforeWrite { get; set; }

    /// <summary>A sink writing <see cref="FileName"/> in <paramref name="dataFolder"/>.</summary>
    public static JsonLinesAnalyticsSink InFolder(string dataFolder, bool inBackground = false) =>
        new(Path.Combine(dataFolder, FileName)) { InBackground = inBackground };

    public void Write(string eventName, IReadOnlyList<KeyValuePair<string, object?>> fields, DateTime timestamp)
    {
        ArgumentNullException.ThrowIfNull(fields);
        var buffer = new MemoryStream(256);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("event", eventName);
            json.WriteString("time", timestamp.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            for (var i = 0; i < fields.Count; i++)
            {
                WriteField(json, fields[i].Key, fields[i].Value);
            }

            json.WriteEndObject();
        }

        buffer.Write(_newLine);
        lock (_gate)
        {
            if (_pending.Count >= MaxPendingEvents)
            {
                _pending.Dequeue();
                _droppedEvents++;
            }

            _pending.Enqueue(buffer.ToArray());
            if (InBackground)
            {
                if (!_scheduled)
                {
                    _scheduled = true;
                    ThreadPool.UnsafeQueueUserWorkItem(_writeLater, null);
                }

                return;
            }
        }

        lock (_fileGate)
        {
            WritePending();
        }
    }

    /// <summary>Writes the queued events and tries again those kept from failed writes; true when none is left.</summary>
    public bool RetryPending()
    {
        lock (_fileGate)
        {
            WritePending();
        }

        return PendingCount == 0;
    }

    private void WriteScheduled()
    {
        lock (_gate)
        {
            _scheduled = false;
        }

        lock (_fileGate)
        {
            WritePending();
        }
    }

    /// <summary>Writes the queue out; the caller holds <see cref="_fileGate"/>, the queue is touched only under <see cref="_gate"/>.</summary>
    private void WritePending()
    {
        if (PendingCount == 0)
        {
            return;
        }

        try
        {
            BeforeWrite?.Invoke();
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            var existing = new FileInfo(FilePath);
            if (existing.Exists && existing.Length > 0 && existing.Length + Head()!.Length > MaxFileBytes)
            {
                FileRotation.Rotate(FilePath);
            }

            using (var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete))
            {
                // A write cut short by a full disk may have left half a line: end it, so the next event starts its own line.
                if (_failing && file.Length > 0 && LastByte(file) != (byte)'\n')
                {
                    file.Write(_newLine);
                }

                // Each event is taken off the queue only once it is written, so a failure keeps the rest.
                while (Head() is { } line)
                {
                    file.Write(line);
                    file.Flush();
                    Written(line);
                    if (file.Length > MaxFileBytes && PendingCount > 0)
                    {
                        break;
                    }
                }
            }

            if (PendingCount > 0)
            {
                WritePending();
                return;
            }

            if (_failing)
            {
                _failing = false;
                long dropped;
                lock (_gate)
                {
                    dropped = _droppedEvents;
                    _droppedEvents = 0;
                }

                Log.Info(dropped > 0
                    ? string.Create(CultureInfo.InvariantCulture, $"Analytics: {FilePath} can be written again; {dropped} of the oldest waiting events were given up.")
                    : $"Analytics: {FilePath} can be written again; no event was lost.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failing)
            {
                _failing = true;
                Log.Warn($"Analytics: cannot write {FilePath} ({e.Message}); events are kept and written when it works again.");
            }
        }
    }

    private byte[]? Head()
    {
        lock (_gate)
        {
            return _pending.Count > 0 ? _pending.Peek() : null;
        }
    }

    /// <summary>Takes a written event off the queue, unless the queue gave it up meanwhile to make room.</summary>
    private void Written(byte[] line)
    {
        lock (_gate)
        {
            if (_pending.Count > 0 && ReferenceEquals(_pending.Peek(), line))
            {
                _pending.Dequeue();
            }
        }
    }

    private static int LastByte(FileStream file)
    {
        using var reader = new FileStream(file.Name, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        reader.Seek(-1, SeekOrigin.End);
        return reader.ReadByte();
    }

    private static void WriteField(Utf8JsonWriter json, string name, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNull(name);
                break;
            case string s:
                json.WriteString(name, s);
                break;
            case bool b:
                json.WriteBoolean(name, b);
                break;
            case int n:
                json.WriteNumber(name, n);
                break;
            case long n:
                json.WriteNumber(name, n);
                break;
            case float f:
                json.WriteNumber(name, f);
                break;
            case double d:
                json.WriteNumber(name, d);
                break;
            default:
                json.WriteString(name, Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }
}
