/*
 * Adds boxes, bevelled boxes, flat tiles and wedges to a MeshBuilder, centred on the placement's
 * origin. Each method checks its size before it touches the builder, then calls BeginPart, adds
 * corners and passes faces as lists of corner numbers. With each face goes a placed point that
 * lies behind it; the lists do not share one winding, so that point is what tells the outer side.
 * The two bevelling methods hand over to Box when no bevel is left.
 */
using System.Numerics;

namespace Engine.Meshes;

/// <summary>The flat-sided parts of <see cref="MeshBuilder"/>: box, bevelled box, wedge.</summary>
internal static class BoxShapes
{
    public static void Box(MeshBuilder b, PartPlacement placement, Vector3 size, Color color)
    {
        CheckSize(size);
        b.BeginPart(placement);
        var h = size * 0.5f;

        // Corner i has +X when bit 0 is set, +Y for bit 1, +Z for bit 2.
        for (var i = 0; i < 8; i++)
        {
            b.Corner(new Vector3((i & 1) != 0 ? h.X : -h.X, (i & 2) != 0 ? h.Y : -h.Y, (i & 4) != 0 ? h.Z : -h.Z));
        }

        var inside = b.Place(Vector3.Zero);
        // Numbers follow the corner bits: 1, 3, 7 and 5 all have bit 0 set, which makes this the
        // +X face, and the next list has it clear for -X.
        b.Face([1, 3, 7, 5], inside, color);
        b.Face([0, 2, 6, 4], inside, color);
        b.Face([2, 3, 7, 6], inside, color);
        b.Face([0, 1, 5, 4], inside, color);
        b.Face([4, 5, 7, 6], inside, color);
        b.Face([0, 1, 3, 2], inside, color);
    }

    /// <summary>
    /// Cuts all twelve edges and eight corners flat, which gives 6 + 12 + 8 = 26 faces over 24
    /// points.
    /// </summary>
    public static void BevelledBox(MeshBuilder b, PartPlacement placement, Vector3 size, float bevel, Color color)
    {
        CheckSize(size);
        var h = size * 0.5f;
        // The cap at 98% of the smallest half-size keeps the main faces from shrinking to nothing:
        // for size (2, 1, 4) a bevel of 0.8 becomes 0.49.
        bevel = MathF.Min(bevel, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.98f);
        // Negated so that NaN, like a zero or negative bevel, ends in the plain box. This has to
        // come before BeginPart, because Box begins the part itself.
        if (!(bevel > 0f))
        {
            Box(b, placement, size, color);
            return;
        }

        b.BeginPart(placement);

        // Each box corner c gives three points, one on each of its faces: X at 3c, Y at 3c+1, Z at 3c+2.
        for (var c = 0; c < 8; c++)
        {
            // The signs mirror one set of offsets into all eight corners; corner 3 (+X, +Y, -Z)
            // adds points 9, 10 and 11.
            var s = new Vector3((c & 1) != 0 ? 1f : -1f, (c & 2) != 0 ? 1f : -1f, (c & 4) != 0 ? 1f : -1f);
            b.Corner(s * new Vector3(h.X, h.Y - bevel, h.Z - bevel));
            b.Corner(s * new Vector3(h.X - bevel, h.Y, h.Z - bevel));
            b.Corner(s * new Vector3(h.X - bevel, h.Y - bevel, h.Z));
        }

        var inside = b.Place(Vector3.Zero);

        // The six main faces.
        b.Face([3, 9, 21, 15], inside, color);
        b.Face([0, 6, 18, 12], inside, color);
        b.Face([7, 10, 22, 19], inside, color);
        b.Face([1, 4, 16, 13], inside, color);
        b.Face([14, 17, 23, 20], inside, color);
        b.Face([2, 5, 11, 8], inside, color);

        // Twelve edge strips: along Z between X and Y points, along X between Y and Z, along Y between X and Z.
        for (var k = 0; k < 4; k++)
        {
            var lowBit = k & 1;
            var highBit = (k >> 1) & 1;
            // The strip's first corner has the Z bit clear, and | 4 gives its partner at +Z. For k
            // = 1 that is corners 1 and 5, so the strip is 3, 4, 16, 15: X and Y points of one,
            // then Y and X points of the other.
            var alongZ0 = lowBit | (highBit << 1);
            b.Face([3 * alongZ0, (3 * alongZ0) + 1, (3 * (alongZ0 | 4)) + 1, 3 * (alongZ0 | 4)], inside, color);
            var alongX0 = (lowBit << 1) | (highBit << 2);
            b.Face([(3 * alongX0) + 1, (3 * alongX0) + 2, (3 * (alongX0 | 1)) + 2, (3 * (alongX0 | 1)) + 1], inside, color);
            var alongY0 = lowBit | (highBit << 2);
            b.Face([3 * alongY0, (3 * alongY0) + 2, (3 * (alongY0 | 2)) + 2, 3 * (alongY0 | 2)], inside, color);
        }

        // Eight corner triangles.
        for (var c = 0; c < 8; c++)
        {
            b.Face([3 * c, (3 * c) + 1, (3 * c) + 2], inside, color);
        }
    }

    /// <summary>
    /// Cuts only the four edges that run along Y, leaving an eight-sided prism with sharp top and
    /// bottom rims. The height therefore plays no part in the bevel's limit.
    /// </summary>
    public static void ChamferedBox(MeshBuilder b, PartPlacement placement, Vector3 size, float bevel, Color color)
    {
        CheckSize(size);
        var h = size * 0.5f;
        bevel = MathF.Min(bevel, MathF.Min(h.X, h.Z) * 0.98f);
        if (!(bevel > 0f))
        {
            Box(b, placement, size, color);
            return;
        }

        b.BeginPart(placement);

        // The outline seen along Y, in order round it: two points on each side, one either end of its cut.
        Span<Vector2> outline =
        [
            new(h.X, -(h.Z - bevel)), new(h.X, h.Z - bevel), new(h.X - bevel, h.Z), new(-(h.X - bevel), h.Z),
            new(-h.X, h.Z - bevel), new(-h.X, -(h.Z - bevel)), new(-(h.X - bevel), -h.Z), new(h.X - bevel, -h.Z),
        ];
        Span<int> bottom = stackalloc int[8];
        Span<int> top = stackalloc int[8];
        for (var i = 0; i < 8; i++)
        {
            bottom[i] = b.Corner(new Vector3(outline[i].X, -h.Y, outline[i].Y));
            top[i] = b.Corner(new Vector3(outline[i].X, h.Y, outline[i].Y));
        }

        var inside = b.Place(Vector3.Zero);
        b.Face(bottom, inside, color);
        b.Face(top, inside, color);
        for (var i = 0; i < 8; i++)
        {
            var j = (i + 1) % 8;
            b.Face([bottom[i], bottom[j], top[j], top[i]], inside, color);
        }
    }

    /// <summary>
    /// A single quad at local y = 0 that faces +Y, since the point given as behind it is one unit
    /// below. It encloses no volume, so it is marked as not convex.
    /// </summary>
    public static void Tile(MeshBuilder b, PartPlacement placement, Vector2 size, Color color)
    {
        if (!(size.X > 0f && size.Y > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "A tile's size must be above zero both ways.");
        }

        b.BeginPart(placement, convex: false);
        var h = size * 0.5f;
        Span<int> corners =
        [
            b.Corner(new Vector3(-h.X, 0f, -h.Y)), b.Corner(new Vector3(h.X, 0f, -h.Y)),
            b.Corner(new Vector3(h.X, 0f, h.Y)), b.Corner(new Vector3(-h.X, 0f, h.Y)),
        ];
        b.Face(corners, b.Place(-Vector3.UnitY), color);
    }

    /// <summary>
    /// Full height at -Z, sloping down to the bottom edge at +Z. The slope's plane passes through
    /// the origin, so the origin could not show which side is solid.
    /// </summary>
    public static void Wedge(MeshBuilder b, PartPlacement placement, Vector3 size, Color color)
    {
        CheckSize(size);
        b.BeginPart(placement);
        var h = size * 0.5f;
        var b0 = b.Corner(new Vector3(-h.X, -h.Y, -h.Z));
        var b1 = b.Corner(new Vector3(h.X, -h.Y, -h.Z));
        var b2 = b.Corner(new Vector3(h.X, -h.Y, h.Z));
        var b3 = b.Corner(new Vector3(-h.X, -h.Y, h.Z));
        var t0 = b.Corner(new Vector3(-h.X, h.Y, -h.Z));
        var t1 = b.Corner(new Vector3(h.X, h.Y, -h.Z));

        // The centroid of the triangular cross-section, strictly inside the wedge.
        var inside = b.Place(new Vector3(0f, -h.Y / 3f, -h.Z / 3f));
        b.Face([b0, b1, b2, b3], inside, color);
        b.Face([b0, b1, t1, t0], inside, color);
        b.Face([t0, t1, b2, b3], inside, color);
        b.Face([b0, b3, t0], inside, color);
        b.Face([b1, b2, t1], inside, color);
    }

    private static void CheckSize(Vector3 size)
    {
        // Negated so that a NaN component is refused too; testing for <= 0 would let it through.
        if (!(size.X > 0f && size.Y > 0f && size.Z > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "A part's size must be above zero on every axis.");
        }
    }
}
