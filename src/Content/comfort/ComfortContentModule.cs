/*
 * Adds the two demos, PauseDemo and StatsDemo, to the registry it is handed, which must not be
 * null.
 */
namespace Content.comfort;

/// <summary>The pause menu's demonstrations.</summary>
public sealed class ComfortContentModule : IContentModule
{
    public void Register(ContentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.AddDemo(new PauseDemo());
        registry.AddDemo(new StatsDemo());
    }
}
