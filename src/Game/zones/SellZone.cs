using System.Numerics;
using data.saveLoad;
using Engine;
using Engine.Physics;
using Engine.Templates;
using Engine.Tweening;
using factories;
using Interfaces;
using items;
using vibration;

namespace zones;

/// <summary>
/// The counter where carried scrap becomes money, one unit at a time. While the player stands in its
/// trigger volume it takes one unit every <see cref="Delay"/> seconds, throws a scrap cube from the
/// player onto the counter along an arc, and shows the coin when the cube lands. The coin is paid
/// in the same step that takes the unit, and both are stored in one group of writes, not when the
/// cube lands: a game stopped while cubes are in the air would otherwise have taken the scrap
/// without paying for it.
/// </summary>
public class SellZone : ANeedServices
{
    public const string PlayerTag = "Player";

    /// <summary>Seconds between two units sold.</summary>
    public const float Delay = 0.01f;

    private const float GrowDuration = 0.2f;
    private const float ThrowDuration = 0.4f;
    private const float ThrowLift = 4f;
    private const float CashDelay = 0.4f;

    private static readonly Action<object?> _playCash = static s => ((SellZone)s!).PlayCash();

    /// <summary>Where the cubes land (its local position in the zone).</summary>
    [RequiredSetting]
    internal Transform? _target;

    [NonCloned]
    private bool _playerInside;

    /// <summary>Where cubes start: the player's collider, remembered on entry.</summary>
    [NonCloned]
    private Transform? _playerTransform;

    [NonCloned]
    private float _timer;

    /// <summary>Cubes in the air, oldest first, with whether each carried the player's last unit (every throw lasts the same, so they land in this order).</summary>
    [NonCloned]
    private readonly Queue<Scrap> _inFlight = new();

    [NonCloned]
    private readonly Queue<bool> _lastUnit = new();

    [NonCloned]
    private IItems? _items;

    [NonCloned]
    private IObjectFactory? _objectFactory;

    [NonCloned]
    private IEffectsFactory? _effectsFactory;

    [NonCloned]
    private IMovingItems? _movingItems;

    [NonCloned]
    private IAudioPlayer? _audioPlayer;

    [NonCloned]
    private IVibrationService? _vibrationService;

    [NonCloned]
    private ISave? _save;

    [NonCloned]
    private Action? _onLanded;

    /// <summary>Cubes thrown and not yet landed.</summary>
    public int CubesInFlight => _inFlight.Count;

    [ConstructMethod]
    public void Construct(IServiceHub serviceHub)
    {
        ArgumentNullException.ThrowIfNull(serviceHub);
        _items = serviceHub.Require<IItems>(this);
        _objectFactory = serviceHub.Require<IObjectFactory>(this);
        _effectsFactory = serviceHub.Require<IEffectsFactory>(this);
        _movingItems = serviceHub.Require<IMovingItems>(this);
        _audioPlayer = serviceHub.Require<IAudioPlayer>(this);
        _vibrationService = serviceHub.Require<IVibrationService>(this);
        _save = serviceHub.Require<ISave>(this);
        _onLanded ??= OnLanded;
    }

    protected override void Update()
    {
        if (!_playerInside || _items == null || _playerTransform == null)
        {
            return;
        }

        _timer += World.Clock.DeltaTime;
        if (_timer < Delay)
        {
            return;
        }

        _timer = 0f;
        if (_items.GetScrap() <= 0)
        {
            return;
        }

        using (_save!.WriteTogether())
        {
            // The unit sold and the coin for it are stored together.
            _items.RemoveScrap(1);
            _items.AddMoney(1);
        }

        var cube = _objectFactory!.CreateScrap(_playerTransform.Position);
        var cubeTransform = cube.Transform;
        cubeTransform.SetParent(Transform, worldPositionStays: true);
        cubeTransform.LocalScale = Vector3.Zero;
        cubeTransform.TweenLocalScale(Vector3.One, GrowDuration);
        _inFlight.Enqueue(cube);
        _lastUnit.Enqueue(_items.GetScrap() <= 0);
        var target = _target ?? throw new InvalidOperationException($"The sell zone '{Name}' has no target set.");
        _movingItems!.CircularMoving(cubeTransform, cube.Child, target.LocalPosition, ThrowDuration, _onLanded, ThrowLift, false, Vector3.One);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PlayerTag))
        {
            return;
        }

        _playerInside = true;
        _playerTransform = other.Transform;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(PlayerTag))
        {
            return;
        }

        _playerInside = false;
        if (_items != null && _items.GetScrap() > 0)
        {
            World.GetSystem<TweenSystem>().DelayedCall(CashDelay, _playCash, this);
        }
    }

    /// <summary>The oldest cube has landed on the counter: the coin shows.</summary>
    private void OnLanded()
    {
        if (_inFlight.Count == 0)
        {
            return;
        }

        var cube = _inFlight.Dequeue();
        var last = _lastUnit.Dequeue();
        if (last)
        {
            _audioPlayer!.Play(AudioDataType.Cash, false);
        }

        _audioPlayer!.Play(AudioDataType.GetMoney, false);
        _vibrationService!.Small();
        cube.Get();
        _effectsFactory!.CreateCountMoney(cube.Transform.Position, 1, false);
    }

    private void PlayCash() => _audioPlayer?.Play(AudioDataType.Cash, false);
}
