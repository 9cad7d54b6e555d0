using Content.comfort;
using Content.citizens;
using Content.level;
using Content.tutorial;
using Content.ui;
using Content.zones;
using Engine;
using Interfaces;

namespace Content.scenes;

/// <summary>
/// The one list of the level's top-level service users (the <see cref="ANeedServices"/> components
/// the construction driver injects), in the order the game's construction needs: the level's
/// navigation (baked before any walker starts), the spawners (they construct every object to
/// destruction), then the slice collectors, the scrap places they fill, the sell zone, the buy
/// zones, the level zones, the mission zones and the pawnshop, the citizens' street graph (checked
/// against the baked ground); then the HUD (UiConstruction), the pause menu over it, the tutorial
/// (which starts the goals the HUD shows), and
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
        LevelNavigationMaker.Make,
        LevelBreakables.Make,
        _stations.MakeSliceCollectors,
        _stations.MakeScrapPlaces,
        _stations.MakeSellZones,
        _stations.MakeBuyZones,
        BuyZoneMaker.Make,
        LevelZoneMaker.Make,
        MissionZoneMaker.Make,
        PawnshopMaker.Make,
        CitizensMaker.Make,
        HudMaker.Make,
        ComfortMaker.Make,
        TutorialMaker.Make,
        LoadingCubeMaker.Make,
    ];
}
