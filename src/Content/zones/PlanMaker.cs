using Engine;
using Interfaces;

namespace Content.zones;

/// <summary>Builds each plan of a layout table under one root object and lists what it builds for construction, in table order.</summary>
internal static class PlanMaker
{
    public static void Make<TPlan, TZone>(World world, List<ANeedServices> users, string rootName, IReadOnlyList<TPlan> plans, Func<World, TPlan, Transform?, TZone> build)
        where TZone : ANeedServices
    {
        ArgumentNullException.ThrowIfNull(users);
        ArgumentNullException.ThrowIfNull(plans);
        ArgumentNullException.ThrowIfNull(build);
        var root = new SceneObject(rootName, world);
        foreach (var plan in plans)
        {
            users.Add(build(world, plan, root.Transform));
        }
    }
}
