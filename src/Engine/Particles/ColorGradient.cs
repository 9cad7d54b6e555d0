namespace Engine.Particles;

/// <summary>
/// Colours over a time line from 0 to 1, blended linearly between keys; before the first key the
/// first colour holds, after the last the last. Keys are kept sorted by time.
/// </summary>
[Serializable]
public sealed class ColorGradient
{
    private ColorKey[] _keys;

    public ColorGradient()
        : this(new ColorKey(0f, Color.White))
    {
    }

    public ColorGradient(params ColorKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        }

        _keys = (ColorKey[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public ReadOnlySpan<ColorKey> Keys => _keys;

    /// <summary>From one colour to another across the whole time line.</summary>
    public static ColorGradient FromTo(Color start, Color end) => new(new ColorKey(0f, start), new ColorKey(1f, end));

    public Color Evaluate(float t)
    {
        var keys = _keys;
        if (t <= keys[0].Time)
        {
            return keys[0].Color;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                var span = b.Time - a.Time;
                return span <= 0f ? b.Color : Color.Lerp(a.Color, b.Color, (t - a.Time) / span);
            }
        }

        return keys[^1].Color;
    }
}
