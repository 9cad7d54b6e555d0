using System.Numerics;
using Engine.Templates;

namespace Engine.Meshes;

/// <summary>
/// Triangle mesh data: positions, normals, UVs and colours per vertex, and one triangle index list
/// per sub-mesh (each drawn with its own material). Triangles wind clockwise seen from outside
/// (the engine's left-handed convention: X right, Y up, Z forward).
/// </summary>
public sealed class Mesh : IDefinition
{
    private readonly List<int[]> _subMeshes = new();
    private Bounds _bounds;
    private bool _boundsDirty = true;

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    public Vector3[] Positions { get; private set; } = Array.Empty<Vector3>();

    public Vector3[] Normals { get; private set; } = Array.Empty<Vector3>();

    public Vector2[] Uvs { get; private set; } = Array.Empty<Vector2>();

    public Color[] Colors { get; private set; } = Array.Empty<Color>();

    /// <summary>The number of vertices (kept beside the arrays: renderers check it every frame, and the array may be far away in memory).</summary>
    public int VertexCount { get; private set; }

    public int SubMeshCount => _subMeshes.Count;

    /// <summary>Changes whenever the data changes, so a backend knows to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// The backend's upload of this mesh (part of the backend contract): whatever the backend stores here
    /// is its own; the engine and the game never read or write it.
    /// </summary>
    public object? BackendHandle { get; set; }

    public int TriangleCount
    {
        get
        {
            var n = 0;
            foreach (var s in _subMeshes)
            {
                n += s.Length / 3;
            }

            return n;
        }
    }

    public Bounds Bounds
    {
        get
        {
            if (_boundsDirty)
            {
                RecalculateBounds();
            }

            return _bounds;
        }
    }

    public int[] GetTriangles(int subMesh) => _subMeshes[subMesh];

    /// <summary>Replaces the vertex data. Missing normals, UVs or colours are filled with defaults.</summary>
    public void SetVertices(Vector3[] positions, Vector3[]? normals = null, Vector2[]? uvs = null, Color[]? colors = null)
    {
        ArgumentNullException.ThrowIfNull(positions);
        Positions = positions;
        VertexCount = positions.Length;
        Normals = normals != null && normals.Length == positions.Length ? normals : new Vector3[positions.Length];
        Uvs = uvs != null && uvs.Length == positions.Length ? uvs : new Vector2[positions.Length];
        if (colors != null && colors.Length == positions.Length)
        {
            Colors = colors;
        }
        else
        {
            Colors = new Color[positions.Length];
            Array.Fill(Colors, Color.White);
        }

        _boundsDirty = true;
        Version++;
    }

    public void SetSubMeshCount(int count)
    {
        while (_subMeshes.Count < count)
        {
            _subMeshes.Add(Array.Empty<int>());
        }

        while (_subMeshes.Count > count)
        {
            _subMeshes.RemoveAt(_subMeshes.Count - 1);
        }

        Version++;
    }

    public void SetTriangles(int subMesh, int[] indices)
    {
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("Triangle indices come in threes.", nameof(indices));
        }

        if (subMesh >= _subMeshes.Count)
        {
            SetSubMeshCount(subMesh + 1);
        }

        _subMeshes[subMesh] = indices;
        Version++;
    }

    /// <summary>Recomputes flat-shaded-safe smooth normals from the triangles (area weighted).</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[Positions.Length];
        foreach (var tris in _subMeshes)
        {
            for (var i = 0; i < tris.Length; i += 3)
            {
                var a = Positions[tris[i]];
                var b = Positions[tris[i + 1]];
                var c = Positions[tris[i + 2]];
                var n = Vector3.Cross(b - a, c - a);
                normals[tris[i]] += n;
                normals[tris[i + 1]] += n;
                normals[tris[i + 2]] += n;
            }
        }

        for (var i = 0; i < normals.Length; i++)
        {
            normals[i] = Mathx.NormalizeSafe(normals[i]);
        }

        Normals = normals;
        Version++;
    }

    public void RecalculateBounds()
    {
        if (Positions.Length == 0)
        {
            _bounds = default;
        }
        else
        {
            var min = Positions[0];
            var max = Positions[0];
            for (var i = 1; i < Positions.Length; i++)
            {
                min = Vector3.Min(min, Positions[i]);
                max = Vector3.Max(max, Positions[i]);
            }

            _bounds = new Bounds(min, max);
        }

        _boundsDirty = false;
    }
}
