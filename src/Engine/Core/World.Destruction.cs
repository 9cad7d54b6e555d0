/*
 * Tears down objects and components, either at once through DestroyNow or from queues that
 * RequestDestroy fills and ProcessDestroyQueue drains. Each teardown keeps one order: disable,
 * OnDestroy, unlink from the owner, and only then mark as destroyed, so hooks still find the
 * object whole. The IsDestroyed and DestroyRequested flags make repeated requests harmless.
 */
namespace Engine;

/// <summary>End-of-frame destruction of objects and components, and the unloading of a scene.</summary>
public sealed partial class World
{
    internal void RequestDestroy(SceneObject obj)
    {
        // Queues an object once, however often it is asked for.
        if (obj.IsDestroyed || obj.DestroyRequested)
        {
            return;
        }

        obj.DestroyRequested = true;
        _destroyObjects.Add(obj);
    }

    internal void RequestDestroy(Component c)
    {
        if (c.IsDestroyed || c.DestroyRequested)
        {
            return;
        }

        c.DestroyRequested = true;
        _destroyComponents.Add(c);
    }

    /// <summary>Destroys an object at once (scene unloads; end-of-frame destruction).</summary>
    internal void DestroyNow(SceneObject obj)
    {
        // Reached when a parent earlier in the same batch has already taken this object down with
        // it.
        if (obj.IsDestroyed)
        {
            return;
        }

        // Hooks first (OnDisable then OnDestroy), while the hierarchy is still intact.
        if (IsLive && obj.ActiveInHierarchy)
        {
            // Forcing inactive ignores ActiveSelf and visits the whole subtree, running OnDisable
            // and stopping routines on the way.
            Propagate(obj, parentActive: false, forceInactive: true);
        }

        CallDestroyHooks(obj);
        var parent = obj.Transform.Parent;
        if (parent != null)
        {
            parent.ChildrenList.Remove(obj.Transform);
        }
        else
        {
            RemoveRoot(obj);
        }

        // Marked only after the hooks, because GetComponent skips destroyed components and
        // OnDestroy code could not find its siblings otherwise.
        MarkDestroyed(obj);
    }

    internal void UnloadScene()
    {
        // Collected first, since DestroyNow removes roots from the list being walked. Only the
        // root's own flag decides; its children go or stay with it.
        var doomed = new List<SceneObject>();
        for (var i = 0; i < _roots.Count; i++)
        {
            if (!_roots[i].SurvivesSceneLoad)
            {
                doomed.Add(_roots[i]);
            }
        }

        foreach (var obj in doomed)
        {
            DestroyNow(obj);
        }
    }

    private void ProcessDestroyQueue()
    {
        // Limits the passes to 64, so hooks that keep requesting destruction cannot hang the
        // frame; what is left stays queued for the next call.
        var guard = 0;
        while ((_destroyComponents.Count > 0 || _destroyObjects.Count > 0) && guard++ < 64)
        {
            // OnDestroy may ask for more destruction: work on a copy in reused lists (no garbage per frame).
            if (_destroyComponents.Count > 0)
            {
                _destroyComponentBatch.AddRange(_destroyComponents);
                _destroyComponents.Clear();
                for (var i = 0; i < _destroyComponentBatch.Count; i++)
                {
                    DestroyComponentNow(_destroyComponentBatch[i]);
                }

                _destroyComponentBatch.Clear();
            }

            if (_destroyObjects.Count > 0)
            {
                _destroyObjectBatch.AddRange(_destroyObjects);
                _destroyObjects.Clear();
                for (var i = 0; i < _destroyObjectBatch.Count; i++)
                {
                    DestroyNow(_destroyObjectBatch[i]);
                }

                _destroyObjectBatch.Clear();
            }
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        // Takes the component off the update lists and runs OnDisable, but only if it had been
        // enabled.
        DisableNow(c);
        Routines.StopAll(c);
        if (c.AwakeCalled)
        {
            CallHook(c, LifecycleHook.OnDestroy);
        }

        c.SceneObject.ComponentList.Remove(c);
        c.IsDestroyed = true;
    }

    private void CallDestroyHooks(SceneObject obj)
    {
        var comps = obj.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // A component that never had Awake gets no OnDestroy, so the two hooks stay paired. An
            // inactive object's components still get it if they woke earlier.
            if (!c.IsDestroyed && c.AwakeCalled && IsLive)
            {
                Routines.StopAll(c);
                CallHook(c, LifecycleHook.OnDestroy);
            }
        }

        var children = obj.Transform.ChildrenList;
        for (var i = 0; i < children.Count; i++)
        {
            // Parents run their hooks before their children.
            CallDestroyHooks(children[i].SceneObject);
        }
    }

    private static void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        var comps = obj.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            comps[i].IsDestroyed = true;
        }

        var children = obj.Transform.ChildrenList;
        for (var i = 0; i < children.Count; i++)
        {
            // Marking descendants too makes their own pending requests return early.
            MarkDestroyed(children[i].SceneObject);
        }
    }
}
