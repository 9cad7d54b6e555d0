using System.Collections;
using System.Numerics;
using analytics;
using data.requirement;
using data.saveLoad;
using destruction;
using Engine;
using Engine.CameraRig;
using Engine.Particles;
using Engine.Routines;
using Engine.Templates;
using Engine.Tweening;
using factories;
using Interfaces;
using items;
using worldUi;

namespace zones.levelZone;

/// <summary>
/// A locked part of the town: see-through walls around it, its objects safe from the hammer and a
/// panel over whichever entrance the player stands at. Its <see cref="Requirement"/> opens it (a
/// key only when the player brings it to an entrance): the camera swings to the zone for three
/// seconds, the panel celebrates, confetti bursts, the walls fade, the objects become breakable
/// and the opening is stored ("LevelZone_" + the requirement's name). An opened zone's object is
/// destroyed at the next start, so everything that shows the locked state lives under it; its
/// spawner does not.
/// <para>
/// A delivered key is spent and the opening stored in one write as the key leaves the player, so
/// a restart during its flight neither loses the key nor keeps the zone shut. A requirement met
/// in an earlier run whose opening a restart cut short opens the zone at construction.
/// </para>
/// </summary>
public class LevelZone : ANeedServices
{
    /// <summary>Priority of the zone's view while it shows the opening (the level's own view has 10).</summary>
    public const int ShotPriority = 15;

    /// <summary>Priority of the zone's view at rest, below the level's own view.</summary>
    public const int RestPriority = 1;

    /// <summary>Seconds of real time from the opening to the celebration.</summary>
    public const float CelebrationDelay = 1f;

    /// <summary>Seconds of real time the camera stays on the zone.</summary>
    public const float ShotDuration = 3f;

    public const float ConfettiInterval = 0.3f;

    private const float KeyFlightDuration = 0.5f;
    private const float KeyLift = 2f;

    private static readonly WaitForSeconds _confettiWait = new(ConfettiInterval);
    private static readonly Action<object?> _celebrate = static s => ((LevelZone)s!).Celebrate();
    private static readonly Action<object?> _shotEnded = static s => ((LevelZone)s!).ShotEnded();

    /// <summary>What opens the zone; its asset name is the zone's store name.</summary>
    [RequiredSetting]
    internal Requirement? _requirement;

    [RequiredSetting]
    internal VirtualCamera? _virtualCamera;

    [RequiredSetting]
    internal RequirementPanel? _requirementPanel;

    /// <summary>The entrances.</summary>
    [RequiredSetting]
    internal List<Trigger> _triggers = new();

    /// <summary>The spawner of the objects inside; it lives outside the zone's object.</summary>
    [RequiredSetting]
    internal Spawner? _spawner;

    [RequiredSetting]
    internal Locked? _locked;

    /// <summary>Where a delivered key flies to.</summary>
    [RequiredSetting]
    internal Transform? _pointToKey;

    /// <summary>Played one after another on opening.</summary>
    [RequiredSetting]
    internal List<ParticleSystem> _confetti = new();

    [NonCloned]
    private bool _opened;

    [NonCloned]
    private string? _zoneName;

    [NonCloned]
    private IItems? _items;

    [NonCloned]
    private IObjectFactory? _objectFactory;

    [NonCloned]
    private ISave? _save;

    [NonCloned]
    private IMovingItems? _movingItems;

    [NonCloned]
    private IAudioPlayer? _audioPlayer;

    [NonCloned]
    private IAnalyticsService? _analyticsService;

    [NonCloned]
    private Action? _openZone;

    [NonCloned]
    private Action? _entered;

    [NonCloned]
    private Action? _exited;

    [NonCloned]
    private Action? _keyLanded;

    [NonCloned]
    private Key? _flyingKey;

    public bool Opened => _opened;

    /// <summary>The zone's store name: its requirement's asset name.</summary>
    public string ZoneName => _zoneName ?? _requirement?.Name ?? string.Empty;

    public Requirement? Requirement => _requirement;

    [ConstructMethod]
    public void Construct(IServiceHub serviceHub)
    {
        ArgumentNullException.ThrowIfNull(serviceHub);
        var requirement = _requirement ?? throw new InvalidOperationException($"The level zone '{Name}' has no requirement set.");
        _zoneName = requirement.Name;
        if (serviceHub.Require<ILoad>(this).LevelZone(_zoneName))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        _items = serviceHub.Require<IItems>(this);
        _objectFactory = serviceHub.Require<IObjectFactory>(this);
        _save = serviceHub.Require<ISave>(this);
        _movingItems = serviceHub.Require<IMovingItems>(this);
        _audioPlayer = serviceHub.Require<IAudioPlayer>(this);
        _analyticsService = serviceHub.Require<IAnalyticsService>(this);
        var panel = _requirementPanel ?? throw new InvalidOperationException($"The level zone '{Name}' has no requirement panel set.");
        requirement.Construct(serviceHub, panel);
        requirement.OnRequirementComplete += _openZone ??= OpenZone;
        panel.Close();
        _spawner?.DisableToDestruction();
        _entered ??= OnEnter;
        _exited ??= OnExit;
        for (var i = 0; i < _triggers.Count; i++)
        {
            _triggers[i].OnEnter += _entered;
            _triggers[i].OnExit += _exited;
        }

        if (requirement.IsMet)
        {
            OpenZone();
        }
    }

    /// <summary>The player is at an entrance: the panel opens, and a key the zone asks for is taken.</summary>
    public void OnEnter()
    {
        if (_opened)
        {
            return;
        }

        _requirementPanel?.Open();
        CheckKey(_objectFactory?.PlayerTransform);
    }

    public void OnExit()
    {
        if (!_opened)
        {
            _requirementPanel?.Close();
        }
    }

    /// <summary>For a key requirement: takes the key from a player who holds it and throws it to the key point, which opens the zone.</summary>
    public void CheckKey(Transform? playerTransform)
    {
        var requirement = _requirement;
        if (requirement == null || requirement.RequirementType != RequirementType.Key || playerTransform == null
            || _items == null || _flyingKey != null || !_items.HasKey(requirement.KeyType))
        {
            return;
        }

        // The key now belongs to the zone: its panel stays full while the key flies in.
        requirement.StopWatching();
        _requirementPanel?.SetProgress(1);
        var key = _objectFactory!.CreateKey(requirement.KeyType, playerTransform.Position);
        using (_save!.WriteTogether())
        {
            _items.RemoveKey(requirement.KeyType);
            _save.LevelZone(ZoneName);
        }

        _flyingKey = key;
        key.Transform.SetParent(_pointToKey, worldPositionStays: true);
        _keyLanded ??= KeyLanded;
        _movingItems!.CircularMoving(key.Transform, key.Child, Vector3.Zero, KeyFlightDuration, _keyLanded, KeyLift, true, Vector3.Zero);
    }

    /// <summary>Opens the zone: stored at once, camera on the zone, celebration after a second, walls fading, objects breakable.</summary>
    public void OpenZone()
    {
        if (_opened || _requirement == null)
        {
            return;
        }

        _requirement.OnRequirementComplete -= _openZone;
        _requirement.StopWatching();
        _save!.LevelZone(ZoneName);
        _opened = true;
        if (_requirementPanel != null)
        {
            var panel = _requirementPanel.Transform;
            var at = Transform.Position;
            panel.Position = new Vector3(at.X, panel.Position.Y, at.Z);
            _requirementPanel.Open();
        }

        if (_virtualCamera != null)
        {
            _virtualCamera.Priority = ShotPriority;
        }

        var tweens = World.GetSystem<TweenSystem>();
        tweens.DelayedCall(CelebrationDelay, _celebrate, this, realTime: true);
        tweens.DelayedCall(ShotDuration, _shotEnded, this, realTime: true);

        _locked?.Disable();
        _spawner?.EnableToDestruction();
        _analyticsService!.UnlockZone(_requirement.Id);
        for (var i = 0; i < _triggers.Count; i++)
        {
            _triggers[i].OnEnter -= _entered;
            _triggers[i].OnExit -= _exited;
        }
    }

    private void KeyLanded()
    {
        _flyingKey?.Disable();
        OpenZone();
    }

    private void Celebrate()
    {
        _audioPlayer?.Play(AudioDataType.Success, false);
        _requirementPanel?.Complete();
        if (SceneObject.ActiveInHierarchy)
        {
            StartCoroutine(Confetti());
        }
    }

    private void ShotEnded()
    {
        if (_virtualCamera != null)
        {
            _virtualCamera.Priority = RestPriority;
        }

        SceneObject.SetActive(false);
    }

    private IEnumerator Confetti()
    {
        for (var i = 0; i < _confetti.Count; i++)
        {
            _confetti[i].Play();
            yield return _confettiWait;
        }
    }
}
