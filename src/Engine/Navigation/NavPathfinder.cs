namespace Engine.Navigation;

/// <summary>
/// A* over the cells of a <see cref="NavGrid"/>: eight neighbours, diagonal steps only where both
/// side cells are walkable (no cutting corners), octile distance as the heuristic. It searches a copy
/// of the walkable flags with a blocked border one cell wide (refreshed when the grid is re-baked), so
/// stepping to a neighbour needs no bounds test, and keeps each cell's search state together in one
/// array entry. A visit stamp per query stands in for clearing that state, so a query allocates nothing.
/// </summary>
internal sealed class NavPathfinder
{
    private const float Diagonal = 1.41421356f;

    // A hair over one: among equally good cells the search prefers those nearer the goal, which
    // expands far fewer cells on open ground at the price of paths at most 0.1% longer.
    private const float HeuristicWeight = 1.001f;

    private readonly NavGrid _grid;
    private readonly int _stride;
    private readonly bool[] _open;
    private readonly Node[] _nodes;
    private readonly NavOpenHeap _heap = new();
    private int _stamp;
    private int _openVersion = -1;

    public NavPathfinder(NavGrid grid)
    {
        _grid = grid;
        _stride = grid.Width + 2;
        _open = new bool[_stride * (grid.Depth + 2)];
        _nodes = new Node[_open.Length];
    }

    /// <summary>Cells taken off the open set by the last query (a measure of its work).</summary>
    public int Expanded { get; private set; }

    /// <summary>The grid cell before <paramref name="cell"/> on the last query's path, or -1 at its start.</summary>
    public int Parent(int cell)
    {
        var p = _nodes[Padded(cell)].Parent;
        return p < 0 ? -1 : Unpadded(p);
    }

    /// <summary>
    /// Searches from <paramref name="start"/> to <paramref name="goal"/> (grid cells, both walkable).
    /// True when the goal was reached; otherwise <paramref name="end"/> is the reached cell nearest the goal.
    /// </summary>
    public bool Search(int start, int goal, out int end)
    {
        Refresh();
        NextStamp();
        _heap.Clear();
        Expanded = 0;
        var s = Padded(start);
        var g = Padded(goal);
        var gx = g % _stride;
        var gz = g / _stride;
        ref var first = ref _nodes[s];
        first.Cost = 0f;
        first.Parent = -1;
        first.Seen = _stamp;
        _heap.Push(s, Heuristic(s % _stride, s / _stride, gx, gz));
        var best = s;
        var bestDistance = DistanceSquared(s % _stride, s / _stride, gx, gz);
        while (_heap.Count > 0)
        {
            var cell = _heap.Pop();
            ref var node = ref _nodes[cell];
            if (node.Closed == _stamp)
            {
                continue; // a stale entry: the cell was reached more cheaply before
            }

            node.Closed = _stamp;
            Expanded++;
            if (cell == g)
            {
                end = goal;
                return true;
            }

            var x = cell % _stride;
            var z = cell / _stride;
            var d = DistanceSquared(x, z, gx, gz);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = cell;
            }

            Expand(cell, x, z, node.Cost, gx, gz);
        }

        end = Unpadded(best);
        return false;
    }

    private void Expand(int cell, int x, int z, float cost, int gx, int gz)
    {
        var w = _stride;
        var east = _open[cell + 1];
        var west = _open[cell - 1];
        var north = _open[cell + w];
        var south = _open[cell - w];
        if (east)
        {
            Visit(cell + 1, cell, cost + 1f, x + 1, z, gx, gz);
        }

        if (west)
        {
            Visit(cell - 1, cell, cost + 1f, x - 1, z, gx, gz);
        }

        if (north)
        {
            Visit(cell + w, cell, cost + 1f, x, z + 1, gx, gz);
        }

        if (south)
        {
            Visit(cell - w, cell, cost + 1f, x, z - 1, gx, gz);
        }

        // Diagonals only between two open side cells: a diagonal never brushes a blocked corner.
        if (east && north && _open[cell + w + 1])
        {
            Visit(cell + w + 1, cell, cost + Diagonal, x + 1, z + 1, gx, gz);
        }

        if (east && south && _open[cell - w + 1])
        {
            Visit(cell - w + 1, cell, cost + Diagonal, x + 1, z - 1, gx, gz);
        }

        if (west && north && _open[cell + w - 1])
        {
            Visit(cell + w - 1, cell, cost + Diagonal, x - 1, z + 1, gx, gz);
        }

        if (west && south && _open[cell - w - 1])
        {
            Visit(cell - w - 1, cell, cost + Diagonal, x - 1, z - 1, gx, gz);
        }
    }

    private void Visit(int next, int from, float cost, int x, int z, int gx, int gz)
    {
        ref var node = ref _nodes[next];
        if (node.Closed == _stamp || (node.Seen == _stamp && cost >= node.Cost))
        {
            return;
        }

        node.Seen = _stamp;
        node.Cost = cost;
        node.Parent = from;
        _heap.Push(next, cost + (HeuristicWeight * Heuristic(x, z, gx, gz)));
    }

    /// <summary>Copies the walkable flags after a bake (the border stays blocked).</summary>
    private void Refresh()
    {
        if (_openVersion == _grid.Version)
        {
            return;
        }

        for (var z = 0; z < _grid.Depth; z++)
        {
            for (var x = 0; x < _grid.Width; x++)
            {
                _open[((z + 1) * _stride) + x + 1] = _grid.IsWalkable(x, z);
            }
        }

        _openVersion = _grid.Version;
    }

    private void NextStamp()
    {
        if (_stamp == int.MaxValue)
        {
            Array.Clear(_nodes);
            _stamp = 0;
        }

        _stamp++;
    }

    private int Padded(int cell) => (((cell / _grid.Width) + 1) * _stride) + (cell % _grid.Width) + 1;

    private int Unpadded(int padded) => (((padded / _stride) - 1) * _grid.Width) + (padded % _stride) - 1;

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        return dx + dz + ((Diagonal - 2f) * Math.Min(dx, dz));
    }

    private static int DistanceSquared(int x, int z, int gx, int gz) => ((x - gx) * (x - gx)) + ((z - gz) * (z - gz));

    private struct Node
    {
        public float Cost;
        public int Parent;
        public int Seen;
        public int Closed;
    }
}
