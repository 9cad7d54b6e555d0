using System.Globalization;
using System.Numerics;
using destruction;
using Engine;
using Engine.Templates;
using zones;

namespace Content.zones;

/// <summary>
/// Content check of the recycling stations: a station and a stall as the builders make them leave
/// no required setting empty; and in every scene (inactive parts included, such as a machine a buy
/// zone reveals later) each scrap pile has a grid that holds cubes and a store index of its own,
/// and each slice collector is listed by a spawners' construction, without which assistants never
/// find it.
/// </summary>
internal static class ZonesContentCheck
{
    public static void Run(World world, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(problems);
        var built = new World(seed: 1, inert: true) { Assets = world.Assets };
        CollectorStation.Build(built, new StationLayout("Station", Vector3.Zero, 0f, 0, WithSellZone: true));
        CollectorStation.Build(built, new StationLayout("Station on sale", new Vector3(0f, 0f, 20f), 0f, 1, Sale: new StationSale("StationOnSale", new Vector3(0f, 0f, 15f), 90)));
        SellCounter.Build(built, new SellZoneLayout("Stall", new Vector3(20f, 0f, 0f), 0f));
        foreach (var root in built.Roots)
        {
            foreach (var empty in RequiredSettings.FindEmpty(root))
            {
                problems.Add($"station builder {empty}");
            }
        }

        var names = new List<string>(world.Scenes.SceneNames);
        names.Sort(StringComparer.Ordinal);
        foreach (var name in names)
        {
            var scene = new World(seed: 1, inert: true) { Assets = world.Assets };
            try
            {
                world.Scenes.BuildInto(name, scene);
            }
            catch (Exception)
            {
                continue; // the scene check reports a scene that cannot be built
            }

            CheckScene($"scene {name}", scene, problems);
        }
    }

    /// <summary>Appends a line for each pile without room, each store index used twice, and each collector no spawners' construction lists.</summary>
    public static void CheckScene(string where, World scene, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(problems);
        var piles = All<ScrapPlace>(scene);
        var byIndex = new Dictionary<int, ScrapPlace>();
        foreach (var pile in piles)
        {
            var grid = pile._sizePlace;
            if (!grid.IsValid)
            {
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"{where} {PathOf(pile.SceneObject)}: ScrapPlace._sizePlace {grid.X} x {grid.Y} x {grid.Z} holds no cube"));
            }

            if (byIndex.TryGetValue(pile._index, out var first))
            {
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"{where}: the scrap places {PathOf(first.SceneObject)} and {PathOf(pile.SceneObject)} share the store key ScrapPlace_{pile._index}"));
            }
            else
            {
                byIndex.Add(pile._index, pile);
            }
        }

        var listed = new HashSet<SliceCollector>();
        foreach (var spawners in All<SpawnersConstruction>(scene))
        {
            foreach (var collector in spawners._sliceCollectors)
            {
                if (collector != null)
                {
                    listed.Add(collector);
                }
            }
        }

        foreach (var collector in All<SliceCollector>(scene))
        {
            if (!listed.Contains(collector))
            {
                problems.Add($"{where} {PathOf(collector.SceneObject)}: SliceCollector is listed by no SpawnersConstruction, so assistants never find it");
            }
        }
    }

    private static List<T> All<T>(World world)
        where T : class
    {
        var found = new List<T>();
        foreach (var root in world.Roots)
        {
            root.GetComponentsInChildren(found, includeInactive: true);
        }

        return found;
    }

    private static string PathOf(SceneObject obj)
    {
        var path = obj.Name;
        for (var t = obj.Transform.Parent; t != null; t = t.Parent)
        {
            path = t.SceneObject.Name + "/" + path;
        }

        return path;
    }
}
