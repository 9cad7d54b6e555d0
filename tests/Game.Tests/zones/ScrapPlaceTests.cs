/*
 * Tests a scrap pile: where its cubes sit, how worth is divided among them, how it is stored and
 * rebuilt, and how a player standing inside takes it. Each test gets its pile from a
 * CollectorWorld, and a saved worth must be in the store before that pile is constructed, because
 * construction rebuilds the cubes from it. Add feeds cubes in from the factory, and ticks then let
 * them fly to their slots. The rule behind most checks is that the prices of the stacked cubes add
 * up to FullPrice once all announced scrap has arrived.
 */
using System.Numerics;
using Engine;
using factories;
using items;
using worldUi;
using zones;

namespace Game.Tests.zones;

public sealed class ScrapPlaceTests
{
    private static readonly Vector3 _at = Vector3.Zero;

    /// <summary>
    /// A layer holds 4 x 4 slots 0.5 apart, and layers are 0.3 high. Index 5 is the second slot of
    /// the second row, so centred it lies at -0.25 on both axes; index 79 is 4 full layers (64)
    /// plus 15, the last slot at height 1.2. Without centring, z moves back by 1.
    /// </summary>
    [Theory]
    [InlineData(0, true, -0.75f, 0f, -0.75f)]
    [InlineData(5, true, -0.25f, 0f, -0.25f)]
    [InlineData(15, true, 0.75f, 0f, 0.75f)]
    [InlineData(16, true, -0.75f, 0.3f, -0.75f)] // the second layer
    [InlineData(79, true, 0.75f, 1.2f, 0.75f)]
    [InlineData(0, false, -0.75f, 0f, -1.75f)] // rows behind the origin
    [InlineData(5, false, -0.25f, 0f, -1.25f)]
    public void Each_cube_has_its_slot_in_the_default_grid(int index, bool centred, float x, float y, float z)
    {
        using var zone = new CollectorWorld();
        // The slot is computed from the grid and the centring flag alone, so the pile need not be
        // constructed.
        var pile = zone.Pile(_at, construct: false);
        pile._itemsInCentre = centred;

        var slot = pile.NewPosition(index);

        Assert.Equal(x, slot.X, 5);
        Assert.Equal(y, slot.Y, 5);
        Assert.Equal(z, slot.Z, 5);
    }

    /// <summary>
    /// The 2 x 1 x 2 grid has four slots. With 9 cubes, four are stacked and five are surplus: one
    /// round makes every price 2, and the fifth goes to the first cube again, giving 3, 2, 2, 2.
    /// </summary>
    [Theory]
    [InlineData(4, 4, new[] { 1, 1, 1, 1 })]
    [InlineData(5, 4, new[] { 2, 1, 1, 1 })] // a cube into a full pile makes the first stacked cube worth more
    [InlineData(6, 4, new[] { 2, 2, 1, 1 })]
    [InlineData(9, 4, new[] { 3, 2, 2, 2 })] // the surplus goes round again
    public void A_full_pile_spreads_new_scrap_over_its_stacked_cubes_in_turn(int added, int stacked, int[] prices)
    {
        using var zone = new CollectorWorld();
        var pile = zone.Pile(_at, grid: new GridSize(2, 1, 2));

        Add(zone, pile, added);
        // One second of frames lets every cube finish its flight before the stack is compared.
        zone.Tick(60);

        Assert.Equal(stacked, pile.Scraps.Count);
        Assert.Equal(added, pile.FullPrice);
        Assert.Equal(prices, Prices(pile));
        Assert.Equal(added, Sum(pile));
    }

    [Fact]
    public void The_81st_cube_of_the_default_grid_leaves_80_stacked_and_the_first_worth_2()
    {
        using var zone = new CollectorWorld();
        var pile = zone.Pile(_at);

        Add(zone, pile, 81);
        zone.Tick(60);
        Assert.Equal((80, 81, 2, 1), (pile.Scraps.Count, pile.FullPrice, pile.Scraps[0].Price, pile.Scraps[1].Price));

        Add(zone, pile, 1);
        // Read before any tick: the price rises as soon as the cube is added, not when it lands.
        // The turn has moved on to the second cube.
        Assert.Equal(2, pile.Scraps[1].Price);
        zone.Tick(60);
        Assert.Equal(80, zone.World.FindObjectsOfType<Scrap>().Count(s => s.SceneObject.ActiveInHierarchy)); // the flown-in cubes went back to the pool
    }

    /// <summary>
    /// The first highCount cubes are worth high and the rest low; nextIndex is the cube that the
    /// next addition must raise, or -1 to skip that check. For 165 over 80 slots, 165 / 80 is 2
    /// with 5 left over, so five cubes are worth 3, the others 2, and the next unit goes to index
    /// 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, -1)]
    [InlineData(3, 3, 1, 1, 3, -1)]
    [InlineData(80, 80, 1, 1, 80, 0)]
    [InlineData(100, 80, 2, 1, 20, 20)] // the first 20 are worth 2
    [InlineData(165, 80, 3, 2, 5, 5)] // every cube worth 2, the first 5 worth 3
    [InlineData(2_000_000_000, 80, 25_000_000, 25_000_000, 80, 0)] // an enormous pile rebuilds at once
    public void A_stored_pile_is_rebuilt_as_the_cubes_that_fit_with_the_surplus_spread_in_order(int stored, int cubes, int high, int low, int highCount, int nextIndex)
    {
        var store = new Engine.Settings.InMemorySettingsStore();
        store.SetInt("ScrapPlace_2", stored);
        using var zone = new CollectorWorld(store);

        var pile = zone.Pile(_at, index: 2);

        Assert.Equal((stored, cubes), (pile.FullPrice, pile.Scraps.Count));
        for (var i = 0; i < cubes; i++)
        {
            Assert.Equal(i < highCount ? high : low, pile.Scraps[i].Price);
            Assert.True(pile.Scraps[i].CanGet); // takeable at once
        }

        if (nextIndex >= 0)
        {
            // The next cube into the full pile goes on where the rebuilt spread stopped.
            var before = pile.Scraps[nextIndex].Price;
            // The raised price is read without a tick, since a full pile credits the stacked cube
            // at once.
            Add(zone, pile, 1);
            Assert.Equal(before + 1, pile.Scraps[nextIndex].Price);
        }
    }

    [Fact]
    public void A_stored_pile_that_cannot_be_true_is_rebuilt_empty_stored_so_and_logged()
    {
        var store = new RecordingSettingsStore();
        store.SetInt("ScrapPlace_1", -7);
        // The setup write above was recorded too; clearing it leaves only what the pile itself
        // writes.
        store.Writes.Clear();
        var logged = new List<string>();
        void Record(string line) => logged.Add(line);
        // The log event is static, so the handler has to come off in the finally block, even after
        // a failed assertion, or it would stay attached during other tests.
        Log.LineWritten += Record;
        try
        {
            using var zone = new CollectorWorld(store);
            var pile = zone.Pile(_at, index: 1);

            Assert.Equal((0, 0), (pile.FullPrice, pile.Scraps.Count));
            Assert.Equal(["ScrapPlace_1=0"], store.Writes);
            Assert.Contains(logged, line => line.Contains("scrap place 1", StringComparison.Ordinal) && line.Contains("-7", StringComparison.Ordinal));
        }
        finally
        {
            Log.LineWritten -= Record;
        }
    }

    [Fact]
    public void Every_change_of_worth_is_stored_under_its_index_but_the_rebuild_is_not_written_back()
    {
        var store = new RecordingSettingsStore();
        store.SetInt("ScrapPlace_4", 2);
        store.Writes.Clear();
        using var zone = new CollectorWorld(store);
        var pile = zone.Pile(_at, index: 4);
        Assert.Empty(store.Writes);

        Add(zone, pile, 1);
        // Reserving adds the whole 3 to the worth before any cube exists, so the store goes from 3
        // to 6 in one write. The three cubes added next are covered by that announcement.
        pile.ReserveScrap(3);
        Add(zone, pile, 3); // announced already: nothing more to write
        Assert.Equal(["ScrapPlace_4=3", "ScrapPlace_4=6"], store.Writes);
        Assert.Equal(6, pile.Scraps.Count);
    }

    /// <summary>
    /// A cube is due once the frames since the last one add up to 0.01 s: two frames of 0.005 s, so
    /// 10 frames give 5, or three of 0.004 s, so 9 frames give 3. A longer frame still hands over
    /// just one.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 10, 10)] // at most one cube per frame
    [InlineData(0.01f, 10, 10)]
    [InlineData(0.005f, 10, 5)] // one every 0.01 s
    [InlineData(0.004f, 9, 3)]
    public void The_player_inside_is_handed_the_top_cube_every_hundredth_of_a_second(float frameTime, int frames, int handed)
    {
        var store = new Engine.Settings.InMemorySettingsStore();
        store.SetInt("ScrapPlace_0", 30);
        using var zone = new CollectorWorld(store);
        var pile = zone.Pile(_at);
        var player = zone.Carrier();
        CollectorWorld.Move(player, _at);
        zone.Tick(1, frameTime); // the physics step that reports the entry
        // Counted after the entry frame, so whatever that frame handed over stays out of the
        // result.
        var start = pile.Scraps.Count;

        zone.Tick(frames, frameTime);

        Assert.Equal(handed, start - pile.Scraps.Count);
        // Nothing is lost on the way: what has left the pile, counted from the stored 30, is what
        // the player carries.
        Assert.Equal(30 - pile.Scraps.Count, zone.Items.GetScrap());
        Assert.Equal(pile.Scraps.Count, pile.FullPrice);
    }

    [Fact]
    public void A_cube_worth_3_adds_3_to_the_carried_scrap_takes_3_from_the_pile_and_shows_3()
    {
        var store = new Engine.Settings.InMemorySettingsStore();
        store.SetInt("ScrapPlace_0", 5);
        using var zone = new CollectorWorld(store);
        // Two slots share a stored worth of 5: each cube gets 2 and the first takes the remaining
        // 1. The top cube, worth 2, is handed over first.
        var pile = zone.Pile(_at, grid: new GridSize(1, 1, 2));
        Assert.Equal([3, 2], Prices(pile));
        var player = zone.Carrier();

        CollectorWorld.Move(player, _at);
        zone.Tick(2); // the entry, then the top cube (worth 2)
        zone.Tick(); // the cube worth 3

        Assert.Equal((5, 0), (zone.Items.GetScrap(), pile.FullPrice));
        Assert.Contains(zone.World.FindObjectsOfType<CountScrapAdded>(), c => c.SceneObject.ActiveInHierarchy && c._text!.Value == "+3");
        // Sound and vibration go by cubes, not by worth: two cubes carrying 5 units give two of
        // each.
        Assert.Equal(2, zone.Audio.Count(AudioDataType.ScrapBlop));
        Assert.Equal(2, zone.Vibration.Small);
    }

    [Fact]
    public void A_cube_still_flying_to_its_slot_holds_back_the_hand_over_until_it_lands()
    {
        using var zone = new CollectorWorld();
        var pile = zone.Pile(_at);
        Add(zone, pile, 2);
        zone.Tick(60);
        Add(zone, pile, 1); // on top, 0.7 s on its way
        var player = zone.Carrier();
        CollectorWorld.Move(player, _at);

        // Half a second is less than the 0.7 s flight. The top cube goes first, so while it is in
        // the air the two landed cubes below it wait as well.
        zone.Tick(30);
        Assert.Equal((3, 0), (pile.Scraps.Count, zone.Items.GetScrap()));

        // At about 0.83 s in all, the cube has landed and enough frames remain to hand over all
        // three, one per frame.
        zone.Tick(20);
        Assert.Equal(3, zone.Items.GetScrap());
        Assert.Empty(pile.Scraps);
    }

    [Fact]
    public void A_grid_without_room_is_refused_naming_the_pile()
    {
        using var zone = new CollectorWorld();
        // Construction is put off so that the exception is raised inside Assert.Throws. The middle
        // size of 0 leaves no layer to stack on.
        var pile = zone.Pile(_at, grid: new GridSize(4, 0, 4), construct: false);

        var e = Assert.Throws<InvalidOperationException>(() => pile.Construct(zone.Hub));

        Assert.Contains("'Pile'", e.Message, StringComparison.Ordinal);
        Assert.Contains("4 x 0 x 4", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Adds the cubes within one frame, starting each away from the slots so that it has a flight
    /// to make. Callers tick afterwards when they need the cubes landed.
    /// </summary>
    private static void Add(CollectorWorld zone, ScrapPlace pile, int count)
    {
        var factory = zone.Hub.Single<IObjectFactory>()!;
        for (var i = 0; i < count; i++)
        {
            pile.AddScrap(factory.CreateScrap(new Vector3(2f, 1f, 0f)));
        }
    }

    private static int[] Prices(ScrapPlace pile)
    {
        var prices = new int[pile.Scraps.Count];
        for (var i = 0; i < prices.Length; i++)
        {
            prices[i] = pile.Scraps[i].Price;
        }

        return prices;
    }

    private static long Sum(ScrapPlace pile)
    {
        // Summed as a long so that large prices cannot overflow the total that is compared with
        // FullPrice.
        long sum = 0;
        foreach (var cube in pile.Scraps)
        {
            sum += cube.Price;
        }

        return sum;
    }
}
