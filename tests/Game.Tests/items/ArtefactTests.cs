/*
 * Follows an artefact through its life in a simulated level: created by the object factory, shown
 * with a physical push or placed still for a mission, then taken and returned to its pool.
 * Animations and physics advance only when a test calls Tick or Seconds, so each assertion belongs
 * to a known moment. The waits are slightly longer than the animations they cover.
 */
using System.Numerics;
using items;

namespace Game.Tests.items;

using Tests.factories;

public sealed class ArtefactTests
{
    [Fact]
    public void Shown_artefact_is_punched_sideways_and_up_with_a_unit_horizontal_direction()
    {
        // The push direction is random; the fixed seed makes the eight draws repeatable.
        using var level = new LevelWorld(seed: 5);
        for (var i = 0; i < 8; i++)
        {
            var artefact = level.ObjectFactory.CreateArtefact(ArtefactType.Watch, new Vector3(i * 3f, 2f, 0f));
            artefact.Show();
            level.Tick();

            // A force of 220 times (d + 3 up) for one 0.02 s step on a body of mass m, with |d| = 1.
            var mass = artefact._rigidbody!.Mass;
            var velocity = artefact._rigidbody.Velocity;
            var horizontal = new Vector2(velocity.X, velocity.Z);
            // 220 times 0.02 is 4.4, so a body of mass 2 would move sideways at 2.2 units a
            // second.
            Assert.Equal(220f * 0.02f / mass, horizontal.Length(), 2);
            // Either toward -z with x from b, or toward +x with z from b: never backwards in x or forwards in z beyond b.
            var towardMinusZ = velocity.Z < 0f && -velocity.Z >= MathF.Abs(velocity.X) - 1e-4f;
            // The small tolerance covers directions where both components are nearly equal.
            var towardPlusX = velocity.X > 0f && velocity.X >= MathF.Abs(velocity.Z) - 1e-4f;
            Assert.True(towardMinusZ || towardPlusX, $"direction {horizontal}");
            // The push is 3 up for 1 sideways; asking only for more than 2 leaves room for what
            // gravity takes off in the step.
            Assert.True(velocity.Y > 2f * horizontal.Length());
            // Takes the artefact away before the next one is made, and shows that Get accepts a
            // null callback.
            artefact.Get(null);
        }
    }

    [Fact]
    public void Shown_artefact_lands_on_the_floor_after_popping_in_and_then_bobs()
    {
        using var level = new LevelWorld();
        level.Floor();
        var artefact = level.ObjectFactory.CreateArtefact(ArtefactType.Bottle, new Vector3(0f, 0.4f, 0f));
        artefact.EnableToTake();
        artefact.Show();
        Assert.Equal(0f, artefact.Child.LocalScale.X);

        level.Seconds(0.51f);
        Assert.Equal(1f, artefact.Child.LocalScale.X, 3);
        // The running jump tween is the sign of landing. The cap of 240 ticks makes an artefact
        // that never lands fail the next assertion instead of looping forever.
        for (var i = 0; i < 240 && !artefact.JumpTween.IsActive; i++)
        {
            level.Tick();
        }

        Assert.True(artefact.JumpTween.IsActive);
        Assert.True(artefact._rigidbody!.IsKinematic);
        var landed = artefact.Child.Position.Y; // one frame into the bob
        level.Seconds(0.5f);
        // The bob rises by about half a unit in half a second, then is back near its start after a
        // full second.
        Assert.InRange(artefact.Child.Position.Y - landed, 0.45f, 0.5f);
        level.Seconds(0.5f);
        Assert.InRange(artefact.Child.Position.Y - landed, -0.01f, 0.05f);
    }

    [Fact]
    public void A_second_take_of_a_shrinking_artefact_does_nothing_and_the_callback_runs_once()
    {
        using var level = new LevelWorld();
        var artefact = level.ObjectFactory.CreateArtefact(ArtefactType.Pill, Vector3.Zero);
        artefact.EnableToTake();
        artefact.Show();
        var taken = 0;

        artefact.Get(() => taken++);
        level.Tick();
        // Adds 10 rather than 1, so the final count tells which callback ran: 1 means the first
        // one alone.
        artefact.Get(() => taken += 10);
        level.Seconds(0.22f);

        Assert.Equal(1, taken);
        Assert.False(artefact.SceneObject.ActiveSelf);
        // The pool holds this artefact exactly once, so the second take did not return it twice.
        Assert.Single(level.ObjectFactory.ArtefactsPools[ArtefactType.Pill].Pool, artefact);
    }

    [Fact]
    public void An_artefact_shown_for_a_mission_pops_in_still_and_cannot_be_taken_by_a_backpack()
    {
        using var level = new LevelWorld();
        var artefact = level.ObjectFactory.CreateArtefact(ArtefactType.Radio, Vector3.Zero);
        // Enabled first, so the later check proves that CreateToMission switches it off.
        artefact.EnableToTake();

        artefact.CreateToMission();
        // Much shorter than the half second that Show needs, and it is the root transform that
        // scales here, not the child.
        level.Seconds(0.12f);

        Assert.False(artefact.EnabledToTake);
        Assert.True(artefact._rigidbody!.IsKinematic);
        Assert.Equal(1f, artefact.Transform.LocalScale.X, 3);
        var taken = false;
        artefact.Get(() => taken = true); // the mission zone itself still takes it
        level.Seconds(0.22f);
        Assert.True(taken);
    }
}
