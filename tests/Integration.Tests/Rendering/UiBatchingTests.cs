using System.Numerics;
using Engine;
using Engine.Raylib;
using Engine.Raylib.Ui;
using Engine.Rendering;
using Engine.Ui;
using Xunit.Abstractions;
using Rl = Raylib_cs.Raylib;

namespace Integration.Tests.Rendering;

/// <summary>
/// The UI's draw calls: runs of one texture move back into an earlier batch of that texture when
/// nothing drawn in between overlaps them, and never past something they overlap; small sprite
/// textures share one texture, each drawn as its own picture.
/// </summary>
[Collection(DesktopWindowCollection.Name)]
public sealed class UiBatchingTests : IClassFixture<XvfbDisplay>
{
    private static readonly Color Red = new(0.9f, 0.1f, 0.1f);
    private static readonly Color Blue = new(0.1f, 0.2f, 0.9f);
    private static readonly Color Green = new(0.1f, 0.8f, 0.2f);
    private const int Width = 480;
    private const int Height = 240;
    private readonly XvfbDisplay _display;
    private readonly ITestOutputHelper _output;

    public UiBatchingTests(XvfbDisplay display, ITestOutputHelper output)
    {
        _display = display;
        _output = output;
    }

    [Fact]
    public void Runs_join_earlier_batches_of_their_texture_but_stay_above_what_they_cover()
    {
        if (_display.SkipReason != null)
        {
            _output.WriteLine("Skipped: " + _display.SkipReason);
            return;
        }

        var world = new World(seed: 1) { RethrowCallbackErrors = true };
        using var scope = world.Enter();
        var canvas = NewCanvas(world);

        // In drawing order: a plain panel, a text over it, a plain cover over the text, a second
        // text far from the cover, a plain square far from the second text.
        Place(UiBuilder.Image(canvas, "Panel", color: Red), 10f, 10f, 200f, 100f);
        var covered = Place(UiBuilder.Text(canvas, "Covered", "WWWW", fontSize: 64f, font: UiFonts.Bold), 20f, 20f, 180f, 80f);
        covered.Color = Color.White;
        Place(UiBuilder.Image(canvas, "Cover", color: Blue), 60f, 10f, 200f, 100f);
        var far = Place(UiBuilder.Text(canvas, "Far", "WW", fontSize: 64f, font: UiFonts.Bold), 300f, 10f, 170f, 80f);
        far.Color = Color.White;
        Place(UiBuilder.Image(canvas, "Square", color: Green), 300f, 150f, 170f, 80f);

        var (calls, image) = DrawOnce(world, "uibatch");

        // Plain panel | both texts | cover and square: three calls where the order alone took five.
        Assert.Equal(3, calls);
        try
        {
            // Where the cover lies over the first text, nothing of the text shows through.
            Assert.Equal(0, WhitePixels(image, 70, 20, 200, 100));

            // Left of the cover the text does show over the panel, and the second text and the
            // square are drawn.
            var shown = WhitePixels(image, 20, 20, 60, 100);
            Assert.True(shown > 50, $"the first text does not show beside the cover ({shown} white pixels)");
            Assert.True(WhitePixels(image, 300, 10, 470, 90) > 50, "the second text is not drawn");
            var square = Rl.GetImageColor(image, 385, 190);
            Assert.True(square.G > 150 && square.R < 80, $"the square is not drawn: {square}");
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    [Fact]
    public void Small_sprites_of_different_textures_draw_in_one_call_each_as_its_own_picture()
    {
        if (_display.SkipReason != null)
        {
            _output.WriteLine("Skipped: " + _display.SkipReason);
            return;
        }

        var world = new World(seed: 1) { RethrowCallbackErrors = true };
        using var scope = world.Enter();
        var canvas = NewCanvas(world);

        // Two small textures, red over its left half and blue over its right, and green all over,
        // drawn one after the other and again; a large one between them has a call of its own.
        var halves = new Sprite("halves", Solid("halves", 16, (x, _) => x < 8 ? Red : Blue));
        var green = new Sprite("green", Solid("green", 16, (_, _) => Green));
        var large = new Sprite("large", Solid("large", UiSpriteAtlas.MaxSide + 4, (_, _) => Color.White));
        Place(UiBuilder.Image(canvas, "Halves", halves), 10f, 10f, 100f, 100f);
        Place(UiBuilder.Image(canvas, "Green", green), 130f, 10f, 100f, 100f);
        Place(UiBuilder.Image(canvas, "Large", large), 250f, 10f, 100f, 100f);
        Place(UiBuilder.Image(canvas, "Halves again", halves), 10f, 130f, 100f, 100f);
        Place(UiBuilder.Image(canvas, "Green again", green), 130f, 130f, 100f, 100f);

        var (calls, image) = DrawOnce(world, "uiatlas");
        Assert.Equal(2, calls);
        try
        {
            // Each image shows its own texture, right up to its edges (nothing of its neighbours in
            // the shared texture bleeds in).
            foreach (var y in new[] { 10, 60, 109, 130, 180, 229 })
            {
                Assert.Equal((230, 26, 26), Rgb(image, 10, y));
                Assert.Equal((230, 26, 26), Rgb(image, 40, y));
                Assert.Equal((26, 51, 230), Rgb(image, 70, y));
                Assert.Equal((26, 51, 230), Rgb(image, 109, y));
                Assert.Equal((26, 204, 51), Rgb(image, 130, y));
                Assert.Equal((26, 204, 51), Rgb(image, 229, y));
            }

            Assert.Equal((255, 255, 255), Rgb(image, 300, 60));
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    private static Canvas NewCanvas(World world)
    {
        var canvas = UiBuilder.ScreenCanvas(new SceneObject("Canvas", world), sortOrder: 0);
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        return canvas;
    }

    /// <summary>Draws one frame of the world's UI in a window of its own: the UI's draw calls (as the backend counts them too) and the picture.</summary>
    private static (int Calls, Raylib_cs.Image Picture) DrawOnce(World world, string name)
    {
        using var backend = new RaylibBackend(new RaylibBackendSettings { Width = Width, Height = Height, Audio = false });
        var ui = new RaylibUiRenderer(backend.Textures);
        backend.AddOverlay(ui);
        world.Input.ScreenWidth = Width;
        world.Input.ScreenHeight = Height;
        backend.PollInput(world.Input);
        world.Tick(1f / 60f);
        backend.Render(world);
        var path = Path.Combine(Path.GetTempPath(), $"scrapton-{name}-{Environment.ProcessId}.png");
        Assert.True(backend.SaveScreenshot(path));
        Assert.Equal(ui.LastDrawCalls, backend.LastOverlayDrawCalls);
        try
        {
            return (ui.LastDrawCalls, Rl.LoadImage(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static Texture Solid(string name, int side, Func<int, int, Color> colour)
    {
        var pixels = new byte[side * side * 4];
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                var c = colour(x, y);
                var i = ((y * side) + x) * 4;
                pixels[i] = (byte)MathF.Round(c.R * 255f);
                pixels[i + 1] = (byte)MathF.Round(c.G * 255f);
                pixels[i + 2] = (byte)MathF.Round(c.B * 255f);
                pixels[i + 3] = 255;
            }
        }

        return new Texture(name, side, side, pixels);
    }

    private static (int R, int G, int B) Rgb(Raylib_cs.Image image, int x, int y)
    {
        var c = Rl.GetImageColor(image, x, y);
        return (c.R, c.G, c.B);
    }

    /// <summary>White (text) pixels in [x0, x1) by [y0, y1).</summary>
    private static int WhitePixels(Raylib_cs.Image image, int x0, int y0, int x1, int y1)
    {
        var white = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var c = Rl.GetImageColor(image, x, y);
                white += c.R > 200 && c.G > 200 ? 1 : 0;
            }
        }

        return white;
    }

    /// <summary>Places an element over window pixels [x, x + w] by [y, y + h].</summary>
    private static T Place<T>(T element, float x, float y, float w, float h) where T : Component =>
        element.At(new Vector2(0f, 1f), new Vector2(x, -y), new Vector2(w, h), new Vector2(0f, 1f));
}
