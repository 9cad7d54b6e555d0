/*
 * Broken makes a piece inside the backpack's volume and breaks it, and the ticks that follow let
 * the taker touch and take it. The tests then read the load where that backpack keeps it: a
 * player's in the world's Items, an assistant's in its own Backpack and PricePieces. Taken pieces
 * queue in Pieces and leave through GetPiece, while their slices fly in over later frames. Taking
 * a piece and the arrival of its slices are therefore separate moments, and several tests check
 * the state between them.
 */
using System.Numerics;
using data;
using data.saveLoad;
using destruction.pieces;
using items;

namespace Game.Tests.player;

/// <summary>
/// The backpack behind a character at the origin, with real pieces broken inside its volume (the
/// hitter's reach in front does not get them): the player's counts into the economy (capacity 20),
/// an assistant's counts locally up to 50.
/// </summary>
public sealed class PlayerTakerTests
{
    private static readonly Vector3 _inBackpack = new(0f, 0.5f, -0.5f);

    [Fact]
    public void An_assistants_backpack_at_48_takes_a_piece_of_5_and_then_refuses_until_emptied()
    {
        using var world = new CharacterWorld();
        var taker = Assistant(world).Taker;
        var first = Broken(world, capacity: 48, price: 4);
        var second = Broken(world, capacity: 5, price: 3);
        world.Tick(8);
        // Read before the next piece is broken, because that takes two more ticks in which these
        // slices could take off.
        var takenSlicesWait = !FlyingOrArrived(second);

        var refused = Broken(world, capacity: 1, price: 1);

        // Room is tested before adding: 48 is below 50, so the piece of 5 goes in whole and makes
        // 53, worth 4 + 3 = 7. At 53 even a piece of 1 is refused.
        Assert.Equal((53, 7), (taker.Backpack, taker.PricePieces));
        Assert.True(taker.BackpackIsFull);
        Assert.Equal([first, second], taker.Pieces);
        Assert.True(refused.CanGet);
        Assert.True(takenSlicesWait, "a piece taken at once waits for its slices' pickup delay");

        // Emptied, the backpack takes the refused piece when it touches it again; its slices no longer wait.
        taker.RemoveSlice(53, 7);
        // The piece must leave the volume for a frame so that its return counts as a new touch.
        refused.Transform.Position += new Vector3(10f, 0f, 0f);
        world.Tick();
        refused.Transform.Position -= new Vector3(10f, 0f, 0f);
        world.Tick(10);

        Assert.False(refused.CanGet);
        Assert.True(FlyingOrArrived(refused));
        Assert.Equal(1, taker.Backpack);
    }

    [Fact]
    public void The_players_backpack_stores_a_taken_pieces_slices_and_worth_in_one_group_of_writes()
    {
        using var world = new CharacterWorld(stored: s => s.SetInt(SaveKeys.PriceSlices, 0), withSave: true);
        world.Character(default);

        Broken(world, capacity: 3, price: 2);

        // Both values must appear in one entry; if they were written separately, no single group
        // would contain this text.
        Assert.Contains("Slices=3,PriceSlices=2", world.Store.Groups);
    }

    [Fact]
    public void Two_backpacks_touching_a_piece_together_take_it_once()
    {
        using var world = new CharacterWorld(stored: s => s.SetInt(SaveKeys.PriceSlices, 0));
        var player = world.Character(default);
        var assistant = Assistant(world);

        var piece = Broken(world, capacity: 3, price: 2);

        var inPlayer = player.Taker.Pieces.Contains(piece);
        var inAssistant = assistant.Taker.Pieces.Contains(piece);
        // Exclusive or fails both when the two backpacks hold the piece and when neither does.
        Assert.True(inPlayer ^ inAssistant);
        // The two loads are summed because either backpack may win; counting the piece twice would
        // give 6.
        Assert.Equal(3, world.Items.GetSlices() + assistant.Taker.Backpack);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // an assistant's: no artefacts, no vibration, no arrival sound, but its particle plays
    public void Slices_arrive_into_the_backpack_and_only_the_players_takes_artefacts(bool player)
    {
        using var world = new CharacterWorld(stored: s => s.SetInt(SaveKeys.PriceSlices, 0));
        world.Items.EnableCreatingArtefacts();
        var character = player ? world.Character(default) : Assistant(world);
        var backpack = character.Taker;
        var artefact = world.Artefact(backpack.Transform.Position, ArtefactType.Watch);

        var piece = Broken(world, capacity: 3, price: 2);
        var slices = piece.CountSlice;
        Assert.True(world.TickUntil(() => piece.AllSlicesDisabled));
        // Read as soon as the last slice is in, since the effect could be over after the 20 frames
        // that follow.
        var particlePlays = backpack._particle!.IsPlaying;
        world.Tick(20);

        // With a single slice, one sound per slice could not be told from one sound per piece.
        Assert.True(slices > 1);
        Assert.True(particlePlays);
        Assert.Same(backpack._parentSlices!.Transform, piece.Transform.Parent);
        Assert.Equal(Vector3.Zero, piece.Transform.LocalPosition);
        Assert.Equal(player ? slices : 0, world.Audio.Played.FindAll(s => s == "Play:Blop").Count);
        Assert.Equal(player ? ["Big"] : [], world.Vibration.Pulses);
        Assert.Equal(player ? 1 : 0, world.Items.GetCountArtefacts(ArtefactType.Watch));
        Assert.Equal(player ? 1 : 0, world.Audio.Played.FindAll(s => s == "Play:Artefact").Count);
        Assert.Equal(player ? [(backpack.Transform.Position + new Vector3(0f, 2f, 0f), SpriteType.Watch, 1, 0.4f, 1f)] : [], world.Effects.Artefacts);
        // For an assistant the artefact must stay active at full scale; for the player at least
        // one of the two must have changed.
        Assert.Equal(!player, artefact.SceneObject.ActiveSelf && artefact.Transform.LocalScale == Vector3.One);
    }

    /// <summary>
    /// Each row debits a load of 6 slices worth 9. Taking 10 and 7 leaves 0 slices and a worth of
    /// 2, so only the slice count is clamped here; taking 3 and 1 leaves 3 and 8 and announces
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(10, 7, 0, 2, true)] // more than it holds: clamped to 0, announced empty
    [InlineData(6, 0, 0, 9, true)]
    [InlineData(3, 1, 3, 8, false)]
    public void Debiting_a_local_backpack_of_6(int capacity, int price, int backpack, int pricePieces, bool empty)
    {
        using var world = new CharacterWorld();
        var taker = Assistant(world).Taker;
        Broken(world, capacity: 6, price: 9);
        var announced = 0;
        // Subscribed after the piece is taken, so the counter sees only what the debit raises.
        taker.OnLocalBackpackEmpty += () => announced++;

        taker.RemoveSlice(capacity, price);

        Assert.Equal((backpack, pricePieces), (taker.Backpack, taker.PricePieces));
        Assert.Equal(empty ? 1 : 0, announced);
    }

    [Theory]
    [InlineData(0, -1)]
    [InlineData(4, 7)]
    public void A_restored_load_comes_first_and_pieces_leave_in_the_order_taken(int savedSlices, int savedPrice)
    {
        using var world = new CharacterWorld(stored: s =>
        {
            s.SetInt(SaveKeys.Slices, savedSlices);
            s.SetInt(SaveKeys.PriceSlices, savedPrice);
        });
        var taker = world.Character(default).Taker;
        // The loaded piece is queued even when the saved load is 0, so the player's Pieces starts
        // with one entry.
        var loaded = Assert.IsType<LoadedPiece>(Assert.Single(taker.Pieces));
        Assert.Equal((savedSlices, savedPrice, savedSlices), (loaded.Capacity, loaded.Price, loaded.CountSlice));

        var taken = Broken(world, capacity: 3, price: 2);

        // GetPiece removes what it returns, oldest first, and gives null once the queue is empty.
        Assert.Same(loaded, taker.GetPiece());
        Assert.Same(taken, taker.GetPiece());
        Assert.Null(taker.GetPiece());
    }

    [Theory]
    [InlineData(20, true)] // at capacity there is still room: the piece takes the load to 23
    [InlineData(21, false)]
    public void The_players_backpack_tests_for_room_before_adding(int savedSlices, bool taken)
    {
        using var world = new CharacterWorld(stored: s =>
        {
            s.SetInt(SaveKeys.Slices, savedSlices);
            s.SetInt(SaveKeys.PriceSlices, 0);
        });
        var taker = world.Character(default).Taker;

        var piece = Broken(world, capacity: 3, price: 2);

        Assert.Equal(!taken, piece.CanGet);
        Assert.Equal(taken ? savedSlices + 3 : savedSlices, world.Items.GetSlices());
        Assert.Equal(taken ? 2 : 0, world.Items.GetPriceSlices());
        Assert.Equal(taken ? ["Big"] : [], world.Vibration.Pulses);
        // The restored load is one entry, so a taken piece makes two and a refused one leaves one.
        Assert.Equal(taken ? 2 : 1, taker.Pieces.Count);
    }

    [Fact]
    public void A_piece_handed_to_a_collector_before_its_slices_arrived_is_no_longer_the_backpacks()
    {
        using var world = new CharacterWorld(stored: s => s.SetInt(SaveKeys.PriceSlices, 0));
        var taker = world.Character(default).Taker;
        // It stands first in the queue and would otherwise be returned by the next GetPiece in
        // place of the broken piece.
        taker.GetPiece(); // the restored load
        var piece = Broken(world, capacity: 3, price: 2);
        Assert.Same(piece, taker.GetPiece());

        // The collector takes the slices in and switches them off, as if they had arrived.
        while (piece.GetSlice() is { } slice)
        {
            slice.Disable(false, Vector3.Zero);
        }

        // This frame gives the backpack its chance to react to the disabled slices; it must
        // neither play the arrival sound nor take the piece under its slice holder.
        world.Tick();

        Assert.DoesNotContain("Play:Blop", world.Audio.Played);
        Assert.NotSame(taker._parentSlices!.Transform, piece.Transform.Parent);
    }

    /// <summary>
    /// Counting locally also means that TestPlayer adds no loaded piece, so an assistant's Pieces
    /// starts empty.
    /// </summary>
    private static Character Assistant(CharacterWorld world) => world.Character(default, construct: false, globalBackpack: false);

    /// <summary>A piece broken inside the backpack's volume, after its cut and the physics step that lets a backpack touch it.</summary>
    private static Piece Broken(CharacterWorld world, int capacity, int price)
    {
        // With a health of 1, the single point of damage below breaks the piece.
        var piece = world.Piece(_inBackpack, health: 1, capacity: capacity, price: price);
        world.InFrame(() => piece.AddDamage(1, isPlayer: true));
        world.Tick(2);
        return piece;
    }

    /// <summary>Every slice of the piece has taken off (its body handed over from physics) or arrived.</summary>
    private static bool FlyingOrArrived(Piece piece)
    {
        foreach (var slice in piece._slicer!.Slices)
        {
            // A slice still waits if it is enabled and has a body that physics moves. A slice
            // without a body does not match the pattern and so counts as taken off.
            if (!slice.Disabled && slice.GetComponent<Engine.Physics.Rigidbody>() is { IsKinematic: false })
            {
                return false;
            }
        }

        return true;
    }
}
