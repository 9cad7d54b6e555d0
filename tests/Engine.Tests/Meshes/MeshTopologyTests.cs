/*
 * Checks the measuring helpers that other mesh tests rely on, by feeding them meshes with known
 * damage: a missing face, reversed winding and a repeated face.
 */
using System.Numerics;
using Engine.Meshes;

namespace Engine.Tests.Meshes;

public class MeshTopologyTests
{
    [Fact]
    public void A_box_missing_a_face_is_open_and_an_inside_out_box_has_negative_volume()
    {
        var box = TestMeshes.Make("box");
        Assert.True(MeshTopology.IsClosed(box));

        var tris = box.GetTriangles(0);
        var open = new Mesh();
        open.SetVertices(box.Positions, box.Normals, box.Uvs, box.Colors);
        // The first six indices are the two triangles of one face, so its four outer edges each
        // lose their partner.
        open.SetTriangles(0, tris[6..]);
        Assert.Equal(4, MeshTopology.CountOpenEdges(open));

        var flipped = new int[tris.Length];
        for (var i = 0; i < tris.Length; i += 3)
        {
            (flipped[i], flipped[i + 1], flipped[i + 2]) = (tris[i], tris[i + 2], tris[i + 1]);
        }

        var insideOut = new Mesh();
        insideOut.SetVertices(box.Positions);
        insideOut.SetTriangles(0, flipped);
        Assert.True(MeshTopology.IsClosed(insideOut));
        // Swapping two corners of each triangle reverses the winding, which changes only the sign
        // of the volume 2 × 3 × 4.
        Assert.Equal(-24.0, MeshTopology.SignedVolume(insideOut), 5);
    }

    [Fact]
    public void An_edge_used_twice_the_same_way_is_not_closed()
    {
        var mesh = new Mesh();
        mesh.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ]);

        // A tetrahedron plus a repeat of one face: that face's edges are now used three times.
        mesh.SetTriangles(0, [0, 2, 1, 0, 1, 3, 1, 2, 3, 0, 3, 2, 0, 2, 1]);
        // Each edge of the repeated face runs twice one way and once the other, so it has no clean
        // pairing.
        Assert.False(MeshTopology.IsClosed(mesh));
    }
}
