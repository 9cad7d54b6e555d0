using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Physics;

/// <summary>
/// Sequential impulses on the contacts of one sub-step: non-penetration (a gentle push-out of
/// penetration beyond a small slop, speculative gaps allowed to close exactly), Coulomb friction on two
/// tangents bounded by the normal impulse, and restitution only for impacts faster than 1 m/s, so
/// resting contacts do not bounce. Works on compact arrays: the contacts and the awake bodies'
/// velocities, written back to the bodies by the caller.
/// </summary>
internal static class ContactSolver
{
    private const float Slop = 0.005f;
    private const float PushFactor = 0.2f;
    private const float MaxPushSpeed = 2f;
    private const float BounceThreshold = 1f;

    public static void Prepare(Span<Contact> contacts, ReadOnlySpan<SolverBody> bodies, float h)
    {
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var c = ref contacts[i];
            ref readonly var a = ref bodies[c.A];
            var n = c.Normal;
            c.InverseMassA = a.InverseMass;
            var ra = c.Point - a.Center;
            var vRel = a.Velocity + Vector3.Cross(a.Spin, ra);
            var rb = Vector3.Zero;
            if (c.B >= 0)
            {
                ref readonly var b = ref bodies[c.B];
                c.InverseMassB = b.InverseMass;
                rb = c.Point - b.Center;
                vRel -= b.Velocity + Vector3.Cross(b.Spin, rb);
            }
            else
            {
                c.InverseMassB = 0f;
            }

            var vn = Vector3.Dot(vRel, n);
            var vt = vRel - (n * vn);
            var vtLen = vt.Length();
            c.Tangent1 = vtLen > 1e-5f ? vt / vtLen : AnyPerpendicular(n);
            c.Tangent2 = Vector3.Cross(n, c.Tangent1);
            c.MassNormal = Row(c.A, c.B, bodies, ra, rb, n, out c.AngularNormalA, out c.SpinNormalA, out c.AngularNormalB, out c.SpinNormalB);
            c.MassTangent1 = Row(c.A, c.B, bodies, ra, rb, c.Tangent1, out c.AngularTangent1A, out c.SpinTangent1A, out c.AngularTangent1B, out c.SpinTangent1B);
            c.MassTangent2 = Row(c.A, c.B, bodies, ra, rb, c.Tangent2, out c.AngularTangent2A, out c.SpinTangent2A, out c.AngularTangent2B, out c.SpinTangent2B);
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

    public static void Solve(Span<Contact> contacts, Span<SolverBody> bodies, int iterations)
    {
        for (var it = 0; it < iterations; it++)
        {
            for (var i = 0; i < contacts.Length; i++)
            {
                ref var c = ref contacts[i];
                if (c.B >= 0)
                {
                    SolvePair(ref c, ref bodies[c.A], ref bodies[c.B]);
                }
                else
                {
                    SolveFixed(ref c, ref bodies[c.A]);
                }
            }
        }
    }

    /// <summary>A contact of a body with something immovable. The velocities stay in locals until the end.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void SolveFixed(ref Contact c, ref SolverBody a)
    {
        var v = a.Velocity;
        var w = a.Spin;
        var im = c.InverseMassA;
        var n = c.Normal;
        var vn = Dot(v, n) + Dot(w, c.AngularNormalA);
        var old = c.ImpulseNormal;
        var total = MathF.Max(old + ((c.Target - vn) * c.MassNormal), 0f);
        var lambda = total - old;
        c.ImpulseNormal = total;
        v += n * (lambda * im);
        w += c.SpinNormalA * lambda;

        var limit = c.Friction * total;
        var t = c.Tangent1;
        old = c.ImpulseTangent1;
        var impulse = Limit(old - ((Dot(v, t) + Dot(w, c.AngularTangent1A)) * c.MassTangent1), limit);
        lambda = impulse - old;
        c.ImpulseTangent1 = impulse;
        v += t * (lambda * im);
        w += c.SpinTangent1A * lambda;

        t = c.Tangent2;
        old = c.ImpulseTangent2;
        impulse = Limit(old - ((Dot(v, t) + Dot(w, c.AngularTangent2A)) * c.MassTangent2), limit);
        lambda = impulse - old;
        c.ImpulseTangent2 = impulse;
        a.Velocity = v + (t * (lambda * im));
        a.Spin = w + (c.SpinTangent2A * lambda);
    }

    /// <summary>A contact between two awake bodies (never the same one).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void SolvePair(ref Contact c, ref SolverBody a, ref SolverBody b)
    {
        var va = a.Velocity;
        var wa = a.Spin;
        var vb = b.Velocity;
        var wb = b.Spin;
        var ima = c.InverseMassA;
        var imb = c.InverseMassB;
        var n = c.Normal;
        var vn = Dot(va - vb, n) + Dot(wa, c.AngularNormalA) - Dot(wb, c.AngularNormalB);
        var old = c.ImpulseNormal;
        var total = MathF.Max(old + ((c.Target - vn) * c.MassNormal), 0f);
        var lambda = total - old;
        c.ImpulseNormal = total;
        va += n * (lambda * ima);
        wa += c.SpinNormalA * lambda;
        vb -= n * (lambda * imb);
        wb -= c.SpinNormalB * lambda;

        var limit = c.Friction * total;
        var t = c.Tangent1;
        old = c.ImpulseTangent1;
        var vt = Dot(va - vb, t) + Dot(wa, c.AngularTangent1A) - Dot(wb, c.AngularTangent1B);
        var impulse = Limit(old - (vt * c.MassTangent1), limit);
        lambda = impulse - old;
        c.ImpulseTangent1 = impulse;
        va += t * (lambda * ima);
        wa += c.SpinTangent1A * lambda;
        vb -= t * (lambda * imb);
        wb -= c.SpinTangent1B * lambda;

        t = c.Tangent2;
        old = c.ImpulseTangent2;
        vt = Dot(va - vb, t) + Dot(wa, c.AngularTangent2A) - Dot(wb, c.AngularTangent2B);
        impulse = Limit(old - (vt * c.MassTangent2), limit);
        lambda = impulse - old;
        c.ImpulseTangent2 = impulse;
        a.Velocity = va + (t * (lambda * ima));
        a.Spin = wa + (c.SpinTangent2A * lambda);
        b.Velocity = vb - (t * (lambda * imb));
        b.Spin = wb - (c.SpinTangent2B * lambda);
    }

    /// <summary>One direction of a contact: its angular parts and spin changes per body, and the effective mass along it.</summary>
    private static float Row(int ia, int ib, ReadOnlySpan<SolverBody> bodies, Vector3 ra, Vector3 rb, Vector3 dir, out Vector3 angularA, out Vector3 spinA, out Vector3 angularB, out Vector3 spinB)
    {
        ref readonly var a = ref bodies[ia];
        angularA = Vector3.Cross(ra, dir);
        spinA = a.ApplyInverseInertia(angularA);
        var k = a.InverseMass + Vector3.Dot(spinA, angularA);
        if (ib >= 0)
        {
            ref readonly var b = ref bodies[ib];
            angularB = Vector3.Cross(rb, dir);
            spinB = b.ApplyInverseInertia(angularB);
            k += b.InverseMass + Vector3.Dot(spinB, angularB);
        }
        else
        {
            angularB = Vector3.Zero;
            spinB = Vector3.Zero;
        }

        return k > 1e-12f ? 1f / k : 0f;
    }

    /// <summary>Clamps to [-limit, limit] without branches (whether friction holds is unpredictable).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Limit(float v, float limit) => MathF.Min(MathF.Max(v, -limit), limit);

    /// <summary>A dot product as plain multiply-adds (shorter latency than the packed form in this serial chain).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Dot(Vector3 a, Vector3 b) => (a.X * b.X) + (a.Y * b.Y) + (a.Z * b.Z);

    private static Vector3 AnyPerpendicular(Vector3 n)
    {
        var t = MathF.Abs(n.X) < 0.6f ? Vector3.Cross(n, Vector3.UnitX) : Vector3.Cross(n, Vector3.UnitY);
        return Vector3.Normalize(t);
    }
}
