namespace Engine.Navigation;

/// <summary>Turning a found route into the list of cells a path walks: straight runs and evenly mixed chains between jump points.</summary>
internal sealed partial class NavPathfinder
{
    /// <summary>
    /// Writes the last query's cells, from its start to its end, into <paramref name="cells"/> (grown
    /// when too small); returns how many. Between jump points the search only knows straight and
    /// diagonal runs; wherever several runs in a row are together a shortest way between their ends,
    /// and the evenly mixed chain of straight and diagonal steps along the line between those ends is
    /// open too, that chain is written instead: the same cost, but nearer the straight line, which
    /// the corner pulling that follows can shorten better.
    /// </summary>
    public int CollectCells(ref int[] cells)
    {
        var points = 0;
        for (var c = _goal; c >= 0; c = _nodes[c].Parent)
        {
            if (points == _jumps.Length)
            {
                Array.Resize(ref _jumps, points * 2);
            }

            _jumps[points++] = c;
        }

        Array.Reverse(_jumps, 0, points);
        var count = 0;
        var i = 0;
        while (i < points - 1)
        {
            var k = i + 1;
            for (var t = i + 2; t < points && _nodes[_jumps[t]].Cost - _nodes[_jumps[i]].Cost == Octile(_jumps[i], _jumps[t]); t++)
            {
                if (IsEvenChainOpen(_jumps[i], _jumps[t]))
                {
                    k = t;
                }
            }

            if (k == i + 1)
            {
                count = AddLine(_jumps[i], _jumps[k], ref cells, count);
            }
            else
            {
                count = AddEvenChain(_jumps[i], _jumps[k], ref cells, count);
            }

            i = k;
        }

        return Add(ref cells, count, _jumps[points - 1]);
    }

    /// <summary>The offset of one step on the straight or diagonal line from <paramref name="a"/> to <paramref name="b"/>.</summary>
    private int StepBetween(int a, int b)
    {
        var w = _stride;
        return Math.Sign((b % w) - (a % w)) + (Math.Sign((b / w) - (a / w)) * w);
    }

    /// <summary>Adds the cells of the straight or diagonal run from a up to (not including) b.</summary>
    private int AddLine(int a, int b, ref int[] cells, int count)
    {
        var step = StepBetween(a, b);
        for (var c = a; c != b; c += step)
        {
            count = Add(ref cells, count, c);
        }

        return count;
    }

    /// <summary>Adds the cells of the even chain from a up to (not including) b.</summary>
    private int AddEvenChain(int a, int b, ref int[] cells, int count)
    {
        var w = _stride;
        int ax = a % w, az = a / w;
        int dx = (b % w) - ax, dz = (b / w) - az;
        var major = Math.Max(Math.Abs(dx), Math.Abs(dz));
        for (var t = 0; t < major; t++)
        {
            count = Add(ref cells, count, ChainCell(ax, az, dx, dz, major, t));
        }

        return count;
    }

    /// <summary>Whether every cell of the even chain from a to b is open and every diagonal step in it allowed.</summary>
    private bool IsEvenChainOpen(int a, int b)
    {
        var w = _stride;
        int ax = a % w, az = a / w;
        int dx = (b % w) - ax, dz = (b / w) - az;
        var major = Math.Max(Math.Abs(dx), Math.Abs(dz));
        var previous = a;
        for (var t = 1; t <= major; t++)
        {
            var c = ChainCell(ax, az, dx, dz, major, t);
            var sx = (c % w) - (previous % w);
            var sz = (c / w) - (previous / w);
            if (!_open[c] || (sx != 0 && sz != 0 && (!_open[previous + sx] || !_open[previous + (sz * w)])))
            {
                return false;
            }

            previous = c;
        }

        return true;
    }

    /// <summary>Cell <paramref name="t"/> of <paramref name="major"/> on the chain from (ax, az) by (dx, dz): the line's cell rounded.</summary>
    private int ChainCell(int ax, int az, int dx, int dz, int major, int t)
    {
        var x = ax + RoundedShare(dx, t, major);
        var z = az + RoundedShare(dz, t, major);
        return (z * _stride) + x;
    }

    private static int RoundedShare(int d, int t, int major)
    {
        var n = Math.Abs(d);
        var share = ((2 * n * t) + major) / (2 * major); // round(n * t / major), halves up
        return d < 0 ? -share : share;
    }

    private int Add(ref int[] cells, int count, int padded)
    {
        if (count == cells.Length)
        {
            Array.Resize(ref cells, count * 2);
        }

        cells[count] = Unpadded(padded);
        return count + 1;
    }
}
