using System.Numerics;
using Engine;
using Engine.Meshes;

namespace Content.destruction;

/// <summary>
/// Lays crack lines on a piece's surface: each line starts where a ray from outside meets the piece
/// and walks across it in short zig-zag steps, every step pressed back onto the surface, drawn as a
/// thin dark strip just above it. The heavy cracks repeat the light ones, longer, and add more lines
/// with side branches, so the second stage reads as the first one grown worse. The same seed gives
/// the same cracks.
/// </summary>
internal static class CrackPainter
{
    private const float Lift = 0.012f;

    public static (Mesh Light, Mesh Heavy) Paint(SurfaceProbe probe, Bounds bounds, Color color, int seed)
    {
        // Long pieces get more lines; the strokes follow the piece's bulk, so a thin pole or a slatted
        // seat gets fine lines and a car body bold ones.
        var size = bounds.Size;
        var span = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        var bulk = MathF.Cbrt(MathF.Max(size.X * size.Y * size.Z, 1e-6f));
        var big = span > 1.6f;
        var lightLines = big ? 4 : 3;
        var heavyLines = lightLines + (big ? 5 : 3);
        var step = Math.Clamp(bulk * 0.16f, 0.05f, 0.22f);
        var width = Math.Clamp(bulk * 0.022f, 0.012f, 0.04f);
        var light = new MeshBuilder();
        var heavy = new MeshBuilder();
        for (var k = 0; k < heavyLines; k++)
        {
            var walker = new CrackWalker(probe, bounds, new RandomSource(unchecked((seed * 7919) + k)), step);
            if (!walker.Start())
            {
                continue;
            }

            var lightSteps = k < lightLines ? 4 : 0;
            walker.Walk(lightSteps);
            if (lightSteps > 0)
            {
                Strip(light, walker.Points, walker.Normals, width, color);
            }

            walker.Walk(k < lightLines ? 3 : 5);
            Strip(heavy, walker.Points, walker.Normals, width * 1.25f, color);
            for (var at = 1; at + 1 < walker.Points.Count && at <= 3; at += 2)
            {
                var branch = walker.Branch(at);
                if (branch != null)
                {
                    Strip(heavy, branch.Points, branch.Normals, width * 0.8f, color);
                }
            }
        }

        return (light.Build("Light cracks"), heavy.Build("Heavy cracks"));
    }

    /// <summary>A strip of quads along the walked points, thinning towards its end, lifted off the surface.</summary>
    private static void Strip(MeshBuilder b, List<Vector3> points, List<Vector3> normals, float width, Color color)
    {
        var count = points.Count - 1;
        for (var i = 0; i < count; i++)
        {
            var n = Mathx.NormalizeSafe(normals[i] + normals[i + 1]);
            var along = points[i + 1] - points[i];
            if (along.LengthSquared() < 1e-8f)
            {
                continue;
            }

            var w = width * (1f - (0.55f * i / Math.Max(1, count)));
            var side = Mathx.NormalizeSafe(Vector3.Cross(n, along)) * (w * 0.5f);
            var overlap = Mathx.NormalizeSafe(along) * (w * 0.5f);
            var a = points[i] + (normals[i] * Lift) - overlap;
            var c = points[i + 1] + (normals[i + 1] * Lift) + overlap;
            Quad(b, a - side, a + side, c + side, c - side, n, color);
        }
    }

    private static void Quad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 n, Color color)
    {
        var i0 = b.AddVertex(p0, n, Vector2.Zero, color);
        var i1 = b.AddVertex(p1, n, Vector2.Zero, color);
        var i2 = b.AddVertex(p2, n, Vector2.Zero, color);
        var i3 = b.AddVertex(p3, n, Vector2.Zero, color);

        // The mesh kit faces a triangle the way Cross(b - a, c - a) points.
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), n) > 0f)
        {
            b.AddTriangle(i0, i1, i2);
            b.AddTriangle(i0, i2, i3);
        }
        else
        {
            b.AddTriangle(i0, i2, i1);
            b.AddTriangle(i0, i3, i2);
        }
    }
}
