using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Ui;

/// <summary>
/// One font rasterised by raylib at one pixel height (ascender to descender), with a direct table
/// from code point to glyph for the characters it holds.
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
    }

    /// <summary>The size it was rasterised at (raylib's base size).</summary>
    public int PixelHeight { get; }

    public uint TextureId => _font.Texture.Id;

    public int TextureWidth => _font.Texture.Width;

    public int TextureHeight => _font.Texture.Height;

    public int Padding => _font.GlyphPadding;

    public bool IsValid => _font.Texture.Id != 0 && _font.GlyphCount > 0;

    /// <summary>Atlas rectangle and bitmap offset of a code point; false when the atlas lacks it.</summary>
    public bool TryGetGlyph(int codepoint, out Rectangle rect, out int offsetX, out int offsetY)
    {
        var i = (uint)codepoint < TableSize ? _index[codepoint] : -1;
        if (i < 0)
        {
            rect = default;
            offsetX = offsetY = 0;
            return false;
        }

        rect = _font.Recs[i];
        offsetX = _font.Glyphs[i].OffsetX;
        offsetY = _font.Glyphs[i].OffsetY;
        return true;
    }

    public void Dispose()
    {
        if (_font.Texture.Id != 0)
        {
            RL.UnloadFont(_font);
            _font = default;
        }
    }
}
