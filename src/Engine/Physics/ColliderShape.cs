using System.Numerics;
using Engine.Meshes;

namespace Engine.Physics;

/// <summary>
/// A collider's shape in world space: an oriented box (centre, unit axes, half extents), a sphere
/// (centre, radius) or a capsule (a segment along <see cref="AxisY"/> of half length
/// <see cref="HalfSegment"/> around the centre, swept by a radius). Plain data, recomputed when the
/// owner's transform or settings change.
/// </summary>
internal struct ColliderShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;
    public float Radius;
    public float HalfSegment;
    public Bounds Bounds;

    public readonly Vector3 SegmentA => Center - AxisY * HalfSegment;

    public readonly Vector3 SegmentB => Center + AxisY * HalfSegment;

    public readonly bool IsRound => Kind != ShapeKind.Box;

    public static ColliderShape Box(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfExtents)
    {
        var s = new ColliderShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = axisX,
            AxisY = axisY,
            AxisZ = axisZ,
            HalfExtents = Vector3.Abs(halfExtents),
        };
        s.UpdateBounds();
        return s;
    }

    public static ColliderShape Sphere(Vector3 center, float radius)
    {
        var s = new ColliderShape
        {
            Kind = ShapeKind.Sphere,
            Center = center,
            AxisX = Vector3.UnitX,
            AxisY = Vector3.UnitY,
            AxisZ = Vector3.UnitZ,
            Radius = MathF.Abs(radius),
        };
        s.UpdateBounds();
        return s;
    }

    public static ColliderShape Capsule(Vector3 center, Vector3 axis, float radius, float halfSegment)
    {
        var s = new ColliderShape
        {
            Kind = ShapeKind.Capsule,
            Center = center,
            AxisY = axis,
            Radius = MathF.Abs(radius),
            HalfSegment = MathF.Max(0f, halfSegment),
        };
        s.UpdateBounds();
        return s;
    }

    /// <summary>
    /// The eight corners of a box: corner i lies on the positive side of axis X when bit 0 of i is
    /// set, of Y for bit 1 and of Z for bit 2. Each is the centre plus or minus the three half axes, in
    /// that order; the partial sums are shared between corners.
    /// </summary>
    public readonly void Corners(Span<Vector3> corners)
    {
        var ex = AxisX * HalfExtents.X;
        var ey = AxisY * HalfExtents.Y;
        var ez = AxisZ * HalfExtents.Z;
        var lowX = Center - ex;
        var highX = Center + ex;
        corners[0] = lowX - ey;
        corners[1] = highX - ey;
        corners[2] = lowX + ey;
        corners[3] = highX + ey;
        for (var i = 0; i < 4; i++)
        {
            corners[i + 4] = corners[i] + ez;
            corners[i] -= ez;
        }
    }

    /// <summary>A point in the box's own frame (relative to its centre, along its axes).</summary>
    public readonly Vector3 ToLocal(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 FromLocal(Vector3 local) => Center + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    /// <summary>The volume, used to weigh a compound body's parts.</summary>
    public readonly float Volume => Kind switch
    {
        ShapeKind.Box => 8f * HalfExtents.X * HalfExtents.Y * HalfExtents.Z,
        ShapeKind.Sphere => 4.18879f * Radius * Radius * Radius,
        _ => (4.18879f * Radius * Radius * Radius) + (MathF.PI * Radius * Radius * 2f * HalfSegment),
    };

    /// <summary>This shape expressed in a frame at <paramref name="origin"/> turned by <paramref name="rotation"/>.</summary>
    public readonly ColliderShape ToFrame(Vector3 origin, Quaternion rotation)
    {
        var inv = Quaternion.Conjugate(rotation);
        var s = this;
        s.Center = Vector3.Transform(Center - origin, inv);
        s.AxisX = Vector3.Transform(AxisX, inv);
        s.AxisY = Vector3.Transform(AxisY, inv);
        s.AxisZ = Vector3.Transform(AxisZ, inv);
        s.UpdateBounds();
        return s;
    }

    /// <summary>A shape given in a frame (see <see cref="ToFrame"/>) back in world space.</summary>
    public readonly ColliderShape FromFrame(Vector3 origin, Quaternion rotation)
    {
        var s = this;
        s.Center = origin + Vector3.Transform(Center, rotation);
        s.AxisY = Vector3.Transform(AxisY, rotation);
        if (Kind == ShapeKind.Box)
        {
            s.AxisX = Vector3.Transform(AxisX, rotation);
            s.AxisZ = Vector3.Transform(AxisZ, rotation);
        }

        s.UpdateBounds();
        return s;
    }

    public void UpdateBounds()
    {
        switch (Kind)
        {
            case ShapeKind.Box:
                var e = new Vector3(
                    (MathF.Abs(AxisX.X) * HalfExtents.X) + (MathF.Abs(AxisY.X) * HalfExtents.Y) + (MathF.Abs(AxisZ.X) * HalfExtents.Z),
                    (MathF.Abs(AxisX.Y) * HalfExtents.X) + (MathF.Abs(AxisY.Y) * HalfExtents.Y) + (MathF.Abs(AxisZ.Y) * HalfExtents.Z),
                    (MathF.Abs(AxisX.Z) * HalfExtents.X) + (MathF.Abs(AxisY.Z) * HalfExtents.Y) + (MathF.Abs(AxisZ.Z) * HalfExtents.Z));
                Bounds = new Bounds(Center - e, Center + e);
                break;
            case ShapeKind.Sphere:
                var r = new Vector3(Radius);
                Bounds = new Bounds(Center - r, Center + r);
                break;
            default:
                var a = SegmentA;
                var b = SegmentB;
                var rr = new Vector3(Radius);
                Bounds = new Bounds(Vector3.Min(a, b) - rr, Vector3.Max(a, b) + rr);
                break;
        }
    }
}
