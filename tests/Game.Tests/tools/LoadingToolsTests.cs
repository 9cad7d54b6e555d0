/*
 * Steps the loading cube, the loading screen and a scrolling material through time and checks what
 * they leave behind. Each test makes and enters a world of its own, and time moves only when the
 * test ticks it, by one 1/60 s frame, with Seconds repeating that tick for longer spans.
 */
using System.Numerics;
using Content.scenes;
using destruction.slice;
using Engine;
using Engine.Rendering;
using tools;
using ui;

namespace Game.Tests.tools;

public sealed class LoadingToolsTests
{
    private const float FrameTime = 1f / 60f;

    private static void Seconds(World world, float seconds)
    {
        // The small margin keeps rounding in the summed t from adding a frame: 0.2 s must give 12
        // ticks, though twelve additions of 1/60 may land just under 0.2.
        for (var t = 0f; t < seconds - 1e-4f; t += FrameTime)
        {
            world.Tick(FrameTime);
        }
    }

    [Fact]
    public void The_loading_cube_waits_a_frame_plays_both_iron_sounds_muted_goes_and_its_cut_slices_go_after_it()
    {
        var world = new World(seed: 1) { RethrowCallbackErrors = true };
        using var scope = world.Enter();
        var audio = new MutedAudioLog();
        var hub = new ServiceHub();
        hub.RegisterSingle<IServiceHub>(hub);
        hub.RegisterSingle<IAudioPlayer>(audio);
        var cube = LoadingCubeMaker.Build(world);
        var slicer = cube._slicer!;

        hub.Construct(cube);
        Assert.Empty(audio.Played);

        world.Tick(FrameTime);
        Assert.Equal(["IronHit muted", "IronDestroy muted"], audio.Played);
        Assert.True(cube.IsDestroyed);
        Assert.False(slicer.IsDestroyed); // still cutting, one plane a frame

        Seconds(world, 0.2f);
        Assert.Equal(4, slicer.Slices.Count); // two crossing planes cut the cube in four
        Assert.True(slicer.IsDestroyed);
        Assert.Empty(world.FindObjectsOfType<Slice>());
        Assert.Equal(2, audio.Played.Count);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // the game's time stopped
    public void The_loading_screen_removes_itself_three_seconds_after_it_first_runs(float timeScale)
    {
        var world = new World(seed: 1) { RethrowCallbackErrors = true };
        using var scope = world.Enter();
        var screen = new SceneObject("LoadingScreen", world).AddComponent<LoadingScreen>();
        world.Clock.TimeScale = timeScale;

        // 174 frames, then 9 more, bracket the removal between 2.9 s and 3.05 s. The same must
        // hold at time scale 0, so the countdown cannot run on scaled time.
        Seconds(world, 2.9f);
        Assert.False(screen.SceneObject.IsDestroyed);
        Seconds(world, 0.15f);
        Assert.True(screen.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// The offsets follow from -0.125 a second over an 8 s round: 7.5 s gives -0.9375, while 10 s
    /// is 2 s into the second round and gives -0.25 again. The 0.02 tolerance is worth 0.16 s, just
    /// under ten frames.
    /// </summary>
    [Theory]
    [InlineData(2f, -0.25f)]
    [InlineData(4f, -0.5f)]
    [InlineData(7.5f, -0.9375f)]
    [InlineData(10f, -0.25f)] // started again from the beginning at 8 s
    public void The_rotator_scrolls_its_own_copy_of_the_material_evenly_and_starts_again(float seconds, float offsetX)
    {
        var world = new World(seed: 1) { RethrowCallbackErrors = true };
        using var scope = world.Enter();
        var shared = new Material("Belt", Color.White);
        var obj = new SceneObject("Belt", world);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Material = shared;
        var rotator = obj.AddComponent<MaterialRotator>();

        Seconds(world, seconds);

        Assert.NotSame(shared, renderer.Material);
        Assert.Same(rotator.Material, renderer.Material);
        Assert.Equal(Vector2.Zero, shared.TextureOffset);
        Assert.Equal(offsetX, renderer.Material!.TextureOffset.X, 0.02f);
        Assert.Equal(0f, renderer.Material.TextureOffset.Y, 0.001f);
    }
}
