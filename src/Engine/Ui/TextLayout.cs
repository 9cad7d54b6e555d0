using System.Runtime.InteropServices;

namespace Engine.Ui;

/// <summary>
/// Lays a string out into glyph positions: advances from the font, inline sprite tags at text
/// height (width from the sprite's aspect), explicit line breaks, optional word wrapping at spaces
/// (a word longer than the line breaks between characters), then horizontal and vertical
/// alignment inside the rect. Trailing spaces do not count toward a line's width. The glyph list
/// is reused, so laying out again allocates nothing once it has grown.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextGlyph> _glyphs = new();
    private readonly List<float> _lineWidths = new();

    public ReadOnlySpan<TextGlyph> Glyphs => CollectionsMarshal.AsSpan(_glyphs);

    public int LineCount => _lineWidths.Count;

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>From the first line's ascender to the last line's descender.</summary>
    public float Height { get; private set; }

    public float LineWidth(int line) => _lineWidths[line];

    public void Build(ReadOnlySpan<char> text, in TextSettings s, UiSpriteRegistry? sprites)
    {
        ArgumentNullException.ThrowIfNull(s.Font);
        _glyphs.Clear();
        _lineWidths.Clear();
        var font = s.Font;
        var size = s.FontSize;
        var ascent = font.Ascent(size);
        var descent = font.Descent(size);
        var lineAdvance = font.LineHeight(size) * s.LineSpacing;
        var spriteHeight = size * s.SpriteScale;
        var spriteTop = -(ascent - descent) * 0.5f - spriteHeight * 0.5f; // centred between ascender and descender
        var wrapWidth = s.WordWrap && s.Width > 0f ? s.Width : float.PositiveInfinity;
        var line = 0;
        var lineStart = 0;     // first glyph of the current line
        var lastSpace = -1;    // last space glyph on the current line
        var pen = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n')
            {
                EndLine(lineStart);
                line++;
                lineStart = _glyphs.Count;
                lastSpace = -1;
                pen = 0f;
                continue;
            }

            if (c == '\r')
            {
                continue;
            }

            Sprite? sprite = null;
            int codepoint;
            float advance;
            if (c == '<' && RichText.TryParseSpriteTag(text, i, out var tagLength, out var nameStart, out var nameLength))
            {
                i += tagLength - 1;
                if (sprites == null || !sprites.TryGet(text.Slice(nameStart, nameLength), out sprite))
                {
                    continue; // unknown sprite: the tag shows nothing
                }

                codepoint = 0;
                advance = spriteHeight * sprite.Aspect;
            }
            else
            {
                codepoint = UiFont.NextCodepoint(text, ref i);
                advance = codepoint == '\t' ? font.Advance(' ', size) * 4f : font.Advance(codepoint, size);
            }

            var isSpace = sprite == null && (codepoint == ' ' || codepoint == '\t');
            if (!isSpace && pen + advance > wrapWidth && _glyphs.Count > lineStart)
            {
                // Wrap: move the word after the last space to a new line, or break right here.
                var moveFrom = lastSpace >= 0 ? lastSpace + 1 : _glyphs.Count;
                EndLine(lineStart, lastSpace >= 0 ? lastSpace + 1 : _glyphs.Count);
                line++;
                var shift = moveFrom < _glyphs.Count ? _glyphs[moveFrom].X : pen;
                for (var g = moveFrom; g < _glyphs.Count; g++)
                {
                    var old = _glyphs[g];
                    _glyphs[g] = old with { X = old.X - shift, Line = line };
                }

                pen -= shift;
                lineStart = moveFrom;
                lastSpace = -1;
            }

            if (isSpace)
            {
                lastSpace = _glyphs.Count;
            }

            var top = sprite != null ? spriteTop : -ascent;
            var height = sprite != null ? spriteHeight : ascent + descent;
            _glyphs.Add(new TextGlyph(codepoint, sprite, pen, 0f, advance, top, height, line));
            pen += advance;
        }

        EndLine(lineStart);
        Align(s, ascent, descent, lineAdvance);
    }

    private void EndLine(int lineStart, int end = -1)
    {
        if (end < 0)
        {
            end = _glyphs.Count;
        }

        var width = 0f;
        for (var g = end - 1; g >= lineStart; g--)
        {
            if (!_glyphs[g].IsBlank)
            {
                width = _glyphs[g].X + _glyphs[g].Advance;
                break;
            }
        }

        _lineWidths.Add(width);
    }

    private void Align(in TextSettings s, float ascent, float descent, float lineAdvance)
    {
        var lines = _lineWidths.Count;
        var widest = 0f;
        for (var l = 0; l < lines; l++)
        {
            widest = MathF.Max(widest, _lineWidths[l]);
        }

        Width = widest;
        Height = (lines - 1) * lineAdvance + ascent + descent;
        var top = s.Vertical switch
        {
            VerticalAlignment.Middle => (s.Height - Height) * 0.5f,
            VerticalAlignment.Bottom => s.Height - Height,
            _ => 0f,
        };
        var k = s.Horizontal switch
        {
            HorizontalAlignment.Center => 0.5f,
            HorizontalAlignment.Right => 1f,
            _ => 0f,
        };
        for (var g = 0; g < _glyphs.Count; g++)
        {
            var glyph = _glyphs[g];
            var dx = (s.Width - _lineWidths[glyph.Line]) * k;
            var baseline = top + ascent + glyph.Line * lineAdvance;
            _glyphs[g] = glyph with { X = glyph.X + dx, Baseline = baseline, Top = baseline + glyph.Top };
        }
    }
}
