using destruction;
using Engine;

namespace Content.destruction;

/// <summary>
/// Content check: every breakable kind's template instantiates into a fully wired object to
/// destruction of its own kind, and each kind sounds like what it is made of.
/// </summary>
internal static class BreakableKindsCheck
{
    public static void Run(World world, List<string> problems)
    {
        foreach (var kind in BreakableKinds.All)
        {
            var path = KindTemplate.PathOf(kind.Type);
            if (SoundMaterials.Of(kind.Type) != SoundOf(kind.Surface))
            {
                problems.Add($"{path}: made of {kind.Surface} but it sounds like {SoundMaterials.Of(kind.Type)}");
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
    }

    /// <summary>The sound material a surface should make.</summary>
    public static SoundMaterial SoundOf(Surface surface) => surface switch
    {
        Surface.Metal => SoundMaterial.Iron,
        Surface.Plastic => SoundMaterial.Plastic,
        Surface.Glass => SoundMaterial.Glass,
        _ => SoundMaterial.Wood,
    };
}
