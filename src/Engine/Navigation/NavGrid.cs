using System.Numerics;
using Engine.Meshes;
using Engine.Physics;

namespace Engine.Navigation;

/// <summary>
/// A walkable grid baked from the level's colliders: a rectangle of square cells on the X-Z plane,
/// each with the height of the floor under its centre and a walkable flag. A cell is walkable where a
/// static floor collider lies under its centre and no static obstacle overlaps the cell grown by the
/// agent's radius between step height and agent height above that floor, so every point of a
/// walkable cell keeps the agent's radius clear of obstacles. Paths are A* searches over the cells,
/// pulled straight wherever the grid gives line of sight.
/// </summary>
public sealed class NavGrid
{
    private readonly float[] _height;
    private readonly bool[] _walkable;
    private readonly PhysicsWorld? _physics;
    private NavPathBuilder? _paths;

    private NavGrid(PhysicsWorld? physics, NavGridSettings settings, Bounds area)
    {
        settings.Validate();
        _physics = physics;
        Settings = settings;
        CellSize = settings.CellSize;
        Area = area;
        Width = Math.Max(1, (int)MathF.Ceiling((area.Max.X - area.Min.X) / CellSize - 1e-4f));
        Depth = Math.Max(1, (int)MathF.Ceiling((area.Max.Z - area.Min.Z) / CellSize - 1e-4f));
        _height = new float[Width * Depth];
        _walkable = new bool[Width * Depth];
        Array.Fill(_height, float.NaN);
    }

    public NavGridSettings Settings { get; }

    /// <summary>The box baked; cells start at its minimum corner.</summary>
    public Bounds Area { get; }

    public float CellSize { get; }

    /// <summary>Cells along X.</summary>
    public int Width { get; }

    /// <summary>Cells along Z.</summary>
    public int Depth { get; }

    /// <summary>Counts the bakes of this grid that changed a cell; a path made at an older version may cross changed cells.</summary>
    public int Version { get; private set; }

    /// <summary>How many of the latest changes the grid remembers the cells of (see <see cref="TryChangedSince"/>).</summary>
    internal const int ChangeLogLength = 16;

    private readonly NavCellRect[] _changes = new NavCellRect[ChangeLogLength];

    public int WalkableCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _walkable.Length; i++)
            {
                n += _walkable[i] ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>Bakes a grid from the static colliders of <paramref name="physics"/>.</summary>
    public static NavGrid Bake(PhysicsWorld physics, NavGridSettings settings)
    {
        ArgumentNullException.ThrowIfNull(physics);
        ArgumentNullException.ThrowIfNull(settings);
        var area = settings.Area ?? NavGridBaker.FloorArea(physics, settings);
        var grid = new NavGrid(physics, settings, area);
        NavGridBaker.BakeCells(grid, physics, 0, 0, grid.Width - 1, grid.Depth - 1);
        return grid;
    }

    /// <summary>
    /// Bakes again the cells that <paramref name="region"/> can affect (it is grown by the agent's
    /// radius), after colliders there appeared, moved or went away. Returns how many cells changed
    /// their walkable flag.
    /// </summary>
    public int Rebake(Bounds region)
    {
        if (_physics == null)
        {
            throw new InvalidOperationException("This grid was not baked from a physics world.");
        }

        var grow = Settings.AgentRadius + CellSize;
        if (!TryCellRange(region.Min.X - grow, region.Min.Z - grow, region.Max.X + grow, region.Max.Z + grow, out var x0, out var z0, out var x1, out var z1))
        {
            return 0;
        }

        return NavGridBaker.BakeCells(this, _physics, x0, z0, x1, z1);
    }

    public bool IsWalkable(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth && _walkable[(z * Width) + x];

    /// <summary>Whether the cell under <paramref name="point"/> (its X and Z) is walkable.</summary>
    public bool IsWalkable(Vector3 point) => TryGetCell(point, out var x, out var z) && IsWalkable(x, z);

    /// <summary>The cell under a point, when the point lies over the grid.</summary>
    public bool TryGetCell(Vector3 point, out int x, out int z)
    {
        x = (int)MathF.Floor((point.X - Area.Min.X) / CellSize);
        z = (int)MathF.Floor((point.Z - Area.Min.Z) / CellSize);
        return (uint)x < (uint)Width && (uint)z < (uint)Depth;
    }

    /// <summary>The centre of a cell on its floor (or at the area's bottom where it has none).</summary>
    public Vector3 CellCenter(int x, int z)
    {
        var h = (uint)x < (uint)Width && (uint)z < (uint)Depth ? _height[(z * Width) + x] : float.NaN;
        return new Vector3(Area.Min.X + ((x + 0.5f) * CellSize), float.IsNaN(h) ? Area.Min.Y : h, Area.Min.Z + ((z + 0.5f) * CellSize));
    }

    /// <summary>The floor height under a point, where the grid has found a floor there.</summary>
    public bool TryGetFloorHeight(Vector3 point, out float height)
    {
        height = 0f;
        if (!TryGetCell(point, out var x, out var z))
        {
            return false;
        }

        var h = _height[(z * Width) + x];
        height = float.IsNaN(h) ? 0f : h;
        return !float.IsNaN(h);
    }

    /// <summary>
    /// The walkable point nearest to <paramref name="point"/> within <paramref name="maxDistance"/>
    /// (measured in 3D, to the floor of the walkable cells), for a point on, beside or off the grid.
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavHit hit)
    {
        hit = default;
        if (!TryNearest(point, maxDistance, out _, out var found))
        {
            return false;
        }

        hit = new NavHit(found, Vector3.Distance(point, found));
        return true;
    }

    /// <summary>
    /// Finds a path from <paramref name="from"/> to <paramref name="to"/> into <paramref name="path"/>.
    /// Both ends are first moved to the nearest walkable point (a destination inside an obstacle or off
    /// the grid ends beside it). An unreachable destination gives a <see cref="NavPathStatus.Partial"/>
    /// path to the reachable point nearest to it. False only when nothing on the grid is walkable.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        _paths ??= new NavPathBuilder(this);
        return _paths.Build(from, to, path);
    }

    /// <summary>Whether a straight walk from a to b on the X-Z plane crosses only walkable cells.</summary>
    public bool IsStraightWalkable(Vector3 a, Vector3 b) => NavLineOfSight.IsClear(this, a, b);

    /// <summary>Whether paths are pulled straight; off, a path has a corner at every cell it crosses.</summary>
    public bool SmoothPaths { get; set; } = true;

    /// <summary>Cells taken off the open set by the last path query.</summary>
    public int LastExpandedCells => _paths?.Expanded ?? 0;

    internal bool TryNearest(Vector3 point, float maxDistance, out int cell, out Vector3 nearest)
    {
        cell = -1;
        nearest = default;
        if (!(maxDistance >= 0f))
        {
            return false;
        }

        if (TryGetCell(point, out var px, out var pz) && IsWalkable(px, pz))
        {
            // On a walkable cell the point itself is the answer, on its floor.
            cell = (pz * Width) + px;
            nearest = new Vector3(point.X, _height[cell], point.Z);
            return MathF.Abs(point.Y - nearest.Y) <= maxDistance;
        }

        var cx = Math.Clamp((int)MathF.Floor((point.X - Area.Min.X) / CellSize), 0, Width - 1);
        var cz = Math.Clamp((int)MathF.Floor((point.Z - Area.Min.Z) / CellSize), 0, Depth - 1);
        var rings = Math.Max(Width, Depth);
        if (!float.IsPositiveInfinity(maxDistance))
        {
            // The point may lie off the grid: rings are counted from the cell nearest to it.
            var off = MathF.Max(MathF.Abs(point.X - Math.Clamp(point.X, Area.Min.X, Area.Min.X + (Width * CellSize))), MathF.Abs(point.Z - Math.Clamp(point.Z, Area.Min.Z, Area.Min.Z + (Depth * CellSize))));
            if (off > maxDistance)
            {
                return false;
            }

            rings = Math.Min(rings, (int)MathF.Ceiling(maxDistance / CellSize) + 1);
        }

        var best = maxDistance * maxDistance;
        var found = false;
        for (var r = 0; r <= rings; r++)
        {
            ScanRing(point, cx, cz, r, ref best, ref found, ref cell, ref nearest);

            // Every cell of the next ring lies at least r cells from the point's cell.
            var bound = r * CellSize;
            if (found && best <= bound * bound)
            {
                break;
            }
        }

        return found;
    }

    internal int CellIndex(int x, int z) => (z * Width) + x;

    internal float HeightAt(int cell) => _height[cell];

    /// <summary>The point of a cell nearest to <paramref name="point"/>, kept a hair inside its square.</summary>
    internal Vector3 ClampIntoCell(int cell, Vector3 point)
    {
        var x = cell % Width;
        var z = cell / Width;
        var inset = CellSize * 1e-3f;
        var minX = Area.Min.X + (x * CellSize);
        var minZ = Area.Min.Z + (z * CellSize);
        var px = Math.Clamp(point.X, minX + inset, minX + CellSize - inset);
        var pz = Math.Clamp(point.Z, minZ + inset, minZ + CellSize - inset);
        var h = _height[cell];
        return new Vector3(px, float.IsNaN(h) ? point.Y : h, pz);
    }

    /// <summary>Writes a baked cell; true when its walkable flag or its floor height changed.</summary>
    internal bool SetCell(int x, int z, float height, bool walkable)
    {
        var i = (z * Width) + x;
        var old = _height[i];
        var changed = _walkable[i] != walkable || (old != height && !(float.IsNaN(old) && float.IsNaN(height)));
        _height[i] = height;
        _walkable[i] = walkable;
        return changed;
    }

    /// <summary>A bake changed the cells inside <paramref name="changed"/>: a new version, remembered with its cells.</summary>
    internal void MarkChanged(NavCellRect changed)
    {
        Version++;
        _changes[Version % ChangeLogLength] = changed;
    }

    /// <summary>
    /// The cells changed by the bakes after version <paramref name="since"/>, as one rectangle;
    /// false when the grid no longer remembers that far back (the caller starts afresh).
    /// </summary>
    internal bool TryChangedSince(int since, out NavCellRect changed)
    {
        changed = default;
        if (since < 0 || since > Version || Version - since > ChangeLogLength)
        {
            return false;
        }

        for (var v = since + 1; v <= Version; v++)
        {
            var r = _changes[v % ChangeLogLength];
            changed = v == since + 1 ? r : changed.Union(r);
        }

        return true;
    }

    internal bool TryCellRange(float minX, float minZ, float maxX, float maxZ, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Math.Max(0, (int)MathF.Floor((minX - Area.Min.X) / CellSize));
        z0 = Math.Max(0, (int)MathF.Floor((minZ - Area.Min.Z) / CellSize));
        x1 = Math.Min(Width - 1, (int)MathF.Floor((maxX - Area.Min.X) / CellSize));
        z1 = Math.Min(Depth - 1, (int)MathF.Floor((maxZ - Area.Min.Z) / CellSize));
        return x0 <= x1 && z0 <= z1;
    }

    private void ScanRing(Vector3 point, int cx, int cz, int r, ref float best, ref bool found, ref int cell, ref Vector3 nearest)
    {
        var z0 = cz - r;
        var z1 = cz + r;
        for (var z = Math.Max(0, z0); z <= Math.Min(Depth - 1, z1); z++)
        {
            // Whole rows at the ring's top and bottom, only the two ends in between.
            var edgeRow = z == z0 || z == z1;
            var stepX = edgeRow || r == 0 ? 1 : 2 * r;
            for (var x = cx - r; x <= cx + r; x += stepX)
            {
                if (!IsWalkable(x, z))
                {
                    continue;
                }

                var i = (z * Width) + x;
                var p = ClampIntoCell(i, point);
                var d = Vector3.DistanceSquared(p, point);
                if (d < best || (!found && d <= best))
                {
                    best = d;
                    found = true;
                    cell = i;
                    nearest = p;
                }
            }
        }
    }
}
