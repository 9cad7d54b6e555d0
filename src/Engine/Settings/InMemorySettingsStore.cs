namespace Engine.Settings;

/// <summary>A store that forgets at exit: the default of a world, and the fixture of tests.</summary>
public sealed class InMemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, int> Values => _values;

    /// <summary>Every SetInt in order, for tests that check the order of writes.</summary>
    public List<string> WriteLog { get; } = new();

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        _values[key] = value;
        WriteLog.Add(key);
    }

    public void DeleteKey(string key) => _values.Remove(key);

    public void Flush()
    {
    }
}
