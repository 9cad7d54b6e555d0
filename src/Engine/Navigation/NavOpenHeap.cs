namespace Engine.Navigation;

/// <summary>
/// The open set of the path search: a binary min-heap of cell indices keyed by their estimated total
/// cost. Cells may be pushed more than once (the search skips stale entries when they come out), which
/// keeps the heap simple. Its arrays grow when needed and are kept for the next query.
/// </summary>
internal sealed class NavOpenHeap
{
    private int[] _cells = new int[256];
    private float[] _keys = new float[256];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(int cell, float key)
    {
        if (Count == _cells.Length)
        {
            Array.Resize(ref _cells, Count * 2);
            Array.Resize(ref _keys, Count * 2);
        }

        var i = Count++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (_keys[parent] <= key)
            {
                break;
            }

            _cells[i] = _cells[parent];
            _keys[i] = _keys[parent];
            i = parent;
        }

        _cells[i] = cell;
        _keys[i] = key;
    }

    public int Pop()
    {
        var top = _cells[0];
        var last = --Count;
        if (last == 0)
        {
            return top;
        }

        var cell = _cells[last];
        var key = _keys[last];
        var i = 0;
        while (true)
        {
            var child = (2 * i) + 1;
            if (child >= last)
            {
                break;
            }

            if (child + 1 < last && _keys[child + 1] < _keys[child])
            {
                child++;
            }

            if (_keys[child] >= key)
            {
                break;
            }

            _cells[i] = _cells[child];
            _keys[i] = _keys[child];
            i = child;
        }

        _cells[i] = cell;
        _keys[i] = key;
        return top;
    }
}
