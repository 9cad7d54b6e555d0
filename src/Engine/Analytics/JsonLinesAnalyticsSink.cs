using System.Globalization;
using System.Text.Json;

namespace Engine.Analytics;

/// <summary>
/// Appends each event as one JSON object per line: {"event":..., "time":..., then the fields}.
/// The file is opened and closed per event (events are rare), so it can be read at any time and
/// nothing is held open at exit. An event that cannot be written (a full disk) is kept in memory,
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
    private readonly Queue<byte[]> _pending = new();
    private long _droppedEvents;
    private bool _failing;

    public JsonLinesAnalyticsSink(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
    }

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
    public static JsonLinesAnalyticsSink InFolder(string dataFolder) => new(Path.Combine(dataFolder, FileName));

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
            WritePending();
        }
    }

    /// <summary>Tries again to write the events kept from failed writes; true when none is left.</summary>
    public bool RetryPending()
    {
        lock (_gate)
        {
            WritePending();
            return _pending.Count == 0;
        }
    }

    private void WritePending()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        try
        {
            BeforeWrite?.Invoke();
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            var existing = new FileInfo(FilePath);
            if (existing.Exists && existing.Length > 0 && existing.Length + _pending.Peek().Length > MaxFileBytes)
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
                while (_pending.Count > 0)
                {
                    var line = _pending.Peek();
                    file.Write(line);
                    file.Flush();
                    _pending.Dequeue();
                    if (file.Length > MaxFileBytes && _pending.Count > 0)
                    {
                        break;
                    }
                }
            }

            if (_pending.Count > 0)
            {
                WritePending();
                return;
            }

            if (_failing)
            {
                _failing = false;
                Log.Info(_droppedEvents > 0
                    ? string.Create(CultureInfo.InvariantCulture, $"Analytics: {FilePath} can be written again; {_droppedEvents} of the oldest waiting events were given up.")
                    : $"Analytics: {FilePath} can be written again; no event was lost.");
                _droppedEvents = 0;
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
