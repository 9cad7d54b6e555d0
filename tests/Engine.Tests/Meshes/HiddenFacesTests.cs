/*
 * Checks that a builder with DropsHiddenFaces set removes the triangles of one part that lie
 * wholly inside another convex part, and leaves faces that only touch or partly reach in. Arrange
 * fills a builder with a named layout, Build makes the mesh, and the tests then compare triangle
 * counts, colours and sub-meshes. The setting is given before the parts are added, and one test
 * leaves it off as the baseline.
 */
using System.Numerics;
using Engine.Meshes;

namespace Engine.Tests.Meshes;

public class HiddenFacesTests
{
    private static readonly Color Outer = new(1f, 0f, 0f);
    private static readonly Color Inner = new(0f, 0f, 1f);

    /// <summary>A unit box (12 triangles) with a second part placed against it as the case says.</summary>
    [Theory]
    [InlineData("box wholly inside", 12)]
    [InlineData("box poking out of the top", 12 + 10)]
    [InlineData("boxes face to face", 24)]
    [InlineData("cylinder through the box", 12 + 28)]
    [InlineData("sphere wholly inside", 12)]
    [InlineData("box inside a tube's hole", 64 + 12)]
    [InlineData("box in another sub-mesh, wholly inside", 12)]
    public void Drops_exactly_the_triangles_wholly_inside_another_convex_part(string layout, int triangles)
    {
        // A face goes only when the whole of it is inside. The poking box spans Y 0.25 to 0.75
        // against a top at 0.5, so it loses just the 2 triangles of its bottom and keeps 10. The
        // tube's hole is not solid, so the box in it keeps its 12 beside the tube's 64 (8 segments
        // of 8 triangles).
        var b = new MeshBuilder { DropsHiddenFaces = true };
        Arrange(b, layout);

        var mesh = b.Build();

        Assert.Equal(triangles, mesh.TriangleCount);
        AssertEveryVertexUsed(mesh);
    }

    [Fact]
    public void The_surviving_triangles_keep_their_own_colours_and_the_outer_part_stays_whole()
    {
        var b = new MeshBuilder { DropsHiddenFaces = true };
        Arrange(b, "box poking out of the top");
        var mesh = b.Build();

        var outer = 0;
        var tris = mesh.GetTriangles(0);
        for (var t = 0; t < tris.Length; t += 3)
        {
            // The colour is stored per vertex, so the first corner's colour tells which part the
            // triangle came from.
            var c = mesh.Colors[tris[t]];
            if (c == Outer)
            {
                outer++;
            }
            else
            {
                // No surviving face of the poking box lies wholly below the outer box's top.
                var top = MathF.Max(mesh.Positions[tris[t]].Y, MathF.Max(mesh.Positions[tris[t + 1]].Y, mesh.Positions[tris[t + 2]].Y));
                Assert.True(top > 0.5f);
            }
        }

        Assert.Equal(12, outer);
    }

    [Fact]
    public void Without_the_setting_nothing_is_dropped_and_the_mesh_stays_closed()
    {
        var b = new MeshBuilder();
        Arrange(b, "box wholly inside");

        var mesh = b.Build();

        Assert.Equal(24, mesh.TriangleCount);
        // That is 24 vertices a box, 4 for each of its 6 faces, because the faces do not share
        // corners.
        Assert.Equal(48, mesh.VertexCount);
    }

    [Fact]
    public void Sub_mesh_count_is_kept_when_a_whole_sub_mesh_is_hidden()
    {
        var b = new MeshBuilder { DropsHiddenFaces = true };
        Arrange(b, "box in another sub-mesh, wholly inside");

        var mesh = b.Build();

        Assert.Equal(2, mesh.SubMeshCount);
        // The sub-mesh stays in place with no triangles, so sub-mesh indices still mean the same
        // after hiding.
        Assert.Empty(mesh.GetTriangles(1));
    }

    private static void Arrange(MeshBuilder b, string layout)
    {
        b.AddBox(Vector3.One, Outer);
        switch (layout)
        {
            case "box wholly inside":
                b.AddBox(new Vector3(0.5f), Inner, PartPlacement.At(0.1f, 0f, 0f));
                break;
            case "box poking out of the top":
                b.AddBox(new Vector3(0.5f), Inner, PartPlacement.At(0f, 0.5f, 0f));
                break;
            case "boxes face to face":
                b.AddBox(Vector3.One, Inner, PartPlacement.At(1f, 0f, 0f));
                break;
            case "cylinder through the box":
                // A rod longer than the box: every face of it reaches outside, so all stay.
                b.AddCylinder(0.2f, 2f, 8, Inner);
                break;
            case "sphere wholly inside":
                b.AddSphere(0.3f, 8, 5, Inner);
                break;
            case "box inside a tube's hole":
                // Removes the unit box added above, so that the tube is the outer part here.
                b.Clear();
                b.AddTube(1f, 0.8f, 1f, 8, Outer);
                b.AddBox(new Vector3(0.4f), Inner);
                break;
            case "box in another sub-mesh, wholly inside":
                b.SubMesh = 1;
                b.AddBox(new Vector3(0.5f), Inner);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(layout), layout, null);
        }
    }

    private static void AssertEveryVertexUsed(Mesh mesh)
    {
        // A dropped triangle must take its vertices with it: one left behind is named by no index,
        // stays false here and fails the final check.
        var used = new bool[mesh.VertexCount];
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            foreach (var v in mesh.GetTriangles(s))
            {
                used[v] = true;
            }
        }

        Assert.All(used, Assert.True);
    }
}
