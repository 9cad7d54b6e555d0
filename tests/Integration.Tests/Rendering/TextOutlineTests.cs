using System.Numerics;
using Engine;
using Engine.Raylib;
using Engine.Raylib.Ui;
using Engine.Ui;
using Xunit.Abstractions;
using Rl = Raylib_cs.Raylib;

namespace Integration.Tests.Rendering;

/// <summary>
/// Text outlines drawn from outline bitmaps: each glyph's cell holds what eight copies of it,
/// shifted in the compass directions by the width, leave when blended, so one quad a glyph draws
/// the outline the eight copies drew (a glyph without a cell keeps its copies).
/// </summary>
[Collection(DesktopWindowCollection.Name)]
public sealed class TextOutlineTests : IClassFixture<XvfbDisplay>
{
    private readonly XvfbDisplay _display;
    private readonly ITestOutputHelper _output;

    public TextOutlineTests(XvfbDisplay display, ITestOutputHelper output)
    {
        _display = display;
        _output = output;
    }

    /// <summary>Four glyphs: a single covered pixel, an empty one, a solid 3 x 3 block and one left out, with padding 2.</summary>
    private static GlyphCoverage Glyphs()
    {
        var dot = new byte[5 * 5];
        dot[(2 * 5) + 2] = 255;
        var block = new byte[3 * 3];
        Array.Fill(block, (byte)255);
        return new GlyphCoverage(2, [5, 0, 3, 4], [5, 0, 3, 4], [dot, [], block, null]);
    }

    [Fact]
    public void Outline_and_glyph_cells_lie_in_the_bitmap_without_overlapping()
    {
        var glyphs = Glyphs();
        var bitmap = OutlineBitmap.Build(glyphs, 2.5f);
        Assert.Equal(OutlineBitmap.MarginFor(2.5f), bitmap.Margin);
        Assert.Equal(4, bitmap.Margin);
        var border = glyphs.Padding + bitmap.Margin;
        var cells = new List<(int X, int Y, int W, int H)>();
        Assert.Equal((-1, -1, -1, -1), (bitmap.CellX[3], bitmap.CellY[3], bitmap.FillX[3], bitmap.FillY[3]));
        for (var i = 0; i < 3; i++)
        {
            cells.Add((bitmap.CellX[i], bitmap.CellY[i], glyphs.Width(i) + (2 * border), glyphs.Height(i) + (2 * border)));
            cells.Add((bitmap.FillX[i], bitmap.FillY[i], glyphs.Width(i) + (2 * glyphs.Padding), glyphs.Height(i) + (2 * glyphs.Padding)));
        }

        foreach (var cell in cells)
        {
            Assert.True(cell.X >= 0 && cell.Y >= 0 && cell.X + cell.W <= bitmap.Width && cell.Y + cell.H <= bitmap.Height, $"cell {cell} leaves the {bitmap.Width} x {bitmap.Height} bitmap");
        }

        for (var a = 0; a < cells.Count; a++)
        {
            for (var b = a + 1; b < cells.Count; b++)
            {
                var (ax, ay, aw, ah) = cells[a];
                var (bx, by, bw, bh) = cells[b];
                Assert.False(ax < bx + bw && bx < ax + aw && ay < by + bh && by < ay + ah, $"cells {a} and {b} overlap");
            }
        }

        Assert.Equal(bitmap.Width * bitmap.Height * 2, bitmap.Pixels.Length);
    }

    [Fact]
    public void A_dot_leaves_eight_points_around_it_and_a_block_a_solid_ring()
    {
        var glyphs = Glyphs();
        var bitmap = OutlineBitmap.Build(glyphs, 2f);
        var border = glyphs.Padding + bitmap.Margin;

        byte Alpha(int glyph, int x, int y) =>
            bitmap.Pixels[((((bitmap.CellY[glyph] + border + y) * bitmap.Width) + bitmap.CellX[glyph] + border + x) * 2) + 1];

        // The dot at (2, 2): copies two pixels off in the four straight directions are whole pixels.
        Assert.Equal(255, Alpha(0, 4, 2));
        Assert.Equal(255, Alpha(0, 0, 2));
        Assert.Equal(255, Alpha(0, 2, 4));
        Assert.Equal(255, Alpha(0, 2, 0));
        Assert.Equal(0, Alpha(0, 2, 2));
        Assert.Equal(0, Alpha(0, 3, 2));

        // The diagonal copies land between pixels: partly covered, as the blended copies were.
        var diagonal = Alpha(0, 3, 3);
        Assert.InRange(diagonal, 1, 254);

        // The block: its inside and a ring two pixels wide around it are covered, beyond that nothing.
        for (var y = -2; y <= 4; y++)
        {
            for (var x = -2; x <= 4; x++)
            {
                Assert.True(Alpha(2, x, y) > 0, $"block outline missing at {x},{y}");
            }
        }

        Assert.Equal(0, Alpha(2, -4, 1));
        Assert.Equal(0, Alpha(2, 6, 1));

        // Nothing reaches the cells' outer pixels, so filtering never picks up a neighbour.
        for (var glyph = 0; glyph < 3; glyph++)
        {
            var w = glyphs.Width(glyph) + (2 * border);
            for (var x = 0; x < w; x++)
            {
                Assert.Equal(0, Alpha(glyph, x - border, -border));
            }
        }

        // Beside each outline cell lies the glyph itself, padded as in the atlas: the fill draws
        // from the same texture.
        for (var glyph = 0; glyph < 3; glyph++)
        {
            var (w, h) = (glyphs.Width(glyph), glyphs.Height(glyph));
            for (var y = -glyphs.Padding; y < h + glyphs.Padding; y++)
            {
                for (var x = -glyphs.Padding; x < w + glyphs.Padding; x++)
                {
                    var inside = x >= 0 && y >= 0 && x < w && y < h;
                    var at = ((((bitmap.FillY[glyph] + glyphs.Padding + y) * bitmap.Width) + bitmap.FillX[glyph] + glyphs.Padding + x) * 2) + 1;
                    Assert.Equal(inside ? glyphs.Coverage(glyph)![(y * w) + x] : 0, bitmap.Pixels[at]);
                }
            }
        }

        // Every grey is white: the vertex colour alone gives the outline its colour.
        for (var p = 0; p < bitmap.Pixels.Length; p += 2)
        {
            Assert.Equal(255, bitmap.Pixels[p]);
        }
    }

    [Fact]
    public void Outlined_text_looks_as_the_eight_copies_drew_it_in_fewer_quads()
    {
        if (_display.SkipReason != null)
        {
            _output.WriteLine("Skipped: " + _display.SkipReason);
            return;
        }

        var world = new World(seed: 1) { RethrowCallbackErrors = true };
        using var scope = world.Enter();
        const int width = 480;
        const int height = 200;
        var canvas = UiBuilder.ScreenCanvas(new SceneObject("Canvas", world), sortOrder: 0);
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        UiBuilder.Image(canvas, "Backdrop", color: new Color(0.55f, 0.6f, 0.65f)).Stretched();
        var text = UiBuilder.Text(canvas, "Label", "Scrap 90\u00e9!", fontSize: 64f, font: UiFonts.Bold);
        text.Stretched();
        text.Color = Color.White;
        text.OutlineColor = new Color(0.08f, 0.06f, 0.1f);
        text.OutlineWidth = 4f;

        using var backend = new RaylibBackend(new RaylibBackendSettings { Width = width, Height = height, Audio = false });
        var ui = new RaylibUiRenderer(backend.Textures);
        backend.AddOverlay(ui);
        world.Input.ScreenWidth = width;
        world.Input.ScreenHeight = height;

        (byte[] Pixels, int Quads, int Draws) Frame(bool copies)
        {
            ui.OutlinesAsCopies = copies;
            backend.PollInput(world.Input);
            world.Tick(1f / 60f);
            backend.Render(world);
            var path = Path.Combine(Path.GetTempPath(), $"scrapton-outline-{Environment.ProcessId}-{copies}.png");
            Assert.True(backend.SaveScreenshot(path));
            var quads = ui.LastFrameQuads;
            var draws = ui.LastDrawCalls;
            var image = Rl.LoadImage(path);
            try
            {
                var pixels = new byte[width * height * 3];
                for (var y = 0; y < height; y++)
                {
                    for (var x = 0; x < width; x++)
                    {
                        var c = Rl.GetImageColor(image, x, y);
                        var o = ((y * width) + x) * 3;
                        (pixels[o], pixels[o + 1], pixels[o + 2]) = (c.R, c.G, c.B);
                    }
                }

                return (pixels, quads, draws);
            }
            finally
            {
                Rl.UnloadImage(image);
                File.Delete(path);
            }
        }

        var (copied, copiedQuads, copiedDraws) = Frame(copies: true);

        // The plain backdrop, then the text from its atlas: two runs of one texture, two calls.
        Assert.Equal(2, copiedDraws);

        // The first request starts the bitmap; once made, the next frame uploads and draws it.
        Frame(copies: false);
        ui.WaitForOutlines();
        Frame(copies: false);
        var (drawn, drawnQuads, _) = Frame(copies: false);

        // Eight of the drawn glyphs have outline cells: their eight copies became one quad each; the
        // accented letter has none and keeps its eight copies.
        _output.WriteLine($"quads: eight copies {copiedQuads}, outline bitmap {drawnQuads}");
        Assert.Equal(copiedQuads - (7 * 8), drawnQuads);

        long total = 0;
        var dark = 0;
        var darkBoth = 0;
        for (var p = 0; p < copied.Length; p += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                total += Math.Abs(copied[p + k] - drawn[p + k]);
            }

            var copiedDark = copied[p] < 60;
            dark += copiedDark ? 1 : 0;
            darkBoth += copiedDark && drawn[p] < 90 ? 1 : 0;
        }

        var meanDifference = total / (double)copied.Length;
        _output.WriteLine($"mean difference {meanDifference:F2}, dark outline pixels {dark}, also dark with the bitmap {darkBoth}");
        Assert.True(dark > 500, "the eight copies drew no outline to compare with");
        Assert.True(darkBoth >= dark * 0.95, "the outline bitmap leaves out outline the copies drew");
        Assert.True(meanDifference < 2.0, $"the outline bitmap's text differs from the copies' by {meanDifference:F2} a channel on average");
    }
}
