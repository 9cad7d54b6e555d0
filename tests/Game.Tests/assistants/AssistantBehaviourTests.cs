/*
 * Plays short scenes of an assistant's choices in a small level built by AssistantRig. A test
 * usually bakes a floor, gives the items its spawners and collectors, and then has the service
 * create an assistant, which chooses at once from what it finds. Run then advances the world by
 * fixed frames, or the test calls the assistant or a piece directly to stand in for a game notice.
 * The level lists have to be set before creation, because several tests check the first choice
 * without a single tick.
 */
using System.Numerics;
using assistants;
using destruction;
using Engine;
using zones;

namespace Game.Tests.assistants;

/// <summary>
/// How an assistant chooses: a drawn spawner with nothing standing means a 10-second wait even when
/// another would have objects; no available spawner or a removed piece does not freeze it; the
/// nearest collector wins with the earlier one of a tie; it faces and steps to a lone piece only; a
/// piece already lying broken when chosen moves it on when it is taken.
/// </summary>
public sealed class AssistantBehaviourTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void A_drawn_spawner_with_nothing_standing_means_waiting_ten_seconds_before_drawing_again()
    {
        using var f = new AssistantsFixture();
        var world = f.Economy.World;
        AssistantRig.BakedFloor(world);
        var empty = AssistantRig.Spawner(world);
        var service = f.Service();
        f.Economy.Items.SetSpawners([empty], null!);
        f.Economy.Items.SetSliceCollectors([]);
        service.CreateAssistant(0, true);
        var assistant = service.Assistants[0];

        Run(world, 5f);
        // The object appears at five seconds, in the middle of the wait. At 9.9 seconds it must
        // still be ignored, and at 10.2 it must have been drawn, which shows that a new object
        // does not cut the wait short.
        empty._objectsToDestruction.Add(AssistantRig.Object(world, new Vector3(4f, 0f, 0f), 2));
        Run(world, 4.9f);
        Assert.Null(assistant.CurrentObject);

        Run(world, 0.3f);
        Assert.Same(empty.ObjectsToDestruction[0], assistant.CurrentObject);
        Assert.Same(empty.ObjectsToDestruction[0].Pieces[0], assistant.CurrentPiece);
        // A choice also has to start the walk; the path exists because the floor was baked before
        // the assistant was created.
        Assert.True(assistant.Agent.HasPath);
    }

    [Fact]
    public void With_no_available_spawner_it_waits_and_tries_again_instead_of_failing()
    {
        using var f = new AssistantsFixture();
        var world = f.Economy.World;
        AssistantRig.BakedFloor(world);
        var closed = AssistantRig.Spawner(world, AssistantRig.Object(world, new Vector3(3f, 0f, 3f), 1));
        // The spawner still has an object standing, so it is the closed state alone that keeps it
        // from being drawn.
        closed.DisableToDestruction();
        var service = f.Service();
        f.Economy.Items.SetSpawners([closed], null!);
        f.Economy.Items.SetSliceCollectors([]);
        service.CreateAssistant(0, true);

        Run(world, 9f);
        Assert.Null(service.Assistants[0].CurrentObject);
        closed.EnableToDestruction();
        // Nine seconds have passed with the spawner closed. Another 1.5 bring the total to 10.5,
        // which leaves half a second of margin after a ten-second retry.
        Run(world, 1.5f);

        Assert.NotNull(service.Assistants[0].CurrentObject);
    }

    [Fact]
    public void With_a_full_backpack_a_piece_event_sends_it_to_the_nearest_collector_and_clears_its_object()
    {
        using var f = new AssistantsFixture();
        var world = f.Economy.World;
        AssistantRig.BakedFloor(world);
        var target = AssistantRig.Object(world, new Vector3(3f, 0f, 0f), 3);
        var far = AssistantRig.Collector(world, new Vector3(-12f, 0f, 0f));
        var near = AssistantRig.Collector(world, new Vector3(0f, 0f, 8f));
        var service = f.Service();
        f.Economy.Items.SetSpawners([AssistantRig.Spawner(world, target)], null!);
        // The farther collector comes first, so simply taking the first of the list would fail the
        // test.
        f.Economy.Items.SetSliceCollectors([far, near]);
        service.CreateAssistant(0, true);
        var assistant = service.Assistants[0];
        Assert.Same(target.Pieces[0], assistant.CurrentPiece);

        // A load of 50 (the limit) as a collector's debit would leave it, read backwards.
        assistant.Taker.RemoveSlice(-global::player.PlayerTaker.MaxBackpack, 0);
        // The object has three pieces, so there is more to break. The full backpack has to take
        // precedence over the next piece, and the assistant drops its object and turns to a
        // collector within this call.
        assistant.SelectPiece(target.Pieces[0], false); // the piece's broken-and-cut notice

        Assert.Null(assistant.CurrentObject);
        Assert.Null(assistant.CurrentPiece);
        Assert.Same(near, assistant.TargetCollector);
        // The walk goes to the collector's point for assistants, not to the collector's own
        // transform; in the rig the two lie at the same place.
        Assert.Equal(near.PointToAssistants.Position, assistant.Agent.Destination);
    }

    [Fact]
    public void With_a_full_backpack_and_no_collector_it_waits_and_goes_once_one_is_there()
    {
        using var f = new AssistantsFixture();
        var world = f.Economy.World;
        AssistantRig.BakedFloor(world);
        var target = AssistantRig.Object(world, new Vector3(3f, 0f, 0f), 2);
        var collectors = new List<SliceCollector>();
        var service = f.Service();
        f.Economy.Items.SetSpawners([AssistantRig.Spawner(world, target)], null!);
        f.Economy.Items.SetSliceCollectors(collectors);
        service.CreateAssistant(0, true);
        var assistant = service.Assistants[0];
        assistant.Taker.RemoveSlice(-global::player.PlayerTaker.MaxBackpack, 0);

        assistant.SelectPiece(target.Pieces[0], false);
        Assert.Null(assistant.TargetCollector);
        var bought = AssistantRig.Collector(world, new Vector3(-6f, 0f, 0f));
        // Added to the very list that was handed to the items, with no second SetSliceCollectors
        // call. The test therefore relies on that list being read again at the retry, not on a
        // copy of it.
        collectors.Add(bought);
        // The extra 0.2 seconds are 12 frames of margin, so the retry has certainly run before the
        // check.
        Run(world, Assistant.RetryDelay + 0.2f);

        Assert.Same(bought, assistant.TargetCollector);
        Assert.True(assistant.Agent.HasPath);
    }

    [Theory]
    [InlineData(0f, 0)] // both equally near: the earlier one
    [InlineData(-0.1f, 1)] // the later one strictly nearer
    [InlineData(0.1f, 0)]
    public void The_nearest_collector_is_chosen_the_earlier_of_a_tie(float laterCloserBy, int expected)
    {
        using var f = new AssistantsFixture();
        var world = f.Economy.World;
        var first = AssistantRig.Collector(world, new Vector3(5f, 0f, 0f));
        // The offset is added to z, so a negative value brings the collector nearer: -0.1 puts it
        // at 4.9 against 5 for the first, 0.1 puts it at 5.1, and 0 makes the tie. This needs an
        // assistant standing equally far from both axes' points.
        var second = AssistantRig.Collector(world, new Vector3(0f, 0f, 5f + laterCloserBy));
        var service = f.Service();
        f.Economy.Items.SetSpawners([], null!);
        f.Economy.Items.SetSliceCollectors([first, second]);
        service.CreateAssistant(0, true);

        // Asked directly and without a tick, so no floor or path is needed here.
        var chosen = service.Assistants[0].NearestSliceCollector();

        Assert.Same(expected == 0 ? first : second, chosen);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void It_faces_and_steps_toward_a_lone_piece_in_reach_but_not_among_several(int inReach, bool turns)
    {
        using var f = new AssistantsFixture();
        var world = f.Economy.World;
        AssistantRig.BakedFloor(world);
        var target = AssistantRig.Object(world, new Vector3(3f, 0f, 0f), 2);
        var service = f.Service();
        f.Economy.Items.SetSpawners([AssistantRig.Spawner(world, target)], null!);
        f.Economy.Items.SetSliceCollectors([]);
        service.CreateAssistant(0, true);
        var assistant = service.Assistants[0];
        // Creation already sent the assistant toward the object. Without this stop, that walk
        // would be counted in the distance measured below.
        assistant.StopMoving();
        var start = assistant.Transform.Position;
        var startRotation = assistant.Transform.Rotation;
        for (var i = 0; i < inReach; i++)
        {
            // Fills the reach list by hand, so the number of pieces in reach is exact and does not
            // depend on collisions.
            assistant.Destruction.PiecesToDestruction.Add(target.Pieces[i]);
        }

        assistant.LookToPiece();
        // 24 frames, time for the turn and the step to finish before they are measured.
        Run(world, 0.4f);

        var moved = Vector3.Distance(start, assistant.Transform.Position);
        if (turns)
        {
            Assert.Equal(Assistant.StepToPiece, moved, 3);
            // The pieces lie along positive x; a dot product above 0.99 allows about eight degrees
            // of error.
            Assert.True(Vector3.Dot(assistant.Transform.Forward, Vector3.UnitX) > 0.99f);
        }
        else
        {
            Assert.Equal(0f, moved, 3);
            Assert.Equal(startRotation, assistant.Transform.Rotation);
        }
    }

    [Fact]
    public void A_piece_it_cannot_reach_is_given_up_for_another_choice()
    {
        using var f = new AssistantsFixture();
        var world = f.Economy.World;
        AssistantRig.BakedFloor(world);

        // Far off the floor: the walk ends at the floor's edge with the piece never in reach.
        var away = AssistantRig.Object(world, new Vector3(60f, 0f, 0f), 1);
        var service = f.Service();
        f.Economy.Items.SetSpawners([AssistantRig.Spawner(world, away)], null!);
        f.Economy.Items.SetSliceCollectors([]);
        service.CreateAssistant(0, true);
        var assistant = service.Assistants[0];

        Run(world, 8f);

        // At least once, not exactly once: this is the sole piece in the level, so it may be drawn
        // and given up again within the eight seconds.
        Assert.True(assistant.GaveUp >= 1);
        // Giving up must also come in time: the longest idle spell may pass the stall limit by no
        // more than 0.1 seconds, six frames.
        Assert.True(assistant.LongestIdle <= Assistant.StallSeconds + 0.1f);
    }

    [Fact]
    public void A_piece_that_lay_broken_when_chosen_sends_it_on_once_a_backpack_takes_it()
    {
        using var f = new AssistantsFixture();
        var world = f.Economy.World;
        AssistantRig.BakedFloor(world);
        var target = AssistantRig.Object(world, new Vector3(3f, 0f, 0f), 2);
        var lying = target.Pieces[0];
        lying.AddDamage(1, false); // broken and cut before the assistant came: no breaking notice is left to come
        Assert.True(lying.Destroyed);
        var service = f.Service();
        f.Economy.Items.SetSpawners([AssistantRig.Spawner(world, target)], null!);
        f.Economy.Items.SetSliceCollectors([]);
        service.CreateAssistant(0, true);
        var assistant = service.Assistants[0];
        // A broken piece that has not been taken yet can still be chosen, which is what sets up
        // the case.
        Assert.Same(lying, assistant.CurrentPiece);

        // No tick follows, so the assistant has to move on to the second piece during this very
        // call.
        lying.DisableTrigger(false); // a backpack takes it

        Assert.Same(target.Pieces[1], assistant.CurrentPiece);
        Assert.Equal(target.Pieces[1].Transform.Position, assistant.Agent.Destination);
    }

    private static void Run(World world, float seconds)
    {
        // Rounded, because a float division can land just below a whole number and a plain cast
        // would then lose a frame. For example, 4.9 seconds give 294 frames.
        var frames = (int)MathF.Round(seconds / Dt);
        for (var i = 0; i < frames; i++)
        {
            world.Tick(Dt);
        }
    }
}
