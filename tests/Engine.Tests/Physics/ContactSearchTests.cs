using System.Numerics;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsScene;

namespace Engine.Tests.Physics;

/// <summary>
/// The contact search looks for solid colliders by where they can be met now, without re-filing
/// things that moved only a little; what changed in place must still be met.
/// </summary>
public class ContactSearchTests
{
    public enum Change
    {
        Grown,
        Moved,
        MadeSolid,
    }

    [Theory]
    [InlineData(Change.Grown)]
    [InlineData(Change.Moved)]
    [InlineData(Change.MadeSolid)]
    public void A_crate_that_a_wall_reaches_by_a_few_centimetres_is_pushed_out_of_it(Change change)
    {
        var world = NewWorld();
        using var _ = world.Enter();
        world.GetSystem<PhysicsWorld>().SleepDelay = -1f;
        Floor();

        // A floating wall with its face at x = 1 (at 1.08 for the trigger that turns solid), and a
        // crate on the floor reaching 5 cm past x = 1 under the wall's bottom and beside it.
        var wide = change == Change.MadeSolid ? 2.16f : 2f;
        var wall = Box("Wall", new Vector3(0f, 0.6f, 0f), new Vector3(wide, 1f, 2f), trigger: change == Change.MadeSolid);
        var crate = Box("Crate", new Vector3(1.25f, 0.1f, 0f), new Vector3(0.4f, 0.2f, 0.4f));
        crate.SceneObject.AddComponent<Rigidbody>();
        Run(world, 0.5f);
        Assert.Equal(1.05f, crate.Bounds.Min.X, 0.002f);

        switch (change)
        {
            case Change.Grown:
                wall.Size = new Vector3(2.16f, 1f, 2f);
                break;
            case Change.Moved:
                wall.Transform.Position += new Vector3(0.08f, 0f, 0f);
                break;
            default:
                wall.IsTrigger = false;
                break;
        }

        Run(world, 1f);

        // The wall's face is now at x = 1.08: the crate is out of it but for the solver's slop.
        Assert.InRange(crate.Bounds.Min.X, 1.07f, 1.1f);
    }

    [Fact]
    public void Boxes_meeting_head_on_beside_boxes_hitting_a_wall_keep_each_pair_s_momentum_and_part()
    {
        var world = NewWorld();
        using var _ = world.Enter();
        world.GetSystem<PhysicsWorld>().Gravity = Vector3.Zero;
        Box("Wall", new Vector3(3f, 0f, 0f), new Vector3(0.2f, 8f, 8f));
        var pairs = new List<(Rigidbody Left, Rigidbody Right)>();
        var hitters = new List<Rigidbody>();
        for (var i = 0; i < 6; i++)
        {
            var z = i * 0.6f;
            var left = Box($"Left{i}", new Vector3(-0.3f, 0f, z), new Vector3(0.4f, 0.4f, 0.4f)).SceneObject.AddComponent<Rigidbody>();
            var right = Box($"Right{i}", new Vector3(0.3f, 0f, z), new Vector3(0.4f, 0.5f, 0.5f)).SceneObject.AddComponent<Rigidbody>();
            left.Mass = 1f + i;
            right.Mass = 2f + (0.5f * i);
            left.Velocity = new Vector3(2f, 0f, 0f);
            right.Velocity = new Vector3(-1f - (0.2f * i), 0f, 0f);
            pairs.Add((left, right));
            if (i % 2 == 0)
            {
                var hitter = Box($"Hitter{i}", new Vector3(2.4f, 0f, z), new Vector3(0.4f, 0.4f, 0.4f)).SceneObject.AddComponent<Rigidbody>();
                hitter.Velocity = new Vector3(3f, 0f, 0f);
                hitters.Add(hitter);
            }
        }

        var before = pairs.ConvertAll(p => (p.Left.Mass * p.Left.Velocity) + (p.Right.Mass * p.Right.Velocity));
        Run(world, 0.5f);

        for (var i = 0; i < pairs.Count; i++)
        {
            var (left, right) = pairs[i];
            var after = (left.Mass * left.Velocity) + (right.Mass * right.Velocity);
            Assert.Equal(before[i], after, new Vector3Comparer(1e-3f));
            Assert.True(right.Velocity.X - left.Velocity.X > -1e-3f, $"pair {i} still closing at {right.Velocity.X - left.Velocity.X}");
            Assert.True(right.Transform.Position.X - left.Transform.Position.X > 0.39f, $"pair {i} overlapping");
        }

        foreach (var hitter in hitters)
        {
            Assert.True(hitter.Velocity.X <= 1e-3f, $"{hitter.Name} still moving into the wall");
            Assert.True(hitter.Transform.Position.X < 2.71f, $"{hitter.Name} inside the wall");
        }
    }
}
