using Engine;
using Interfaces;

namespace Content.zones;

/// <summary>Puts the layout's mission zones into the level and lists them for construction, in layout order.</summary>
public static class MissionZoneMaker
{
    public static void Make(World world, List<ANeedServices> users) => Make(world, users, LevelZoneLayout.MissionZones);

    public static void Make(World world, List<ANeedServices> users, IReadOnlyList<MissionZonePlan> plans) =>
        PlanMaker.Make(world, users, "MissionZones", plans, MissionZoneBuilder.Build);
}
