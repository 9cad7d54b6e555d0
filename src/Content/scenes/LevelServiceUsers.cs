using Content.level;
using Content.ui;
using Content.zones;
using Engine;
using Interfaces;

namespace Content.scenes;

/// <summary>
/// The one list of the level's top-level service users (the <see cref="ANeedServices"/> components
/// the construction driver injects), in the order the game's construction needs: the spawners
/// first (they construct every object to destruction), then the slice collectors, the scrap places
/// they fill, the sell zone, the buy zones, the level zones, the mission zones and the pawnshop;
/// then the HUD (UiConstruction), the start of the goals the HUD shows (the tutorial's place), and
/// last the loading cube. Each maker builds its objects into the level world and appends its users, in
/// their own order. To add a kind, write its maker beside its content and name it here, at its
/// place in that order.
/// </summary>
public static class LevelServiceUsers
{
    /// <summary>The town's recycling stations (<see cref="TownStations"/>). Declared before <see cref="Makers"/>, which uses it.</summary>
    private static readonly CollectorStations _stations = new(TownStations.Layouts, TownStations.SellCounters);

    public static readonly IReadOnlyList<Action<World, List<ANeedServices>>> Makers =
    [
        LevelBreakables.Make,
        _stations.MakeSliceCollectors,
        _stations.MakeScrapPlaces,
        _stations.MakeSellZones,
        _stations.MakeBuyZones,
        BuyZoneMaker.Make,
        LevelZoneMaker.Make,
        MissionZoneMaker.Make,
        PawnshopMaker.Make,
        HudMaker.Make,
        GoalsStartMaker.Make,
        LoadingCubeMaker.Make,
    ];
}
