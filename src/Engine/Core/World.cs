using Engine.Assets;
using Engine.Platform;
using Engine.Routines;
using Engine.Scenes;
using Engine.Settings;

namespace Engine;

/// <summary>
/// Everything that exists at run time: root objects, the frame lists, clocks, the seeded random
/// source, timed routines, frame-awaiting tasks, scenes and the world systems. One frame is one
/// <see cref="Tick"/> in the fixed order: input, physics, Update, routines, tasks, tweens,
/// animation, LateUpdate, destruction, frame end. An inert world (the template store) never calls
/// lifecycle hooks.
/// </summary>
public sealed class World
{
    [ThreadStatic]
    private static World? _current;

    private readonly List<SceneObject> _roots = new();
    private readonly BehaviourList _updates = new(late: false);
    private readonly BehaviourList _lateUpdates = new(late: true);
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _startBatch = new();
    private readonly List<SceneObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly List<SceneObject> _destroyObjectBatch = new();
    private readonly List<Component> _destroyComponentBatch = new();
    private readonly List<WorldSystem> _systems = new();
    private readonly Dictionary<Type, WorldSystem> _systemsByType = new();
    private readonly MainThreadContext _context;
    private AssetStore? _assets;

    public World(int seed = 0, bool inert = false)
    {
        IsInert = inert;
        Random = new RandomSource(seed);
        Routines = new RoutineScheduler(this);
        Tasks = new FrameTaskQueue(this);
        Scenes = new SceneManager(this);
        _context = new MainThreadContext(Tasks);
        if (!inert)
        {
            _current ??= this;
        }
    }

    /// <summary>The world that code on this thread works in.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No world is current on this thread.");

    public static World? CurrentOrNull => _current;

    public bool IsInert { get; }

    public bool IsLive => !IsInert;

    public GameClock Clock { get; } = new();

    public RandomSource Random { get; }

    public RoutineScheduler Routines { get; }

    public FrameTaskQueue Tasks { get; }

    public SceneManager Scenes { get; }

    public AssetStore Assets
    {
        get => _assets ??= new AssetStore();
        set => _assets = value;
    }

    public InputState Input { get; } = new();

    /// <summary>The persistent key-value store (in memory unless the host sets the real one).</summary>
    public ISettingsStore Settings { get; set; } = new InMemorySettingsStore();

    /// <summary>The backend's haptics (none by default).</summary>
    public IHaptics Haptics { get; set; } = new NullHaptics();

    /// <summary>The backend's sound output (silent by default).</summary>
    public IAudioOutput Audio { get; set; } = new NullAudioOutput();

    /// <summary>The frame rate the game asks for; -1 for none. The backend honours it.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Rethrow exceptions from lifecycle hooks instead of logging them (tests turn this on).</summary>
    public bool RethrowCallbackErrors { get; set; }

    /// <summary>Exceptions caught from hooks, routines and tasks since start.</summary>
    public int CallbackErrorCount { get; private set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    public IReadOnlyList<WorldSystem> Systems => _systems;

    /// <summary>Makes this world current on this thread and returns the one it replaced.</summary>
    public World? MakeCurrent()
    {
        var previous = _current;
        _current = this;
        return previous;
    }

    /// <summary>Makes this world current until the returned scope is disposed.</summary>
    public WorldScope Enter() => new(MakeCurrent());

    public static void Restore(World? previous) => _current = previous;

    /// <summary>The system of type T in this world, made on first use.</summary>
    public T GetSystem<T>() where T : WorldSystem
    {
        if (_systemsByType.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }

        var system = (T)Activator.CreateInstance(typeof(T), this)!;
        _systemsByType[typeof(T)] = system;
        _systems.Add(system);
        return system;
    }

    public T? FindSystem<T>() where T : WorldSystem => _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds (clamped when it is a stall).</summary>
    public void Tick(float deltaTime)
    {
        var previous = MakeCurrent();
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_context);
        try
        {
            Clock.BeginFrame(deltaTime);
            Scenes.RunPendingLoad();
            RunPhase(FramePhase.Input);

            RunPhase(FramePhase.Physics);

            RunStarts();
            RunList(_updates, late: false);
            Routines.RunFrame();
            Tasks.RunFrame();
            RunPhase(FramePhase.Tweens);

            RunPhase(FramePhase.Animation);

            RunList(_lateUpdates, late: true);
            ProcessDestroyQueue();
            RunPhase(FramePhase.FrameEnd);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
            _current = previous;
        }
    }

    /// <summary>Appends every component of type T on objects active in the hierarchy (enabled or not), in hierarchy order.</summary>
    public void FindObjectsOfType<T>(List<T> results) where T : class
    {
        for (var i = 0; i < _roots.Count; i++)
        {
            var root = _roots[i];
            if (!root.IsDestroyed)
            {
                root.GetComponentsInChildren(results, includeInactive: false);
            }
        }
    }

    public List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list);
        return list;
    }

    /// <summary>The first component of type T found on an active object, or null.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        for (var i = 0; i < _roots.Count; i++)
        {
            var found = _roots[i].IsDestroyed ? null : _roots[i].GetComponentInChildren<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Reports an exception from game code: logged, or rethrown when tests ask for it.</summary>
    public void ReportCallbackError(Exception e)
    {
        CallbackErrorCount++;
        if (RethrowCallbackErrors)
        {
            throw new CallbackException(e);
        }

        Log.Error(e.ToString());
    }

    private void RunPhase(FramePhase phase)
    {
        // Direct calls (no delegates) so a frame allocates nothing.
        for (var i = 0; i < _systems.Count; i++)
        {
            var system = _systems[i];
            try
            {
                switch (phase)
                {
                    case FramePhase.Input:
                        system.OnInput();
                        break;
                    case FramePhase.Physics:
                        system.OnPhysics();
                        break;
                    case FramePhase.Tweens:
                        system.OnTweens();
                        break;
                    case FramePhase.Animation:
                        system.OnAnimation();
                        break;
                    default:
                        system.OnFrameEnd();
                        break;
                }
            }
            catch (CallbackException)
            {
                throw;
            }
            catch (Exception e)
            {
                ReportCallbackError(e);
            }
        }
    }

    /// <summary>Runs one lifecycle hook of a component like <see cref="Guard"/>, without making a delegate.</summary>
    private void CallHook(Component c, LifecycleHook hook)
    {
        var switched = EnterContext(out var previous);
        try
        {
            switch (hook)
            {
                case LifecycleHook.Awake:
                    c.CallAwake();
                    break;
                case LifecycleHook.OnEnable:
                    c.CallOnEnable();
                    break;
                case LifecycleHook.OnDisable:
                    c.CallOnDisable();
                    break;
                case LifecycleHook.Start:
                    c.CallStart();
                    break;
                default:
                    c.CallOnDestroy();
                    break;
            }
        }
        catch (CallbackException)
        {
            throw;
        }
        catch (Exception e)
        {
            ReportCallbackError(e);
        }
        finally
        {
            ExitContext(switched, previous);
        }
    }

    internal void Guard(Action action)
    {
        // Runs a hook, reporting what it throws. Hooks always run with this world's synchronisation
        // context, even when called outside Tick (objects built at start-up or by a test): a
        // fire-and-forget async method started there then reports its exception in the task phase
        // instead of throwing it on a pool thread, which would end the process.
        var switched = EnterContext(out var previous);
        try
        {
            action();
        }
        catch (CallbackException)
        {
            throw;
        }
        catch (Exception e)
        {
            ReportCallbackError(e);
        }
        finally
        {
            ExitContext(switched, previous);
        }
    }

    /// <summary>Makes this world's synchronisation context current; true when it was not already.</summary>
    internal bool EnterContext(out SynchronizationContext? previous)
    {
        previous = SynchronizationContext.Current;
        if (previous == _context)
        {
            return false;
        }

        SynchronizationContext.SetSynchronizationContext(_context);
        return true;
    }

    internal static void ExitContext(bool switched, SynchronizationContext? previous)
    {
        if (switched)
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    internal void AddRoot(SceneObject obj)
    {
        if (!obj.IsDestroyed)
        {
            _roots.Add(obj);
        }
    }

    internal void RemoveRoot(SceneObject obj)
    {
        // Objects just made (template clones being parented) sit at the end: search from there.
        var i = _roots.LastIndexOf(obj);
        if (i >= 0)
        {
            _roots.RemoveAt(i);
        }
    }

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

    internal void RequestDestroy(SceneObject obj)
    {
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
        if (obj.IsDestroyed)
        {
            return;
        }

        // Hooks first (OnDisable then OnDestroy), while the hierarchy is still intact.
        if (IsLive && obj.ActiveInHierarchy)
        {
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

        MarkDestroyed(obj);
    }

    internal void UnloadScene()
    {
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

    internal void NotifySceneLoaded(string name)
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].OnSceneLoaded(name);
        }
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
            catch (CallbackException)
            {
                throw;
            }
            catch (Exception e)
            {
                ReportCallbackError(e);
            }
        }

        list.Compact();
    }

    private void ProcessDestroyQueue()
    {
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
            if (!c.IsDestroyed && c.AwakeCalled && IsLive)
            {
                Routines.StopAll(c);
                CallHook(c, LifecycleHook.OnDestroy);
            }
        }

        var children = obj.Transform.ChildrenList;
        for (var i = 0; i < children.Count; i++)
        {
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
            MarkDestroyed(children[i].SceneObject);
        }
    }
}
