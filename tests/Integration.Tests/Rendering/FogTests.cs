using System.Numerics;
using Engine;
using Engine.Raylib;
using Engine.Rendering;
using Xunit.Abstractions;
using Rl = Raylib_cs.Raylib;

namespace Integration.Tests.Rendering;

/// <summary>Distance fog in the real desktop backend: surfaces past its end take its colour by its density; nearer ones keep their own.</summary>
[Collection(DesktopWindowCollection.Name)]
public sealed class FogTests : IClassFixture<XvfbDisplay>
{
    private static readonly Color Fog = new(1f, 0f, 1f);
    private readonly XvfbDisplay _display;
    private readonly ITestOutputHelper _output;

    public FogTests(XvfbDisplay display, ITestOutputHelper output)
    {
        _display = display;
        _output = output;
    }

    [Theory]
    [InlineData(0f, 0.01f, 1f, 1f)]
    [InlineData(0f, 0.01f, 0.5f, 0.5f)]
    [InlineData(100f, 200f, 1f, 0f)]
    public void The_box_takes_the_fog_colour_by_its_share(float start, float end, float density, float share)
    {
        if (_display.SkipReason != null)
        {
            _output.WriteLine("Skipped: " + _display.SkipReason);
            return;
        }

        var path = Path.Combine(Path.GetTempPath(), $"scrapton-fog-{Environment.ProcessId}-{share}.png");
        var world = new World(seed: 1) { RethrowCallbackErrors = true };
        using var scope = world.Enter();
        var scene = new SmokeScene(world);
        var registry = world.GetSystem<RenderRegistry>();
        registry.FogColor = Fog;
        registry.FogStart = start;
        registry.FogEnd = end;
        registry.FogDensity = density;
        using (var backend = new RaylibBackend(new RaylibBackendSettings { Width = 480, Height = 270, Audio = false }))
        {
            backend.PollInput(world.Input);
            world.Tick(1f / 60f);
            backend.Render(world);
            Assert.True(backend.SaveScreenshot(path));
        }

        var image = Rl.LoadImage(path);
        try
        {
            // The green marker is unlit: without fog it is exactly its own colour.
            var (mx, my) = scene.PixelOf(new Vector3(3.2f, 0.5f, -0.5f));
            var marker = Rl.GetImageColor(image, mx, my);
            var own = new Color(0.1f, 0.8f, 0.15f);
            var expected = Color.Lerp(own, Fog, share);
            _output.WriteLine($"marker {marker} expected {expected}");
            Assert.InRange(marker.R / 255f, expected.R - 0.03f, expected.R + 0.03f);
            Assert.InRange(marker.G / 255f, expected.G - 0.03f, expected.G + 0.03f);
            Assert.InRange(marker.B / 255f, expected.B - 0.03f, expected.B + 0.03f);
        }
        finally
        {
            Rl.UnloadImage(image);
            File.Delete(path);
        }
    }
}
