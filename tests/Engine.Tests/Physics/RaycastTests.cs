/*
 * Checks what a ray hits: the nearest collider, filtered by layer, trigger flag and reach, at its
 * current pose. Tests place colliders mostly along +Z from the origin and cast through either the
 * static Physics class or the world's PhysicsWorld system. Most cast without a tick, so new
 * colliders must be visible to queries straight away. The last test instead ticks through many
 * moves to exercise the broad phase.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Tests.Support;
using static Engine.Tests.Physics.PhysicsScene;

namespace Engine.Tests.Physics;

public class RaycastTests
{
    public enum Shape
    {
        Box,
        Sphere,
        Capsule,
    }

    /// <summary>
    /// Each near shape is centred at z = 5 and reaches 0.5 towards the origin, so all three share a
    /// hit at 4.5. The capsule stands upright and is met on its side.
    /// </summary>
    [Theory]
    [InlineData(Shape.Box)]
    [InlineData(Shape.Sphere)]
    [InlineData(Shape.Capsule)]
    public void A_ray_reports_the_nearest_hit_with_its_point_normal_distance_and_collider(Shape shape)
    {
        var world = NewWorld();
        using var _ = world.Enter();
        Collider near = shape switch
        {
            Shape.Box => Box("Near", new Vector3(0f, 0f, 5f), Vector3.One),
            Shape.Sphere => Sphere("Near", new Vector3(0f, 0f, 5f), 0.5f),
            _ => Capsule("Near", new Vector3(0f, 0f, 5f), 0.5f, 2f),
        };
        Box("Far", new Vector3(0f, 0f, 10f), Vector3.One);

        var found = Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f);

        Assert.True(found);
        Assert.Same(near, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0f, 0f, 4.5f), hit.Point, new Vector3Comparer(1e-3f));
        Assert.Equal(-Vector3.UnitZ, hit.Normal, new Vector3Comparer(1e-3f));
    }

    /// <summary>
    /// Near is on the Player layer and Far on the default one. Removing the Player bit lets the ray
    /// pass through Near, and a mask of only the Floor layer matches neither.
    /// </summary>
    [Theory]
    [InlineData(Layers.AllMask, "Near")]
    [InlineData(~(1 << TestLayers.Player), "Far")]
    [InlineData(1 << TestLayers.Floor, null)]
    public void A_ray_only_sees_colliders_on_the_layers_of_its_mask(int mask, string? expected)
    {
        var world = NewWorld();
        using var _ = world.Enter();
        Box("Near", new Vector3(0f, 0f, 3f), Vector3.One, layer: TestLayers.Player);
        Box("Far", new Vector3(0f, 0f, 6f), Vector3.One);

        var found = world.GetSystem<PhysicsWorld>().Raycast(Vector3.Zero, Vector3.UnitZ, 50f, mask, out var hit);

        Assert.Equal(expected != null, found);
        // The hit is read only when something was found, as a miss has no collider to name.
        Assert.Equal(expected, found ? hit.Collider.Name : null);
    }

    [Fact]
    public void A_collider_that_contains_the_origin_is_not_hit()
    {
        var world = NewWorld();
        using var _ = world.Enter();
        // This box spans -2 to 2 on each axis, so the ray starts inside it and must not report the
        // far wall at z = 2.
        Box("Around", Vector3.Zero, new Vector3(4f, 4f, 4f));
        Box("Ahead", new Vector3(0f, 0f, 8f), Vector3.One);

        Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20f));

        Assert.Equal("Ahead", hit.Collider.Name);
        Assert.Equal(7.5f, hit.Distance, 3);
    }

    /// <summary>
    /// Zone's face is at 1.5 and Solid's at 3.5. A reach of 5 covers both, so the trigger flag
    /// decides; a reach of 1.5 with triggers left out finds nothing.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, "Solid")]
    [InlineData(true, 5f, "Zone")]
    [InlineData(false, 1.5f, null)]
    public void Triggers_and_far_colliders_are_hit_only_when_asked_and_in_reach(bool includeTriggers, float maxDistance, string? expected)
    {
        var world = NewWorld();
        using var _ = world.Enter();
        Box("Zone", new Vector3(0f, 0f, 2f), Vector3.One, trigger: true);
        Box("Solid", new Vector3(0f, 0f, 4f), Vector3.One);

        var found = world.GetSystem<PhysicsWorld>().Raycast(Vector3.Zero, Vector3.UnitZ, maxDistance, Layers.AllMask, out var hit, includeTriggers);

        Assert.Equal(expected, found ? hit.Collider.Name : null);
    }

    [Fact]
    public void A_box_is_turned_and_scaled_with_its_transform()
    {
        var world = NewWorld();
        using var _ = world.Enter();
        var box = Box("Plank", new Vector3(0f, 0f, 5f), Vector3.One);
        box.Transform.LocalScale = new Vector3(4f, 1f, 1f);                        // 4 long along its own x
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); // now along world z

        Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20f));
        // Scaled and turned, the box runs from z = 3 to 7.
        Assert.Equal(3f, hit.Distance, 3);
        // Across the ray it is only 0.5 wide to each side, so x = 0.6 misses; without the turn it
        // would reach x = 2 and be hit.
        Assert.False(Engine.Physics.Physics.Raycast(new Vector3(0.6f, 0f, 0f), Vector3.UnitZ, 20f));
    }

    [Fact]
    public void A_collider_moved_during_the_frame_is_hit_where_it_is_now()
    {
        var world = NewWorld();
        using var _ = world.Enter();
        var box = Box("Crate", new Vector3(0f, 0f, 5f), Vector3.One);
        world.Tick(1f / 60);

        // No tick follows the move, so the query itself must pick up the new pose; the old one
        // would give a distance of 4.5.
        box.Transform.Position = new Vector3(0f, 0f, 2f);

        Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20f));
        Assert.Equal(1.5f, hit.Distance, 3);
    }

    [Fact]
    public void Rays_still_find_every_box_after_many_moves_have_made_the_broad_phase_compact_itself()
    {
        var world = NewWorld();
        using var _ = world.Enter();
        var boxes = new List<BoxCollider>();
        for (var i = 0; i < 60; i++)
        {
            boxes.Add(Box("Crate", new Vector3(i * 1.5f, 0f, 0f), new Vector3(0.5f, 0.5f, 0.5f)));
        }

        // Each round moves every box well out of its grid box, leaving dead entries behind.
        for (var round = 1; round <= 12; round++)
        {
            for (var i = 0; i < boxes.Count; i++)
            {
                boxes[i].Transform.Position = new Vector3(i * 1.5f, 0f, round * 3f);
            }

            world.Tick(1f / 60);
        }

        // After 12 rounds of 3 m the row stands at z = 36. The boxes share one name, so the check
        // is on the instance: each downward ray must return its own box.
        for (var i = 0; i < boxes.Count; i++)
        {
            var found = Engine.Physics.Physics.Raycast(new Vector3(i * 1.5f, 5f, 36f), -Vector3.UnitY, out var hit, 10f);
            Assert.True(found, $"box {i} not found");
            Assert.Same(boxes[i], hit.Collider);
        }

        // One round earlier the first box stood at z = 33, and nothing may be hit there now. The
        // message is built even when the ray misses, hence the null check on the collider.
        Assert.False(Engine.Physics.Physics.Raycast(new Vector3(0f, 5f, 33f), -Vector3.UnitY, out var stale, 10f), $"hit {stale.Collider?.Name} where the boxes were");
    }
}
