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
            // The runs from jump point i to t are a shortest way between their ends for every t
            // before the first that is not; of those, the farthest t whose even chain is open is
            // taken. Looking from the far end back stops at the first open chain.
            var from = _jumps[i];
            var cost = _nodes[from].Cost;
            var last = i + 1;
            while (last + 1 < points && _nodes[_jumps[last + 1]].Cost - cost == Octile(from, _jumps[last + 1]))
            {
                last++;
            }

            var k = i + 1;
            for (var t = last; t > i + 1; t--)
            {
                if (IsEvenChainOpen(from, _jumps[t]))
                {
                    k = t;
                    break;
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
        var chain = new EvenChain(a, b, _stride);
        count = Add(ref cells, count, a);
        for (var t = 1; t < chain.Major; t++)
        {
            chain.Step();
            count = Add(ref cells, count, chain.Cell);
        }

        return count;
    }

    /// <summary>Whether every cell of the even chain from a to b is open and every diagonal step in it allowed.</summary>
    private bool IsEvenChainOpen(int a, int b)
    {
        var open = _open;
        var chain = new EvenChain(a, b, _stride);
        for (var t = 1; t <= chain.Major; t++)
        {
            var previous = chain.Cell;
            var diagonal = chain.Step();
            if (!open[chain.Cell] || (diagonal && (!open[previous + chain.MajorStep] || !open[previous + chain.MinorStep])))
            {
                return false;
            }
        }

        return true;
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
