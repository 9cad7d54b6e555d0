using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// The link from an animator's clips to its transforms, resolved once: one binding per animated
/// (transform, property) pair across all states, with the value it had when bound (its rest pose,
/// used where only one side of a cross-fade or a blend animates it and when a state leaves it
/// unanimated), and per state and clip a map from the clip's curves to bindings. Sampling and
/// writing then touch only arrays.
/// </summary>
internal sealed class PoseBindings
{
    private const byte FromBit = 1;
    private const byte ToBit = 2;

    private readonly Transform[] _targets;
    private readonly CurveProperty[] _properties;
    private readonly Vector4[] _rest;
    private readonly Vector4[] _from;
    private readonly Vector4[] _to;
    private const byte FirstBit = 1;
    private const byte SecondBit = 2;

    private readonly byte[] _touched;
    private readonly int[][][] _curveBindings;
    private readonly Vector4[] _first;
    private readonly Vector4[] _second;
    private readonly byte[] _mixed;

    private PoseBindings(List<Transform> targets, List<CurveProperty> properties, int[][][] curveBindings)
    {
        _targets = targets.ToArray();
        _properties = properties.ToArray();
        _curveBindings = curveBindings;
        var n = _targets.Length;
        _rest = new Vector4[n];
        _from = new Vector4[n];
        _to = new Vector4[n];
        _touched = new byte[n];
        _first = new Vector4[n];
        _second = new Vector4[n];
        _mixed = new byte[n];
        for (var i = 0; i < n; i++)
        {
            _rest[i] = Read(_targets[i], _properties[i]);
        }
    }

    public int Count => _targets.Length;

    /// <summary>Binds every curve of every state's clip below <paramref name="root"/>; reports each path not found once.</summary>
    public static PoseBindings Build(Transform root, AnimatorController controller, Action<string> missingPath)
    {
        var targets = new List<Transform>();
        var properties = new List<CurveProperty>();
        var index = new Dictionary<(Transform, CurveProperty), int>();
        var paths = new Dictionary<string, Transform?>(StringComparer.Ordinal);
        var states = controller.StateArray;
        var maps = new int[states.Length][][];
        for (var s = 0; s < states.Length; s++)
        {
            var motions = states[s].Motions;
            maps[s] = new int[motions.Length][];
            for (var m = 0; m < motions.Length; m++)
            {
                maps[s][m] = Map(motions[m].CurveArray, root, targets, properties, index, paths, missingPath);
            }
        }

        return new PoseBindings(targets, properties, maps);
    }

    /// <summary>Samples the playing state and writes the pose; while fading, blends from the source by <paramref name="weight"/>.</summary>
    public void Apply(in StatePlayback current, in StatePlayback previous, bool fading, float weight)
    {
        Array.Clear(_touched);
        Sample(current, _to, ToBit);
        if (!fading)
        {
            for (var i = 0; i < _touched.Length; i++)
            {
                if (_touched[i] != 0)
                {
                    Write(i, _to[i]);
                }
            }

            return;
        }

        Sample(previous, _from, FromBit);
        for (var i = 0; i < _touched.Length; i++)
        {
            var touched = _touched[i];
            if (touched == 0)
            {
                continue;
            }

            var a = (touched & FromBit) != 0 ? _from[i] : _rest[i];
            var b = (touched & ToBit) != 0 ? _to[i] : _rest[i];
            Write(i, CurveMath.Blend(_properties[i], a, b, weight));
        }
    }

    /// <summary>Puts every binding that <paramref name="state"/> does not animate back to its rest value.</summary>
    public void ResetUnanimated(AnimatorState? state)
    {
        Array.Clear(_touched);
        if (state != null)
        {
            var maps = _curveBindings[state.Index];
            for (var m = 0; m < maps.Length; m++)
            {
                var map = maps[m];
                for (var c = 0; c < map.Length; c++)
                {
                    if (map[c] >= 0)
                    {
                        _touched[map[c]] = ToBit;
                    }
                }
            }
        }

        for (var i = 0; i < _touched.Length; i++)
        {
            if (_touched[i] == 0)
            {
                Write(i, _rest[i]);
            }
        }
    }

    /// <summary>The binding of each curve of one clip (-1 where its path is missing), adding bindings not seen before.</summary>
    private static int[] Map(
        TransformCurve[] curves,
        Transform root,
        List<Transform> targets,
        List<CurveProperty> properties,
        Dictionary<(Transform, CurveProperty), int> index,
        Dictionary<string, Transform?> paths,
        Action<string> missingPath)
    {
        var map = new int[curves.Length];
        for (var c = 0; c < curves.Length; c++)
        {
            var curve = curves[c];
            if (!paths.TryGetValue(curve.Path, out var target))
            {
                target = curve.Path.Length == 0 ? root : root.Find(curve.Path);
                paths.Add(curve.Path, target);
                if (target == null)
                {
                    missingPath(curve.Path);
                }
            }

            if (target == null)
            {
                map[c] = -1;
                continue;
            }

            if (!index.TryGetValue((target, curve.Property), out var b))
            {
                b = targets.Count;
                index.Add((target, curve.Property), b);
                targets.Add(target);
                properties.Add(curve.Property);
            }

            map[c] = b;
        }

        return map;
    }

    private static Vector4 Read(Transform t, CurveProperty property) => property switch
    {
        CurveProperty.LocalPosition => new Vector4(t.LocalPosition, 0f),
        CurveProperty.LocalScale => new Vector4(t.LocalScale, 0f),
        _ => new Vector4(t.LocalRotation.X, t.LocalRotation.Y, t.LocalRotation.Z, t.LocalRotation.W),
    };

    private void Sample(in StatePlayback playback, Vector4[] into, byte bit)
    {
        var state = playback.State;
        if (state == null || state.Motions.Length == 0)
        {
            return;
        }

        var maps = _curveBindings[state.Index];
        if (state.Blend == null)
        {
            SampleClip(state.Motions[0], maps[0], playback.ClipTime, into, _touched, bit);
            return;
        }

        state.Blend.Weigh(playback.BlendValue, out var first, out var second, out var weight);
        var a = state.Motions[first];
        if (weight <= 0f)
        {
            SampleClip(a, maps[first], playback.TimeIn(a), into, _touched, bit);
            return;
        }

        // Two clips: each writes its own buffer, then every binding either touches is blended,
        // the rest pose standing in for the clip that leaves it alone.
        var b = state.Motions[second];
        Array.Clear(_mixed);
        SampleClip(a, maps[first], playback.TimeIn(a), _first, _mixed, FirstBit);
        SampleClip(b, maps[second], playback.TimeIn(b), _second, _mixed, SecondBit);
        for (var i = 0; i < _mixed.Length; i++)
        {
            var mixed = _mixed[i];
            if (mixed == 0)
            {
                continue;
            }

            var from = (mixed & FirstBit) != 0 ? _first[i] : _rest[i];
            var to = (mixed & SecondBit) != 0 ? _second[i] : _rest[i];
            into[i] = CurveMath.Blend(_properties[i], from, to, weight);
            _touched[i] |= bit;
        }
    }

    private static void SampleClip(AnimationClip clip, int[] map, float time, Vector4[] into, byte[] touched, byte bit)
    {
        var curves = clip.CurveArray;
        for (var c = 0; c < curves.Length; c++)
        {
            var b = map[c];
            if (b >= 0)
            {
                into[b] = curves[c].Sample(time);
                touched[b] |= bit;
            }
        }
    }

    private void Write(int i, Vector4 value)
    {
        // Unchanged values are not written, so a still pose does not mark transforms as moved.
        var t = _targets[i];
        if (t.SceneObject.IsDestroyed)
        {
            return;
        }

        switch (_properties[i])
        {
            case CurveProperty.LocalPosition:
                var p = CurveMath.ToVector3(value);
                if (t.LocalPosition != p)
                {
                    t.LocalPosition = p;
                }

                break;
            case CurveProperty.LocalScale:
                var s = CurveMath.ToVector3(value);
                if (t.LocalScale != s)
                {
                    t.LocalScale = s;
                }

                break;
            default:
                var q = CurveMath.ToQuaternion(value);
                if (t.LocalRotation != q)
                {
                    t.LocalRotation = q;
                }

                break;
        }
    }
}
