/*
 * Checks the solids a MeshBuilder makes: that they are closed, wound outward and of the right
 * volume, also after rotation, scaling and mirroring. Shapes come by name from TestMeshes or
 * straight from a builder, MeshTopology measures them, and AssertNormalsFollowWinding compares the
 * stored normals with the triangle order. Further tests cover colours and sub-meshes, refused
 * dimensions and the flat tile, which has no volume and is judged by its normals, height and area.
 */
using System.Numerics;
using Engine.Meshes;

namespace Engine.Tests.Meshes;

public class MeshBuilderTests
{
    [Theory]
    [InlineData("box", 24.0)]
    [InlineData("wedge", 12.0)]
    [InlineData("chamfered box", 22.5)]
    [InlineData("cylinder", 6.1229349)]
    [InlineData("smooth cylinder", 6.1229349)]
    [InlineData("frustum", 3.5717120)]
    [InlineData("cone", 2.0409783)]
    [InlineData("tube", 4.5922003)]
    [InlineData("L prism", 4.0)]
    [InlineData("two boxes", 2.0)]
    public void Every_part_is_closed_faces_outward_and_encloses_its_volume(string shape, double volume)
    {
        var mesh = TestMeshes.Make(shape);

        Assert.True(MeshTopology.IsClosed(mesh), $"{shape} has {MeshTopology.CountOpenEdges(mesh)} open edges");
        // The volumes are those of the faceted solids, not of true circles. A 16-sided polygon of
        // radius 1 has area 8 × sin 22.5° = 3.0614675, so the cylinder of height 2 holds
        // 6.1229349, the cone a third of that, and the tube 1 − 0.5² = three quarters. A positive
        // sign also proves the winding faces outward.
        Assert.Equal(volume, MeshTopology.SignedVolume(mesh), 4);
        AssertNormalsFollowWinding(mesh);
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("smooth sphere")]
    [InlineData("bevelled box")]
    public void Rounded_parts_are_closed_and_lie_between_their_inner_and_outer_solids(string shape)
    {
        var mesh = TestMeshes.Make(shape);
        var volume = MeshTopology.SignedVolume(mesh);

        Assert.True(MeshTopology.IsClosed(mesh));
        AssertNormalsFollowWinding(mesh);
        // The lower bound for the bevelled box takes a prism of area 0.2² / 2 = 0.02 and length 2
        // off each of 12 edges, giving 7.52. A faceted sphere of radius 1 lies inside the true
        // one, 4.18879, and must keep 95% of it.
        var (inner, outer) = shape == "bevelled box" ? (8.0 - (12 * 0.02 * 2), 8.0) : (0.95 * 4.18879, 4.18879);
        Assert.InRange(volume, inner, outer);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f)]
    [InlineData(30f, 45f, 10f, 1f, 2f, 0.5f)]
    [InlineData(0f, 90f, 0f, -1f, 1f, 1f)]
    [InlineData(15f, 0f, 70f, 2f, -0.5f, -3f)]
    public void A_placed_part_stays_closed_and_outward_and_scales_its_volume(float rx, float ry, float rz, float sx, float sy, float sz)
    {
        var scale = new Vector3(sx, sy, sz);
        var offset = new Vector3(3f, -1f, 2f);
        var placement = PartPlacement.At(offset, new Vector3(rx, ry, rz)).Scaled(scale);
        // The factor is absolute because a mirroring scale must not turn the part inside out. With
        // (-1, 1, 1) the winding has to be reversed to keep the signed volume positive; with (2,
        // -0.5, -3) the two mirrorings cancel and the factor is 3.
        var volumeFactor = Math.Abs((double)sx * sy * sz);

        foreach (var shape in new[] { "L prism", "wedge" })
        {
            var plain = TestMeshes.Make(shape);
            var builder = new MeshBuilder();
            if (shape == "wedge")
            {
                builder.AddWedge(new Vector3(2f, 3f, 4f), Color.Red, placement);
            }
            else
            {
                builder.AddPrism(TestMeshes.LOutline, 1f, Color.Red, placement);
            }

            var placed = builder.Build();
            Assert.True(MeshTopology.IsClosed(placed));
            Assert.Equal(MeshTopology.SignedVolume(plain) * volumeFactor, MeshTopology.SignedVolume(placed), 3);
            AssertNormalsFollowWinding(placed);
            var expectedCentre = Vector3.Transform(plain.Bounds.Center, placement.Matrix);
            // The bounds of a turned part need not be centred on the turned centre of its old
            // bounds, so this only catches a part that lands far away.
            Assert.True(Vector3.Distance(expectedCentre, placed.Bounds.Center) < 2f * plain.Bounds.Size.Length(), "part is near its offset");
        }
    }

    [Fact]
    public void Parts_keep_their_colours_and_go_into_the_current_sub_mesh()
    {
        var green = new Color(0f, 1f, 0f);
        var builder = new MeshBuilder();
        builder.AddBox(Vector3.One, Color.Red);
        builder.SubMesh = 1;
        builder.AddCylinder(0.5f, 1f, 8, green, PartPlacement.At(0f, 2f, 0f));

        var mesh = builder.Build();

        Assert.Equal(2, mesh.SubMeshCount);
        Assert.Equal(12, mesh.GetTriangles(0).Length / 3);
        // Each 8-sided cap takes 8 − 2 = 6 triangles and each side 2, so 28 in total.
        Assert.Equal((2 * 6) + (8 * 2), mesh.GetTriangles(1).Length / 3);
        foreach (var v in mesh.GetTriangles(0))
        {
            Assert.Equal(Color.Red, mesh.Colors[v]);
            // The box ends at Y 0.5 and the cylinder starts at 1.5, so the plane Y = 1 tells the
            // parts apart.
            Assert.True(mesh.Positions[v].Y < 1f);
        }

        foreach (var v in mesh.GetTriangles(1))
        {
            Assert.Equal(green, mesh.Colors[v]);
            Assert.True(mesh.Positions[v].Y > 1f);
        }
    }

    [Fact]
    public void Impossible_parts_are_refused()
    {
        var builder = new MeshBuilder();
        Assert.Throws<ArgumentOutOfRangeException>(() => builder.AddBox(new Vector3(1f, 0f, 1f), Color.Red));
        Assert.Throws<ArgumentOutOfRangeException>(() => builder.AddCylinder(1f, 1f, 2, Color.Red));
        Assert.Throws<ArgumentOutOfRangeException>(() => builder.AddTube(1f, 1.5f, 1f, 8, Color.Red));
        // The three points lie on one line and enclose no area. Assert.Throws wants this exact
        // exception type, so a derived one would fail.
        Assert.Throws<ArgumentException>(() => builder.AddPrism([Vector2.Zero, Vector2.UnitX, new Vector2(2f, 0f)], 1f, Color.Red));
        // A refused part must leave nothing behind, so the checks have to come before any vertex
        // is added.
        Assert.Equal(0, builder.VertexCount);
    }

    /// <summary>Each vertex normal leans the way its triangle's winding says is outside.</summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(180f, 0f, 0f, -1f)]
    [InlineData(0f, 90f, 0f, 1f)]
    public void A_tile_is_two_triangles_over_its_rectangle_facing_the_way_its_placement_turns_up(float pitch, float yaw, float roll, float up)
    {
        var mesh = new MeshBuilder().AddTile(new Vector2(2f, 0.5f), Color.Red, PartPlacement.At(new Vector3(0f, 0.1f, 0f), new Vector3(pitch, yaw, roll))).Build();

        Assert.Equal(2, mesh.TriangleCount);
        Assert.All(mesh.Normals, n => Assert.Equal(up, n.Y, 4));
        Assert.All(mesh.Positions, p => Assert.Equal(0.1f, p.Y, 4));
        var size = mesh.Bounds.Size;
        // Only the product is compared, because a yaw of 90° swaps the X and Z sizes.
        Assert.Equal(2f * 0.5f, size.X * size.Z, 4);
        AssertNormalsFollowWinding(mesh);
    }

    private static void AssertNormalsFollowWinding(Mesh mesh)
    {
        var p = mesh.Positions;
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var tris = mesh.GetTriangles(s);
            for (var i = 0; i < tris.Length; i += 3)
            {
                // The cross product of two edges points to the side from which the corners run
                // counter-clockwise. A triangle without area gives NaN here, which fails the
                // comparison below.
                var face = Vector3.Normalize(Vector3.Cross(p[tris[i + 1]] - p[tris[i]], p[tris[i + 2]] - p[tris[i]]));
                for (var k = 0; k < 3; k++)
                {
                    // Smooth normals are shared between faces and lean away from each one; 0.3
                    // allows about 72°.
                    Assert.True(Vector3.Dot(face, mesh.Normals[tris[i + k]]) > 0.3f, $"normal of vertex {tris[i + k]} disagrees with its face");
                }
            }
        }
    }
}
