using System.Numerics;
using Engine.Meshes;
using Engine.Physics;

namespace Engine.Navigation;

/// <summary>
/// Fills the cells of a <see cref="NavGrid"/> from the physics world's static colliders (those with
/// no body, or a kinematic one): first the floor height under each cell centre (the highest floor
/// surface a downward ray meets, if it is not too steep), then every obstacle clears the cells whose
/// box, grown by the agent's radius and spanning step height to agent height above the floor,
/// it overlaps.
/// </summary>
internal static class NavGridBaker
{
    private const float MaxSlopeCos = 0.7071f; // floors steeper than 45 degrees are not walked on

    [ThreadStatic]
    private static List<Collider>? _scratch;

    /// <summary>The box around every static floor collider, raised by the agent's height.</summary>
    public static Bounds FloorArea(PhysicsWorld physics, NavGridSettings settings)
    {
        var list = Candidates(physics, new Bounds(new Vector3(-1e6f), new Vector3(1e6f)));
        var any = false;
        var area = default(Bounds);
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (IsStatic(c) && InMask(c, settings.FloorMask))
            {
                area = any ? area.Encapsulate(c.Shape.Bounds) : c.Shape.Bounds;
                any = true;
            }
        }

        list.Clear();
        if (!any)
        {
            throw new InvalidOperationException("No static floor collider to bake a navigation grid from; give the grid an area.");
        }

        return new Bounds(area.Min, area.Max + new Vector3(0f, settings.AgentHeight, 0f));
    }

    /// <summary>Bakes cells x0..x1, z0..z1 (inclusive); returns how many changed (walkable flag or floor height).</summary>
    public static int BakeCells(NavGrid grid, PhysicsWorld physics, int x0, int z0, int x1, int z1)
    {
        var s = grid.Settings;
        var area = grid.Area;
        var c = grid.CellSize;
        var grow = s.AgentRadius + c;
        var region = new Bounds(
            new Vector3(area.Min.X + (x0 * c) - grow, area.Min.Y, area.Min.Z + (z0 * c) - grow),
            new Vector3(area.Min.X + ((x1 + 1) * c) + grow, area.Max.Y, area.Min.Z + ((z1 + 1) * c) + grow));
        var list = Candidates(physics, region);
        var w = x1 - x0 + 1;
        var heights = new float[w * (z1 - z0 + 1)];
        var open = new bool[heights.Length];
        Array.Fill(heights, float.NaN);
        for (var i = 0; i < list.Count; i++)
        {
            if (IsStatic(list[i]) && InMask(list[i], s.FloorMask))
            {
                RasteriseFloor(grid, list[i], x0, z0, x1, z1, heights);
            }
        }

        for (var i = 0; i < heights.Length; i++)
        {
            open[i] = !float.IsNaN(heights[i]);
        }

        for (var i = 0; i < list.Count; i++)
        {
            if (IsStatic(list[i]) && InMask(list[i], s.ObstacleMask))
            {
                RasteriseObstacle(grid, list[i], x0, z0, x1, z1, heights, open);
            }
        }

        list.Clear();
        var changed = 0;
        var rect = default(NavCellRect);
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var i = ((z - z0) * w) + (x - x0);
                if (grid.SetCell(x, z, heights[i], open[i]))
                {
                    var cell = new NavCellRect(x, z, x, z);
                    rect = changed == 0 ? cell : rect.Union(cell);
                    changed++;
                }
            }
        }

        // A bake that changed nothing (an obstacle moved within the same cells) is no new version:
        // paths stay valid and the path search keeps its tables.
        if (changed > 0)
        {
            grid.MarkChanged(rect);
        }

        return changed;
    }

    private static void RasteriseFloor(NavGrid grid, Collider floor, int x0, int z0, int x1, int z1, float[] heights)
    {
        var b = floor.Shape.Bounds;
        if (!grid.TryCellRange(b.Min.X, b.Min.Z, b.Max.X, b.Max.Z, out var fx0, out var fz0, out var fx1, out var fz1))
        {
            return;
        }

        var top = grid.Area.Max.Y + 0.01f;
        var reach = top - grid.Area.Min.Y + 0.01f;
        var w = x1 - x0 + 1;
        for (var z = Math.Max(z0, fz0); z <= Math.Min(z1, fz1); z++)
        {
            for (var x = Math.Max(x0, fx0); x <= Math.Min(x1, fx1); x++)
            {
                var centre = grid.CellCenter(x, z);
                var origin = new Vector3(centre.X, top, centre.Z);
                if (!ShapeRaycast.Raycast(floor.Shape, origin, -Vector3.UnitY, reach, out var t, out var normal) || normal.Y < MaxSlopeCos)
                {
                    continue;
                }

                var i = ((z - z0) * w) + (x - x0);
                var h = top - t;
                if (float.IsNaN(heights[i]) || h > heights[i])
                {
                    heights[i] = h;
                }
            }
        }
    }

    private static void RasteriseObstacle(NavGrid grid, Collider obstacle, int x0, int z0, int x1, int z1, float[] heights, bool[] open)
    {
        var s = grid.Settings;
        var b = obstacle.Shape.Bounds;
        var grow = s.AgentRadius;
        if (!grid.TryCellRange(b.Min.X - grow, b.Min.Z - grow, b.Max.X + grow, b.Max.Z + grow, out var ox0, out var oz0, out var ox1, out var oz1))
        {
            return;
        }

        // A hair smaller than the grown cell, so an obstacle exactly one radius from the cell's edge
        // leaves it open (touching counts as overlapping in the shape tests).
        var half = (grid.CellSize * 0.5f) + grow - 1e-4f;
        var rise = (s.AgentHeight - s.StepHeight) * 0.5f;
        var w = x1 - x0 + 1;
        for (var z = Math.Max(z0, oz0); z <= Math.Min(z1, oz1); z++)
        {
            for (var x = Math.Max(x0, ox0); x <= Math.Min(x1, ox1); x++)
            {
                var i = ((z - z0) * w) + (x - x0);
                if (!open[i])
                {
                    continue;
                }

                var centre = grid.CellCenter(x, z);
                var mid = new Vector3(centre.X, heights[i] + s.StepHeight + rise, centre.Z);
                var box = ColliderShape.Box(mid, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new Vector3(half, MathF.Max(rise, 1e-3f), half));
                if (ShapeOverlap.Overlaps(box, obstacle.Shape))
                {
                    open[i] = false;
                }
            }
        }
    }

    private static List<Collider> Candidates(PhysicsWorld physics, Bounds region)
    {
        var list = _scratch ??= new List<Collider>();
        list.Clear();
        physics.SolidCandidates(region, list);
        return list;
    }

    private static bool IsStatic(Collider c) => c.AttachedRigidbody == null || c.AttachedRigidbody.IsKinematic;

    private static bool InMask(Collider c, int mask) => (mask & (1 << c.Layer)) != 0;
}
