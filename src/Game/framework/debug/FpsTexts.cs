using System.Globalization;

/// <summary>The frame-rate counter's texts ("FPS: " and a whole number), made once per figure and reused.</summary>
internal static class FpsTexts
{
    private const int Cached = 2000;

    // The panel's own prefix; texts with any other prefix are made each time.
    private const string CachedPrefix = "FPS: ";
    private static readonly string?[] _texts = new string?[Cached];

    public static string For(string prefix, int figure)
    {
        if (figure < 0 || figure >= Cached || !string.Equals(prefix, CachedPrefix, StringComparison.Ordinal))
        {
            return prefix + figure.ToString(CultureInfo.InvariantCulture);
        }

        return _texts[figure] ??= prefix + figure.ToString(CultureInfo.InvariantCulture);
    }
}
