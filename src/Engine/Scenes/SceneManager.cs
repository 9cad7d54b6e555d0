namespace Engine.Scenes;

/// <summary>
/// Scenes are registered builders. Loading one is asynchronous: at the start of the next frame every
/// object not marked to survive is destroyed and the builder makes the new scene's objects.
/// An unknown name is logged and yields no operation.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, Action<World>> _builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> _pending = new();
    private readonly List<SceneLoadOperation> _running = new();

    internal SceneManager(World world) => _world = world;

    /// <summary>The name of the scene loaded last, or empty before the first load.</summary>
    public string ActiveSceneName { get; private set; } = string.Empty;

    public IEnumerable<string> SceneNames => _builders.Keys;

    public void Register(string name, Action<World> builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        _builders[name] = builder;
    }

    public bool Exists(string name) => _builders.ContainsKey(name);

    /// <summary>
    /// Runs the builder of a scene on another world, without unloading or notifying anything: an inert
    /// world gets the scene's objects as content wrote them, with no hook run (for content checks).
    /// </summary>
    public void BuildInto(string name, World target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!_builders.TryGetValue(name, out var build))
        {
            throw new InvalidOperationException($"Unknown scene '{name}'.");
        }

        var previous = target.MakeCurrent();
        try
        {
            build(target);
        }
        finally
        {
            World.Restore(previous);
        }
    }

    /// <summary>Starts loading a scene; it is done at the start of the next frame. Null (and a log line) for an unknown name.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it has not been registered. Known scenes: {string.Join(", ", _builders.Keys)}.");
            return null;
        }

        // Loads asked for in one frame run in order at the start of the next, so every operation
        // a caller waits on completes.
        var op = new SceneLoadOperation(name);
        _pending.Add(op);
        return op;
    }

    /// <summary>Loads a scene at once (the first scene at start-up, and tests).</summary>
    public void LoadScene(string name)
    {
        var op = LoadSceneAsync(name) ?? throw new InvalidOperationException($"Unknown scene '{name}'.");
        Run(op);
    }

    internal void RunPendingLoad()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        _running.AddRange(_pending);
        _pending.Clear();
        try
        {
            for (var i = 0; i < _running.Count; i++)
            {
                Run(_running[i]);
            }
        }
        finally
        {
            _running.Clear();
        }
    }

    private void Run(SceneLoadOperation op)
    {
        _pending.Remove(op);
        var previous = _world.MakeCurrent();
        try
        {
            _world.UnloadScene();
            ActiveSceneName = op.SceneName;
            _builders[op.SceneName](_world);
            _world.NotifySceneLoaded(op.SceneName);
        }
        finally
        {
            World.Restore(previous);
        }

        op.IsDone = true;
    }
}
