using System.Numerics;
using Engine;
using Engine.Meshes;

namespace Content.destruction;

/// <summary>One crack line being walked over the surface.</summary>
internal sealed class CrackWalker
{
    private const int Attempts = 16;

    private readonly SurfaceProbe _probe;
    private readonly Vector3 _centre;
    private readonly float _reach;
    private readonly RandomSource _random;
    private readonly float _step;
    private Vector3 _heading;

    public CrackWalker(SurfaceProbe probe, Bounds bounds, RandomSource random, float step)
        : this(probe, bounds.Center, bounds.Extents.Length() + 0.5f, random, step)
    {
    }

    private CrackWalker(SurfaceProbe probe, Vector3 centre, float reach, RandomSource random, float step)
    {
        _probe = probe;
        _centre = centre;
        _reach = reach;
        _random = random;
        _step = step;
    }

    public List<Vector3> Points { get; } = new();

    public List<Vector3> Normals { get; } = new();

    /// <summary>Finds a starting point on a face that is turned towards the sky or the sides, not the ground.</summary>
    public bool Start()
    {
        for (var i = 0; i < Attempts; i++)
        {
            var d = _random.OnUnitSphere();
            d = Mathx.NormalizeSafe(new Vector3(d.X, (d.Y * 0.7f) + 0.25f, d.Z));
            if (_probe.Cast(_centre + (d * _reach), -d, 2f * _reach, out var p, out var n) && Vector3.Dot(n, d) > 0.3f && n.Y > -0.5f)
            {
                Points.Add(p);
                Normals.Add(n);
                _heading = Mathx.NormalizeSafe(Mathx.ProjectOnPlane(_random.OnUnitSphere(), n));
                return _heading != Vector3.Zero;
            }
        }

        return false;
    }

    /// <summary>Takes up to <paramref name="steps"/> more steps; stops where the surface runs out.</summary>
    public void Walk(int steps)
    {
        for (var s = 0; s < steps; s++)
        {
            var p = Points[^1];
            var n = Normals[^1];
            var length = _step * _random.Range(0.7f, 1.2f);
            if (!Step(p, n, length, out var q, out var m))
            {
                return;
            }

            Points.Add(q);
            Normals.Add(m);
            var across = Vector3.Cross(m, _heading);
            _heading = Mathx.NormalizeSafe(Mathx.ProjectOnPlane(_heading + (across * _random.Range(-0.8f, 0.8f)), m));
            if (_heading == Vector3.Zero)
            {
                return;
            }
        }
    }

    /// <summary>A side crack from point <paramref name="at"/>, turned 40 to 70 degrees off the main line.</summary>
    public CrackWalker? Branch(int at)
    {
        var n = Normals[at];
        var along = Points[at + 1] - Points[at];
        var turn = _random.Range(40f, 70f) * (_random.Value < 0.5f ? -1f : 1f);
        var heading = Mathx.NormalizeSafe(Vector3.Transform(along, Quaternion.CreateFromAxisAngle(n, turn * Mathx.Deg2Rad)));
        if (heading == Vector3.Zero)
        {
            return null;
        }

        var branch = new CrackWalker(_probe, _centre, _reach, _random, _step * 0.8f) { _heading = heading };
        branch.Points.Add(Points[at]);
        branch.Normals.Add(n);
        branch.Walk(2);
        return branch.Points.Count > 1 ? branch : null;
    }

    /// <summary>
    /// One step from <paramref name="p"/>: straight on, or, where the surface runs out that way (a gap
    /// between slats, a thin leg), turned up to 90 degrees either side; the heading follows the turn.
    /// </summary>
    private bool Step(Vector3 p, Vector3 n, float length, out Vector3 q, out Vector3 m)
    {
        ReadOnlySpan<float> turns = [0f, 45f, -45f, 90f, -90f];
        foreach (var turn in turns)
        {
            var heading = turn == 0f ? _heading : Mathx.NormalizeSafe(Vector3.Transform(_heading, Quaternion.CreateFromAxisAngle(n, turn * Mathx.Deg2Rad)));
            if (Press(p + (heading * length), n, length, out q, out m) && Vector3.Distance(p, q) <= 2.2f * length && Vector3.Dot(m, n) >= -0.2f)
            {
                _heading = heading;
                return true;
            }
        }

        q = default;
        m = default;
        return false;
    }

    /// <summary>Puts a point that left the surface back on it: straight down onto the face it came from, else in towards the middle.</summary>
    private bool Press(Vector3 guess, Vector3 normal, float length, out Vector3 point, out Vector3 faceNormal)
    {
        if (_probe.Cast(guess + (normal * length), -normal, 2f * length, out point, out faceNormal))
        {
            return true;
        }

        var inward = Mathx.NormalizeSafe(_centre - guess);
        return _probe.Cast(_centre - (inward * _reach), inward, 2f * _reach, out point, out faceNormal);
    }
}
