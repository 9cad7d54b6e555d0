using System.Numerics;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Cuts a triangle to a ground cell's square (Sutherland-Hodgman against its four sides), so a
/// face larger than a cell (a street, the ground) gives each cell only the part inside it and the
/// cell's batch stays within the cell for culling. A point on an edge is always worked out from
/// the edge's two ends in the same order, so the two triangles on either side of an edge, and
/// the two cells on either side of a border, meet at exactly the same points (no cracks).
/// </summary>
internal static class CellClipper
{
    /// <summary>The most corners a triangle cut by four sides can have.</summary>
    public const int MaxCorners = 7;

    /// <summary>
    /// Clips <paramref name="triangle"/> (three corners) to the cell into <paramref name="output"/>
    /// (at least <see cref="MaxCorners"/> long); returns the corner count of the convex polygon left,
    /// 0 when nothing with an area is left or when it lies on the cell's upper border.
    /// </summary>
    public static int Clip(ReadOnlySpan<ClipVertex> triangle, CellFilter cell, Span<ClipVertex> output)
    {
        Span<ClipVertex> scratch = stackalloc ClipVertex[MaxCorners];
        triangle.CopyTo(output);
        var n = 3;
        n = ClipSide(output, n, scratch, axis: 0, cell.MinX, keepAbove: true);
        n = ClipSide(scratch, n, output, axis: 0, cell.MaxX, keepAbove: false);
        n = ClipSide(output, n, scratch, axis: 2, cell.MinZ, keepAbove: true);
        n = ClipSide(scratch, n, output, axis: 2, cell.MaxZ, keepAbove: false);
        if (n < 3 || OnUpperBorder(output[..n], cell) || !HasArea(output[..n]))
        {
            return 0;
        }

        return n;
    }

    private static int ClipSide(Span<ClipVertex> input, int count, Span<ClipVertex> output, int axis, float bound, bool keepAbove)
    {
        if (count == 0)
        {
            return 0;
        }

        var n = 0;
        for (var i = 0; i < count; i++)
        {
            ref var a = ref input[i];
            ref var b = ref input[(i + 1) % count];
            var aIn = Inside(a, axis, bound, keepAbove);
            var bIn = Inside(b, axis, bound, keepAbove);
            if (aIn)
            {
                output[n++] = a;
            }

            if (aIn != bIn)
            {
                output[n++] = Cross(a, b, axis, bound);
            }
        }

        return n;
    }

    private static bool Inside(in ClipVertex v, int axis, float bound, bool keepAbove)
    {
        var c = Coordinate(v.Position, axis);
        return keepAbove ? c >= bound : c <= bound;
    }

    /// <summary>Where the edge meets the side, from its ends taken in a fixed order, set exactly on the side.</summary>
    private static ClipVertex Cross(in ClipVertex a, in ClipVertex b, int axis, float bound)
    {
        var swap = Before(b.Position, a.Position);
        ref readonly var lo = ref swap ? ref b : ref a;
        ref readonly var hi = ref swap ? ref a : ref b;
        var from = Coordinate(lo.Position, axis);
        var t = (bound - from) / (Coordinate(hi.Position, axis) - from);
        var v = ClipVertex.Lerp(lo, hi, t);
        if (axis == 0)
        {
            v.Position.X = bound;
        }
        else
        {
            v.Position.Z = bound;
        }

        return v;
    }

    private static bool Before(Vector3 p, Vector3 q) =>
        p.X != q.X ? p.X < q.X : p.Y != q.Y ? p.Y < q.Y : p.Z < q.Z;

    private static float Coordinate(Vector3 p, int axis) => axis == 0 ? p.X : p.Z;

    private static bool OnUpperBorder(ReadOnlySpan<ClipVertex> polygon, CellFilter cell)
    {
        bool allMaxX = true, allMaxZ = true;
        foreach (var v in polygon)
        {
            allMaxX &= v.Position.X == cell.MaxX;
            allMaxZ &= v.Position.Z == cell.MaxZ;
        }

        return allMaxX || allMaxZ;
    }

    private static bool HasArea(ReadOnlySpan<ClipVertex> polygon)
    {
        var sum = Vector3.Zero;
        var o = polygon[0].Position;
        for (var i = 1; i + 1 < polygon.Length; i++)
        {
            sum += Vector3.Cross(polygon[i].Position - o, polygon[i + 1].Position - o);
        }

        return sum.LengthSquared() > 1e-10f;
    }
}
