using Engine;
using Interfaces;

namespace Content.zones;

/// <summary>Puts the layout's buy zones into the level and lists them for construction, in layout order.</summary>
public static class BuyZoneMaker
{
    public static void Make(World world, List<ANeedServices> users) => Make(world, users, LevelZoneLayout.BuyZones);

    public static void Make(World world, List<ANeedServices> users, IReadOnlyList<BuyZonePlan> plans) =>
        PlanMaker.Make(world, users, "BuyZones", plans, BuyZoneBuilder.Build);
}
