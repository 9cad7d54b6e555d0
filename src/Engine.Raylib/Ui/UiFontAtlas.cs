using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Ui;

/// <summary>
/// One font rasterised by raylib at one pixel height (ascender to descender), with a direct table
/// from code point to glyph for the characters it holds, and the outline bitmaps made from it.
/// </summary>
internal sealed unsafe class UiFontAtlas : IDisposable
{
    private const int TableSize = 0x2800;
    private readonly int[] _index = new int[TableSize];
    private Font _font;

    public UiFontAtlas(string path, int pixelHeight, int[] codepoints)
    {
        _font = RL.LoadFontEx(path, pixelHeight, codepoints, codepoints.Length);
        RL.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        Array.Fill(_index, -1);
        for (var i = 0; i < _font.GlyphCount; i++)
        {
            var value = _font.Glyphs[i].Value;
            if ((uint)value < TableSize)
            {
                _index[value] = i;
            }
        }

        PixelHeight = _font.BaseSize;
        Outlines = new UiOutlines(CopyCoverage);
    }

    /// <summary>Outline bitmaps of this atlas's glyphs, by outline width.</summary>
    public UiOutlines Outlines { get; }

    /// <summary>The size it was rasterised at (raylib's base size).</summary>
    public int PixelHeight { get; }

    public uint TextureId => _font.Texture.Id;

    public int TextureWidth => _font.Texture.Width;

    public int TextureHeight => _font.Texture.Height;

    public int Padding => _font.GlyphPadding;

    public bool IsValid => _font.Texture.Id != 0 && _font.GlyphCount > 0;

    /// <summary>Atlas rectangle and bitmap offset of a code point; false when the atlas lacks it.</summary>
    public bool TryGetGlyph(int codepoint, out Rectangle rect, out int offsetX, out int offsetY) =>
        TryGetGlyph(codepoint, out _, out rect, out offsetX, out offsetY);

    /// <summary>As the other overload, with the glyph's place in the atlas (its cell in an outline bitmap).</summary>
    public bool TryGetGlyph(int codepoint, out int index, out Rectangle rect, out int offsetX, out int offsetY)
    {
        index = (uint)codepoint < TableSize ? _index[codepoint] : -1;
        if (index < 0)
        {
            rect = default;
            offsetX = offsetY = 0;
            return false;
        }

        rect = _font.Recs[index];
        offsetX = _font.Glyphs[index].OffsetX;
        offsetY = _font.Glyphs[index].OffsetY;
        return true;
    }

    public void Dispose()
    {
        Outlines.Dispose();
        if (_font.Texture.Id != 0)
        {
            RL.UnloadFont(_font);
            _font = default;
        }
    }

    /// <summary>
    /// Copies the glyph bitmaps raylib keeps beside the atlas (cut from it, so of the atlas
    /// rectangles' sizes); null when they are missing or in a format other than grey or grey-alpha.
    /// Only ASCII and the symbols get outline cells: the accented letters are rare in our texts, and
    /// leaving them out makes the outline bitmaps a third of the size (they keep eight copies).
    /// </summary>
    private GlyphCoverage? CopyCoverage()
    {
        if (!IsValid)
        {
            return null;
        }

        var count = _font.GlyphCount;
        var widths = new int[count];
        var heights = new int[count];
        var coverage = new byte[]?[count];
        for (var i = 0; i < count; i++)
        {
            var value = _font.Glyphs[i].Value;
            if (value is >= 128 and < 0x2000)
            {
                continue;
            }

            var image = _font.Glyphs[i].Image;
            var rect = _font.Recs[i];
            var w = (int)rect.Width;
            var h = (int)rect.Height;
            var step = image.Format switch
            {
                PixelFormat.UncompressedGrayscale => 1,
                PixelFormat.UncompressedGrayAlpha => 2,
                _ => 0,
            };
            if (w > 0 && h > 0 && (step == 0 || image.Data == null || image.Width != w || image.Height != h))
            {
                return null;
            }

            var bytes = new byte[w * h];
            var data = (byte*)image.Data;
            for (var p = 0; p < bytes.Length; p++)
            {
                bytes[p] = data[(p * step) + step - 1];
            }

            widths[i] = w;
            heights[i] = h;
            coverage[i] = bytes;
        }

        return new GlyphCoverage(Padding, widths, heights, coverage);
    }
}
