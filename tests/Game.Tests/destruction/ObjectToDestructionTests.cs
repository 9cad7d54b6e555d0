/*
 * Tests a breakable object as the owner of its pieces: the values it hands down, its shake, sound
 * and artefact drops, and the events it raises as pieces break and are taken. Tests build an
 * object through the level, call Construct with the hub, then act on its pieces with AddDamage and
 * DisableTrigger. A hit of 100 is used to break a piece at once. Time moves only when a test
 * advances the level, so states between two moments can be checked.
 */
using System.Numerics;
using destruction;
using Engine;
using items;
using items.artefacts;

namespace Game.Tests.destruction;

using Tests.factories;

public sealed class ObjectToDestructionTests
{
    [Fact]
    public void Construct_hands_the_object_values_to_every_piece()
    {
        using var level = new LevelWorld();
        // Only health and kind are chosen here. The price 3, experience 7 and capacity 4 expected
        // below are the values the level's helper gives its objects.
        var obj = level.Object(Vector3.Zero, pieces: 2, health: 12, kind: ObjectType.Fridge);

        obj.Construct(level.Hub);

        Assert.All(obj.Pieces, p =>
        {
            Assert.Equal(3, p.Price);
            Assert.Equal(7, p.Experience);
            Assert.Equal(4, p.Capacity);
            Assert.Equal(12, p.CurrentHealth);
            Assert.Equal(ObjectType.Fridge, p.ObjectType);
        });
    }

    [Fact]
    public void Hits_during_a_shake_neither_restart_nor_extend_it()
    {
        using var level = new LevelWorld();
        var obj = level.Object(Vector3.Zero, health: 100);
        obj.Construct(level.Hub);
        var piece = obj.Pieces[0];

        piece.AddDamage(1, true);
        level.Seconds(0.1f);
        piece.AddDamage(1, true);
        level.Seconds(0.18f);
        // This is 0.28 s after the first hit, still inside its 0.3 s. A shake restarted by the
        // second hit would run to 0.4 s and still be going at the next check, at 0.32 s.
        Assert.True(obj.Shaking);
        level.Seconds(0.04f); // 0.32 s after the first hit: one shake of 0.3 s is over

        Assert.False(obj.Shaking);
        // The shake must end with the scaled object back at its resting place, or repeated hits
        // would leave it displaced.
        Assert.Equal(Vector3.Zero, obj._scaledObject!.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(true, "Destroy:Bench1")]
    [InlineData(false, null)] // an assistant breaks pieces silently
    public void A_piece_broken_by_the_player_plays_the_destroy_sound_of_its_kind(bool isPlayer, string? sound)
    {
        using var level = new LevelWorld();
        var obj = level.Object(Vector3.Zero, kind: ObjectType.Bench1);
        obj.Construct(level.Hub);

        obj.Pieces[0].AddDamage(100, isPlayer);

        Assert.True(obj.Pieces[0].Destroyed);
        Assert.Equal(sound == null ? [] : [sound], level.Audio.Played);
    }

    [Theory]
    [InlineData(true, ArtefactType.Radio, 12, 30)]  // about one in five
    [InlineData(false, ArtefactType.Radio, 0, 0)]   // artefacts not switched on yet
    [InlineData(true, ArtefactType.None, 0, 0)]     // a kind that bears none
    public void Broken_pieces_drop_the_object_artefact_one_time_in_five_once_artefacts_are_on(bool enabled, ArtefactType type, int fewest, int most)
    {
        // The fixed seed makes the random drops repeat from run to run. At one in five, 100 breaks
        // give about 20 drops, and the range of 12 to 30 leaves room around that.
        using var level = new LevelWorld(seed: 11);
        if (enabled)
        {
            level.Items.EnableCreatingArtefacts();
        }

        var dropped = 0;
        for (var i = 0; i < 100; i++)
        {
            // Objects stand 3 units apart, so the x position compared below ties an artefact to
            // the object that was just broken.
            var obj = level.Object(new Vector3(i * 3f, 0f, 0f), artefact: type);
            obj.Construct(level.Hub);
            obj.Pieces[0].AddDamage(100, false); // an assistant's break still drops
            foreach (var artefact in level.World.FindObjectsOfType<Artefact>())
            {
                // Released artefacts are inactive and are skipped, so a drop is counted once, in
                // the round that made it.
                if (artefact.SceneObject.ActiveSelf)
                {
                    dropped++;
                    Assert.True(artefact.EnabledToTake);
                    Assert.Equal(type, artefact.ArtefactType);
                    Assert.Equal(obj.Transform.Position.X, artefact.Transform.Position.X, 3);
                    Assert.Equal(0.4f, artefact.Transform.Position.Y, 3);
                    artefact.Release(); // taken, as by the backpack: the rate is not held back by the limit on artefacts out
                }
            }
        }

        // For the cases with 0 and 0 this demands that not a single artefact dropped.
        Assert.InRange(dropped, fewest, most);
    }

    [Fact]
    public void Artefacts_nobody_takes_stop_the_drops_of_their_kind_at_the_limit_until_one_is_taken()
    {
        using var level = new LevelWorld(seed: 11);
        level.Items.EnableCreatingArtefacts();
        // Shared by all calls of Break, so later objects keep moving along x and none is built
        // where an earlier one stood.
        var x = 0f;
        void Break(ArtefactType type, int count)
        {
            for (var i = 0; i < count; i++)
            {
                var obj = level.Object(new Vector3(x += 3f, 0f, 0f), artefact: type);
                obj.Construct(level.Hub);
                obj.Pieces[0].AddDamage(100, false);
            }
        }

        // The helpers smash on for hours while the player is elsewhere: some 60 radios would drop.
        Break(ArtefactType.Radio, 300);
        var lying = Lying(level, ArtefactType.Radio);
        Assert.Equal(ObjectToDestruction.ArtefactsOutLimit, lying.Count);
        // The pool has made no more artefacts than may lie about, so breaks beyond the limit do
        // not create hidden ones either.
        Assert.Equal(ObjectToDestruction.ArtefactsOutLimit, level.ObjectFactory.ArtefactsPools[ArtefactType.Radio].Made);

        // Another kind still drops.
        Break(ArtefactType.Bottle, 50);
        // Fifty breaks at one in five give about ten chances, so a limit counted over all kinds
        // together would show here as an empty list.
        Assert.NotEmpty(Lying(level, ArtefactType.Bottle));

        // One taken makes room for one more.
        lying[0].Release();
        Break(ArtefactType.Radio, 100);
        // A hundred breaks would drop about 20 radios, but only one place is free, so the count
        // returns to the limit and stops there.
        Assert.Equal(ObjectToDestruction.ArtefactsOutLimit, Lying(level, ArtefactType.Radio).Count);
        // Made has not grown: the radio that filled the free place is the released one, used
        // again.
        Assert.Equal(ObjectToDestruction.ArtefactsOutLimit, level.ObjectFactory.ArtefactsPools[ArtefactType.Radio].Made);
    }

    /// <summary>
    /// Collects the artefacts of one kind that are out in the level. Inactive ones are left out
    /// because they have been released.
    /// </summary>
    private static List<Artefact> Lying(LevelWorld level, ArtefactType type)
    {
        var lying = new List<Artefact>();
        foreach (var artefact in level.World.FindObjectsOfType<Artefact>())
        {
            if (artefact.SceneObject.ActiveSelf && artefact.ArtefactType == type)
            {
                lying.Add(artefact);
            }
        }

        return lying;
    }

    [Fact]
    public void A_single_piece_object_reports_broken_then_emptied_and_leaves_the_scene_without_its_piece()
    {
        using var level = new LevelWorld();
        var obj = level.Object(Vector3.Zero);
        obj.Construct(level.Hub);
        var piece = obj.Pieces[0];
        var log = new List<string>();
        obj.OnDestroyed += _ => log.Add("destroyed");
        obj.OnGeted += _ => log.Add("geted");

        piece.AddDamage(100, true);
        // The report comes within the hit itself, before any frame has passed. Taking the piece is
        // a separate step with its own event.
        Assert.Equal(["destroyed"], log);
        piece.DisableTrigger(true);
        Assert.Equal(["destroyed", "geted"], log);
        Assert.Empty(obj.Pieces);
        // The piece is detached when it is taken, so it can outlive the object, which is gone
        // after the next frame.
        Assert.Null(piece.Transform.Parent);

        level.Tick();
        Assert.True(obj.SceneObject.IsDestroyed);
        Assert.False(piece.SceneObject.IsDestroyed);
    }

    [Fact]
    public void An_object_is_broken_only_when_its_last_remaining_piece_breaks_and_emptied_when_its_last_piece_is_taken()
    {
        using var level = new LevelWorld();
        var obj = level.Object(Vector3.Zero, pieces: 2);
        obj.Construct(level.Hub);
        // Both pieces are held before anything happens, because a taken piece leaves obj.Pieces
        // and the indices would shift.
        var (first, second) = (obj.Pieces[0], obj.Pieces[1]);
        var destroyed = 0;
        var geted = 0;
        obj.OnDestroyed += _ => destroyed++;
        obj.OnGeted += _ => geted++;

        first.AddDamage(100, true);
        first.DisableTrigger(true); // carried off before the other one breaks
        // The second piece is still whole, so neither event may fire although the first is already
        // broken and gone.
        Assert.Equal((0, 0), (destroyed, geted));

        second.AddDamage(100, true);
        // The pieces need not be broken at the same time: the first left earlier, so breaking the
        // one that remains completes the object.
        Assert.Equal((1, 0), (destroyed, geted));
        second.DisableTrigger(true);
        Assert.Equal((1, 1), (destroyed, geted));
    }

    [Fact]
    public void Disabling_an_object_freezes_all_its_pieces_until_it_is_enabled()
    {
        using var level = new LevelWorld();
        var obj = level.Object(Vector3.Zero, pieces: 2);
        obj.Construct(level.Hub);

        obj.DisableToDestruction();
        // The second piece is hit, not the first, to show that the object passes the change on
        // beyond its first piece.
        obj.Pieces[1].AddDamage(100, true);
        Assert.False(obj.Pieces[1].Destroyed);

        obj.EnableToDestruction();
        obj.Pieces[1].AddDamage(100, true);
        Assert.True(obj.Pieces[1].Destroyed);
    }
}
