namespace Content.goals;

/// <summary>The checks of the goal assets and of the tutorial stages that use them.</summary>
public sealed class GoalsContentModule : IContentModule
{
    public void Register(ContentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.AddCheck(GoalChecks.Run);
    }
}
