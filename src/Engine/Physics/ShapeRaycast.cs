/*
 * Finds where a ray first enters a collider shape, and offers a cheaper yes-or-no test against an
 * axis-aligned box. Raycast first rejects origins inside the shape, then picks a routine by kind
 * and applies the distance limit to its result. A capsule is solved as two spheres plus the
 * cylinder between them, keeping the nearest hit. Directions must be unit length, since the ray
 * parameter is returned as a distance and RaySphere's quadratic assumes it.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>Ray against a world shape. A ray that starts inside the shape does not hit it.</summary>
internal static class ShapeRaycast
{
    /// <summary>Whether a ray (unit direction) meets the shape within maxDistance; the entry distance and surface normal.</summary>
    public static bool Raycast(in ColliderShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        // An origin exactly on the surface has distance 0 and goes on to the shape test.
        if (ShapeMath.Distance(shape, origin, out _) < 0f)
        {
            return false;
        }

        var hit = shape.Kind switch
        {
            ShapeKind.Box => RayBox(shape, origin, direction, out distance, out normal),
            ShapeKind.Sphere => RaySphere(shape.Center, shape.Radius, origin, direction, out distance, out normal),
            _ => RayCapsule(shape, origin, direction, out distance, out normal),
        };
        // A hit beyond maxDistance returns false with the outputs already filled, so callers
        // should use them only on true.
        return hit && distance <= maxDistance;
    }

    /// <summary>Ray against an axis-aligned box given by its corners (a broad test; true when the ray starts inside).</summary>
    public static bool RayAabb(Vector3 min, Vector3 max, Vector3 origin, Vector3 invDirection, float maxDistance)
    {
        // invDirection holds the reciprocal of each direction component, so each product is the
        // ray parameter at a face plane.
        var t1 = (min - origin) * invDirection;
        var t2 = (max - origin) * invDirection;
        var tMin = Vector3.Min(t1, t2);
        var tMax = Vector3.Max(t1, t2);
        // Starting from 0 ignores whatever lies behind the origin and lets a ray that starts
        // inside pass; the exit is capped by maxDistance in the same way.
        var enter = MathF.Max(MathF.Max(tMin.X, tMin.Y), MathF.Max(tMin.Z, 0f));
        var exit = MathF.Min(MathF.Min(tMax.X, tMax.Y), MathF.Min(tMax.Z, maxDistance));
        return enter <= exit;
    }

    /// <summary>
    /// Clips the ray against the three pairs of faces in the box's own axes; it hits if the latest
    /// entry comes no later than the earliest exit.
    /// </summary>
    private static bool RayBox(in ColliderShape box, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        var o = box.ToLocal(origin);
        var d = new Vector3(Vector3.Dot(direction, box.AxisX), Vector3.Dot(direction, box.AxisY), Vector3.Dot(direction, box.AxisZ));
        var h = box.HalfExtents;
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterAxis = 0;
        var enterSign = 1f;
        for (var i = 0; i < 3; i++)
        {
            var oi = o[i];
            var di = d[i];
            var hi = h[i];
            // A ray parallel to this pair of faces never crosses them: it misses if outside them,
            // otherwise they set no limit, and the division is avoided.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi)
                {
                    distance = 0f;
                    normal = default;
                    return false;
                }

                continue;
            }

            var ta = (-hi - oi) / di;
            var tb = (hi - oi) / di;
            // Moving along the positive axis enters through the low face, so the normal is
            // negative. With hi = 1, oi = -3 and di = 1, ta = 2, tb = 4 and the sign stays -1; a
            // swap means entry through the high face.
            var sign = -1f;
            if (ta > tb)
            {
                (ta, tb) = (tb, ta);
                sign = 1f;
            }

            if (ta > enter)
            {
                enter = ta;
                enterAxis = i;
                enterSign = sign;
            }

            exit = MathF.Min(exit, tb);
        }

        distance = MathF.Max(enter, 0f);
        var axis = enterAxis == 0 ? box.AxisX : enterAxis == 1 ? box.AxisY : box.AxisZ;
        normal = axis * enterSign;
        // A negative exit means the whole box is behind the origin.
        return enter <= exit && exit >= 0f;
    }

    /// <summary>
    /// Takes the smaller root of t² + 2bt + c = 0. From 5 units away, aimed at the centre of a
    /// sphere of radius 1, b = -5, c = 24 and disc = 1, so the distance is 4.
    /// </summary>
    private static bool RaySphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        var m = origin - center;
        var b = Vector3.Dot(m, direction);
        var c = m.LengthSquared() - (radius * radius);
        var disc = (b * b) - c;
        // No real root means the line misses; c > 0 with b > 0 means the origin is outside and
        // heading away.
        if (disc < 0f || (c > 0f && b > 0f))
        {
            distance = 0f;
            normal = default;
            return false;
        }

        distance = MathF.Max(0f, -b - MathF.Sqrt(disc));
        var p = origin + (direction * distance);
        var n = p - center;
        // With a radius near zero the offset has no direction to normalize, so the normal faces
        // back along the ray.
        normal = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -direction;
        return true;
    }

    private static bool RayCapsule(in ColliderShape capsule, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        var a = capsule.SegmentA;
        var r = capsule.Radius;
        var found = RaySphere(a, r, origin, direction, out distance, out normal);
        // A missed first cap leaves distance at 0, so found must be checked before comparing
        // distances.
        if (RaySphere(capsule.SegmentB, r, origin, direction, out var t2, out var n2) && (!found || t2 < distance))
        {
            found = true;
            distance = t2;
            normal = n2;
        }

        var len = capsule.HalfSegment * 2f;
        // Without a segment the capsule is just a sphere, already tested.
        if (len <= 1e-9f)
        {
            return found;
        }

        // The cylinder between the end caps.
        var u = capsule.AxisY;
        var m = origin - a;
        // Removing the parts along the axis reduces the cylinder to a circle. dr is then usually
        // shorter than 1, so its squared length qa stays in the quadratic.
        var mr = m - (u * Vector3.Dot(m, u));
        var dr = direction - (u * Vector3.Dot(direction, u));
        var qa = dr.LengthSquared();
        // A ray parallel to the axis can only enter through a cap.
        if (qa > 1e-12f)
        {
            var qb = Vector3.Dot(mr, dr);
            var qc = mr.LengthSquared() - (r * r);
            var disc = (qb * qb) - (qa * qc);
            if (disc >= 0f)
            {
                var t = (-qb - MathF.Sqrt(disc)) / qa;
                if (t >= 0f)
                {
                    var axial = Vector3.Dot(m + (direction * t), u);
                    // axial is measured from SegmentA towards SegmentB; hits outside 0 to len lie
                    // on the endless cylinder, beyond the capsule's straight part.
                    if (axial >= 0f && axial <= len && (!found || t < distance))
                    {
                        found = true;
                        distance = t;
                        normal = Vector3.Normalize(mr + (dr * t));
                    }
                }
            }
        }

        return found;
    }
}
