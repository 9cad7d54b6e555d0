/*
 * Tests a collector that empties the pieces a carrier brings and turns their price into scrap
 * cubes on a pile. A test creates the pile first and hands it to the collector, loads a carrier,
 * moves it onto the collector and ticks frames. A piece is debited from the backpack and its whole
 * price counted on the pile at once; its slices and cubes then follow one by one at a pace set by
 * their count. Because these streams end at different times, tests that need everything finished
 * wait for an empty backpack, an idle collector and, where cubes matter, no scrap left to drop.
 * The restart tests run two worlds in turn on one store.
 */
using System.Numerics;
using destruction.pieces;
using destruction.slice;
using Engine.Settings;
using zones;

namespace Game.Tests.zones;

public sealed class SliceCollectorTests
{
    private static readonly Vector3 _at = Vector3.Zero;
    /// <summary>
    /// Kept well away from the collector, so that a carrier being served does not stand in the pile
    /// and take its cubes.
    /// </summary>
    private static readonly Vector3 _pileAt = new(6f, 0f, 0f);

    /// <summary>
    /// The rows sit on both sides of each limit: below 10 items the duration is 0.07 s, from 10 to
    /// 49 it is 0.3 s, and from 50 on 0.2 s. Dividing by the count gives the step between items, so
    /// 10 items are 0.03 s apart.
    /// </summary>
    [Theory]
    [InlineData(1, 0.07f)]
    [InlineData(9, 0.07f)]
    [InlineData(10, 0.3f)]
    [InlineData(49, 0.3f)]
    [InlineData(50, 0.2f)]
    [InlineData(60, 0.2f)]
    public void Items_of_a_piece_are_spread_over_a_duration_set_by_their_count(int count, float seconds) =>
        Assert.Equal(seconds, SliceCollector.Duration(count));

    /// <summary>
    /// The expected gap is the smallest number of frames that covers the step. For 25 slices the
    /// step is 0.3 / 25 = 0.012 s, which needs three frames of 0.005 s; for 5 slices it is 0.07 / 5
    /// = 0.014 s, which needs four frames of 0.004 s.
    /// </summary>
    [Theory]
    [InlineData(25, 1f / 60f, 1)] // step 0.012 s: a routine resumes at most once per frame
    [InlineData(5, 1f / 60f, 1)]
    [InlineData(60, 1f / 60f, 1)]
    [InlineData(25, 0.005f, 3)] // step 0.012 s
    [InlineData(5, 0.005f, 3)] // step 0.014 s
    [InlineData(60, 0.005f, 1)] // step 0.0033 s
    [InlineData(25, 0.004f, 3)] // exactly three frames of 0.004 s make the 0.012 s step
    [InlineData(5, 0.004f, 4)]
    public void Slices_of_a_piece_go_into_the_hopper_one_per_step(int slices, float frameTime, int framesPerSlice)
    {
        using var zone = new CollectorWorld();
        var pile = zone.Pile(_pileAt);
        var collector = zone.Collector(_at, pile);
        var carrier = zone.Carrier();
        // A price of 0 means no cubes are due, so only the slices are timed.
        var piece = zone.Load(carrier, pieces: 1, slices, price: 0)[0];

        CollectorWorld.Move(carrier, _at);
        var taken = new List<int>();
        var start = -1;
        var left = slices;
        // The frame limit turns a piece that is never used up into a failed assertion instead of
        // an endless loop.
        while (!piece.IsDestroyed && zone.Frame < 10_000)
        {
            zone.Tick(1, frameTime);
            if (piece.CountSlice != left)
            {
                // Time counts from the first slice taken, which leaves the entry delay out and
                // makes the first offset 0.
                start = start < 0 ? zone.Frame : start;
                left = piece.CountSlice;
                taken.Add(zone.Frame - start);
            }
        }

        // A frame adds at most one entry, so two slices taken in the same frame would leave the
        // list too short.
        Assert.Equal(slices, taken.Count);
        for (var i = 0; i < taken.Count; i++)
        {
            Assert.Equal(i * framesPerSlice, taken[i]);
        }

        Assert.True(collector.IsWorking); // its last slices are still flying in
    }

    /// <summary>
    /// Cubes follow the same durations as slices, with the price as the count: 12 units give 0.3 /
    /// 12 = 0.025 s, which is five frames of 0.005 s or two of 1/60 s.
    /// </summary>
    [Theory]
    [InlineData(12, 0.005f, 5)] // step 0.025 s
    [InlineData(12, 1f / 60f, 2)]
    [InlineData(5, 0.005f, 3)] // step 0.014 s
    [InlineData(60, 1f / 60f, 1)] // step 0.0033 s
    public void A_piece_becomes_one_scrap_cube_worth_1_per_unit_of_its_price_one_per_step(int price, float frameTime, int framesPerCube)
    {
        using var zone = new CollectorWorld();
        // A thousand slots leave room for every cube, so none is merged into another and each must
        // keep a price of 1.
        var pile = zone.Pile(_pileAt, grid: new GridSize(10, 10, 10));
        zone.Collector(_at, pile);
        var carrier = zone.Carrier();
        zone.Load(carrier, pieces: 1, slices: 3, price);

        CollectorWorld.Move(carrier, _at);
        var dropped = new List<int>();
        var start = -1;
        while (dropped.Count < price && zone.Frame < 10_000)
        {
            zone.Tick(1, frameTime);
            if (start < 0)
            {
                start = zone.Frame;
                Assert.Equal(price, pile.FullPrice); // counted on the pile as the backpack is debited
            }

            // Each cube that appeared in this frame gets the same offset, so two arriving together
            // would break the even spacing checked below.
            for (var n = dropped.Count; n < pile.Scraps.Count; n++)
            {
                dropped.Add(zone.Frame - start);
            }
        }

        Assert.Equal(price, dropped.Count);
        for (var i = 0; i < dropped.Count; i++)
        {
            Assert.Equal(i * framesPerCube, dropped[i]);
        }

        zone.Tick(60);
        Assert.Equal(price, pile.Scraps.Count);
        Assert.Equal(price, pile.FullPrice);
        Assert.All(pile.Scraps, cube => Assert.Equal(1, cube.Price));
    }

    [Fact]
    public void A_player_piece_is_debited_from_the_economy_and_each_slice_that_goes_in_rattles_and_buzzes()
    {
        using var zone = new CollectorWorld(Fresh());
        var pile = zone.Pile(_pileAt);
        var collector = zone.Collector(_at, pile);
        var carrier = zone.Carrier();
        // The backpack is charged by capacity, not by slices: two pieces of capacity 4 take 8
        // although they hold 6 slices. Their prices add up to 14.
        zone.Load(carrier, pieces: 2, slices: 3, price: 7, capacity: 4);
        Assert.Equal((8, 14), (zone.Items.GetSlices(), zone.Items.GetPriceSlices()));

        CollectorWorld.Move(carrier, _at);
        zone.Tick();
        // One frame debits the first piece whole, 4 of capacity and 7 of price, long before its
        // last slice has gone in.
        Assert.Equal((4, 7), (zone.Items.GetSlices(), zone.Items.GetPriceSlices()));
        Assert.True(zone.TickUntil(() => carrier.Pieces.Count == 0 && !collector.IsWorking));

        Assert.Equal((0, 0), (zone.Items.GetSlices(), zone.Items.GetPriceSlices()));
        // Two pieces of three slices give six sounds, so the rattle follows the slices and not the
        // capacity.
        Assert.Equal(6, zone.Audio.Count(AudioDataType.Trash));
        Assert.Equal(6, zone.Vibration.Small);
        Assert.Equal(14, pile.FullPrice);
    }

    [Fact]
    public void An_assistant_and_the_player_inside_together_are_served_in_order_of_entry_one_piece_at_a_time()
    {
        using var zone = new CollectorWorld(Fresh());
        var pile = zone.Pile(_pileAt);
        var collector = zone.Collector(_at, pile);
        var assistant = zone.Carrier(player: false, position: new Vector3(-20f, 0f, -40f));
        var player = zone.Carrier(player: true, position: new Vector3(20f, 0f, -40f));
        zone.Load(assistant, pieces: 2, slices: 4, price: 3, capacity: 5);
        zone.Load(player, pieces: 2, slices: 4, price: 3, capacity: 5);
        var emptied = 0;
        assistant.OnLocalBackpackEmpty += () => emptied++;

        // The assistant enters a frame ahead of the player, which fixes the order of entry that
        // the test relies on.
        CollectorWorld.Move(assistant, _at + new Vector3(-0.5f, 0f, 0f));
        zone.Tick();
        CollectorWorld.Move(player, _at + new Vector3(0.5f, 0f, 0f));
        var order = new List<Piece>();
        var all = new List<Piece>(assistant.Pieces); // each backpack in the order it took them
        all.AddRange(player.Pieces);
        for (var frame = 0; frame < 600 && order.Count < all.Count; frame++)
        {
            zone.Tick();
            var opened = 0;
            foreach (var piece in all)
            {
                if (piece.IsDestroyed && !order.Contains(piece))
                {
                    order.Add(piece);
                }

                // A piece counts as opened while 1 to 3 of its 4 slices remain; untouched and
                // used-up pieces do not.
                opened += !piece.IsDestroyed && piece.CountSlice is > 0 and < 4 ? 1 : 0;
            }

            Assert.True(opened <= 1, "two pieces were being emptied at once");
        }

        Assert.Equal(all, order);
        Assert.True(zone.TickUntil(() => !collector.IsWorking));
        // The assistant's load is kept on the carrier, not in the shared economy, and its empty
        // signal comes once for both pieces.
        Assert.Equal((0, 0, 1), (assistant.Backpack, assistant.PricePieces, emptied));
        Assert.Equal(0, zone.Items.GetSlices());
        Assert.Equal(8, zone.Audio.Count(AudioDataType.Trash)); // only the player's slices rattle
        Assert.Equal(12, pile.FullPrice);
        // Both carriers are still inside, so they stay listed after their backpacks are empty.
        Assert.Equal(2, collector.PlayerTakers.Count);
    }

    [Fact]
    public void Emptied_pieces_leave_nothing_of_themselves_behind()
    {
        using var zone = new CollectorWorld();
        var collector = zone.Collector(_at, zone.Pile(_pileAt));
        var carrier = zone.Carrier();
        zone.Load(carrier, pieces: 3, slices: 4, price: 2);
        Assert.Equal(3, Remains(zone)); // the slicers stand on their own once they have cut

        CollectorWorld.Move(carrier, _at);
        // All three conditions are needed: the backpack can be empty while slices still fly in,
        // and cubes may still be due after that.
        Assert.True(zone.TickUntil(() => carrier.Pieces.Count == 0 && !collector.IsWorking && collector.ScrapToDrop == 0));
        zone.Tick(60);

        Assert.Equal(0, Remains(zone));
        Assert.Empty(zone.World.FindObjectsOfType<Piece>());
    }

    /// <summary>Slicers and slices still in the world.</summary>
    private static int Remains(CollectorWorld zone) =>
        zone.World.FindObjectsOfType<Slicer>().Count + zone.World.FindObjectsOfType<Slice>().Count;

    [Fact]
    public void A_backpack_entering_with_two_tagged_colliders_is_listed_once_and_leaves_with_either()
    {
        using var zone = new CollectorWorld();
        var collector = zone.Collector(_at, zone.Pile(_pileAt));
        var carrier = zone.Carrier();
        var body = carrier.Transform.Parent!.SceneObject;
        // The second collider hangs on the same body and carries the same tag, so the collector
        // meets one backpack through two colliders.
        var second = new Engine.SceneObject("Arm", zone.World) { Tag = SliceCollector.PlayerTag, Layer = GameLayers.Player };
        second.Transform.SetParent(body.Transform, worldPositionStays: false);
        second.AddComponent<Engine.Physics.SphereCollider>().Radius = 0.3f;

        CollectorWorld.Move(carrier, _at);
        zone.Tick(2);
        Assert.Same(carrier, Assert.Single(collector.PlayerTakers));

        // Both colliders leave together; the first exit removes the single entry and the second
        // must do no harm.
        CollectorWorld.Move(carrier, new Vector3(0f, 0f, -40f));
        zone.Tick(2);
        Assert.Empty(collector.PlayerTakers);
    }

    [Fact]
    public void A_piece_with_no_slices_left_is_destroyed_without_spin_debit_or_scrap()
    {
        using var zone = new CollectorWorld(); // a fresh store: the restored backpack is empty, its price sum -1
        var pile = zone.Pile(_pileAt);
        var collector = zone.Collector(_at, pile);
        // The backpack is restored from an empty store, so its one piece has no slices.
        var carrier = zone.Carrier(loadedPiece: true);
        var loaded = Assert.Single(carrier.Pieces);

        CollectorWorld.Move(carrier, _at);
        zone.Tick(3);

        Assert.True(loaded.IsDestroyed);
        Assert.False(collector.IsWorking);
        // The price sum keeps its starting value of -1, which shows that nothing was subtracted.
        Assert.Equal((0, -1), (zone.Items.GetSlices(), zone.Items.GetPriceSlices()));
        Assert.Equal(0, pile.FullPrice);
        // Exact equality with the identity rotation means the rotator never turned at all.
        Assert.Equal(System.Numerics.Quaternion.Identity, collector._rotator1!.Rotation);
    }

    [Fact]
    public void The_rotators_spin_while_slices_fly_in_then_run_out_by_200_degrees()
    {
        using var zone = new CollectorWorld();
        var collector = zone.Collector(_at, zone.Pile(_pileAt));
        var carrier = zone.Carrier();
        zone.Load(carrier, pieces: 1, slices: 20, price: 1);

        CollectorWorld.Move(carrier, _at);
        // With 20 slices the step is 0.015 s, under one frame, so one slice goes in per frame and
        // 15 frames end while some are still left.
        zone.Tick(15);
        Assert.True(collector.IsWorking);
        Assert.NotEqual(0f, TurnAboutX(collector._rotator1!.Rotation));

        Assert.True(zone.TickUntil(() => !collector.IsWorking));
        // Both rotations are captured in the frame the work ends, so the angles below measure only
        // the run-out.
        var stopped1 = collector._rotator1!.Rotation;
        var stopped2 = collector._rotator2!.Rotation;
        zone.Tick(70);
        Assert.Equal(200f, TurnAboutX(collector._rotator1.Rotation * System.Numerics.Quaternion.Inverse(stopped1)), 1f);
        // The second rotator turns the other way: 200 degrees backwards reads as 360 - 200 = 160
        // on the 0 to 360 scale.
        Assert.Equal(160f, TurnAboutX(collector._rotator2!.Rotation * System.Numerics.Quaternion.Inverse(stopped2)), 1f);
        var rested = collector._rotator1.Rotation;
        // Half a second later the rotation must be exactly the same, so the run-out has really
        // ended.
        zone.Tick(30);
        Assert.Equal(rested, collector._rotator1.Rotation);
    }

    [Fact]
    public void A_restart_while_cubes_are_still_dropping_keeps_all_the_scrap_of_the_debited_piece()
    {
        var store = Fresh();
        using (var zone = new CollectorWorld(store))
        {
            var pile = zone.Pile(_pileAt, index: 3);
            zone.Collector(_at, pile);
            var carrier = zone.Carrier();
            zone.Load(carrier, pieces: 1, slices: 4, price: 12);

            CollectorWorld.Move(carrier, _at);
            // Twelve cubes at two frames each need far more than three frames, so the session
            // stops partway through the drop.
            zone.Tick(3);
            Assert.InRange(pile.Scraps.Count, 1, 11); // stopped with cubes still to come
            Assert.Equal(0, zone.Items.GetPriceSlices());
        }

        using var restarted = new CollectorWorld(store);
        Assert.Equal((0, 0), (restarted.Items.GetSlices(), restarted.Items.GetPriceSlices()));
        // The index has to match the first session's, since the pile's worth is stored under it.
        var rebuilt = restarted.Pile(_pileAt, index: 3);
        Assert.Equal(12, rebuilt.FullPrice);
        // The full price was stored when the piece was debited, so the cubes that never dropped
        // are rebuilt too, without a tick.
        Assert.Equal(12, rebuilt.Scraps.Count);
    }

    [Fact]
    public void A_restart_with_the_first_pieces_of_a_new_game_in_the_backpack_brings_back_their_full_price()
    {
        var store = new InMemorySettingsStore(); // a new game: the price sum reads -1
        using (var zone = new CollectorWorld(store))
        {
            zone.Load(zone.Carrier(), pieces: 2, slices: 3, price: 5);
        }

        using var restarted = new CollectorWorld(store);
        var pile = restarted.Pile(_pileAt);
        var collector = restarted.Collector(_at, pile);
        // The carrier starts on the collector with its restored load, so no move is needed.
        var carrier = restarted.Carrier(position: _at, loadedPiece: true);
        Assert.True(restarted.TickUntil(() => carrier.Pieces.Count == 0 && !collector.IsWorking && collector.ScrapToDrop == 0));

        // Two pieces at 5 make 10. Adding them to the initial -1 would bring back only 9.
        Assert.Equal(10, pile.FullPrice);
        Assert.Equal((0, 0), (restarted.Items.GetSlices(), restarted.Items.GetPriceSlices()));
    }

    /// <summary>A store as the game leaves it once a first backpack was emptied: the price sum at 0.</summary>
    private static InMemorySettingsStore Fresh()
    {
        var store = new InMemorySettingsStore();
        // Without this key the price sum would read -1.
        store.SetInt("PriceSlices", 0);
        return store;
    }

    /// <summary>The signed turn, in degrees from 0 to 360, of a rotation about the world's right axis.</summary>
    private static float TurnAboutX(System.Numerics.Quaternion rotation)
    {
        // Turning the up vector about the x axis by an angle gives y = cos and z = sin, so Atan2
        // recovers the angle. For 200 degrees both are negative and Atan2 returns -160, which the
        // last line lifts to 200. This holds only for turns purely about that axis.
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var degrees = MathF.Atan2(up.Z, up.Y) * 180f / MathF.PI;
        return degrees < 0f ? degrees + 360f : degrees;
    }
}
