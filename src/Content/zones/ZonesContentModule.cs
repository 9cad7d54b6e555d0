namespace Content.zones;

/// <summary>The recycling stations and sell stalls: their check, and the collector demo.</summary>
public sealed class ZonesContentModule : IContentModule
{
    public void Register(ContentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.AddCheck(ZonesContentCheck.Run);
        registry.AddDemo(new CollectorDemo());
    }
}
