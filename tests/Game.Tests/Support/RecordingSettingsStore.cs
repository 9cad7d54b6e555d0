using Engine.Settings;

namespace Game.Tests;

/// <summary>An in-memory store that also lists every write as "key=value", in order.</summary>
internal sealed class RecordingSettingsStore : ISettingsStore
{
    private readonly InMemorySettingsStore _values = new();

    private List<string>? _group;
    private int _groupDepth;

    public List<string> Writes { get; } = new();

    /// <summary>The writes of each closed outermost group, "key=value" joined by commas, in order.</summary>
    public List<string> Groups { get; } = new();

    public bool HasKey(string key) => _values.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        _values.SetInt(key, value);
        Writes.Add(key + "=" + value);
        _group?.Add(key + "=" + value);
    }

    public void BeginGroup()
    {
        _groupDepth++;
        _group ??= new List<string>();
    }

    public void EndGroup()
    {
        if (_groupDepth > 0 && --_groupDepth == 0 && _group != null)
        {
            Groups.Add(string.Join(",", _group));
            _group = null;
        }
    }

    public void DeleteKey(string key) => _values.DeleteKey(key);

    public void Flush()
    {
    }
}
