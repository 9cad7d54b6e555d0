using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Engine.Physics;

/// <summary>
/// Sequential impulses on the contacts of one sub-step: non-penetration (a gentle push-out of
/// penetration beyond a small slop, speculative gaps allowed to close exactly), Coulomb friction on two
/// tangents bounded by the normal impulse, and restitution only for impacts faster than 1 m/s, so
/// resting contacts do not bounce. The contacts are first put into levels: a contact's level is one
/// more than that of the last contact before it that shares one of its bodies. Contacts of one level
/// share no body, so they are solved four at a time in <see cref="ContactBundle"/>s, level after
/// level; contacts sharing a body keep their order, which gives exactly the result of solving them one
/// by one in the order they were found. Works on the awake bodies' velocities in a compact array whose
/// last slot stands for everything immovable (zero velocity, zero inverse mass), written back to the
/// bodies by the caller.
/// </summary>
internal sealed class ContactSolver
{
    private const int Lanes = 4;
    private const float Slop = 0.005f;
    private const float PushFactor = 0.2f;
    private const float MaxPushSpeed = 2f;
    private const float BounceThreshold = 1f;

    private ContactBundle[] _bundles = new ContactBundle[64];
    private int[] _levels = new int[256];
    private int[] _order = new int[256];
    private int[] _bodyLevels = new int[64];
    private int[] _levelPairs = new int[64];
    private int[] _levelFixed = new int[64];
    private int _bundleCount;

    /// <summary>Bundles the contacts and works out everything the iterations need from the bodies' state.</summary>
    public void Prepare(ReadOnlySpan<Contact> contacts, ReadOnlySpan<SolverBody> bodies, float h)
    {
        var empty = bodies.Length - 1;
        Bundle(contacts, empty);
        var unused = new Contact { Normal = Vector3.UnitY, A = empty, B = -1 };
        for (var i = 0; i < _bundleCount; i++)
        {
            var at = i * Lanes;
            ref readonly var c0 = ref ContactAt(contacts, _order[at], unused);
            ref readonly var c1 = ref ContactAt(contacts, _order[at + 1], unused);
            ref readonly var c2 = ref ContactAt(contacts, _order[at + 2], unused);
            ref readonly var c3 = ref ContactAt(contacts, _order[at + 3], unused);
            PrepareBundle(ref _bundles[i], c0, c1, c2, c3, bodies, h);
        }
    }

    public void Solve(Span<SolverBody> bodies, int iterations)
    {
        var bundles = _bundles.AsSpan(0, _bundleCount);
        for (var it = 0; it < iterations; it++)
        {
            for (var i = 0; i < bundles.Length; i++)
            {
                ref var c = ref bundles[i];
                if (c.HasBodyB)
                {
                    SolvePairs(ref c, bodies);
                }
                else
                {
                    SolveFixed(ref c, bodies);
                }
            }
        }
    }

    /// <summary>
    /// Orders the contacts by level and lays each level out in whole bundles: the contacts with a second
    /// moving body first, then those against something immovable, so most bundles need only body A.
    /// Fills <see cref="_order"/> with a contact index per lane (-1: unused).
    /// </summary>
    private void Bundle(ReadOnlySpan<Contact> contacts, int bodyCount)
    {
        Reserve(ref _bodyLevels, bodyCount);
        Reserve(ref _levels, contacts.Length);
        Array.Clear(_bodyLevels, 0, bodyCount);
        var levelCount = 0;
        for (var i = 0; i < contacts.Length; i++)
        {
            ref readonly var c = ref contacts[i];
            var level = _bodyLevels[c.A];
            if (c.B >= 0)
            {
                level = Math.Max(level, _bodyLevels[c.B]);
                _bodyLevels[c.B] = level + 1;
            }

            _bodyLevels[c.A] = level + 1;
            _levels[i] = level;
            levelCount = Math.Max(levelCount, level + 1);
        }

        Reserve(ref _levelPairs, levelCount);
        Reserve(ref _levelFixed, levelCount);
        Array.Clear(_levelPairs, 0, levelCount);
        Array.Clear(_levelFixed, 0, levelCount);
        for (var i = 0; i < contacts.Length; i++)
        {
            if (contacts[i].B >= 0)
            {
                _levelPairs[_levels[i]]++;
            }
            else
            {
                _levelFixed[_levels[i]]++;
            }
        }

        // Where each level's pair and fixed contacts start, in lanes.
        var lanes = 0;
        for (var l = 0; l < levelCount; l++)
        {
            var pairs = _levelPairs[l];
            var total = pairs + _levelFixed[l];
            _levelPairs[l] = lanes;
            _levelFixed[l] = lanes + pairs;
            lanes += (total + Lanes - 1) / Lanes * Lanes;
        }

        Reserve(ref _order, lanes);
        Array.Fill(_order, -1, 0, lanes);
        for (var i = 0; i < contacts.Length; i++)
        {
            var at = contacts[i].B >= 0 ? _levelPairs[_levels[i]]++ : _levelFixed[_levels[i]]++;
            _order[at] = i;
        }

        _bundleCount = lanes / Lanes;
        if (_bundles.Length < _bundleCount)
        {
            _bundles = new ContactBundle[Math.Max(_bundleCount, _bundles.Length * 2)];
        }
    }

    private static ref readonly Contact ContactAt(ReadOnlySpan<Contact> contacts, int k, in Contact unused) =>
        ref k >= 0 ? ref contacts[k] : ref unused;

    /// <summary>
    /// The four contacts' directions, effective masses and targets, worked out lane by lane exactly as
    /// for a single contact. Lanes against something immovable have their body B parts zeroed.
    /// </summary>
    private static void PrepareBundle(ref ContactBundle bundle, in Contact c0, in Contact c1, in Contact c2, in Contact c3, ReadOnlySpan<SolverBody> bodies, float h)
    {
        var empty = bodies.Length - 1;
        var hasB = c0.B >= 0 || c1.B >= 0 || c2.B >= 0 || c3.B >= 0;
        var indexB = Vector128.Create(c0.B, c1.B, c2.B, c3.B);
        var maskB = Vector128.GreaterThanOrEqual(indexB, Vector128<int>.Zero);
        bundle.HasBodyB = hasB;
        bundle.BodyA = Vector128.Create(c0.A, c1.A, c2.A, c3.A);
        bundle.BodyB = Vector128.ConditionalSelect(maskB, indexB, Vector128.Create(empty));
        var withB = maskB.AsSingle();

        var a = LaneBody.Gather(bodies[c0.A], bodies[c1.A], bodies[c2.A], bodies[c3.A]);
        var point = LaneVector.Gather(c0.Point, c1.Point, c2.Point, c3.Point);
        var n = LaneVector.Gather(c0.Normal, c1.Normal, c2.Normal, c3.Normal);
        var separation = Vector128.Create(c0.Separation, c1.Separation, c2.Separation, c3.Separation);
        var ra = point - a.Center;
        var vRel = a.Velocity + LaneVector.Cross(a.Spin, ra);
        var b = default(LaneBody);
        var rb = default(LaneVector);
        if (hasB)
        {
            var slots = bundle.BodyB;
            b = LaneBody.Gather(bodies[slots.GetElement(0)], bodies[slots.GetElement(1)], bodies[slots.GetElement(2)], bodies[slots.GetElement(3)]);
            rb = LaneVector.Keep(withB, point - b.Center);
            vRel = LaneVector.Select(withB, vRel - (b.Velocity + LaneVector.Cross(b.Spin, rb)), vRel);
        }

        var vn = LaneVector.Dot(vRel, n);
        var vt = vRel - (n * vn);
        var vtLength = Vector128.Sqrt(LaneVector.Dot(vt, vt));
        var t1 = LaneVector.Select(Vector128.GreaterThan(vtLength, Vector128.Create(1e-5f)), vt / vtLength, AnyPerpendicular(n));
        var t2 = LaneVector.Cross(n, t1);
        bundle.Normal = n;
        bundle.Tangent1 = t1;
        bundle.Tangent2 = t2;
        bundle.InverseMassA = a.InverseMass;
        bundle.InverseMassB = hasB ? b.InverseMass & withB : Vector128<float>.Zero;
        bundle.MassNormal = Row(a, b, ra, rb, n, hasB, withB, out bundle.AngularNormalA, out bundle.SpinNormalA, out bundle.AngularNormalB, out bundle.SpinNormalB);
        bundle.MassTangent1 = Row(a, b, ra, rb, t1, hasB, withB, out bundle.AngularTangent1A, out bundle.SpinTangent1A, out bundle.AngularTangent1B, out bundle.SpinTangent1B);
        bundle.MassTangent2 = Row(a, b, ra, rb, t2, hasB, withB, out bundle.AngularTangent2A, out bundle.SpinTangent2A, out bundle.AngularTangent2B, out bundle.SpinTangent2B);

        // A gap may close within the step (not beyond); a penetration past the slop is pushed out gently.
        var step = Vector128.Create(h);
        var push = Vector128.Min(Vector128.Create(PushFactor) * Vector128.Max(-separation - Vector128.Create(Slop), Vector128<float>.Zero) / step, Vector128.Create(MaxPushSpeed));
        var target = Vector128.ConditionalSelect(Vector128.GreaterThan(separation, Vector128<float>.Zero), -separation / step, push);
        var restitution = Vector128.Create(c0.Restitution, c1.Restitution, c2.Restitution, c3.Restitution);
        var impact = Vector128.LessThanOrEqual(separation, Vector128.Create(Slop)) & Vector128.LessThan(vn, Vector128.Create(-BounceThreshold));
        bundle.Target = Vector128.ConditionalSelect(impact, Vector128.Max(target, -restitution * vn), target);
        bundle.Friction = Vector128.Create(c0.Friction, c1.Friction, c2.Friction, c3.Friction);
        bundle.ImpulseNormal = Vector128<float>.Zero;
        bundle.ImpulseTangent1 = Vector128<float>.Zero;
        bundle.ImpulseTangent2 = Vector128<float>.Zero;
    }

    /// <summary>Contacts of bodies with something immovable: body B is left out.</summary>
    private static void SolveFixed(ref ContactBundle c, Span<SolverBody> bodies)
    {
        var body = c.BodyA;
        ref var a0 = ref bodies[body.GetElement(0)];
        ref var a1 = ref bodies[body.GetElement(1)];
        ref var a2 = ref bodies[body.GetElement(2)];
        ref var a3 = ref bodies[body.GetElement(3)];
        var v = Velocities(ref a0, ref a1, ref a2, ref a3);
        var w = Spins(ref a0, ref a1, ref a2, ref a3);
        var im = c.InverseMassA;

        var vn = LaneVector.Dot(v, c.Normal) + LaneVector.Dot(w, c.AngularNormalA);
        var old = c.ImpulseNormal;
        var total = Vector128.MaxNative(old + ((c.Target - vn) * c.MassNormal), Vector128<float>.Zero);
        var lambda = total - old;
        c.ImpulseNormal = total;
        v += c.Normal * (lambda * im);
        w += c.SpinNormalA * lambda;

        var limit = c.Friction * total;
        old = c.ImpulseTangent1;
        var impulse = Limit(old - ((LaneVector.Dot(v, c.Tangent1) + LaneVector.Dot(w, c.AngularTangent1A)) * c.MassTangent1), limit);
        lambda = impulse - old;
        c.ImpulseTangent1 = impulse;
        v += c.Tangent1 * (lambda * im);
        w += c.SpinTangent1A * lambda;

        old = c.ImpulseTangent2;
        impulse = Limit(old - ((LaneVector.Dot(v, c.Tangent2) + LaneVector.Dot(w, c.AngularTangent2A)) * c.MassTangent2), limit);
        lambda = impulse - old;
        c.ImpulseTangent2 = impulse;
        v += c.Tangent2 * (lambda * im);
        w += c.SpinTangent2A * lambda;

        Store(v, w, ref a0, ref a1, ref a2, ref a3);
    }

    /// <summary>Contacts between two awake bodies (and, in some lanes, against something immovable).</summary>
    private static void SolvePairs(ref ContactBundle c, Span<SolverBody> bodies)
    {
        var bodyA = c.BodyA;
        var bodyB = c.BodyB;
        ref var a0 = ref bodies[bodyA.GetElement(0)];
        ref var a1 = ref bodies[bodyA.GetElement(1)];
        ref var a2 = ref bodies[bodyA.GetElement(2)];
        ref var a3 = ref bodies[bodyA.GetElement(3)];
        ref var b0 = ref bodies[bodyB.GetElement(0)];
        ref var b1 = ref bodies[bodyB.GetElement(1)];
        ref var b2 = ref bodies[bodyB.GetElement(2)];
        ref var b3 = ref bodies[bodyB.GetElement(3)];
        var va = Velocities(ref a0, ref a1, ref a2, ref a3);
        var wa = Spins(ref a0, ref a1, ref a2, ref a3);
        var vb = Velocities(ref b0, ref b1, ref b2, ref b3);
        var wb = Spins(ref b0, ref b1, ref b2, ref b3);
        var ima = c.InverseMassA;
        var imb = c.InverseMassB;

        var vn = LaneVector.Dot(va - vb, c.Normal) + LaneVector.Dot(wa, c.AngularNormalA) - LaneVector.Dot(wb, c.AngularNormalB);
        var old = c.ImpulseNormal;
        var total = Vector128.MaxNative(old + ((c.Target - vn) * c.MassNormal), Vector128<float>.Zero);
        var lambda = total - old;
        c.ImpulseNormal = total;
        va += c.Normal * (lambda * ima);
        wa += c.SpinNormalA * lambda;
        vb -= c.Normal * (lambda * imb);
        wb -= c.SpinNormalB * lambda;

        var limit = c.Friction * total;
        old = c.ImpulseTangent1;
        var vt = LaneVector.Dot(va - vb, c.Tangent1) + LaneVector.Dot(wa, c.AngularTangent1A) - LaneVector.Dot(wb, c.AngularTangent1B);
        var impulse = Limit(old - (vt * c.MassTangent1), limit);
        lambda = impulse - old;
        c.ImpulseTangent1 = impulse;
        va += c.Tangent1 * (lambda * ima);
        wa += c.SpinTangent1A * lambda;
        vb -= c.Tangent1 * (lambda * imb);
        wb -= c.SpinTangent1B * lambda;

        old = c.ImpulseTangent2;
        vt = LaneVector.Dot(va - vb, c.Tangent2) + LaneVector.Dot(wa, c.AngularTangent2A) - LaneVector.Dot(wb, c.AngularTangent2B);
        impulse = Limit(old - (vt * c.MassTangent2), limit);
        lambda = impulse - old;
        c.ImpulseTangent2 = impulse;
        va += c.Tangent2 * (lambda * ima);
        wa += c.SpinTangent2A * lambda;
        vb -= c.Tangent2 * (lambda * imb);
        wb -= c.SpinTangent2B * lambda;

        Store(va, wa, ref a0, ref a1, ref a2, ref a3);
        Store(vb, wb, ref b0, ref b1, ref b2, ref b3);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static LaneVector Velocities(ref SolverBody b0, ref SolverBody b1, ref SolverBody b2, ref SolverBody b3) => new(
        Vector128.Create(b0.Velocity.X, b1.Velocity.X, b2.Velocity.X, b3.Velocity.X),
        Vector128.Create(b0.Velocity.Y, b1.Velocity.Y, b2.Velocity.Y, b3.Velocity.Y),
        Vector128.Create(b0.Velocity.Z, b1.Velocity.Z, b2.Velocity.Z, b3.Velocity.Z));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static LaneVector Spins(ref SolverBody b0, ref SolverBody b1, ref SolverBody b2, ref SolverBody b3) => new(
        Vector128.Create(b0.Spin.X, b1.Spin.X, b2.Spin.X, b3.Spin.X),
        Vector128.Create(b0.Spin.Y, b1.Spin.Y, b2.Spin.Y, b3.Spin.Y),
        Vector128.Create(b0.Spin.Z, b1.Spin.Z, b2.Spin.Z, b3.Spin.Z));

    /// <summary>Writes the lanes back to their bodies, part by part, lane 0 first (unused lanes all write zero to the immovable slot).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Store(in LaneVector v, in LaneVector w, ref SolverBody b0, ref SolverBody b1, ref SolverBody b2, ref SolverBody b3)
    {
        Store(v, ref b0.Velocity, ref b1.Velocity, ref b2.Velocity, ref b3.Velocity);
        Store(w, ref b0.Spin, ref b1.Spin, ref b2.Spin, ref b3.Spin);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Store(in LaneVector v, ref Vector3 t0, ref Vector3 t1, ref Vector3 t2, ref Vector3 t3)
    {
        t0.X = v.X.GetElement(0);
        t0.Y = v.Y.GetElement(0);
        t0.Z = v.Z.GetElement(0);
        t1.X = v.X.GetElement(1);
        t1.Y = v.Y.GetElement(1);
        t1.Z = v.Z.GetElement(1);
        t2.X = v.X.GetElement(2);
        t2.Y = v.Y.GetElement(2);
        t2.Z = v.Z.GetElement(2);
        t3.X = v.X.GetElement(3);
        t3.Y = v.Y.GetElement(3);
        t3.Z = v.Z.GetElement(3);
    }

    /// <summary>One direction of the contacts: its angular parts and spin changes per body, and the effective mass along it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> Row(in LaneBody a, in LaneBody b, in LaneVector ra, in LaneVector rb, in LaneVector dir, bool hasB, Vector128<float> withB, out LaneVector angularA, out LaneVector spinA, out LaneVector angularB, out LaneVector spinB)
    {
        angularA = LaneVector.Cross(ra, dir);
        spinA = a.ApplyInverseInertia(angularA);
        var k = a.InverseMass + LaneVector.Dot(spinA, angularA);
        if (hasB)
        {
            angularB = LaneVector.Keep(withB, LaneVector.Cross(rb, dir));
            spinB = LaneVector.Keep(withB, b.ApplyInverseInertia(angularB));
            k = Vector128.ConditionalSelect(withB, k + (b.InverseMass + LaneVector.Dot(spinB, angularB)), k);
        }
        else
        {
            angularB = default;
            spinB = default;
        }

        return Vector128.ConditionalSelect(Vector128.GreaterThan(k, Vector128.Create(1e-12f)), Vector128<float>.One / k, Vector128<float>.Zero);
    }

    /// <summary>
    /// Clamps every lane to [-limit, limit] (whether friction holds is unpredictable, so no branches).
    /// The processor's own min and max are used, here and for the normal impulse: they differ from
    /// MathF's only for NaN and in which zero they return when comparing +0 with -0.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> Limit(Vector128<float> v, Vector128<float> limit) => Vector128.MinNative(Vector128.MaxNative(v, -limit), limit);

    /// <summary>Some unit vector perpendicular to each lane's normal, for contacts without sliding.</summary>
    private static LaneVector AnyPerpendicular(in LaneVector n)
    {
        var x = new LaneVector(Vector128<float>.One, Vector128<float>.Zero, Vector128<float>.Zero);
        var y = new LaneVector(Vector128<float>.Zero, Vector128<float>.One, Vector128<float>.Zero);
        var t = LaneVector.Select(Vector128.LessThan(Vector128.Abs(n.X), Vector128.Create(0.6f)), LaneVector.Cross(n, x), LaneVector.Cross(n, y));
        return t / Vector128.Sqrt(LaneVector.Dot(t, t));
    }

    private static void Reserve(ref int[] array, int size)
    {
        if (array.Length < size)
        {
            array = new int[Math.Max(size, array.Length * 2)];
        }
    }
}
