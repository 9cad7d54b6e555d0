/*
 * Checks the economy's tables when the content check calls Run, which EconomyContent registers.
 * Run loads each table and hands it, possibly null, to its own checker, which appends readable
 * lines to the shared problems list. A missing table ends only its own check, so one pass can
 * report problems from several tables. Experience and upgrade prices share one rule for positive
 * numbers that never fall, while upgrade values only must not fall.
 */
using analytics;
using data;
using Engine;
using items;
using upgrades;

namespace Content.data;

/// <summary>
/// Invariants of the economy's data tables, run by the content check: every list the services
/// index is there and long enough, prices and thresholds are positive, values never get worse.
/// </summary>
internal static class EconomyDataChecks
{
    public const int MinimumLevels = 30;
    /// <summary>
    /// The starting value is not counted as a level, so 10 levels take 11 values.
    /// </summary>
    public const int MinimumUpgradeLevels = 10;

    private const string ExperienceToLevelPath = global::items.Items.ExperienceToLevelPath;

    public static void Run(World world, List<string> problems)
    {
        var assets = world.Assets;
        CheckExperience(assets.Load<ExperienceToLevel>(ExperienceToLevelPath), problems);
        CheckUpgrades(assets.Load<UpgradesSettings>(Upgrades.SettingsPath), problems);
        CheckPrices(assets.Load<ArtefactsPrices>("ScriptableObjects/ArtefactsPrices"), problems);
        CheckSprites(assets.Load<SpritesData>("ScriptableObjects/SpritesData"), problems);
        CheckAnalytics(assets.Load<AnalyticsData>(AnalyticsService.DataPath), problems);
    }

    private static void CheckExperience(ExperienceToLevel? table, List<string> problems)
    {
        if (table == null)
        {
            problems.Add($"{ExperienceToLevelPath}: missing");
            return;
        }

        if (table.Experiences.Count < MinimumLevels)
        {
            problems.Add($"{table.Path}: {table.Experiences.Count} levels, at least {MinimumLevels} expected");
        }

        // Runs even when the table is too short, so both kinds of problem can show up together.
        CheckRising(table.Path, "_experiences", table.Experiences, problems);
    }

    private static void CheckUpgrades(UpgradesSettings? settings, List<string> problems)
    {
        if (settings == null)
        {
            problems.Add($"{Upgrades.SettingsPath}: missing");
            return;
        }

        CheckUpgrade(settings.Path, UpgradeType.MoveSpeed, settings.MoveSpeedPrices, ToFloats(settings.MoveSpeedValues), problems);
        CheckUpgrade(settings.Path, UpgradeType.AttackSpeed, settings.AttackSpeedPrices, ToFloats(settings.AttackSpeedValues), problems);
        CheckUpgrade(settings.Path, UpgradeType.Damage, settings.DamagePrices, ToFloats(settings.DamageValues), problems);
        CheckUpgrade(settings.Path, UpgradeType.Backpack, settings.BackpackPrices, ToFloats(settings.BackpackValues), problems);
    }

    private static void CheckUpgrade(string path, UpgradeType type, List<int> prices, List<float> values, List<string> problems)
    {
        // 11 values make 10 levels, which need at least 10 prices. An empty list gives -1, which
        // the message shows as 0.
        var highest = values.Count - 1;
        if (highest < MinimumUpgradeLevels)
        {
            problems.Add($"{path}: {type} has {Math.Max(highest, 0)} levels, at least {MinimumUpgradeLevels} expected");
        }

        if (prices.Count < highest)
        {
            problems.Add($"{path}: {type} has {prices.Count} prices for {highest} levels");
        }

        CheckRising(path, type + " prices", prices, problems);
        // Starts at 1 because each value is compared with the one before it. Equal neighbours
        // pass, and zero or negative values are allowed here, unlike in prices.
        for (var i = 1; i < values.Count; i++)
        {
            if (values[i] < values[i - 1])
            {
                problems.Add($"{path}: {type} value {i} ({values[i]}) is below the level before it");
            }
        }
    }

    private static void CheckPrices(ArtefactsPrices? prices, List<string> problems)
    {
        if (prices == null)
        {
            problems.Add("ScriptableObjects/ArtefactsPrices: missing");
            return;
        }

        // The types are listed by hand, so a new artefact type is checked only once it is added
        // here.
        foreach (var type in new[] { ArtefactType.Radio, ArtefactType.Bottle, ArtefactType.Pill, ArtefactType.Watch, ArtefactType.AircraftEngine })
        {
            if (prices.GetPrice(type) <= 0)
            {
                problems.Add($"{prices.Path}: the price of {type} is not positive");
            }
        }
    }

    private static void CheckSprites(SpritesData? sprites, List<string> problems)
    {
        if (sprites == null)
        {
            problems.Add("ScriptableObjects/SpritesData: missing");
            return;
        }

        var kinds = Enum.GetValues<SpriteType>().Length;
        // The null test catches a gap in a list of the right length; both numbers in the message
        // are then equal.
        if (sprites.Sprites.Count != kinds || sprites.Sprites.Contains(null!))
        {
            problems.Add($"{sprites.Path}: {sprites.Sprites.Count} pictures, one per sprite type ({kinds}) expected");
        }
    }

    private static void CheckAnalytics(AnalyticsData? names, List<string> problems)
    {
        if (names == null)
        {
            problems.Add($"{AnalyticsService.DataPath}: missing");
            return;
        }

        if (names.TutorialNames.Count == 0 || names.ZoneNames.Count == 0)
        {
            problems.Add($"{names.Path}: tutorial and zone names must not be empty");
        }

        // Exists is false for an empty list, so emptiness needs the separate test above. Null
        // names count as blank too.
        if (names.TutorialNames.Exists(string.IsNullOrWhiteSpace) || names.ZoneNames.Exists(string.IsNullOrWhiteSpace))
        {
            problems.Add($"{names.Path}: a name is blank");
        }
    }

    /// <summary>
    /// Adds at most one line per entry and compares neighbours only: 10, 5, 7 reports just index 1,
    /// because 7 is measured against 5. Equal neighbours pass, and an empty list adds nothing.
    /// </summary>
    private static void CheckRising(string path, string list, List<int> values, List<string> problems)
    {
        for (var i = 0; i < values.Count; i++)
        {
            if (values[i] <= 0)
            {
                problems.Add($"{path}: {list}[{i}] = {values[i]} is not positive");
            }
            else if (i > 0 && values[i] < values[i - 1])
            {
                problems.Add($"{path}: {list}[{i}] = {values[i]} is below the entry before it");
            }
        }
    }

    /// <summary>
    /// Lets whole-number lists share CheckUpgrade with float lists; the conversion is exact up to
    /// 16,777,216.
    /// </summary>
    private static List<float> ToFloats(List<int> values) => values.ConvertAll(static v => (float)v);

    /// <summary>
    /// Chosen by overload for lists that already hold floats. It returns the settings' own list,
    /// not a copy, so CheckUpgrade must only read it.
    /// </summary>
    private static List<float> ToFloats(List<float> values) => values;
}
