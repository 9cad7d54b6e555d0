namespace Content.tutorial;

/// <summary>The tutorial's demonstration and the check of its places (the tutorial itself is put into the level by <see cref="TutorialMaker"/>).</summary>
public sealed class TutorialContentModule : IContentModule
{
    public void Register(ContentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.AddDemo(new TutorialDemo());
        registry.AddCheck(TutorialPlanCheck.Run);
    }
}
