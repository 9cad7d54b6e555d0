using System.Numerics;
using Engine.Navigation;
using static Engine.Tests.Navigation.NavScene;

namespace Engine.Tests.Navigation;

/// <summary>
/// The even chain of straight and diagonal steps the path cells follow between jump points: walked
/// with a running remainder, it must land on the line's cell rounded (halves up) at every step, in
/// every direction and slope, and a bare path over an open floor must be exactly that chain.
/// </summary>
public class NavEvenChainTests
{
    private const int Stride = 64;

    [Theory]
    [InlineData(7, 0)]
    [InlineData(0, -5)]
    [InlineData(6, 6)]
    [InlineData(-9, 4)]
    [InlineData(3, -8)]
    [InlineData(-10, -3)]
    [InlineData(4, 2)]      // halves at every other step
    [InlineData(-2, 11)]
    public void The_chain_walks_the_rounded_line_one_cell_of_the_longer_axis_a_step(int dx, int dz)
    {
        const int ax = 30, az = 30;
        var a = (az * Stride) + ax;
        var chain = new NavPathfinder.EvenChain(a, a + (dz * Stride) + dx, Stride);
        var major = Math.Max(Math.Abs(dx), Math.Abs(dz));
        Assert.Equal(major, chain.Major);
        for (var t = 1; t <= major; t++)
        {
            var before = chain.Cell;
            var diagonal = chain.Step();

            var expected = ((az + Rounded(dz, t, major)) * Stride) + ax + Rounded(dx, t, major);
            Assert.Equal(expected, chain.Cell);
            var moved = chain.Cell - before;
            Assert.Equal(diagonal, moved != chain.MajorStep);
        }
    }

    [Theory]
    [InlineData(-8.875f, -8.875f, 8.875f, -3.125f)]
    [InlineData(8.875f, 8.875f, -6.125f, -8.875f)]
    [InlineData(-8.875f, 8.875f, -5.125f, -8.875f)]
    public void A_bare_path_over_an_open_floor_is_the_even_chain_between_its_ends(float x0, float z0, float x1, float z1)
    {
        var world = NewWorld();
        using var _ = world.Enter();
        Floor();
        var grid = Bake(world, radius: 0.25f);
        grid.SmoothPaths = false;
        var path = new NavPath();

        Assert.True(grid.FindPath(new Vector3(x0, 0f, z0), new Vector3(x1, 0f, z1), path));

        Assert.True(grid.TryGetCell(path[0], out var ax, out var az));
        Assert.True(grid.TryGetCell(path.End, out var bx, out var bz));
        int dx = bx - ax, dz = bz - az;
        var major = Math.Max(Math.Abs(dx), Math.Abs(dz));
        Assert.Equal(major + 1, path.Count);
        for (var t = 0; t <= major; t++)
        {
            Assert.True(grid.TryGetCell(path[t], out var x, out var z));
            Assert.Equal((ax + Rounded(dx, t, major), az + Rounded(dz, t, major)), (x, z));
        }
    }

    /// <summary>round(d * t / major), halves away from the start.</summary>
    private static int Rounded(int d, int t, int major)
    {
        var share = (int)Math.Floor((Math.Abs(d) * t / (double)major) + 0.5);
        return d < 0 ? -share : share;
    }
}
