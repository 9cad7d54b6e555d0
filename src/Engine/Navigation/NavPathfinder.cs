namespace Engine.Navigation;

/// <summary>
/// A* over the cells of a <see cref="NavGrid"/>: eight neighbours, diagonal steps only where both
/// side cells are walkable (no cutting corners), octile distance as the heuristic. The per-cell
/// arrays are made once per grid and reused; a visit stamp per query stands in for clearing them, so
/// a query allocates nothing.
/// </summary>
internal sealed class NavPathfinder
{
    private const float Diagonal = 1.41421356f;

    // A hair over one: among equally good cells the search prefers those nearer the goal, which
    // expands far fewer cells on open ground at the price of paths at most 0.1% longer.
    private const float HeuristicWeight = 1.001f;

    private static readonly int[] _dx = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] _dz = [0, 0, 1, -1, 1, -1, 1, -1];

    private readonly NavGrid _grid;
    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly int[] _seen;
    private readonly int[] _closed;
    private readonly NavOpenHeap _open = new();
    private int _stamp;

    public NavPathfinder(NavGrid grid)
    {
        _grid = grid;
        var n = grid.Width * grid.Depth;
        _cost = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
    }

    /// <summary>Cells taken off the open set by the last query (a measure of its work).</summary>
    public int Expanded { get; private set; }

    /// <summary>The cell before <paramref name="cell"/> on the last query's path, or -1 at its start.</summary>
    public int Parent(int cell) => _parent[cell];

    /// <summary>
    /// Searches from <paramref name="start"/> to <paramref name="goal"/> (both walkable). True when the
    /// goal was reached; otherwise <paramref name="end"/> is the reached cell nearest the goal.
    /// </summary>
    public bool Search(int start, int goal, out int end)
    {
        NextStamp();
        _open.Clear();
        Expanded = 0;
        var width = _grid.Width;
        var gx = goal % width;
        var gz = goal / width;
        _cost[start] = 0f;
        _parent[start] = -1;
        _seen[start] = _stamp;
        _open.Push(start, Heuristic(start % width, start / width, gx, gz));
        end = start;
        var bestDistance = DistanceSquared(start % width, start / width, gx, gz);
        while (_open.Count > 0)
        {
            var cell = _open.Pop();
            if (_closed[cell] == _stamp)
            {
                continue; // a stale entry: the cell was reached more cheaply before
            }

            _closed[cell] = _stamp;
            Expanded++;
            if (cell == goal)
            {
                end = goal;
                return true;
            }

            var x = cell % width;
            var z = cell / width;
            var d = DistanceSquared(x, z, gx, gz);
            if (d < bestDistance)
            {
                bestDistance = d;
                end = cell;
            }

            Expand(cell, x, z, gx, gz);
        }

        return false;
    }

    private void Expand(int cell, int x, int z, int gx, int gz)
    {
        var width = _grid.Width;
        var baseCost = _cost[cell];
        for (var k = 0; k < 8; k++)
        {
            var nx = x + _dx[k];
            var nz = z + _dz[k];
            if (!_grid.IsWalkable(nx, nz))
            {
                continue;
            }

            var step = 1f;
            if (k >= 4)
            {
                if (!_grid.IsWalkable(nx, z) || !_grid.IsWalkable(x, nz))
                {
                    continue; // the diagonal would brush the corner of a blocked cell
                }

                step = Diagonal;
            }

            var next = (nz * width) + nx;
            if (_closed[next] == _stamp)
            {
                continue;
            }

            var cost = baseCost + step;
            if (_seen[next] == _stamp && cost >= _cost[next])
            {
                continue;
            }

            _seen[next] = _stamp;
            _cost[next] = cost;
            _parent[next] = cell;
            _open.Push(next, cost + (HeuristicWeight * Heuristic(nx, nz, gx, gz)));
        }
    }

    private void NextStamp()
    {
        if (_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _stamp = 0;
        }

        _stamp++;
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        return dx + dz + ((Diagonal - 2f) * Math.Min(dx, dz));
    }

    private static int DistanceSquared(int x, int z, int gx, int gz) => ((x - gx) * (x - gx)) + ((z - gz) * (z - gz));
}
