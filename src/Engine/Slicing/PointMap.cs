using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Slicing;

/// <summary>
/// Numbers points by exact position (open addressing, cleared in O(1) by a generation stamp),
/// faster than a dictionary for the few hundred lookups of a cut.
/// </summary>
internal sealed class PointMap
{
    private Vector3[] _keys = new Vector3[512];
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

    /// <summary>The value stored for the position, or stores <paramref name="value"/> for it and returns that.</summary>
    public int GetOrAdd(Vector3 key, int value)
    {
        if ((_count + 1) * 2 > _keys.Length)
        {
            Grow();
        }

        var mask = _keys.Length - 1;
        for (var slot = Hash(key) & mask; ; slot = (slot + 1) & mask)
        {
            if (_stamps[slot] != _stamp)
            {
                _stamps[slot] = _stamp;
                _keys[slot] = key;
                _values[slot] = value;
                _count++;
                return value;
            }

            if (_keys[slot] == key)
            {
                return _values[slot];
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Hash(Vector3 p)
    {
        // Adding 0 turns -0 into +0, so the two zeros (equal as floats) hash alike.
        var x = (uint)BitConverter.SingleToInt32Bits(p.X + 0f);
        var y = (uint)BitConverter.SingleToInt32Bits(p.Y + 0f);
        var z = (uint)BitConverter.SingleToInt32Bits(p.Z + 0f);
        var h = (x * 0x9E3779B1u) ^ (y * 0x85EBCA77u) ^ (z * 0xC2B2AE3Du);
        return (int)((h ^ (h >> 15)) & 0x7fffffff);
    }

    private void Grow()
    {
        var keys = _keys;
        var values = _values;
        var stamps = _stamps;
        var stamp = _stamp;
        _keys = new Vector3[keys.Length * 2];
        _values = new int[keys.Length * 2];
        _stamps = new int[keys.Length * 2];
        _stamp = 1;
        _count = 0;
        for (var i = 0; i < keys.Length; i++)
        {
            if (stamps[i] == stamp)
            {
                GetOrAdd(keys[i], values[i]);
            }
        }
    }
}
