/*
 * Answers each query by taking a key from SaveKeys and reading one integer from the settings
 * store, with flags passing through IsSet. Save writes under the same keys, so a change to a key
 * or to how a value is encoded must be made on both sides. As nothing is cached, a value written
 * to the same store during play shows up at the next read.
 */
using Engine;
using Engine.Settings;
using items;
using upgrades;

namespace data.saveLoad;

/// <summary>Reads the progress from the settings store at every call; it keeps nothing itself.</summary>
public sealed class Load : ILoad
{
    private readonly ISettingsStore _store;

    /// <summary>Reads the current world's settings store.</summary>
    public Load()
        : this(World.Current.Settings)
    {
    }

    public Load(ISettingsStore store)
    {
        _store = store ?? throw new ArgumentNullException(nameof(store));
    }

    public int Money => Store.GetInt(SaveKeys.Money);

    public int Slices => Store.GetInt(SaveKeys.Slices);

    public int Scrap => Store.GetInt(SaveKeys.Scrap);

    public int SoldScrap => Store.GetInt(SaveKeys.SoldScrap);

    public int Experience => Store.GetInt(SaveKeys.Experience);

    /// <summary>
    /// Counted from 0, as Save stores it: a stored 4 is the level that requirements treat as 5.
    /// </summary>
    public int Level => Store.GetInt(SaveKeys.Level);

    public int TutorialStage => Store.GetInt(SaveKeys.TutorialStage);

    public bool CanCreateArtefacts => IsSet(SaveKeys.CanCreateArtefacts);

    public bool ExperienceEnabled => IsSet(SaveKeys.ExperienceEnabled);

    public int CurrentGoal => Store.GetInt(SaveKeys.CurrentGoal);

    /// <summary>
    /// The default of -1 tells a goal value never written apart from a stored 0.
    /// </summary>
    public int GoalValue => Store.GetInt(SaveKeys.Goal, -1);

    public int PriceSlices => Store.GetInt(SaveKeys.PriceSlices, -1);

    /// <summary>
    /// True means the sound is off, since Save writes 1 for disabled; a store without this key
    /// therefore leaves it on. Music and Vibration read the same way.
    /// </summary>
    public bool Sound => IsSet(SaveKeys.Sound);

    public bool Music => IsSet(SaveKeys.Music);

    public bool Vibration => IsSet(SaveKeys.Vibration);

    public int AnalyticsLevel => Store.GetInt(SaveKeys.AnalyticsLevel, 1);

    private ISettingsStore Store => _store;

    public int Artefact(ArtefactType artefactType) => Store.GetInt(SaveKeys.Artefact(artefactType));

    public int Upgrade(UpgradeType upgradeType) => Store.GetInt(SaveKeys.Upgrade(upgradeType));

    public int ScrapPlace(int index) => Store.GetInt(SaveKeys.ScrapPlace(index));

    public bool MissionComplete(string missionName) => IsSet(SaveKeys.Mission(missionName));

    public bool LevelZone(string zoneName) => IsSet(SaveKeys.LevelZone(zoneName));

    public bool BuyZone(string zoneName) => IsSet(SaveKeys.BuyZone(zoneName));

    public int BuyZonePaid(string zoneName) => Store.GetInt(SaveKeys.BuyZonePaid(zoneName));

    public int MissionTaken(string missionName) => Store.GetInt(SaveKeys.MissionTaken(missionName));

    public bool Keys(KeyType keyType) => IsSet(SaveKeys.Keys(keyType));

    public bool Assistant(int index) => IsSet(SaveKeys.Assistant(index));

    /// <summary>A stored boolean is true only when it is exactly 1 (a 2 or a −1 is false).</summary>
    private bool IsSet(string key) => Store.GetInt(key) == 1;
}
