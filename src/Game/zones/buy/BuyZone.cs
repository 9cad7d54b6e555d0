using System.Globalization;
using System.Numerics;
using data.saveLoad;
using Engine;
using Engine.Physics;
using Engine.Templates;
using Engine.Tweening;
using Engine.Ui;
using factories;
using globalEvents;
using Interfaces;
using items;

namespace zones.buy;

/// <summary>
/// A pulsing pad with a price. While the player stands on it without touching the joystick, coins
/// fly from the player into the pad, one every <see cref="PurchasingStep"/> seconds, each paying
/// one step of the price (a thirtieth, in whole coins); when the price is paid the object the zone
/// sells pops in, the purchase is stored, <see cref="OnBuyZone"/> is raised and the pad goes away.
/// <para>
/// The zone's name in the store is the name of its parent object. What has been paid is stored
/// with every step ("BuyZonePaid_" + name), in one write with the money it took, so a restart shows
/// the rest of the price and neither loses nor makes a coin; the step that completes the purchase
/// stores the purchase in that same write.
/// </para>
/// </summary>
public class BuyZone : ANeedServices
{
    public const string PlayerTag = "Player";
    public const string MoneyImageText = "<sprite name=money>";

    /// <summary>Flight time of one coin, seconds.</summary>
    public const float DurationMoneyMoving = 0.3f;

    /// <summary>Nominal length of a whole purchase, seconds.</summary>
    public const float DurationPurchasing = 1.5f;

    /// <summary>Seconds between two coins.</summary>
    public const float PurchasingStep = 0.05f;

    /// <summary>The price is paid in this many steps (<see cref="DurationPurchasing"/> / <see cref="PurchasingStep"/>).</summary>
    public const int PurchaseSteps = 30;

    /// <summary>Coins leave from the player's chest, above the feet the player's position marks, so they are seen to fly.</summary>
    private const float CoinStartHeight = 1.2f;

    private const float CoinSpread = 0.2f;
    private const float CoinLift = 1f;
    private const float PopInDuration = 0.6f;
    private const float PulseScale = 1.1f;
    private const float PulseHalf = 0.5f;

    /// <summary>Price in coins; at least <see cref="PurchaseSteps"/> and a whole number of steps (the content check says so).</summary>
    internal int _price;

    /// <summary>What the zone sells; hidden until bought. Not under the zone's own object, which goes away.</summary>
    [RequiredSetting]
    internal SceneObject? _objectToBuy;

    [RequiredSetting]
    internal Text? _priceText;

    /// <summary>The visible pad, which pulses while the zone waits.</summary>
    [RequiredSetting]
    internal Transform? _zone;

    [NonCloned]
    private int _moneyPerStep;

    [NonCloned]
    private int _paid;

    [NonCloned]
    private int _moneyInBuffer;

    [NonCloned]
    private float _timer;

    [NonCloned]
    private bool _playerInside;

    [NonCloned]
    private bool _playerInput;

    [NonCloned]
    private bool _purchased;

    [NonCloned]
    private Transform? _playerTransform;

    [NonCloned]
    private Tween _bounceTween;

    [NonCloned]
    private string? _zoneName;

    [NonCloned]
    private IInputService? _inputService;

    [NonCloned]
    private IItems? _items;

    [NonCloned]
    private IObjectFactory? _objectFactory;

    [NonCloned]
    private IMovingItems? _movingItems;

    [NonCloned]
    private IGlobalEventSystem? _globalEventSystem;

    [NonCloned]
    private IAudioPlayer? _audioPlayer;

    [NonCloned]
    private ISave? _save;

    [NonCloned]
    private Action? _inputStarted;

    [NonCloned]
    private Action? _inputStopped;

    /// <summary>The label of each step from the restored payment on, made at construction so paying allocates nothing.</summary>
    [NonCloned]
    private string[]? _labels;

    [NonCloned]
    private int _paidAtStart;

    [NonCloned]
    private Stack<CoinFlight>? _idleFlights;

    /// <summary>The name the zone is stored under: its parent object's name.</summary>
    public string ZoneName => _zoneName ?? StoreName(this);

    public int Price => _price;

    public int MoneyPerStep => _moneyPerStep;

    /// <summary>Coins paid so far (whole steps, so possibly a little more than the price at the end).</summary>
    public int Paid => _paid;

    /// <summary>Coins reserved by coins in flight.</summary>
    public int MoneyInBuffer => _moneyInBuffer;

    public bool Purchased => _purchased;

    internal bool PlayerInside => _playerInside;

    /// <summary>The store name of a zone: the name of its parent object (its own name when it has no parent).</summary>
    public static string StoreName(BuyZone zone)
    {
        ArgumentNullException.ThrowIfNull(zone);
        return zone.Transform.Parent?.SceneObject.Name ?? zone.Name;
    }

    /// <summary>Coins per step for a price: a thirtieth, in whole coins, and never less than one.</summary>
    public static int StepFor(int price) => Math.Max(1, price / PurchaseSteps);

    [ConstructMethod]
    public void Construct(IServiceHub serviceHub)
    {
        ArgumentNullException.ThrowIfNull(serviceHub);
        _zoneName = StoreName(this);
        var load = serviceHub.Require<ILoad>(this);
        if (load.BuyZone(_zoneName))
        {
            _purchased = true;
            _objectToBuy?.SetActive(true);
            SceneObject.SetActive(false);
            return;
        }

        _inputService = serviceHub.Require<IInputService>(this);
        _items = serviceHub.Require<IItems>(this);
        _objectFactory = serviceHub.Require<IObjectFactory>(this);
        _movingItems = serviceHub.Require<IMovingItems>(this);
        _globalEventSystem = serviceHub.Require<IGlobalEventSystem>(this);
        _audioPlayer = serviceHub.Require<IAudioPlayer>(this);
        _save = serviceHub.Require<ISave>(this);
        _inputStarted ??= OnInputStart;
        _inputStopped ??= OnInputStop;
        _inputService.OnInputStart += _inputStarted;
        _inputService.OnInputStop += _inputStopped;

        if (_price < PurchaseSteps)
        {
            Log.Warn($"Buy zone {_zoneName}: a price of {_price.ToString(CultureInfo.InvariantCulture)} is below {PurchaseSteps.ToString(CultureInfo.InvariantCulture)} coins; it is paid one coin at a time.");
        }

        _moneyPerStep = StepFor(_price);
        _paid = RestorePaid(load.BuyZonePaid(_zoneName));
        _paidAtStart = _paid;
        _labels = BuildLabels();
        SetLabel();
        _objectToBuy?.SetActive(false);
        if (_paid >= _price)
        {
            // Paid in full before a restart cut the purchase short: it completes now.
            CompletePurchase();
        }
    }

    /// <summary>A coin has landed: it pays one step unless the zone is bought already, frees its reservation and goes back to its pool.</summary>
    internal void CoinLanded(CoinFlight flight)
    {
        if (!_purchased)
        {
            PayStep();
        }

        _moneyInBuffer -= _moneyPerStep;
        flight.Coin?.Release();
        flight.Coin = null;
        (_idleFlights ??= new Stack<CoinFlight>()).Push(flight);
    }

    protected override void OnEnable()
    {
        if (_zone != null)
        {
            _bounceTween = _zone.TweenLocalScale(new Vector3(PulseScale), PulseHalf).SetLoops(-1, LoopType.Yoyo);
        }
    }

    protected override void OnDisable()
    {
        _bounceTween.Kill();
        _bounceTween = default;
    }

    protected override void Update()
    {
        if (_purchased || !_playerInside || _playerInput || _items == null)
        {
            return;
        }

        _timer += World.Clock.DeltaTime;
        if (_timer < PurchasingStep)
        {
            return;
        }

        _timer = 0f;
        LaunchCoin();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(PlayerTag))
        {
            _playerInside = true;
            _playerTransform = other.Transform;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(PlayerTag))
        {
            _playerInside = false;
        }
    }

    private void OnInputStart() => _playerInput = true;

    private void OnInputStop() => _playerInput = false;

    private void LaunchCoin()
    {
        _moneyInBuffer += _moneyPerStep;
        if (!_items!.CheckMoney(_moneyInBuffer) || _playerTransform == null)
        {
            _moneyInBuffer -= _moneyPerStep;
            return;
        }

        var coin = _objectFactory!.CreateMoney(_playerTransform.Position + new Vector3(0f, CoinStartHeight, 0f));
        coin.Transform.SetParent(Transform, worldPositionStays: true);
        var random = World.Random;
        var r1 = random.Range(-1f, 1f);
        var r2 = random.Range(-1f, 1f);
        _audioPlayer!.Play(AudioDataType.GetMoney, false);
        var flight = _idleFlights is { Count: > 0 } idle ? idle.Pop() : new CoinFlight(this);
        flight.Coin = coin;
        var target = new Vector3(r1 * CoinSpread, 0f, r2 * CoinSpread);
        _movingItems!.CircularMoving(coin.Transform, coin.Child, target, DurationMoneyMoving, flight.Landed, CoinLift, false, Vector3.One);
    }

    /// <summary>Takes one step of money and adds it to what is paid, in one write; the step that reaches the price buys.</summary>
    private void PayStep()
    {
        var name = _zoneName!;
        using (_save!.WriteTogether())
        {
            if (!_items!.RemoveMoney(_moneyPerStep))
            {
                return;
            }

            _paid += _moneyPerStep;
            _save.BuyZonePaid(name, _paid);
            if (_paid >= _price)
            {
                _purchased = true;
                _save.BuyZone(name);
            }
        }

        SetLabel();
        if (_purchased)
        {
            Buy();
            DisableZone();
        }
    }

    /// <summary>The stored purchase is written with the step that completes it; this shows it.</summary>
    private void Buy()
    {
        if (_objectToBuy != null)
        {
            var sold = _objectToBuy.Transform;
            sold.LocalScale = Vector3.Zero;
            _objectToBuy.SetActive(true);
            sold.TweenLocalScale(1f, PopInDuration).SetEase(Ease.OutBack);
        }

        _globalEventSystem!.Invoke(new OnBuyZone());
        _audioPlayer!.Play(AudioDataType.Success, false);
    }

    private void CompletePurchase()
    {
        _purchased = true;
        _save!.BuyZone(_zoneName!);
        Buy();
        DisableZone();
    }

    private void DisableZone()
    {
        _inputService!.OnInputStart -= _inputStarted;
        _inputService.OnInputStop -= _inputStopped;
        SceneObject.SetActive(false);
    }

    /// <summary>The stored payment, kept to what can be true: never below zero.</summary>
    private int RestorePaid(int stored)
    {
        if (stored < 0)
        {
            Log.Warn($"Buy zone {_zoneName}: stored payment {stored.ToString(CultureInfo.InvariantCulture)} cannot be true; starting from 0.");
            return 0;
        }

        if (stored >= _price && stored > 0)
        {
            Log.Warn($"Buy zone {_zoneName}: stored payment {stored.ToString(CultureInfo.InvariantCulture)} covers the price of {_price.ToString(CultureInfo.InvariantCulture)}; the zone counts as bought.");
        }

        return stored;
    }

    private string[] BuildLabels()
    {
        var remaining = Math.Max(0, _price - _paid);
        var steps = (remaining + _moneyPerStep - 1) / _moneyPerStep;
        var labels = new string[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            labels[i] = Label(_price - _paid - (i * _moneyPerStep));
        }

        return labels;
    }

    private void SetLabel()
    {
        if (_priceText == null)
        {
            return;
        }

        var step = (_paid - _paidAtStart) / _moneyPerStep;
        _priceText.Value = _labels != null && step >= 0 && step < _labels.Length ? _labels[step] : Label(_price - _paid);
    }

    /// <summary>The remaining price followed by the coin icon (nothing below zero is shown).</summary>
    private static string Label(int remaining) => Math.Max(0, remaining).ToString(CultureInfo.InvariantCulture) + MoneyImageText;
}
