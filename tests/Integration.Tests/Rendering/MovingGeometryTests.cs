using System.Numerics;
using Engine;
using Engine.Raylib;
using Engine.Rendering;
using Xunit.Abstractions;
using Rl = Raylib_cs.Raylib;

namespace Integration.Tests.Rendering;

/// <summary>
/// Small parts that move and have meshes of their own (cut fragments in flight) are merged into one
/// buffer per material each frame in the real desktop backend: they cost one call together, and
/// they still appear where they are, lit like the others when mirrored; mirrored copies of one
/// mesh draw instanced like the plain ones.
/// </summary>
[Collection(DesktopWindowCollection.Name)]
public sealed class MovingGeometryTests : IClassFixture<XvfbDisplay>
{
    private static readonly Color Magenta = new(0.9f, 0.1f, 0.9f);
    private readonly XvfbDisplay _display;
    private readonly ITestOutputHelper _output;

    public MovingGeometryTests(XvfbDisplay display, ITestOutputHelper output)
    {
        _display = display;
        _output = output;
    }

    [Fact]
    public void Moving_fragments_of_one_material_cost_one_call_and_draw_where_they_are()
    {
        if (_display.SkipReason != null)
        {
            _output.WriteLine("Skipped: " + _display.SkipReason);
            return;
        }

        var world = new World(seed: 1) { RethrowCallbackErrors = true };
        using var scope = world.Enter();
        var scene = new SmokeScene(world);
        // Lit, so a fragment whose placement or normals came out wrong would show another shade.
        var material = new Material("fragment", Magenta);
        var other = new Material("other fragment", new Color(0.1f, 0.9f, 0.9f)) { Unlit = true };
        var fragments = new List<SceneObject>();
        var centres = new List<Vector3>();

        // Every other one mirrored, as a cut may leave a piece; one evenly scaled and one unevenly, so
        // normals placed wrongly for either kind of placement would show another shade.
        Vector3[] scales = [Vector3.One, new(-1f, 1f, 1f), new(0.8f), new(-1f, 1f, 1f), new(1.2f, 0.7f, 1.3f), Vector3.One];
        for (var i = 0; i < 6; i++)
        {
            var f = new SceneObject("fragment " + i);
            var centre = new Vector3(-2.5f + i, 0.4f, -3f);
            f.Transform.Position = centre;
            f.Transform.LocalScale = scales[i];
            f.AddComponent<Drifting>();
            var renderer = f.AddComponent<MeshRenderer>();
            renderer.Mesh = TestShapes.Box(new Vector3(0.5f, 0.5f, 0.5f));
            renderer.Material = i == 5 ? other : material;
            fragments.Add(f);
            centres.Add(centre);
        }

        var path = Path.Combine(Path.GetTempPath(), $"scrapton-moving-{Environment.ProcessId}.png");
        using (var backend = new RaylibBackend(new RaylibBackendSettings { Width = 640, Height = 360, Audio = false }))
        {
            void Frame()
            {
                backend.PollInput(world.Input);
                world.Tick(1f / 60f);
                backend.Render(world);
            }

            foreach (var f in fragments)
            {
                f.SetActive(false);
            }

            Frame();
            var without = backend.LastFrameStats;
            foreach (var f in fragments)
            {
                f.SetActive(true);
            }

            Frame();
            Frame();
            var with = backend.LastFrameStats;
            Assert.Equal(without.DrawCalls + 2, with.DrawCalls);
            Assert.Equal(without.Triangles + (6 * 12), with.Triangles);
            Assert.True(backend.SaveScreenshot(path));
        }

        var image = Rl.LoadImage(path);
        try
        {
            var (x0, y0) = scene.PixelOf(centres[0] + new Vector3(0f, 0f, -0.25f));
            var plain = Rl.GetImageColor(image, x0, y0);
            for (var i = 0; i < 5; i++)
            {
                var (x, y) = scene.PixelOf(centres[i] + new Vector3(0f, 0f, -0.25f * scales[i].Z));
                var c = Rl.GetImageColor(image, x, y);
                _output.WriteLine($"fragment {i} at {x},{y}: {c}");
                Assert.True(c.R > 2 * c.G && c.B > 2 * c.G, $"fragment {i} is not drawn where it is: {c}");
                Assert.True(Math.Abs(c.R - plain.R) <= 8 && Math.Abs(c.B - plain.B) <= 8, $"fragment {i} ({c}) does not show the face the unmirrored one shows ({plain})");
            }

            var (ox, oy) = scene.PixelOf(centres[5] + new Vector3(0f, 0f, -0.25f));
            var o = Rl.GetImageColor(image, ox, oy);
            Assert.True(o.G > 180 && o.B > 180 && o.R < 80, $"the other material's fragment is not its own colour: {o}");
        }
        finally
        {
            Rl.UnloadImage(image);
            File.Delete(path);
        }
    }

    [Fact]
    public void Mirrored_copies_of_one_mesh_draw_instanced_and_show_the_face_the_plain_ones_show()
    {
        if (_display.SkipReason != null)
        {
            _output.WriteLine("Skipped: " + _display.SkipReason);
            return;
        }

        var world = new World(seed: 1) { RethrowCallbackErrors = true };
        using var scope = world.Enter();
        var scene = new SmokeScene(world);
        var material = new Material("copy", Magenta);
        var mesh = TestShapes.Box(new Vector3(0.5f, 0.5f, 0.5f));
        var centres = new List<Vector3>();
        for (var i = 0; i < 4; i++)
        {
            // Plain, mirrored, plain, mirrored: one run of each.
            var copy = new SceneObject("copy " + i);
            var centre = new Vector3(-1.5f + i, 0.4f, -3f);
            copy.Transform.Position = centre;
            copy.Transform.LocalScale = i % 2 == 1 ? new Vector3(-1f, 1f, 1f) : Vector3.One;
            copy.AddComponent<Drifting>();
            var renderer = copy.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
            centres.Add(centre);
        }

        var path = Path.Combine(Path.GetTempPath(), $"scrapton-mirrored-{Environment.ProcessId}.png");
        using (var backend = new RaylibBackend(new RaylibBackendSettings { Width = 640, Height = 360, Audio = false }))
        {
            for (var frame = 0; frame < 2; frame++)
            {
                backend.PollInput(world.Input);
                world.Tick(1f / 60f);
                backend.Render(world);
            }

            var stats = backend.LastFrameStats;
            Assert.Equal(2, stats.InstancedCalls);
            Assert.Equal(4, stats.Instances);
            Assert.True(backend.SaveScreenshot(path));
        }

        var image = Rl.LoadImage(path);
        try
        {
            // The lid, lit by the sun from above: with the wrong side culled a mirrored copy would
            // show the inside of its dark bottom there instead.
            var lid = new Vector3(0f, 0.25f, 0f);
            var (x0, y0) = scene.PixelOf(centres[0] + lid);
            var plain = Rl.GetImageColor(image, x0, y0);
            Assert.True(plain.R > 2 * plain.G && plain.B > 2 * plain.G, $"the plain copy is not drawn where it is: {plain}");
            for (var i = 1; i < 4; i++)
            {
                var (x, y) = scene.PixelOf(centres[i] + lid);
                var c = Rl.GetImageColor(image, x, y);
                Assert.True(Math.Abs(c.R - plain.R) <= 8 && Math.Abs(c.G - plain.G) <= 8 && Math.Abs(c.B - plain.B) <= 8, $"copy {i} ({c}) does not show the face the plain one shows ({plain})");
            }
        }
        finally
        {
            Rl.UnloadImage(image);
            File.Delete(path);
        }
    }

    /// <summary>Keeps its object moving a little every frame, so it is never merged with the still geometry.</summary>
    private sealed class Drifting : Component
    {
        protected override void Update() => Transform.Position += new Vector3(0f, 0f, 1e-4f);
    }
}
