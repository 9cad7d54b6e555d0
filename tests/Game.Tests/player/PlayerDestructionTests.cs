/*
 * Covers how a swing turns into damage, credit and feedback for the pieces in reach, and when the
 * attack loop is asked to start or stop. Tests build a hitter with Player or Assistant, bring
 * pieces in with Enter, then land a swing through InFrame. A light swing is a pass that hits one
 * piece per frame in the order they entered and cleans up in the frame after the last hit; a heavy
 * one breaks and cleans up within its own frame. Expected frame numbers follow from that.
 */
using System.Numerics;
using destruction.pieces;
using upgrades;

namespace Game.Tests.player;

/// <summary>
/// The hitter with real pieces in its reach (the volume in front of a character at the origin). The
/// animator is frozen so its triggers show what the hitter asked for; swings are landed by calling
/// the clip events directly. The backpack behind the character does not reach the pieces.
/// </summary>
public sealed class PlayerDestructionTests
{
    private static readonly Vector3 _left = new(-0.6f, 0.5f, 1.8f);
    private static readonly Vector3 _middle = new(0f, 0.5f, 1.8f);
    private static readonly Vector3 _right = new(0.6f, 0.5f, 1.8f);

    /// <summary>
    /// A value of 2.7 deals 2, leaving 98 of 100, and 0.9 deals nothing. The heavy rows keep the
    /// value at 10 to show that it plays no part: level 4 gives 4 + 3 = 7.
    /// </summary>
    [Theory]
    [InlineData(2.7f, 0, false, 2)] // a light swing deals the damage value truncated toward zero
    [InlineData(0.9f, 0, false, 0)]
    [InlineData(10f, 4, true, 7)] // a heavy swing deals the damage level + 3
    [InlineData(10f, 0, true, 3)]
    public void Each_piece_in_reach_takes_the_swings_damage(float damageValue, int damageLevel, bool heavy, int damage)
    {
        using var world = new CharacterWorld();
        var upgrades = new FakeUpgrades();
        upgrades.Set(UpgradeType.Damage, damageValue, damageLevel);
        var character = Assistant(world, upgrades);
        var pieces = new[] { world.Piece(_left), world.Piece(_right) };
        world.Tick();

        world.InFrame(heavy ? character.PlayerAnimator.OnBigHit : character.PlayerAnimator.OnSmallHit);
        // A light pass needs a frame per piece, so the second piece is hit only after the swing's
        // own frame.
        world.Tick(3);

        Assert.All(pieces, p => Assert.Equal(100 - damage, p.CurrentHealth));
    }

    [Fact]
    public void A_light_swing_damages_three_pieces_in_three_frames_and_cleans_up_one_frame_later()
    {
        using var world = new CharacterWorld();
        world.Items.EnableExperience();
        var character = Player(world);
        var first = Enter(world, _left, health: 1);
        var second = Enter(world, _middle);
        var third = Enter(world, _right);
        var hits = RecordHits(world, first, second, third);
        var changes = new List<int>();
        character.Destruction.OnPiecesChanged += () => changes.Add(world.Frame);

        world.InFrame(character.PlayerAnimator.OnSmallHit);
        // Read after the swing's frame has run, and equal to the frame in which the first piece
        // was hit.
        var f = world.Frame;
        world.Tick(4);

        Assert.Equal([(0, f), (1, f + 1), (2, f + 2)], hits);
        // Three hits take frames f to f + 2, so clean-up falls on f + 3 and raises a single
        // change, although the first piece broke back at f.
        Assert.Equal([f + 3], changes);
        Assert.Equal([second, third], character.Destruction.PiecesToDestruction);
        // The sound plays once per piece hit, while the vibration and the hit effect come once per
        // swing.
        Assert.Equal(["Hit:Cube", "Hit:Cube", "Hit:Cube"], world.Audio.Played);
        Assert.Equal(["Medium"], world.Vibration.Pulses);
        Assert.Equal([new Vector3(0f, 1f, 2f)], world.Effects.Hits); // half a unit ahead of the reach volume
        Assert.Equal(5, world.Items.GetExperience());
        Assert.Equal([(_left, 5)], world.Effects.Experience);
    }

    [Fact]
    public void A_piece_broken_by_the_first_light_hit_is_skipped_by_a_later_pass_and_credited_once()
    {
        using var world = new CharacterWorld();
        world.Items.EnableExperience();
        var character = Player(world);
        var broken = Enter(world, _left, health: 1);
        var whole = Enter(world, _right);
        var hits = RecordHits(world, broken, whole);

        world.InFrame(character.PlayerAnimator.OnSmallHit);
        var f = world.Frame;
        world.InFrame(character.PlayerAnimator.OnSmallHit); // the next swing lands before the first pass has cleaned up
        world.Tick(4);

        // Both passes meet on the whole piece in frame f + 1: it is the second step of the first
        // pass and, with the broken piece skipped, the first step of the second.
        Assert.Equal([(0, f), (1, f + 1), (1, f + 1)], hits); // the second pass skips the broken piece without losing a frame
        // Both passes had the broken piece in their list, yet its 5 points are counted once.
        Assert.Equal(5, world.Items.GetExperience());
        Assert.Equal([whole], character.Destruction.PiecesToDestruction);
    }

    [Fact]
    public void Touching_the_stick_stops_the_loop_but_a_started_pass_runs_to_its_end()
    {
        using var world = new CharacterWorld();
        var character = Player(world);
        var pieces = new[] { Enter(world, _left), Enter(world, _middle), Enter(world, _right) };
        var hits = RecordHits(world, pieces);
        world.Input.Release();
        // The frozen animator does not consume triggers, so this one stays set until the hitter
        // resets it.
        Assert.True(character.Animator.GetTrigger("Attack"));

        // Swing and touch share a frame, so the touch arrives when just one of the three pieces
        // has been hit.
        world.InFrame(() =>
        {
            character.PlayerAnimator.OnSmallHit();
            world.Input.Touch();
        });
        Assert.True(character.Animator.GetTrigger("StopAttack"));
        // The pending start must be cleared along with the stop, or the animator could still enter
        // the attack afterwards.
        Assert.False(character.Animator.GetTrigger("Attack"));
        world.Tick(3);

        Assert.Equal(3, hits.Count);
    }

    [Fact]
    public void Only_a_release_with_something_in_reach_starts_the_loop()
    {
        using var world = new CharacterWorld();
        var character = Player(world);
        world.Input.Release();
        Assert.False(character.Animator.GetTrigger("Attack"));

        // Entering the reach is not enough to start the loop; the release is the moment at which
        // the reach is checked, hence the second touch and release below.
        Enter(world, _middle); // comes into reach while the player stands still
        Assert.False(character.Animator.GetTrigger("Attack"));

        world.Input.Touch();
        world.Input.Release();
        Assert.True(character.Animator.GetTrigger("Attack"));
    }

    [Fact]
    public void A_clean_up_that_empties_the_reach_stops_the_loop()
    {
        using var world = new CharacterWorld();
        var character = Player(world);
        // Health 3 matches a heavy blow at damage level 0 (0 + 3), so this one swing breaks the
        // piece.
        Enter(world, _middle, health: 3);
        world.Input.Release();

        world.InFrame(character.PlayerAnimator.OnBigHit);

        // No extra tick comes first: a heavy swing has to finish its clean-up within the frame it
        // lands in.
        Assert.Empty(character.Destruction.PiecesToDestruction);
        Assert.True(character.Animator.GetTrigger("StopAttack"));
        Assert.False(character.Animator.GetTrigger("Attack"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // an assistant's hitter: no economy, effects, sound or vibration
    public void Only_the_players_hitter_breaks_pieces_as_the_players_and_credits_experience(bool player)
    {
        using var world = new CharacterWorld();
        world.Items.EnableExperience();
        var character = player ? Player(world) : Assistant(world, new FakeUpgrades());
        var piece = Enter(world, _middle, health: 1);
        // Nullable so that an event that never fires fails the test; a plain bool would start as
        // false and match the assistant's case by accident.
        bool? byPlayer = null;
        piece.OnStartDestroyed += (_, isPlayer) => byPlayer = isPlayer;

        world.InFrame(character.PlayerAnimator.OnSmallHit);
        // With one piece the hit lands in the swing's frame and the clean-up in this next one.
        world.Tick();

        Assert.Equal(player, byPlayer);
        Assert.Equal(player ? 5 : 0, world.Items.GetExperience());
        Assert.Equal(player ? 1 : 0, world.Effects.Experience.Count);
        Assert.Equal(player ? 1 : 0, world.Effects.Hits.Count);
        Assert.Equal(player ? 1 : 0, world.Audio.Played.Count);
        Assert.Equal(player ? 1 : 0, world.Vibration.Pulses.Count);
        Assert.Empty(character.Destruction.PiecesToDestruction);
    }

    [Theory]
    [InlineData(false)] // a heavy swing
    [InlineData(true)] // a light swing
    public void A_broken_piece_is_reported_by_the_hitter_whose_blow_broke_it_not_by_another_with_it_in_reach(bool light)
    {
        using var world = new CharacterWorld();
        var upgrades = new FakeUpgrades();
        // Value 1 at level 0 gives 1 damage for a light swing and 3 for a heavy one, so either
        // breaks a piece with health 1.
        upgrades.Set(UpgradeType.Damage, 1f);
        var breaker = Assistant(world, upgrades);
        var bystander = Assistant(world, upgrades);
        var shared = Enter(world, _middle, health: 1);
        // The bystander must really hold the piece, or its empty list at the end would prove
        // nothing.
        Assert.Contains(shared, bystander.Destruction.PiecesToDestruction);
        var byBreaker = new List<Piece>();
        var byBystander = new List<Piece>();
        breaker.Destruction.OnPieceBroken += byBreaker.Add;
        bystander.Destruction.OnPieceBroken += byBystander.Add;

        world.InFrame(light ? breaker.PlayerAnimator.OnSmallHit : breaker.PlayerAnimator.OnBigHit);
        // Gives the light pass time to clean up, so the bystander's blow comes after the break has
        // been fully handled.
        world.Tick(2);
        world.InFrame(bystander.PlayerAnimator.OnBigHit); // a blow on a piece already broken breaks nothing
        world.Tick(2);

        Assert.True(shared.Destroyed);
        Assert.Equal([shared], byBreaker);
        Assert.Empty(byBystander);
    }

    [Fact]
    public void A_collider_without_the_piece_tag_changes_nothing()
    {
        using var world = new CharacterWorld();
        var character = Player(world);
        var changes = 0;
        character.Destruction.OnPiecesChanged += () => changes++;
        var piece = world.Piece(_middle);
        // Retagged before the first tick, so the hitter never meets this collider under the piece
        // tag.
        piece.DestroyTrigger!.SceneObject.Tag = "Untagged";

        world.Tick();

        Assert.Empty(character.Destruction.PiecesToDestruction);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void A_piece_that_leaves_the_reach_is_forgotten()
    {
        using var world = new CharacterWorld();
        world.Items.EnableExperience();
        var character = Player(world);
        var piece = Enter(world, _middle, health: 1);
        var changes = 0;
        // Subscribed after the piece has entered, so the one change expected below is its leaving.
        character.Destruction.OnPiecesChanged += () => changes++;

        piece.Transform.Position += new Vector3(10f, 0f, 0f);
        world.Tick();
        // Breaks the piece as the player's own blow would. It is out of reach by then, so this
        // hitter must not credit the experience.
        world.InFrame(() => piece.AddDamage(1, true));

        Assert.Empty(character.Destruction.PiecesToDestruction);
        Assert.Equal(1, changes);
        Assert.Equal(0, world.Items.GetExperience());
    }

    [Fact]
    public void Light_swings_at_pieces_in_reach_allocate_nothing_once_warmed_up()
    {
        using var world = new CharacterWorld();
        var upgrades = new FakeUpgrades();
        upgrades.Set(UpgradeType.Damage, 1f);
        var character = Assistant(world, upgrades);
        // Health is far above the total damage, since a break during the measurement would bring
        // in clean-up and cutting work of its own.
        var pieces = new[] { Enter(world, _left, health: 100_000), Enter(world, _middle, health: 100_000), Enter(world, _right, health: 100_000) };
        // Kept as one delegate, because converting the method group inside the loop would allocate
        // on each pass and spoil the measurement.
        var swing = character.PlayerAnimator.OnSmallHit;
        for (var i = 0; i < 120; i++)
        {
            world.InFrame(swing); // a swing every frame: passes overlap, so several are in use at once
        }

        var allocated = AllocationWindow.Fewest(() =>
        {
            for (var i = 0; i < 300; i++)
            {
                world.InFrame(swing);
            }
        });

        Assert.Equal(0, allocated);
        // Proves that the swings really landed: at 1 damage each, 120 warm-up and 300 measured
        // swings take about 420 health, and the margin of 20 covers passes still under way.
        Assert.All(pieces, p => Assert.True(p.CurrentHealth < 100_000 - 400));
    }

    /// <summary>The player as the factory makes it, with its animator frozen.</summary>
    private static Character Player(CharacterWorld world)
    {
        var character = world.Character(default);
        // Frozen, the animator neither consumes triggers nor fires clip events, so the hits in a
        // test are the ones it lands itself.
        character.Animator.Enabled = false;
        return character;
    }

    /// <summary>A hitter constructed as an assistant's: its own input and upgrades, nothing else.</summary>
    private static Character Assistant(CharacterWorld world, FakeUpgrades upgrades)
    {
        var character = world.Character(default, construct: false, globalBackpack: false);
        // The four nulls are what set an assistant apart: with them the hitter has to skip
        // experience, effects, sound and vibration without failing.
        character.Destruction.Construct(world.Input, upgrades, null, null, null, null);
        // Needed because the character was made with construct off; the tests call the clip events
        // on this component.
        character.PlayerAnimator.Construct(upgrades);
        character.Animator.Enabled = false;
        return character;
    }

    /// <summary>A piece that has come into reach (one frame, so pieces enter in the order they are made).</summary>
    private static Piece Enter(CharacterWorld world, Vector3 position, int health = 100)
    {
        var piece = world.Piece(position, health);
        // The order of entry becomes the order in which a light swing hits, so pieces made in one
        // frame would leave the expected sequences open.
        world.Tick();
        return piece;
    }

    /// <summary>Which piece (by index) was hit in which frame, in hit order.</summary>
    private static List<(int Piece, int Frame)> RecordHits(CharacterWorld world, params Piece[] pieces)
    {
        var hits = new List<(int, int)>();
        for (var i = 0; i < pieces.Length; i++)
        {
            // A for loop's variable is shared by its closures. Without this copy each handler
            // would report the final value, pieces.Length.
            var index = i;
            pieces[i].OnTakeHit += () => hits.Add((index, world.Frame));
        }

        return hits;
    }
}
