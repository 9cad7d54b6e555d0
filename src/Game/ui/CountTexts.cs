using System.Globalization;

namespace ui;

/// <summary>
/// The HUD's decimal counts, each made once and reused: counters and the backpack bar show the same
/// numbers over and over (a count animation steps through every whole number between two values),
/// so a shown number costs a string only the first time it appears.
/// </summary>
internal static class CountTexts
{
    private const int Cached = 8192;
    private static readonly string?[] _texts = new string?[Cached];

    public static string For(int value)
    {
        if (value < 0 || value >= Cached)
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }

        return _texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Makes the texts of 0 to <paramref name="last"/> now, so animating through them later allocates nothing.</summary>
    public static void Prepare(int last)
    {
        var end = Math.Min(last, Cached - 1);
        for (var i = 0; i <= end; i++)
        {
            _texts[i] ??= i.ToString(CultureInfo.InvariantCulture);
        }
    }
}
