using System.Numerics;
using Engine;
using Engine.Templates;
using Engine.Tweening;
using Engine.Ui;
using factories;

namespace destruction;

/// <summary>
/// Looks after a group of breakable objects. When the first of them has been carried off it starts
/// a countdown shown on its label; when the countdown ends it brings back every object emptied in
/// the meantime, popping in from nothing. A level zone freezes and frees its objects.
/// </summary>
public class Spawner : Component
{
    /// <summary>Seconds of the pop-in of a respawned object.</summary>
    public const float PopInDuration = SpawnedObjects.PopInDuration;

    internal float _timeToSpawn;

    [RequiredSetting]
    internal Text? _timerText;

    internal List<ObjectToDestruction> _objectsToDestruction = new();

    [NonCloned]
    private readonly List<ObjectToCreate> _objectsToCreate = new();

    [NonCloned]
    private IObjectFactory? _objectFactory;

    [NonCloned]
    private IServiceHub? _serviceHub;

    [NonCloned]
    private float _timer;

    [NonCloned]
    private bool _timerStarted;

    [NonCloned]
    private Action<ObjectToDestruction>? _objectGeted;

    [NonCloned]
    private Action<ObjectToDestruction>? _objectDestroyed;

    /// <summary>One object of that kind has had all its pieces broken.</summary>
    [field: NonCloned]
    public event Action<ObjectType>? OnDestroyed;

    /// <summary>Whether the objects may be attacked (follows the last enable or disable).</summary>
    [field: NonCloned]
    public bool Available { get; private set; } = true;

    public List<ObjectToDestruction> ObjectsToDestruction => _objectsToDestruction;

    internal bool TimerStarted => _timerStarted;

    internal float TimeLeft => _timer;

    internal IReadOnlyList<ObjectToCreate> ObjectsToCreate => _objectsToCreate;

    /// <summary>Constructs every object placed under the spawner and follows them.</summary>
    [ConstructMethod]
    public void Construct(IServiceHub serviceHub)
    {
        _serviceHub = serviceHub ?? throw new ArgumentNullException(nameof(serviceHub));
        _objectFactory = serviceHub.Require<IObjectFactory>(this);
        _objectGeted ??= ObjectGeted;
        _objectDestroyed ??= OnObjDestroyed;
        SpawnedObjects.ConstructAll(_objectsToDestruction, serviceHub, _objectGeted, _objectDestroyed);
    }

    public void EnableToDestruction()
    {
        for (var i = 0; i < _objectsToDestruction.Count; i++)
        {
            _objectsToDestruction[i].EnableToDestruction();
        }

        Available = true;
    }

    public void DisableToDestruction()
    {
        for (var i = 0; i < _objectsToDestruction.Count; i++)
        {
            _objectsToDestruction[i].DisableToDestruction();
        }

        Available = false;
    }

    protected override void Update()
    {
        if (_timerStarted)
        {
            Timer();
        }
    }

    /// <summary>An object has been emptied: start the countdown unless it runs, and remember what to bring back.</summary>
    private void ObjectGeted(ObjectToDestruction obj)
    {
        if (!_timerStarted)
        {
            _timer = _timeToSpawn;
            _timerStarted = true;
            _timerText?.SceneObject.SetActive(true);
        }

        _objectsToDestruction.Remove(obj);
        var t = obj.Transform;
        _objectsToCreate.Add(new ObjectToCreate(obj.ObjectType, t.Position, t.Rotation, t.LocalScale));
        obj.OnGeted -= _objectGeted;
    }

    private void OnObjDestroyed(ObjectToDestruction obj)
    {
        obj.OnDestroyed -= _objectDestroyed;
        OnDestroyed?.Invoke(obj.ObjectType);
    }

    private void Timer()
    {
        _timer -= World.Clock.DeltaTime;
        SetTimer();
        if (_timer > 0f)
        {
            return;
        }

        _timerStarted = false;
        _timerText?.SceneObject.SetActive(false);
        Respawn();
    }

    private void SetTimer()
    {
        if (_timerText != null)
        {
            _timerText.Value = CountdownText.For(_timer);
        }
    }

    private void Respawn()
    {
        for (var i = 0; i < _objectsToCreate.Count; i++)
        {
            CreateObject(_objectsToCreate[i]);
        }

        _objectsToCreate.Clear();
    }

    private void CreateObject(ObjectToCreate objectToCreate) =>
        SpawnedObjects.Create(_objectFactory!, objectToCreate, Transform, _objectsToDestruction, _serviceHub!, _objectGeted!, _objectDestroyed!);
}
