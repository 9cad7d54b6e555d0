namespace Engine.Ui;

/// <summary>
/// Sprites that text can show inline by name ("&lt;sprite name=money&gt;"). One registry per world,
/// reached through <see cref="UiSystem.Sprites"/>; texts lay out again when it changes.
/// </summary>
public sealed class UiSpriteRegistry
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    /// <summary>Counts changes, so cached text layouts know when to look names up again.</summary>
    public int Version { get; private set; }

    public int Count => _sprites.Count;

    public void Register(string name, Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(sprite);
        _sprites[name] = sprite;
        Version++;
    }

    public bool Remove(string name)
    {
        var removed = _sprites.Remove(name);
        if (removed)
        {
            Version++;
        }

        return removed;
    }

    public bool TryGet(ReadOnlySpan<char> name, out Sprite sprite)
    {
        var lookup = _sprites.GetAlternateLookup<ReadOnlySpan<char>>();
        if (lookup.TryGetValue(name, out var found))
        {
            sprite = found;
            return true;
        }

        sprite = null!;
        return false;
    }
}
