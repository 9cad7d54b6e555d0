/*
 * Collects the vertices and per-sub-mesh triangle indices of one side of a cut, then copies them
 * into a Mesh. Reset comes first, since it sets how many sub-meshes Build writes; Add then returns
 * the vertex number that Triangle takes. The arrays outlive a cut, so whatever lies beyond the
 * counts is left over from earlier use.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Meshes;

namespace Engine.Slicing;

/// <summary>Growing vertex and triangle arrays of one side of a cut, reused from cut to cut.</summary>
internal sealed class HullBuffer
{
    /// <summary>
    /// The four vertex arrays share one index and one length: Add tests only this one, so
    /// GrowVertices must resize them all.
    /// </summary>
    private Vector3[] _positions = new Vector3[1024];
    private Vector3[] _normals = new Vector3[1024];
    private Vector2[] _uvs = new Vector2[1024];
    private Color[] _colors = new Color[1024];
    private int[][] _indices = [new int[1536]];
    private int[] _indexCounts = new int[1];
    private int _vertexCount;
    private int _subMeshCount;

    public int TriangleCount { get; private set; }

    public void Reset(int subMeshCount)
    {
        // The lists never shrink: after a cut with 3 sub-meshes, one with 2 still has three, so
        // Build stops at _subMeshCount, not at the array length.
        if (_indices.Length < subMeshCount)
        {
            var grown = new int[subMeshCount][];
            Array.Copy(_indices, grown, _indices.Length);
            for (var i = _indices.Length; i < subMeshCount; i++)
            {
                grown[i] = new int[96];
            }

            _indices = grown;
            _indexCounts = new int[subMeshCount];
        }

        Array.Clear(_indexCounts);
        _subMeshCount = subMeshCount;
        _vertexCount = 0;
        TriangleCount = 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Add(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        var i = _vertexCount;
        if (i == _positions.Length)
        {
            GrowVertices();
        }

        _positions[i] = position;
        _normals[i] = normal;
        _uvs[i] = uv;
        _colors[i] = color;
        _vertexCount = i + 1;
        return i;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Triangle(int subMesh, int a, int b, int c)
    {
        var n = _indexCounts[subMesh];
        var list = _indices[subMesh];
        // A list of 96 holds 32 triangles; the 33rd finds 96 + 3 > 96 and doubles it to 192.
        if (n + 3 > list.Length)
        {
            list = GrowIndices(subMesh);
        }

        list[n] = a;
        list[n + 1] = b;
        list[n + 2] = c;
        _indexCounts[subMesh] = n + 3;
        TriangleCount++;
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetVertices(Copy(_positions, _vertexCount), Copy(_normals, _vertexCount), Copy(_uvs, _vertexCount), Copy(_colors, _vertexCount));
        mesh.SetSubMeshCount(_subMeshCount);
        for (var i = 0; i < _subMeshCount; i++)
        {
            mesh.SetTriangles(i, Copy(_indices[i], _indexCounts[i]));
        }

        return mesh;
    }

    private static T[] Copy<T>(T[] source, int count)
        where T : unmanaged
    {
        // Can stay uninitialised because the copy overwrites all count elements.
        var array = GC.AllocateUninitializedArray<T>(count);
        Array.Copy(source, array, count);
        return array;
    }

    private void GrowVertices()
    {
        var size = _positions.Length * 2;
        Array.Resize(ref _positions, size);
        Array.Resize(ref _normals, size);
        Array.Resize(ref _uvs, size);
        Array.Resize(ref _colors, size);
    }

    private int[] GrowIndices(int subMesh)
    {
        // Resize puts a new array in the slot, so Triangle must write to the returned one, not the
        // one it read before.
        Array.Resize(ref _indices[subMesh], _indices[subMesh].Length * 2);
        return _indices[subMesh];
    }
}
