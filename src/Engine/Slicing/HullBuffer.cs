using System.Numerics;
using Engine.Meshes;

namespace Engine.Slicing;

/// <summary>Growing vertex and triangle lists of one side of a cut, reused from cut to cut.</summary>
internal sealed class HullBuffer
{
    private readonly List<List<int>> _subMeshes = new();
    private int _subMeshCount;

    public List<Vector3> Positions { get; } = new(1024);

    public List<Vector3> Normals { get; } = new(1024);

    public List<Vector2> Uvs { get; } = new(1024);

    public List<Color> Colors { get; } = new(1024);

    public int TriangleCount { get; private set; }

    public void Reset(int subMeshCount)
    {
        Positions.Clear();
        Normals.Clear();
        Uvs.Clear();
        Colors.Clear();
        while (_subMeshes.Count < subMeshCount)
        {
            _subMeshes.Add(new List<int>(1024));
        }

        for (var i = 0; i < subMeshCount; i++)
        {
            _subMeshes[i].Clear();
        }

        _subMeshCount = subMeshCount;
        TriangleCount = 0;
    }

    public int Add(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        Positions.Add(position);
        Normals.Add(normal);
        Uvs.Add(uv);
        Colors.Add(color);
        return Positions.Count - 1;
    }

    public void Triangle(int subMesh, int a, int b, int c)
    {
        var list = _subMeshes[subMesh];
        list.Add(a);
        list.Add(b);
        list.Add(c);
        TriangleCount++;
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetVertices(Positions.ToArray(), Normals.ToArray(), Uvs.ToArray(), Colors.ToArray());
        mesh.SetSubMeshCount(_subMeshCount);
        for (var i = 0; i < _subMeshCount; i++)
        {
            mesh.SetTriangles(i, _subMeshes[i].ToArray());
        }

        return mesh;
    }
}
