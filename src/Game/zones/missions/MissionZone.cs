using System.Globalization;
using System.Numerics;
using data.mission;
using data.saveLoad;
using Engine;
using Engine.Particles;
using Engine.Physics;
using Engine.Templates;
using Engine.Tweening;
using factories;
using globalEvents;
using Interfaces;
using items;
using worldUi;

namespace zones.missions;

/// <summary>
/// A spot where the player hands over artefacts of one type. While the player stands in it without
/// touching the joystick it takes one artefact every <see cref="Delay"/> seconds and throws it in;
/// when the last needed one arrives the mission is done: the reward key is the player's (and flies
/// to them), the completion is stored ("Mission_" + the mission's name), and the zone bursts and
/// goes away. Its panel shows the deliveries.
/// <para>
/// How many artefacts the zone has taken is stored with each one ("MissionTaken_" + name), in one
/// write with the artefact leaving the player, and counts again after a restart, so no handed-over
/// artefact is lost; the completion and the key are stored in one write too.
/// </para>
/// </summary>
public class MissionZone : ANeedServices, IShowing
{
    public const string PlayerTag = "Player";

    /// <summary>Seconds between two artefacts.</summary>
    public const float Delay = 0.2f;

    private const float FlightDuration = 0.6f;
    private const float FlightLift = 2f;
    private const float CloseDelay = 0.1f;

    private static readonly Action<object?> _hide = static s => ((MissionZone)s!).SceneObject.SetActive(false);

    [RequiredSetting]
    internal Mission? _mission;

    [RequiredSetting]
    internal RequirementPanel? _requirementPanel;

    /// <summary>Played when the zone is shown and when it closes.</summary>
    [RequiredSetting]
    internal ParticleSystem? _particle;

    [NonCloned]
    private Transform? _playerTransform;

    [NonCloned]
    private bool _playerInside;

    [NonCloned]
    private bool _playerMoving;

    [NonCloned]
    private bool _completed;

    /// <summary>Artefacts taken from the player for the mission (this run and, restored, earlier ones).</summary>
    [NonCloned]
    private int _createdCount;

    [NonCloned]
    private float _timer;

    [NonCloned]
    private string? _missionName;

    [NonCloned]
    private IItems? _items;

    [NonCloned]
    private IObjectFactory? _objectFactory;

    [NonCloned]
    private IGlobalEventSystem? _globalEventSystem;

    [NonCloned]
    private ISave? _save;

    [NonCloned]
    private IAudioPlayer? _audioPlayer;

    [NonCloned]
    private IInputService? _inputService;

    [NonCloned]
    private Action? _inputStarted;

    [NonCloned]
    private Action? _inputStopped;

    [NonCloned]
    private Action? _missionCompleted;

    [NonCloned]
    private Stack<ArtefactFlight>? _idleFlights;

    public bool Completed => _completed;

    public int CreatedCount => _createdCount;

    public Mission? Mission => _mission;

    /// <summary>The zone's store name: its mission's asset name.</summary>
    public string MissionName => _missionName ?? _mission?.Name ?? string.Empty;

    [ConstructMethod]
    public void Construct(IServiceHub serviceHub)
    {
        ArgumentNullException.ThrowIfNull(serviceHub);
        var mission = _mission ?? throw new InvalidOperationException($"The mission zone '{Name}' has no mission set.");
        _missionName = mission.Name;
        var load = serviceHub.Require<ILoad>(this);
        if (load.MissionComplete(_missionName))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        _items = serviceHub.Require<IItems>(this);
        _objectFactory = serviceHub.Require<IObjectFactory>(this);
        _globalEventSystem = serviceHub.Single<IGlobalEventSystem>();
        _save = serviceHub.Require<ISave>(this);
        _audioPlayer = serviceHub.Require<IAudioPlayer>(this);
        _inputService = serviceHub.Require<IInputService>(this);
        var panel = _requirementPanel ?? throw new InvalidOperationException($"The mission zone '{Name}' has no requirement panel set.");
        _createdCount = RestoreTaken(load.MissionTaken(_missionName), mission.NeedCount);
        mission.Construct(panel, _createdCount);
        mission.OnMissionComplete += _missionCompleted ??= OnMissionComplete;
        panel.Close();
        _inputStarted ??= OnInputStart;
        _inputStopped ??= OnInputStop;
        _inputService.OnInputStart += _inputStarted;
        _inputService.OnInputStop += _inputStopped;
        mission.CompleteIfDelivered();
    }

    /// <summary>Reveals the zone: its object comes on and its particle plays.</summary>
    public void Show()
    {
        SceneObject.SetActive(true);
        _particle?.Play();
    }

    /// <summary>Bursts (the particle is left behind so it outlives the zone) and switches the zone off a moment later.</summary>
    public void Close()
    {
        if (_particle != null)
        {
            _particle.Transform.SetParent(null, worldPositionStays: true);
            _particle.SceneObject.SetActive(true);
            _particle.Play();
        }

        World.GetSystem<TweenSystem>().DelayedCall(CloseDelay, _hide, this);
    }

    /// <summary>A handed-over artefact has arrived: it counts for the mission and vanishes.</summary>
    internal void ArtefactArrived(ArtefactFlight flight)
    {
        var artefact = flight.Artefact;
        flight.Artefact = null;
        (_idleFlights ??= new Stack<ArtefactFlight>()).Push(flight);
        _mission?.AddArtefact();
        artefact?.Get(null);
    }

    protected override void Update()
    {
        if (!_playerInside || _playerMoving || _completed || _items == null)
        {
            return;
        }

        _timer += World.Clock.DeltaTime;
        if (_timer < Delay)
        {
            return;
        }

        _timer = 0f;
        TakeArtefact();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_completed || !other.CompareTag(PlayerTag))
        {
            return;
        }

        _globalEventSystem?.Invoke(new OnPlayerInTrigger());
        _playerTransform = other.Transform;
        _playerInside = true;
        _requirementPanel?.Open();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(PlayerTag))
        {
            _playerInside = false;
        }
    }

    private void OnInputStart() => _playerMoving = true;

    private void OnInputStop() => _playerMoving = false;

    /// <summary>Takes one artefact of the mission's type from the player, stored with the count taken, and throws it in.</summary>
    private void TakeArtefact()
    {
        var mission = _mission!;
        var type = mission.ArtefactType;
        if (_items!.GetCountArtefacts(type) <= 0 || _createdCount >= mission.NeedCount || _playerTransform == null)
        {
            return;
        }

        _createdCount++;
        using (_save!.WriteTogether())
        {
            _items.RemoveArtefact(type, 1);
            _save.MissionTaken(MissionName, _createdCount);
        }

        var artefact = _objectFactory!.CreateArtefact(type, _playerTransform.Position);
        artefact.CreateToMission();
        var flight = _idleFlights is { Count: > 0 } idle ? idle.Pop() : new ArtefactFlight(this);
        flight.Artefact = artefact;
        artefact.MoveToTarget(Transform.Position + Vector3.UnitY, flight.Arrived, FlightDuration, FlightLift);
    }

    private void OnMissionComplete()
    {
        var mission = _mission!;
        _audioPlayer?.Play(AudioDataType.Success, false);
        var key = _objectFactory!.CreateKey(mission.RewardKey, Transform.Position);
        using (_save!.WriteTogether())
        {
            _save.MissionComplete(MissionName);
            _items!.AddKey(mission.RewardKey);
        }

        var target = _playerTransform ?? _objectFactory.PlayerTransform;
        if (target != null)
        {
            key.Enable(target);
        }
        else
        {
            key.Disable();
        }

        _completed = true;
        _inputService!.OnInputStart -= _inputStarted;
        _inputService.OnInputStop -= _inputStopped;
        _requirementPanel?.Close();
        Close();
    }

    /// <summary>The stored count of artefacts taken, kept to what can be true: between 0 and the needed count.</summary>
    private int RestoreTaken(int stored, int needed)
    {
        var kept = Math.Clamp(stored, 0, Math.Max(needed, 0));
        if (kept != stored)
        {
            Log.Warn($"Mission {_missionName}: stored count of artefacts taken {stored.ToString(CultureInfo.InvariantCulture)} cannot be true; using {kept.ToString(CultureInfo.InvariantCulture)}.");
        }

        return kept;
    }
}
