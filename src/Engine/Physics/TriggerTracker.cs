using System.Numerics;
using Engine.Meshes;

namespace Engine.Physics;

/// <summary>
/// Keeps the overlapping trigger pairs (a trigger with any collider whose layers collide, two triggers
/// included) and reports their changes once per physics step: an enter for a new pair and an exit for
/// a pair that stopped overlapping while both colliders stayed registered. Only colliders that moved,
/// changed layer or trigger flag, or are new are retested (through the broad phase); pairs of two
/// unchanged colliders keep their state. A collider that is switched off is simply forgotten (no
/// exit); when it comes back it has a new id, so overlapping again is a new enter. Events go to every
/// component of both objects, after the whole step has been worked out.
/// </summary>
internal sealed class TriggerTracker
{
    /// <summary>A collider whose bounds moved less than this (half a millimetre) since its last lookup keeps its pairs.</summary>
    public const float Slack = 0.0005f;

    private readonly PhysicsWorld _world;
    private readonly ColliderBuffer _candidates = new();
    private readonly List<TriggerPair> _enters = new();
    private readonly List<TriggerPair> _exits = new();
    private readonly Dictionary<long, int> _index = new();
    private readonly List<TriggerPair> _pairs = new();
    private readonly List<int> _seen = new();
    private int _stamp;
    private bool _removed;

    public TriggerTracker(PhysicsWorld world) => _world = world;

    public int PairCount => _pairs.Count;

    /// <summary>Set when the layer matrix changes: the next step retests every collider.</summary>
    public bool RetestAll { get; set; } = true;

    /// <summary>A collider left the world: the next step drops its pairs.</summary>
    public void NoteRemoved() => _removed = true;

    public void Step(List<Collider> colliders, SpatialGrid grid)
    {
        var all = RetestAll;
        RetestAll = false;
        var moved = 0;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var bounds = c.Shape.Bounds;
            c.TriggerMoved = all || c.TriggerLayer != c.Layer || c.TriggerWasTrigger != c.IsTrigger || !Near(bounds, c.TriggerBounds);
            if (c.TriggerMoved)
            {
                // The bounds last tested: creeping by less than the slack at a time still adds up.
                c.TriggerBounds = bounds;
                moved++;
            }

            c.TriggerLayer = c.Layer;
            c.TriggerWasTrigger = c.IsTrigger;
        }

        // With nothing changed and nothing switched off, every pair stays as it is.
        if (moved == 0 && !_removed)
        {
            return;
        }

        _removed = false;
        _stamp++;
        for (var i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].TriggerMoved)
            {
                FindPairs(colliders[i], grid);
            }
        }

        // Backwards, so the swap-removal only moves pairs already looked at.
        for (var i = _pairs.Count - 1; i >= 0; i--)
        {
            var p = _pairs[i];
            if (!p.StillRegistered)
            {
                RemoveAt(i); // switched off: forgotten without an exit
            }
            else if ((p.A.TriggerMoved || p.B.TriggerMoved) && _seen[i] != _stamp)
            {
                _exits.Add(p);
                RemoveAt(i);
            }
        }

        try
        {
            Dispatch(_exits, enter: false);
            Dispatch(_enters, enter: true);
        }
        finally
        {
            _exits.Clear();
            _enters.Clear();
        }
    }

    /// <summary>
    /// Whether bounds lie within <see cref="Slack"/> of the bounds last tested: a body at rest that
    /// trembles by a fraction of a millimetre is not looked up again every step.
    /// </summary>
    private static bool Near(in Bounds a, in Bounds b)
    {
        var min = Vector3.Abs(a.Min - b.Min);
        var max = Vector3.Abs(a.Max - b.Max);
        var most = Vector3.Max(min, max);
        return MathF.Max(most.X, MathF.Max(most.Y, most.Z)) <= Slack;
    }

    /// <summary>The overlaps of a changed collider: with anything if it is a trigger, else with triggers only.</summary>
    private void FindPairs(Collider t, SpatialGrid grid)
    {
        _candidates.Clear();
        var bounds = t.Shape.Bounds;
        grid.QueryFiled(bounds, _candidates);
        for (var j = 0; j < _candidates.Count; j++)
        {
            var o = _candidates[j];
            if (o == t || !o.IsRegistered || (!t.IsTrigger && !o.IsTrigger)
                || o.SceneObject == t.SceneObject || (t.Body != null && t.Body == o.Body))
            {
                continue;
            }

            var key = TriggerPair.Key(t.Id, o.Id);
            var known = _index.TryGetValue(key, out var index);
            if ((known && _seen[index] == _stamp)
                || !_world.LayersCollide(t.Layer, o.Layer) || !bounds.Intersects(o.Shape.Bounds) || !ShapeOverlap.Overlaps(t.Shape, o.Shape))
            {
                continue;
            }

            if (known)
            {
                _seen[index] = _stamp;
                continue;
            }

            var pair = o.IsTrigger && !t.IsTrigger ? new TriggerPair(o, t, o.Id, t.Id) : new TriggerPair(t, o, t.Id, o.Id);
            _index[key] = _pairs.Count;
            _pairs.Add(pair);
            _seen.Add(_stamp);
            _enters.Add(pair);
        }
    }

    private void RemoveAt(int i)
    {
        var p = _pairs[i];
        _index.Remove(TriggerPair.Key(p.IdA, p.IdB));
        var last = _pairs.Count - 1;
        if (i != last)
        {
            var moved = _pairs[last];
            _pairs[i] = moved;
            _seen[i] = _seen[last];
            _index[TriggerPair.Key(moved.IdA, moved.IdB)] = i;
        }

        _pairs.RemoveAt(last);
        _seen.RemoveAt(last);
    }

    private void Dispatch(List<TriggerPair> pairs, bool enter)
    {
        for (var i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            if (!p.StillRegistered)
            {
                continue; // a handler earlier in this step switched one of them off
            }

            Notify(p.A.SceneObject, p.B, enter);

            // The second side still hears of it unless its own collider went off meanwhile.
            if (p.B.IsRegistered && p.B.Id == p.IdB)
            {
                Notify(p.B.SceneObject, p.A, enter);
            }
        }
    }

    private void Notify(SceneObject target, Collider other, bool enter)
    {
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || !c.Hooks.HasTriggers)
            {
                continue;
            }

            try
            {
                if (enter)
                {
                    c.CallTriggerEnter(other);
                }
                else
                {
                    c.CallTriggerExit(other);
                }
            }
            catch (Exception e) when (e is not CallbackException)
            {
                _world.World.ReportCallbackError(e);
            }
        }
    }
}
