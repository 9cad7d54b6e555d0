/*
 * Tests the slicer on bare meshes: a plane must split a closed mesh into two closed halves with a
 * cap on the cut, or give null when it misses or only touches. Shapes come from TestMeshes by
 * name, and MeshTopology supplies the closedness and signed volume that the volume checks rest on.
 * The rows of Cuts check volume, bounds, sides and caps through the two Assert helpers, and a
 * seeded sweep tries planes through vertices. The remaining tests cover interpolated vertex data,
 * cap texture mapping and repeated cuts.
 */
using System.Numerics;
using Engine.Meshes;
using Engine.Slicing;
using Engine.Tests.Meshes;

namespace Engine.Tests.Slicing;

public class MeshSlicerTests
{
    /// <summary>Mesh, plane point, plane normal, and the cut face's area where it is easy to know (0: not checked).</summary>
    public static TheoryData<string, Vector3, Vector3, double> Cuts => new()
    {
        { "box", new Vector3(0.1f, 0.3f, -0.2f), new Vector3(0f, 1f, 0f), 8.0 },
        { "box", new Vector3(0.1f, 0.3f, -0.2f), new Vector3(0.3f, 1f, 0.2f), 0 },
        { "cylinder", new Vector3(0f, 0.2f, 0f), new Vector3(1f, 0.5f, 0.3f), 0 },
        { "cylinder", new Vector3(0f, 0.2f, 0f), Vector3.UnitY, TestMeshes.RegularPolygonArea(1, 16) },
        { "smooth sphere", new Vector3(0.2f, 0.1f, 0f), new Vector3(0.4f, 1f, -0.3f), 0 },
        { "sphere", Vector3.Zero, new Vector3(0.01f, 1f, 0.02f), 0 },
        { "cone", new Vector3(0f, 0.5f, 0f), new Vector3(1f, 0.1f, 0f), 0 },
        { "bevelled box", new Vector3(0.7f, 0.7f, 0.7f), Vector3.One, 0 },

        // Concave outline (the L itself), slightly tilted.
        { "L prism", new Vector3(0f, 0f, 0.1f), new Vector3(0.05f, 0.02f, 1f), 0 },
        { "L prism", new Vector3(0f, 0f, 0.1f), Vector3.UnitZ, 4.0 },

        // Two disjoint outlines: the plane x + y = 2.5 crosses the foot and the upright apart.
        { "L prism", new Vector3(1.25f, 1.25f, 0f), new Vector3(1f, 1f, 0f), 2.1213203 },

        // The plane lies along the top face of the foot: a face in the plane, vertices on it.
        { "L prism", new Vector3(0f, 1f, 0f), Vector3.UnitY, 1.0 },

        // Through four corners of the box along a diagonal, and through three corners at once.
        { "box", Vector3.Zero, new Vector3(3f, 2f, 0f), 2 * Math.Sqrt(13) * 2 },
        { "box", new Vector3(1f, -1.5f, -2f), new Vector3(1f / 2f, 1f / 3f, 1f / 4f), 0 },

        // An outline with a hole: the tube cut across its axis.
        { "tube", new Vector3(0f, 0.1f, 0f), Vector3.UnitY, TestMeshes.RegularPolygonArea(1, 16) - TestMeshes.RegularPolygonArea(0.5, 16) },
        { "tube", new Vector3(0f, 0.1f, 0f), new Vector3(0.2f, 1f, 0.1f), 0 },
        { "two boxes", new Vector3(0f, 0.1f, 0f), Vector3.UnitY, 2.0 },

        // Outline in hole in outline in hole: each hole must go to the nearest outline around it.
        { "nested tubes", new Vector3(0f, 0.3f, 0f), Vector3.UnitY, TestMeshes.RegularPolygonArea(2, 12) - TestMeshes.RegularPolygonArea(1.5, 12) + TestMeshes.RegularPolygonArea(1, 12) - TestMeshes.RegularPolygonArea(0.5, 12) },
        { "nested tubes", new Vector3(0f, 0.3f, 0f), new Vector3(0.3f, 1f, -0.2f), 0 },
    };

    /// <summary>
    /// Cap areas are worked out by hand where that is easy. The box measures 2 by 3 by 4, so a
    /// level cut gives 2 * 4 = 8, and the diagonal cut with normal (3, 2, 0) gives a rectangle of
    /// √13 by 4, about 14.42.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cuts))]
    public void A_cut_gives_two_closed_halves_that_add_up_to_the_whole(string shape, Vector3 point, Vector3 normal, double capArea)
    {
        var mesh = TestMeshes.Make(shape);
        // The slicer is given the normal as the row states it, even (3, 2, 0), while the checks
        // below need unit length so that their dot products are distances.
        var n = Vector3.Normalize(normal);

        var hull = new MeshSlicer().Slice(mesh, point, normal, TextureRegion.Full);

        Assert.NotNull(hull);
        var volume = MeshTopology.SignedVolume(mesh);
        var upper = MeshTopology.SignedVolume(hull.UpperHull);
        var lower = MeshTopology.SignedVolume(hull.LowerHull);
        Assert.True(MeshTopology.IsClosed(hull.UpperHull), $"upper half has {MeshTopology.CountOpenEdges(hull.UpperHull)} open edges");
        Assert.True(MeshTopology.IsClosed(hull.LowerHull), $"lower half has {MeshTopology.CountOpenEdges(hull.LowerHull)} open edges");
        // Signed volume depends on winding, so a half whose faces are turned inside out comes out
        // negative and fails here even though it is closed.
        Assert.True(upper > 0 && lower > 0, $"volumes {upper} and {lower}");
        // The tolerance is relative to the volume: for the box, 2 * 3 * 4 = 24, the sum may be off
        // by 0.0024.
        Assert.True(Math.Abs(upper + lower - volume) <= 1e-4 * volume, $"{upper} + {lower} != {volume}");

        // Distances scale with the mesh as well; the box's diagonal is √29, about 5.39, which
        // allows roughly 0.00054.
        var tolerance = 1e-4f * mesh.Bounds.Size.Length();
        var together = hull.UpperHull.Bounds.Encapsulate(hull.LowerHull.Bounds);
        Assert.True(Vector3.Distance(together.Min, mesh.Bounds.Min) < tolerance && Vector3.Distance(together.Max, mesh.Bounds.Max) < tolerance, "the halves' bounds together are the whole's");
        AssertOnSide(hull.UpperHull, point, n, +1, tolerance);
        AssertOnSide(hull.LowerHull, point, n, -1, tolerance);
        // The upper half lies on the +n side, so its cap must look back along -n, and the lower
        // half's cap along +n. No cap sub-mesh was passed, so the cap is expected at index
        // mesh.SubMeshCount, just past the existing ones.
        AssertCapInLastSubMesh(hull.UpperHull, mesh.SubMeshCount, point, -n, tolerance);
        AssertCapInLastSubMesh(hull.LowerHull, mesh.SubMeshCount, point, n, tolerance);
        // Zero marks a row without a known area. Otherwise both caps must match it to four
        // decimals, which also catches a hole that was filled or an outline that was left out.
        if (capArea > 0)
        {
            Assert.Equal(capArea, TestMeshes.Area(hull.UpperHull, mesh.SubMeshCount), 4);
            Assert.Equal(capArea, TestMeshes.Area(hull.LowerHull, mesh.SubMeshCount), 4);
        }
    }

    /// <summary>
    /// Vertices exactly on the plane are the hard case for a slicer, since an edge may end on the
    /// plane or run along it. This sweep accepts either a correct cut or a null result that the
    /// vertex distances justify.
    /// </summary>
    [Theory]
    [InlineData("box")]
    [InlineData("bevelled box")]
    [InlineData("wedge")]
    [InlineData("cylinder")]
    [InlineData("smooth sphere")]
    [InlineData("L prism")]
    [InlineData("nested tubes")]
    public void Planes_through_vertices_always_give_closed_halves_or_a_true_miss(string shape)
    {
        // Planes through a vertex of the mesh, half of them square to an axis (so they often run
        // along faces and edges), the rest in random directions.
        var mesh = TestMeshes.Make(shape);
        var volume = MeshTopology.SignedVolume(mesh);
        var slicer = new MeshSlicer();
        // The fixed seed repeats the same planes on each run, so a trial number in a failure
        // message can be reproduced. One slicer makes all 60 cuts, so anything it kept from one
        // would show up in the next.
        var random = new Random(7);
        for (var trial = 0; trial < 60; trial++)
        {
            var point = mesh.Positions[random.Next(mesh.VertexCount)];
            // Even trials cycle through the axes: trial 0 gives X, 2 gives Y, 4 gives Z and 6
            // gives X again. Odd trials draw a random direction.
            var normal = trial % 2 == 0
                ? (trial / 2 % 3) switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ }
                : Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));

            var hull = slicer.Slice(mesh, point, normal, TextureRegion.Full);

            if (hull == null)
            {
                // Starting from inverted extremes makes the first vertex set both ends of the
                // range.
                var min = float.MaxValue;
                var max = float.MinValue;
                foreach (var p in mesh.Positions)
                {
                    var d = Vector3.Dot(p - point, normal);
                    (min, max) = (MathF.Min(min, d), MathF.Max(max, d));
                }

                // A miss is justified when the mesh reaches no further than 1e-4 past the plane on
                // at least one side. A plane on the box's top face gives -3..0 and passes; a range
                // of -1..1 would fail.
                Assert.True(min > -1e-4f || max < 1e-4f, $"trial {trial}: a miss, but the mesh spans {min}..{max}");
                continue;
            }

            var upper = MeshTopology.SignedVolume(hull.UpperHull);
            var lower = MeshTopology.SignedVolume(hull.LowerHull);
            Assert.True(MeshTopology.IsClosed(hull.UpperHull) && MeshTopology.IsClosed(hull.LowerHull), $"trial {trial}: a half is open");
            Assert.True(Math.Abs(upper + lower - volume) <= 1e-4 * volume, $"trial {trial}: {upper} + {lower} != {volume}");
        }
    }

    /// <summary>
    /// The box reaches 1, 1.5 and 2 from its centre, so these rows go past it, lie on its top and
    /// bottom faces, touch one corner at (1, 1.5, 2), and touch one edge at x = 1, y = 1.5. The
    /// normals point away from the mesh, which leaves it entirely on the lower side.
    /// </summary>
    [Theory]
    [InlineData("box", 0f, 2f, 0f, 0f, 1f, 0f)]
    [InlineData("box", 0f, 1.5f, 0f, 0f, 1f, 0f)]
    [InlineData("box", 0f, -1.5f, 0f, 0f, -1f, 0f)]
    [InlineData("box", 1f, 1.5f, 2f, 1f, 1f, 1f)]
    [InlineData("box", 1f, 1.5f, 0f, 1f, 1f, 0f)]
    [InlineData("sphere", 0f, 0f, 1.01f, 0f, 0f, 1f)]
    public void A_plane_that_misses_or_only_touches_the_mesh_is_a_miss(string shape, float px, float py, float pz, float nx, float ny, float nz)
    {
        var hull = new MeshSlicer().Slice(TestMeshes.Make(shape), new Vector3(px, py, pz), new Vector3(nx, ny, nz), TextureRegion.Full);

        Assert.Null(hull);
    }

    [Fact]
    public void Split_edges_carry_interpolated_normals_uvs_and_colours()
    {
        // UVs and colours made linear in position, so every interpolated value is predictable.
        var mesh = TestMeshes.Make("box");
        var uvs = new Vector2[mesh.VertexCount];
        var colors = new Color[mesh.VertexCount];
        for (var i = 0; i < uvs.Length; i++)
        {
            uvs[i] = Uv(mesh.Positions[i]);
            colors[i] = Colour(mesh.Positions[i]);
        }

        // Positions and normals go back in as they were; only the UVs and colours are replaced.
        mesh.SetVertices(mesh.Positions, mesh.Normals, uvs, colors);
        var hull = new MeshSlicer().Slice(mesh, new Vector3(0.2f, 0.1f, 0f), new Vector3(0.5f, 1f, 0.3f), TextureRegion.Full)!;

        foreach (var half in new[] { hull.UpperHull, hull.LowerHull })
        {
            // Only sub-mesh 0 is read, because the cap sits in a later one and takes its UVs from
            // the texture region, not from Uv.
            foreach (var v in half.GetTriangles(0))
            {
                var p = half.Positions[v];
                Assert.True(Vector2.Distance(Uv(p), half.Uvs[v]) < 1e-5f);
                var c = half.Colors[v];
                var expected = Colour(p);
                Assert.True(MathF.Abs(c.R - expected.R) + MathF.Abs(c.G - expected.G) + MathF.Abs(c.B - expected.B) < 1e-5f);

                // The box's faces are flat, so a split face keeps its normal: one of the six axes.
                var axis = Vector3.Abs(half.Normals[v]);
                Assert.True(MathF.Max(axis.X, MathF.Max(axis.Y, axis.Z)) > 0.99999f);
            }
        }
    }

    [Fact]
    public void The_cut_face_is_mapped_over_the_given_texture_region()
    {
        var region = new TextureRegion(new Vector2(0.5f, 0.25f), new Vector2(0.75f, 0.5f));

        var hull = new MeshSlicer().Slice(TestMeshes.Make("cylinder"), Vector3.Zero, new Vector3(0.2f, 1f, 0f), region)!;

        var cap = hull.UpperHull.GetTriangles(hull.CrossSectionSubMesh);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in cap)
        {
            min = Vector2.Min(min, hull.UpperHull.Uvs[v]);
            max = Vector2.Max(max, hull.UpperHull.Uvs[v]);
        }

        // The cap's UV range must meet both corners of the region, so a cap that merely fits
        // inside it, or keeps its proportions and leaves a margin, fails.
        Assert.True(Vector2.Distance(region.Start, min) < 1e-5f && Vector2.Distance(region.End, max) < 1e-5f, $"{min} - {max}");
    }

    [Fact]
    public void Cutting_a_half_again_keeps_each_piece_closed_and_the_volume_whole()
    {
        var slicer = new MeshSlicer();
        var mesh = TestMeshes.Make("smooth sphere");
        var first = slicer.Slice(mesh, Vector3.Zero, new Vector3(0.3f, 1f, 0.1f), TextureRegion.Full)!;

        var second = slicer.Slice(first.UpperHull, new Vector3(0.1f, 0.2f, 0f), new Vector3(1f, 0.2f, -0.4f), TextureRegion.Full)!;
        // Naming the first cap's sub-mesh merges the new cap into it, so the count stays at 2. The
        // cut above names none and goes from 2 to 3.
        var merged = slicer.Slice(first.LowerHull, new Vector3(0.1f, -0.2f, 0f), Vector3.UnitZ, TextureRegion.Full, capSubMesh: first.CrossSectionSubMesh)!;

        Assert.Equal(3, second.UpperHull.SubMeshCount);
        Assert.Equal(2, merged.LowerHull.SubMeshCount);
        Assert.Equal(1, merged.CrossSectionSubMesh);
        var total = 0.0;
        // These four pieces partition the sphere, two from each first half, so their volumes must
        // add up to the volume before any cut.
        foreach (var piece in new[] { second.UpperHull, second.LowerHull, merged.UpperHull, merged.LowerHull })
        {
            Assert.True(MeshTopology.IsClosed(piece));
            total += MeshTopology.SignedVolume(piece);
        }

        Assert.Equal(MeshTopology.SignedVolume(mesh), total, 4);
    }

    /// <summary>
    /// A point part-way along an edge has its position blended in the same ratio as its UV, so for
    /// a linear function the blended UV equals the function at the new position.
    /// </summary>
    private static Vector2 Uv(Vector3 p) => new((0.25f * p.X) - (0.1f * p.Z), (0.5f * p.Y) + 0.3f);

    /// <summary>
    /// Offsets and scales map the box's extents onto 0..1 in each channel: x = -1 gives 0 and x = 1
    /// gives 1, y runs from -1.5 to 1.5 and z from -2 to 2.
    /// </summary>
    private static Color Colour(Vector3 p) => new((p.X + 1f) * 0.5f, (p.Y + 1.5f) / 3f, (p.Z + 2f) * 0.25f);

    /// <summary>
    /// Multiplying by side turns the lower half's negative distances positive, so one comparison
    /// serves both halves. n must have unit length for the tolerance to be a distance.
    /// </summary>
    private static void AssertOnSide(Mesh half, Vector3 point, Vector3 n, int side, float tolerance)
    {
        foreach (var p in half.Positions)
        {
            Assert.True(side * Vector3.Dot(p - point, n) >= -tolerance, $"{p} is on the wrong side");
        }
    }

    /// <summary>
    /// Expects the cap to have a sub-mesh of its own after the original ones, so it does not suit a
    /// cut that merges its cap. outward points away from the half and must have unit length.
    /// </summary>
    private static void AssertCapInLastSubMesh(Mesh half, int originalSubMeshes, Vector3 point, Vector3 outward, float tolerance)
    {
        Assert.Equal(originalSubMeshes + 1, half.SubMeshCount);
        var cap = half.GetTriangles(originalSubMeshes);
        Assert.NotEmpty(cap);
        var p = half.Positions;
        for (var i = 0; i < cap.Length; i += 3)
        {
            // The cross product follows the winding and is twice the triangle's area long, so a
            // sliver gives almost zero; the small negative limit lets such triangles through but
            // not a flipped one.
            var face = Vector3.Cross(p[cap[i + 1]] - p[cap[i]], p[cap[i + 2]] - p[cap[i]]);
            Assert.True(Vector3.Dot(face, outward) >= -1e-6f, "cap triangle faces into its half");
            for (var k = 0; k < 3; k++)
            {
                Assert.True(MathF.Abs(Vector3.Dot(p[cap[i + k]] - point, outward)) <= tolerance, "cap vertex off the plane");
                // This comparison has no tolerance: the stored normal must equal the normalised
                // plane normal component by component.
                Assert.Equal(outward, half.Normals[cap[i + k]]);
            }
        }
    }
}
