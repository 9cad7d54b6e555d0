using System.Numerics;

namespace Engine.Animation;

/// <summary>Interpolation helpers shared by curve sampling and pose blending.</summary>
internal static class CurveMath
{
    /// <summary>Cubic Hermite between p0 and p1 at u in [0, 1]; tangents are per second, span is the segment's length in seconds.</summary>
    public static Vector4 Hermite(Vector4 p0, Vector4 m0, Vector4 p1, Vector4 m1, float span, float u)
    {
        var u2 = u * u;
        var u3 = u2 * u;
        var h00 = (2f * u3) - (3f * u2) + 1f;
        var h10 = u3 - (2f * u2) + u;
        var h01 = (-2f * u3) + (3f * u2);
        var h11 = u3 - u2;
        return (h00 * p0) + (h10 * span * m0) + (h01 * p1) + (h11 * span * m1);
    }

    public static Vector4 Slerp(Vector4 a, Vector4 b, float t)
    {
        var q = Quaternion.Slerp(ToQuaternion(a), ToQuaternion(b), t);
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }

    public static Vector4 NormalizeRotation(Vector4 q)
    {
        var length = q.Length();
        return length > 1e-12f ? q / length : new Vector4(0f, 0f, 0f, 1f);
    }

    /// <summary>The sign of <paramref name="q"/> that lies in the same hemisphere as <paramref name="reference"/> (shortest way between them).</summary>
    public static Vector4 Align(Vector4 q, Vector4 reference) => Vector4.Dot(q, reference) < 0f ? -q : q;

    /// <summary>Blends two values of a property: rotations slerp, positions and scales lerp.</summary>
    public static Vector4 Blend(CurveProperty property, Vector4 a, Vector4 b, float t)
        => property == CurveProperty.LocalRotation ? Slerp(a, b, t) : Vector4.Lerp(a, b, t);

    public static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    public static Vector3 ToVector3(Vector4 v) => new(v.X, v.Y, v.Z);
}
