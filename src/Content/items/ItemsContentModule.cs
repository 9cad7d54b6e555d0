namespace Content.items;

/// <summary>The collectibles the object factory makes: scrap, coins, artefacts, keys and loaded slices; and the check that they are all there.</summary>
public sealed class ItemsContentModule : IContentModule
{
    public void Register(ContentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        ScrapAndMoneyTemplates.Register(registry);
        ArtefactTemplates.Register(registry);
        KeyTemplates.Register(registry);
        LoadedSliceTemplate.Register(registry);
        registry.AddCheck(ObjectFactoryTemplatesCheck.Run);
        registry.AddDemo(new CollectiblesDemo());
    }
}
