/*
 * Checks when trigger volumes report enter and exit, to whom, and which pairs the physics world
 * remembers. Tests place overlapping or separate colliders, attach a TriggerLog to the objects
 * concerned and tick by hand. The log stamps each event with the frame number, so the count of
 * ticks before a change decides the expected text; adding a tick means changing the strings too.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Tests.Support;
using static Engine.Tests.Physics.PhysicsScene;

namespace Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Ways to take a collider out of play. The first two can be undone, which the test uses to
    /// check for a second enter; a destroyed object ends the test early.
    /// </summary>
    public enum SwitchOff
    {
        DeactivateObject,
        DisableCollider,
        DestroyObject,
    }

    [Fact]
    public void Enter_and_exit_reach_every_component_of_both_objects_once_per_change_of_overlap()
    {
        var world = NewWorld();
        using var _ = world.Enter();
        var zone = Box("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        // Two logs on the same object show that an event goes to each component and not just to
        // the first one found.
        var zoneLogA = zone.SceneObject.AddComponent<TriggerLog>();
        var zoneLogB = zone.SceneObject.AddComponent<TriggerLog>();
        var mover = Sphere("Mover", new Vector3(5f, 0f, 0f), 0.5f);
        var moverLog = mover.SceneObject.AddComponent<TriggerLog>();

        world.Tick(1f / 60);                                     // frame 1: apart
        // The zone's face is at x = 1 and the sphere reaches back to 1.2 - 0.5 = 0.7, so they
        // overlap. At x = 5 it reaches only to 4.5.
        mover.Transform.Position = new Vector3(1.2f, 0f, 0f);    // moved by hand, touching the volume
        world.Tick(1f / 60);                                     // frame 2: enter
        world.Tick(1f / 60);
        mover.Transform.Position = new Vector3(0.5f, 0f, 0f);    // deeper inside: no new event
        world.Tick(1f / 60);
        mover.Transform.Position = new Vector3(5f, 0f, 0f);
        world.Tick(1f / 60);                                     // frame 5: exit
        world.Tick(1f / 60);

        Assert.Equal(new[] { "enter Mover @2", "exit Mover @5" }, zoneLogA.Events);
        Assert.Equal(zoneLogA.Events, zoneLogB.Events);
        // The mover's collider is not a trigger, yet its object hears of the same changes, with
        // the zone named as the other side.
        Assert.Equal(new[] { "enter Zone @2", "exit Zone @5" }, moverLog.Events);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Only_layers_that_collide_raise_trigger_events(bool collide, int expected)
    {
        var world = NewWorld();
        using var _ = world.Enter();
        // Both shapes sit at the origin and overlap fully, so this setting alone decides whether
        // an event comes.
        world.GetSystem<PhysicsWorld>().SetLayerCollision(TestLayers.Trigger, TestLayers.Player, collide);
        var zone = Box("Zone", Vector3.Zero, Vector3.One, trigger: true, layer: TestLayers.Trigger);
        var log = zone.SceneObject.AddComponent<TriggerLog>();
        Capsule("Player", Vector3.Zero, 0.5f, 2f, layer: TestLayers.Player);

        world.Tick(1f / 60);

        Assert.Equal(expected, log.Events.Count);
    }

    [Fact]
    public void Two_triggers_that_overlap_report_to_each_other()
    {
        var world = NewWorld();
        using var _ = world.Enter();
        var reach = Sphere("Reach", Vector3.Zero, 1f, trigger: true);
        var reachLog = reach.SceneObject.AddComponent<TriggerLog>();
        // The box spans x 0.9 to 1.9 and the sphere reaches to 1, an overlap of 0.1.
        var piece = Box("Piece", new Vector3(1.4f, 0f, 0f), Vector3.One, trigger: true);
        var pieceLog = piece.SceneObject.AddComponent<TriggerLog>();

        world.Tick(1f / 60);

        Assert.Equal(new[] { "enter Piece @1" }, reachLog.Events);
        Assert.Equal(new[] { "enter Reach @1" }, pieceLog.Events);
    }

    /// <summary>
    /// Frame 1 brings the enter, frames 2 and 3 run with the collider off, and frame 4 follows its
    /// return. The piece never moves, so the changes come only from switching.
    /// </summary>
    [Theory]
    [InlineData(SwitchOff.DeactivateObject)]
    [InlineData(SwitchOff.DisableCollider)]
    [InlineData(SwitchOff.DestroyObject)]
    public void Switching_a_collider_off_inside_a_volume_reports_no_exit_and_switching_it_on_reports_a_new_enter(SwitchOff how)
    {
        var world = NewWorld();
        using var _ = world.Enter();
        var zone = Box("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        var log = zone.SceneObject.AddComponent<TriggerLog>();
        var piece = Box("Piece", Vector3.Zero, Vector3.One);
        world.Tick(1f / 60);

        switch (how)
        {
            case SwitchOff.DeactivateObject:
                piece.SceneObject.SetActive(false);
                break;
            case SwitchOff.DisableCollider:
                piece.Enabled = false;
                break;
            default:
                SceneObject.Destroy(piece.SceneObject);
                break;
        }

        world.Tick(1f / 60);
        world.Tick(1f / 60);
        // Still just the first enter: losing the collider is not reported as an exit, so game code
        // that counts on an exit will not get one here.
        Assert.Equal(new[] { "enter Piece @1" }, log.Events);
        Assert.Equal(0, world.GetSystem<PhysicsWorld>().TriggerPairCount); // forgotten though nothing moved
        if (how == SwitchOff.DestroyObject)
        {
            return;
        }

        if (how == SwitchOff.DeactivateObject)
        {
            piece.SceneObject.SetActive(true);
        }
        else
        {
            piece.Enabled = true;
        }

        world.Tick(1f / 60);
        // The pair was forgotten while the collider was off, so the same overlap counts as new and
        // is reported in frame 4.
        Assert.Equal(new[] { "enter Piece @1", "enter Piece @4" }, log.Events);
        Assert.Equal(1, world.GetSystem<PhysicsWorld>().TriggerPairCount);
    }

    [Fact]
    public void A_body_falling_onto_the_floor_is_seen_by_its_own_trigger()
    {
        var world = NewWorld();
        using var _ = world.Enter();
        Floor();
        var item = Box("Item", new Vector3(0f, 2f, 0f), new Vector3(0.4f, 0.4f, 0.4f));
        item.SceneObject.AddComponent<Rigidbody>();
        // The sensor shares its object with the solid box. It reaches 0.3 below the centre and the
        // box 0.2, so at rest on the floor it dips 0.1 below the surface and keeps overlapping.
        var sensor = item.SceneObject.AddComponent<SphereCollider>();
        sensor.Radius = 0.3f;
        sensor.IsTrigger = true;
        var log = item.SceneObject.AddComponent<TriggerLog>();

        Run(world, 0.3f);
        // The sensor overlaps the item's own box from the start, so an empty log also shows that
        // colliders of the same object are not reported to each other.
        Assert.Empty(log.Events);
        Run(world, 1.5f);

        Assert.Single(log.Events);
        Assert.StartsWith("enter Floor", log.Events[0], StringComparison.Ordinal);
    }
}
