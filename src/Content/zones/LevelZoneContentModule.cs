namespace Content.zones;

/// <summary>The zones' content: the pictures their panels and labels show, their content checks and their demo.</summary>
public sealed class LevelZoneContentModule : IContentModule
{
    public void Register(ContentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        LevelZoneSprites.Register(registry);
        registry.AddCheck(LevelZoneChecks.Run);
        registry.AddDemo(new LevelZoneDemo());
    }
}
