namespace Engine.Navigation;

/// <summary>
/// The connected regions of the walkable cells: a label per cell (0 where blocked) from a flood fill,
/// and the bounding rectangle of each region. Two cells can be joined by a path exactly when they
/// carry the same label (a diagonal step needs both side cells open, so steps along the axes already
/// connect everything a path can reach). Lets a query to an unreachable destination go straight to the
/// cell of the start's region nearest it instead of flooding the whole region first. Works on the
/// path search's bordered cell layout.
/// </summary>
internal sealed class NavRegions
{
    private readonly int _stride;
    private readonly int[] _label;
    private int[] _stack = new int[256];
    private int[] _box = new int[4 * 16];
    private readonly List<int> _joined = new();

    public NavRegions(int stride, int cells)
    {
        _stride = stride;
        _label = new int[cells];
    }

    public int Count { get; private set; }

    public int Of(int cell) => _label[cell];

    /// <summary>Labels every open cell afresh.</summary>
    public void Build(bool[] open)
    {
        Array.Clear(_label);
        Count = 0;
        for (var c = 0; c < open.Length; c++)
        {
            if (open[c] && _label[c] == 0)
            {
                Fill(open, c, ++Count);
            }
        }
    }

    /// <summary>
    /// Brings the labels up to date after cells inside <paramref name="changed"/> (bordered
    /// coordinates) were opened and none blocked: the new open cells join the one region they
    /// touch, or form a region of their own. False when they join two or more regions into one
    /// (the labels may then be part-way updated); the caller labels every cell afresh.
    /// </summary>
    public bool TryOpen(bool[] open, NavCellRect changed)
    {
        for (var z = changed.Z0; z <= changed.Z1; z++)
        {
            for (var x = changed.X0; x <= changed.X1; x++)
            {
                var c = (z * _stride) + x;
                if (open[c] && _label[c] == 0 && !TryJoin(open, c))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// Labels the unlabelled open cells connected to <paramref name="seed"/>: with the one region
    /// they touch, or a new one. False (their labels cleared again) when they touch two regions.
    /// </summary>
    private bool TryJoin(bool[] open, int seed)
    {
        var region = ++Count;
        _joined.Clear();
        Fill(open, seed, region, _joined);
        var touched = 0;
        for (var i = 0; i < _joined.Count && touched >= 0; i++)
        {
            var c = _joined[i];
            foreach (var n in (ReadOnlySpan<int>)[c + 1, c - 1, c + _stride, c - _stride])
            {
                var label = _label[n];
                if (label == 0 || label == region || label == touched)
                {
                    continue;
                }

                touched = touched == 0 ? label : -1;
            }
        }

        if (touched == 0)
        {
            return true;
        }

        Count--;
        if (touched < 0)
        {
            foreach (var c in _joined)
            {
                _label[c] = 0;
            }

            return false;
        }

        // One region touched: the new cells take its label and widen its rectangle.
        var b = 4 * (touched - 1);
        var nb = 4 * (region - 1);
        foreach (var c in _joined)
        {
            _label[c] = touched;
        }

        _box[b] = Math.Min(_box[b], _box[nb]);
        _box[b + 1] = Math.Min(_box[b + 1], _box[nb + 1]);
        _box[b + 2] = Math.Max(_box[b + 2], _box[nb + 2]);
        _box[b + 3] = Math.Max(_box[b + 3], _box[nb + 3]);
        return true;
    }

    /// <summary>
    /// The cell of region <paramref name="region"/> nearest <paramref name="target"/> (squared distance
    /// between cell centres; ties to the cell in the lower row, then the lower column).
    /// </summary>
    public int Nearest(int target, int region)
    {
        var tx = target % _stride;
        var tz = target / _stride;
        var b = 4 * (region - 1);
        int x0 = _box[b], z0 = _box[b + 1], x1 = _box[b + 2], z1 = _box[b + 3];

        // Rings round the target; those wholly outside the region's rectangle are skipped.
        var r = Math.Max(Math.Max(x0 - tx, tx - x1), Math.Max(z0 - tz, tz - z1));
        r = Math.Max(r, 0);
        var best = -1;
        var bestDistance = long.MaxValue;
        for (; (long)r * r <= bestDistance; r++)
        {
            var rz0 = Math.Max(tz - r, z0);
            var rz1 = Math.Min(tz + r, z1);
            for (var z = rz0; z <= rz1; z++)
            {
                if (z == tz - r || z == tz + r)
                {
                    var rx0 = Math.Max(tx - r, x0);
                    var rx1 = Math.Min(tx + r, x1);
                    for (var x = rx0; x <= rx1; x++)
                    {
                        Consider(x, z, tx, tz, region, ref best, ref bestDistance);
                    }
                }
                else
                {
                    if (tx - r >= x0)
                    {
                        Consider(tx - r, z, tx, tz, region, ref best, ref bestDistance);
                    }

                    if (r > 0 && tx + r <= x1)
                    {
                        Consider(tx + r, z, tx, tz, region, ref best, ref bestDistance);
                    }
                }
            }
        }

        return best;
    }

    private void Consider(int x, int z, int tx, int tz, int region, ref int best, ref long bestDistance)
    {
        var c = (z * _stride) + x;
        if (_label[c] != region)
        {
            return;
        }

        long dx = x - tx;
        long dz = z - tz;
        var d = (dx * dx) + (dz * dz);
        if (d < bestDistance || (d == bestDistance && c < best))
        {
            bestDistance = d;
            best = c;
        }
    }

    private void Fill(bool[] open, int seed, int region, List<int>? filled = null)
    {
        if (_box.Length < 4 * region)
        {
            Array.Resize(ref _box, _box.Length * 2);
        }

        var b = 4 * (region - 1);
        int x0 = int.MaxValue, z0 = int.MaxValue, x1 = -1, z1 = -1;
        var top = 0;
        _stack[top++] = seed;
        _label[seed] = region;
        while (top > 0)
        {
            var c = _stack[--top];
            filled?.Add(c);
            var x = c % _stride;
            var z = c / _stride;
            x0 = Math.Min(x0, x);
            x1 = Math.Max(x1, x);
            z0 = Math.Min(z0, z);
            z1 = Math.Max(z1, z);

            // The border cells are never open, so the four neighbours are always inside the array.
            Push(open, c + 1, region, ref top);
            Push(open, c - 1, region, ref top);
            Push(open, c + _stride, region, ref top);
            Push(open, c - _stride, region, ref top);
        }

        _box[b] = x0;
        _box[b + 1] = z0;
        _box[b + 2] = x1;
        _box[b + 3] = z1;
    }

    private void Push(bool[] open, int c, int region, ref int top)
    {
        if (!open[c] || _label[c] != 0)
        {
            return;
        }

        _label[c] = region;
        if (top == _stack.Length)
        {
            Array.Resize(ref _stack, top * 2);
        }

        _stack[top++] = c;
    }
}
