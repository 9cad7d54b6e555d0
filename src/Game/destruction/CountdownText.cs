using System.Globalization;

namespace destruction;

/// <summary>
/// The respawn countdown's "{0:00}:{1:00}" texts (minutes, seconds of the whole seconds left), made
/// once per value and reused: a label shows the same few hundred values in every countdown.
/// </summary>
internal static class CountdownText
{
    private const int Cached = 60 * 60;
    private static readonly string?[] _texts = new string?[Cached];

    /// <summary>The label for <paramref name="seconds"/> left, truncated toward zero; nothing below 00:00.</summary>
    public static string For(float seconds)
    {
        var whole = Math.Max(0, (int)seconds);
        if (whole >= Cached)
        {
            return Format(whole);
        }

        return _texts[whole] ??= Format(whole);
    }

    private static string Format(int whole) => string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", whole / 60, whole % 60);
}
