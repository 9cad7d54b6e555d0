/*
 * Turns game progress into integers in the settings store, by two routes that both end in SetInt
 * under a key from SaveKeys. Private handlers, attached in the constructor, follow the economy and
 * upgrade events, while callers use the public operations for zones, missions, goals and settings.
 * Load reads the same keys back, so both must agree on the encoding. The economy and upgrade
 * services must be in the hub before a Save is created.
 */
using Engine;
using Engine.Settings;
using items;
using upgrades;

namespace data.saveLoad;

/// <summary>
/// Writes every change to the world's settings store at once, key by key. It subscribes to the
/// economy and upgrade events at creation, after those services restored their state, so restored
/// values are not written back. Where an event carries a change (slices, scrap, experience,
/// artefacts) the getter's total is written instead of the carried value.
/// </summary>
public sealed class Save : ISave
{
    private readonly IServiceHub _serviceHub;
    private readonly IItems _items;
    private readonly IUpgrades _upgrades;
    private readonly ISettingsStore _store;

    /// <summary>Keys of the values written step by step (zone payments, mission deliveries), built once per name.</summary>
    private readonly Dictionary<string, string> _paidKeys = new(StringComparer.Ordinal);
    /// <summary>
    /// Kept apart from the payment keys because a mission and a buy zone with the same name still
    /// need different store keys.
    /// </summary>
    private readonly Dictionary<string, string> _takenKeys = new(StringComparer.Ordinal);

    /// <summary>Writes to the current world's settings store.</summary>
    public Save(IServiceHub serviceHub)
        : this(serviceHub, World.Current.Settings)
    {
    }

    public Save(IServiceHub serviceHub, ISettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(serviceHub);
        _serviceHub = serviceHub;
        _store = store ?? throw new ArgumentNullException(nameof(store));
        _items = serviceHub.Require<IItems>(this);
        _upgrades = serviceHub.Require<IUpgrades>(this);
        // Handlers are attached only after the arguments are checked and both services are found,
        // so a constructor that throws before this point leaves no handler behind.
        _items.OnMoneyCountChanged += Money;
        _items.OnSliceCountChanged += Slices;
        _items.OnScrapCountChanged += Scrap;
        _items.OnSoldScrapCountChanged += SoldScrap;
        _items.OnArtefactsChanged += Artefact;
        _items.OnExperienceChanged += Experience;
        _items.OnLevelChanged += Level;
        _items.OnExperienceEnabled += ExperienceEnabled;
        _items.OnCanCreateArtefacts += CanCreateArtefacts;
        _items.OnPriceSlicesChanged += PriceSlices;
        _items.OnKeyChanged += Keys;
        _upgrades.OnUpgraded += Upgrade;
    }

    private ISettingsStore Store => _store;

    public void ScrapPlace(int index, int count) => Store.SetInt(SaveKeys.ScrapPlace(index), count);

    public void TutorialStage(int stageIndex) => Store.SetInt(SaveKeys.TutorialStage, stageIndex);

    public void MissionComplete(string missionName) => Store.SetInt(SaveKeys.Mission(missionName), 1);

    public void LevelZone(string zoneName) => Store.SetInt(SaveKeys.LevelZone(zoneName), 1);

    public void CurrentGoal(int value) => Store.SetInt(SaveKeys.CurrentGoal, value);

    public void GoalValue(int value) => Store.SetInt(SaveKeys.Goal, value);

    public void BuyZone(string zoneName) => Store.SetInt(SaveKeys.BuyZone(zoneName), 1);

    public void BuyZonePaid(string zoneName, int paid)
    {
        ArgumentNullException.ThrowIfNull(zoneName);
        // A payment arrives in many small steps, so the key is built at the first step for a zone
        // and looked up afterwards. The amount is the running total and replaces the last one:
        // steps of 10, 10 and 5 coins write 10, 20 and 25.
        if (!_paidKeys.TryGetValue(zoneName, out var key))
        {
            key = SaveKeys.BuyZonePaid(zoneName);
            _paidKeys.Add(zoneName, key);
        }

        Store.SetInt(key, paid);
    }

    public void MissionTaken(string missionName, int count)
    {
        ArgumentNullException.ThrowIfNull(missionName);
        if (!_takenKeys.TryGetValue(missionName, out var key))
        {
            key = SaveKeys.MissionTaken(missionName);
            _takenKeys.Add(missionName, key);
        }

        Store.SetInt(key, count);
    }

    /// <summary>
    /// The group covers the same store the event handlers write to, so money written by the Money
    /// handler while the group is open is kept or lost together with the amount paid.
    /// </summary>
    public SaveGroup WriteTogether() => new(Store);

    /// <summary>
    /// Requirement passes the level counted from 1 here, while the Level handler stores it from 0:
    /// reaching level index 4 writes 5 here and 4 there.
    /// </summary>
    public void RequirementProgress(string zoneName, int value) => Store.SetInt(SaveKeys.RequirementProgress(zoneName), value);

    /// <summary>
    /// The stored flag means disabled, so 1 is silence; Load.Sound returns it with the same
    /// meaning.
    /// </summary>
    public void Sound(bool soundDisabled) => Store.SetInt(SaveKeys.Sound, soundDisabled ? 1 : 0);

    public void Music(bool musicDisabled) => Store.SetInt(SaveKeys.Music, musicDisabled ? 1 : 0);

    public void Vibration(bool vibrationDisabled) => Store.SetInt(SaveKeys.Vibration, vibrationDisabled ? 1 : 0);

    public void Assistant(int index) => Store.SetInt(SaveKeys.Assistant(index), 1);

    public void AnalyticsLevel(int level) => Store.SetInt(SaveKeys.AnalyticsLevel, level);

    private void Money(int total) => Store.SetInt(SaveKeys.Money, total);

    /// <summary>
    /// The event carries only the difference, so the total is read back: going from 10 slices to 13
    /// carries 3 and must store 13. This needs the economy to update its count before it raises the
    /// event.
    /// </summary>
    private void Slices(int change) => Store.SetInt(SaveKeys.Slices, _items.GetSlices());

    private void Scrap(int change) => Store.SetInt(SaveKeys.Scrap, _items.GetScrap());

    private void SoldScrap(int total) => Store.SetInt(SaveKeys.SoldScrap, total);

    private void Artefact(ArtefactType artefactType, int change) =>
        Store.SetInt(SaveKeys.Artefact(artefactType), _items.GetCountArtefacts(artefactType));

    private void Experience(int change) => Store.SetInt(SaveKeys.Experience, _items.GetExperience());

    private void Level(int level) => Store.SetInt(SaveKeys.Level, level);

    private void ExperienceEnabled() => Store.SetInt(SaveKeys.ExperienceEnabled, 1);

    private void CanCreateArtefacts() => Store.SetInt(SaveKeys.CanCreateArtefacts, 1);

    private void PriceSlices(int sum) => Store.SetInt(SaveKeys.PriceSlices, sum);

    /// <summary>
    /// Unlike the zone and mission flags, which are only ever set to 1 here, a key goes back to 0
    /// once it is no longer held.
    /// </summary>
    private void Keys(KeyType keyType, bool held) => Store.SetInt(SaveKeys.Keys(keyType), held ? 1 : 0);

    private void Upgrade(UpgradeType upgradeType, int level) => Store.SetInt(SaveKeys.Upgrade(upgradeType), level);
}
