using Engine.Raylib.Rendering;
using System.Numerics;
using Engine.Ui;

namespace Engine.Raylib.Ui;

/// <summary>
/// Paints a laid-out text: each glyph's bitmap from the raylib atlas nearest the drawn size, at the
/// pen positions the engine computed (so what is drawn is what was measured), inline sprites at
/// their boxes, and an optional outline drawn first as eight offset copies. Unrotated text is
/// snapped to whole pixels to stay sharp.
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

    public UiTextPainter(UiFontCache fonts, TextureCache textures)
    {
        _fonts = fonts;
        _textures = textures;
    }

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
