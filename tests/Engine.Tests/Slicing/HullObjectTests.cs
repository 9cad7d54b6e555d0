/*
 * Checks that slicing a scene object, rather than a bare mesh, respects its transform and its
 * materials. MakePiece builds a two-material object under a moved and turned parent; the tests
 * hand it to the shared MeshSlicer with a point and normal in world space, then inspect the
 * returned hull or the objects that CreateUpperHull and CreateLowerHull make from it. Each test
 * enters its own World before it creates scene objects, because their constructor is given only a
 * name.
 */
using System.Numerics;
using Engine.Meshes;
using Engine.Rendering;
using Engine.Slicing;

namespace Engine.Tests.Slicing;

public class HullObjectTests
{
    private static readonly Material Paint = new("paint", Color.Red);
    private static readonly Material Trim = new("trim", Color.Blue);
    private static readonly Material Inside = new("inside", Color.Gray);

    [Fact]
    public void Hull_objects_are_siblings_in_the_same_place_drawn_with_the_cut_objects_materials_and_the_cap_material()
    {
        var world = new World(seed: 1) { RethrowCallbackErrors = true };
        using var _ = world.Enter();
        var (parent, piece) = MakePiece();

        var hull = MeshSlicer.Shared.Slice(piece, piece.Transform.Position, Vector3.UnitY, TextureRegion.Full)!;
        var upper = hull.CreateUpperHull(piece, Inside);
        var lower = hull.CreateLowerHull(piece, Inside);

        foreach (var (half, mesh) in new[] { (upper, hull.UpperHull), (lower, hull.LowerHull) })
        {
            // Sharing the parent and matching all three local values puts each half exactly where
            // the piece stands, so no world pose has to be compared.
            Assert.Same(parent.Transform, half.Transform.Parent);
            Assert.Equal(piece.Transform.LocalPosition, half.Transform.LocalPosition);
            Assert.Equal(piece.Transform.LocalRotation, half.Transform.LocalRotation);
            Assert.Equal(piece.Transform.LocalScale, half.Transform.LocalScale);
            var renderer = half.GetComponent<MeshRenderer>()!;
            Assert.Same(mesh, renderer.Mesh);
            // Materials pair with sub-meshes by index: 0 is Paint, 1 is Trim, and the cap's new
            // sub-mesh 2 needs Inside as the third entry.
            Assert.Equal(new[] { Paint, Trim, Inside }, renderer.Materials);
            Assert.Equal(2, hull.CrossSectionSubMesh);
        }
    }

    [Fact]
    public void A_world_plane_cuts_a_rotated_and_stretched_object_where_the_plane_lies_in_the_world()
    {
        var world = new World(seed: 1) { RethrowCallbackErrors = true };
        using var _ = world.Enter();
        var (_, piece) = MakePiece();
        var point = piece.Transform.Position + new Vector3(0.1f, 0.2f, 0f);
        var normal = Vector3.Normalize(new Vector3(0.3f, 1f, -0.2f));

        var hull = MeshSlicer.Shared.Slice(piece, point, normal, TextureRegion.Full)!;

        // Positions are in the mesh's own space and the plane is in the world's, so each vertex
        // goes through the matrix first. The piece is scaled by 1, 2 and 0.5, so a normal carried
        // into local space like an ordinary direction would tilt the cut and fail here.
        var m = piece.Transform.LocalToWorldMatrix;
        foreach (var (mesh, side) in new[] { (hull.UpperHull, 1f), (hull.LowerHull, -1f) })
        {
            var onPlane = 0;
            foreach (var p in mesh.Positions)
            {
                // The normal has unit length, so the dot product is a world distance; side flips
                // it for the lower half, so a positive value means the correct side for both.
                var d = Vector3.Dot(Vector3.Transform(p, m) - point, normal) * side;
                Assert.True(d > -1e-4f, $"vertex {d} on the wrong side in the world");
                // Values below -1e-4 have already failed, so this counts vertices within 1e-4 of
                // the plane; one cap triangle needs three.
                onPlane += d < 1e-4f ? 1 : 0;
            }

            Assert.True(onPlane >= 3, "the cut face lies on the world plane");
        }
    }

    [Fact]
    public void Cutting_a_fragment_again_with_the_same_cap_material_adds_no_sub_mesh()
    {
        var world = new World(seed: 1) { RethrowCallbackErrors = true };
        using var _ = world.Enter();
        var (_, piece) = MakePiece();
        var first = MeshSlicer.Shared.Slice(piece, piece.Transform.Position, Vector3.UnitY, TextureRegion.Full)!;
        var fragment = first.CreateUpperHull(piece, Inside);

        // Passing Inside lets the slicer match the fragment's existing cap sub-mesh, 2, and add
        // the new cap there instead of opening a fourth.
        var second = MeshSlicer.Shared.Slice(fragment, fragment.Transform.Position, Vector3.UnitX, TextureRegion.Full, Inside)!;
        var again = second.CreateLowerHull(fragment, Inside);

        Assert.Equal(3, second.LowerHull.SubMeshCount);
        Assert.Equal(2, second.CrossSectionSubMesh);
        Assert.Equal(new[] { Paint, Trim, Inside }, again.GetComponent<MeshRenderer>()!.Materials);
        Assert.True(MeshTopology.IsClosed(second.LowerHull));
    }

    [Fact]
    public void An_object_without_a_mesh_or_a_plane_beside_it_gives_nothing()
    {
        var world = new World(seed: 1) { RethrowCallbackErrors = true };
        using var _ = world.Enter();
        var (_, piece) = MakePiece();
        var empty = new SceneObject("empty");

        Assert.Null(MeshSlicer.Shared.Slice(empty, Vector3.Zero, Vector3.UnitY, TextureRegion.Full));
        // The plane lies ten units above the piece, which is wholly below it, so there is nothing
        // to split.
        Assert.Null(MeshSlicer.Shared.Slice(piece, piece.Transform.Position + new Vector3(0f, 10f, 0f), Vector3.UnitY, TextureRegion.Full));
    }

    /// <summary>A two-material piece under a moved parent, itself moved, turned and stretched.</summary>
    private static (SceneObject Parent, SceneObject Piece) MakePiece()
    {
        var parent = new SceneObject("object");
        parent.Transform.Position = new Vector3(5f, 0f, -3f);
        parent.Transform.Rotation = Mathx.Euler(0f, 30f, 0f);
        var piece = new SceneObject("piece");
        piece.Transform.SetParent(parent.Transform, worldPositionStays: false);
        piece.Transform.LocalPosition = new Vector3(0.5f, 1f, 0f);
        piece.Transform.LocalRotation = Mathx.Euler(10f, 20f, 5f);
        piece.Transform.LocalScale = new Vector3(1f, 2f, 0.5f);

        var builder = new MeshBuilder();
        builder.AddBox(Vector3.One, Color.White);
        // Boxes added from here on go to sub-mesh 1, so this must stand between the two AddBox
        // calls. It gives Trim something to draw and makes 2 the next free index for a cap.
        builder.SubMesh = 1;
        builder.AddBox(new Vector3(0.5f, 0.5f, 0.5f), Color.White, PartPlacement.At(0f, 0.25f, 1f));
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Mesh = builder.Build("piece");
        renderer.Materials = [Paint, Trim];
        return (parent, piece);
    }
}
