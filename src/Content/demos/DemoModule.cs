namespace Content.demos;

/// <summary>Registers the developer demonstrations that need no other content.</summary>
public sealed class DemoModule : IContentModule
{
    public void Register(ContentRegistry registry)
    {
        registry.AddDemo(new StoreSoakDemo());
        registry.AddDemo(new EconomyDemo());
        registry.AddDemo(new SmashDemo());
        registry.AddDemo(new LoopDemo());
        registry.AddDemo(new StressDemo());
    }
}
