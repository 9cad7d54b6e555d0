using Engine.Templates;

namespace Engine.Ui;

/// <summary>
/// A TrueType font's layout metrics, read in the engine so text can be measured and laid out
/// without a window. Sizes are em sizes in canvas units. The backend rasterises the same file
/// (<see cref="Path"/>); its pixel-height convention (ascender to descender) relates to the em
/// size by <see cref="AscentDescentPerEm"/>.
/// </summary>
public sealed class UiFont : IDefinition
{
    private readonly ushort[] _map;
    private readonly ushort[] _advances;
    private readonly List<(int Start, int End, int Glyph)> _supplementary;

    private UiFont(string name, string? path, TrueTypeReader reader)
    {
        Name = name;
        Path = path;
        UnitsPerEm = reader.UnitsPerEm;
        Ascender = reader.Ascender;
        Descender = reader.Descender;
        LineGap = reader.LineGap;
        _map = reader.BasicMap;
        _advances = reader.Advances;
        _supplementary = reader.SupplementaryGroups;
    }

    public string Name { get; }

    /// <summary>The font file, for the backend to rasterise; null for a font read from memory only.</summary>
    public string? Path { get; }

    public int UnitsPerEm { get; }

    /// <summary>Font units above the baseline (positive).</summary>
    public int Ascender { get; }

    /// <summary>Font units below the baseline (negative).</summary>
    public int Descender { get; }

    public int LineGap { get; }

    public int GlyphCount => _advances.Length;

    /// <summary>(ascender − descender) / units per em: a rasteriser's "pixel height" for an em size of 1.</summary>
    public float AscentDescentPerEm => (float)(Ascender - Descender) / UnitsPerEm;

    public static UiFont Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var full = System.IO.Path.GetFullPath(path);
        return FromBytes(System.IO.Path.GetFileNameWithoutExtension(full), File.ReadAllBytes(full), full);
    }

    public static UiFont FromBytes(string name, byte[] data, string? path = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        var reader = new TrueTypeReader(name, data);
        reader.Read();
        return new UiFont(name, path, reader);
    }

    /// <summary>The glyph index of a code point; 0 (the missing glyph) when the font lacks it.</summary>
    public int GlyphIndex(int codepoint)
    {
        if ((uint)codepoint < 0x10000u)
        {
            return _map[codepoint];
        }

        for (var i = 0; i < _supplementary.Count; i++)
        {
            var g = _supplementary[i];
            if (codepoint >= g.Start && codepoint <= g.End)
            {
                var glyph = g.Glyph + codepoint - g.Start;
                return glyph < _advances.Length ? glyph : 0;
            }
        }

        return 0;
    }

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>Horizontal advance of a code point at an em size.</summary>
    public float Advance(int codepoint, float size) => _advances[GlyphIndex(codepoint)] * size / UnitsPerEm;

    public float Ascent(float size) => Ascender * size / UnitsPerEm;

    /// <summary>Distance below the baseline (positive).</summary>
    public float Descent(float size) => -Descender * size / UnitsPerEm;

    /// <summary>Baseline-to-baseline distance of single-spaced lines.</summary>
    public float LineHeight(float size) => (Ascender - Descender + LineGap) * size / UnitsPerEm;

    /// <summary>Width of one line of plain text (no tags, no wrapping).</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float size)
    {
        var units = 0L;
        for (var i = 0; i < text.Length; i++)
        {
            var cp = NextCodepoint(text, ref i);
            units += _advances[GlyphIndex(cp)];
        }

        return units * size / UnitsPerEm;
    }

    /// <summary>The code point at <paramref name="i"/>, joining a surrogate pair (and stepping past its second half).</summary>
    public static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }

        return c;
    }

    public override string ToString() => Name;
}
