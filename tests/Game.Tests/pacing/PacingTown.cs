/*
 * Gathers the inputs of the pacing model into plain lists that PacingTests and the model read.
 * Load installs the game content in a fresh world and runs the private constructor, which reads
 * the assets, then builds areas, purchases, stations and helpers in turn. Place turns each
 * laid-out object into a PacingObject shared by its area and its respawn group. World X and Z
 * become the X and Y of a Vector2, as height plays no part. A required asset that fails to load
 * stops construction with an exception naming it.
 */
using System.Numerics;
using System.Text.Json;
using Content;
using Content.destruction;
using Content.level;
using Content.zones;
using data;
using data.goal;
using data.mission;
using data.requirement;
using Engine.Assets;

namespace Game.Tests.pacing;

/// <summary>
/// The town as the pacing model sees it, read from the shipped data assets (experience table,
/// upgrades, requirements, missions, goals, assistants' settings) and the layout tables (areas,
/// spawner groups, kinds placed, buy pads, stations), with every kind's values from its recipe.
/// </summary>
internal sealed class PacingTown
{
    public const string AssistantsFolder = "ScriptableObjects/AssistantsSettings";

    private PacingTown(AssetStore assets)
    {
        Experience = assets.Load<ExperienceToLevel>(global::items.Items.ExperienceToLevelPath) ?? throw new InvalidOperationException("no experience table");
        Upgrades = assets.Load<UpgradesSettings>(global::upgrades.Upgrades.SettingsPath) ?? throw new InvalidOperationException("no upgrades settings");
        GamingGoals = assets.LoadAll<Goal>("ScriptableObjects/Goals/Gaming");
        TutorialGoals = assets.LoadAll<Goal>("ScriptableObjects/Goals/Tutorial");
        foreach (var plan in LevelZoneLayout.MissionZones)
        {
            Missions.Add(assets.Load<Mission>("ScriptableObjects/Missions/" + plan.Mission) ?? throw new InvalidOperationException("no mission " + plan.Mission));
        }

        // Every layout area is merged into this one start area, named after the first; it has no
        // requirement and counts as open from minute 0.
        var start = new PacingArea(LevelLayout.Areas[0].Name, null, Vector2.Zero, new Vector2(LevelEnvironment.TownSize));
        start.OpenedAt = 0;
        foreach (var area in LevelLayout.Areas)
        {
            foreach (var group in area.Groups)
            {
                var g = new PacingGroup(group.TimeToSpawn);
                foreach (var p in group.Objects)
                {
                    // Object positions are offsets from the group's centre: a centre at (10, 4)
                    // and an offset of (1, -2) put the object at (11, 2).
                    Place(start, g, p.Kind, new Vector2(group.Centre.X + p.X, group.Centre.Z + p.Z));
                }

                start.Groups.Add(g);
            }

            foreach (var p in area.Loose)
            {
                // A loose object gets a group of its own, so its return does not depend on any
                // neighbour; its position is already in town coordinates.
                var g = new PacingGroup(LevelLayout.EnvironmentRespawn);
                Place(start, g, p.Kind, new Vector2(p.X, p.Z));
                start.Groups.Add(g);
            }
        }

        // Must go in before the locked areas, because AreaOf falls back to index 0 and searches
        // from index 1.
        Areas.Add(start);
        foreach (var plan in LevelZoneLayout.LevelZones)
        {
            var requirement = assets.Load<Requirement>("ScriptableObjects/Requirements/" + plan.Requirement)
                ?? throw new InvalidOperationException("no requirement " + plan.Requirement);
            var centre = new Vector2(plan.Centre.X, plan.Centre.Z);
            // The area takes half extents, so a zone 20 wide reaches 10 either side of its centre.
            // The requirement's name doubles as the area's name.
            var area = new PacingArea(plan.Requirement, requirement, centre, plan.Size * 0.5f);
            var g = new PacingGroup(plan.TimeToSpawn);
            foreach (var o in plan.Objects)
            {
                Place(area, g, o.Kind, centre + new Vector2(o.X, o.Z));
            }

            area.Groups.Add(g);
            Areas.Add(area);
        }

        foreach (var plan in LevelZoneLayout.BuyZones)
        {
            Purchases.Add(new PacingPurchase(plan.Name, plan.Price, new Vector2(plan.Pad.X, plan.Pad.Z)));
        }

        foreach (var station in TownStations.Layouts)
        {
            var machine = new Vector2(station.Position.X, station.Position.Z);
            Vector2? sell = station.WithSellZone ? machine + new Vector2(CollectorStation.SellZoneOffset.X, CollectorStation.SellZoneOffset.Z) : null;
            // SoldBy carries the same name as the purchase added below, which ties the station to
            // its pad; it is null for a station without a sale.
            Stations.Add(new PacingStation(machine, sell, station.Sale?.Name));
            if (station.Sale is { } sale)
            {
                Purchases.Add(new PacingPurchase(sale.Name, sale.Price, new Vector2(sale.Pad.X, sale.Pad.Z)));
            }
        }

        foreach (var counter in TownStations.SellCounters)
        {
            // A counter's machine and sell stall share one spot, and no pad sells it.
            Stations.Add(new PacingStation(new Vector2(counter.Position.X, counter.Position.Z), new Vector2(counter.Position.X, counter.Position.Z), null));
        }

        foreach (var name in assets.ListFolder(AssistantsFolder))
        {
            var path = Path.Combine(assets.Root!, name + ".json");
            // Parsed as raw JSON rather than loaded as a typed asset, so this compiles without the
            // assistants' settings class. A missing property throws, and an empty folder listing
            // leaves Helpers empty.
            using var json = JsonDocument.Parse(File.ReadAllText(path));
            var root = json.RootElement;
            Helpers.Add(new PacingHelper(root.GetProperty("_price").GetInt32(), root.GetProperty("_damage").GetInt32(), root.GetProperty("_attackSpeed").GetSingle()));
        }
    }

    public ExperienceToLevel Experience { get; }

    public UpgradesSettings Upgrades { get; }

    public List<Goal> GamingGoals { get; }

    public List<Goal> TutorialGoals { get; }

    public List<Mission> Missions { get; } = [];

    /// <summary>The start area first, then the locked areas in layout order.</summary>
    public List<PacingArea> Areas { get; } = [];

    public List<PacingPurchase> Purchases { get; } = [];

    public List<PacingStation> Stations { get; } = [];

    public List<PacingHelper> Helpers { get; } = [];

    public static PacingTown Load()
    {
        var world = new Engine.World(seed: 1);
        // The world stays entered until the constructor has returned, so all loading happens
        // inside this scope. Each call builds new areas, groups and objects, so changes to one
        // town's state don't reach another's.
        using var scope = world.Enter();
        GameContent.Install(world);
        return new PacingTown(world.Assets);
    }

    /// <summary>The area a buy pad belongs to: the locked area whose ground holds it, else the start area.</summary>
    public PacingArea AreaOf(Vector2 point)
    {
        // Starts at 1 to skip the start area; where locked areas overlap, the first in layout
        // order wins.
        for (var i = 1; i < Areas.Count; i++)
        {
            if (Areas[i].Contains(point))
            {
                return Areas[i];
            }
        }

        return Areas[0];
    }

    /// <summary>
    /// Adds the object to both lists, so group and area see the same Standing flag. The caller
    /// still has to add the group to the area.
    /// </summary>
    private static void Place(PacingArea area, PacingGroup group, ObjectType kind, Vector2 at)
    {
        var recipe = BreakableKinds.Find(kind) ?? throw new InvalidOperationException("no recipe for " + kind);
        var obj = new PacingObject(recipe, at, group);
        group.Objects.Add(obj);
        area.Objects.Add(obj);
    }
}
