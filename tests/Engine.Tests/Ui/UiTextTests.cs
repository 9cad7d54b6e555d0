/*
 * Checks text from the font up: glyph advances and line metrics, recognition of sprite tags, line
 * breaking and alignment in TextLayout, and finally the Text element that uses them in a scene.
 * Layout results are compared with widths measured by the same font, so those tests hold the
 * arithmetic of placing glyphs, while exact font units are pinned only in the first two tests.
 * Sprites come from a registry looked up by name, and a name not found there takes no space.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Ui;

namespace Engine.Tests.Ui;

public sealed class UiTextTests
{
    /// <summary>
    /// Shared by the tests, which only read from it.
    /// </summary>
    private static readonly UiFont Font = UiFonts.Regular;

    [Theory]
    [InlineData('A', 1401)]
    [InlineData('W', 2025)]
    [InlineData('i', 569)]
    [InlineData(' ', 651)]
    [InlineData('€', 1303)]
    public void Shipped_font_gives_each_character_its_own_advance(char c, int units)
    {
        Assert.Equal(2048, Font.UnitsPerEm);
        Assert.True(Font.HasGlyph(c));
        // Advances are stored in font units, 2048 to the em, and grow in step with the size: 'A'
        // at 20 is 1401 * 20 / 2048 = 13.68.
        Assert.Equal(units * 20f / 2048f, Font.Advance(c, 20f), 4);
    }

    [Fact]
    public void Shipped_fonts_have_line_metrics_and_report_missing_glyphs()
    {
        Assert.Equal(1901, Font.Ascender);
        Assert.Equal(-483, Font.Descender);
        // The descender is negative, so its size is added: 2384 * 10 / 2048 = 11.64.
        Assert.Equal((1901 + 483) * 10f / 2048f, Font.LineHeight(10f), 4);
        Assert.False(Font.HasGlyph(0x4E00));
        // The factor lets the bold 'A' be up to one percent narrower than the regular one.
        Assert.True(UiFonts.Bold.Advance('A', 20f) > Font.Advance('A', 20f) * 0.99f);
    }

    [Fact]
    public void Broken_font_data_is_reported_with_the_font_name()
    {
        // The name passed in has to come back in the message, so that a bad font can be told from
        // the others.
        var error = Assert.Throws<FormatException>(() => UiFont.FromBytes("Scrap.ttf", new byte[] { 0, 1, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0 }));

        Assert.Contains("Scrap.ttf", error.Message);
    }

    /// <summary>
    /// Tag and attribute match in any case, but the name keeps its own, as in "Gem". Quotes and
    /// spaces around "=" are dropped; an empty name, an unquoted name with a space or a missing
    /// "&gt;" makes it no sprite tag.
    /// </summary>
    [Theory]
    [InlineData("<sprite name=money>", "money")]
    [InlineData("<sprite name=\"money_outline\">", "money_outline")]
    [InlineData("<sprite name = 'key' >", "key")]
    [InlineData("<sprite=coin>", "coin")]
    [InlineData("<SPRITE NAME=Gem>", "Gem")]
    [InlineData("<sprite name=>", null)]
    [InlineData("<spritesheet=x>", null)]
    [InlineData("<sprite name=two words>", null)]
    [InlineData("<b>bold</b>", null)]
    [InlineData("<sprite name=money", null)]
    public void Sprite_tags_are_recognised_with_their_name(string text, string? name)
    {
        var ok = RichText.TryParseSpriteTag(text, 0, out var length, out var start, out var count);

        Assert.Equal(name != null, ok);
        if (name != null)
        {
            // The length covers the whole tag, while start and count mark only the name inside the
            // text. For the first case that is length 19, start 13 and count 5.
            Assert.Equal(text.Length, length);
            Assert.Equal(name, text.Substring(start, count));
        }
    }

    [Theory]
    [InlineData(HorizontalAlignment.Left, 0f)]
    [InlineData(HorizontalAlignment.Center, 0.5f)]
    [InlineData(HorizontalAlignment.Right, 1f)]
    public void Line_is_measured_with_the_font_and_aligned_in_its_rect(HorizontalAlignment align, float k)
    {
        var layout = new TextLayout();
        var width = Font.MeasureWidth("Scrap 12", 40f);

        layout.Build("Scrap 12", new TextSettings(Font, 40f, 500f, 100f, align, VerticalAlignment.Bottom), null);

        Assert.Equal(width, layout.Width, 3);
        // k is the share of the free space that goes to the left of the line: none, half or all of
        // it.
        Assert.Equal((500f - width) * k, layout.Glyphs[0].X, 3);
        var last = layout.Glyphs[^1];
        Assert.Equal((500f - width) * k + width, last.X + last.Advance, 3);
        Assert.Equal(100f - Font.Descent(40f), last.Baseline, 3); // bottom-aligned: descender on the rect's bottom
    }

    /// <summary>
    /// The rect is made just wide enough for the second string. In the last case both words would
    /// fit on one line, so only the newline can split them.
    /// </summary>
    [Theory]
    [InlineData("one two three", "one two three", 1)]
    [InlineData("one two three", "one two", 2)]     // "three" wraps
    [InlineData("one two three", "three", 3)]       // a word per line
    [InlineData("abcdefghij", "abcd", 3)]           // a word longer than the line breaks inside it
    [InlineData("first\nsecond", "first second", 2)]
    public void Wrapping_breaks_at_spaces_and_inside_overlong_words(string text, string widest, int lines)
    {
        var layout = new TextLayout();
        // The extra 0.01 keeps float rounding from wrapping a line that fits exactly.
        var width = Font.MeasureWidth(widest, 10f) + 0.01f;

        layout.Build(text, new TextSettings(Font, 10f, width, 500f, WordWrap: true), null);

        Assert.Equal(lines, layout.LineCount);
        for (var l = 0; l < layout.LineCount; l++)
        {
            // The space at a break must not count: "one two" fills the width by itself.
            Assert.True(layout.LineWidth(l) <= width + 0.001f, $"line {l} is {layout.LineWidth(l)} wide in {width}");
        }

        foreach (var glyph in layout.Glyphs)
        {
            // Lines are stacked from the top of the rect, with the first baseline one ascent down:
            // 9.28 at size 10, then 11.64 more for each line.
            Assert.Equal(glyph.Line * Font.LineHeight(10f) + Font.Ascent(10f), glyph.Baseline, 3);
        }
    }

    [Fact]
    public void Inline_sprite_sits_in_the_line_at_text_height_with_its_aspect()
    {
        var sprites = new UiSpriteRegistry();
        sprites.Register("money", new Sprite("money", new Texture("icons", 4, 2, new byte[32]), new UiRect(0, 0, 4, 2)));
        var layout = new TextLayout();

        layout.Build("+5<sprite name=money> <sprite name=nothing>!", new TextSettings(Font, 30f, 1000f, 100f), sprites);

        var glyphs = layout.Glyphs.ToArray();
        // A sprite glyph has codepoint 0, and the tag naming an unregistered sprite leaves no
        // glyph at all.
        Assert.Equal(new[] { '+', '5', '\0', ' ', '!' }, glyphs.Select(g => (char)g.Codepoint).ToArray());
        var icon = glyphs[2];
        Assert.True(icon.IsSprite);
        Assert.Equal(Font.MeasureWidth("+5", 30f), icon.X, 3);
        // The sprite is 4x2, so at the text height of 30 it is 30 * 4 / 2 = 60 wide, and the next
        // glyph starts after that.
        Assert.Equal(60f, icon.Advance, 3);
        Assert.Equal(30f, icon.Height, 3);
        Assert.Equal(icon.X + 60f, glyphs[3].X, 3);
    }

    [Fact]
    public void Text_lays_out_again_when_a_sprite_it_names_is_registered()
    {
        using var scene = new UiScene();
        var text = UiBuilder.Text(scene.Canvas, "Price", "10<sprite name=money>", 40f, HorizontalAlignment.Left).Stretched();
        scene.Ui.UpdateLayout();
        var before = text.PreferredWidth;

        // The text value is untouched, so the registration alone has to cause the new layout. The
        // square sprite adds its height of 40 to the width.
        scene.Ui.Sprites.Register("money", new Sprite("money", new Texture("coin", 2, 2, new byte[16])));
        scene.Ui.UpdateLayout();

        Assert.Equal(before + 40f, text.PreferredWidth, 3);
    }

    [Fact]
    public void Auto_size_shrinks_the_font_until_the_text_fits()
    {
        using var scene = new UiScene();
        var text = UiBuilder.Text(scene.Canvas, "Label", "A rather long price label", 60f).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 80f));
        text.AutoSize = true;
        text.MinFontSize = 10f;

        scene.Ui.UpdateLayout();

        Assert.True(text.UsedFontSize < 60f);
        Assert.True(text.PreferredWidth <= 300.01f);
        // The width matches the whole string measured at the reduced size, so the text was shrunk
        // onto one line and not wrapped.
        Assert.Equal(Font.MeasureWidth(text.Value, text.UsedFontSize), text.PreferredWidth, 3);
    }
}
