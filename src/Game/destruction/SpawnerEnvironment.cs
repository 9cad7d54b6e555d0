using Engine;
using Engine.Templates;
using Engine.Tweening;
using factories;

namespace destruction;

/// <summary>
/// Looks after the loose breakable objects of the level and brings each back on its own, a fixed
/// number of real-time seconds after it was carried off. It shows no countdown.
/// </summary>
public class SpawnerEnvironment : Component
{
    internal float _timeToRespawn;

    internal List<ObjectToDestruction> _objectsToDestruction = new();

    private static readonly Action<object?> _respawnNext = static s => ((SpawnerEnvironment)s!).RespawnNext();

    /// <summary>Objects carried off and waiting for their delay, oldest first.</summary>
    [NonCloned]
    private readonly Queue<ObjectToCreate> _waiting = new();

    [NonCloned]
    private IObjectFactory? _objectFactory;

    [NonCloned]
    private IServiceHub? _serviceHub;

    [NonCloned]
    private Action<ObjectToDestruction>? _objectGeted;

    [NonCloned]
    private Action<ObjectToDestruction>? _objectDestroyed;

    /// <summary>One object of that kind has had all its pieces broken.</summary>
    [field: NonCloned]
    public event Action<ObjectType>? OnDestroyed;

    public List<ObjectToDestruction> ObjectsToDestruction => _objectsToDestruction;

    /// <summary>Constructs every object placed under the environment spawner and follows them.</summary>
    public void Construct(IServiceHub serviceHub)
    {
        _serviceHub = serviceHub ?? throw new ArgumentNullException(nameof(serviceHub));
        _objectFactory = serviceHub.Require<IObjectFactory>(this);
        _objectGeted ??= ObjectGeted;
        _objectDestroyed ??= OnObjDestroyed;
        SpawnedObjects.ConstructAll(_objectsToDestruction, serviceHub, _objectGeted, _objectDestroyed);
    }

    private void ObjectGeted(ObjectToDestruction obj)
    {
        _objectsToDestruction.Remove(obj);
        obj.OnGeted -= _objectGeted;
        var t = obj.Transform;
        _waiting.Enqueue(new ObjectToCreate(obj.ObjectType, t.Position, t.Rotation, t.LocalScale));
        World.GetSystem<TweenSystem>().DelayedCall(_timeToRespawn, _respawnNext, this, realTime: true);
    }

    // Every object waits the same real time, so the delayed calls come back in the order they went out.
    private void RespawnNext() => Respawn(_waiting.Dequeue());

    private void OnObjDestroyed(ObjectToDestruction obj)
    {
        obj.OnDestroyed -= _objectDestroyed;
        OnDestroyed?.Invoke(obj.ObjectType);
    }

    private void Respawn(ObjectToCreate objectToCreate)
    {
        if (IsDestroyed)
        {
            return; // the level went away while the object was waiting
        }

        SpawnedObjects.Create(_objectFactory!, objectToCreate, Transform, _objectsToDestruction, _serviceHub!, _objectGeted!, _objectDestroyed!);
    }
}
