/*
 * Builds solids from a flat shape: Prism pushes an XY outline along Z, and Tube joins four rings
 * of points round the Y axis. Both check their input first, then call BeginPart, add corners and
 * pass faces by corner number, each with a placed point behind it that settles its outer side.
 * Both mark their part as not convex, which keeps HiddenFaces from taking a notch or hole for
 * solid and dropping what sits in it.
 */
using System.Numerics;

namespace Engine.Meshes;

/// <summary>The extruded parts of <see cref="MeshBuilder"/>: prisms over an outline, and tubes.</summary>
internal static class ExtrudedShapes
{
    public static void Prism(MeshBuilder b, PartPlacement placement, IReadOnlyList<Vector2> outline, float depth, Color color)
    {
        ArgumentNullException.ThrowIfNull(outline);
        var n = outline.Count;
        if (n < 3 || !(depth > 0f))
        {
            throw new ArgumentException("A prism needs an outline of three or more points and a depth above zero.", nameof(outline));
        }

        // Shoelace sum: twice the signed area, positive when the outline runs counter-clockwise.
        var area = 0f;
        for (var i = 0; i < n; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % n];
            area += (p.X * q.Y) - (p.Y * q.X);
        }

        if (MathF.Abs(area) < 1e-12f)
        {
            throw new ArgumentException("A prism's outline encloses no area.", nameof(outline));
        }

        // Work on the outline counter-clockwise, so solid lies to the left of each edge.
        var points = new List<Vector2>(n);
        var ring = new List<int>(n);
        for (var i = 0; i < n; i++)
        {
            // The square (0,0), (0,1), (1,1), (1,0) sums to -2, so it is read backwards, starting
            // from (1,0).
            points.Add(outline[area > 0f ? i : n - 1 - i]);
            ring.Add(i);
        }

        var triangles = new List<int>(3 * n);
        new PolygonTriangulator().Triangulate(points, ring, new PolygonLoop(0, n, MathF.Abs(area) * 0.5f), new List<PolygonLoop>(), triangles, 0f);

        b.BeginPart(placement, convex: false); // an outline may be concave
        var half = depth * 0.5f;
        Span<int> back = stackalloc int[n];
        Span<int> front = stackalloc int[n];
        for (var i = 0; i < n; i++)
        {
            back[i] = b.Corner(new Vector3(points[i], -half));
        }

        for (var i = 0; i < n; i++)
        {
            front[i] = b.Corner(new Vector3(points[i], half));
        }

        // Both caps list their corners in the order of points, so one triangle list serves both.
        // Any point at z = 0 lies behind both caps, whatever its X and Y.
        var mid = points[0];
        b.Face(front, b.Place(new Vector3(mid, 0f)), color, triangles);
        b.Face(back, b.Place(new Vector3(mid, 0f)), color, triangles);
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            var edge = points[j] - points[i];
            // Turning the edge a quarter left points into the solid: for (0,0) to (2,0) this gives
            // (1,2). It may fall outside a thin outline, but only its side of this wall matters.
            var behind = ((points[i] + points[j]) * 0.5f) + new Vector2(-edge.Y, edge.X);
            b.Face([back[i], back[j], front[j], front[i]], b.Place(new Vector3(behind, 0f)), color);
        }
    }

    public static void Tube(MeshBuilder b, PartPlacement placement, float outerRadius, float innerRadius, float height, int segments, Color color)
    {
        if (segments < 3 || segments > 256)
        {
            throw new ArgumentOutOfRangeException(nameof(segments), segments, "A round part needs 3 to 256 segments.");
        }

        if (!(innerRadius > 0f && outerRadius > innerRadius && height > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(innerRadius), innerRadius, "A tube needs 0 < inner radius < outer radius and a height above zero.");
        }

        b.BeginPart(placement, convex: false); // the hole
        var half = height * 0.5f;
        // Rings in order: outer bottom, outer top, inner bottom, inner top. Point i of a ring is
        // number ring * segments + i, which the face lists below rely on.
        for (var ring = 0; ring < 4; ring++)
        {
            var radius = ring < 2 ? outerRadius : innerRadius;
            var y = ring % 2 == 0 ? -half : half;
            for (var i = 0; i < segments; i++)
            {
                var (sin, cos) = MathF.SinCos(i * MathF.Tau / segments);
                b.Corner(new Vector3(radius * cos, y, radius * sin));
            }
        }

        // A point between the inner and the outer wall's flat faces lies behind every face of a segment.
        var wall = (outerRadius + innerRadius) * 0.5f * MathF.Cos(MathF.PI / segments);
        for (var i = 0; i < segments; i++)
        {
            var j = (i + 1) % segments;
            // Flat walls sit nearer the axis than their corners. With 4 segments and radii 2 and 1
            // they are at 1.41 and 0.71, and wall is 1.06; the plain mean of 1.5 would lie
            // outside.
            var (sin, cos) = MathF.SinCos((i + 0.5f) * MathF.Tau / segments);
            var inside = b.Place(new Vector3(wall * cos, 0f, wall * sin));
            int ob = 0, ot = segments, ib = 2 * segments, it = 3 * segments;
            b.Face([ob + i, ob + j, ot + j, ot + i], inside, color);
            b.Face([ib + i, ib + j, it + j, it + i], inside, color);
            b.Face([ot + i, ot + j, it + j, it + i], inside, color);
            b.Face([ob + i, ob + j, ib + j, ib + i], inside, color);
        }
    }
}
