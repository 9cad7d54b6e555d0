using System.Numerics;
using Engine;
using Engine.Raylib;
using Engine.Rendering;
using Xunit.Abstractions;

namespace Integration.Tests.Rendering;

/// <summary>
/// Geometry that keeps still is merged in the real desktop backend: crates that stand still for a
/// while join one batch; one that moves leaves its batch once and is drawn apart from it (with the
/// other moving parts of its material) while it keeps moving; see-through shadows of one colour draw in one call,
/// moving or still.
/// </summary>
[Collection(DesktopWindowCollection.Name)]
public sealed class StillGeometryTests : IClassFixture<XvfbDisplay>
{
    private const int Crates = 6;
    private readonly XvfbDisplay _display;
    private readonly ITestOutputHelper _output;

    public StillGeometryTests(XvfbDisplay display, ITestOutputHelper output)
    {
        _display = display;
        _output = output;
    }

    [Fact]
    public void Still_crates_merge_and_a_moving_one_leaves_its_batch_once()
    {
        if (_display.SkipReason != null)
        {
            _output.WriteLine("Skipped: " + _display.SkipReason);
            return;
        }

        var world = new World(seed: 1) { RethrowCallbackErrors = true };
        using var scope = world.Enter();
        _ = new SmokeScene(world);
        var material = new Material("crate", new Color(0.7f, 0.5f, 0.3f));
        var crates = new List<SceneObject>();
        for (var i = 0; i < Crates; i++)
        {
            // Each crate has its own mesh (as cut fragments do), so none of them can be instanced.
            var crate = new SceneObject("crate " + i);
            crate.Transform.Position = new Vector3(0.5f + (0.6f * i), 0.25f, 1f);
            var renderer = crate.AddComponent<MeshRenderer>();
            renderer.Mesh = TestShapes.Box(new Vector3(0.5f, 0.5f, 0.5f));
            renderer.Material = material;
            crates.Add(crate);
        }

        using var backend = new RaylibBackend(new RaylibBackendSettings { Width = 320, Height = 180, Audio = false });
        void Frame()
        {
            backend.PollInput(world.Input);
            world.Tick(1f / 60f);
            backend.Render(world);
        }

        Frame();
        var apart = backend.LastFrameStats;
        for (var i = 0; i < 90; i++)
        {
            Frame();
        }

        // Moving small parts already share one call per material, and still plain-coloured geometry
        // joins its cell's baked batch, so the merge shows in the renderers no longer drawn on their own.
        var still = backend.LastFrameStats;
        var merged = still.DrawCalls;
        Assert.True(still.VisibleRenderers <= apart.VisibleRenderers - Crates, $"still crates were not merged: {apart.VisibleRenderers} renderers drawn apart, then {still.VisibleRenderers}");
        Assert.True(merged <= apart.DrawCalls, $"merging still crates cost calls: {apart.DrawCalls}, then {merged}");

        var rebuilds = backend.StaticRebuilds;
        for (var i = 0; i < 30; i++)
        {
            crates[0].Transform.Position += new Vector3(0f, 0f, 0.05f);
            Frame();
        }

        Assert.Equal(rebuilds + 1, backend.StaticRebuilds);
        Assert.Equal(merged + 1, backend.LastFrameStats.DrawCalls);
    }

    [Fact]
    public void A_merged_crate_on_the_ground_leaves_its_bottom_out_and_keeps_it_when_lifted()
    {
        if (_display.SkipReason != null)
        {
            _output.WriteLine("Skipped: " + _display.SkipReason);
            return;
        }

        var world = new World(seed: 1) { RethrowCallbackErrors = true };
        using var scope = world.Enter();
        _ = new SmokeScene(world);
        var crate = new SceneObject("crate");
        crate.Transform.Position = new Vector3(-2f, 0.25f, -2f);
        var renderer = crate.AddComponent<MeshRenderer>();
        renderer.Mesh = TestShapes.Box(new Vector3(0.5f, 0.5f, 0.5f));
        renderer.Material = new Material("crate", new Color(0.7f, 0.5f, 0.3f));

        using var backend = new RaylibBackend(new RaylibBackendSettings { Width = 320, Height = 180, Audio = false });
        void Run(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                backend.PollInput(world.Input);
                world.Tick(1f / 60f);
                backend.Render(world);
            }
        }

        Run(60);
        var onGround = backend.LastFrameStats.Triangles;
        crate.Transform.Position += new Vector3(0f, 1f, 0f);
        Run(60);
        var lifted = backend.LastFrameStats.Triangles;

        // Both times merged into a still batch; on the ground the two bottom triangles are left out.
        Assert.Equal(onGround + 2, lifted);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Shadows_that_blend_in_any_order_draw_in_one_instanced_call(bool moving)
    {
        if (_display.SkipReason != null)
        {
            _output.WriteLine("Skipped: " + _display.SkipReason);
            return;
        }

        var world = new World(seed: 1) { RethrowCallbackErrors = true };
        using var scope = world.Enter();
        _ = new SmokeScene(world);
        var quad = TestShapes.Box(new Vector3(0.8f, 0.01f, 0.8f));
        var shadow = new Material("shadow", new Color(0f, 0f, 0f, 0.5f)) { BlendsInAnyOrder = true, Unlit = true };
        for (var i = 0; i < 5; i++)
        {
            var s = new SceneObject("shadow " + i);
            s.Transform.Position = new Vector3(-2f + i, 0.02f, 0f);
            if (moving)
            {
                s.AddComponent<Animated>();
            }

            var renderer = s.AddComponent<MeshRenderer>();
            renderer.Mesh = quad;
            renderer.Material = shadow;
        }

        // Still ones are not merged into the cell's batches either, which would cost a call a cell.
        using var backend = new RaylibBackend(new RaylibBackendSettings { Width = 320, Height = 180, Audio = false });
        for (var frame = 0; frame < 60; frame++)
        {
            backend.PollInput(world.Input);
            world.Tick(1f / 60f);
            backend.Render(world);
        }

        var stats = backend.LastFrameStats;
        Assert.Equal(1, stats.InstancedCalls);
        Assert.Equal(5, stats.Instances);
    }

    /// <summary>Keeps its object moving a little every frame, so it is never merged.</summary>
    private sealed class Animated : Component
    {
        protected override void Update() => Transform.Position += new Vector3(0f, 0f, 1e-4f);
    }
}
