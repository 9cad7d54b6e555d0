using System.Numerics;
using Engine.Meshes;

namespace Engine.Tests.Meshes;

/// <summary>Small solids shared by the mesh and slicer tests, looked up by name so tables stay readable.</summary>
internal static class TestMeshes
{
    /// <summary>An L-shaped outline: a 2×1 foot with a 1×2 upright on its left end (area 4).</summary>
    public static readonly Vector2[] LOutline =
    [
        new(0f, 0f), new(2f, 0f), new(2f, 1f), new(1f, 1f), new(1f, 3f), new(0f, 3f),
    ];

    public static Mesh Make(string name) => name switch
    {
        "box" => new MeshBuilder().AddBox(new Vector3(2f, 3f, 4f), Color.Red).Build(name),
        "bevelled box" => new MeshBuilder().AddBevelledBox(new Vector3(2f, 2f, 2f), 0.2f, Color.Red).Build(name),
        "chamfered box" => new MeshBuilder().AddChamferedBox(new Vector3(2f, 3f, 4f), 0.5f, Color.Red).Build(name),
        "wedge" => new MeshBuilder().AddWedge(new Vector3(2f, 3f, 4f), Color.Red).Build(name),
        "cylinder" => new MeshBuilder().AddCylinder(1f, 2f, 16, Color.Red).Build(name),
        "smooth cylinder" => new MeshBuilder().AddCylinder(1f, 2f, 16, Color.Red, smooth: true).Build(name),
        "frustum" => new MeshBuilder().AddFrustum(1f, 0.5f, 2f, 16, Color.Red).Build(name),
        "cone" => new MeshBuilder().AddCone(1f, 2f, 16, Color.Red).Build(name),
        "sphere" => new MeshBuilder().AddSphere(1f, 32, 16, Color.Red).Build(name),
        "smooth sphere" => new MeshBuilder().AddSphere(1f, 32, 16, Color.Red, smooth: true).Build(name),
        "tube" => new MeshBuilder().AddTube(1f, 0.5f, 2f, 16, Color.Red).Build(name),
        "L prism" => new MeshBuilder().AddPrism(LOutline, 1f, Color.Red).Build(name),
        "nested tubes" => new MeshBuilder()
            .AddTube(2f, 1.5f, 2f, 12, Color.Red)
            .AddTube(1f, 0.5f, 3f, 12, Color.Blue)
            .Build(name),
        "two boxes" => new MeshBuilder()
            .AddBox(Vector3.One, Color.Red, PartPlacement.At(-2f, 0f, 0f))
            .AddBox(Vector3.One, Color.Blue, PartPlacement.At(2f, 0.25f, 0f))
            .Build(name),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "No such test mesh."),
    };

    /// <summary>The area of one polygon with <paramref name="segments"/> corners on a circle.</summary>
    public static double RegularPolygonArea(double radius, int segments) =>
        0.5 * segments * radius * radius * Math.Sin(2 * Math.PI / segments);

    /// <summary>The total area of the triangles of one sub-mesh.</summary>
    public static double Area(Mesh mesh, int subMesh)
    {
        var p = mesh.Positions;
        var tris = mesh.GetTriangles(subMesh);
        double area = 0;
        for (var i = 0; i < tris.Length; i += 3)
        {
            area += Vector3.Cross(p[tris[i + 1]] - p[tris[i]], p[tris[i + 2]] - p[tris[i]]).Length() * 0.5;
        }

        return area;
    }
}
