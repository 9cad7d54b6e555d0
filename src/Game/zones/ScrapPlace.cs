using System.Globalization;
using System.Numerics;
using data.saveLoad;
using Engine;
using Engine.Physics;
using Engine.Templates;
using factories;
using Interfaces;
using items;
using vibration;

namespace zones;

/// <summary>
/// The pile beside a slice collector. Its cubes stack in a fixed grid; once the grid is full, further
/// cubes fly into the pile and vanish and the stacked cubes become worth more instead, in turn. While
/// the player stands in its trigger volume it hands the top cube over every <see cref="Delay"/>
/// seconds. The pile's total worth is stored under "ScrapPlace_" + index on every change and the
/// pile is rebuilt from it at start. Scrap a collector has announced (<see cref="ReserveScrap"/>)
/// is part of that worth before its cubes land, so a stop in between neither loses nor makes scrap.
/// </summary>
public class ScrapPlace : ANeedServices
{
    /// <summary>Seconds between two cubes handed to the player.</summary>
    public const float Delay = 0.01f;

    public const string PlayerTag = "Player";

    private static readonly Vector3 _intoPile = new(0f, 1f, 0f);

    /// <summary>Number of this pile in its store key; unique per pile.</summary>
    internal int _index;

    /// <summary>Cubes across, layers high, rows deep.</summary>
    internal GridSize _sizePlace = new(4, 5, 4);

    /// <summary>Spacing of the grid in local units.</summary>
    internal Vector3 _sizeScrap = new(0.5f, 0.3f, 0.5f);

    /// <summary>Whether the rows are centred on the pile's origin in depth (otherwise they lie behind it).</summary>
    internal bool _itemsInCentre = true;

    /// <summary>Stacked cubes in stacking order; a cube's index is its grid slot.</summary>
    [NonCloned]
    private readonly List<Scrap> _scraps = new();

    /// <summary>Cubes flying into a full pile; each goes back to its pool when it lands.</summary>
    [NonCloned]
    private readonly List<Scrap> _vanishing = new();

    /// <summary>Total worth of the pile, the announced scrap included.</summary>
    [NonCloned]
    private int _fullPrice;

    /// <summary>Scrap counted in the worth whose cubes have not come yet.</summary>
    [NonCloned]
    private int _reserved;

    [NonCloned]
    private int _indexIncreaseScrap;

    [NonCloned]
    private bool _playerInside;

    [NonCloned]
    private float _timer;

    /// <summary>Raised with (index, new worth) whenever the worth changes during play; the saver listens.</summary>
    [NonCloned]
    private Action<int, int>? _onFullPriceChanged;

    [NonCloned]
    private IItems? _items;

    [NonCloned]
    private IEffectsFactory? _effectsFactory;

    [NonCloned]
    private IAudioPlayer? _audioPlayer;

    [NonCloned]
    private IVibrationService? _vibrationService;

    [NonCloned]
    private ISave? _save;

    /// <summary>The stacked cubes fill the grid.</summary>
    public bool IsFull => _scraps.Count >= _sizePlace.Capacity;

    /// <summary>Total worth of the pile, as stored.</summary>
    public int FullPrice => _fullPrice;

    public int Index => _index;

    /// <summary>The stacked cubes, bottom first.</summary>
    public IReadOnlyList<Scrap> Scraps => _scraps;

    [ConstructMethod]
    public void Construct(IServiceHub serviceHub)
    {
        ArgumentNullException.ThrowIfNull(serviceHub);
        if (!_sizePlace.IsValid)
        {
            throw new InvalidOperationException(string.Create(CultureInfo.InvariantCulture, $"The scrap place '{Name}' has a grid of {_sizePlace.X} x {_sizePlace.Y} x {_sizePlace.Z}; every side must hold at least one cube."));
        }

        _items = serviceHub.Require<IItems>(this);
        _effectsFactory = serviceHub.Require<IEffectsFactory>(this);
        _audioPlayer = serviceHub.Require<IAudioPlayer>(this);
        _vibrationService = serviceHub.Require<IVibrationService>(this);
        var objectFactory = serviceHub.Require<IObjectFactory>(this);
        var load = serviceHub.Require<ILoad>(this);
        _save = serviceHub.Require<ISave>(this);
        LoadScrap(objectFactory, load, _save);
        _onFullPriceChanged += _save.ScrapPlace;
    }

    /// <summary>The local position of grid slot <paramref name="index"/>: columns centred across, layers upward, rows centred in depth or behind the origin.</summary>
    public Vector3 NewPosition(int index)
    {
        var (columns, _, rows) = _sizePlace;
        var s = _sizeScrap;
        var x = (s.X * (index % columns)) - ((s.X * columns) - s.X) / 2f;
        var y = s.Y * (index / (columns * rows));
        var depth = _itemsInCentre ? ((s.Z * rows) - s.Z) / 2f : (s.Z * rows) - (s.Z / 2f);
        var z = (s.Z * (index / columns % rows)) - depth;
        return new Vector3(x, y, z);
    }

    /// <summary>
    /// Counts <paramref name="count"/> units of scrap whose cubes a collector is about to drop here:
    /// the worth (and the store) has them now; the cubes that follow add nothing more.
    /// </summary>
    public void ReserveScrap(int count)
    {
        if (count <= 0)
        {
            return;
        }

        _reserved = Saturating.Add(_reserved, count);
        ChangeFullPrice(count);
    }

    /// <summary>A new cube worth 1 from the collector: it stacks in the next slot, or flies into a full pile and makes a stacked cube worth more.</summary>
    public void AddScrap(Scrap scrap)
    {
        ArgumentNullException.ThrowIfNull(scrap);
        scrap.CanGet = false; // fresh from the pool: it has arrived nowhere yet
        scrap.Transform.SetParent(Transform, worldPositionStays: true);
        if (_reserved > 0)
        {
            _reserved--;
        }
        else
        {
            ChangeFullPrice(1);
        }

        if (IsFull)
        {
            scrap.LocalMoveToTarget(_intoPile, null, 0f);
            _vanishing.Add(scrap);
            IncreaseScrapPrice();
            return;
        }

        _scraps.Add(scrap);
        scrap.LocalMoveToTarget(NewPosition(_scraps.Count - 1), null, 0f);
    }

    protected override void Update()
    {
        ReleaseLanded();
        if (!_playerInside || _items == null)
        {
            return;
        }

        _timer += World.Clock.DeltaTime;
        if (_timer < Delay)
        {
            return;
        }

        _timer = 0f;
        if (_scraps.Count == 0)
        {
            return;
        }

        var last = _scraps.Count - 1;
        var top = _scraps[last];
        if (!top.CanGet)
        {
            return; // still flying to its slot: it blocks the pile until it lands
        }

        var price = top.Price;
        top.Get();
        _scraps.RemoveAt(last);
        using (_save!.WriteTogether())
        {
            // The pile's worth and the carried scrap are stored together: the cube is in one or the other.
            ChangeFullPrice(-price);
            _items.AddScrap(price);
        }

        _effectsFactory!.CreateCountScrap(top.Transform.Position, price);
        _audioPlayer!.Play(AudioDataType.ScrapBlop, false);
        _vibrationService!.Small();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(PlayerTag))
        {
            _playerInside = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(PlayerTag))
        {
            _playerInside = false;
        }
    }

    private void ChangeFullPrice(int change)
    {
        _fullPrice = Saturating.Add(_fullPrice, change);
        _onFullPriceChanged?.Invoke(_index, _fullPrice);
    }

    /// <summary>The surplus goes to the stacked cubes in turn, in stacking order.</summary>
    private void IncreaseScrapPrice()
    {
        if (_indexIncreaseScrap >= _scraps.Count)
        {
            _indexIncreaseScrap = 0;
        }

        _scraps[_indexIncreaseScrap].IncreasePrice(1);
        _indexIncreaseScrap++;
    }

    private void ReleaseLanded()
    {
        for (var i = _vanishing.Count - 1; i >= 0; i--)
        {
            var scrap = _vanishing[i];
            if (!scrap.CanGet)
            {
                continue;
            }

            scrap.CanGet = false;
            _vanishing.RemoveAt(i);
            scrap.Release();
        }
    }

    /// <summary>
    /// Rebuilds the stored worth: as many cubes as fit, placed at once and takeable, with the surplus
    /// spread over them in stacking order. The spread is worked out in one pass, so even a very
    /// large worth rebuilds at once. A negative worth cannot be true: it is read as an empty pile,
    /// stored so, and logged.
    /// </summary>
    private void LoadScrap(IObjectFactory objectFactory, ILoad load, ISave save)
    {
        var stored = load.ScrapPlace(_index);
        if (stored < 0)
        {
            Log.Warn(string.Create(CultureInfo.InvariantCulture, $"Stored scrap place {_index} ('{Name}') of worth {stored} cannot be true; restored as an empty pile."));
            stored = 0;
            save.ScrapPlace(_index, stored);
        }

        _fullPrice = stored;
        var capacity = _sizePlace.Capacity;
        var cubes = Math.Min(stored, capacity);
        for (var i = 0; i < cubes; i++)
        {
            var scrap = objectFactory.CreateScrap(Transform.Position);
            scrap.Transform.SetParent(Transform, worldPositionStays: true);
            _scraps.Add(scrap);
            scrap.LocalMoveToTarget(NewPosition(i), null, -1f);
        }

        var surplus = stored - cubes;
        if (surplus <= 0)
        {
            return;
        }

        var each = surplus / capacity;
        var rest = surplus % capacity;
        for (var i = 0; i < cubes; i++)
        {
            _scraps[i].IncreasePrice(i < rest ? each + 1 : each);
        }

        _indexIncreaseScrap = rest;
    }
}
