using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Animates one local placement value of a transform found by a relative path from the animated root
/// ("" is the root itself, "Body/ArmR" a grandchild). Keys are in time order; before the first key
/// the curve holds the first value, after the last key the last value. Rotations are stored with
/// each key in the hemisphere of the one before, so every segment turns the short way.
/// </summary>
public sealed class TransformCurve
{
    private readonly Keyframe[] _keys;
    private readonly Vector4[] _tangents;

    public TransformCurve(string path, CurveProperty property, params Keyframe[] keys)
        : this(path, property, keys, wrapLength: 0f)
    {
    }

    private TransformCurve(string path, CurveProperty property, Keyframe[] keys, float wrapLength)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
        {
            throw new ArgumentException($"The curve of '{path}' ({property}) has no keys.", nameof(keys));
        }

        Path = path;
        Property = property;
        _keys = Prepare(path, property, keys);
        WrapLength = wrapLength;
        _tangents = Tangents(_keys, property == CurveProperty.LocalRotation, wrapLength);
    }

    public string Path { get; }

    public CurveProperty Property { get; }

    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>The cycle length whose seam the smooth tangents run across, or 0 when the ends are flat.</summary>
    public float WrapLength { get; }

    public float StartTime => _keys[0].Time;

    public float EndTime => _keys[^1].Time;

    /// <summary>The curve's value at <paramref name="time"/> seconds.</summary>
    public Vector4 Sample(float time)
    {
        var keys = _keys;
        var last = keys.Length - 1;
        if (time <= keys[0].Time || last == 0)
        {
            return keys[0].Value;
        }

        if (time >= keys[last].Time)
        {
            return keys[last].Value;
        }

        var i = SegmentAt(time);
        var a = keys[i];
        var b = keys[i + 1];
        var span = b.Time - a.Time;
        var u = span > 0f ? (time - a.Time) / span : 1f;
        var rotation = Property == CurveProperty.LocalRotation;
        if (a.Interpolation == Interpolation.Linear)
        {
            return rotation ? CurveMath.Slerp(a.Value, b.Value, u) : Vector4.Lerp(a.Value, b.Value, u);
        }

        var v = CurveMath.Hermite(a.Value, _tangents[i], b.Value, _tangents[i + 1], span, u);
        return rotation ? CurveMath.NormalizeRotation(v) : v;
    }

    public Vector3 SampleVector(float time) => CurveMath.ToVector3(Sample(time));

    public Quaternion SampleRotation(float time) => CurveMath.ToQuaternion(Sample(time));

    /// <summary>
    /// This curve for a looping clip of <paramref name="length"/> seconds: when its keys span the
    /// whole cycle, the smooth tangents at the seam use the neighbours across it, so a walk cycle
    /// runs through the loop point without a kink.
    /// </summary>
    internal TransformCurve ForLoop(float length)
    {
        var spansCycle = _keys.Length >= 3 && MathF.Abs(StartTime) < 1e-5f && MathF.Abs(EndTime - length) < 1e-5f;
        return spansCycle && WrapLength != length ? new TransformCurve(Path, Property, _keys, length) : this;
    }

    private int SegmentAt(float time)
    {
        // The last key at or before time (keys[0].Time < time < keys[^1].Time here).
        int lo = 0, hi = _keys.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_keys[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        return lo;
    }

    private static Keyframe[] Prepare(string path, CurveProperty property, Keyframe[] keys)
    {
        var copy = new Keyframe[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var k = keys[i];
            if (!float.IsFinite(k.Time) || (i > 0 && k.Time < keys[i - 1].Time))
            {
                throw new ArgumentException($"The keys of '{path}' ({property}) must have finite times in ascending order.", nameof(keys));
            }

            var value = k.Value;
            if (property == CurveProperty.LocalRotation)
            {
                value = CurveMath.NormalizeRotation(value);
                if (i > 0)
                {
                    value = CurveMath.Align(value, copy[i - 1].Value);
                }
            }

            copy[i] = new Keyframe(k.Time, value, k.Interpolation);
        }

        return copy;
    }

    private static Vector4[] Tangents(Keyframe[] keys, bool rotation, float wrapLength)
    {
        var n = keys.Length;
        var tangents = new Vector4[n];
        for (var i = 1; i < n - 1; i++)
        {
            tangents[i] = Slope(keys[i - 1].Value, keys[i - 1].Time, keys[i].Value, keys[i + 1].Value, keys[i + 1].Time, rotation);
        }

        if (wrapLength > 0f && n >= 3)
        {
            // The seam: the key before the last stands in for the one before the first, a cycle earlier.
            var seam = Slope(keys[n - 2].Value, keys[n - 2].Time - wrapLength, keys[0].Value, keys[1].Value, keys[1].Time, rotation);
            tangents[0] = seam;
            // A rotation chain may end on the other sign of the first key; its tangent flips with it.
            var flipped = rotation && Vector4.Dot(keys[0].Value, keys[n - 1].Value) < 0f;
            tangents[n - 1] = flipped ? -seam : seam;
        }

        return tangents;
    }

    private static Vector4 Slope(Vector4 before, float beforeTime, Vector4 centre, Vector4 after, float afterTime, bool rotation)
    {
        var span = afterTime - beforeTime;
        if (span <= 0f)
        {
            return Vector4.Zero;
        }

        if (rotation)
        {
            before = CurveMath.Align(before, centre);
            after = CurveMath.Align(after, centre);
        }

        return (after - before) / span;
    }
}
