using Engine;
using Interfaces;

namespace Content.zones;

/// <summary>Puts the town's pawnshops into the level and lists them for construction, in layout order.</summary>
public static class PawnshopMaker
{
    public static void Make(World world, List<ANeedServices> users)
    {
        ArgumentNullException.ThrowIfNull(users);
        var root = new SceneObject("Pawnshops", world);
        foreach (var position in PawnshopLayout.Positions)
        {
            users.Add(PawnshopBuilder.Build(world, position, PawnshopLayout.Yaw, root.Transform));
        }
    }
}
