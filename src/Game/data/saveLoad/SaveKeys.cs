using System.Globalization;
using items;
using upgrades;

namespace data.saveLoad;

/// <summary>
/// The names of the stored progress, shared by <see cref="Load"/> and <see cref="Save"/> so that
/// a key is spelled once. Keys that carry an enumeration name use the value's exact name.
/// </summary>
public static class SaveKeys
{
    public const string Money = "Money";
    public const string Slices = "Slices";
    public const string Scrap = "Scrap";
    public const string SoldScrap = "SoldScrap";
    public const string Experience = "Experience";
    public const string Level = "Level";
    public const string PriceSlices = "PriceSlices";
    public const string ExperienceEnabled = "ExperienceEnabled";
    public const string CanCreateArtefacts = "CanCreateArtefacts";
    public const string CurrentGoal = "CurrentGoal";
    public const string Goal = "Goal";
    public const string TutorialStage = "TutorialStage";
    public const string Sound = "Sound";
    public const string Music = "Music";
    public const string Vibration = "Vibration";
    public const string AnalyticsLevel = "AnalyticsLevel";

    /// <summary>Fixed key names built once, so the frequent writes allocate nothing.</summary>
    private static readonly string[] _artefactKeys = BuildEnumKeys<ArtefactType>("Artefact_");
    private static readonly string[] _keyKeys = BuildEnumKeys<KeyType>("Keys_");
    private static readonly string[] _upgradeKeys = BuildEnumKeys<UpgradeType>("Upgrade_");

    /// <summary>Scrap places are written for every cube stacked, so their first keys are built once too.</summary>
    private static readonly string[] _scrapPlaceKeys = BuildIndexKeys("ScrapPlace_", 32);

    public static string Artefact(ArtefactType type) => Pick(_artefactKeys, (int)type, "Artefact_", type);

    public static string Keys(KeyType type) => Pick(_keyKeys, (int)type, "Keys_", type);

    public static string Upgrade(UpgradeType type) => Pick(_upgradeKeys, (int)type, "Upgrade_", type);

    public static string ScrapPlace(int index) =>
        (uint)index < (uint)_scrapPlaceKeys.Length ? _scrapPlaceKeys[index] : "ScrapPlace_" + index.ToString(CultureInfo.InvariantCulture);

    public static string Mission(string missionName) => "Mission_" + missionName;

    public static string LevelZone(string zoneName) => "LevelZone_" + zoneName;

    public static string BuyZone(string zoneName) => "BuyZone_" + zoneName;

    /// <summary>Coins paid so far into a buy zone that is not yet bought.</summary>
    public static string BuyZonePaid(string zoneName) => "BuyZonePaid_" + zoneName;

    /// <summary>Artefacts a mission not yet done has taken from the player.</summary>
    public static string MissionTaken(string missionName) => "MissionTaken_" + missionName;

    public static string RequirementProgress(string zoneName) => "RequirementProgress_" + zoneName;

    public static string Assistant(int index) => "Assistant_" + index.ToString(CultureInfo.InvariantCulture);

    private static string[] BuildEnumKeys<T>(string prefix) where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        var keys = new string[values.Length];
        foreach (var v in values)
        {
            keys[Convert.ToInt32(v, CultureInfo.InvariantCulture)] = prefix + v.ToString();
        }

        return keys;
    }

    private static string[] BuildIndexKeys(string prefix, int count)
    {
        var keys = new string[count];
        for (var i = 0; i < count; i++)
        {
            keys[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
        }

        return keys;
    }

    private static string Pick<T>(string[] keys, int index, string prefix, T value) where T : struct, Enum =>
        (uint)index < (uint)keys.Length ? keys[index] : prefix + value.ToString();
}
