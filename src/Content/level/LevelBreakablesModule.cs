namespace Content.level;

/// <summary>
/// Adds the content checks of the level's layout and the town view demo; the breakable objects and their spawners enter the
/// level through <see cref="LevelBreakables.Make"/> in the level's list of service users.
/// </summary>
public sealed class LevelBreakablesModule : IContentModule
{
    public void Register(ContentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.AddCheck(LevelLayoutCheck.Run);
        registry.AddCheck(TownLayoutCheck.Run);
        registry.AddCheck(CitizenRouteCheck.Run);
        registry.AddDemo(new TownViewDemo());
    }
}
