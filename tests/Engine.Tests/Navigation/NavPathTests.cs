/*
 * Checks the routes a baked grid returns: their shape, their status and where they end when the
 * destination cannot be reached or stood on. The tests build a small scene through NavScene, bake
 * it once, and let FindPath fill a NavPath that the caller owns. FindPath returns true for a
 * partial path as well, so the tests read Status to tell the two outcomes apart. Expected
 * positions come from the boxes grown by the agent radius.
 */
using System.Numerics;
using Engine.Navigation;
using static Engine.Tests.Navigation.NavScene;

namespace Engine.Tests.Navigation;

public class NavPathTests
{
    [Fact]
    public void A_path_goes_around_an_obstacle_and_is_shorter_after_smoothing()
    {
        var world = NewWorld();
        using var _ = world.Enter();
        Floor();
        Block(-0.5f, -1f, 0.5f, 1f);
        var grid = Bake(world, radius: 0.5f);
        var from = new Vector3(-8f, 0f, 0f);
        var to = new Vector3(8f, 0f, 0f);
        var raw = new NavPath();
        var smooth = new NavPath();

        // The grid reads this switch when a path is searched, so one bake can give both the bare
        // and the smoothed route.
        grid.SmoothPaths = false;
        Assert.True(grid.FindPath(from, to, raw));
        grid.SmoothPaths = true;
        Assert.True(grid.FindPath(from, to, smooth));

        // The taut string round the obstacle grown by the radius: (-8,0) (-1,1.5) (1,1.5) (8,0).
        var taut = (2f * MathF.Sqrt(49f + 2.25f)) + 2f;
        Assert.Equal(NavPathStatus.Complete, smooth.Status);
        Assert.Equal(from, smooth[0]);
        Assert.Equal(to, smooth.End);
        Assert.True(IsWalkable(grid, raw));
        Assert.True(IsWalkable(grid, smooth));
        // The taut length is about 16.32. A walkable route cannot be much shorter, and the 0.3
        // above it leaves room for corners that sit on whole cells.
        Assert.InRange(smooth.Length, taut - 0.01f, taut + 0.3f);
        Assert.True(smooth.Length < raw.Length - 0.5f, $"smoothed {smooth.Length}, raw {raw.Length}");
        Assert.True(smooth.Count < raw.Count);
        Assert.True(smooth.Count <= 5);
    }

    [Fact]
    public void A_straight_walk_between_two_blocks_touching_at_a_corner_is_not_taken()
    {
        var world = NewWorld();
        using var _ = world.Enter();
        Floor(size: 4f);
        Block(-2f, 0f, 0f, 2f);
        Block(0f, -2f, 2f, 0f); // the two open quarters meet only at the origin
        // Radius 0 keeps the blocks at their own size, so the open quarters still touch at the
        // origin and the corner rule alone separates them.
        var grid = Bake(world, radius: 0f, cell: 0.5f, half: 2f);
        var path = new NavPath();

        Assert.True(grid.FindPath(new Vector3(-1f, 0f, -1f), new Vector3(1f, 0f, 1f), path));

        Assert.Equal(NavPathStatus.Partial, path.Status);
        // These points are the centres of two open cells that are diagonal neighbours; the cells
        // on both sides of the step are blocked.
        Assert.False(grid.IsStraightWalkable(new Vector3(-0.25f, 0f, -0.25f), new Vector3(0.25f, 0f, 0.25f)));
        Assert.True(path.End.X < 0f && path.End.Z < 0f);
    }

    [Fact]
    public void An_unreachable_destination_gives_a_partial_path_to_the_reachable_point_nearest_it()
    {
        var world = NewWorld();
        using var _ = world.Enter();
        Floor();
        Block(3f, -3f, 8f, -2f);
        Block(3f, 2f, 8f, 3f);
        Block(3f, -2f, 4f, 2f);
        Block(7f, -2f, 8f, 2f); // a closed pen around (5.5, 0); the destination is nearer its west wall
        var grid = Bake(world, radius: 0.5f);
        var path = new NavPath();

        // The destination is itself walkable, but lies in a closed region. With walls grown by
        // 0.5, the outside is 2.5 away to the west and 3.5 to the east, north and south.
        Assert.True(grid.FindPath(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), path));

        Assert.Equal(NavPathStatus.Partial, path.Status);
        Assert.True(IsWalkable(grid, path));
        Assert.InRange(path.End.X, 2.2f, 2.5f); // against the pen's west wall, one radius off it
        Assert.InRange(path.End.Z, -0.3f, 0.3f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, true)]           // on the grid: the point itself
    [InlineData(0f, 0f, 0f, 0.01f, true)]
    [InlineData(1.5f, 0f, 0.5f, 1.05f, true)]    // inside the block: out to its grown edge, 1 away
    [InlineData(1.5f, 0f, 0.5f, 0.9f, false)]    // ... which is farther than allowed
    [InlineData(-3f, 1.5f, 0f, 2f, true)]        // above the floor: down to it
    [InlineData(15f, 0f, 0f, 6f, true)]          // off the grid: to its edge at x = 10
    [InlineData(15f, 0f, 0f, 4f, false)]
    public void Sample_position_finds_the_nearest_walkable_point_within_the_distance(float x, float y, float z, float maxDistance, bool found)
    {
        var world = NewWorld();
        using var _ = world.Enter();
        Floor();
        Block(1f, -1f, 2f, 1f);
        // The grown block covers x 0.5 to 2.5 and z -1.5 to 1.5, so (1.5, 0.5) is 1 unit from its
        // nearest edges.
        var grid = Bake(world, radius: 0.5f);
        var point = new Vector3(x, y, z);

        var ok = grid.SamplePosition(point, maxDistance, out var hit);

        Assert.Equal(found, ok);
        if (ok)
        {
            Assert.True(grid.IsWalkable(hit.Position));
            Assert.Equal(Vector3.Distance(point, hit.Position), hit.Distance, 4);
            Assert.True(hit.Distance <= maxDistance);
            Assert.Equal(0f, hit.Position.Y);
            // Searching again with 0.1 less must fail, which proves the hit was the nearest to
            // within 0.1. For a hit at distance 0 the limit becomes -0.1 and must find nothing.
            Assert.False(grid.SamplePosition(point, hit.Distance - 0.1f, out var closer), $"found {closer}");
        }
    }

    [Fact]
    public void A_destination_inside_an_obstacle_ends_beside_it()
    {
        var world = NewWorld();
        using var _ = world.Enter();
        Floor();
        Block(2f, -1f, 4f, 1f);
        var grid = Bake(world, radius: 0.5f);
        var path = new NavPath();

        Assert.True(grid.FindPath(new Vector3(-5f, 0f, 0f), new Vector3(2.8f, 0f, 0f), path));

        // Unlike a walkable point in a closed pen, a blocked destination is first moved to the
        // nearest walkable point, here the west edge at 1.5, and reaching that counts as complete.
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.InRange(path.End.X, 1.2f, 1.5f);
        Assert.Equal(2, path.Count);
    }
}
