/*
 * Gathers content problems as text lines in a list that the caller passes through every check, so
 * one run reports many faults instead of stopping at the first. Run is the entry point: it checks
 * the requirement and mission assets first, then the zones' layout, then each scene. The layout
 * and each scene are built into throwaway inert worlds that share the real asset store, and both
 * end in CheckPlaced, which looks only at what stands in the world it is given. The asset checks
 * need no built world and also cover assets that no zone uses.
 */
using System.Globalization;
using analytics;
using data.mission;
using data.requirement;
using Engine;
using Engine.Assets;
using items;
using zones.buy;
using zones.levelZone;
using zones.missions;

namespace Content.zones;

/// <summary>
/// Content checks of the zones. The data: every requirement and mission asset is of its class,
/// names a known requirement type, artefact and key, asks for a positive amount, has its picture
/// and an analytics id within the zone names. The places: in every scene and in the zones' layout,
/// buy zone prices are whole numbers of 30 steps of at least one coin, store names are unique per
/// kind (buy zones, level zones, missions), every zone's asset exists, a level zone has an entrance
/// and its spawner outside its own object, and a buy zone's sold object lies outside the zone.
/// Files that cannot be read at all are reported by the data file check already.
/// </summary>
internal static class LevelZoneChecks
{
    /// <summary>
    /// Registered as the zones' content check. It only appends to the problem list, so entries
    /// already there from other checks stay.
    /// </summary>
    public static void Run(World world, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Stays null when the analytics asset doesn't load; the id range check is then skipped,
        // while the other requirement checks still run.
        var zoneNames = world.Assets.Load<AnalyticsData>(AnalyticsService.DataPath)?.ZoneNames;
        CheckRequirementAssets(world.Assets, zoneNames, problems);
        CheckMissionAssets(world.Assets, problems);
        CheckLayout(world.Assets, problems);
        foreach (var scene in world.Scenes.SceneNames)
        {
            // A new world for each scene keeps store names apart: two scenes may each hold a zone
            // of the same name, and only a repeat within one scene is reported.
            var built = new World(seed: 1, inert: true) { Assets = world.Assets };
            try
            {
                world.Scenes.BuildInto(scene, built);
            }
            catch (Exception)
            {
                // Skipping here also keeps a half-built world away from CheckPlaced, which would
                // report on an incomplete set of zones.
                continue; // the scene check reports a scene that cannot be built
            }

            CheckPlaced("scene " + scene, built, problems);
        }
    }

    /// <summary>Builds the zones' layout into an inert world and checks what stands there.</summary>
    public static void CheckLayout(AssetStore assets, List<string> problems)
    {
        var world = new World(seed: 1, inert: true) { Assets = assets };
        using (world.Enter())
        {
            // All three kinds are built before anything is checked, because uniqueness and
            // placement are judged on the finished world. The first exception ends the layout
            // check with a single problem, so later plans stay unchecked until that one builds.
            try
            {
                foreach (var plan in LevelZoneLayout.BuyZones)
                {
                    BuyZoneBuilder.Build(world, plan);
                }

                foreach (var plan in LevelZoneLayout.LevelZones)
                {
                    // The spawner is made first and without a parent, since the builder needs it
                    // as an argument and it must not end up under the zone's object.
                    LevelZoneBuilder.Build(world, plan, LevelZoneSpawner.Make(world, plan.Requirement + "Objects", plan.Centre, plan.TimeToSpawn));
                }

                foreach (var plan in LevelZoneLayout.MissionZones)
                {
                    MissionZoneBuilder.Build(world, plan);
                }
            }
            catch (Exception e)
            {
                problems.Add($"zones layout: {e.GetType().Name}: {e.Message}");
                return;
            }

            CheckPlaced("zones layout", world, problems);
        }
    }

    /// <summary>The zones standing in a built world.</summary>
    public static void CheckPlaced(string where, World world, List<string> problems)
    {
        var buyZones = new List<BuyZone>();
        var levelZones = new List<LevelZone>();
        var missionZones = new List<MissionZone>();
        foreach (var root in world.Roots)
        {
            // Inactive objects are included so that a zone that is switched off in the scene is
            // still checked.
            root.GetComponentsInChildren(buyZones, includeInactive: true);
            root.GetComponentsInChildren(levelZones, includeInactive: true);
            root.GetComponentsInChildren(missionZones, includeInactive: true);
        }

        // One set serves all three kinds and is cleared between them, so a buy zone and a mission
        // may share a name but two buy zones may not. The comparison is ordinal: names differing
        // only in case count as different.
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var zone in buyZones)
        {
            var name = BuyZone.StoreName(zone);
            var label = $"{where}: buy zone {name}";
            Unique(names, name, label, problems);
            CheckPrice(label, zone._price, problems);
            if (zone._objectToBuy != null && zone._objectToBuy.Transform.IsChildOf(zone.Transform))
            {
                problems.Add($"{label}: its sold object lies under the zone's own object, which is switched off once bought");
            }
        }

        names.Clear();
        foreach (var zone in levelZones)
        {
            var label = $"{where}: level zone {zone.Name}";
            // The store name comes from the asset, so a zone without one can't take part in the
            // uniqueness check and is labelled by its object's name instead.
            if (zone._requirement == null)
            {
                problems.Add($"{label}: its requirement asset is missing");
            }
            else
            {
                Unique(names, zone._requirement.Name, $"{where}: level zone {zone._requirement.Name}", problems);
            }

            if (zone._triggers.Count == 0)
            {
                problems.Add($"{label}: has no entrance");
            }

            // A zone with no spawner at all passes silently; only a wrongly placed one is
            // reported.
            if (zone._spawner != null && zone._spawner.Transform.IsChildOf(zone.Transform))
            {
                problems.Add($"{label}: its spawner lies under the zone's own object, which is destroyed once the zone is open");
            }
        }

        names.Clear();
        foreach (var zone in missionZones)
        {
            if (zone._mission == null)
            {
                problems.Add($"{where}: mission zone {zone.Name}: its mission asset is missing");
            }
            else
            {
                Unique(names, zone._mission.Name, $"{where}: mission {zone._mission.Name}", problems);
            }
        }
    }

    /// <summary>A price is paid in 30 steps of whole coins: at least 30, and a multiple of 30 so the steps add up to it exactly.</summary>
    public static void CheckPrice(string label, int price, List<string> problems)
    {
        // Must come before the remainder test: a price of 0 leaves no remainder and would
        // otherwise pass as a multiple of 30.
        if (price < BuyZone.PurchaseSteps)
        {
            problems.Add($"{label}: price {Number(price)} is below {Number(BuyZone.PurchaseSteps)}, so a step of the payment would be less than a coin");
        }
        else if (price % BuyZone.PurchaseSteps != 0)
        {
            var step = BuyZone.StepFor(price);
            // Integer division rounded up gives the number of payments, and multiplying back gives
            // the coins taken. With a price of 100 and a step of 3, (100 + 2) / 3 is 34 payments,
            // which take 102 coins.
            var paid = ((price + step - 1) / step) * step;
            problems.Add($"{label}: price {Number(price)} is not a whole number of {Number(BuyZone.PurchaseSteps)} steps (steps of {Number(step)} would take {Number(paid)})");
        }
    }

    public static void CheckRequirementAssets(AssetStore assets, List<string>? zoneNames, List<string> problems)
    {
        foreach (var path in assets.ListFolder(LevelZoneAssets.RequirementsFolder))
        {
            // Loaded as the base asset class, so a file of the wrong class reaches the type test
            // below and is named there, rather than failing in the load.
            if (Load(assets, path) is not { } asset)
            {
                continue;
            }

            if (asset is not Requirement requirement)
            {
                problems.Add($"{path}: is a {asset.GetType().Name}, not a {nameof(Requirement)}");
                continue;
            }

            CheckRequirement(path, requirement, zoneNames, problems);
        }
    }

    public static void CheckMissionAssets(AssetStore assets, List<string> problems)
    {
        foreach (var path in assets.ListFolder(LevelZoneAssets.MissionsFolder))
        {
            if (Load(assets, path) is not { } asset)
            {
                continue;
            }

            if (asset is not Mission mission)
            {
                problems.Add($"{path}: is a {asset.GetType().Name}, not a {nameof(Mission)}");
                continue;
            }

            // The tests from here on are independent, so one mission can add several problems in a
            // single run.
            if (!IsArtefact(mission.ArtefactType))
            {
                problems.Add($"{path}: _artefactType {mission.ArtefactType} is not an artefact kind");
            }

            if (mission.NeedCount <= 0)
            {
                problems.Add($"{path}: _needCount {Number(mission.NeedCount)} must be above zero");
            }

            if (!Enum.IsDefined(mission.RewardKey))
            {
                problems.Add($"{path}: _rewardKey {mission.RewardKey} is not a key type");
            }

            if (mission.GoalSprite == null || mission.RewardSprite == null)
            {
                problems.Add($"{path}: _goalSprite and _rewardSprite must both be set");
            }
        }
    }

    private static void CheckRequirement(string path, Requirement requirement, List<string>? zoneNames, List<string> problems)
    {
        // Only the first matching case runs, so the guarded cases must precede the plain one that
        // accepts the known types. An artefact requirement with amount 0 and a bad artefact kind
        // reports just the amount; the kind shows up once the amount is right.
        switch (requirement.RequirementType)
        {
            case RequirementType.Level when requirement.NeededCount < 2:
                problems.Add($"{path}: _neededLevel {Number(requirement.NeededCount)} must be 2 or more (every player has level 1)");
                break;
            case RequirementType.SoldScrap or RequirementType.Artefacts when requirement.NeededCount <= 0:
                problems.Add($"{path}: the needed amount {Number(requirement.NeededCount)} must be above zero");
                break;
            case RequirementType.Artefacts when !IsArtefact(requirement.ArtefactType):
                problems.Add($"{path}: _artefactType {requirement.ArtefactType} is not an artefact kind");
                break;
            case RequirementType.Key when !Enum.IsDefined(requirement.KeyType):
                problems.Add($"{path}: _keyType {requirement.KeyType} is not a key type");
                break;
            // Reached by known types whose guards all found nothing wrong, which leaves the
            // default to catch undefined values only.
            case RequirementType.Level or RequirementType.SoldScrap or RequirementType.Artefacts or RequirementType.Key:
                break;
            default:
                problems.Add($"{path}: _requirementType {Number((int)requirement.RequirementType)} is not a requirement type");
                break;
        }

        if (requirement.Sprite == null)
        {
            problems.Add($"{path}: _sprite is not set");
        }

        if (string.IsNullOrWhiteSpace(requirement.ZoneName))
        {
            problems.Add($"{path}: _zoneName is empty");
        }

        // The id is an index into the zone names: with 5 names, 0 to 4 pass, and -1 or 5 is
        // reported.
        if (zoneNames != null && (requirement.Id < 0 || requirement.Id >= zoneNames.Count))
        {
            problems.Add($"{path}: _id {Number(requirement.Id)} has no analytics zone name (there are {Number(zoneNames.Count)})");
        }
    }

    /// <summary>
    /// Null tells the caller to skip the asset. Only load failures are swallowed; any other
    /// exception goes up to the caller.
    /// </summary>
    private static DataAsset? Load(AssetStore assets, string path)
    {
        try
        {
            return assets.Load<DataAsset>(path);
        }
        catch (AssetLoadException)
        {
            return null; // reported by the data file check
        }
    }

    private static void Unique(HashSet<string> names, string name, string label, List<string> problems)
    {
        // Add returns false when the name is already held, so the first zone passes and each later
        // one is reported: three zones of one name give two problems.
        if (!names.Add(name))
        {
            problems.Add($"{label}: another zone of its kind has the same store name");
        }
    }

    /// <summary>
    /// None is itself a defined member, so IsDefined alone would accept it; the second test rejects
    /// numbers that match no member.
    /// </summary>
    private static bool IsArtefact(ArtefactType type) => type != ArtefactType.None && Enum.IsDefined(type);

    /// <summary>
    /// Invariant formatting keeps the messages identical whatever the machine's culture.
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
