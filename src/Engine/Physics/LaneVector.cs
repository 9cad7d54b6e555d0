using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Engine.Physics;

/// <summary>
/// Four 3D vectors side by side, one per lane, kept as their x, y and z parts. The arithmetic is done
/// part by part in the same order as on a single vector, so each lane gets exactly the single result.
/// </summary>
internal struct LaneVector
{
    public Vector128<float> X;
    public Vector128<float> Y;
    public Vector128<float> Z;

    public LaneVector(Vector128<float> x, Vector128<float> y, Vector128<float> z)
    {
        X = x;
        Y = y;
        Z = z;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static LaneVector operator +(LaneVector a, LaneVector b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static LaneVector operator -(LaneVector a, LaneVector b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static LaneVector operator *(LaneVector a, Vector128<float> s) => new(a.X * s, a.Y * s, a.Z * s);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static LaneVector operator /(LaneVector a, Vector128<float> s) => new(a.X / s, a.Y / s, a.Z / s);

    /// <summary>Lane by lane dot products, summed x + y, then + z.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector128<float> Dot(in LaneVector a, in LaneVector b) => (a.X * b.X) + (a.Y * b.Y) + (a.Z * b.Z);

    /// <summary>Lane by lane cross products, each part as a difference of two products.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static LaneVector Cross(in LaneVector a, in LaneVector b) => new(
        (a.Y * b.Z) - (a.Z * b.Y),
        (a.Z * b.X) - (a.X * b.Z),
        (a.X * b.Y) - (a.Y * b.X));

    /// <summary>Lane by lane: <paramref name="whenTrue"/> where the mask is set, else <paramref name="whenFalse"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static LaneVector Select(Vector128<float> mask, in LaneVector whenTrue, in LaneVector whenFalse) => new(
        Vector128.ConditionalSelect(mask, whenTrue.X, whenFalse.X),
        Vector128.ConditionalSelect(mask, whenTrue.Y, whenFalse.Y),
        Vector128.ConditionalSelect(mask, whenTrue.Z, whenFalse.Z));

    /// <summary>The lanes where the mask is set, zero (+0) elsewhere.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static LaneVector Keep(Vector128<float> mask, in LaneVector v) => new(v.X & mask, v.Y & mask, v.Z & mask);

    /// <summary>Four vectors into the lanes, the first into lane 0.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static LaneVector Gather(in Vector3 v0, in Vector3 v1, in Vector3 v2, in Vector3 v3) => new(
        Vector128.Create(v0.X, v1.X, v2.X, v3.X),
        Vector128.Create(v0.Y, v1.Y, v2.Y, v3.Y),
        Vector128.Create(v0.Z, v1.Z, v2.Z, v3.Z));

    /// <summary>One lane as a vector.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly Vector3 Lane(int lane) => new(X.GetElement(lane), Y.GetElement(lane), Z.GetElement(lane));
}
