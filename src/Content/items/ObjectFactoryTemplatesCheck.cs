using destruction;
using destruction.slice;
using Engine;
using factories;
using items;
using items.artefacts;

namespace Content.items;

/// <summary>
/// Content check: every fixed template the object factory loads exists with its component: scrap,
/// money, the five artefacts, the four keys and the loaded slice. Breakable object kinds are
/// authored a few at a time, so they are not required here; those that exist must carry their
/// <see cref="ObjectToDestruction"/> of the kind they are named after.
/// </summary>
internal static class ObjectFactoryTemplatesCheck
{
    private const string User = "the object factory";

    public static void Run(World world, List<string> problems)
    {
        TemplateComponentCheck.Require<Scrap>(world, ObjectFactory.ScrapPath, User, problems);
        TemplateComponentCheck.Require<Money>(world, ObjectFactory.MoneyPath, User, problems);
        foreach (var type in ObjectFactory.PooledArtefacts)
        {
            var path = ObjectFactory.ArtefactPath(type);
            TemplateComponentCheck.Require<Artefact>(world, path, User, problems);
            if (world.Assets.Load<Artefact>(path) is { } artefact && artefact.ArtefactType != type)
            {
                problems.Add($"template {path}: its artefact is of kind {artefact.ArtefactType}, expected {type}");
            }
        }

        foreach (var type in ObjectFactory.KeyTypes)
        {
            TemplateComponentCheck.Require<Key>(world, ObjectFactory.KeyPath(type), User, problems);
        }

        TemplateComponentCheck.Require<Slice>(world, ObjectFactory.LoadedSlicePath, User, problems);
        foreach (var kind in Enum.GetValues<ObjectType>())
        {
            var path = ObjectFactory.ObjectPath(kind);
            if (!world.Assets.HasTemplate(path))
            {
                continue;
            }

            TemplateComponentCheck.Require<ObjectToDestruction>(world, path, User, problems);
            if (world.Assets.Load<ObjectToDestruction>(path) is { } obj && obj.ObjectType != kind)
            {
                problems.Add($"template {path}: its object is of kind {obj.ObjectType}, expected {kind}");
            }
        }
    }
}
