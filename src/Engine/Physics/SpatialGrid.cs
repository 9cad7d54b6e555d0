using System.Numerics;
using Engine.Meshes;

namespace Engine.Physics;

/// <summary>
/// The broad phase: a hashed uniform grid of colliders by "fat" world boxes (a little larger than the
/// collider, and for moving bodies covering their motion), updated incrementally: a collider is
/// re-filed only when it leaves its fat box, so things at rest cost nothing. Re-filing leaves the old
/// entries behind as stale (skipped by queries) until a compaction; nothing allocates once the arrays
/// have grown. Colliders that would cover too many cells (the floor, big zones) are kept in a short
/// list that every query visits.
/// </summary>
internal sealed class SpatialGrid
{
    private const int BucketCount = 4096;
    private const int MaxCellsPerCollider = 64;
    private const int MaxCellsPerQuery = 512;

    private readonly int[] _heads = new int[BucketCount];
    private readonly List<Collider> _large = new();
    private readonly List<Collider> _colliders;
    private Entry[] _entries = new Entry[1024];
    private int _entryCount;
    private int _staleCount;
    private int _stamp;

    public SpatialGrid(float cellSize, List<Collider> colliders)
    {
        CellSize = cellSize;
        _colliders = colliders;
        Array.Fill(_heads, -1);
    }

    public float CellSize { get; }

    /// <summary>Files (or re-files) a collider under a box that must contain it until it is filed again.</summary>
    public void Insert(Collider c, Bounds fat)
    {
        Remove(c);
        c.GridFat = fat;
        c.InGrid = true;
        Cells(fat, out var lo, out var hi);
        var count = (long)(hi.X - lo.X + 1) * (hi.Y - lo.Y + 1) * (hi.Z - lo.Z + 1);
        if (count > MaxCellsPerCollider)
        {
            c.GridInLarge = true;
            _large.Add(c);
            return;
        }

        c.GridCellCount = (int)count;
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
                    _entries[_entryCount] = new Entry(c, c.GridGeneration, _heads[bucket]);
                    _heads[bucket] = _entryCount++;
                }
            }
        }
    }

    public void Remove(Collider c)
    {
        if (!c.InGrid)
        {
            return;
        }

        c.InGrid = false;
        c.GridGeneration++;
        _staleCount += c.GridCellCount;
        c.GridCellCount = 0;
        if (c.GridInLarge)
        {
            c.GridInLarge = false;
            _large.Remove(c);
        }
    }

    /// <summary>Drops stale entries once they outnumber the live ones.</summary>
    public void CompactIfNeeded()
    {
        if (_staleCount < 1024 || _staleCount < _entryCount - _staleCount)
        {
            return;
        }

        Array.Fill(_heads, -1);
        _entryCount = 0;
        _staleCount = 0;
        _large.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.InGrid)
            {
                c.InGrid = false;
                c.GridInLarge = false;
                c.GridCellCount = 0;
                Insert(c, c.GridFat);
            }
        }
    }

    /// <summary>
    /// Appends every filed collider whose cells meet the box, each once (plus the large ones), and marks
    /// them with the returned query stamp so a caller can add more without duplicates.
    /// </summary>
    public int Query(Bounds bounds, List<Collider> results)
    {
        var stamp = ++_stamp;
        Cells(bounds, out var lo, out var hi);
        var count = (long)(hi.X - lo.X + 1) * (hi.Y - lo.Y + 1) * (hi.Z - lo.Z + 1);
        if (count > MaxCellsPerQuery)
        {
            for (var i = 0; i < _colliders.Count; i++)
            {
                if (_colliders[i].InGrid)
                {
                    _colliders[i].QueryStamp = stamp;
                    results.Add(_colliders[i]);
                }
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
                        ref readonly var entry = ref _entries[e];
                        var c = entry.Collider;
                        if (c.QueryStamp != stamp && entry.Generation == c.GridGeneration && c.InGrid)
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

    private static int Cell(float v) => (int)Math.Clamp(MathF.Floor(v), -1_000_000f, 1_000_000f);

    private void Cells(Bounds b, out (int X, int Y, int Z) lo, out (int X, int Y, int Z) hi)
    {
        var inv = 1f / CellSize;
        lo = (Cell(b.Min.X * inv), Cell(b.Min.Y * inv), Cell(b.Min.Z * inv));
        hi = (Cell(b.Max.X * inv), Cell(b.Max.Y * inv), Cell(b.Max.Z * inv));
    }

    private readonly record struct Entry(Collider Collider, int Generation, int Next);
}
