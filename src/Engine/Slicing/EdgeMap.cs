namespace Engine.Slicing;

/// <summary>
/// Maps an ordered pair of numbers to a value (open addressing, cleared in O(1) by a generation
/// stamp). A dictionary keyed by a packed long would hash the pair by XOR of its halves, which makes
/// nearby vertex numbers collide by the hundred.
/// </summary>
internal sealed class EdgeMap
{
    private long[] _keys = new long[512];
    private int[] _values = new int[512];
    private int[] _stamps = new int[512];
    private int _stamp = 1;
    private int _count;

    public void Clear()
    {
        _count = 0;
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_stamps);
            _stamp = 1;
        }
    }

    public bool TryGet(int a, int b, out int value)
    {
        var key = Key(a, b);
        var mask = _keys.Length - 1;
        for (var slot = Hash(key) & mask; _stamps[slot] == _stamp; slot = (slot + 1) & mask)
        {
            if (_keys[slot] == key)
            {
                value = _values[slot];
                return true;
            }
        }

        value = -1;
        return false;
    }

    /// <summary>Stores a value for a pair not yet in the map.</summary>
    public void Add(int a, int b, int value)
    {
        if ((_count + 1) * 2 > _keys.Length)
        {
            Grow();
        }

        Insert(Key(a, b), value);
    }

    private static long Key(int a, int b) => ((long)a << 32) | (uint)b;

    private static int Hash(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 33);

    private void Insert(long key, int value)
    {
        var mask = _keys.Length - 1;
        var slot = Hash(key) & mask;
        while (_stamps[slot] == _stamp)
        {
            slot = (slot + 1) & mask;
        }

        _stamps[slot] = _stamp;
        _keys[slot] = key;
        _values[slot] = value;
        _count++;
    }

    private void Grow()
    {
        var keys = _keys;
        var values = _values;
        var stamps = _stamps;
        var stamp = _stamp;
        _keys = new long[keys.Length * 2];
        _values = new int[keys.Length * 2];
        _stamps = new int[keys.Length * 2];
        _stamp = 1;
        _count = 0;
        for (var i = 0; i < keys.Length; i++)
        {
            if (stamps[i] == stamp)
            {
                Insert(keys[i], values[i]);
            }
        }
    }
}
