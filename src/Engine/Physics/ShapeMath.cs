using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Closest points and signed distances between points, segments and collider shapes. A sphere is a
/// capsule with a zero segment, so every round shape is "a segment swept by a radius"; distances to a
/// box use its signed distance field, which is convex along any line.
/// </summary>
internal static class ShapeMath
{
    private const int LineSearchSteps = 28;

    /// <summary>The parameter in [0, 1] of the point of segment a-b nearest to p.</summary>
    public static float ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        return len2 < 1e-12f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
    }

    /// <summary>Nearest points of segments p1-q1 and p2-q2.</summary>
    public static void SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            c1 = p1;
            c2 = p2;
            return;
        }

        if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = (a * e) - (b * b);
                s = denom > 1e-12f ? Math.Clamp(((b * f) - (c * e)) / denom, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + (d1 * s);
        c2 = p2 + (d2 * t);
    }

    /// <summary>The point of a box nearest to p (p itself when inside).</summary>
    public static Vector3 ClosestOnBox(in ColliderShape box, Vector3 p)
    {
        var l = box.ToLocal(p);
        var h = box.HalfExtents;
        return box.FromLocal(Vector3.Clamp(l, -h, h));
    }

    /// <summary>Signed distance from p to a box's surface (negative inside) and the outward normal there.</summary>
    public static float BoxDistance(in ColliderShape box, Vector3 p, out Vector3 normal)
    {
        var l = box.ToLocal(p);
        var h = box.HalfExtents;
        var q = Vector3.Abs(l) - h;
        if (q.X > 0f || q.Y > 0f || q.Z > 0f)
        {
            var delta = l - Vector3.Clamp(l, -h, h);
            var len = delta.Length();
            var local = delta / len;
            normal = (box.AxisX * local.X) + (box.AxisY * local.Y) + (box.AxisZ * local.Z);
            return len;
        }

        // Inside: leave through the nearest face.
        if (q.X >= q.Y && q.X >= q.Z)
        {
            normal = l.X >= 0f ? box.AxisX : -box.AxisX;
            return q.X;
        }

        if (q.Y >= q.Z)
        {
            normal = l.Y >= 0f ? box.AxisY : -box.AxisY;
            return q.Y;
        }

        normal = l.Z >= 0f ? box.AxisZ : -box.AxisZ;
        return q.Z;
    }

    /// <summary>Signed distance from p to any shape's surface and the outward normal there.</summary>
    public static float Distance(in ColliderShape shape, Vector3 p, out Vector3 normal)
    {
        if (shape.Kind == ShapeKind.Box)
        {
            return BoxDistance(shape, p, out normal);
        }

        var a = shape.SegmentA;
        var q = Vector3.Lerp(a, shape.SegmentB, ClosestOnSegment(a, shape.SegmentB, p));
        var d = p - q;
        var len = d.Length();
        normal = len > 1e-9f ? d / len : Vector3.UnitY;
        return len - shape.Radius;
    }

    /// <summary>
    /// The closest approach of segment a-b to a shape: the point on the segment, its signed distance to
    /// the shape's surface and the outward normal of the shape there. Against a box the deepest point
    /// is found by a line search on the convex distance field.
    /// </summary>
    public static float SegmentDistance(in ColliderShape shape, Vector3 a, Vector3 b, out Vector3 pointOnSegment, out Vector3 normal)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Box:
                var t = (b - a).LengthSquared() < 1e-12f ? 0f : SearchBoxLine(shape, a, b);
                pointOnSegment = Vector3.Lerp(a, b, t);
                return BoxDistance(shape, pointOnSegment, out normal);
            default:
                SegmentSegment(a, b, shape.SegmentA, shape.SegmentB, out pointOnSegment, out var onShape);
                var d = pointOnSegment - onShape;
                var len = d.Length();
                normal = len > 1e-9f ? d / len : FallbackNormal(shape, a, b);
                return len - shape.Radius;
        }
    }

    private static float SearchBoxLine(in ColliderShape box, Vector3 a, Vector3 b)
    {
        var lo = 0f;
        var hi = 1f;
        for (var i = 0; i < LineSearchSteps; i++)
        {
            var m1 = lo + ((hi - lo) / 3f);
            var m2 = hi - ((hi - lo) / 3f);
            var f1 = BoxDistance(box, Vector3.Lerp(a, b, m1), out _);
            var f2 = BoxDistance(box, Vector3.Lerp(a, b, m2), out _);
            if (f1 < f2)
            {
                hi = m2;
            }
            else
            {
                lo = m1;
            }
        }

        return (lo + hi) * 0.5f;
    }

    private static Vector3 FallbackNormal(in ColliderShape shape, Vector3 a, Vector3 b)
    {
        // The segments touch: push sideways, away from the shape's axis if possible.
        var axis = b - a;
        var side = Vector3.Cross(axis.LengthSquared() > 1e-12f ? axis : shape.AxisY, Vector3.UnitX);
        if (side.LengthSquared() < 1e-8f)
        {
            side = Vector3.Cross(axis.LengthSquared() > 1e-12f ? axis : shape.AxisY, Vector3.UnitZ);
        }

        return side.LengthSquared() < 1e-8f ? Vector3.UnitY : Vector3.Normalize(side);
    }
}
