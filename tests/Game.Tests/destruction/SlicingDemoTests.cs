/*
 * Runs the slicing demo on the real level ground and judges the outcome by shares of the
 * fragments, because single fragments may fall differently. The level has to be built before the
 * demo begins, so that the props have ground to land on.
 */
using System.Numerics;
using Content.destruction;
using Content.level;
using Content.scenes;
using destruction.slice;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Tests.destruction;

public sealed class SlicingDemoTests : IDisposable
{
    private readonly DestructionWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Demo_props_break_into_capped_fragments_that_come_to_rest_on_the_level_ground()
    {
        LevelEnvironment.Build(_w.World, LevelScene.PlayerStart);
        new SlicingDemo().Begin(_w.World);

        // At 60 frames per second this gives the fragments five seconds to fall and settle.
        _w.Tick(300);

        var slices = _w.World.FindObjectsOfType<Slice>();
        Assert.True(slices.Count > 40, $"only {slices.Count} fragments");
        var capped = 0;
        var resting = 0;
        foreach (var slice in slices)
        {
            var box = slice.Child!.GetComponent<BoxCollider>()!.Bounds;
            // The small negative limit allows slight sinking into the ground, while a fragment
            // that fell through would be far below it.
            Assert.InRange(box.Min.Y, -0.05f, 1.5f);
            resting += slice.GetComponent<Rigidbody>()!.IsSleeping ? 1 : 0;
            var materials = slice.Child.GetComponent<MeshRenderer>()!.Materials;
            // A capped fragment has more than one material, with the cut face last; only the start
            // of its name is compared, so a suffix does not matter.
            capped += materials.Length > 1 && materials[^1].Name.StartsWith(KindKit.CutFaceName, StringComparison.Ordinal) ? 1 : 0;
        }

        // Integer division rounds the threshold down: 41 fragments need 36 at rest.
        Assert.True(resting >= slices.Count * 9 / 10, $"{resting} of {slices.Count} at rest");
        Assert.True(capped >= slices.Count / 2, $"{capped} of {slices.Count} capped");
    }
}
