/*
 * Turns on AutoRebake after a first manual bake, changes colliders in the scene and looks at the
 * same grid again after one world.Tick, which is when the changes are picked up. No test calls
 * Rebake itself. The Rebakes counter shows how often the system acted, which also lets a test
 * prove that it did nothing.
 */
using System.Numerics;
using Engine.Navigation;
using Engine.Physics;
using static Engine.Tests.Navigation.NavScene;

namespace Engine.Tests.Navigation;

/// <summary>
/// With automatic re-baking the grid follows the level by itself: a wall switched off opens its
/// cells before the agents' next step, one switched on closes them, one that grows into place after
/// it appeared is followed while it settles, and walkers' own triggers or moving bodies change nothing.
/// </summary>
public sealed class NavAutoRebakeTests
{
    /// <summary>
    /// The middle of the doorway between the two walls, covered by the door while that is active.
    /// </summary>
    private static readonly Vector3 _gap = new(0f, 0f, 0f);

    [Fact]
    public void A_wall_switched_off_opens_its_cells_and_switched_on_closes_them_by_the_next_frame()
    {
        var world = NewWorld();
        using var _ = world.Enter();
        Floor();
        Block(-0.5f, -10f, 0.5f, -1f);
        Block(-0.5f, 1f, 0.5f, 10f);
        // Fills the opening from Z −1 to 1. With a clearance of 0.4 on either side, the middle is
        // still free once the door is gone.
        var door = Block(-0.5f, -1f, 0.5f, 1f);
        var grid = Bake(world, radius: 0.4f);
        var navigation = world.GetSystem<NavigationSystem>();
        navigation.AutoRebake = true;
        Assert.False(grid.IsWalkable(_gap));

        door.SceneObject.SetActive(false);
        world.Tick(Dt);
        Assert.True(grid.IsWalkable(_gap));

        var agent = Agent(new Vector3(-5f, 0f, 0f), speed: 4f);
        Assert.True(agent.SetDestination(new Vector3(5f, 0f, 0f)));
        // The walls run to Z ±10, so the doorway is the only way through and a complete path
        // proves that it is open.
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);

        door.SceneObject.SetActive(true);
        world.Tick(Dt);
        Assert.False(grid.IsWalkable(_gap));
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus); // the agent planned again round the closed door
        // One for each switch of the door; the agent added in between causes none.
        Assert.Equal(2, navigation.Rebakes);
    }

    [Fact]
    public void An_obstacle_that_grows_into_place_after_appearing_is_followed_while_it_settles()
    {
        var world = NewWorld();
        using var _ = world.Enter();
        Floor();
        var grid = Bake(world, radius: 0.4f);
        world.GetSystem<NavigationSystem>().AutoRebake = true;
        var post = Block(-0.1f, -0.1f, 0.1f, 0.1f);
        world.Tick(Dt);
        // The thin post blocks only 0.1 + 0.4 = 0.5 units from its centre, so the point at 1.5 is
        // still free.
        Assert.True(grid.IsWalkable(new Vector3(1.5f, 0f, 0f)));

        // Only the scale changes; the object is not switched off and on, so the system has to
        // notice the new bounds by itself.
        post.SceneObject.Transform.LocalScale = new Vector3(15f, 1f, 15f); // 3 × 3 units now
        world.Tick(Dt);
        Assert.False(grid.IsWalkable(new Vector3(1.5f, 0f, 0f)));

        post.SceneObject.Transform.LocalScale = Vector3.One;
        world.Tick(Dt);
        // Shrinking must free the cells of the earlier, larger bounds, not just re-bake those the
        // post covers now.
        Assert.True(grid.IsWalkable(new Vector3(1.5f, 0f, 0f)));
    }

    [Fact]
    public void Triggers_bodies_and_other_layers_do_not_touch_the_grid()
    {
        var world = NewWorld();
        using var _ = world.Enter();
        Floor();
        var grid = Bake(world, radius: 0.4f);
        var navigation = world.GetSystem<NavigationSystem>();
        navigation.AutoRebake = true;

        var volume = new SceneObject("Volume") { Layer = Support.TestLayers.Obstacle };
        // Inactive while it is put together, so the collider never appears as a solid obstacle
        // before it is marked as a trigger.
        volume.SetActive(false);
        volume.AddComponent<BoxCollider>().IsTrigger = true;
        volume.SetActive(true);
        var crate = new SceneObject("Crate") { Layer = Support.TestLayers.Obstacle };
        crate.SetActive(false);
        crate.Transform.Position = new Vector3(2.5f, 0.5f, 2.5f);
        crate.AddComponent<BoxCollider>();
        // Added before activation for the same reason: a collider seen without its body would
        // count as a fixed obstacle.
        crate.AddComponent<Rigidbody>();
        crate.SetActive(true);
        // A plain solid block whose layer alone has to keep it out of the grid.
        Block(-3f, -3f, -2f, -2f, layer: Support.TestLayers.Floor + 20);
        world.Tick(Dt);

        Assert.Equal(0, navigation.Rebakes);
        Assert.True(grid.IsWalkable(Vector3.Zero));
    }
}
