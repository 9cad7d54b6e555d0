namespace Engine.Ui;

/// <summary>
/// The inline tags text understands: &lt;sprite name=money&gt; (the name may be quoted, and
/// &lt;sprite=money&gt; is accepted too). Anything else between angle brackets is shown as written.
/// </summary>
public static class RichText
{
    private const string SpriteWord = "sprite";
    private const string NameWord = "name";

    /// <summary>
    /// Whether a sprite tag starts at <paramref name="at"/>; gives the tag's length and where the
    /// sprite name lies inside <paramref name="text"/>.
    /// </summary>
    public static bool TryParseSpriteTag(ReadOnlySpan<char> text, int at, out int tagLength, out int nameStart, out int nameLength)
    {
        tagLength = nameStart = nameLength = 0;
        if (at < 0 || at >= text.Length || text[at] != '<')
        {
            return false;
        }

        var close = text[at..].IndexOf('>');
        if (close < 0)
        {
            return false;
        }

        var end = at + close; // index of '>'
        var i = at + 1;
        if (!Word(text, ref i, end, SpriteWord))
        {
            return false;
        }

        var spaced = SkipSpaces(text, ref i, end);
        if (spaced && !Word(text, ref i, end, NameWord))
        {
            return false;
        }

        SkipSpaces(text, ref i, end);
        if (i >= end || text[i] != '=')
        {
            return false;
        }

        i++;
        SkipSpaces(text, ref i, end);
        var last = end - 1;
        while (last >= i && text[last] == ' ')
        {
            last--;
        }

        if (last > i && (text[i] == '"' || text[i] == '\'') && text[last] == text[i])
        {
            i++;
            last--;
        }

        var name = text.Slice(i, Math.Max(0, last - i + 1));
        if (name.IsEmpty || name.IndexOfAny(" \"'<=") >= 0)
        {
            return false;
        }

        tagLength = close + 1;
        nameStart = i;
        nameLength = name.Length;
        return true;
    }

    private static bool Word(ReadOnlySpan<char> text, ref int i, int end, string word)
    {
        if (end - i < word.Length || !text.Slice(i, word.Length).Equals(word, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        i += word.Length;
        return true;
    }

    private static bool SkipSpaces(ReadOnlySpan<char> text, ref int i, int end)
    {
        var start = i;
        while (i < end && text[i] == ' ')
        {
            i++;
        }

        return i > start;
    }
}
