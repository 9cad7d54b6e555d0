using System.Globalization;
using System.Text.Json;

namespace Engine.Analytics;

/// <summary>
/// Appends each event as one JSON object per line: {"event":..., "time":..., then the fields}.
/// The file is opened and closed per event (events are rare), so it can be read at any time and
/// nothing is held open at exit. A write that fails is logged once and dropped; the game goes on.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    private static readonly byte[] _newLine = "\n"u8.ToArray();
    private readonly object _gate = new();
    private bool _warned;

    public JsonLinesAnalyticsSink(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
    }

    public string FilePath { get; }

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
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                buffer.WriteTo(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!_warned)
                {
                    _warned = true;
                    Log.Warn($"Analytics: cannot write {FilePath} ({e.Message}); events are dropped.");
                }
            }
        }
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
