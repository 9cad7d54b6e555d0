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

    /// <summary>Start, end, density, and the share of the fog colour the marker should show.</summary>
    private static readonly (float Start, float End, float Density, float Share)[] _cases =
    [
        (0f, 0.01f, 1f, 1f),
        (0f, 0.01f, 0.5f, 0.5f),
        (100f, 200f, 1f, 0f),
    ];

    [Fact]
    public void The_marker_takes_the_fog_colour_by_its_share()
    {
        if (_display.SkipReason != null)
        {
            _output.WriteLine("Skipped: " + _display.SkipReason);
            return;
        }

        var world = new World(seed: 1) { RethrowCallbackErrors = true };
        using var scope = world.Enter();
        var scene = new SmokeScene(world);
        var registry = world.GetSystem<RenderRegistry>();
        registry.FogColor = Fog;

        // One window for every case: raylib windows are costly to open and close in one process.
        using var backend = new RaylibBackend(new RaylibBackendSettings { Width = 480, Height = 270, Audio = false });
        foreach (var (start, end, density, share) in _cases)
        {
            registry.FogStart = start;
            registry.FogEnd = end;
            registry.FogDensity = density;
            backend.PollInput(world.Input);
            world.Tick(1f / 60f);
            backend.Render(world);
            var path = Path.Combine(Path.GetTempPath(), $"scrapton-fog-{Environment.ProcessId}-{share}.png");
            Assert.True(backend.SaveScreenshot(path));
            var image = Rl.LoadImage(path);
            try
            {
                // The green marker is unlit: without fog it is exactly its own colour.
                var (mx, my) = scene.PixelOf(new Vector3(3.2f, 0.5f, -0.5f));
                var marker = Rl.GetImageColor(image, mx, my);
                var expected = Color.Lerp(new Color(0.1f, 0.8f, 0.15f), Fog, share);
                _output.WriteLine($"share {share}: marker {marker} expected {expected}");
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
}
