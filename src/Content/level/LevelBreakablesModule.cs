namespace Content.level;

/// <summary>
/// Adds the content check of the level's layout; the breakable objects and their spawners enter the
/// level through <see cref="LevelBreakables.Make"/> in the level's list of service users.
/// </summary>
public sealed class LevelBreakablesModule : IContentModule
{
    public void Register(ContentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.AddCheck(LevelLayoutCheck.Run);
        registry.AddCheck(TownLayoutCheck.Run);
    }
}
