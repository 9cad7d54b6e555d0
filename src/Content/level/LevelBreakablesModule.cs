namespace Content.level;

/// <summary>
/// Adds the level's breakable objects and their spawners to the level scene, through the spawners'
/// construction in the level's list of service users, and the content check of the layout.
/// </summary>
public sealed class LevelBreakablesModule : IContentModule
{
    public void Register(ContentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.AddLevelServiceUser(static world => LevelBreakables.Build(world, LevelLayout.Areas));
        registry.AddCheck(LevelLayoutCheck.Run);
    }
}
