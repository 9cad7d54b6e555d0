/*
 * Covers the tweens that act on a Transform: position in world and local space, scale, absolute
 * rotation and rotation about a world axis. Each test ticks a TweenFixture world to a known
 * fraction of the tween and compares the transform with a value worked out by hand. Comparisons
 * allow a small distance or angle, because the results pass through rounded vector and quaternion
 * arithmetic.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TransformTweenTests
{
    [Fact]
    public void Position_tweens_move_in_world_or_local_space_under_a_moved_parent()
    {
        using var f = new TweenFixture();
        var parent = f.NewTransform("parent");
        parent.Position = new Vector3(10f, 0f, 0f);
        var world = f.NewTransform("world");
        var local = f.NewTransform("local");
        world.SetParent(parent, worldPositionStays: false);
        local.SetParent(parent, worldPositionStays: false);

        world.TweenPosition(Vector3.Zero, 0.5f);
        local.TweenLocalPosition(new Vector3(1f, 0f, 0f), 0.5f);
        f.Tick(0.25f, 2);

        AssertNear(Vector3.Zero, world.Position);
        // The local target of 1 on X is relative to the parent at 10, hence 11 in world space,
        // while the world tween ends at the origin despite that parent.
        AssertNear(new Vector3(11f, 0f, 0f), local.Position);
    }

    [Fact]
    public void Local_scale_pops_up_with_OutBack_then_settles()
    {
        using var f = new TweenFixture();
        var t = f.NewTransform();
        t.LocalScale = Vector3.Zero;
        t.TweenLocalScale(1f, 1f).SetEase(Ease.OutBack);

        f.Tick(0.25f, 2);
        // Halfway, OutBack stands at about 1.0877, and so does the scale, as it runs from 0 to 1.
        Assert.True(t.LocalScale.X > 1f, "OutBack overshoots on the way");

        f.Tick(0.25f, 2);
        AssertNear(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void Rotation_tween_turns_to_an_absolute_rotation()
    {
        using var f = new TweenFixture();
        var t = f.NewTransform();
        t.TweenRotation(Mathx.Euler(0f, 90f, 0f), 1f).SetEase(Ease.Linear);

        f.Tick(0.25f, 2);
        Assert.True(Mathx.Angle(Mathx.Euler(0f, 45f, 0f), t.Rotation) < 0.01f);
        f.Tick(0.25f, 2);
        Assert.True(Mathx.Angle(Mathx.Euler(0f, 90f, 0f), t.Rotation) < 0.01f);
    }

    [Fact]
    public void Rotating_about_a_world_axis_uses_the_world_axis_not_the_local_one()
    {
        using var f = new TweenFixture();
        var t = f.NewTransform();
        var start = Mathx.Euler(0f, 90f, 0f);
        t.Rotation = start;
        t.TweenRotateAroundWorldAxis(Vector3.UnitX, 90f, 1f).SetEase(Ease.Linear);

        f.Tick(0.25f);

        // A quarter of 90 degrees is 22.5. The turn stands on the left of the product, so it is
        // applied after the start rotation and about the world's X axis; with the factors swapped
        // it would turn about the object's own axis.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 22.5f * Mathx.Deg2Rad) * start;
        Assert.True(Mathx.Angle(expected, t.Rotation) < 0.01f);
    }

    // A 359-degree spin per second, looping forever: each loop adds to the rotation it started with.
    [Theory]
    [InlineData(0.5f, 179.5f)]
    [InlineData(1f, 359f)]
    [InlineData(1.5f, 359f + 179.5f)]
    [InlineData(10.25f, 359f * 10.25f)]
    public void Rotating_about_a_world_axis_adds_to_the_start_of_each_loop(float time, float expectedDegrees)
    {
        using var f = new TweenFixture();
        var t = f.NewTransform();
        t.TweenRotateAroundWorldAxis(Vector3.UnitX, 359f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);

        f.Tick(0.25f, (int)(time / 0.25f));

        // Whole turns are removed first: 10.25 s gives 3679.75 degrees, which leaves 79.75. If a
        // loop went back to the first rotation instead of adding to it, 1.5 s would give 179.5
        // rather than 178.5 degrees, a difference well above the tolerance.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitX, expectedDegrees % 360f * Mathx.Deg2Rad);
        Assert.True(Mathx.Angle(expected, t.Rotation) < 0.05f, $"off by {Mathx.Angle(expected, t.Rotation)} degrees");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
