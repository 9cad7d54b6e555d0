/*
 * Checks that a collider's placed shape follows its body and its own edits. Tests build bodies
 * with colliders on the same object or on children, step the world, and change a size, an offset,
 * a parent body or a pose. The first test judges by where the crate comes to rest; the others call
 * AssertPlacedAsTransform after each tick to compare the placed bounds with a shape computed
 * afresh from the transform.
 */
using System.Numerics;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsScene;

namespace Engine.Tests.Physics;

/// <summary>
/// A body's colliders are kept in the body's frame between steps and placed from it when the body
/// moves; whatever changes a collider in place must reach the simulation, and the placed shape must
/// be where the transform says.
/// </summary>
public class ColliderPlacementTests
{
    public enum Change
    {
        Size,
        Centre,
        ChildMoved,
    }

    /// <summary>
    /// The 0.4 m box first rests with its centre at 0.2. Each change puts its bottom 0.4 below the
    /// crate's origin instead of 0.2, so the crate must settle at y = 0.4.
    /// </summary>
    [Theory]
    [InlineData(Change.Size)]
    [InlineData(Change.Centre)]
    [InlineData(Change.ChildMoved)]
    public void A_resting_crate_whose_collider_reaches_20_cm_lower_without_the_crate_moving_rises_onto_it(Change change)
    {
        var world = NewWorld();
        using var _ = world.Enter();
        Floor();
        var crate = new SceneObject("Crate");
        crate.Transform.Position = new Vector3(0f, 0.2f, 0f);
        // Only ChildMoved needs the box on a separate child, because the change is then a local
        // move that leaves the crate's own transform alone.
        var holder = change == Change.ChildMoved ? new SceneObject("Mesh") : crate;
        if (holder != crate)
        {
            holder.Transform.SetParent(crate.Transform, false);
        }

        var box = holder.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.4f, 0.4f, 0.4f);
        var body = crate.AddComponent<Rigidbody>();
        Run(world, 1f);
        Assert.Equal(0.2f, crate.Transform.Position.Y, 0.01f);

        switch (change)
        {
            case Change.Size:
                box.Size = new Vector3(0.4f, 0.8f, 0.4f); // 20 cm more below (and above) the centre
                break;
            case Change.Centre:
                box.Center = new Vector3(0f, -0.2f, 0f);
                break;
            default:
                holder.Transform.LocalPosition = new Vector3(0f, -0.2f, 0f);
                break;
        }

        // The crate has been resting for a while and may be asleep, so it is woken before the new
        // shape is expected to push it up.
        body.WakeUp();
        Run(world, 2f);

        Assert.Equal(0.4f, crate.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void A_collider_taken_over_by_a_nearer_body_is_simulated_from_that_body()
    {
        var world = NewWorld();
        using var _ = world.Enter();
        var cart = new SceneObject("Cart");
        cart.Transform.Position = new Vector3(0f, 3f, 0f);
        var arm = new SceneObject("Arm");
        arm.Transform.SetParent(cart.Transform, false);
        arm.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var hand = new SceneObject("Hand");
        hand.Transform.SetParent(arm.Transform, false);
        hand.Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
        var grip = hand.AddComponent<BoxCollider>();
        grip.Size = new Vector3(0.2f, 0.2f, 0.2f);
        cart.AddComponent<Rigidbody>();
        // Stepping first lets the grip be simulated as part of the cart, at an offset of (1, 0,
        // 0.5) from it.
        Run(world, 0.1f);

        // The arm is a nearer ancestor than the cart, so it takes the grip at once, before any
        // tick. The offset must become (0, 0, 0.5); keeping the cart's would place the grip 1 m
        // off along x.
        arm.AddComponent<Rigidbody>();
        Assert.Same(arm.GetComponent<Rigidbody>(), grip.AttachedRigidbody);
        for (var frame = 0; frame < 5; frame++)
        {
            world.Tick(1f / 60f);
            AssertPlacedAsTransform(grip);
        }
    }

    [Fact]
    public void After_each_step_a_tumbling_body_s_colliders_are_where_its_transform_puts_them()
    {
        var world = NewWorld();
        using var _ = world.Enter();
        Floor();
        var crate = new SceneObject("Crate");
        crate.Transform.Position = new Vector3(0f, 1.5f, 0f);
        crate.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, 0.2f);
        var own = crate.AddComponent<BoxCollider>();
        own.Size = new Vector3(0.6f, 0.3f, 0.4f);
        var handle = new SceneObject("Handle");
        handle.Transform.SetParent(crate.Transform, false);
        handle.Transform.LocalPosition = new Vector3(0.4f, 0.1f, 0f);
        // The handle is both shifted and turned against the crate, so its capsule is right only if
        // the body's rotation is combined with the child's own pose.
        handle.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, 0f, 0.7f);
        var side = handle.AddComponent<CapsuleCollider>();
        side.Radius = 0.08f;
        side.Height = 0.4f;
        var body = crate.AddComponent<Rigidbody>();
        body.AddTorque(new Vector3(3f, 1f, -2f), ForceMode.VelocityChange);

        // Checking in every frame of the 1.5 s catches a placement that lags a step behind, which
        // a check at the end could miss once the crate lies still.
        for (var frame = 0; frame < 90; frame++)
        {
            world.Tick(1f / 60f);
            AssertPlacedAsTransform(own);
            AssertPlacedAsTransform(side);
        }
    }

    private static void AssertPlacedAsTransform(Collider collider)
    {
        // Bounds is the placement the simulation holds, while ComputeShape works it out again from
        // the current transform.
        var placed = collider.Bounds;
        var fromTransform = collider.ComputeShape(collider.Transform).Bounds;
        Assert.Equal(fromTransform.Min, placed.Min, new Vector3Comparer(1e-4f));
        Assert.Equal(fromTransform.Max, placed.Max, new Vector3Comparer(1e-4f));
    }
}
