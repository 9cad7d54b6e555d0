using Engine;
using Interfaces;

namespace Content.zones;

/// <summary>Puts the layout's mission zones into the level and lists them for construction, in layout order.</summary>
public static class MissionZoneMaker
{
    public static void Make(World world, List<ANeedServices> users) => Make(world, users, LevelZoneLayout.MissionZones);

    public static void Make(World world, List<ANeedServices> users, IReadOnlyList<MissionZonePlan> plans)
    {
        ArgumentNullException.ThrowIfNull(users);
        ArgumentNullException.ThrowIfNull(plans);
        var root = new SceneObject("MissionZones", world);
        foreach (var plan in plans)
        {
            users.Add(MissionZoneBuilder.Build(world, plan, root.Transform));
        }
    }
}
