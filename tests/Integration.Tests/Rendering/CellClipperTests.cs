using System.Numerics;
using Engine.Raylib.Rendering;

namespace Integration.Tests.Rendering;

/// <summary>
/// Cutting still geometry at the ground cells' borders: every part of a face lands in exactly one
/// cell, the parts keep within their cell, their attributes follow the face, and neighbours meet at
/// identical points (a crack there would show the sky through the ground).
/// </summary>
public sealed class CellClipperTests
{
    private const float Size = 24f;

    /// <summary>Triangles (three corners on the ground unless given heights) and the cells whose parts must add up to them.</summary>
    public static TheoryData<string, Vector3, Vector3, Vector3> Faces => new()
    {
        { "inside one cell", new(2f, 0f, 2f), new(10f, 0f, 3f), new(4f, 0f, 20f) },
        { "across one border", new(20f, 0f, 2f), new(30f, 0f, 4f), new(22f, 0f, 10f) },
        { "over many cells", new(-50f, 0f, -40f), new(70f, 0f, -30f), new(-10f, 0f, 65f) },
        { "a sloping face", new(-5f, 0f, 1f), new(30f, 6f, 2f), new(3f, 2f, 27f) },
        { "a wall across a border", new(20f, 0f, 5f), new(28f, 0f, 5f), new(20f, 3f, 5f) },
        { "a wall on a border", new(24f, 0f, 2f), new(24f, 0f, 9f), new(24f, 3f, 2f) },
    };

    [Theory]
    [MemberData(nameof(Faces))]
    public void The_parts_in_every_cell_add_up_to_the_face(string name, Vector3 a, Vector3 b, Vector3 c)
    {
        var face = Face(a, b, c);
        var whole = Area([face[0].Position, face[1].Position, face[2].Position]);
        var total = 0f;
        var cellsWithParts = 0;
        Span<ClipVertex> polygon = stackalloc ClipVertex[CellClipper.MaxCorners];
        for (var x = -4; x <= 4; x++)
        {
            for (var z = -4; z <= 4; z++)
            {
                var cell = new CellFilter(Size, x, z);
                var n = CellClipper.Clip(face, cell, polygon);
                if (n == 0)
                {
                    continue;
                }

                cellsWithParts++;
                var corners = new Vector3[n];
                for (var k = 0; k < n; k++)
                {
                    var p = polygon[k].Position;
                    corners[k] = p;
                    Assert.InRange(p.X, cell.MinX, cell.MaxX);
                    Assert.InRange(p.Z, cell.MinZ, cell.MaxZ);

                    // Colour runs along the face with X and Z: a cut corner carries the face's colour at its place.
                    Assert.Equal(ColourAt(p).X, polygon[k].Color.X, 3);
                    Assert.Equal(ColourAt(p).Y, polygon[k].Color.Y, 3);
                }

                total += Area(corners);
            }
        }

        Assert.True(cellsWithParts >= 1, name);
        Assert.Equal(whole, total, whole * 1e-4f + 1e-4f);
    }

    [Fact]
    public void A_face_wholly_on_an_upper_border_belongs_to_the_next_cell_only()
    {
        var wall = Face(new(24f, 0f, 2f), new(24f, 0f, 9f), new(24f, 3f, 2f));
        Span<ClipVertex> polygon = stackalloc ClipVertex[CellClipper.MaxCorners];
        Assert.Equal(0, CellClipper.Clip(wall, new CellFilter(Size, 0, 0), polygon));
        Assert.Equal(3, CellClipper.Clip(wall, new CellFilter(Size, 1, 0), polygon));
        Assert.Equal(CellOverlap.Outside, new CellFilter(Size, 0, 0).Place(wall[0].Position, wall[1].Position, wall[2].Position));
        Assert.Equal(CellOverlap.Inside, new CellFilter(Size, 1, 0).Place(wall[0].Position, wall[1].Position, wall[2].Position));
    }

    [Fact]
    public void Two_faces_sharing_an_edge_across_a_border_are_cut_at_the_same_point()
    {
        // A quad's two triangles share the diagonal (0,0)-(40,10), which crosses the border x = 24;
        // they list its ends in opposite orders, as neighbouring triangles do.
        var first = Face(new(0f, 0f, 0f), new(40f, 0f, 10f), new(40f, 0f, 0f));
        var second = Face(new(40f, 0f, 10f), new(0f, 0f, 0f), new(0f, 0f, 10f));
        var cell = new CellFilter(Size, 0, 0);
        Span<ClipVertex> a = stackalloc ClipVertex[CellClipper.MaxCorners];
        Span<ClipVertex> b = stackalloc ClipVertex[CellClipper.MaxCorners];
        var na = CellClipper.Clip(first, cell, a);
        var nb = CellClipper.Clip(second, cell, b);
        var cutA = OnBorder(a[..na]);
        var cutB = OnBorder(b[..nb]);
        Assert.Contains(cutA, p => cutB.Contains(p) && p.Z > 0f && p.Z < 10f);
    }

    private static List<Vector3> OnBorder(ReadOnlySpan<ClipVertex> polygon)
    {
        var points = new List<Vector3>();
        foreach (var v in polygon)
        {
            if (v.Position.X == Size)
            {
                points.Add(v.Position);
            }
        }

        return points;
    }

    private static ClipVertex[] Face(Vector3 a, Vector3 b, Vector3 c) => [Corner(a), Corner(b), Corner(c)];

    private static ClipVertex Corner(Vector3 p) => new()
    {
        Position = p,
        Normal = Vector3.UnitY,
        Uv = new Vector2(p.X, p.Z),
        Color = new Vector4(ColourAt(p), 0.5f, 1f),
    };

    /// <summary>A colour that changes linearly over the ground, so interpolation along any face reproduces it.</summary>
    private static Vector2 ColourAt(Vector3 p) => new((p.X + 100f) / 400f, (p.Z + 100f) / 400f);

    private static float Area(Vector3[] polygon)
    {
        var sum = Vector3.Zero;
        for (var i = 1; i + 1 < polygon.Length; i++)
        {
            sum += Vector3.Cross(polygon[i] - polygon[0], polygon[i + 1] - polygon[0]);
        }

        return sum.Length() * 0.5f;
    }
}
