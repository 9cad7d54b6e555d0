/*
 * Flies a slice from inside the world's own update loop, so a test only has to tick the world.
 * Drive assigns both slice and target before returning, because Update dereferences them without a
 * null check on its first run.
 */
using System.Numerics;
using destruction.slice;
using Engine;

namespace Game.Tests.destruction;

/// <summary>Calls <see cref="Slice.MoveToTarget"/> every frame, as a carrying backpack does.</summary>
internal sealed class SliceDriver : Component
{
    public Slice? Slice { get; set; }

    public SceneObject? Target { get; set; }

    public float MoveSpeed { get; set; } = 13f;

    public float UpMultiplier { get; set; } = 3f;

    public static SliceDriver Drive(Slice slice, SceneObject target)
    {
        var driver = new SceneObject("Driver", slice.World).AddComponent<SliceDriver>();
        driver.Slice = slice;
        driver.Target = target;
        return driver;
    }

    protected override void Update() => Slice!.MoveToTarget(Target!, MoveSpeed, Vector3.Zero, UpMultiplier);
}
