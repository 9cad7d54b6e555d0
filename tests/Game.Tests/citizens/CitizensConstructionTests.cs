/*
 * Builds a floor with one house on it, bakes the navigation grid and gives CitizensConstruction a
 * street graph with three faults: a link to a destroyed waypoint, a link to itself and a waypoint
 * inside the house. Construct then has to mend the graph in place, which the test reads from the
 * links, the new position and the count of repairs.
 */
using System.Numerics;
using citizens;
using Engine;
using Engine.Navigation;
using Engine.Physics;

namespace Game.Tests.citizens;

/// <summary>At start the street graph is repaired where it would freeze a walker: links to nothing or to itself go, a waypoint inside a building moves to the ground beside it.</summary>
public sealed class CitizensConstructionTests
{
    [Fact]
    public void Dangling_and_self_links_are_dropped_and_a_waypoint_inside_a_building_is_moved_beside_it()
    {
        var world = new World(seed: 2) { RethrowCallbackErrors = true };
        using var scope = world.Enter();
        var floor = new SceneObject("Floor", world) { Layer = GameLayers.Floor };
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        var house = new SceneObject("House", world) { Layer = GameLayers.Obstacle };
        // The house covers x from 3 to 5 and z from -1 to 1, so the waypoint at (4, 0, 0) stands
        // in its middle.
        house.Transform.Position = new Vector3(4f, 1f, 0f);
        house.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        // Baked only after floor and house exist, since the grid is made from their colliders and
        // Construct relies on it.
        world.GetSystem<NavigationSystem>().Bake(new NavGridSettings { CellSize = 0.5f, AgentRadius = 0.4f, FloorMask = 1 << GameLayers.Floor, ObstacleMask = 1 << GameLayers.Obstacle });

        var a = Point(world, "A", new Vector3(-4f, 0f, 0f));
        var inside = Point(world, "Inside", new Vector3(4f, 0f, 0f));
        var gone = Point(world, "Gone", new Vector3(0f, 0f, 4f));
        a._toPoints.AddRange([inside, gone, a]);
        inside._toPoints.Add(a);
        var construction = new SceneObject("Citizens", world).AddComponent<CitizensConstruction>();
        construction._wayPoints.AddRange([a, inside]);
        SceneObject.Destroy(gone.SceneObject);
        world.Tick(1f / 60f); // destroyed at the end of the frame

        construction.Construct(new ServiceHub());

        Assert.Equal([inside], a.ToPoints);
        var grid = world.GetSystem<NavigationSystem>().Grid!;
        Assert.True(grid.IsWalkable(inside.Transform.Position));
        // The nearest wall is 1 unit from the old place, and the agent radius of 0.4 adds to that.
        // The upper bound leaves room for the half-unit cells while still demanding a spot close
        // by.
        Assert.InRange(Vector3.Distance(inside.Transform.Position, new Vector3(4f, 0f, 0f)), 1f, 2.5f);
        // Two dropped links and one moved waypoint.
        Assert.Equal(3, construction.Repairs);
    }

    private static WayPoint Point(World world, string name, Vector3 at)
    {
        var obj = new SceneObject(name, world);
        obj.Transform.Position = at;
        return obj.AddComponent<WayPoint>();
    }
}
