using System.Numerics;
using Engine;
using Engine.Meshes;
using Engine.Raylib;
using Engine.Rendering;
using Xunit.Abstractions;
using Rl = Raylib_cs.Raylib;

namespace Integration.Tests.Rendering;

/// <summary>
/// Still geometry baked on the CPU in the real desktop backend: a baked box looks like the same box
/// lit on the GPU, a material that changes is baked again, a batch rebuilt without a member that
/// left draws the rest as before, a long piece is split by cell so the
/// camera culls it piece by piece, the fog's solid far end culls what it hides, and a second backend
/// on the same world starts its own batches.
/// </summary>
[Collection(DesktopWindowCollection.Name)]
public sealed class BakedStillGeometryTests : IClassFixture<XvfbDisplay>
{
    private static readonly Color Sky = new(0.30f, 0.55f, 0.90f);
    private readonly XvfbDisplay _display;
    private readonly ITestOutputHelper _output;

    public BakedStillGeometryTests(XvfbDisplay display, ITestOutputHelper output)
    {
        _display = display;
        _output = output;
    }

    /// <summary>Materials the baking must reproduce: lit, lit with emission, unlit.</summary>
    public static TheoryData<string, bool, float> Looks => new()
    {
        { "lit", false, 0f },
        { "glowing", false, 0.3f },
        { "unlit", true, 0f },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_baked_box_looks_like_the_same_box_lit_on_the_gpu(string look, bool unlit, float emission)
    {
        if (Skipped())
        {
            return;
        }

        var world = NewWorld();
        using var scope = world.Enter();
        var camera = Scene(world, new Vector3(0f, 3f, -6f), new Vector3(0f, 0.5f, 0f));
        var material = new Material(look, new Color(0.8f, 0.45f, 0.2f)) { Unlit = unlit, Emission = new Color(emission, emission, emission) };
        var still = Box(new Vector3(-1.2f, 0.5f, 0f), material, isStatic: true);
        _ = Box(new Vector3(1.2f, 0.5f, 0f), material, isStatic: false).AddComponent<Drifting>();

        using var backend = new RaylibBackend(new RaylibBackendSettings { Width = 480, Height = 270, Audio = false });
        Run(world, backend, 30);
        Assert.True(backend.LastFrameStats.StaticBatches >= 1);
        using var image = Capture(backend, "look-" + look);

        // The front face (in the light's shade) and the top (in the light) of each box.
        foreach (var face in new[] { new Vector3(0f, 0f, -0.5f), new Vector3(0f, 0.5f, 0.1f) })
        {
            var baked = image.At(camera, still.Transform.Position + face);
            var gpu = image.At(camera, new Vector3(1.2f, 0.5f, 0f) + face);
            _output.WriteLine($"{look} face {face}: baked {baked} lit on the GPU {gpu}");
            Assert.InRange(Math.Abs(baked.R - gpu.R), 0, 2);
            Assert.InRange(Math.Abs(baked.G - gpu.G), 0, 2);
            Assert.InRange(Math.Abs(baked.B - gpu.B), 0, 2);
        }
    }

    [Fact]
    public void A_still_box_whose_material_changes_colour_is_baked_again()
    {
        if (Skipped())
        {
            return;
        }

        var world = NewWorld();
        using var scope = world.Enter();
        var camera = Scene(world, new Vector3(0f, 3f, -6f), new Vector3(0f, 0.5f, 0f));
        var material = new Material("paint", new Color(0.9f, 0.1f, 0.1f)) { Unlit = true };
        var box = Box(new Vector3(0f, 0.5f, 0f), material, isStatic: true);
        using var backend = new RaylibBackend(new RaylibBackendSettings { Width = 480, Height = 270, Audio = false });
        Run(world, backend, 5);
        material.Color = new Color(0.1f, 0.1f, 0.9f);
        Run(world, backend, 5);

        using var image = Capture(backend, "repaint");
        var front = image.At(camera, box.Transform.Position + new Vector3(0f, 0f, -0.5f));
        _output.WriteLine($"front after the repaint: {front}");
        Assert.InRange(front.B, 215, 240);
        Assert.InRange(front.R, 15, 40);
    }

    [Fact]
    public void A_change_of_light_bakes_each_batch_once_more_and_shows()
    {
        if (Skipped())
        {
            return;
        }

        var world = NewWorld();
        using var scope = world.Enter();
        var camera = Scene(world, new Vector3(0f, 3f, -6f), new Vector3(0f, 0.5f, 0f));
        var box = Box(new Vector3(0f, 0.5f, 0f), new Material("paint", new Color(0.8f, 0.8f, 0.8f)), isStatic: true);
        using var backend = new RaylibBackend(new RaylibBackendSettings { Width = 480, Height = 270, Audio = false });
        Run(world, backend, 1);

        // The ground (split over the cells it covers) and the box are baked once each, not again for the first light.
        var batches = backend.LastFrameStats.StaticBatches;
        Assert.True(batches >= 1);
        Assert.Equal(batches, backend.StaticRebuilds);
        Run(world, backend, 3);
        Assert.Equal(batches, backend.StaticRebuilds);
        var top = box.Transform.Position + new Vector3(0f, 0.5f, 0.1f);
        int before;
        using (var image = Capture(backend, "light-before"))
        {
            before = image.At(camera, top).R;
        }

        world.FindObjectOfType<Light>()!.Intensity = 0.3f;
        Run(world, backend, 2);
        Assert.Equal(2 * batches, backend.StaticRebuilds);
        using var after = Capture(backend, "light-after");
        _output.WriteLine($"top of the box: {before} under the bright sun, {after.At(camera, top).R} under the dim one");
        Assert.True(after.At(camera, top).R < before - 40, "the baked box kept the old light");
    }

    [Fact]
    public void A_batch_rebuilt_without_a_box_that_left_draws_the_rest_as_before()
    {
        if (Skipped())
        {
            return;
        }

        var world = NewWorld();
        using var scope = world.Enter();

        // Two boxes and the ground's piece (cut from a ground over four cells) share one cell's batch.
        var camera = Scene(world, new Vector3(2f, 3f, -4f), new Vector3(2f, 0.5f, 2f));
        var paint = new Material("paint", new Color(0.8f, 0.3f, 0.2f));
        var gone = Box(new Vector3(1f, 0.5f, 2f), paint, isStatic: true);
        var kept = Box(new Vector3(3f, 0.5f, 2f), paint, isStatic: true);
        using var backend = new RaylibBackend(new RaylibBackendSettings { Width = 480, Height = 270, Audio = false });
        Run(world, backend, 5);
        var before = backend.LastFrameStats;
        var rebuilds = backend.StaticRebuilds;
        Vector3[] keptPoints = [kept.Transform.Position + new Vector3(0f, 0f, -0.5f), kept.Transform.Position + new Vector3(0f, 0.5f, 0f), new Vector3(4f, 0f, 1f), new Vector3(2f, 0f, 0.5f)];
        var goneFront = gone.Transform.Position + new Vector3(0f, 0f, -0.5f);
        var seenBefore = new List<(int R, int G, int B)>();
        using (var image = Capture(backend, "two-boxes"))
        {
            foreach (var p in keptPoints)
            {
                seenBefore.Add(image.At(camera, p));
            }

            Assert.NotEqual(image.At(camera, new Vector3(2f, 0f, 0.5f)), image.At(camera, goneFront));
        }

        gone.SetActive(false);
        Run(world, backend, 3);
        var after = backend.LastFrameStats;
        using var left = Capture(backend, "one-box");
        _output.WriteLine($"{before.Triangles} triangles in {before.StaticBatches} batches, then {after.Triangles} in {after.StaticBatches}; rebuilds {rebuilds} -> {backend.StaticRebuilds}");

        // The batch was built again once, without the box's ten faces (its bottom rests on the ground);
        // the other box and the ground look exactly as they did, and the ground shows where the box stood.
        Assert.Equal(rebuilds + 1, backend.StaticRebuilds);
        Assert.Equal(before.Triangles - 10, after.Triangles);
        for (var i = 0; i < keptPoints.Length; i++)
        {
            Assert.Equal(seenBefore[i], left.At(camera, keptPoints[i]));
        }

        var ground = left.At(camera, new Vector3(1f, 0f, 1f));
        var where = left.At(camera, new Vector3(1f, 0f, 2f));
        Assert.InRange(where.R, ground.R - 2, ground.R + 2);
        Assert.InRange(where.G, ground.G - 2, ground.G + 2);
    }

    [Fact]
    public void A_still_piece_longer_than_a_cell_is_culled_cell_by_cell()
    {
        if (Skipped())
        {
            return;
        }

        var world = NewWorld();
        using var scope = world.Enter();

        // Posts one metre apart along 96 m of +X; the camera looks across the first few of them.
        _ = Scene(world, new Vector3(2f, 2f, -6f), new Vector3(2f, 0.5f, 0f), ground: false);
        var posts = new MeshBuilder();
        for (var i = 0; i < 96; i++)
        {
            posts.AddBox(new Vector3(0.3f, 1f, 0.3f), Color.White, PartPlacement.At(i + 0.5f, 0.5f, 0f));
        }

        var fence = new SceneObject("fence");
        var renderer = fence.AddComponent<MeshRenderer>();
        renderer.Mesh = posts.Build("fence");
        renderer.Material = new Material("fence", new Color(0.7f, 0.7f, 0.7f));
        fence.AddComponent<Drifting>();
        var whole = renderer.Mesh.TriangleCount;

        using var backend = new RaylibBackend(new RaylibBackendSettings { Width = 480, Height = 270, Audio = false });
        Run(world, backend, 3);
        var moving = backend.LastFrameStats;
        fence.GetComponent<Drifting>()!.Enabled = false;
        Run(world, backend, 40);
        var still = backend.LastFrameStats;
        _output.WriteLine($"whole {whole}: moving draws {moving.Triangles} triangles, still {still.Triangles} in {still.StaticBatches} batches");

        // Moving, it is one renderer drawn whole; still, its far cells lie behind the camera's sides.
        Assert.Equal(whole, moving.Triangles);
        Assert.True(still.StaticBatches >= 4, $"the fence was not split by cell: {still.StaticBatches} batches");
        Assert.InRange(still.Triangles, 1, whole - 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ground_larger_than_the_town_is_cut_at_the_cells_and_drawn_only_where_seen(bool mirrored)
    {
        if (Skipped())
        {
            return;
        }

        var world = NewWorld();
        using var scope = world.Enter();

        // One quad (two triangles) 192 m across, seen straight from above over the corner where
        // four cells meet: only those four cells are on screen, and their borders cross the picture.
        var camera = Scene(world, new Vector3(0f, 20f, 0.01f), Vector3.Zero, ground: false);
        var floor = new SceneObject("field");
        var r = floor.AddComponent<MeshRenderer>();
        r.Mesh = TestShapes.Ground(192f);
        r.Material = new Material("field", new Color(0.45f, 0.55f, 0.40f));
        r.IsStatic = true;
        if (mirrored)
        {
            // A mirroring placement turns the winding over; the cut parts must keep facing up.
            floor.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        }

        using var backend = new RaylibBackend(new RaylibBackendSettings { Width = 480, Height = 270, Audio = false });
        Run(world, backend, 5);
        var stats = backend.LastFrameStats;
        _output.WriteLine($"{stats.StaticBatches} batches, {stats.Triangles} triangles drawn, {stats.DrawCalls} calls");

        // Each cell of the 8 x 8 under the field has its own piece; a piece no longer stretches over
        // the whole field, so only the four seen are drawn (a square, or two halves of the diagonal).
        Assert.Equal(64, stats.StaticBatches);
        Assert.InRange(stats.DrawCalls, 1, 4);
        Assert.InRange(stats.Triangles, 4, 4 * 4);

        // No sky shows through where the four pieces meet.
        using var image = Capture(backend, mirrored ? "field-mirrored" : "field");
        for (var d = -6f; d <= 6f; d += 0.25f)
        {
            foreach (var p in new[] { new Vector3(d, 0f, 0f), new Vector3(0f, 0f, d), new Vector3(d, 0f, d) })
            {
                var c = image.At(camera, p);
                Assert.True(c.B < 150, $"sky shows at {p}: {c}");
            }
        }
    }

    /// <summary>Fog density, whether the fog has the sky's colour, and whether a box past the fog's end is drawn.</summary>
    public static TheoryData<float, bool, bool> Fogs => new()
    {
        { 1f, true, false },
        { 0.75f, true, true },
        { 1f, false, true },
    };

    [Theory]
    [MemberData(nameof(Fogs))]
    public void A_box_past_a_solid_fog_of_the_sky_colour_is_not_drawn(float density, bool skyColoured, bool drawn)
    {
        if (Skipped())
        {
            return;
        }

        var world = NewWorld();
        using var scope = world.Enter();
        _ = Scene(world, new Vector3(0f, 2f, -6f), new Vector3(0f, 1f, 0f), ground: false);
        var registry = world.GetSystem<RenderRegistry>();
        registry.FogStart = 5f;
        registry.FogEnd = 20f;
        registry.FogDensity = density;
        registry.FogColor = skyColoured ? Sky : new Color(1f, 0f, 1f);
        var far = Box(new Vector3(0f, 1f, 40f), new Material("far", Color.White), isStatic: false);
        far.AddComponent<Drifting>();

        using var backend = new RaylibBackend(new RaylibBackendSettings { Width = 320, Height = 180, Audio = false });
        Run(world, backend, 2);
        Assert.Equal(drawn ? 1 : 0, backend.LastFrameStats.VisibleRenderers);
    }

    [Fact]
    public void A_second_backend_on_the_same_world_draws_what_the_first_had_merged()
    {
        if (Skipped())
        {
            return;
        }

        var world = NewWorld();
        using var scope = world.Enter();
        _ = Scene(world, new Vector3(0f, 3f, -6f), new Vector3(0f, 0.5f, 0f), ground: false);
        _ = Box(new Vector3(0f, 0.5f, 0f), new Material("crate", new Color(0.7f, 0.5f, 0.3f)), isStatic: true);
        int first;
        using (var backend = new RaylibBackend(new RaylibBackendSettings { Width = 320, Height = 180, Audio = false }))
        {
            Run(world, backend, 3);
            first = backend.LastFrameStats.Triangles;
        }

        using var again = new RaylibBackend(new RaylibBackendSettings { Width = 320, Height = 180, Audio = false });
        Run(world, again, 3);
        Assert.True(first > 0);
        Assert.Equal(first, again.LastFrameStats.Triangles);
    }

    private bool Skipped()
    {
        if (_display.SkipReason == null)
        {
            return false;
        }

        _output.WriteLine("Skipped: " + _display.SkipReason);
        return true;
    }

    private static World NewWorld() => new(seed: 1) { RethrowCallbackErrors = true };

    /// <summary>A sun from above and behind the right shoulder, no fog, and a camera looking at <paramref name="target"/>.</summary>
    private static Camera Scene(World world, Vector3 eye, Vector3 target, bool ground = true)
    {
        var registry = world.GetSystem<RenderRegistry>();
        registry.SkyColor = Sky;
        registry.FogColor = Sky;
        registry.AmbientColor = new Color(0.25f, 0.25f, 0.25f);
        if (ground)
        {
            var floor = new SceneObject("ground");
            var r = floor.AddComponent<MeshRenderer>();
            r.Mesh = TestShapes.Ground(40f);
            r.Material = new Material("ground", new Color(0.45f, 0.55f, 0.40f));
            r.IsStatic = true;
        }

        var sun = new SceneObject("sun");
        sun.Transform.Rotation = Mathx.LookRotation(new Vector3(-1f, -1.5f, 0.6f));
        var light = sun.AddComponent<Light>();
        light.Color = Color.White;
        light.Intensity = 0.9f;

        var camObject = new SceneObject("camera") { Tag = Camera.MainCameraTag };
        camObject.Transform.Position = eye;
        camObject.Transform.Rotation = Mathx.LookRotation(target - eye);
        var camera = camObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        return camera;
    }

    private static SceneObject Box(Vector3 at, Material material, bool isStatic)
    {
        var box = new SceneObject("box");
        box.Transform.Position = at;
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Mesh = TestShapes.Box(Vector3.One);
        renderer.Material = material;
        renderer.IsStatic = isStatic;
        return box;
    }

    private static void Run(World world, RaylibBackend backend, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            backend.PollInput(world.Input);
            world.Tick(1f / 60f);
            backend.Render(world);
        }
    }

    private static Screenshot Capture(RaylibBackend backend, string name)
    {
        var path = Path.Combine(Path.GetTempPath(), $"scrapton-baked-{Environment.ProcessId}-{name}.png");
        Assert.True(backend.SaveScreenshot(path));
        return new Screenshot(path);
    }

    /// <summary>Moves its object by a hair every frame, so it is never merged and is lit on the GPU.</summary>
    private sealed class Drifting : Component
    {
        protected override void Update() => Transform.Position += new Vector3(0f, 0f, 1e-5f);
    }

    private sealed class Screenshot : IDisposable
    {
        private readonly string _path;
        private readonly Raylib_cs.Image _image;

        public Screenshot(string path)
        {
            _path = path;
            _image = Rl.LoadImage(path);
        }

        public (int R, int G, int B) At(Camera camera, Vector3 world)
        {
            var s = camera.WorldToScreenPoint(world);
            var c = Rl.GetImageColor(_image, (int)MathF.Round(s.X), camera.PixelHeight - 1 - (int)MathF.Round(s.Y));
            return (c.R, c.G, c.B);
        }

        public void Dispose()
        {
            Rl.UnloadImage(_image);
            File.Delete(_path);
        }
    }
}
