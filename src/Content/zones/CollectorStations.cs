using System.Runtime.CompilerServices;
using destruction;
using Engine;
using Interfaces;
using zones;

namespace Content.zones;

/// <summary>
/// The level's recycling stations and free-standing sell stalls as makers for the level's list of
/// service users: <see cref="MakeSliceCollectors"/>, <see cref="MakeScrapPlaces"/>,
/// <see cref="MakeSellZones"/> and <see cref="MakeBuyZones"/> (for stations on sale) each append
/// their kind, in layout order, at their place in the construction order. Whichever runs first builds everything for that level world; the collectors'
/// maker also hands the collectors to the spawners' construction listed before it, which registers
/// them with the economy for assistants to find.
/// </summary>
public sealed class CollectorStations
{
    private readonly IReadOnlyList<StationLayout> _stations;
    private readonly IReadOnlyList<SellZoneLayout> _sellZones;
    private readonly ConditionalWeakTable<World, BuiltStations> _built = new();

    public CollectorStations(IReadOnlyList<StationLayout> stations, IReadOnlyList<SellZoneLayout>? sellZones = null)
    {
        _stations = stations ?? throw new ArgumentNullException(nameof(stations));
        _sellZones = sellZones ?? [];
    }

    public IReadOnlyList<StationLayout> Stations => _stations;

    public IReadOnlyList<SellZoneLayout> SellZones => _sellZones;

    public void MakeSliceCollectors(World world, List<ANeedServices> users)
    {
        ArgumentNullException.ThrowIfNull(users);
        var built = For(world);
        var spawners = FindSpawners(users);
        foreach (var station in built.Stations)
        {
            users.Add(station.Collector);
            if (spawners != null && !spawners._sliceCollectors.Contains(station.Collector))
            {
                spawners._sliceCollectors.Add(station.Collector);
            }
        }

        if (spawners == null && built.Stations.Count > 0)
        {
            Log.Warn("The level's slice collectors were made before any spawners' construction: assistants will not find them.");
        }
    }

    public void MakeScrapPlaces(World world, List<ANeedServices> users)
    {
        ArgumentNullException.ThrowIfNull(users);
        foreach (var station in For(world).Stations)
        {
            users.Add(station.ScrapPlace);
        }
    }

    public void MakeSellZones(World world, List<ANeedServices> users)
    {
        ArgumentNullException.ThrowIfNull(users);
        var built = For(world);
        foreach (var station in built.Stations)
        {
            if (station.SellZone != null)
            {
                users.Add(station.SellZone);
            }
        }

        users.AddRange(built.SellZones);
    }

    /// <summary>The buy zones of the stations on sale (at the buy zones' place in the construction order).</summary>
    public void MakeBuyZones(World world, List<ANeedServices> users)
    {
        ArgumentNullException.ThrowIfNull(users);
        foreach (var station in For(world).Stations)
        {
            if (station.SoldBy != null)
            {
                users.Add(station.SoldBy);
            }
        }
    }

    private static SpawnersConstruction? FindSpawners(List<ANeedServices> users)
    {
        for (var i = 0; i < users.Count; i++)
        {
            if (users[i] is SpawnersConstruction spawners)
            {
                return spawners;
            }
        }

        return null;
    }

    private BuiltStations For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (_built.TryGetValue(world, out var built))
        {
            return built;
        }

        built = new BuiltStations();
        foreach (var layout in _stations)
        {
            built.Stations.Add(CollectorStation.Build(world, layout));
        }

        foreach (var layout in _sellZones)
        {
            built.SellZones.Add(SellCounter.Build(world, layout));
        }

        _built.Add(world, built);
        return built;
    }
}
