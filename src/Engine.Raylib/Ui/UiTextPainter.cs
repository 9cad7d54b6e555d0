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
    private readonly UiSpriteAtlas _atlas;
    private int _uploads;

    /// <param name="atlas">Where sprites within text (a price's coin) are drawn from when they fit.</param>
    public UiTextPainter(UiFontCache fonts, TextureCache textures, UiSpriteAtlas atlas)
    {
        _fonts = fonts;
        _textures = textures;
        _atlas = atlas;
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
                // A glyph without a cell keeps its eight copies, and its fill, from the atlas.
                Span<Vector2> copies = stackalloc Vector2[_outlineDirections.Length];
                for (var d = 0; d < copies.Length; d++)
                {
                    copies[d] = _outlineDirections[d] * text.OutlineWidth;
                }

                DrawCells(glyphs, atlas, texture, bitmap.CellX, bitmap.CellY, atlas.Padding + bitmap.Margin, frame, outline, copies);
                DrawCells(glyphs, atlas, texture, bitmap.FillX, bitmap.FillY, atlas.Padding, frame, color, [Vector2.Zero]);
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

    /// <summary>
    /// Glyphs from cells of an outline bitmap (its outline cells, or its copies of the glyphs), each
    /// cell placed over the glyph's box widened by <paramref name="extent"/> atlas pixels. A glyph
    /// without a cell is drawn from the atlas instead, once at each of <paramref name="fallback"/>
    /// (offsets in layout units).
    /// </summary>
    private static void DrawCells(ReadOnlySpan<TextGlyph> glyphs, UiFontAtlas atlas, Raylib_cs.Texture2D texture, int[] cellX, int[] cellY, int extent, in GlyphFrame frame, Color color, ReadOnlySpan<Vector2> fallback)
    {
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

            if (cellX[index] < 0)
            {
                UiBatch.End();
                for (var d = 0; d < fallback.Length; d++)
                {
                    DrawGlyphs(glyphs.Slice(i, 1), atlas, frame, fallback[d], color);
                }

                UiBatch.BeginQuads(texture.Id, glyphs.Length - i, color);
                continue;
            }

            var x = g.X + (ox - extent) * u;
            var y = g.Baseline + (oy - frame.AtlasAscent - extent) * u;
            var cw = rect.Width + (2 * extent);
            var ch = rect.Height + (2 * extent);
            var uvMin = new Vector2(cellX[index] * invW, cellY[index] * invH);
            var uvMax = new Vector2((cellX[index] + cw) * invW, (cellY[index] + ch) * invH);
            frame.Emit(x, y, cw * u, ch * u, uvMin, uvMax);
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
            var texture = _atlas.SpriteRect(sprite, _textures, out var uvMin, out var uvMax);
            UiBatch.BeginQuads(texture, 1, new Color(1f, 1f, 1f, alpha));
            frame.Emit(g.X, g.Top, g.Advance, g.Height, uvMin, uvMax);
            UiBatch.End();
        }
    }
}
