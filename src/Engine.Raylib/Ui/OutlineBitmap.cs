namespace Engine.Raylib.Ui;

/// <summary>
/// The outlines of every glyph of an atlas at one width, packed into one grey-and-alpha bitmap: a
/// glyph's cell is its padded atlas box widened by <see cref="Margin"/> pixels on each side, and
/// holds the coverage that eight copies of the glyph, shifted by the width in the eight compass
/// directions, would leave when blended over each other. Drawing a glyph's cell in the outline
/// colour under the glyph gives the same outline as drawing the eight copies, in one quad instead
/// of eight. Beside it lies the glyph itself (its padded box, as in the atlas), so an outlined text
/// draws from this one texture, without switching to the atlas between outline and fill. Made off
/// the main thread (pure computation); uploaded by <see cref="UiOutlines"/>.
/// </summary>
internal sealed class OutlineBitmap
{
    /// <summary>The eight directions of the outline's copies (unit length), as the copies are drawn.</summary>
    public static readonly (float X, float Y)[] Directions =
    [
        (1f, 0f), (-1f, 0f), (0f, 1f), (0f, -1f),
        (0.7071f, 0.7071f), (-0.7071f, 0.7071f), (0.7071f, -0.7071f), (-0.7071f, -0.7071f),
    ];

    /// <summary>The widest bitmap row; cells go on shelves up to this width.</summary>
    private const int MaxWidth = 2048;

    /// <summary>Empty pixels between cells, so filtering at a cell's edge never reads its neighbour.</summary>
    private const int Gap = 1;

    private OutlineBitmap(int width, int height, int margin, int padding, byte[] pixels, int[] cellX, int[] cellY, int[] fillX, int[] fillY)
    {
        FillX = fillX;
        FillY = fillY;
        Width = width;
        Height = height;
        Margin = margin;
        Padding = padding;
        Pixels = pixels;
        CellX = cellX;
        CellY = cellY;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels a cell adds on each side of the glyph's padded box (room for the outline and its filtering).</summary>
    public int Margin { get; }

    /// <summary>The source atlas's padding around each glyph.</summary>
    public int Padding { get; }

    /// <summary>Grey and alpha per pixel (grey always 255), rows top down.</summary>
    public byte[] Pixels { get; }

    /// <summary>Each glyph's cell in the bitmap, by the atlas's glyph order; -1 for a glyph left out.</summary>
    public int[] CellX { get; }

    public int[] CellY { get; }

    /// <summary>Where each glyph's padded box lies (its coverage as in the atlas), by glyph; -1 for a glyph left out.</summary>
    public int[] FillX { get; }

    public int[] FillY { get; }

    /// <summary>The margin needed for an outline of <paramref name="radius"/> atlas pixels.</summary>
    public static int MarginFor(float radius) => (int)MathF.Ceiling(radius) + 1;

    /// <summary>Makes the outlines of every glyph of <paramref name="glyphs"/> at <paramref name="radius"/> atlas pixels.</summary>
    public static OutlineBitmap Build(GlyphCoverage glyphs, float radius)
    {
        var margin = MarginFor(radius);
        var border = glyphs.Padding + margin;
        var pad = glyphs.Padding;
        var cellX = new int[glyphs.Count];
        var cellY = new int[glyphs.Count];
        var fillX = new int[glyphs.Count];
        var fillY = new int[glyphs.Count];

        // Shelf packing in glyph order: glyphs of one font are of similar heights.
        var x = 0;
        var y = 0;
        var shelf = 0;
        var width = 0;
        for (var i = 0; i < glyphs.Count; i++)
        {
            if (glyphs.Coverage(i) == null)
            {
                cellX[i] = cellY[i] = fillX[i] = fillY[i] = -1;
                continue;
            }

            // The outline cell, then the glyph's padded box beside it, level with the glyph in the cell.
            var outlineWidth = glyphs.Width(i) + (2 * border);
            var w = outlineWidth + Gap + glyphs.Width(i) + (2 * pad);
            var h = glyphs.Height(i) + (2 * border);
            if (x > 0 && x + w > MaxWidth)
            {
                x = 0;
                y += shelf + Gap;
                shelf = 0;
            }

            cellX[i] = x;
            cellY[i] = y;
            fillX[i] = x + outlineWidth + Gap;
            fillY[i] = y + margin;
            x += w + Gap;
            shelf = Math.Max(shelf, h);
            width = Math.Max(width, x);
        }

        var height = y + shelf;
        width = Math.Max(width, 1);
        height = Math.Max(height, 1);
        var pixels = new byte[width * height * 2];
        for (var p = 0; p < pixels.Length; p += 2)
        {
            pixels[p] = 255;
        }

        var scratch = Array.Empty<float>();
        for (var i = 0; i < glyphs.Count; i++)
        {
            if (cellX[i] < 0)
            {
                continue;
            }

            FillCell(glyphs, i, radius, margin, border, pixels, width, cellX[i], cellY[i], ref scratch);
            CopyGlyph(glyphs, i, pixels, width, fillX[i] + pad, fillY[i] + pad);
        }

        return new OutlineBitmap(width, height, margin, pad, pixels, cellX, cellY, fillX, fillY);
    }

    private static void FillCell(GlyphCoverage glyphs, int glyph, float radius, int margin, int border, byte[] pixels, int stride, int cx, int cy, ref float[] scratch)
    {
        var w = glyphs.Width(glyph);
        var h = glyphs.Height(glyph);
        var coverage = glyphs.Coverage(glyph)!;
        if (w == 0 || h == 0)
        {
            return;
        }

        // Only pixels within the margin of the glyph's box can be reached by a copy; their samples
        // reach at most another margin out. The coverage goes into a zero-bordered copy that wide,
        // so the samples need no bounds tests.
        var pad = 2 * margin;
        var sw = w + (2 * pad);
        var sh = h + (2 * pad);
        if (scratch.Length < sw * sh)
        {
            scratch = new float[sw * sh];
        }

        var src = scratch.AsSpan(0, sw * sh);
        src.Clear();
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                src[((y + pad) * sw) + x + pad] = coverage[(y * w) + x] / 255f;
            }
        }

        // A copy shifted by the same amount everywhere samples every pixel with the same bilinear
        // weights: the whole pixels of the shift and its fractions are worked out once per direction.
        Span<int> offset = stackalloc int[Directions.Length];
        Span<float> tx = stackalloc float[Directions.Length];
        Span<float> ty = stackalloc float[Directions.Length];
        for (var k = 0; k < Directions.Length; k++)
        {
            var sx = -Directions[k].X * radius;
            var sy = -Directions[k].Y * radius;
            var ox = (int)MathF.Floor(sx);
            var oy = (int)MathF.Floor(sy);
            offset[k] = (oy * sw) + ox;
            tx[k] = sx - ox;
            ty[k] = sy - oy;
        }

        for (var gy = -margin; gy < h + margin; gy++)
        {
            var row = ((cy + border + gy) * stride) + cx + border;
            for (var gx = -margin; gx < w + margin; gx++)
            {
                var at = ((gy + pad) * sw) + gx + pad;
                var clear = 1f;
                for (var k = 0; k < Directions.Length; k++)
                {
                    var i = at + offset[k];
                    var top = Lerp(src[i], src[i + 1], tx[k]);
                    var bottom = Lerp(src[i + sw], src[i + sw + 1], tx[k]);
                    clear *= 1f - Lerp(top, bottom, ty[k]);
                }

                pixels[((row + gx) * 2) + 1] = (byte)(((1f - clear) * 255f) + 0.5f);
            }
        }
    }

    private static void CopyGlyph(GlyphCoverage glyphs, int glyph, byte[] pixels, int stride, int x0, int y0)
    {
        var w = glyphs.Width(glyph);
        var coverage = glyphs.Coverage(glyph)!;
        for (var y = 0; y < glyphs.Height(glyph); y++)
        {
            for (var x = 0; x < w; x++)
            {
                pixels[((((y0 + y) * stride) + x0 + x) * 2) + 1] = coverage[(y * w) + x];
            }
        }
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
