using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Line of sight on the grid: walks every cell a straight segment touches on the X-Z plane (a
/// supercover traversal). Where the segment passes exactly through a cell corner both side cells must
/// be walkable, so a straight line never slips diagonally between two blocked cells.
/// </summary>
internal static class NavLineOfSight
{
    public static bool IsClear(NavGrid grid, Vector3 a, Vector3 b)
    {
        var inv = 1f / grid.CellSize;
        var ax = (a.X - grid.Area.Min.X) * inv;
        var az = (a.Z - grid.Area.Min.Z) * inv;
        var bx = (b.X - grid.Area.Min.X) * inv;
        var bz = (b.Z - grid.Area.Min.Z) * inv;
        var x = (int)MathF.Floor(ax);
        var z = (int)MathF.Floor(az);
        var endX = (int)MathF.Floor(bx);
        var endZ = (int)MathF.Floor(bz);
        var dx = bx - ax;
        var dz = bz - az;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        var deltaX = stepX == 0 ? float.PositiveInfinity : MathF.Abs(1f / dx);
        var deltaZ = stepZ == 0 ? float.PositiveInfinity : MathF.Abs(1f / dz);
        var nextX = stepX == 0 ? float.PositiveInfinity : (stepX > 0 ? x + 1 - ax : ax - x) * deltaX;
        var nextZ = stepZ == 0 ? float.PositiveInfinity : (stepZ > 0 ? z + 1 - az : az - z) * deltaZ;
        var guard = Math.Abs(endX - x) + Math.Abs(endZ - z) + 2;
        while (true)
        {
            if (!grid.IsWalkable(x, z))
            {
                return false;
            }

            if ((x == endX && z == endZ) || guard-- <= 0)
            {
                return true;
            }

            var tie = MathF.Abs(nextX - nextZ) < 1e-5f;
            if (tie)
            {
                if (!grid.IsWalkable(x + stepX, z) || !grid.IsWalkable(x, z + stepZ))
                {
                    return false;
                }

                x += stepX;
                z += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
                guard--;
            }
            else if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }
        }
    }
}
