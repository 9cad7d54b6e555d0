using System.Numerics;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsScene;

namespace Engine.Tests.Physics;

/// <summary>
/// The broad phase files things in tall layers of cells (the town is flat); bodies and queries at
/// any height, and across the edges between layers, still meet what they touch.
/// </summary>
public class HeightBandTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(1.95f)] // the body falls across a layer edge onto a platform just under it
    [InlineData(2.05f)] // the platform's top just over a layer edge
    [InlineData(5.9f)]
    [InlineData(-1.95f)]
    [InlineData(31f)]
    public void A_body_dropped_onto_a_platform_comes_to_rest_on_its_top(float top)
    {
        var world = NewWorld();
        using var _ = world.Enter();
        Box("Platform", new Vector3(0f, top - 0.05f, 0f), new Vector3(3f, 0.1f, 3f));
        var crate = Box("Crate", new Vector3(0.2f, top + 1.5f, -0.1f), new Vector3(0.5f, 0.5f, 0.5f));
        crate.SceneObject.AddComponent<Rigidbody>();

        Run(world, 3f);

        Assert.Equal(top + 0.25f, crate.Transform.Position.Y, 0.02f);
    }

    [Theory]
    [InlineData(0.5f, new[] { "Low" })]
    [InlineData(2f, new[] { "Edge", "Tall" })]
    [InlineData(9f, new[] { "Tall" })]
    [InlineData(40f, new[] { "High" })]
    public void An_overlap_query_finds_what_is_at_its_height_and_nothing_else(float y, string[] expected)
    {
        var world = NewWorld();
        using var _ = world.Enter();
        Box("Low", new Vector3(0f, 0.5f, 0f), Vector3.One);
        Box("Edge", new Vector3(1f, 2f, 0f), new Vector3(0.6f, 0.6f, 0.6f));
        Box("Tall", new Vector3(-1f, 12.5f, 0f), new Vector3(0.6f, 20f, 0.6f));
        Box("High", new Vector3(0f, 40f, 0f), Vector3.One);
        world.Tick(1f / 60f);

        var found = new List<Collider>();
        Engine.Physics.Physics.OverlapSphere(new Vector3(0f, y, 0f), 0.9f, found);

        var names = new List<string>();
        foreach (var c in found)
        {
            names.Add(c.SceneObject.Name);
        }

        names.Sort(StringComparer.Ordinal);
        Assert.Equal(expected, names);
    }
}
