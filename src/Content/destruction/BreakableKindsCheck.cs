using data;
using destruction;
using Engine;
using upgrades;

namespace Content.destruction;

/// <summary>
/// Content check: every kind of object has a breakable kind written for it, every breakable kind's
/// template instantiates into a fully wired object to destruction of its own kind, each kind sounds
/// like what it is made of, and every piece fits into a fresh backpack (a bigger one could never be
/// carried off).
/// </summary>
internal static class BreakableKindsCheck
{
    public static void Run(World world, List<string> problems)
    {
        var backpacks = world.Assets.Load<UpgradesSettings>(Upgrades.SettingsPath)?.BackpackValues;
        var freshBackpack = backpacks is { Count: > 0 } ? backpacks[0] : int.MaxValue;
        foreach (var kind in BreakableKinds.All)
        {
            Check(world, kind, freshBackpack, problems);
        }

        Unwritten(BreakableKinds.All, problems);
    }

    /// <summary>Names every kind of object the game knows that none of <paramref name="kinds"/> builds, so a spawner could never make it.</summary>
    public static void Unwritten(IReadOnlyList<KindRecipe> kinds, List<string> problems)
    {
        foreach (var type in Enum.GetValues<ObjectType>())
        {
            var written = false;
            foreach (var kind in kinds)
            {
                written |= kind.Type == type;
            }

            if (!written)
            {
                problems.Add($"{KindTemplate.PathOf(type)}: no breakable kind is written for {type}, so it has no template");
            }
        }
    }

    public static void Check(World world, KindRecipe kind, int freshBackpack, List<string> problems)
    {
        var path = KindTemplate.PathOf(kind.Type);
        if (SoundMaterials.Of(kind.Type) != SoundOf(kind.Surface))
        {
            problems.Add($"{path}: made of {kind.Surface} but it sounds like {SoundMaterials.Of(kind.Type)}");
        }

        if (kind.Values.Capacity > freshBackpack)
        {
            problems.Add($"{path}: a piece takes {kind.Values.Capacity} places and does not fit into a fresh backpack of {freshBackpack}");
        }

        var instance = world.Assets.Instantiate(path, world);
        var target = instance?.GetComponent<ObjectToDestruction>();
        if (target == null)
        {
            problems.Add($"{path}: no object to destruction on the template's root");
        }
        else if (target._objectType != kind.Type)
        {
            problems.Add($"{path}: the object says it is a {target._objectType}");
        }
        else
        {
            KindWiring.Inspect(target, path, problems);
        }

        SceneObject.Destroy(instance);
    }

    /// <summary>The sound material a surface should make.</summary>
    public static SoundMaterial SoundOf(Surface surface) => surface switch
    {
        Surface.Metal => SoundMaterial.Iron,
        Surface.Plastic => SoundMaterial.Iron, // plastic bins and cones knock like the metal ones
        Surface.Glass => SoundMaterial.Glass,
        _ => SoundMaterial.Wood,
    };
}
