/*
 * Checks what reaches the store when the economy changes, and in which order. The fixture's store
 * logs each write as key=value in Writes, and Install with withSave connects the saving code to
 * the economy. Most tests do their setup, clear that log, act, and compare the log exactly, so an
 * extra or reordered write fails as surely as a missing one. Some facts arrive as economy changes,
 * others as direct calls on ISave.
 */
using data.saveLoad;
using items;
using upgrades;

namespace Game.Tests.data.saveLoad;

public class SaveTests
{
    [Fact]
    public void Restored_values_are_not_written_back()
    {
        using var fixture = new EconomyFixture();
        fixture.Store.SetInt("Money", 40);
        // Drops the setup's own write, so whatever is logged afterwards comes from installing.
        fixture.Store.Writes.Clear();
        fixture.Install(withSave: true);
        Assert.Empty(fixture.Store.Writes);
    }

    [Fact]
    public void Selling_writes_sold_scrap_before_scrap()
    {
        using var fixture = new EconomyFixture().Install(withSave: true);
        fixture.Items.AddScrap(4);
        // Adding the 4 scrap was logged too and is not part of the order under test.
        fixture.Store.Writes.Clear();
        fixture.Items.RemoveScrap(1);
        fixture.Items.AddMoney(1);
        Assert.Equal(["SoldScrap=1", "Scrap=3", "Money=1"], fixture.Store.Writes);
    }

    [Fact]
    public void Level_up_writes_experience_twice_then_the_level()
    {
        using var fixture = new EconomyFixture(experiences: [10, 20]).Install(withSave: true);
        fixture.Items.EnableExperience();
        fixture.Store.Writes.Clear();
        // The first level costs 10, so 35 leaves 25. One call gives one level here, even with that
        // much left over.
        fixture.Items.AddExperience(35);
        Assert.Equal(["Experience=35", "Experience=25", "Level=1"], fixture.Store.Writes); // before the level-up, then the remainder
    }

    [Fact]
    public void Changes_are_stored_as_totals_read_from_the_economy()
    {
        using var fixture = new EconomyFixture().Install(withSave: true);
        var items = fixture.Items;
        items.AddSlice(5);
        items.AddSlice(3);
        items.EnableCreatingArtefacts();
        items.AddArtefact(ArtefactType.Bottle, 2);
        items.AddArtefact(ArtefactType.Bottle, 1);
        items.AddPriceSlice(9);
        // 5 and then 3 are stored as 8: the save asks the economy for its total and does not store
        // the amount of the last change.
        Assert.Equal(8, fixture.Store.GetInt("Slices"));
        Assert.Equal(3, fixture.Store.GetInt("Artefact_Bottle"));
        Assert.Equal(1, fixture.Store.GetInt("CanCreateArtefacts"));
        Assert.Equal(9, fixture.Store.GetInt("PriceSlices")); // the first price starts the fresh store's sum
    }

    [Fact]
    public void Mission_key_and_level_zone_write_in_the_order_the_facts_happen()
    {
        using var fixture = new EconomyFixture().Install(withSave: true);
        // Missions and level zones are reported to ISave directly, while the keys below reach it
        // through the economy; both land in one log in call order.
        var save = fixture.Hub.Single<ISave>()!;
        save.MissionComplete("Radios");
        fixture.Items.AddKey(KeyType.Bronze);
        fixture.Items.RemoveKey(KeyType.Bronze);
        save.LevelZone("Park");
        Assert.Equal(["Mission_Radios=1", "Keys_Bronze=1", "Keys_Bronze=0", "LevelZone_Park=1"], fixture.Store.Writes);
    }

    [Fact]
    public void Operations_write_their_keys()
    {
        using var fixture = new EconomyFixture().Install(withSave: true);
        var save = fixture.Hub.Single<ISave>()!;
        save.ScrapPlace(2, 48);
        save.TutorialStage(4);
        save.CurrentGoal(6);
        save.GoalValue(-1);
        save.BuyZone("Garage");
        save.RequirementProgress("Airfield", 7);
        save.Sound(true);
        // Switching off writes a 0 and does not remove the key.
        save.Sound(false);
        save.Music(true);
        save.Vibration(true);
        save.Assistant(3);
        save.AnalyticsLevel(12);
        // Goes through the upgrades and not through ISave, so it also shows that the save follows
        // upgrade changes.
        fixture.Upgrades.Upgrade(UpgradeType.AttackSpeed);
        Assert.Equal(
            ["ScrapPlace_2=48", "TutorialStage=4", "CurrentGoal=6", "Goal=-1", "BuyZone_Garage=1", "RequirementProgress_Airfield=7",
             "Sound=1", "Sound=0", "Music=1", "Vibration=1", "Assistant_3=1", "AnalyticsLevel=12", "Upgrade_AttackSpeed=1"],
            fixture.Store.Writes);
    }
}
