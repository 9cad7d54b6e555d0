namespace Engine.Navigation;

/// <summary>
/// The open set of the path search: a binary min-heap of cell indices keyed by the estimated total
/// cost, ties going to the cell with the smaller remaining estimate (the one farther along). Each cell
/// is held at most once; a cheaper route to a held cell moves it up in place (decrease-key), found
/// through a position index per cell. Its arrays grow when needed and are kept for the next query.
/// </summary>
internal sealed class NavOpenHeap
{
    private readonly int[] _position;
    private Entry[] _entries = new Entry[256];

    public NavOpenHeap(int cells)
    {
        _position = new int[cells];
    }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Adds a cell that is not held.</summary>
    public void Push(int cell, long total, long remaining)
    {
        if (Count == _entries.Length)
        {
            Array.Resize(ref _entries, Count * 2);
        }

        SiftUp(Count++, new Entry(total, remaining, cell));
    }

    /// <summary>Lowers the key of a held cell.</summary>
    public void Decrease(int cell, long total, long remaining) => SiftUp(_position[cell], new Entry(total, remaining, cell));

    public int Pop()
    {
        var top = _entries[0].Cell;
        var last = --Count;
        if (last == 0)
        {
            return top;
        }

        var entry = _entries[last];
        var i = 0;
        while (true)
        {
            var child = (2 * i) + 1;
            if (child >= last)
            {
                break;
            }

            if (child + 1 < last && Less(_entries[child + 1], _entries[child]))
            {
                child++;
            }

            if (!Less(_entries[child], entry))
            {
                break;
            }

            Place(i, _entries[child]);
            i = child;
        }

        Place(i, entry);
        return top;
    }

    private void SiftUp(int i, Entry entry)
    {
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (!Less(entry, _entries[parent]))
            {
                break;
            }

            Place(i, _entries[parent]);
            i = parent;
        }

        Place(i, entry);
    }

    private void Place(int i, Entry entry)
    {
        _entries[i] = entry;
        _position[entry.Cell] = i;
    }

    private static bool Less(in Entry a, in Entry b) => a.Total < b.Total || (a.Total == b.Total && a.Remaining < b.Remaining);

    private readonly record struct Entry(long Total, long Remaining, int Cell);
}
