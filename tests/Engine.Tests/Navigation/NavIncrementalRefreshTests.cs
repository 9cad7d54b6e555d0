using System.Numerics;
using Engine.Meshes;
using Engine.Navigation;
using Engine.Physics;
using static Engine.Tests.Navigation.NavScene;

namespace Engine.Tests.Navigation;

/// <summary>
/// The path search brings its tables up to date from the cells a bake changed instead of copying
/// the whole grid: after every kind of change (cells opened inside a region, opened between two
/// regions, blocked across a corridor, many changes at once, more than the grid remembers) a search
/// kept across the changes finds exactly the paths of one made afresh on the changed grid.
/// </summary>
public sealed class NavIncrementalRefreshTests
{
    /// <summary>A floor with clutter and two pens (closed rooms): the pens are regions of their own.</summary>
    private static (NavGrid Grid, List<BoxCollider> Clutter, BoxCollider PenDoor, BoxCollider Corridor) Scene(World world)
    {
        Floor();
        var random = new Random(11);
        var clutter = new List<BoxCollider>();
        for (var i = 0; i < 25; i++)
        {
            var x = (float)((random.NextDouble() * 10) - 9);
            var z = (float)((random.NextDouble() * 16) - 8);
            clutter.Add(Block(x, z, x + 0.8f, z + 0.8f));
        }

        // Pen one: x 3..9, z 3..9, its west wall a door; pen two: x 3..9, z -9..-3.
        Block(3f, 3f, 9f, 3.5f);
        Block(3f, 8.5f, 9f, 9f);
        Block(8.5f, 3f, 9f, 9f);
        var door = Block(3f, 3f, 3.5f, 9f);
        Block(3f, -9f, 9f, -8.5f);
        Block(3f, -3.5f, 9f, -3f);
        Block(8.5f, -9f, 9f, -3f);
        Block(3f, -9f, 3.5f, -3f);

        // A wall with a gap between the pens: filling the gap splits nothing here, blocking x 0..3 does.
        var corridor = Block(0f, -1f, 3f, 1f);
        corridor.SceneObject.SetActive(false);
        return (Bake(world, radius: 0.25f), clutter, door, corridor);
    }

    public static TheoryData<string> Changes => new()
    {
        "opened inside a region",
        "opened between two regions",
        "blocked across the floor",
        "blocked then opened",
        "many at once",
        "more than the grid remembers",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_search_kept_across_changes_finds_the_paths_of_a_fresh_one(string change)
    {
        var world = NewWorld();
        using var _ = world.Enter();
        var (grid, clutter, door, corridor) = Scene(world);
        var kept = new NavPathfinder(grid);
        Compare(grid, kept, 1);

        switch (change)
        {
            case "opened inside a region":
                Toggle(grid, clutter[3].SceneObject, false);
                break;
            case "opened between two regions":
                Toggle(grid, door.SceneObject, false);
                break;
            case "blocked across the floor":
                Toggle(grid, corridor.SceneObject, true);
                break;
            case "blocked then opened":
                Toggle(grid, corridor.SceneObject, true);
                Compare(grid, kept, 2);
                Toggle(grid, corridor.SceneObject, false);
                break;
            case "many at once":
                for (var i = 0; i < 6; i++)
                {
                    Toggle(grid, clutter[i].SceneObject, false);
                }

                Toggle(grid, corridor.SceneObject, true);
                break;
            case "more than the grid remembers":
                for (var i = 0; i < NavGrid.ChangeLogLength + 3; i++)
                {
                    Toggle(grid, clutter[i].SceneObject, false);
                }

                break;
        }

        Compare(grid, kept, 3);
    }

    [Fact]
    public void A_bake_that_changes_no_cell_is_no_new_version()
    {
        var world = NewWorld();
        using var _ = world.Enter();
        var (grid, clutter, _, _) = Scene(world);
        var version = grid.Version;

        Assert.Equal(0, grid.Rebake(new Bounds(new Vector3(-2f, 0f, -2f), new Vector3(2f, 1f, 2f))));
        Assert.Equal(version, grid.Version);

        Toggle(grid, clutter[0].SceneObject, false);
        Assert.Equal(version + 1, grid.Version);
    }

    /// <summary>Switches an obstacle and bakes its area again, as the navigation system does after a break.</summary>
    private static void Toggle(NavGrid grid, SceneObject obstacle, bool active)
    {
        var bounds = obstacle.GetComponent<BoxCollider>()!.Shape.Bounds;
        obstacle.SetActive(active);
        Assert.True(grid.Rebake(bounds) > 0);
    }

    private static void Compare(NavGrid grid, NavPathfinder kept, int seed)
    {
        var fresh = new NavPathfinder(grid);
        var random = new Random(seed);
        var keptCells = new int[64];
        var freshCells = new int[64];
        var partial = 0;
        for (var q = 0; q < 60; q++)
        {
            var start = RandomOpenCell(grid, random);
            var goal = RandomOpenCell(grid, random);
            var reached = kept.Search(start, goal, out var end);
            var n = kept.CollectCells(ref keptCells);
            Assert.Equal(fresh.Search(start, goal, out var freshEnd), reached);
            Assert.Equal(freshEnd, end);
            var m = fresh.CollectCells(ref freshCells);
            Assert.Equal(freshCells.AsSpan(0, m).ToArray(), keptCells.AsSpan(0, n).ToArray());
            partial += reached ? 0 : 1;
        }

        Assert.InRange(partial, 1, 59); // the pens keep some goals out of reach
    }

    private static int RandomOpenCell(NavGrid grid, Random random)
    {
        while (true)
        {
            var c = random.Next(grid.Width * grid.Depth);
            if (grid.IsWalkable(c % grid.Width, c / grid.Width))
            {
                return c;
            }
        }
    }
}
