using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Meshes;

namespace Engine.Physics;

/// <summary>
/// The broad phase: a hashed uniform grid of colliders by "fat" world boxes (a little larger than the
/// collider, and for moving bodies covering their motion), updated incrementally: a collider is
/// re-filed only when it leaves its fat box, so things at rest cost nothing. Each entry carries its
/// fat box, so a query rejects far entries without touching the collider, and for the contact search
/// a tighter "near" box (where the collider can meet anything during the current sub-step, kept up to
/// date by the physics step) and whether the collider is solid. A bucket holds the entries filed since
/// the last compaction in a short chain (newest first) followed by one run of entries side by side,
/// which a query reads straight through. Re-filing marks the old entries dead (skipped by queries)
/// until a compaction lays every bucket out in one run again; nothing allocates once the arrays have
/// grown. Colliders that would cover too many cells (the floor, big zones) are kept in a short list
/// that every query visits.
/// </summary>
internal sealed class SpatialGrid
{
    private const int BucketCount = 4096;
    private const int MaxCellsPerCollider = 64;
    private const int MaxCellsPerQuery = 512;

    /// <summary>
    /// Cells are this tall (the town is flat: nearly everything lies in one band above the ground),
    /// so a body resting on the floor is filed in one layer of cells, not two or three.
    /// </summary>
    private const float LayerHeight = 4f;

    /// <summary>The band from 2 m below the ground to 2 m above it is one layer.</summary>
    private const float LayerOffset = 2f;

    private readonly int[] _heads = new int[BucketCount];
    private readonly int[] _runStart = new int[BucketCount];
    private readonly int[] _runEnd = new int[BucketCount];
    private readonly int[] _bucketFill = new int[BucketCount];
    private readonly List<Collider> _large = new();
    private readonly List<Collider> _colliders;
    private readonly float _inverseCellSize;
    private Entry[] _entries = new Entry[1024];
    private int[] _owned = new int[1024];
    private int _entryCount;
    private int _ownedCount;
    private int _staleCount;
    private int _stamp;

    public SpatialGrid(float cellSize, List<Collider> colliders)
    {
        CellSize = cellSize;
        _inverseCellSize = 1f / cellSize;
        _colliders = colliders;
        Array.Fill(_heads, -1);
    }

    public float CellSize { get; }

    /// <summary>
    /// Files (or re-files) a collider under a box that must contain it until it is filed again, with
    /// its near box (inside the fat one) and its current solid or trigger kind.
    /// </summary>
    public void Insert(Collider c, Bounds fat, Bounds near)
    {
        Remove(c);
        c.GridFat = fat;
        c.GridNear = near;
        c.GridSolid = !c.IsTrigger;
        c.InGrid = true;
        if (!CellRange(fat, out var lo, out var hi, out var count))
        {
            c.GridInLarge = true;
            _large.Add(c);
            return;
        }

        Reserve(ref _entries, _entryCount + count);
        Reserve(ref _owned, _ownedCount + count);
        c.GridFirstEntry = _ownedCount;
        c.GridCellCount = count;
        for (var x = lo.X; x <= hi.X; x++)
        {
            for (var y = lo.Y; y <= hi.Y; y++)
            {
                for (var z = lo.Z; z <= hi.Z; z++)
                {
                    var bucket = Hash(x, y, z);
                    ref var e = ref _entries[_entryCount];
                    e.Fat = fat;
                    e.Near = near;
                    e.Solid = c.GridSolid;
                    e.Collider = c;
                    e.Next = _heads[bucket];
                    _heads[bucket] = _entryCount;
                    _owned[_ownedCount++] = _entryCount++;
                }
            }
        }
    }

    /// <summary>Replaces the near box of a filed collider (it must stay inside the fat box).</summary>
    public void SetNear(Collider c, Bounds near)
    {
        c.GridNear = near;
        var end = c.GridFirstEntry + c.GridCellCount;
        for (var i = c.GridFirstEntry; i < end; i++)
        {
            _entries[_owned[i]].Near = near;
        }
    }

    public void Remove(Collider c)
    {
        if (!c.InGrid)
        {
            return;
        }

        c.InGrid = false;
        var end = c.GridFirstEntry + c.GridCellCount;
        for (var i = c.GridFirstEntry; i < end; i++)
        {
            _entries[_owned[i]].Collider = null;
        }

        _staleCount += c.GridCellCount;
        c.GridCellCount = 0;
        if (c.GridInLarge)
        {
            c.GridInLarge = false;
            _large.Remove(c);
        }
    }

    /// <summary>
    /// Once dead entries make up a third of the grid, files everything again with each bucket's entries
    /// side by side, so a query walks memory in order instead of hopping about.
    /// </summary>
    public void CompactIfNeeded()
    {
        if (_staleCount < 256 || _staleCount * 3 < _entryCount)
        {
            return;
        }

        // Count the entries per bucket, lay the buckets out one after another, then fill them.
        Array.Clear(_bucketFill);
        var total = 0;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.InGrid && !c.GridInLarge && CellRange(c.GridFat, out var lo, out var hi, out var count))
            {
                total += count;
                ForEachCell(lo, hi, c, count: true);
            }
        }

        var start = 0;
        for (var b = 0; b < BucketCount; b++)
        {
            var n = _bucketFill[b];
            _heads[b] = -1;
            _runStart[b] = start;
            _runEnd[b] = start + n;
            _bucketFill[b] = start;
            start += n;
        }

        Array.Clear(_entries, 0, _entryCount);
        Reserve(ref _entries, total);
        Reserve(ref _owned, total);
        _entryCount = total;
        _ownedCount = 0;
        _staleCount = 0;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.InGrid && !c.GridInLarge && CellRange(c.GridFat, out var lo, out var hi, out var count))
            {
                c.GridFirstEntry = _ownedCount;
                c.GridCellCount = count;
                ForEachCell(lo, hi, c, count: false);
            }
        }
    }

    /// <summary>
    /// Appends every filed collider whose cells meet the box, each once (plus the large ones), and marks
    /// them with the returned query stamp so a caller can add more without duplicates. Colliders moved
    /// since they were filed are still found while they stay in their cells.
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
                    var bucket = Hash(x, y, z);
                    for (var e = _heads[bucket]; e >= 0; e = _entries[e].Next)
                    {
                        Collect(_entries[e].Collider, stamp, results);
                    }

                    for (int e = _runStart[bucket], end = _runEnd[bucket]; e < end; e++)
                    {
                        Collect(_entries[e].Collider, stamp, results);
                    }
                }
            }
        }

        return stamp;
    }

    /// <summary>
    /// Appends every filed collider whose fat box meets the box, each once. Only sound while every
    /// collider lies inside its fat box, which the physics step keeps true from its broad-phase update
    /// until the trigger pass ends.
    /// </summary>
    public void QueryFiled(Bounds bounds, ColliderBuffer results) => Query(bounds, results, solidsOnly: false);

    /// <summary>
    /// Appends every filed solid collider whose near box meets the box, each once, in the order
    /// <see cref="QueryFiled"/> would find them. Only sound while the near boxes are up to date (during
    /// the body simulation).
    /// </summary>
    public void QuerySolids(Bounds bounds, ColliderBuffer results) => Query(bounds, results, solidsOnly: true);

    /// <summary>The filed colliders meeting the box by their fat boxes, or only the solid ones by their near boxes.</summary>
    private void Query(Bounds bounds, ColliderBuffer results, bool solidsOnly)
    {
        var stamp = ++_stamp;
        Cells(bounds, out var lo, out var hi);
        var count = (long)(hi.X - lo.X + 1) * (hi.Y - lo.Y + 1) * (hi.Z - lo.Z + 1);
        if (count > MaxCellsPerQuery)
        {
            for (var i = 0; i < _colliders.Count; i++)
            {
                var c = _colliders[i];
                if (c.InGrid && Meets(c, bounds, solidsOnly))
                {
                    c.QueryStamp = stamp;
                    results.Add(c);
                }
            }

            return;
        }

        for (var i = 0; i < _large.Count; i++)
        {
            var c = _large[i];
            if (Meets(c, bounds, solidsOnly))
            {
                c.QueryStamp = stamp;
                results.Add(c);
            }
        }

        var entries = _entries;
        for (var x = lo.X; x <= hi.X; x++)
        {
            for (var y = lo.Y; y <= hi.Y; y++)
            {
                for (var z = lo.Z; z <= hi.Z; z++)
                {
                    var bucket = Hash(x, y, z);
                    for (var e = _heads[bucket]; e >= 0; e = entries[e].Next)
                    {
                        Collect(entries[e], bounds, solidsOnly, stamp, results);
                    }

                    for (int e = _runStart[bucket], end = _runEnd[bucket]; e < end; e++)
                    {
                        Collect(entries[e], bounds, solidsOnly, stamp, results);
                    }
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Meets(Collider c, in Bounds bounds, bool solidsOnly) =>
        solidsOnly ? c.GridSolid && Overlap(c.GridNear, bounds) : Overlap(c.GridFat, bounds);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Collect(Collider? c, int stamp, List<Collider> results)
    {
        if (c != null && c.QueryStamp != stamp)
        {
            c.QueryStamp = stamp;
            results.Add(c);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Collect(in Entry entry, in Bounds bounds, bool solidsOnly, int stamp, ColliderBuffer results)
    {
        var c = entry.Collider;
        var meets = solidsOnly ? entry.Solid && Overlap(entry.Near, bounds) : Overlap(entry.Fat, bounds);
        if (meets && c != null && c.QueryStamp != stamp)
        {
            c.QueryStamp = stamp;
            results.Add(c);
        }
    }

    private static void Reserve<T>(ref T[] array, int size)
    {
        if (size > array.Length)
        {
            Array.Resize(ref array, Math.Max(array.Length * 2, size));
        }
    }

    /// <summary>Counts (first pass) or places (second pass) a collider's entries in their buckets' runs.</summary>
    private void ForEachCell((int X, int Y, int Z) lo, (int X, int Y, int Z) hi, Collider c, bool count)
    {
        for (var x = lo.X; x <= hi.X; x++)
        {
            for (var y = lo.Y; y <= hi.Y; y++)
            {
                for (var z = lo.Z; z <= hi.Z; z++)
                {
                    var bucket = Hash(x, y, z);
                    if (count)
                    {
                        _bucketFill[bucket]++;
                        continue;
                    }

                    var at = _bucketFill[bucket]++;
                    ref var e = ref _entries[at];
                    e.Fat = c.GridFat;
                    e.Near = c.GridNear;
                    e.Solid = c.GridSolid;
                    e.Collider = c;
                    e.Next = -1;
                    _owned[_ownedCount++] = at;
                }
            }
        }
    }

    /// <summary>The cells of a box; false when there are too many to file it cell by cell.</summary>
    private bool CellRange(Bounds b, out (int X, int Y, int Z) lo, out (int X, int Y, int Z) hi, out int count)
    {
        Cells(b, out lo, out hi);
        var n = (long)(hi.X - lo.X + 1) * (hi.Y - lo.Y + 1) * (hi.Z - lo.Z + 1);
        count = (int)Math.Min(n, int.MaxValue);
        return n <= MaxCellsPerCollider;
    }

    private static bool Overlap(in Bounds a, in Bounds b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    private static int Hash(int x, int y, int z) => ((x * 73856093) ^ (y * 19349663) ^ (z * 83492791)) & (BucketCount - 1);

    private static int Cell(float v) => (int)Math.Clamp(MathF.Floor(v), -1_000_000f, 1_000_000f);

    private void Cells(Bounds b, out (int X, int Y, int Z) lo, out (int X, int Y, int Z) hi)
    {
        var inv = _inverseCellSize;
        const float up = 1f / LayerHeight;
        lo = (Cell(b.Min.X * inv), Cell((b.Min.Y + LayerOffset) * up), Cell(b.Min.Z * inv));
        hi = (Cell(b.Max.X * inv), Cell((b.Max.Y + LayerOffset) * up), Cell(b.Max.Z * inv));
    }

    private struct Entry
    {
        // What the contact search reads first, together.
        public Bounds Near;
        public Collider? Collider;
        public bool Solid;
        public int Next;
        public Bounds Fat;
    }
}
