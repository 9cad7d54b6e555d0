using assistants;
using destruction;
using Engine.Settings;
using globalEvents;
using items;
using zones.levelZone;

namespace comfort;

/// <summary>
/// Counts what the player has done over every session and keeps it in the settings store: time
/// played, objects smashed by kind, slices taken, scrap sold, coins earned and spent, and zones
/// opened (bought pads and opened level zones), and the helpers' work (pieces broken, loads
/// delivered). Each count is written the moment it changes,
/// like the progress; time played is written once per whole second.
/// </summary>
public sealed class GameStatistics
{
    private readonly ISettingsStore _store;
    private readonly Action<ObjectType> _smashed;
    private readonly Action<int> _slices;
    private readonly Action<int> _soldScrap;
    private readonly Action<int> _money;
    private readonly Action<IGlobalEvent> _bought;
    private readonly List<LevelZone> _levelZones = new();
    private readonly List<bool> _zoneWasOpen = new();
    private IItems? _items;
    private IGlobalEventSystem? _events;
    private IAssistantsService? _assistants;
    private int _lastHelperPieces;
    private int _lastHelperLoads;
    private int _lastMoney;
    private int _lastSoldScrap;
    private double _unsavedSeconds;

    public GameStatistics(ISettingsStore store)
    {
        _store = store ?? throw new ArgumentNullException(nameof(store));
        _smashed = OnSmashed;
        _slices = OnSlices;
        _soldScrap = OnSoldScrap;
        _money = OnMoney;
        _bought = OnBought;
    }

    /// <summary>Whole seconds played, over all sessions.</summary>
    public int SecondsPlayed => _store.GetInt(StatisticsKeys.TimePlayed);

    public int Slices => _store.GetInt(StatisticsKeys.Slices);

    public int ScrapSold => _store.GetInt(StatisticsKeys.ScrapSold);

    public int CoinsEarned => _store.GetInt(StatisticsKeys.CoinsEarned);

    public int CoinsSpent => _store.GetInt(StatisticsKeys.CoinsSpent);

    public int ZonesOpened => _store.GetInt(StatisticsKeys.ZonesOpened);

    public int HelperPieces => _store.GetInt(StatisticsKeys.HelperPieces);

    public int HelperLoads => _store.GetInt(StatisticsKeys.HelperLoads);

    public int Smashed(ObjectType type) => _store.GetInt(StatisticsKeys.Smashed(type));

    /// <summary>Every kind smashed at least once with its count, most smashed first (ties by kind).</summary>
    public List<KeyValuePair<ObjectType, int>> SmashedByKind()
    {
        var list = new List<KeyValuePair<ObjectType, int>>();
        foreach (var type in Enum.GetValues<ObjectType>())
        {
            var n = Smashed(type);
            if (n > 0)
            {
                list.Add(new KeyValuePair<ObjectType, int>(type, n));
            }
        }

        list.Sort(static (a, b) => a.Value != b.Value ? b.Value.CompareTo(a.Value) : a.Key.CompareTo(b.Key));
        return list;
    }

    /// <summary>Starts following the level: its economy, its spawners, its buy pads, the given level zones and its helpers (when it has them).</summary>
    public void Attach(IItems items, IGlobalEventSystem? events, IReadOnlyList<LevelZone> levelZones, IAssistantsService? assistants = null)
    {
        Detach();
        _items = items ?? throw new ArgumentNullException(nameof(items));
        _lastMoney = items.GetMoney();
        _lastSoldScrap = items.GetSoldScrap();
        items.OnSliceCountChanged += _slices;
        items.OnSoldScrapCountChanged += _soldScrap;
        items.OnMoneyCountChanged += _money;
        if (items.Spawners is { } spawners)
        {
            for (var i = 0; i < spawners.Count; i++)
            {
                spawners[i].OnDestroyed += _smashed;
            }
        }

        if (items.SpawnerEnvironment is { } environment)
        {
            environment.OnDestroyed += _smashed;
        }

        _events = events;
        _events?.Subscribe<OnBuyZone>(_bought);
        ArgumentNullException.ThrowIfNull(levelZones);
        for (var i = 0; i < levelZones.Count; i++)
        {
            _levelZones.Add(levelZones[i]);
            _zoneWasOpen.Add(levelZones[i].Opened);
        }

        _assistants = assistants;
        HelperWork(out _lastHelperPieces, out _lastHelperLoads);
    }

    public void Detach()
    {
        if (_items != null)
        {
            _items.OnSliceCountChanged -= _slices;
            _items.OnSoldScrapCountChanged -= _soldScrap;
            _items.OnMoneyCountChanged -= _money;
            if (_items.Spawners is { } spawners)
            {
                for (var i = 0; i < spawners.Count; i++)
                {
                    spawners[i].OnDestroyed -= _smashed;
                }
            }

            if (_items.SpawnerEnvironment is { } environment)
            {
                environment.OnDestroyed -= _smashed;
            }

            _items = null;
        }

        _events?.Unsubscribe<OnBuyZone>(_bought);
        _events = null;
        _levelZones.Clear();
        _zoneWasOpen.Clear();
        _assistants = null;
    }

    /// <summary>One frame of <paramref name="realSeconds"/>: counts play time and notices level zones that opened.</summary>
    public void Tick(float realSeconds, bool playing)
    {
        if (playing && realSeconds > 0f && float.IsFinite(realSeconds))
        {
            _unsavedSeconds += realSeconds;
            if (_unsavedSeconds >= 1.0)
            {
                var whole = (int)_unsavedSeconds;
                _unsavedSeconds -= whole;
                Add(StatisticsKeys.TimePlayed, whole);
            }
        }

        for (var i = 0; i < _levelZones.Count; i++)
        {
            var open = _levelZones[i].Opened;
            if (open && !_zoneWasOpen[i])
            {
                Add(StatisticsKeys.ZonesOpened, 1);
            }

            _zoneWasOpen[i] = open;
        }

        // Each helper counts its own work for this run; what grew since the last frame is added.
        HelperWork(out var pieces, out var loads);
        if (pieces > _lastHelperPieces)
        {
            Add(StatisticsKeys.HelperPieces, pieces - _lastHelperPieces);
        }

        if (loads > _lastHelperLoads)
        {
            Add(StatisticsKeys.HelperLoads, loads - _lastHelperLoads);
        }

        _lastHelperPieces = pieces;
        _lastHelperLoads = loads;
    }

    private void HelperWork(out int pieces, out int loads)
    {
        pieces = 0;
        loads = 0;
        if (_assistants == null)
        {
            return;
        }

        var list = _assistants.Assistants;
        for (var i = 0; i < list.Count; i++)
        {
            pieces += list[i].PiecesBroken;
            loads += list[i].LoadsDelivered;
        }
    }

    private void OnSmashed(ObjectType type) => Add(StatisticsKeys.Smashed(type), 1);

    private void OnSlices(int change)
    {
        if (change > 0)
        {
            Add(StatisticsKeys.Slices, change);
        }
    }

    private void OnSoldScrap(int total)
    {
        if (total > _lastSoldScrap)
        {
            Add(StatisticsKeys.ScrapSold, total - _lastSoldScrap);
        }

        _lastSoldScrap = total;
    }

    private void OnMoney(int total)
    {
        if (total > _lastMoney)
        {
            Add(StatisticsKeys.CoinsEarned, total - _lastMoney);
        }
        else if (total < _lastMoney)
        {
            Add(StatisticsKeys.CoinsSpent, _lastMoney - total);
        }

        _lastMoney = total;
    }

    private void OnBought(IGlobalEvent e) => Add(StatisticsKeys.ZonesOpened, 1);

    private void Add(string key, int amount)
    {
        var now = _store.GetInt(key);
        _store.SetInt(key, now > int.MaxValue - amount ? int.MaxValue : now + amount);
    }
}
