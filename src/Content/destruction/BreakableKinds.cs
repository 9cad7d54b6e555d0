using Content.destruction.kinds;

namespace Content.destruction;

/// <summary>Every breakable kind the game has a template for, each written as data in the kinds folder.</summary>
internal static class BreakableKinds
{
    public static IReadOnlyList<KindRecipe> All { get; } =
    [
        YardKinds.SmallCube,
        YardKinds.Cube,
        YardKinds.BigCube,
        YardKinds.Barrel1,
        YardKinds.Bench1,
        YardKinds.Tree,
        StreetKinds.Hydrant,
        StreetKinds.RoadSignStop,
        StreetKinds.Cone,
        StreetKinds.Trash1,
        StreetKinds.Barrier1,
        HouseholdKinds.Chair1,
        HouseholdKinds.Table1,
        HouseholdKinds.Television,
        HouseholdKinds.Fridge,
        HouseholdKinds.ToolBox,
        HouseholdKinds.GlassDoor,
        VehicleKinds.Car1,
    ];

    /// <summary>The recipe of a kind, or null when the game has no template for it yet.</summary>
    public static KindRecipe? Find(ObjectType type)
    {
        foreach (var kind in All)
        {
            if (kind.Type == type)
            {
                return kind;
            }
        }

        return null;
    }
}
