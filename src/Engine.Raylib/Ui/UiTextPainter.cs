using Engine.Raylib.Rendering;
using System.Numerics;
using Engine.Ui;

namespace Engine.Raylib.Ui;

/// <summary>
/// Paints a laid-out text: each glyph's bitmap from the raylib atlas nearest the drawn size, at the
/// pen positions the engine computed (so what is drawn is what was measured), inline sprites at
/// their boxes, and an optional outline drawn first: one quad a glyph from the atlas's outline
/// bitmap of that width once it is made (see <see cref="UiOutlines"/>), the glyphs then from the
/// same bitmap's copies of them (no texture switch between the two); eight offset copies of the
/// glyphs until then. Unrotated text is snapped to whole pixels to stay sharp.
/// </summary>
internal sealed class UiTextPainter
{
    private static readonly Vector2[] _outlineDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private readonly UiFontCache _fonts;
    private readonly TextureCache _textures;
    private int _uploads;

    public UiTextPainter(UiFontCache fonts, TextureCache textures)
    {
        _fonts = fonts;
        _textures = textures;
    }

    /// <summary>Draw outlines as eight copies always (the old way), to compare the two.</summary>
    internal bool OutlinesAsCopies { get; set; }

    /// <summary>Starts a frame's painting: outline bitmaps may be uploaded again.</summary>
    public void BeginFrame() => _uploads = 0;

    public void Draw(Text text)
    {
        var color = text.DrawColor;
        var layout = text.Layout;
        var glyphs = layout.Glyphs;
        if (glyphs.IsEmpty || color.A <= 0f)
        {
            return;
        }

        var m = text.LocalToScreen;
        var font = text.Font;
        var size = text.UsedFontSize;
        var pixelsPerUnit = UiMath.VerticalScale(m);
        var atlas = _fonts.Get(font, size * font.AscentDescentPerEm * pixelsPerUnit);
        if (atlas == null || !atlas.IsValid)
        {
            return;
        }

        var frame = new GlyphFrame(text.LocalRect, m, size * font.AscentDescentPerEm / atlas.PixelHeight, AtlasAscent(font, atlas.PixelHeight));
        if (text.OutlineWidth > 0f)
        {
            var outline = text.OutlineColor;
            outline = outline with { A = outline.A * text.Alpha };
            var radius = text.OutlineWidth / frame.UnitsPerAtlasPixel;
            if (!OutlinesAsCopies && atlas.Outlines.TryGet(radius, ref _uploads, out var texture, out var bitmap))
            {
                DrawOutline(glyphs, atlas, texture, bitmap, frame, text.OutlineWidth, outline);
                DrawFill(glyphs, atlas, texture, bitmap, frame, color);
                DrawSprites(glyphs, frame, text.Alpha);
                return;
            }

            for (var d = 0; d < _outlineDirections.Length; d++)
            {
                DrawGlyphs(glyphs, atlas, frame, _outlineDirections[d] * text.OutlineWidth, outline);
            }
        }

        DrawGlyphs(glyphs, atlas, frame, Vector2.Zero, color);
        DrawSprites(glyphs, frame, text.Alpha);
    }

    // Raylib places a glyph's bitmap relative to the line top, at the ascent it truncated to whole pixels.
    private static int AtlasAscent(UiFont font, int pixelHeight) => (int)(font.Ascender * pixelHeight / (float)(font.Ascender - font.Descender));

    private static void DrawGlyphs(ReadOnlySpan<TextGlyph> glyphs, UiFontAtlas atlas, in GlyphFrame frame, Vector2 offset, Color color)
    {
        var pad = atlas.Padding;
        var invW = 1f / atlas.TextureWidth;
        var invH = 1f / atlas.TextureHeight;
        var u = frame.UnitsPerAtlasPixel;
        UiBatch.BeginQuads(atlas.TextureId, glyphs.Length, color);
        for (var i = 0; i < glyphs.Length; i++)
        {
            var g = glyphs[i];
            if (g.IsSprite || g.IsBlank || !atlas.TryGetGlyph(g.Codepoint, out var rect, out var ox, out var oy))
            {
                continue;
            }

            var x = g.X + (ox - pad) * u + offset.X;
            var y = g.Baseline + (oy - frame.AtlasAscent - pad) * u + offset.Y;
            var w = (rect.Width + 2 * pad) * u;
            var h = (rect.Height + 2 * pad) * u;
            var uvMin = new Vector2((rect.X - pad) * invW, (rect.Y - pad) * invH);
            var uvMax = new Vector2((rect.X + rect.Width + pad) * invW, (rect.Y + rect.Height + pad) * invH);
            frame.Emit(x, y, w, h, uvMin, uvMax);
        }

        UiBatch.End();
    }

    /// <summary>Each glyph's outline cell, placed over the glyph's padded box widened by the cell's margin.</summary>
    private static void DrawOutline(ReadOnlySpan<TextGlyph> glyphs, UiFontAtlas atlas, Raylib_cs.Texture2D texture, OutlineBitmap bitmap, in GlyphFrame frame, float outlineWidth, Color color)
    {
        var border = atlas.Padding + bitmap.Margin;
        var invW = 1f / texture.Width;
        var invH = 1f / texture.Height;
        var u = frame.UnitsPerAtlasPixel;
        UiBatch.BeginQuads(texture.Id, glyphs.Length, color);
        for (var i = 0; i < glyphs.Length; i++)
        {
            var g = glyphs[i];
            if (g.IsSprite || g.IsBlank || !atlas.TryGetGlyph(g.Codepoint, out var index, out var rect, out var ox, out var oy))
            {
                continue;
            }

            if (bitmap.CellX[index] < 0)
            {
                // A glyph without a cell keeps its eight copies, from the glyph atlas.
                UiBatch.End();
                for (var d = 0; d < _outlineDirections.Length; d++)
                {
                    DrawGlyphs(glyphs.Slice(i, 1), atlas, frame, _outlineDirections[d] * outlineWidth, color);
                }

                UiBatch.BeginQuads(texture.Id, glyphs.Length - i, color);
                continue;
            }

            var x = g.X + (ox - border) * u;
            var y = g.Baseline + (oy - frame.AtlasAscent - border) * u;
            var cw = rect.Width + (2 * border);
            var ch = rect.Height + (2 * border);
            var uvMin = new Vector2(bitmap.CellX[index] * invW, bitmap.CellY[index] * invH);
            var uvMax = new Vector2((bitmap.CellX[index] + cw) * invW, (bitmap.CellY[index] + ch) * invH);
            frame.Emit(x, y, cw * u, ch * u, uvMin, uvMax);
        }

        UiBatch.End();
    }

    /// <summary>The glyphs themselves from the outline bitmap's copies of them (same texture as the outline just drawn).</summary>
    private static void DrawFill(ReadOnlySpan<TextGlyph> glyphs, UiFontAtlas atlas, Raylib_cs.Texture2D texture, OutlineBitmap bitmap, in GlyphFrame frame, Color color)
    {
        var pad = atlas.Padding;
        var invW = 1f / texture.Width;
        var invH = 1f / texture.Height;
        var u = frame.UnitsPerAtlasPixel;
        UiBatch.BeginQuads(texture.Id, glyphs.Length, color);
        for (var i = 0; i < glyphs.Length; i++)
        {
            var g = glyphs[i];
            if (g.IsSprite || g.IsBlank || !atlas.TryGetGlyph(g.Codepoint, out var index, out var rect, out var ox, out var oy))
            {
                continue;
            }

            if (bitmap.FillX[index] < 0)
            {
                // A glyph left out of the bitmap comes from the atlas.
                UiBatch.End();
                DrawGlyphs(glyphs.Slice(i, 1), atlas, frame, Vector2.Zero, color);
                UiBatch.BeginQuads(texture.Id, glyphs.Length - i, color);
                continue;
            }

            var x = g.X + (ox - pad) * u;
            var y = g.Baseline + (oy - frame.AtlasAscent - pad) * u;
            var w = rect.Width + (2 * pad);
            var h = rect.Height + (2 * pad);
            var uvMin = new Vector2(bitmap.FillX[index] * invW, bitmap.FillY[index] * invH);
            var uvMax = new Vector2((bitmap.FillX[index] + w) * invW, (bitmap.FillY[index] + h) * invH);
            frame.Emit(x, y, w * u, h * u, uvMin, uvMax);
        }

        UiBatch.End();
    }

    private void DrawSprites(ReadOnlySpan<TextGlyph> glyphs, in GlyphFrame frame, float alpha)
    {
        for (var i = 0; i < glyphs.Length; i++)
        {
            var sprite = glyphs[i].Sprite;
            if (sprite == null)
            {
                continue;
            }

            var g = glyphs[i];
            UiBatch.BeginQuads(_textures.Get(sprite.Texture).Id, 1, new Color(1f, 1f, 1f, alpha));
            frame.Emit(g.X, g.Top, g.Advance, g.Height, sprite.UvMin, sprite.UvMax);
            UiBatch.End();
        }
    }
}
