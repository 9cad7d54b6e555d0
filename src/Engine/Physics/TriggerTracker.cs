namespace Engine.Physics;

/// <summary>
/// Finds the overlapping trigger pairs of one physics step through the broad phase and reports the
/// changes: an enter for a new pair and an exit for a pair that stopped overlapping while both
/// colliders stayed registered. A collider that is switched off is simply forgotten (no exit); when it
/// comes back it has a new id, so overlapping again is a new enter. Events go to every component of
/// both objects, after the whole step has been worked out.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly PhysicsWorld _world;
    private readonly List<Collider> _candidates = new();
    private readonly List<TriggerPair> _enters = new();
    private readonly List<TriggerPair> _exits = new();
    private Dictionary<long, TriggerPair> _current = new();
    private Dictionary<long, TriggerPair> _previous = new();

    public TriggerTracker(PhysicsWorld world) => _world = world;

    public int PairCount => _previous.Count;

    public void Step(List<Collider> colliders, SpatialGrid grid)
    {
        _current.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var t = colliders[i];
            if (t.IsTrigger)
            {
                FindPairs(t, grid);
            }
        }

        foreach (var kv in _current)
        {
            if (!_previous.ContainsKey(kv.Key))
            {
                _enters.Add(kv.Value);
            }
        }

        foreach (var kv in _previous)
        {
            if (!_current.ContainsKey(kv.Key) && kv.Value.StillRegistered)
            {
                _exits.Add(kv.Value);
            }
        }

        (_previous, _current) = (_current, _previous);
        _current.Clear();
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

    public void Clear()
    {
        _current.Clear();
        _previous.Clear();
    }

    private void FindPairs(Collider t, SpatialGrid grid)
    {
        _candidates.Clear();
        var bounds = t.Shape.Bounds;
        grid.Query(bounds, _candidates);
        for (var j = 0; j < _candidates.Count; j++)
        {
            var o = _candidates[j];
            if (o == t || !o.IsRegistered || (o.IsTrigger && o.Id < t.Id))
            {
                continue;
            }

            if (o.SceneObject == t.SceneObject || (t.Body != null && t.Body == o.Body))
            {
                continue;
            }

            if (!_world.LayersCollide(t.Layer, o.Layer) || !bounds.Intersects(o.Shape.Bounds) || !ShapeOverlap.Overlaps(t.Shape, o.Shape))
            {
                continue;
            }

            _current[TriggerPair.Key(t.Id, o.Id)] = new TriggerPair(t, o, t.Id, o.Id);
        }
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
            catch (CallbackException)
            {
                throw;
            }
            catch (Exception e)
            {
                _world.World.ReportCallbackError(e);
            }
        }
    }
}
