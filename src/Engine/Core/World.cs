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
public sealed partial class World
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

    /// <summary>The backend's window (one that only remembers what it is told, by default).</summary>
    public IWindowControl Window { get; set; } = new HeadlessWindow();

    /// <summary>Set by <see cref="RequestQuit"/>: the host ends the run after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the run after this frame (a quit button).</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Rethrow exceptions from lifecycle hooks instead of logging them (tests turn this on).</summary>
    public bool RethrowCallbackErrors { get; set; }

    /// <summary>Exceptions caught from hooks, routines and tasks since start.</summary>
    public int CallbackErrorCount { get; private set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>The systems in the order they run in each phase (by <see cref="WorldSystem.Order"/>).</summary>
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
        AddSorted(system);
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

    /// <summary>Inserts after every system of a lower or equal order, so equal orders keep their making order.</summary>
    private void AddSorted(WorldSystem system)
    {
        var order = system.JoinedOrder = system.Order;
        var at = _systems.Count;
        while (at > 0 && _systems[at - 1].JoinedOrder > order)
        {
            at--;
        }

        _systems.Insert(at, system);
    }

    /// <summary>
    /// The index of <paramref name="system"/> after a call into it: a system made during the call may
    /// have been inserted before it. Systems made that way with a lower order first run in the next phase.
    /// </summary>
    private int IndexAfterCall(WorldSystem system, int index) =>
        index < _systems.Count && ReferenceEquals(_systems[index], system) ? index : _systems.IndexOf(system);

    internal void NotifySceneLoaded(string name)
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            var system = _systems[i];
            system.OnSceneLoaded(name);
            i = IndexAfterCall(system, i);
        }
    }
}
