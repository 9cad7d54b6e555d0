using System.Numerics;
using System.Runtime.Intrinsics;

namespace Engine.Physics;

/// <summary>
/// Contact points between a body's shape A and another shape B, for points closer than a margin
/// (so fast bodies get speculative contacts before they reach a surface). Boxes contribute their
/// corners, round shapes their segment ends and deepest point; each feature of one shape is measured
/// against the other shape's distance field (a box corner inside another box leaves along the pair's
/// face axis of least overlap). Edge-against-edge contacts of two boxes are not generated: a corner
/// soon reaches the other face and takes over.
/// </summary>
internal static class ContactGenerator
{
    public static void Generate(in ColliderShape a, in ColliderShape b, float margin, ContactBuffer buffer)
    {
        if (a.Kind == ShapeKind.Box)
        {
            Corners(a, b, margin, buffer, flip: false);
            if (b.Kind == ShapeKind.Box)
            {
                Corners(b, a, margin, buffer, flip: true);
            }
            else
            {
                RoundFeatures(b, a, margin, buffer, flip: true);
            }

            return;
        }

        if (b.Kind == ShapeKind.Box)
        {
            RoundFeatures(a, b, margin, buffer, flip: false);
            return;
        }

        RoundRound(a, b, margin, buffer);
    }

    /// <summary>Corners of box <paramref name="box"/> against shape <paramref name="other"/>.</summary>
    private static void Corners(in ColliderShape box, in ColliderShape other, float margin, ContactBuffer buffer, bool flip)
    {
        // A corner farther than the margin outside the other shape's box along any axis is farther
        // than the margin from the shape itself: skip it without measuring. The eight tests are made
        // without branching; the corners left are measured in order.
        var lo = (other.Bounds.Min - new Vector3(margin)).AsVector128();
        var hi = (other.Bounds.Max + new Vector3(margin)).AsVector128();
        Span<Vector3> corners = stackalloc Vector3[8];
        box.Corners(corners);
        var near = 0;
        for (var i = 0; i < 8; i++)
        {
            var p = corners[i].AsVector128();
            var inside = (Vector128.GreaterThanOrEqual(p, lo) & Vector128.LessThanOrEqual(p, hi)).ExtractMostSignificantBits() == 0b1111;
            near |= (inside ? 1 : 0) << i;
        }

        if (near == 0)
        {
            return;
        }

        // A corner inside another box leaves it along the pair's separating face axis, not through
        // the face nearest to the corner alone: two equal boxes face to face have their corners on
        // each other's side faces, and the nearest face would push sideways while one sank into the other.
        // The axis is found at the first corner that needs it; a corner whose nearest face is
        // already that face (a crate on the floor) is left as measured.
        var boxes = other.Kind == ShapeKind.Box;
        var k = -1;
        var towards = 1f;
        var face = Vector3.Zero;
        while (near != 0)
        {
            var p = corners[BitOperations.TrailingZeroCount(near)];
            near &= near - 1;
            var d = ShapeMath.Distance(other, p, out var n);
            if (boxes && d < margin)
            {
                if (k < 0)
                {
                    k = SeparatingFaceAxis(box, other);
                    var axis = k == 0 ? other.AxisX : k == 1 ? other.AxisY : other.AxisZ;
                    towards = Vector3.Dot(box.Center - other.Center, axis) >= 0f ? 1f : -1f;
                    face = axis * towards;
                }

                if (Vector3.Dot(n, face) < 0.9999f && FaceDepth(other, p, k, towards, margin, out var depth))
                {
                    // Under that face and over it (a rounding error outside a side face counts as on it).
                    d = depth;
                    n = face;
                }
            }

            if (d < margin)
            {
                buffer.Emit(p - (n * (d * 0.5f)), flip ? -n : n, d);
            }
        }
    }

    /// <summary>
    /// How far corner <paramref name="p"/> lies beyond the face of box <paramref name="other"/> across
    /// axis <paramref name="k"/> on side <paramref name="towards"/>: true when it is at or under that
    /// face and over it (within <paramref name="margin"/> of its rim).
    /// </summary>
    private static bool FaceDepth(in ColliderShape other, Vector3 p, int k, float towards, float margin, out float depth)
    {
        var l = other.ToLocal(p);
        var h = other.HalfExtents;
        depth = (towards * l[k]) - h[k];
        for (var j = 0; j < 3; j++)
        {
            if (j != k && MathF.Abs(l[j]) > h[j] + margin)
            {
                return false;
            }
        }

        return depth <= 0f;
    }

    /// <summary>
    /// Which of the three face axes of box <paramref name="other"/> (0 to 2) box
    /// <paramref name="box"/> overlaps least along: the way the two boxes come apart.
    /// </summary>
    private static int SeparatingFaceAxis(in ColliderShape box, in ColliderShape other)
    {
        var offset = box.Center - other.Center;
        var h = box.HalfExtents;
        var best = 1;
        var bestOverlap = float.MaxValue;
        for (var k = 0; k < 3; k++)
        {
            var a = k == 0 ? other.AxisX : k == 1 ? other.AxisY : other.AxisZ;
            var reach = (MathF.Abs(Vector3.Dot(box.AxisX, a)) * h.X) + (MathF.Abs(Vector3.Dot(box.AxisY, a)) * h.Y) + (MathF.Abs(Vector3.Dot(box.AxisZ, a)) * h.Z);
            var overlap = reach + other.HalfExtents[k] - MathF.Abs(Vector3.Dot(offset, a));
            if (overlap < bestOverlap)
            {
                bestOverlap = overlap;
                best = k;
            }
        }

        return best;
    }

    /// <summary>Segment ends (and the deepest point) of round shape <paramref name="round"/> against a box.</summary>
    private static void RoundFeatures(in ColliderShape round, in ColliderShape box, float margin, ContactBuffer buffer, bool flip)
    {
        var a = round.SegmentA;
        var b = round.SegmentB;
        var r = round.Radius;
        Sphere(a, r, box, margin, buffer, flip);
        if (round.Kind == ShapeKind.Sphere || round.HalfSegment <= 1e-6f)
        {
            return;
        }

        Sphere(b, r, box, margin, buffer, flip);
        var d = ShapeMath.SegmentDistance(box, a, b, out var p, out var n) - r;
        var t = ShapeMath.ClosestOnSegment(a, b, p);
        if (d < margin && t > 0.05f && t < 0.95f)
        {
            buffer.Emit(p - (n * (r + (d * 0.5f))), flip ? -n : n, d);
        }
    }

    private static void Sphere(Vector3 c, float r, in ColliderShape other, float margin, ContactBuffer buffer, bool flip)
    {
        var d = ShapeMath.Distance(other, c, out var n) - r;
        if (d < margin)
        {
            buffer.Emit(c - (n * (r + (d * 0.5f))), flip ? -n : n, d);
        }
    }

    private static void RoundRound(in ColliderShape a, in ColliderShape b, float margin, ContactBuffer buffer)
    {
        ShapeMath.SegmentSegment(a.SegmentA, a.SegmentB, b.SegmentA, b.SegmentB, out var ca, out var cb);
        var delta = ca - cb;
        var len = delta.Length();
        var d = len - a.Radius - b.Radius;
        if (d < margin)
        {
            var n = len > 1e-9f ? delta / len : Vector3.UnitY;
            buffer.Emit(ca - (n * (a.Radius + (d * 0.5f))), n, d);
        }

        if (a.Kind == ShapeKind.Capsule && b.Kind == ShapeKind.Capsule && a.HalfSegment > 1e-6f && b.HalfSegment > 1e-6f)
        {
            // Lying side by side: the ends keep the pair from rolling over each other.
            EndAgainst(a.SegmentA, a.Radius, b, margin, buffer, flip: false);
            EndAgainst(a.SegmentB, a.Radius, b, margin, buffer, flip: false);
            EndAgainst(b.SegmentA, b.Radius, a, margin, buffer, flip: true);
            EndAgainst(b.SegmentB, b.Radius, a, margin, buffer, flip: true);
        }
    }

    private static void EndAgainst(Vector3 end, float r, in ColliderShape capsule, float margin, ContactBuffer buffer, bool flip)
    {
        var d = ShapeMath.Distance(capsule, end, out var n) - r;
        if (d < margin)
        {
            buffer.Emit(end - (n * (r + (d * 0.5f))), flip ? -n : n, d);
        }
    }
}
