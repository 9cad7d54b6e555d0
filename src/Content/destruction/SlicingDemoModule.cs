/*
 * Registers one SlicingDemo, which builds its own KindKit as it is constructed.
 */
namespace Content.destruction;

/// <summary>Registers the slicing demonstration.</summary>
public sealed class SlicingDemoModule : IContentModule
{
    public void Register(ContentRegistry registry) => registry.AddDemo(new SlicingDemo());
}
