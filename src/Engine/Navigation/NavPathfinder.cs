namespace Engine.Navigation;

/// <summary>
/// Shortest paths over the cells of a <see cref="NavGrid"/>: eight neighbours, diagonal steps only
/// where both side cells are walkable (no cutting corners), octile step costs. The search is A* with
/// jump points: from a cell it runs along straight and diagonal lines while nothing but those lines
/// could lead anywhere shorter, and only the cells where that changes (beside an obstacle's corner,
/// or the goal) go on the open set. It finds a path of the same least cost as a plain A* over every
/// cell while touching the open set a few hundred times instead of tens of thousands.
/// Costs are integers (a straight step is 10^9, a diagonal one 10^9 times the square root of two),
/// so equal routes tie exactly; among equal estimates the search prefers the cell farther along.
/// It works on a copy of the walkable flags with a blocked border one cell wide (refreshed when the
/// grid is re-baked), so no step needs a bounds test, and a visit stamp per query stands in for
/// clearing the per-cell state, so a query allocates nothing.
/// </summary>
internal sealed partial class NavPathfinder
{
    private const long Straight = 1_000_000_000L;
    private const long Diagonal = 1_414_213_562L;

    private readonly NavGrid _grid;
    private readonly int _stride;
    private readonly bool[] _open;
    private readonly Node[] _nodes;
    private readonly NavOpenHeap _heap;
    private readonly NavRegions _regions;
    private readonly NavBitLines _rows;
    private readonly NavBitLines _columns;
    private int _stamp;
    private int _openVersion = -1;
    private int _goal;
    private int _goalX;
    private int _goalZ;
    private int[] _jumps = new int[64];

    public NavPathfinder(NavGrid grid)
    {
        _grid = grid;
        _stride = grid.Width + 2;
        _open = new bool[_stride * (grid.Depth + 2)];
        _nodes = new Node[_open.Length];
        _heap = new NavOpenHeap(_open.Length);
        _regions = new NavRegions(_stride, _open.Length);
        _rows = new NavBitLines(grid.Depth + 2, _stride);
        _columns = new NavBitLines(_stride, grid.Depth + 2);
    }

    /// <summary>Cells taken off the open set by the last query (a measure of its work).</summary>
    public int Expanded { get; private set; }

    /// <summary>
    /// Searches from <paramref name="start"/> to <paramref name="goal"/> (grid cells, both walkable).
    /// True when the goal can be reached; otherwise the path leads to <paramref name="end"/>, the cell
    /// reachable from the start nearest the goal.
    /// </summary>
    public bool Search(int start, int goal, out int end)
    {
        Refresh();
        var s = Padded(start);
        var g = Padded(goal);
        var region = _regions.Of(s);
        var reachable = _regions.Of(g) == region;
        if (!reachable)
        {
            g = _regions.Nearest(g, region);
        }

        end = Unpadded(g);
        Run(s, g);
        return reachable;
    }

    private void Run(int s, int g)
    {
        NextStamp();
        _heap.Clear();
        Expanded = 0;
        _goal = g;
        _goalX = g % _stride;
        _goalZ = g / _stride;
        ref var first = ref _nodes[s];
        first.Cost = 0;
        first.Parent = -1;
        first.Seen = _stamp;
        _heap.Push(s, Heuristic(s), Heuristic(s));
        while (_heap.Count > 0)
        {
            var cell = _heap.Pop();
            _nodes[cell].Closed = _stamp;
            Expanded++;
            if (cell == g)
            {
                return;
            }

            Expand(cell);
        }

        // The goal shares the start's region, so the search cannot run dry; kept sound regardless.
        _goal = s;
    }

    private void Expand(int c)
    {
        var w = _stride;
        var p = _nodes[c].Parent;
        if (p < 0)
        {
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx != 0 || dz != 0)
                    {
                        Try(c, dx, dz);
                    }
                }
            }

            return;
        }

        var step = StepBetween(p, c);
        var sx = Math.Sign((c % w) - (p % w));
        var sz = Math.Sign((c / w) - (p / w));
        if (sz == 0)
        {
            Try(c, sx, 0);

            // An obstacle's corner just behind, beside the line: the cells round it open up.
            if (_open[c + w] && !_open[c - step + w])
            {
                Try(c, 0, 1);
                Try(c, sx, 1);
            }

            if (_open[c - w] && !_open[c - step - w])
            {
                Try(c, 0, -1);
                Try(c, sx, -1);
            }
        }
        else if (sx == 0)
        {
            Try(c, 0, sz);
            if (_open[c + 1] && !_open[c - step + 1])
            {
                Try(c, 1, 0);
                Try(c, 1, sz);
            }

            if (_open[c - 1] && !_open[c - step - 1])
            {
                Try(c, -1, 0);
                Try(c, -1, sz);
            }
        }
        else
        {
            // A diagonal arrival had both side cells open, so nothing is forced: the three ways ahead.
            Try(c, sx, 0);
            Try(c, 0, sz);
            Try(c, sx, sz);
        }
    }

    private void Try(int c, int dx, int dz)
    {
        var w = _stride;
        int x = c % w, z = c / w;
        int j;
        long unit;
        if (dz == 0)
        {
            j = JumpAlongRow(c, x, z, dx);
            unit = Straight;
        }
        else if (dx == 0)
        {
            j = JumpAlongColumn(c, x, z, dz);
            unit = Straight;
        }
        else
        {
            j = JumpDiagonal(c, x, z, dx, dz);
            unit = Diagonal;
        }

        if (j < 0)
        {
            return;
        }

        var steps = (j - c) / (dx + (dz * w));
        Visit(j, c, _nodes[c].Cost + (unit * steps));
    }

    /// <summary>
    /// Runs from cell <paramref name="c"/> at (<paramref name="x"/>, <paramref name="z"/>) by
    /// <paramref name="dx"/> (+1 or -1) along its row to the first cell worth a stop: the goal, or a
    /// cell with an open side cell whose cell just behind is blocked. -1 where it meets a blocked
    /// cell first. The bit lines test a whole stretch at once.
    /// </summary>
    private int JumpAlongRow(int c, int x, int z, int dx)
    {
        var stop = _rows.Scan(z, x, dx, out var blocked);
        if (_goalZ == z && (dx > 0 ? _goalX > x && _goalX <= stop : _goalX < x && _goalX >= stop))
        {
            return _goal;
        }

        return blocked ? -1 : c + (stop - x);
    }

    /// <summary>The same run along the cell's column, <paramref name="dz"/> a row up or down.</summary>
    private int JumpAlongColumn(int c, int x, int z, int dz)
    {
        var stop = _columns.Scan(x, z, dz, out var blocked);
        if (_goalX == x && (dz > 0 ? _goalZ > z && _goalZ <= stop : _goalZ < z && _goalZ >= stop))
        {
            return _goal;
        }

        return blocked ? -1 : c + ((stop - z) * _stride);
    }

    /// <summary>
    /// Runs diagonally (<paramref name="dx"/> along X, <paramref name="dz"/> a row up or down) while each
    /// step is allowed, to the first cell that is the goal or from which a straight run along either
    /// of its two axes finds a stop. -1 where the diagonal is cut off first. The cell's coordinates
    /// are carried along, so no step divides.
    /// </summary>
    private int JumpDiagonal(int c, int x, int z, int dx, int dz)
    {
        var open = _open;
        var rowStep = dz * _stride;
        while (open[c + dx] && open[c + rowStep] && open[c + dx + rowStep])
        {
            c += dx + rowStep;
            x += dx;
            z += dz;
            if (c == _goal || JumpAlongRow(c, x, z, dx) >= 0 || JumpAlongColumn(c, x, z, dz) >= 0)
            {
                return c;
            }
        }

        return -1;
    }

    private void Visit(int next, int from, long cost)
    {
        ref var node = ref _nodes[next];
        if (node.Closed == _stamp)
        {
            return;
        }

        var seen = node.Seen == _stamp;
        if (seen && cost >= node.Cost)
        {
            return;
        }

        node.Cost = cost;
        node.Parent = from;
        var h = Heuristic(next);
        if (seen)
        {
            _heap.Decrease(next, cost + h, h);
        }
        else
        {
            node.Seen = _stamp;
            _heap.Push(next, cost + h, h);
        }
    }

    private long Octile(int a, int b)
    {
        var dx = Math.Abs((a % _stride) - (b % _stride));
        var dz = Math.Abs((a / _stride) - (b / _stride));
        var min = Math.Min(dx, dz);
        return (Straight * (Math.Max(dx, dz) - min)) + (Diagonal * min);
    }

    /// <summary>
    /// Copies the walkable flags and labels the regions after a bake (the border stays blocked).
    /// After a few bakes of small areas (an obstacle broken, one put back) only the changed cells'
    /// rows and columns are redone, and cells that only opened join their region without labelling
    /// the whole town again: a full refresh of a large grid costs milliseconds.
    /// </summary>
    private void Refresh()
    {
        if (_openVersion == _grid.Version)
        {
            return;
        }

        if (_openVersion >= 0 && _grid.TryChangedSince(_openVersion, out var changed))
        {
            RefreshCells(changed);
        }
        else
        {
            Copy(new NavCellRect(0, 0, _grid.Width - 1, _grid.Depth - 1), out _, out _);
            _regions.Build(_open);
            _rows.Build(_open, _stride, _grid.Depth + 2, transposed: false);
            _columns.Build(_open, _stride, _grid.Depth + 2, transposed: true);
        }

        _openVersion = _grid.Version;
    }

    private void RefreshCells(NavCellRect changed)
    {
        Copy(changed, out var opened, out var blocked);
        if (!opened && !blocked)
        {
            return; // only floor heights changed
        }

        // Bordered coordinates are one more than the grid's.
        var padded = new NavCellRect(changed.X0 + 1, changed.Z0 + 1, changed.X1 + 1, changed.Z1 + 1);
        _rows.BuildLines(_open, _stride, _grid.Depth + 2, transposed: false, padded.Z0, padded.Z1);
        _columns.BuildLines(_open, _stride, _grid.Depth + 2, transposed: true, padded.X0, padded.X1);
        if (blocked || !_regions.TryOpen(_open, padded))
        {
            // A blocked cell can split a region, and opened cells can join two: label afresh.
            _regions.Build(_open);
        }
    }

    /// <summary>Copies the walkable flags of the cells in <paramref name="cells"/>, telling whether any opened or got blocked.</summary>
    private void Copy(NavCellRect cells, out bool opened, out bool blocked)
    {
        opened = false;
        blocked = false;
        for (var z = cells.Z0; z <= cells.Z1; z++)
        {
            for (var x = cells.X0; x <= cells.X1; x++)
            {
                var i = ((z + 1) * _stride) + x + 1;
                var walkable = _grid.IsWalkable(x, z);
                opened |= walkable && !_open[i];
                blocked |= !walkable && _open[i];
                _open[i] = walkable;
            }
        }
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

    private long Heuristic(int cell) => Octile(cell, _goal);

    private struct Node
    {
        public long Cost;
        public int Parent;
        public int Seen;
        public int Closed;
    }
}
