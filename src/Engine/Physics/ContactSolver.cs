using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Sequential impulses on the contacts of one sub-step: non-penetration (a gentle push-out of
/// penetration beyond a small slop, speculative gaps allowed to close exactly), Coulomb friction on two
/// tangents bounded by the normal impulse, and restitution only for impacts faster than 1 m/s, so
/// resting contacts do not bounce.
/// </summary>
internal static class ContactSolver
{
    private const float Slop = 0.005f;
    private const float PushFactor = 0.2f;
    private const float MaxPushSpeed = 2f;
    private const float BounceThreshold = 1f;

    public static void Prepare(Contact[] contacts, int count, float h)
    {
        for (var i = 0; i < count; i++)
        {
            ref var c = ref contacts[i];
            var a = c.A;
            var b = c.B;
            var n = c.Normal;
            c.InverseMassA = 1f / a.Mass;
            c.RA = c.Point - a.SimCenter;
            var vRel = a.LinearVelocity + Vector3.Cross(a.Spin, c.RA);
            if (b != null)
            {
                c.InverseMassB = 1f / b.Mass;
                c.RB = c.Point - b.SimCenter;
                vRel -= b.LinearVelocity + Vector3.Cross(b.Spin, c.RB);
            }
            else
            {
                c.InverseMassB = 0f;
                c.RB = Vector3.Zero;
            }

            var vn = Vector3.Dot(vRel, n);
            var vt = vRel - (n * vn);
            var vtLen = vt.Length();
            c.Tangent1 = vtLen > 1e-5f ? vt / vtLen : AnyPerpendicular(n);
            c.Tangent2 = Vector3.Cross(n, c.Tangent1);
            c.MassNormal = EffectiveMass(ref c, n, out c.SpinNormalA, out c.SpinNormalB);
            c.MassTangent1 = EffectiveMass(ref c, c.Tangent1, out c.SpinTangent1A, out c.SpinTangent1B);
            c.MassTangent2 = EffectiveMass(ref c, c.Tangent2, out c.SpinTangent2A, out c.SpinTangent2B);
            c.Target = c.Separation > 0f
                ? -c.Separation / h
                : MathF.Min(PushFactor * MathF.Max(-c.Separation - Slop, 0f) / h, MaxPushSpeed);
            if (c.Separation <= Slop && vn < -BounceThreshold)
            {
                c.Target = MathF.Max(c.Target, -c.Restitution * vn);
            }

            c.ImpulseNormal = 0f;
            c.ImpulseTangent1 = 0f;
            c.ImpulseTangent2 = 0f;
        }
    }

    public static void Solve(Contact[] contacts, int count, int iterations)
    {
        for (var it = 0; it < iterations; it++)
        {
            for (var i = 0; i < count; i++)
            {
                ref var c = ref contacts[i];
                var vn = Vector3.Dot(RelativeVelocity(ref c), c.Normal);
                var lambda = (c.Target - vn) * c.MassNormal;
                var total = MathF.Max(c.ImpulseNormal + lambda, 0f);
                lambda = total - c.ImpulseNormal;
                c.ImpulseNormal = total;
                Apply(ref c, c.Normal, lambda, c.SpinNormalA, c.SpinNormalB);

                var limit = c.Friction * c.ImpulseNormal;
                var vRel = RelativeVelocity(ref c);
                var l1 = -Vector3.Dot(vRel, c.Tangent1) * c.MassTangent1;
                var t1 = Math.Clamp(c.ImpulseTangent1 + l1, -limit, limit);
                l1 = t1 - c.ImpulseTangent1;
                c.ImpulseTangent1 = t1;
                Apply(ref c, c.Tangent1, l1, c.SpinTangent1A, c.SpinTangent1B);

                vRel = RelativeVelocity(ref c);
                var l2 = -Vector3.Dot(vRel, c.Tangent2) * c.MassTangent2;
                var t2 = Math.Clamp(c.ImpulseTangent2 + l2, -limit, limit);
                l2 = t2 - c.ImpulseTangent2;
                c.ImpulseTangent2 = t2;
                Apply(ref c, c.Tangent2, l2, c.SpinTangent2A, c.SpinTangent2B);
            }
        }
    }

    private static Vector3 RelativeVelocity(ref Contact c)
    {
        var v = c.A.LinearVelocity + Vector3.Cross(c.A.Spin, c.RA);
        if (c.B != null)
        {
            v -= c.B.LinearVelocity + Vector3.Cross(c.B.Spin, c.RB);
        }

        return v;
    }

    private static void Apply(ref Contact c, Vector3 direction, float lambda, Vector3 spinA, Vector3 spinB)
    {
        c.A.LinearVelocity += direction * (lambda * c.InverseMassA);
        c.A.Spin += spinA * lambda;
        if (c.B != null)
        {
            c.B.LinearVelocity -= direction * (lambda * c.InverseMassB);
            c.B.Spin -= spinB * lambda;
        }
    }

    private static float EffectiveMass(ref Contact c, Vector3 dir, out Vector3 spinA, out Vector3 spinB)
    {
        spinA = c.A.ApplyInverseInertia(c.A.PoseRotation, Vector3.Cross(c.RA, dir));
        var k = c.InverseMassA + Vector3.Dot(Vector3.Cross(spinA, c.RA), dir);
        if (c.B != null)
        {
            spinB = c.B.ApplyInverseInertia(c.B.PoseRotation, Vector3.Cross(c.RB, dir));
            k += c.InverseMassB + Vector3.Dot(Vector3.Cross(spinB, c.RB), dir);
        }
        else
        {
            spinB = Vector3.Zero;
        }

        return k > 1e-12f ? 1f / k : 0f;
    }

    private static Vector3 AnyPerpendicular(Vector3 n)
    {
        var t = MathF.Abs(n.X) < 0.6f ? Vector3.Cross(n, Vector3.UnitX) : Vector3.Cross(n, Vector3.UnitY);
        return Vector3.Normalize(t);
    }
}
