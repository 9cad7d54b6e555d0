using System.Numerics;
using System.Runtime.Intrinsics;

namespace Engine.Physics;

/// <summary>
/// Contact points between a body's shape A and another shape B, for points closer than a margin
/// (so fast bodies get speculative contacts before they reach a surface). Boxes contribute their
/// corners, round shapes their segment ends and deepest point; each feature of one shape is measured
/// against the other shape's distance field. Edge-against-edge contacts of two boxes are not
/// generated: a corner soon reaches the other face and takes over.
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

        while (near != 0)
        {
            var p = corners[BitOperations.TrailingZeroCount(near)];
            near &= near - 1;
            var d = ShapeMath.Distance(other, p, out var n);
            if (d < margin)
            {
                buffer.Emit(p - (n * (d * 0.5f)), flip ? -n : n, d);
            }
        }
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
