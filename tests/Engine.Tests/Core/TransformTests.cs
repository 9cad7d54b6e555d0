/*
 * Checks how scene objects combine local placement with their parents' and convert between local
 * and world space. Each test builds a small hierarchy in a live test world, since new objects join
 * the current world, then compares positions, axes or scales worked out by hand. Together the
 * cases fix the conventions: +Z is forward, a yaw of 90 turns +Z to +X, a pitch of 90 turns +Z
 * down, and scale applies before rotation and rotation before position.
 */
using System.Numerics;

namespace Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// In the last row (0, 0, 1) is scaled to (0, 0, 2), turned by the yaw to (2, 0, 0), then moved
    /// by the parent to (12, 0, 0). Another order of steps would give a different point.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3, Vector3> ChildPlacements => new()
    {
        // parent position, parent euler, parent uniform scale, child local position, expected child world position
        { new(1, 2, 3), Vector3.Zero, 1f, new(1, 0, 0), new(2, 2, 3) },
        { Vector3.Zero, new(0, 90, 0), 1f, new(0, 0, 1), new(1, 0, 0) },
        { Vector3.Zero, new(90, 0, 0), 1f, new(0, 0, 1), new(0, -1, 0) },
        { Vector3.Zero, new(0, 0, 90), 1f, new(1, 0, 0), new(0, 1, 0) },
        { Vector3.Zero, Vector3.Zero, 2f, new(1, 1, 1), new(2, 2, 2) },
        { new(10, 0, 0), new(0, 90, 0), 2f, new(0, 0, 1), new(12, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(ChildPlacements))]
    public void Child_world_position_applies_parent_scale_then_rotation_then_position(Vector3 parentPos, Vector3 parentEuler, float parentScale, Vector3 local, Vector3 expected)
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = parentPos;
        parent.Transform.EulerAngles = parentEuler;
        parent.Transform.LocalScale = new Vector3(parentScale);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = local;

        // The same placement is checked three ways: through the child, through the parent's point
        // conversion, and back from world to local.
        Approx.Equal(expected, child.Transform.Position);
        Approx.Equal(expected, parent.Transform.TransformPoint(local));
        Approx.Equal(local, parent.Transform.InverseTransformPoint(expected));
    }

    /// <summary>
    /// The root's yaw turns the parent's offset (1, 0, 0) into (0, 0, -1), which added to (0, 0, 5)
    /// gives (0, 0, 4). The child's offset (0, 0, 1) becomes (1, 0, 0), giving (1, 0, 4).
    /// </summary>
    [Fact]
    public void Nested_parents_compose_placements_from_the_root_down()
    {
        var grand = new SceneObject("grand");
        grand.Transform.Position = new Vector3(0, 0, 5);
        grand.Transform.EulerAngles = new Vector3(0, 90, 0);
        var parent = new SceneObject("parent");
        parent.Transform.SetParent(grand.Transform, false);
        parent.Transform.LocalPosition = new Vector3(1, 0, 0);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // These reads also have the world placements computed before the root moves, so the later
        // check would catch a stale cached value.
        Approx.Equal(new Vector3(0, 0, 4), parent.Transform.Position);
        Approx.Equal(new Vector3(1, 0, 4), child.Transform.Position);

        // Moving the root moves every descendant (cached world placements are refreshed).
        grand.Transform.Position = new Vector3(0, 3, 5);
        Approx.Equal(new Vector3(1, 3, 4), child.Transform.Position);
        Assert.Same(grand.Transform, child.Transform.Root);
    }

    /// <summary>
    /// Quaternion products do not commute. With the factors swapped, the yaw would come first and
    /// forward would end at (1, 0, 0) instead of pointing down.
    /// </summary>
    [Fact]
    public void World_rotation_is_parent_rotation_times_local_rotation()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Rotation = Mathx.Euler(0, 90, 0);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalRotation = Mathx.Euler(90, 0, 0);

        // Local pitch first (forward tips down), then the parent's yaw (down stays down; right turns to -Z).
        Approx.Equal(new Vector3(0, -1, 0), child.Transform.Forward);
        Approx.Equal(new Vector3(0, 0, -1), child.Transform.Right);
        Approx.SameRotation(parent.Transform.Rotation * child.Transform.LocalRotation, child.Transform.Rotation);
    }

    /// <summary>
    /// The setters take world values, so they must undo the parent's position, rotation and scale
    /// to find the local ones. Position is read after rotation is set, which also shows that
    /// turning the child does not move it.
    /// </summary>
    [Fact]
    public void Setting_world_position_and_rotation_under_a_placed_parent_lands_there()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(3, -1, 2);
        parent.Transform.EulerAngles = new Vector3(10, 70, -20);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        var rotation = Mathx.Euler(-30, 15, 45);

        child.Transform.Position = new Vector3(-4, 5, 6);
        child.Transform.Rotation = rotation;

        Approx.Equal(new Vector3(-4, 5, 6), child.Transform.Position);
        Approx.SameRotation(rotation, child.Transform.Rotation);
    }

    /// <summary>
    /// Keeping the world placement changes the local values: a world scale of 4 under a parent of 2
    /// needs a local scale of 2. Keeping the local values changes the world ones: the scale becomes
    /// 2 * 4 = 8, and the point (1, 2, 3) lands at (11, 4, -2).
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_world_placement_or_local_values_as_asked(bool worldPositionStays)
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child");
        child.Transform.Position = new Vector3(1, 2, 3);
        child.Transform.EulerAngles = new Vector3(0, 30, 0);
        child.Transform.LocalScale = new Vector3(4, 4, 4);
        // Taken before the parent changes, as the world rotation to be kept.
        var rotation = child.Transform.Rotation;

        child.Transform.SetParent(parent.Transform, worldPositionStays);

        Assert.Same(parent.Transform, child.Transform.Parent);
        Assert.DoesNotContain(child, _w.World.Roots);
        if (worldPositionStays)
        {
            Approx.Equal(new Vector3(1, 2, 3), child.Transform.Position);
            Approx.SameRotation(rotation, child.Transform.Rotation);
            Approx.Equal(new Vector3(4, 4, 4), child.Transform.LossyScale);
            Approx.Equal(new Vector3(2, 2, 2), child.Transform.LocalScale);
        }
        else
        {
            Approx.Equal(new Vector3(1, 2, 3), child.Transform.LocalPosition);
            Approx.Equal(parent.Transform.TransformPoint(new Vector3(1, 2, 3)), child.Transform.Position);
            Approx.Equal(new Vector3(8, 8, 8), child.Transform.LossyScale);
        }
    }

    /// <summary>
    /// Leaving out the second argument keeps the world placement. The child starts at about (1.41,
    /// 10, 1.41), and once it has no parent its local position must equal that world position.
    /// </summary>
    [Fact]
    public void Unparenting_with_world_placement_kept_makes_a_root_at_the_same_place()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(0, 10, 0);
        parent.Transform.EulerAngles = new Vector3(0, 45, 0);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        var world = child.Transform.Position;

        child.Transform.SetParent(null);

        Assert.Null(child.Transform.Parent);
        Assert.Contains(child, _w.World.Roots);
        Approx.Equal(world, child.Transform.Position);
        Approx.Equal(world, child.Transform.LocalPosition);
        // The child had no local rotation, so its world rotation was the parent's and must now be
        // its own.
        Approx.SameRotation(parent.Transform.Rotation, child.Transform.Rotation);
    }

    /// <summary>
    /// Either call would make a cycle, leaving no root and no end to a walk up the parents. Being
    /// its own parent is the shortest such cycle.
    /// </summary>
    [Fact]
    public void Parenting_under_its_own_descendant_is_refused()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        b.Transform.SetParent(a.Transform);

        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(a.Transform));
    }

    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Axes => new()
    {
        // euler, forward, right, up
        { Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY },
        { new(0, 90, 0), Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY },
        { new(0, 180, 0), -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY },
        { new(90, 0, 0), -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ },
        { new(-90, 0, 0), Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ },
        { new(0, 0, 90), Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitX },
        // Z, then X, then Y: the pitch is applied before the yaw.
        { new(90, 90, 0), -Vector3.UnitY, -Vector3.UnitZ, Vector3.UnitX },
        { new(0, 90, 90), Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ },
    };

    /// <summary>
    /// The three axes together pin down the rotation, since one axis alone would leave the roll
    /// about it unchecked. The direction conversions must agree with it both ways.
    /// </summary>
    [Theory]
    [MemberData(nameof(Axes))]
    public void Forward_right_and_up_follow_the_rotation(Vector3 euler, Vector3 forward, Vector3 right, Vector3 up)
    {
        var t = new SceneObject("t").Transform;
        t.EulerAngles = euler;

        Approx.Equal(forward, t.Forward);
        Approx.Equal(right, t.Right);
        Approx.Equal(up, t.Up);
        Approx.Equal(forward, t.TransformDirection(Vector3.UnitZ));
        Approx.Equal(Vector3.UnitZ, t.InverseTransformDirection(forward));
    }

    /// <summary>
    /// Nothing is rotated, so the scales multiply axis by axis: 2 * 0.5, 3 * 2 and 4 * 1. Both
    /// objects sit at the origin, so the point (1, 1, 1) maps to those same numbers.
    /// </summary>
    [Fact]
    public void Lossy_scale_multiplies_down_the_hierarchy()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalScale = new Vector3(2, 3, 4);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalScale = new Vector3(0.5f, 2, 1);

        Approx.Equal(new Vector3(1, 6, 4), child.Transform.LossyScale);
        Approx.Equal(new Vector3(1, 6, 4), child.Transform.TransformPoint(Vector3.One));
    }

    /// <summary>
    /// A default quaternion has length zero, so normalising it would divide by zero. The child is
    /// there to show that its world position also stays valid.
    /// </summary>
    [Fact]
    public void An_unset_zero_quaternion_means_no_rotation_rather_than_NaN()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        parent.Transform.Rotation = default;

        Assert.Equal(Quaternion.Identity, parent.Transform.Rotation);
        Approx.Equal(new Vector3(0, 0, 1), child.Transform.Position);
    }

    /// <summary>
    /// The path starts at the children, so the root's own name is not part of it. A bare name does
    /// not search deeper, which is why "Hand" gives null, while IsChildOf does accept a grandchild.
    /// </summary>
    [Fact]
    public void Find_follows_a_slash_separated_path_of_child_names()
    {
        var root = new SceneObject("root");
        var arm = new SceneObject("Arm");
        arm.Transform.SetParent(root.Transform);
        var hand = new SceneObject("Hand");
        hand.Transform.SetParent(arm.Transform);

        Assert.Same(hand.Transform, root.Transform.Find("Arm/Hand"));
        Assert.Same(arm.Transform, root.Transform.Find("Arm"));
        Assert.Null(root.Transform.Find("Hand"));
        Assert.True(hand.Transform.IsChildOf(root.Transform));
    }
}
