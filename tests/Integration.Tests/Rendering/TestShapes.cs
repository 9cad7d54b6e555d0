using System.Numerics;
using Engine;
using Engine.Meshes;

namespace Integration.Tests.Rendering;

/// <summary>Small meshes for the render checks, wound clockwise seen from outside like all engine meshes.</summary>
internal static class TestShapes
{
    /// <summary>An axis-aligned box centred on the origin with flat face normals.</summary>
    public static Mesh Box(Vector3 size)
    {
        var h = size * 0.5f;
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        Vector3[] faceNormals = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in faceNormals)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            AddQuad(positions, normals, uvs, triangles, n * h, u * h, v * h, n);
        }

        var mesh = new Mesh("box");
        mesh.SetVertices(positions.ToArray(), normals.ToArray(), uvs.ToArray());
        mesh.SetTriangles(0, triangles.ToArray());
        return mesh;
    }

    /// <summary>A flat square on the XZ plane facing up.</summary>
    public static Mesh Ground(float size)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        var h = size * 0.5f;
        AddQuad(positions, normals, uvs, triangles, Vector3.Zero, Vector3.UnitZ * h, Vector3.UnitX * h, Vector3.UnitY);
        var mesh = new Mesh("ground");
        mesh.SetVertices(positions.ToArray(), normals.ToArray(), uvs.ToArray());
        mesh.SetTriangles(0, triangles.ToArray());
        return mesh;
    }

    // Corners a, b = a + 2u, c = a + 2v, d = a + 2u + 2v with u x v = n, so Cross(b - a, c - a) = n.
    private static void AddQuad(List<Vector3> p, List<Vector3> nrm, List<Vector2> uv, List<int> tris, Vector3 centre, Vector3 u, Vector3 v, Vector3 n)
    {
        if (Vector3.Dot(Vector3.Cross(u, v), n) < 0f)
        {
            (u, v) = (v, u);
        }

        var i = p.Count;
        var a = centre - u - v;
        p.Add(a);
        p.Add(a + 2f * u);
        p.Add(a + 2f * v);
        p.Add(a + 2f * u + 2f * v);
        for (var k = 0; k < 4; k++)
        {
            nrm.Add(Mathx.NormalizeSafe(n));
        }

        uv.AddRange(new[] { Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Vector2.One });

        tris.AddRange(new[] { i, i + 1, i + 2, i + 1, i + 3, i + 2 });
    }
}
