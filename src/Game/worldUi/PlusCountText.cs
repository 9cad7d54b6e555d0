using System.Globalization;

namespace worldUi;

/// <summary>The counters' "+{0}" texts, made once per amount and reused (counters show the same small amounts over and over).</summary>
internal static class PlusCountText
{
    private const int Cached = 4096;
    private static readonly string?[] _texts = new string?[Cached];

    public static string For(int count)
    {
        if (count < 0 || count >= Cached)
        {
            return Format(count);
        }

        return _texts[count] ??= Format(count);
    }

    private static string Format(int count) => string.Format(CultureInfo.InvariantCulture, "+{0}", count);
}
