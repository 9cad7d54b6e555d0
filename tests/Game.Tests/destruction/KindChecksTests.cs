/*
 * Tests the checks that guard the breakable kinds' content, first on small shapes with known
 * faults and then on the real kinds. The edge counter is tried on boxes, the cut check on each
 * kind and on a door holed on purpose, and the coverage check on recipe lists with kinds left out.
 * The checks add their findings to a list passed in, so an empty list means a pass and the exact
 * text can be compared.
 */
using System.Numerics;
using Content.destruction;
using Engine;
using Engine.Meshes;
using Engine.Rendering;

namespace Game.Tests.destruction;

public sealed class KindChecksTests : IDisposable
{
    private readonly KindFixture _k = new();

    public void Dispose() => _k.Dispose();

    public static TheoryData<ObjectType> Kinds => KindFixture.Kinds();

    [Theory]
    [InlineData("one box", 0)]
    [InlineData("two boxes face to face", 0)] // an edge borders four triangles there, two each way: still solid
    [InlineData("a box with a missing triangle", 3)]
    [InlineData("a box with a face turned inside out", 4)]
    public void Open_edges_count_holes_but_not_parts_that_touch(string shape, int open)
    {
        var b = new MeshBuilder().AddBox(Vector3.One, Color.White);
        if (shape == "two boxes face to face")
        {
            // The second unit box is centred one unit along x, so the two share the face at x =
            // 0.5.
            b.AddBox(Vector3.One, Color.White, PartPlacement.At(1f, 0f, 0f));
        }

        var mesh = b.Build();
        var triangles = mesh.GetTriangles(0);
        if (shape == "a box with a missing triangle")
        {
            // Dropping three indices removes one triangle, which leaves each of its three edges
            // with a single neighbour: 3 open edges.
            mesh.SetTriangles(0, triangles[3..]);
        }
        else if (shape == "a box with a face turned inside out")
        {
            (triangles[1], triangles[2]) = (triangles[2], triangles[1]);
            (triangles[4], triangles[5]) = (triangles[5], triangles[4]);
            // Swapping two indices reverses a triangle's winding. With both triangles of one face
            // reversed, their shared diagonal still runs once each way, but the four outer edges
            // now run the same way as their neighbours: 4 open edges.
            mesh.SetTriangles(0, triangles);
        }

        Assert.Equal(open, KindCutCheck.OpenEdges(mesh));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kinds_meshes_are_solid_and_stay_solid_on_both_sides_of_every_cut(ObjectType type)
    {
        var problems = new List<string>();

        KindCutCheck.Check(_k.World, type, problems);

        Assert.Empty(problems);
    }

    [Fact]
    public void The_cut_check_names_a_piece_mesh_with_a_hole()
    {
        var target = _k.Instantiate(ObjectType.Fridge);
        var door = target._pieces[1]._slicer!._slices[0].GetComponent<MeshRenderer>()!;
        var holed = new MeshBuilder().AddBox(new Vector3(0.8f, 1.6f, 0.1f), Color.White, PartPlacement.At(0f, 0.9f, -0.38f)).Build();
        // Six indices are two triangles, one whole face. Their diagonal goes with them and the
        // four outer edges stay open, which is the 4 in the expected message.
        holed.SetTriangles(0, holed.GetTriangles(0)[6..]);
        door.Mesh = holed;
        var problems = new List<string>();

        KindCutCheck.Inspect(target, "Fridge", problems);

        Assert.Equal(["Fridge/Door/Door: the mesh is not a closed solid (4 open edges)"], problems);
    }

    [Fact]
    public void The_coverage_check_names_each_kind_no_recipe_builds_and_only_those()
    {
        var cone = BreakableKinds.Find(ObjectType.Cone)!;
        var onlyCone = new List<string>();
        var allButCone = new List<string>();

        KindCoverageCheck.Missing([cone], onlyCone);
        KindCoverageCheck.Missing([.. BreakableKinds.All.Where(k => k.Type != ObjectType.Cone)], allButCone);

        // One message is expected for each enum value except Cone.
        Assert.Equal(Enum.GetValues<ObjectType>().Length - 1, onlyCone.Count);
        Assert.Equal("Prefabs/ObjectsToDestruction/Cube: no recipe builds this kind of breakable object", onlyCone[0]);
        Assert.DoesNotContain(onlyCone, p => p.StartsWith("Prefabs/ObjectsToDestruction/Cone:", StringComparison.Ordinal));
        Assert.Contains("Prefabs/ObjectsToDestruction/Cone: no recipe builds this kind of breakable object", allButCone);
    }
}
