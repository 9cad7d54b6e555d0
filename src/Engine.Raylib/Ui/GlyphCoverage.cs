namespace Engine.Raylib.Ui;

/// <summary>
/// A managed copy of a font atlas's glyph bitmaps (coverage 0-255, rows top down), in the atlas's
/// glyph order, with the transparent padding the atlas keeps around each one. Taken on the main
/// thread so outline atlases can be made from it on another. A glyph left out (null coverage) gets
/// no outline cell.
/// </summary>
internal sealed class GlyphCoverage(int padding, int[] widths, int[] heights, byte[]?[] coverage)
{
    public int Padding { get; } = padding;

    public int Count => widths.Length;

    public int Width(int glyph) => widths[glyph];

    public int Height(int glyph) => heights[glyph];

    /// <summary>Row-major coverage of a glyph, <see cref="Width"/> times <see cref="Height"/> bytes; null when it was left out.</summary>
    public byte[]? Coverage(int glyph) => coverage[glyph];
}
