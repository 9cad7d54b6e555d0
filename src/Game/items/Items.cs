using System.Globalization;
using data;
using data.saveLoad;
using destruction;
using Engine;
using upgrades;
using zones;

namespace items;

/// <summary>
/// The player's economy: money, backpack slices and their price sum, scrap, sold scrap, experience
/// and level, artefacts and keys, and the two switches that turn experience and artefacts on.
/// Restored from the store at creation (raising nothing); every later change raises its event.
/// Also keeps the level's spawners and slice collectors for goals and assistants.
/// </summary>
public sealed partial class Items : IItems
{
    public const string ExperienceToLevelPath = "ScriptableObjects/ExperienceToLevel";

    /// <summary>The most scrap one slice of a restored backpack can be worth; far above any piece's.</summary>
    private const int MaxPricePerSlice = 100;

    private readonly Dictionary<ArtefactType, int> _artefactsCount;
    private readonly Dictionary<KeyType, bool> _keys;
    private readonly ExperienceToLevel? _experienceToLevel;
    private readonly IUpgrades _upgrades;
    private readonly ILoad _load;
    private int _money;
    private int _slices;
    private int _maxSlices;
    private int _priceSlices;
    private int _scrap;
    private int _soldScrap;
    private int _experience;
    private int _level;
    private bool _experienceEnabled;
    private bool _canCreateArtefacts;
    private List<Spawner>? _spawners;
    private SpawnerEnvironment? _spawnerEnvironment;
    private List<SliceCollector>? _sliceCollectors;

    public Items(IServiceHub serviceHub)
    {
        ArgumentNullException.ThrowIfNull(serviceHub);
        _artefactsCount = new Dictionary<ArtefactType, int>();
        _keys = new Dictionary<KeyType, bool>
        {
            [KeyType.Bronze] = false,
            [KeyType.Silver] = false,
            [KeyType.Gold] = false,
            [KeyType.Gradient] = false,
        };
        _experienceToLevel = serviceHub.Require<IStaticDataProvider>(this).Load<ExperienceToLevel>(ExperienceToLevelPath);
        _upgrades = serviceHub.Require<IUpgrades>(this);
        _load = serviceHub.Require<ILoad>(this);
        if (serviceHub.Single<IDebugSystem>() is { } debugSystem)
        {
            AddDebugButtons(debugSystem);
        }

        _upgrades.OnBackpackUp += UpgradeMaxSlices;
        LoadValues();
    }

    public event Action<int>? OnSliceCountChanged;

    public event Action<int>? OnScrapCountChanged;

    public event Action<int>? OnSoldScrapCountChanged;

    public event Action<int>? OnMoneyCountChanged;

    public event Action<int>? OnExperienceChanged;

    public event Action<int>? OnLevelChanged;

    public event Action<int>? OnPriceSlicesChanged;

    public event Action? OnMaxSliceChanged;

    public event Action<ArtefactType, int>? OnArtefactsChanged;

    public event Action<KeyType, bool>? OnKeyChanged;

    public event Action? OnExperienceEnabled;

    public event Action? OnCanCreateArtefacts;

    public bool CanCreateArtefacts => _canCreateArtefacts;

    public SpawnerEnvironment? SpawnerEnvironment => _spawnerEnvironment;

    public List<Spawner>? Spawners => _spawners;

    public List<SliceCollector>? SliceCollectors => _sliceCollectors;

    public bool IsBackpackFull() => _slices > _maxSlices;

    public int GetSlices() => _slices;

    public int GetMaxSlices() => _maxSlices;

    public int GetMoney() => _money;

    public int GetScrap() => _scrap;

    public int GetExperience() => _experience;

    /// <summary>
    /// The experience needed to leave the current level: its entry in the experience table. Past
    /// the table's end the need keeps growing as the table did (see <see cref="ExperienceToLevel.GetExperience"/>).
    /// </summary>
    public int GetExperienceToNewLevel() =>
        _experienceToLevel?.GetExperience(_level) ?? ExperienceToLevel.FallbackExperience;

    public int GetLevel() => _level;

    public int GetSoldScrap() => _soldScrap;

    public int GetPriceSlices() => _priceSlices;

    public bool HasKey(KeyType keyType) => _keys.TryGetValue(keyType, out var held) && held;

    public void AddMoney(int count)
    {
        _money = Saturating.Add(_money, count);
        OnMoneyCountChanged?.Invoke(_money);
    }

    public bool RemoveMoney(int count)
    {
        if (_money < count)
        {
            return false;
        }

        _money = Saturating.Subtract(_money, count);
        OnMoneyCountChanged?.Invoke(_money);
        return true;
    }

    public bool CheckMoney(int count) => _money >= count;

    public void AddSlice(int count)
    {
        if (_slices > _maxSlices)
        {
            return;
        }

        _slices = Saturating.Add(_slices, count);
        OnSliceCountChanged?.Invoke(count);
    }

    public void RemoveSlice(int count)
    {
        if (_slices <= 0)
        {
            return;
        }

        _slices = Saturating.Subtract(_slices, count);
        OnSliceCountChanged?.Invoke(-count);
    }

    public void AddScrap(int count)
    {
        _scrap = Saturating.Add(_scrap, count);
        OnScrapCountChanged?.Invoke(count);
    }

    public void RemoveScrap(int count)
    {
        _scrap = Saturating.Subtract(_scrap, count);
        _soldScrap = Saturating.Add(_soldScrap, 1);
        OnSoldScrapCountChanged?.Invoke(_soldScrap);
        OnScrapCountChanged?.Invoke(-count);
    }

    public void EnableExperience()
    {
        _experienceEnabled = true;
        OnExperienceEnabled?.Invoke();
    }

    /// <summary>Counts experience once it is switched on, then gains at most one level per call.</summary>
    public void AddExperience(int count)
    {
        if (!_experienceEnabled)
        {
            return;
        }

        _experience = Saturating.Add(_experience, count);
        OnExperienceChanged?.Invoke(count);
        TryLevelUp();
    }

    public void AddArtefact(ArtefactType artefactType, int count)
    {
        if (!_canCreateArtefacts)
        {
            return;
        }

        _artefactsCount[artefactType] = Saturating.Add(GetCountArtefacts(artefactType), count);
        OnArtefactsChanged?.Invoke(artefactType, count);
    }

    public void RemoveArtefact(ArtefactType artefactType, int count)
    {
        _artefactsCount[artefactType] = Saturating.Subtract(GetCountArtefacts(artefactType), count);
        OnArtefactsChanged?.Invoke(artefactType, -count);
    }

    public int GetCountArtefacts(ArtefactType artefactType) =>
        _artefactsCount.TryGetValue(artefactType, out var count) ? count : 0;

    public void AddKey(KeyType keyType)
    {
        _keys[keyType] = true;
        OnKeyChanged?.Invoke(keyType, true);
    }

    public void RemoveKey(KeyType keyType)
    {
        _keys[keyType] = false;
        OnKeyChanged?.Invoke(keyType, false);
    }

    public void SetSpawners(List<Spawner> spawners, SpawnerEnvironment spawnerEnvironment)
    {
        _spawners = spawners;
        _spawnerEnvironment = spawnerEnvironment;
    }

    public void SetSliceCollectors(List<SliceCollector> sliceCollectors) => _sliceCollectors = sliceCollectors;

    public void EnableCreatingArtefacts()
    {
        _canCreateArtefacts = true;
        OnCanCreateArtefacts?.Invoke();
    }

    /// <summary>
    /// Adds to the price sum. The fresh game's −1 means nothing is stored yet, not a debt: the first
    /// piece's price starts the sum from 0. Counted on from −1, the sum would stay one short of the
    /// pieces carried, and a restart with them in the backpack (restored at the sum's worth) would
    /// lose that unit of scrap.
    /// </summary>
    public void AddPriceSlice(int value)
    {
        _priceSlices = Saturating.Add(Math.Max(_priceSlices, 0), value);
        OnPriceSlicesChanged?.Invoke(_priceSlices);
    }

    public void RemovePriceSlice(int value)
    {
        _priceSlices = Saturating.Subtract(_priceSlices, value);
        OnPriceSlicesChanged?.Invoke(_priceSlices);
    }

    /// <summary>Follows the backpack upgrade: the capacity is its current value, truncated.</summary>
    public void UpgradeMaxSlices()
    {
        _maxSlices = (int)_upgrades.GetValue(UpgradeType.Backpack, 0);
        OnMaxSliceChanged?.Invoke();
    }

    /// <summary>One level-up step: leaves the surplus for the next call even if it covers another level.</summary>
    private void TryLevelUp()
    {
        var need = GetExperienceToNewLevel();
        if (_experience < need)
        {
            return;
        }

        _experience = Saturating.Subtract(_experience, need);
        _level = Saturating.Add(_level, 1);
        OnExperienceChanged?.Invoke(0);
        OnLevelChanged?.Invoke(_level);
    }

    /// <summary>
    /// Restores the stored state in a fixed order, raising nothing. A negative stored level (never
    /// written by the game) is read as level 0; every other value is taken as it stands.
    /// </summary>
    private void LoadValues()
    {
        _money = _load.Money;
        _slices = _load.Slices;
        _scrap = _load.Scrap;
        _soldScrap = _load.SoldScrap;
        _maxSlices = (int)_upgrades.GetValue(UpgradeType.Backpack, 0);
        _artefactsCount[ArtefactType.Radio] = _load.Artefact(ArtefactType.Radio);
        _artefactsCount[ArtefactType.Bottle] = _load.Artefact(ArtefactType.Bottle);
        _artefactsCount[ArtefactType.Pill] = _load.Artefact(ArtefactType.Pill);
        _artefactsCount[ArtefactType.Watch] = _load.Artefact(ArtefactType.Watch);
        _artefactsCount[ArtefactType.AircraftEngine] = _load.Artefact(ArtefactType.AircraftEngine);
        _experience = _load.Experience;
        _level = Math.Max(_load.Level, 0);
        _experienceEnabled = _load.ExperienceEnabled;
        _canCreateArtefacts = _load.CanCreateArtefacts;
        _priceSlices = _load.PriceSlices;
        ClampStoredBackpack();
        _keys[KeyType.Bronze] = _load.Keys(KeyType.Bronze);
        _keys[KeyType.Silver] = _load.Keys(KeyType.Silver);
        _keys[KeyType.Gold] = _load.Keys(KeyType.Gold);
        _keys[KeyType.Gradient] = _load.Keys(KeyType.Gradient);
    }

    /// <summary>
    /// A stored backpack load that no backpack can hold (negative, or more than twice the largest
    /// backpack, which even the last piece over the limit never reaches) comes from a damaged or
    /// edited store: it is clamped into range and logged, so the restored pieces stay believable.
    /// The price sum keeps its fresh-game value −1 only for an empty backpack.
    /// </summary>
    private void ClampStoredBackpack()
    {
        var topBackpack = (int)_upgrades.GetValue(UpgradeType.Backpack, _upgrades.GetUpgradeMaxLevel(UpgradeType.Backpack) - _upgrades.GetUpgradeLevel(UpgradeType.Backpack));
        var maxSlices = Math.Max(0, topBackpack) * 2;
        var slices = Math.Clamp(_slices, 0, maxSlices);
        var lowestPrice = slices == 0 ? -1 : 0;
        var price = Math.Clamp(_priceSlices, lowestPrice, Math.Max(0, slices) * MaxPricePerSlice);
        if (slices != _slices || price != _priceSlices)
        {
            Log.Warn(string.Create(CultureInfo.InvariantCulture, $"Stored backpack of {_slices} slices worth {_priceSlices} cannot be true; restored as {slices} worth {price}."));
            _slices = slices;
            _priceSlices = price;
        }
    }
}
