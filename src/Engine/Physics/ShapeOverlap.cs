/*
 * Decides whether two collider shapes, or a sphere and a shape, share at least one point. Round
 * shapes are treated as a segment swept by a radius, so their tests measure a distance through
 * ShapeMath and compare it with the radii. Only a pair of boxes needs the separating-axis test,
 * where BoxBox tries candidate axes and Separated compares projections from Project. Nothing is
 * stored between calls.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>Exact overlap tests between two world shapes (touching counts as overlapping).</summary>
internal static class ShapeOverlap
{
    public static bool Overlaps(in ColliderShape a, in ColliderShape b)
    {
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box)
        {
            return BoxBox(a, b);
        }

        // The box must be the first argument of SegmentDistance, so the two mixed cases differ
        // only in which shape is passed as the box.
        if (a.Kind == ShapeKind.Box)
        {
            return ShapeMath.SegmentDistance(a, b.SegmentA, b.SegmentB, out _, out _) <= b.Radius;
        }

        if (b.Kind == ShapeKind.Box)
        {
            return ShapeMath.SegmentDistance(b, a.SegmentA, a.SegmentB, out _, out _) <= a.Radius;
        }

        ShapeMath.SegmentSegment(a.SegmentA, a.SegmentB, b.SegmentA, b.SegmentB, out var ca, out var cb);
        var r = a.Radius + b.Radius;
        return Vector3.DistanceSquared(ca, cb) <= r * r;
    }

    /// <summary>Whether a sphere touches a shape.</summary>
    public static bool SphereOverlaps(in ColliderShape shape, Vector3 center, float radius)
    {
        if (shape.Kind == ShapeKind.Box)
        {
            // ClosestOnBox returns the centre itself when it lies inside, giving distance 0 and
            // therefore an overlap.
            return Vector3.DistanceSquared(ShapeMath.ClosestOnBox(shape, center), center) <= radius * radius;
        }

        return ShapeMath.Distance(shape, center, out _) <= radius;
    }

    /// <summary>Separating-axis test of two oriented boxes (3 + 3 face axes, 9 edge axes).</summary>
    private static bool BoxBox(in ColliderShape a, in ColliderShape b)
    {
        var t = b.Center - a.Center;
        Span<Vector3> axes = stackalloc Vector3[6];
        axes[0] = a.AxisX;
        axes[1] = a.AxisY;
        axes[2] = a.AxisZ;
        axes[3] = b.AxisX;
        axes[4] = b.AxisY;
        axes[5] = b.AxisZ;
        for (var i = 0; i < 6; i++)
        {
            if (Separated(a, b, t, axes[i]))
            {
                return false;
            }
        }

        for (var i = 0; i < 3; i++)
        {
            for (var j = 3; j < 6; j++)
            {
                var axis = Vector3.Cross(axes[i], axes[j]);
                // Near-parallel edges give a cross product close to zero, which is no usable
                // direction; the face axes cover that case.
                if (axis.LengthSquared() > 1e-8f && Separated(a, b, t, axis))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// The axis need not be unit length, because its length scales both sides equally. The strict
    /// comparison makes touching boxes overlap.
    /// </summary>
    private static bool Separated(in ColliderShape a, in ColliderShape b, Vector3 t, Vector3 axis)
    {
        var ra = Project(a, axis);
        var rb = Project(b, axis);
        return MathF.Abs(Vector3.Dot(t, axis)) > ra + rb;
    }

    /// <summary>
    /// Half the box's extent along the axis: half extents (1, 2, 3) projected on its own AxisY give
    /// 2.
    /// </summary>
    private static float Project(in ColliderShape box, Vector3 axis) =>
        (box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)))
        + (box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)))
        + (box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis)));
}
