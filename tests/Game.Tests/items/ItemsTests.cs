/*
 * Pins down the rules of the items economy: backpack, scrap, money, experience, artefacts, keys
 * and slice prices, plus loading from the store and the debug buttons. A typical test installs an
 * EconomyFixture, attaches an EventLog and then changes Items, comparing both the values and the
 * exact text and order of the events. The log records only what happens after it is created, so
 * where it is created decides which events a test sees. Stored values are written before Install,
 * which reads them.
 */
using items;
using upgrades;

namespace Game.Tests.items;

public class ItemsTests
{
    [Fact]
    public void Backpack_takes_a_piece_at_capacity_and_refuses_once_above_it()
    {
        using var fixture = new EconomyFixture().Install();
        var items = fixture.Items;
        var log = new EventLog(items);
        items.AddSlice(20);
        // Full means above the capacity, not at it: 20 of 20 still takes another piece, and 25 of
        // 20 does not.
        Assert.False(items.IsBackpackFull());

        items.AddSlice(5);
        Assert.Equal(25, items.GetSlices());
        Assert.True(items.IsBackpackFull());

        items.AddSlice(5);
        Assert.Equal(25, items.GetSlices());
        // The refused piece is dropped whole and raises no event.
        Assert.Equal(["Slice 20", "Slice 5"], log.Lines);
    }

    [Theory]
    [InlineData(0, 3, 0, false)]
    [InlineData(2, 3, -1, true)]
    public void Removing_slices_does_nothing_on_an_empty_backpack_and_does_not_clamp(int held, int removed, int left, bool raised)
    {
        using var fixture = new EconomyFixture().Install();
        fixture.Items.AddSlice(held);
        var log = new EventLog(fixture.Items);
        // Only an empty backpack is guarded: 2 held minus 3 gives -1, and the event carries the
        // amount asked for.
        fixture.Items.RemoveSlice(removed);
        Assert.Equal(left, fixture.Items.GetSlices());
        Assert.Equal(raised ? ["Slice -3"] : [], log.Lines);
    }

    [Fact]
    public void Sell_step_counts_one_sold_unit_and_announces_the_total_before_the_change()
    {
        using var fixture = new EconomyFixture().Install();
        fixture.Items.AddScrap(12);
        fixture.Items.RemoveScrap(1);
        // Created after the first removal, so the log covers only the second one.
        var log = new EventLog(fixture.Items);
        fixture.Items.RemoveScrap(5);
        // The first removal made the sold count 1 and this one makes it 2, although five scrap
        // left: it counts calls, not pieces.
        Assert.Equal(["SoldScrap 2", "Scrap -5"], log.Lines);
        Assert.Equal(6, fixture.Items.GetScrap());
    }

    [Theory]
    [InlineData(9, false, 9)]
    [InlineData(10, true, 0)]
    public void Removing_money_takes_it_only_when_there_is_enough(int held, bool taken, int left)
    {
        using var fixture = new EconomyFixture().Install();
        fixture.Items.AddMoney(held);
        var log = new EventLog(fixture.Items);
        Assert.Equal(taken, fixture.Items.RemoveMoney(10));
        Assert.Equal(left, fixture.Items.GetMoney());
        // The event carries the new balance, not the amount paid; a refused payment raises none.
        Assert.Equal(taken ? ["Money 0"] : [], log.Lines);
    }

    [Fact]
    public void Experience_counts_only_after_it_is_enabled_and_levels_one_step_per_call()
    {
        using var fixture = new EconomyFixture(experiences: [10, 20]).Install();
        var items = fixture.Items;
        var log = new EventLog(items);
        items.AddExperience(50);
        Assert.Empty(log.Lines);

        items.EnableExperience();
        // The first level costs 10, which leaves 25. That would also cover the next cost of 20,
        // but a single call gains one level at most.
        items.AddExperience(35);
        Assert.Equal(["ExperienceEnabled", "Experience 35", "Experience 0", "Level 1"], log.Lines);
        Assert.Equal((25, 1, 20), (items.GetExperience(), items.GetLevel(), items.GetExperienceToNewLevel()));

        log.Lines.Clear();
        // Adding nothing still runs the level check, so the waiting 25 pays the 20 and leaves 5 at
        // level 2.
        items.AddExperience(0);
        Assert.Equal(["Experience 0", "Experience 0", "Level 2"], log.Lines);
        Assert.Equal((5, 2), (items.GetExperience(), items.GetLevel()));
    }

    [Fact]
    public void Levels_go_on_past_the_end_of_the_experience_table()
    {
        using var fixture = new EconomyFixture(experiences: [10, 20, 35]).Install();
        var items = fixture.Items;
        items.EnableExperience();
        var needs = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            needs.Add(items.GetExperienceToNewLevel());
            // Paying exactly the cost gains one level and leaves no experience, so each round
            // reads the cost of the next level.
            items.AddExperience(items.GetExperienceToNewLevel());
        }

        // The table's last step (15) carries on beyond its end.
        Assert.Equal([10, 20, 35, 50, 65, 80], needs);
        Assert.Equal(6, items.GetLevel());
    }

    [Fact]
    public void Artefacts_are_gained_only_after_creating_them_is_enabled()
    {
        using var fixture = new EconomyFixture().Install();
        var items = fixture.Items;
        var log = new EventLog(items);
        // Ignored without an event, which is why the log below starts with the switch being turned
        // on.
        items.AddArtefact(ArtefactType.Pill, 2);
        Assert.Equal(0, items.GetCountArtefacts(ArtefactType.Pill));

        items.EnableCreatingArtefacts();
        items.AddArtefact(ArtefactType.Pill, 2);
        items.RemoveArtefact(ArtefactType.Pill, 3);
        // 2 minus 3: the count may go below zero, as with slices.
        Assert.Equal(-1, items.GetCountArtefacts(ArtefactType.Pill));
        Assert.Equal(["CanCreateArtefacts", "Artefact Pill 2", "Artefact Pill -3"], log.Lines);
    }

    [Fact]
    public void Keys_announce_every_change_even_when_already_held()
    {
        using var fixture = new EconomyFixture().Install();
        var log = new EventLog(fixture.Items);
        fixture.Items.AddKey(KeyType.Silver);
        fixture.Items.AddKey(KeyType.Silver);
        Assert.True(fixture.Items.HasKey(KeyType.Silver));
        fixture.Items.RemoveKey(KeyType.Silver);
        Assert.False(fixture.Items.HasKey(KeyType.Silver));
        Assert.Equal(["Key Silver True", "Key Silver True", "Key Silver False"], log.Lines);
    }

    [Fact]
    public void Price_sum_starts_at_minus_one_on_a_fresh_store_and_events_carry_the_sum()
    {
        using var fixture = new EconomyFixture().Install();
        var log = new EventLog(fixture.Items);
        Assert.Equal(-1, fixture.Items.GetPriceSlices());
        // Had -1 been treated as a number, the sum would be 7 instead of 8.
        fixture.Items.AddPriceSlice(8); // the first price starts the sum: -1 stands for nothing stored
        fixture.Items.RemovePriceSlice(3);
        Assert.Equal(["PriceSlices 8", "PriceSlices 5"], log.Lines);
    }

    [Fact]
    public void Backpack_capacity_follows_the_backpack_upgrade()
    {
        using var fixture = new EconomyFixture(backpackValues: [20, 30, 40]).Install();
        var log = new EventLog(fixture.Items);
        Assert.Equal(20, fixture.Items.GetMaxSlices());
        // The new limit applies at once to the items already installed, with a single event.
        fixture.Upgrades.Upgrade(UpgradeType.Backpack);
        Assert.Equal(30, fixture.Items.GetMaxSlices());
        Assert.Equal(["MaxSlice"], log.Lines);
    }

    [Fact]
    public void Stored_state_is_restored_without_events()
    {
        using var fixture = new EconomyFixture(experiences: [10, 20, 30]);
        // Artefact, key and upgrade entries are stored under a prefix and the enum name, with 1
        // meaning a held key or a switch that is on.
        var stored = new Dictionary<string, int>
        {
            ["Money"] = 140, ["Slices"] = 6, ["Scrap"] = 9, ["SoldScrap"] = 33, ["Artefact_AircraftEngine"] = 2,
            ["Experience"] = 4, ["Level"] = 2, ["ExperienceEnabled"] = 1, ["CanCreateArtefacts"] = 1,
            ["PriceSlices"] = 17, ["Keys_Gradient"] = 1, ["Upgrade_Backpack"] = 2,
        };
        foreach (var (key, value) in stored)
        {
            fixture.Store.SetInt(key, value);
        }

        fixture.Install();
        var items = fixture.Items;
        Assert.Equal((140, 6, 9, 33), (items.GetMoney(), items.GetSlices(), items.GetScrap(), items.GetSoldScrap()));
        // Level 2 reads the third entry of the table, 30, as the cost of the next level.
        Assert.Equal((4, 2, 30, 17), (items.GetExperience(), items.GetLevel(), items.GetExperienceToNewLevel(), items.GetPriceSlices()));
        // Backpack upgrade level 2 likewise reads the third capacity, 40.
        Assert.Equal((2, 40), (items.GetCountArtefacts(ArtefactType.AircraftEngine), items.GetMaxSlices()));
        Assert.True(items.HasKey(KeyType.Gradient) && items.CanCreateArtefacts);
        Assert.False(items.HasKey(KeyType.Bronze));
    }

    [Theory]
    [InlineData("Level", 500)]
    [InlineData("Level", -4)]
    [InlineData("Money", -30)]
    [InlineData("Artefact_Radio", -2)]
    [InlineData("Slices", -7)]
    [InlineData("Upgrade_Backpack", 99)]
    [InlineData("Upgrade_Damage", -3)]
    public void Out_of_range_stored_values_start_a_playable_game(string key, int stored)
    {
        using var fixture = new EconomyFixture(experiences: [10, 20, 35]);
        fixture.Store.SetInt(key, stored);
        // Without this the AddExperience call below would be ignored and test nothing.
        fixture.Store.SetInt("ExperienceEnabled", 1);
        fixture.Install();
        var items = fixture.Items;

        Assert.True(items.GetLevel() >= 0);
        Assert.True(items.GetExperienceToNewLevel() > 0);
        // These calls check no result of their own; they show that ordinary play goes on without
        // an exception after a bad value.
        items.AddExperience(items.GetExperienceToNewLevel());
        items.AddSlice(3);
        items.AddMoney(5);
        foreach (var type in Enum.GetValues<UpgradeType>())
        {
            var level = fixture.Upgrades.GetUpgradeLevel(type);
            // Covers the rows with upgrade levels 99 and -3, which must end up between 0 and that
            // upgrade's highest level.
            Assert.InRange(level, 0, fixture.Upgrades.GetUpgradeMaxLevel(type));
            Assert.True(fixture.Upgrades.GetValue(type, 0) > 0);
        }
    }

    [Fact]
    public void Debug_buttons_are_added_in_order_and_act_on_the_economy()
    {
        // The first level costs 150, so the experience button's 200 gains one level and leaves 50.
        using var fixture = new EconomyFixture(experiences: [150, 500], withDebug: true).Install(withSave: true);
        var buttons = fixture.Debug.Buttons;
        Assert.Equal(
            ["Money +500", "Scrap +100", "Experience +200", "Car audio +5", "Bottle +5", "Pill +5", "Watch +5", "Engine +5",
             "Turquoise Key Add", "Blue Key Add", "Green Key Add", "Pink Key Add"],
            buttons.ConvertAll(b => b.Name + " " + b.Text));

        var items = fixture.Items;
        fixture.Debug.Press("Car audio"); // artefacts are still off
        fixture.Debug.Press("Money");
        fixture.Debug.Press("Scrap");
        fixture.Debug.Press("Experience");
        fixture.Debug.Press("Pink Key");
        // The car audio button stands for ArtefactType.Radio, and its press added nothing.
        Assert.Equal((500, 100, 0), (items.GetMoney(), items.GetScrap(), items.GetCountArtefacts(ArtefactType.Radio)));
        Assert.Equal((50, 1), (items.GetExperience(), items.GetLevel()));
        // The button labelled Pink Key gives the Gradient key, so label and enum name differ.
        Assert.True(items.HasKey(KeyType.Gradient));
        Assert.Equal(500, fixture.Store.GetInt("Money"));
        Assert.False(fixture.Store.HasKey("ExperienceEnabled")); // the shortcut's switch is not stored
    }

    [Fact]
    public void Without_a_debug_overlay_no_buttons_are_added()
    {
        using var fixture = new EconomyFixture(withDebug: false).Install();
        Assert.Empty(fixture.Debug.Buttons);
    }

    // Backpack values 20, 30, 40: no backpack holds more than 80 slices, even with the last piece over the limit.
    [Theory]
    [InlineData(12, 30, 12, 30)]
    [InlineData(0, -1, 0, -1)]
    [InlineData(80, 500, 80, 500)]
    [InlineData(-5, 20, 0, 0)]
    [InlineData(1_000_000, 7, 80, 7)]
    [InlineData(10, -40, 10, 0)]
    [InlineData(10, int.MaxValue, 10, 1000)]
    public void A_stored_backpack_that_cannot_be_true_is_clamped_on_load(int storedSlices, int storedPrice, int slices, int price)
    {
        using var fixture = new EconomyFixture();
        fixture.Store.SetInt("Slices", storedSlices);
        fixture.Store.SetInt("PriceSlices", storedPrice);
        // The limit is twice the largest capacity, 40, so a million slices become 80 while their
        // price of 7 stays. A negative count empties the backpack and clears its price as well.
        fixture.Install();

        Assert.Equal(slices, fixture.Items.GetSlices());
        // A price of -1 with no slices is the normal empty state and is kept, but -40 with ten
        // slices becomes 0. With ten slices the highest price accepted is 1000.
        Assert.Equal(price, fixture.Items.GetPriceSlices());
    }
}
