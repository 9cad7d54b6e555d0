using Engine.Settings;

namespace Game.Tests.zones;

/// <summary>
/// A settings store that outlives a test world (so a second world is a restart on the same data),
/// allocates nothing per write, and on request lists the writes with the group each was made in
/// (0 outside any group): what a crash keeps together.
/// </summary>
internal sealed class ZoneStore : ISettingsStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private int _depth;
    private int _groups;
    private int _currentGroup;

    /// <summary>Writes as "key=value@group", listed while <see cref="Recording"/> is set.</summary>
    public List<string> Writes { get; } = new();

    public bool Recording { get; set; }

    public IReadOnlyDictionary<string, int> Values => _values;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        _values[key] = value;
        if (Recording)
        {
            Writes.Add(key + "=" + value + "@" + (_depth > 0 ? _currentGroup : 0));
        }
    }

    public void DeleteKey(string key) => _values.Remove(key);

    public void Flush()
    {
    }

    public void BeginGroup()
    {
        if (_depth++ == 0)
        {
            _currentGroup = ++_groups;
        }
    }

    public void EndGroup() => _depth--;

    /// <summary>The group a key was last written in (0: outside any group), from the recorded writes.</summary>
    public int GroupOf(string key)
    {
        for (var i = Writes.Count - 1; i >= 0; i--)
        {
            var w = Writes[i];
            if (w.StartsWith(key + "=", StringComparison.Ordinal))
            {
                return int.Parse(w[(w.IndexOf('@', StringComparison.Ordinal) + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        return -1;
    }
}
