using Engine;
using Engine.Templates;

/// <summary>
/// Keeps inactive instances of one template and hands them out again, first in first out. It grows
/// by one instance whenever it is asked while empty, never shrinks and never destroys anything.
/// Every object in the queue is inactive; a handed-out object is active and not in the queue.
/// </summary>
public sealed class ObjectPool
{
    private readonly Queue<PooledObject> _pool = new();
    private readonly PooledObject _prefab;
    private readonly Transform? _parent;
    private readonly World _world;

    /// <summary>Makes its objects in the current world.</summary>
    public ObjectPool(PooledObject prefab, int startCount)
        : this(prefab, startCount, null)
    {
    }

    /// <summary>Makes its objects under <paramref name="parent"/>, in the parent's world (the current one without a parent).</summary>
    public ObjectPool(PooledObject prefab, int startCount, Transform? parent)
        : this(prefab, startCount, parent, parent?.SceneObject.World ?? World.Current)
    {
    }

    public ObjectPool(PooledObject prefab, int startCount, Transform? parent, World world)
    {
        _prefab = prefab ?? throw new ArgumentNullException(nameof(prefab));
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _parent = parent;
        for (var i = 0; i < startCount; i++)
        {
            _pool.Enqueue(CreateObject());
        }
    }

    /// <summary>The inactive objects waiting to be handed out, oldest first.</summary>
    public Queue<PooledObject> Pool => _pool;

    /// <summary>Every object this pool has made (it never destroys one).</summary>
    public int Made { get; private set; }

    /// <summary>Objects handed out and not returned yet.</summary>
    public int Out => Made - _pool.Count;

    /// <summary>An active object; the caller places it (its parent and position are left as they were).</summary>
    public PooledObject GetObject()
    {
        if (_pool.Count == 0)
        {
            _pool.Enqueue(CreateObject());
        }

        var obj = _pool.Dequeue();
        obj.SceneObject.SetActive(true);
        return obj;
    }

    /// <summary>Detaches <paramref name="obj"/> (it keeps its world placement), deactivates it and queues it at the back.</summary>
    public void ReturnToPool(PooledObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var sceneObject = obj.SceneObject;

        // An object that lives in the surviving part of the world stays there when it becomes a root.
        var survives = sceneObject.Transform.Root.SceneObject.SurvivesSceneLoad;
        sceneObject.Transform.SetParent(null, worldPositionStays: true);
        if (survives)
        {
            sceneObject.DontDestroyOnLoad();
        }

        sceneObject.SetActive(false);
        _pool.Enqueue(obj);
    }

    private PooledObject CreateObject()
    {
        var root = TemplateCloner.Clone(_prefab.SceneObject, _world, _parent, worldPositionStays: true);
        var obj = (PooledObject)(root.GetComponent(_prefab.GetType())
            ?? throw new InvalidOperationException($"The pooled template '{_prefab.SceneObject.Name}' must carry its {_prefab.GetType().Name} on its root."));
        obj.SetPool(this);
        root.SetActive(false);
        Made++;
        return obj;
    }
}
