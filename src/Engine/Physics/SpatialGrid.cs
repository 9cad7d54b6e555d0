using System.Numerics;
using Engine.Meshes;

namespace Engine.Physics;

/// <summary>
/// The broad phase: a hashed uniform grid of colliders by their world boxes, rebuilt each physics
/// step without allocating (the arrays only grow). Colliders that would cover too many cells (the
/// floor, big zones) are kept in a short list that every query visits.
/// </summary>
internal sealed class SpatialGrid
{
    private const int BucketCount = 4096;
    private const int MaxCellsPerCollider = 64;
    private const int MaxCellsPerQuery = 512;

    private readonly int[] _heads = new int[BucketCount];
    private readonly List<Collider> _large = new();
    private readonly List<Collider> _all = new();
    private Entry[] _entries = new Entry[1024];
    private int _entryCount;
    private int _stamp;

    public SpatialGrid(float cellSize)
    {
        CellSize = cellSize;
        Array.Fill(_heads, -1);
    }

    public float CellSize { get; }

    public int Count => _all.Count;

    public void Clear()
    {
        Array.Fill(_heads, -1);
        _entryCount = 0;
        _large.Clear();
        _all.Clear();
    }

    public void Insert(Collider collider, Bounds bounds)
    {
        _all.Add(collider);
        Cells(bounds, out var lo, out var hi);
        var count = (long)(hi.X - lo.X + 1) * (hi.Y - lo.Y + 1) * (hi.Z - lo.Z + 1);
        if (count > MaxCellsPerCollider)
        {
            _large.Add(collider);
            return;
        }

        for (var x = lo.X; x <= hi.X; x++)
        {
            for (var y = lo.Y; y <= hi.Y; y++)
            {
                for (var z = lo.Z; z <= hi.Z; z++)
                {
                    if (_entryCount == _entries.Length)
                    {
                        Array.Resize(ref _entries, _entries.Length * 2);
                    }

                    var bucket = Hash(x, y, z);
                    _entries[_entryCount] = new Entry(collider, _heads[bucket]);
                    _heads[bucket] = _entryCount++;
                }
            }
        }
    }

    /// <summary>
    /// Appends every collider whose cells meet the box, each once (plus the large ones), and marks them
    /// with the returned query stamp so a caller can add more without duplicates.
    /// </summary>
    public int Query(Bounds bounds, List<Collider> results)
    {
        var stamp = ++_stamp;
        Cells(bounds, out var lo, out var hi);
        var count = (long)(hi.X - lo.X + 1) * (hi.Y - lo.Y + 1) * (hi.Z - lo.Z + 1);
        if (count > MaxCellsPerQuery)
        {
            for (var i = 0; i < _all.Count; i++)
            {
                _all[i].QueryStamp = stamp;
                results.Add(_all[i]);
            }

            return stamp;
        }

        for (var i = 0; i < _large.Count; i++)
        {
            _large[i].QueryStamp = stamp;
            results.Add(_large[i]);
        }

        for (var x = lo.X; x <= hi.X; x++)
        {
            for (var y = lo.Y; y <= hi.Y; y++)
            {
                for (var z = lo.Z; z <= hi.Z; z++)
                {
                    for (var e = _heads[Hash(x, y, z)]; e >= 0; e = _entries[e].Next)
                    {
                        var c = _entries[e].Collider;
                        if (c.QueryStamp != stamp)
                        {
                            c.QueryStamp = stamp;
                            results.Add(c);
                        }
                    }
                }
            }
        }

        return stamp;
    }

    private static int Hash(int x, int y, int z) => ((x * 73856093) ^ (y * 19349663) ^ (z * 83492791)) & (BucketCount - 1);

    private void Cells(Bounds b, out (int X, int Y, int Z) lo, out (int X, int Y, int Z) hi)
    {
        var inv = 1f / CellSize;
        lo = (Cell(b.Min.X * inv), Cell(b.Min.Y * inv), Cell(b.Min.Z * inv));
        hi = (Cell(b.Max.X * inv), Cell(b.Max.Y * inv), Cell(b.Max.Z * inv));
    }

    private static int Cell(float v) => (int)Math.Clamp(MathF.Floor(v), -1_000_000f, 1_000_000f);

    private readonly record struct Entry(Collider Collider, int Next);
}
