using Engine.Settings;

namespace Game.Tests;

/// <summary>An in-memory store that also lists every write as "key=value", in order.</summary>
internal sealed class RecordingSettingsStore : ISettingsStore
{
    private readonly InMemorySettingsStore _values = new();

    public List<string> Writes { get; } = new();

    public bool HasKey(string key) => _values.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        _values.SetInt(key, value);
        Writes.Add(key + "=" + value);
    }

    public void DeleteKey(string key) => _values.DeleteKey(key);

    public void Flush()
    {
    }
}
