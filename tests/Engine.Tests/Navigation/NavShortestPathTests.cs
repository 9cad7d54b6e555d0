/*
 * Compares FindPath with an independent flood over the grid's cells. For a seeded scene the test
 * draws pairs of open cells, runs Reference from the start, and uses its reached table to decide
 * whether the path should be complete or partial. Cells are passed around as one index, z * Width
 * + x, and reference costs are counted in cells, so they are multiplied by CellSize before being
 * compared with a path length.
 */
using System.Numerics;
using Engine.Navigation;
using static Engine.Tests.Navigation.NavScene;

namespace Engine.Tests.Navigation;

/// <summary>
/// The path search against a plain search over every cell (Dijkstra, eight neighbours, no cutting
/// corners, octile costs) on floors cluttered with boxes: each bare path must cost exactly the least
/// possible, and a path to an unreachable cell must end at the reachable cell nearest it.
/// </summary>
public class NavShortestPathTests
{
    [Theory]
    [InlineData(1, 30)]
    [InlineData(2, 60)]
    [InlineData(3, 90)]
    public void Bare_paths_cost_as_little_as_a_search_over_every_cell(int seed, int boxes)
    {
        var world = NewWorld();
        using var _ = world.Enter();
        var grid = Cluttered(world, seed, boxes);
        // Smoothing would cut across the eight directions and give lengths below the octile cost,
        // so the comparison needs bare paths.
        grid.SmoothPaths = false;
        var random = new Random(seed);
        var path = new NavPath();
        for (var q = 0; q < 40; q++)
        {
            var start = RandomOpenCell(grid, random);
            var goal = RandomOpenCell(grid, random);
            var cost = Reference(grid, start, out var reached);

            Assert.True(grid.FindPath(Centre(grid, start), Centre(grid, goal), path));

            Assert.True(IsWalkable(grid, path), $"query {q}");
            if (reached[goal])
            {
                Assert.Equal(NavPathStatus.Complete, path.Status);
                // Both ends are cell centres, so the lengths match directly: three straight steps
                // and one diagonal cost 4.414 cells, or 1.104 units at 0.25 per cell.
                Assert.Equal(cost[goal] * grid.CellSize, path.Length, 3);
            }
            else
            {
                var nearest = NearestReached(grid, reached, goal);
                Assert.Equal(NavPathStatus.Partial, path.Status);
                Assert.True(grid.TryGetCell(path.End, out var ex, out var ez));
                // Distances are compared rather than cells, because two reachable cells can be
                // equally near the goal and either is a valid end.
                Assert.Equal(nearest, DistanceSquared(grid, (ez * grid.Width) + ex, goal));
                // The end of a partial path may lie off its cell's centre, so the last leg is
                // swapped for one measured to the centre before the costs are compared.
                Assert.Equal(cost[(ez * grid.Width) + ex] * grid.CellSize, path.Length - Vector3.Distance(path[path.Count - 2], path.End) + LastLegFromCentre(grid, path), 3);
            }
        }
    }

    private static NavGrid Cluttered(World world, int seed, int boxes)
    {
        Floor();
        // The multiplier gives the boxes a different random sequence from the queries, which use
        // the plain seed.
        var random = new Random(seed * 7919);
        for (var i = 0; i < boxes; i++)
        {
            var x = (float)((random.NextDouble() * 18) - 9);
            var z = (float)((random.NextDouble() * 18) - 9);
            var sx = (float)(0.2 + (random.NextDouble() * 2.5));
            var sz = (float)(0.2 + (random.NextDouble() * 2.5));
            // Boxes may overlap or stick out past the floor's edge at 10, since a corner can start
            // near 9 and a side can be up to 2.7 long.
            Block(x, z, x + sx, z + sz);
        }

        return Bake(world, radius: 0.25f);
    }

    private static int RandomOpenCell(NavGrid grid, Random random)
    {
        // Draws until it hits an open cell, so the grid must have at least one or the loop does
        // not end.
        while (true)
        {
            var c = random.Next(grid.Width * grid.Depth);
            if (grid.IsWalkable(c % grid.Width, c / grid.Width))
            {
                return c;
            }
        }
    }

    private static Vector3 Centre(NavGrid grid, int cell) => grid.CellCenter(cell % grid.Width, cell / grid.Width);

    /// <summary>The bare path's last leg runs from the last cell's centre to the clamped end; measure it from the centre.</summary>
    private static float LastLegFromCentre(NavGrid grid, NavPath path)
    {
        grid.TryGetCell(path.End, out var x, out var z);
        // Needs a path of two corners or more, because it reads the one before the end.
        return Vector3.Distance(path[path.Count - 2], grid.CellCenter(x, z));
    }

    private static int DistanceSquared(NavGrid grid, int a, int b)
    {
        var dx = (a % grid.Width) - (b % grid.Width);
        var dz = (a / grid.Width) - (b / grid.Width);
        return (dx * dx) + (dz * dz);
    }

    private static int NearestReached(NavGrid grid, bool[] reached, int goal)
    {
        // The start is marked as reached by Reference, so at least one cell replaces this value.
        var best = int.MaxValue;
        for (var c = 0; c < reached.Length; c++)
        {
            if (reached[c])
            {
                best = Math.Min(best, DistanceSquared(grid, c, goal));
            }
        }

        return best;
    }

    /// <summary>Least costs in cells from <paramref name="start"/> to every cell.</summary>
    private static double[] Reference(NavGrid grid, int start, out bool[] reached)
    {
        var w = grid.Width;
        var cost = new double[w * grid.Depth];
        reached = new bool[cost.Length];
        Array.Fill(cost, double.PositiveInfinity);
        cost[start] = 0;
        var queue = new PriorityQueue<int, double>();
        queue.Enqueue(start, 0);
        while (queue.TryDequeue(out var c, out var d))
        {
            // A cell is queued again whenever a cheaper way to it turns up. The cheapest entry
            // comes out first and settles it, and later entries are dropped here.
            if (reached[c])
            {
                continue;
            }

            reached[c] = true;
            int x = c % w, z = c / w;
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    var diagonal = dx != 0 && dz != 0;
                    // Relies on IsWalkable being false outside the grid; otherwise x = -1 would
                    // wrap into the row before. A diagonal step also needs both cells beside it
                    // open.
                    if ((dx == 0 && dz == 0) || !grid.IsWalkable(x + dx, z + dz)
                        || (diagonal && (!grid.IsWalkable(x + dx, z) || !grid.IsWalkable(x, z + dz))))
                    {
                        continue;
                    }

                    var n = ((z + dz) * w) + x + dx;
                    var nd = d + (diagonal ? Math.Sqrt(2) : 1);
                    // The small margin keeps equal routes, summed in a different order, from being
                    // queued again over rounding.
                    if (nd < cost[n] - 1e-9)
                    {
                        cost[n] = nd;
                        queue.Enqueue(n, nd);
                    }
                }
            }
        }

        return cost;
    }
}
