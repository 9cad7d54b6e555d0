namespace Content.destruction;

/// <summary>
/// Registers a template "Prefabs/ObjectsToDestruction/" + name for every breakable kind, sharing one
/// kit of materials among them, and the content check of their wiring.
/// </summary>
public sealed class BreakableKindsModule : IContentModule
{
    public void Register(ContentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        var kit = new KindKit();
        foreach (var kind in BreakableKinds.All)
        {
            var recipe = kind;
            registry.Assets.RegisterTemplate(KindTemplate.PathOf(recipe.Type), root => KindTemplate.Build(root, recipe, kit));
        }

        registry.AddCheck(BreakableKindsCheck.Run);
        registry.AddCheck(KindCoverageCheck.Run);
        registry.AddCheck(KindCutCheck.Run);
    }
}
