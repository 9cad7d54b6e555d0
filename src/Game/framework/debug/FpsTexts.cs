using System.Globalization;

/// <summary>The frame-rate counter's texts ("FPS: " and a whole number), made once per figure and reused.</summary>
internal static class FpsTexts
{
    private const int Cached = 2000;
    private static readonly string?[] _texts = new string?[Cached];

    public static string For(string prefix, int figure)
    {
        if (figure < 0 || figure >= Cached || prefix != DebugPanel.FpsText)
        {
            return prefix + figure.ToString(CultureInfo.InvariantCulture);
        }

        return _texts[figure] ??= prefix + figure.ToString(CultureInfo.InvariantCulture);
    }
}
