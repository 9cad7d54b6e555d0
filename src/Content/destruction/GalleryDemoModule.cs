namespace Content.destruction;

/// <summary>Registers the gallery of the breakable kinds.</summary>
public sealed class GalleryDemoModule : IContentModule
{
    public void Register(ContentRegistry registry) => registry.AddDemo(new GalleryDemo());
}
