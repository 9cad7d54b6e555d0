/*
 * Builds closed round solids in a MeshBuilder, centred on the local origin with their axis along
 * Y. Each shape checks its arguments, begins a part, adds its corners in a fixed order, and then
 * names those corners by number when it makes faces, so the order of the Corner calls and the
 * index arithmetic must change together. A point inside the solid goes with every face and
 * triangle to tell which side is outward. Flat surfaces go through Face; smooth ones add vertices
 * with their own normals and join them by vertex number instead of corner number.
 */
using System.Numerics;

namespace Engine.Meshes;

/// <summary>The round parts of <see cref="MeshBuilder"/>: cylinders and cut-off cones, cones, spheres.</summary>
internal static class RoundShapes
{
    /// <summary>
    /// Limits segments and rings alike, and keeps the stack-allocated cap rings to 256 ints (1
    /// KiB). The exception messages spell the number out, so they must change with it.
    /// </summary>
    private const int MaxSegments = 256;

    /// <summary>
    /// Corners 0 to segments - 1 form the bottom ring and the next segments corners the top one,
    /// each directly above its partner. Both radii must be above zero, so each cap has an area; a
    /// pointed top is built by Cone. The checks run before the first call on the builder, so a
    /// refused argument adds nothing to it.
    /// </summary>
    public static void Cylinder(MeshBuilder b, PartPlacement placement, float bottomRadius, float topRadius, float height, int segments, Color color, bool smooth)
    {
        CheckSegments(segments);
        CheckPositive(bottomRadius, nameof(bottomRadius));
        CheckPositive(topRadius, nameof(topRadius));
        CheckPositive(height, nameof(height));
        b.BeginPart(placement);
        var half = height * 0.5f;
        for (var i = 0; i < segments; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / segments);
            b.Corner(new Vector3(bottomRadius * cos, -half, bottomRadius * sin));
        }

        for (var i = 0; i < segments; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / segments);
            b.Corner(new Vector3(topRadius * cos, half, topRadius * sin));
        }

        var inside = b.Place(Vector3.Zero);
        Span<int> ring = stackalloc int[segments];
        for (var i = 0; i < segments; i++)
        {
            ring[i] = i;
        }

        // Both caps list their corners in the same turning direction although they face opposite
        // ways, so the facing has to come from the inside point, not from the order.
        b.Face(ring, inside, color);
        for (var i = 0; i < segments; i++)
        {
            ring[i] = segments + i;
        }

        b.Face(ring, inside, color);
        if (smooth)
        {
            // The caps stay flat in either mode; only the side gets smooth normals.
            SmoothSide(b, segments, (bottomRadius - topRadius) / height, inside, color);
            return;
        }

        for (var i = 0; i < segments; i++)
        {
            var j = (i + 1) % segments;
            b.Face([i, j, segments + j, segments + i], inside, color);
        }
    }

    public static void Cone(MeshBuilder b, PartPlacement placement, float radius, float height, int segments, Color color)
    {
        CheckSegments(segments);
        CheckPositive(radius, nameof(radius));
        CheckPositive(height, nameof(height));
        b.BeginPart(placement);
        var half = height * 0.5f;
        Span<int> ring = stackalloc int[segments];
        for (var i = 0; i < segments; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / segments);
            // The base corners are the first of the part and so get numbers 0 to segments - 1,
            // which the side faces below rely on.
            ring[i] = b.Corner(new Vector3(radius * cos, -half, radius * sin));
        }

        var apex = b.Corner(new Vector3(0f, half, 0f));

        // The centroid of a cone lies a quarter of the way up from the base.
        var inside = b.Place(new Vector3(0f, -half * 0.5f, 0f));
        b.Face(ring, inside, color);
        for (var i = 0; i < segments; i++)
        {
            b.Face([i, (i + 1) % segments, apex], inside, color);
        }
    }

    /// <summary>
    /// Corner 0 is the north pole, ring j (1 to rings - 1) starts at 1 + (j - 1) * segments, and
    /// the south pole comes last. With 8 segments and 4 rings the rings start at 1, 9 and 17, and
    /// the south pole is 25.
    /// </summary>
    public static void Sphere(MeshBuilder b, PartPlacement placement, float radius, int segments, int rings, Color color, bool smooth)
    {
        CheckSegments(segments);
        CheckPositive(radius, nameof(radius));
        if (rings < 2 || rings > MaxSegments)
        {
            throw new ArgumentOutOfRangeException(nameof(rings), rings, "A sphere needs 2 to 256 rings.");
        }

        b.BeginPart(placement);
        var north = b.Corner(new Vector3(0f, radius, 0f));
        for (var j = 1; j < rings; j++)
        {
            var (sinLat, cosLat) = MathF.SinCos(j * MathF.PI / rings);
            for (var i = 0; i < segments; i++)
            {
                var (sin, cos) = MathF.SinCos(i * MathF.Tau / segments);
                b.Corner(new Vector3(radius * sinLat * cos, radius * cosLat, radius * sinLat * sin));
            }
        }

        var south = b.Corner(new Vector3(0f, -radius, 0f));
        var inside = b.Place(Vector3.Zero);
        if (smooth)
        {
            SmoothSphere(b, segments, rings, radius, inside, color);
            return;
        }

        // First corner of the ring next to the south pole: 1 + 2 * 8 = 17 for 8 segments and 4
        // rings. With 2 rings it is 1, so both poles fan out to the same equator and the band loop
        // does not run.
        var last = 1 + ((rings - 2) * segments);
        for (var i = 0; i < segments; i++)
        {
            var j = (i + 1) % segments;
            b.Face([north, 1 + i, 1 + j], inside, color);
            b.Face([south, last + i, last + j], inside, color);
            for (var band = 0; band < rings - 2; band++)
            {
                var top = 1 + (band * segments);
                var bottom = top + segments;
                b.Face([top + i, top + j, bottom + j, bottom + i], inside, color);
            }
        }
    }

    /// <summary>
    /// Slope is the radius lost per unit of height and tilts the normal to stand square on the
    /// side. For radii 2 and 1 and height 2 it is 0.5: the side runs (-1, 2) outward and up, and
    /// its dot product with (1, 0.5) is zero. The normal passed on is not of unit length unless the
    /// slope is zero.
    /// </summary>
    private static void SmoothSide(MeshBuilder b, int segments, float slope, Vector3 inside, Color color)
    {
        // Read before any vertex is added, because triangles take vertex numbers counted over the
        // whole builder, while SmoothVertex takes the part's corner numbers.
        var first = b.VertexCount;
        for (var i = 0; i < segments; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / segments);
            var normal = new Vector3(cos, slope, sin);
            var u = (float)i / segments;
            b.SmoothVertex(i, normal, new Vector2(u, 0f), color);
            b.SmoothVertex(segments + i, normal, new Vector2(u, 1f), color);
        }

        for (var i = 0; i < segments; i++)
        {
            var j = (i + 1) % segments;
            // Vertices were added in pairs, bottom then top, so segment i has its bottom at first
            // + 2i and its top one above that.
            var bi = first + (2 * i);
            var bj = first + (2 * j);
            b.OutwardTriangle(bi, bj, bj + 1, inside);
            b.OutwardTriangle(bi, bj + 1, bi + 1, inside);
        }
    }

    /// <summary>
    /// Adds one vertex per corner in Sphere's corner order, so vertex first + c belongs to corner c
    /// and the triangles follow the same layout as the flat faces.
    /// </summary>
    private static void SmoothSphere(MeshBuilder b, int segments, int rings, float radius, Vector3 inside, Color color)
    {
        var first = b.VertexCount;
        var corners = 2 + ((rings - 1) * segments);
        for (var c = 0; c < corners; c++)
        {
            // Recovers ring and segment from the corner number, with the poles handled apart. For
            // 8 segments, corner 12 gives ring 1 + 11 / 8 = 2 and segment 11 % 8 = 3.
            var ring = c == 0 ? 0 : c == corners - 1 ? rings : 1 + ((c - 1) / segments);
            var around = c == 0 || c == corners - 1 ? 0 : (c - 1) % segments;
            var (sinLat, cosLat) = MathF.SinCos(ring * MathF.PI / rings);
            var (sin, cos) = MathF.SinCos(around * MathF.Tau / segments);
            // The direction from the centre serves as the normal; its length is the radius, not
            // one.
            var local = new Vector3(sinLat * cos, cosLat, sinLat * sin) * radius;
            b.SmoothVertex(c, local, new Vector2((float)around / segments, (float)ring / rings), color);
        }

        var south = first + corners - 1;
        var last = first + 1 + ((rings - 2) * segments);
        for (var i = 0; i < segments; i++)
        {
            var j = (i + 1) % segments;
            b.OutwardTriangle(first, first + 1 + i, first + 1 + j, inside);
            b.OutwardTriangle(south, last + i, last + j, inside);
            for (var band = 0; band < rings - 2; band++)
            {
                var top = first + 1 + (band * segments);
                var bottom = top + segments;
                b.OutwardTriangle(top + i, top + j, bottom + j, inside);
                b.OutwardTriangle(top + i, bottom + j, bottom + i, inside);
            }
        }
    }

    private static void CheckSegments(int segments)
    {
        if (segments < 3 || segments > MaxSegments)
        {
            throw new ArgumentOutOfRangeException(nameof(segments), segments, "A round part needs 3 to 256 segments.");
        }
    }

    private static void CheckPositive(float value, string name)
    {
        // Written as a negated comparison so that NaN is refused too; value <= 0f would let it
        // through.
        if (!(value > 0f))
        {
            throw new ArgumentOutOfRangeException(name, value, "Must be above zero.");
        }
    }
}
