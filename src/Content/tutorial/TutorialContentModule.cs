namespace Content.tutorial;

/// <summary>The tutorial's demonstration (the tutorial itself is put into the level by <see cref="TutorialMaker"/>).</summary>
public sealed class TutorialContentModule : IContentModule
{
    public void Register(ContentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.AddDemo(new TutorialDemo());
    }
}
