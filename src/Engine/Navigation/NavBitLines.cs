using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// The walkable flags of the bordered search grid as bit rows (or, built transposed, bit columns),
/// with the cells where each open run starts and ends, so the path search's straight runs test 64
/// cells at a time. A run stops at a blocked cell, or beside a run starting (or ending, going
/// backward) in a neighbouring line: the corner of an obstacle just passed.
/// </summary>
internal sealed class NavBitLines
{
    private readonly int _words;
    private readonly ulong[] _open;
    private readonly ulong[] _start;
    private readonly ulong[] _end;

    /// <summary>Lines of <paramref name="length"/> cells, <paramref name="lines"/> of them.</summary>
    public NavBitLines(int lines, int length)
    {
        _words = (length + 63) >> 6;
        _open = new ulong[lines * _words];
        _start = new ulong[_open.Length];
        _end = new ulong[_open.Length];
    }

    /// <summary>Fills the bits from the bordered flags; transposed, line i is column i.</summary>
    public void Build(bool[] open, int stride, int depth, bool transposed) =>
        BuildLines(open, stride, depth, transposed, 0, (transposed ? stride : depth) - 1);

    /// <summary>
    /// Fills only lines <paramref name="first"/> to <paramref name="last"/> again from the bordered
    /// flags (a line's bits depend on that line's cells alone), after cells in them changed.
    /// </summary>
    public void BuildLines(bool[] open, int stride, int depth, bool transposed, int first, int last)
    {
        var lines = transposed ? stride : depth;
        var length = transposed ? depth : stride;
        first = Math.Max(first, 0);
        last = Math.Min(last, lines - 1);
        if (first > last)
        {
            return;
        }

        var from = first * _words;
        var count = (last - first + 1) * _words;
        Array.Clear(_open, from, count);
        Array.Clear(_start, from, count);
        Array.Clear(_end, from, count);
        for (var line = first; line <= last; line++)
        {
            var row = line * _words;
            var previous = false;
            for (var p = 0; p < length; p++)
            {
                var here = open[transposed ? (p * stride) + line : (line * stride) + p];
                var next = p + 1 < length && open[transposed ? ((p + 1) * stride) + line : (line * stride) + p + 1];
                var bit = 1UL << (p & 63);
                var word = row + (p >> 6);
                if (here)
                {
                    _open[word] |= bit;
                    _start[word] |= previous ? 0UL : bit;
                    _end[word] |= next ? 0UL : bit;
                }

                previous = here;
            }
        }
    }

    /// <summary>
    /// From cell <paramref name="position"/> of <paramref name="line"/> (not one of the outermost
    /// lines), the first cell onward in direction <paramref name="direction"/> (+1 or -1) that is
    /// blocked or has a run starting (ending, going backward) beside it. The border stops every scan.
    /// </summary>
    public int Scan(int line, int position, int direction, out bool blocked)
    {
        var row = line * _words;
        var up = row + _words;
        var down = row - _words;
        var side = direction > 0 ? _start : _end;
        if (direction > 0)
        {
            var p = position + 1;
            var k = p >> 6;
            var events = Events(row + k, up + k, down + k, side) & (~0UL << (p & 63));
            while (events == 0)
            {
                k++;
                events = Events(row + k, up + k, down + k, side);
            }

            var found = (k << 6) + BitOperations.TrailingZeroCount(events);
            blocked = (_open[row + (found >> 6)] & (1UL << (found & 63))) == 0;
            return found;
        }
        else
        {
            var p = position - 1;
            var k = p >> 6;
            var keep = (p & 63) == 63 ? ~0UL : (1UL << ((p & 63) + 1)) - 1;
            var events = Events(row + k, up + k, down + k, side) & keep;
            while (events == 0)
            {
                k--;
                events = Events(row + k, up + k, down + k, side);
            }

            var found = (k << 6) + 63 - BitOperations.LeadingZeroCount(events);
            blocked = (_open[row + (found >> 6)] & (1UL << (found & 63))) == 0;
            return found;
        }
    }

    private ulong Events(int here, int up, int down, ulong[] side) => ~_open[here] | side[up] | side[down];
}
