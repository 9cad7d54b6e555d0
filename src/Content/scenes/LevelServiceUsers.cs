using Content.level;
using Engine;
using Interfaces;

namespace Content.scenes;

/// <summary>
/// The one list of the level's top-level service users (the <see cref="ANeedServices"/> components
/// the construction driver injects), in the order the game's construction needs: the spawners
/// first (they construct every object to destruction), then the slice collectors, the scrap places
/// they fill, the sell zone, the buy zones, the level zones, the mission zones and the pawnshop;
/// then the HUD (UiConstruction), the tutorial, which drives the goals the HUD shows, and last the
/// loading cube. Each maker builds its objects into the level world and appends its users, in
/// their own order. To add a kind, write its maker beside its content and name it here, at its
/// place in that order.
/// </summary>
public static class LevelServiceUsers
{
    public static readonly IReadOnlyList<Action<World, List<ANeedServices>>> Makers =
    [
        LevelBreakables.Make,
    ];
}
