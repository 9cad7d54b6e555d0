using Engine;
using Interfaces;

namespace Content.zones;

/// <summary>Puts the layout's buy zones into the level and lists them for construction, in layout order.</summary>
public static class BuyZoneMaker
{
    public static void Make(World world, List<ANeedServices> users) => Make(world, users, LevelZoneLayout.BuyZones);

    public static void Make(World world, List<ANeedServices> users, IReadOnlyList<BuyZonePlan> plans)
    {
        ArgumentNullException.ThrowIfNull(users);
        ArgumentNullException.ThrowIfNull(plans);
        var root = new SceneObject("BuyZones", world);
        foreach (var plan in plans)
        {
            users.Add(BuyZoneBuilder.Build(world, plan, root.Transform));
        }
    }
}
