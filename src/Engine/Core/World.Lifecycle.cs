namespace Engine;

/// <summary>Activation in hierarchy and the lifecycle of components: Awake, OnEnable, Start, the frame lists and OnDisable.</summary>
public sealed partial class World
{
    internal void OnComponentAdded(SceneObject obj, Component c)
    {
        if (IsInert || !obj.ActiveInHierarchy)
        {
            return;
        }

        AwakeAndEnable(c);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (IsInert || c.IsDestroyed || !c.AwakeCalled || !c.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (c.Enabled)
        {
            EnableNow(c);
        }
        else
        {
            DisableNow(c);
        }
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="obj"/> and runs the hooks of what changed.</summary>
    internal void RefreshActivation(SceneObject obj)
    {
        var parentActive = obj.Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
        Propagate(obj, parentActive);
    }

    private void Propagate(SceneObject obj, bool parentActive, bool forceInactive = false)
    {
        var nowActive = !forceInactive && parentActive && obj.ActiveSelf;
        if (nowActive != obj.ActiveInHierarchy)
        {
            obj.ActiveInHierarchy = nowActive;
            if (IsLive)
            {
                var comps = obj.ComponentList;
                for (var i = 0; i < comps.Count; i++)
                {
                    var c = comps[i];
                    if (c.IsDestroyed)
                    {
                        continue;
                    }

                    if (nowActive)
                    {
                        AwakeAndEnable(c);
                    }
                    else
                    {
                        DisableNow(c);
                        Routines.StopAll(c);
                    }

                    // A hook switched this object (or a parent) the other way, e.g. a popup hiding
                    // itself in Awake: that switch has already brought this object and everything
                    // below it up to date, so the rest of this pass must not run on stale state.
                    if (!forceInactive && obj.ActiveInHierarchy != nowActive)
                    {
                        return;
                    }
                }
            }
        }

        // Children follow this object's state as it is now (hooks above may have changed it).
        var children = obj.Transform.ChildrenList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (forceInactive)
            {
                Propagate(child, false, true);
                continue;
            }

            var active = obj.ActiveInHierarchy;
            if (child.ActiveInHierarchy != (active && child.ActiveSelf))
            {
                Propagate(child, active);
            }
        }
    }

    private void AwakeAndEnable(Component c)
    {
        if (!c.AwakeCalled)
        {
            c.AwakeCalled = true;
            CallHook(c, LifecycleHook.Awake);
            if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy)
            {
                return;
            }
        }

        if (c.Enabled)
        {
            EnableNow(c);
        }
    }

    private void EnableNow(Component c)
    {
        if (c.EnabledCallbackDone)
        {
            return;
        }

        c.EnabledCallbackDone = true;
        var hooks = c.Hooks;
        if (hooks.HasUpdate)
        {
            _updates.Add(c);
        }

        if (hooks.HasLateUpdate)
        {
            _lateUpdates.Add(c);
        }

        if (hooks.HasStart && !c.StartCalled && !c.StartQueued)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }

        CallHook(c, LifecycleHook.OnEnable);
    }

    private void DisableNow(Component c)
    {
        if (!c.EnabledCallbackDone)
        {
            return;
        }

        c.EnabledCallbackDone = false;
        _updates.Remove(c);
        _lateUpdates.Remove(c);
        CallHook(c, LifecycleHook.OnDisable);
    }

    private void RunStarts()
    {
        // Starts may create components with Starts of their own; those run in the same pass.
        var guard = 0;
        while (_startQueue.Count > 0 && guard++ < 64)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            var next = 0;
            try
            {
                while (next < _startBatch.Count)
                {
                    var c = _startBatch[next++];
                    c.StartQueued = false;
                    if (c.IsDestroyed || c.StartCalled)
                    {
                        continue;
                    }

                    if (!c.IsActiveAndEnabled)
                    {
                        continue; // queued again when it is next enabled
                    }

                    c.StartCalled = true;
                    CallHook(c, LifecycleHook.Start);
                }
            }
            finally
            {
                // A rethrown error (tests) leaves the rest of the batch for the next frame instead
                // of marking them queued forever, which would keep them from ever starting.
                for (var i = next; i < _startBatch.Count; i++)
                {
                    _startQueue.Add(_startBatch[i]);
                }
            }
        }

        _startBatch.Clear();
    }

    private void RunList(BehaviourList list, bool late)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c == null || (!c.StartCalled && c.Hooks.HasStart))
            {
                continue;
            }

            try
            {
                if (late)
                {
                    c.CallLateUpdate();
                }
                else
                {
                    c.CallUpdate();
                }
            }
            catch (Exception e) when (e is not CallbackException)
            {
                ReportCallbackError(e);
            }
        }

        list.Compact();
    }
}
