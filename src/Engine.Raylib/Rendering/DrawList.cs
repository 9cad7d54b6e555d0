using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Rendering;

namespace Engine.Raylib.Rendering;

/// <summary>
/// A growable list of draw items with a sort key per item. Sorting moves keys and indices only
/// (primitive array sort: no comparer, no allocation).
/// </summary>
internal sealed class DrawList
{
    private DrawItem[] _items = new DrawItem[256];
    private long[] _keys = new long[256];
    private float[] _depthKeys = new float[256];
    private int[] _order = new int[256];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Add(GpuPart part, Material material, in Matrix4x4 model, float depth, bool mirrored)
    {
        if (Count == _items.Length)
        {
            var n = _items.Length * 2;
            Array.Resize(ref _items, n);
            Array.Resize(ref _keys, n);
            Array.Resize(ref _depthKeys, n);
            Array.Resize(ref _order, n);
        }

        ref var item = ref _items[Count];
        item.Part = part;
        item.Material = material;
        item.Model = model;
        item.Depth = depth;
        item.Mirrored = mirrored;
        Count++;
    }

    /// <summary>Groups equal (part, material, mirroring) together so runs can be instanced.</summary>
    public void SortForBatching()
    {
        for (var i = 0; i < Count; i++)
        {
            ref var it = ref _items[i];
            var mat = (uint)(RuntimeHelpers.GetHashCode(it.Material) & 0x3FFFFFFF);
            _keys[i] = ((long)it.Part.Id << 32) | (mat << 1) | (it.Mirrored ? 1L : 0L);
            _order[i] = i;
        }

        Array.Sort(_keys, _order, 0, Count);
    }

    /// <summary>Groups equal materials together (for merging parts into one buffer per material).</summary>
    public void SortByMaterial()
    {
        for (var i = 0; i < Count; i++)
        {
            _keys[i] = RuntimeHelpers.GetHashCode(_items[i].Material);
            _order[i] = i;
        }

        Array.Sort(_keys, _order, 0, Count);
    }

    /// <summary>Farthest first, for blending.</summary>
    public void SortBackToFront()
    {
        for (var i = 0; i < Count; i++)
        {
            _depthKeys[i] = -_items[i].Depth;
            _order[i] = i;
        }

        Array.Sort(_depthKeys, _order, 0, Count);
    }

    /// <summary>The item at a position of the last sort.</summary>
    public ref DrawItem Sorted(int position) => ref _items[_order[position]];

    /// <summary>Drops references so dropped meshes and materials can be collected.</summary>
    public void ReleaseReferences()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }
}
