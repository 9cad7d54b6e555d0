/*
 * Checks how Load turns the raw integers in the store into game state. Each row pairs a store key
 * with a function that reads the matching member through ILoad, so one test body serves them all.
 * Load is created without arguments and reads the store of the live EconomyFixture, so the fixture
 * has to exist before a value is read.
 */
using data.saveLoad;
using items;
using upgrades;

namespace Game.Tests.data.saveLoad;

public class LoadTests
{
    /// <summary>
    /// Most numbers start at 0, but Goal and PriceSlices give -1, so an empty store can be told
    /// from a stored zero, and AnalyticsLevel starts at 1. The expected values are boxed, so their
    /// type has to match as well as their value.
    /// </summary>
    public static TheoryData<string, Func<ILoad, object>, object> FreshDefaults => new()
    {
        { "Money", l => l.Money, 0 },
        { "Slices", l => l.Slices, 0 },
        { "Scrap", l => l.Scrap, 0 },
        { "SoldScrap", l => l.SoldScrap, 0 },
        { "Artefact_Watch", l => l.Artefact(ArtefactType.Watch), 0 },
        { "Experience", l => l.Experience, 0 },
        { "Level", l => l.Level, 0 },
        { "Upgrade_Backpack", l => l.Upgrade(UpgradeType.Backpack), 0 },
        { "ScrapPlace_3", l => l.ScrapPlace(3), 0 },
        { "TutorialStage", l => l.TutorialStage, 0 },
        { "CurrentGoal", l => l.CurrentGoal, 0 },
        { "Goal", l => l.GoalValue, -1 },
        { "PriceSlices", l => l.PriceSlices, -1 },
        { "AnalyticsLevel", l => l.AnalyticsLevel, 1 },
        { "CanCreateArtefacts", l => l.CanCreateArtefacts, false },
        { "ExperienceEnabled", l => l.ExperienceEnabled, false },
        { "Mission_Radio", l => l.MissionComplete("Radio"), false },
        { "LevelZone_Park", l => l.LevelZone("Park"), false },
        { "BuyZone_Shop", l => l.BuyZone("Shop"), false },
        { "Keys_Gold", l => l.Keys(KeyType.Gold), false },
        { "Sound", l => l.Sound, false },
        { "Music", l => l.Music, false },
        { "Vibration", l => l.Vibration, false },
        { "Assistant_2", l => l.Assistant(2), false },
    };

    public static TheoryData<string, Func<ILoad, bool>> Switches => new()
    {
        { "ExperienceEnabled", l => l.ExperienceEnabled },
        { "CanCreateArtefacts", l => l.CanCreateArtefacts },
        { "Keys_Bronze", l => l.Keys(KeyType.Bronze) },
        { "Mission_Engine", l => l.MissionComplete("Engine") },
        { "LevelZone_Park", l => l.LevelZone("Park") },
        { "BuyZone_Shop", l => l.BuyZone("Shop") },
        { "Sound", l => l.Sound },
        { "Assistant_0", l => l.Assistant(0) },
    };

    [Theory]
    [MemberData(nameof(FreshDefaults))]
    public void Empty_store_reads_as_a_fresh_game(string key, Func<ILoad, object> read, object expected)
    {
        using var fixture = new EconomyFixture();
        Assert.False(fixture.Store.HasKey(key));
        Assert.Equal(expected, read(new Load()));
    }

    /// <summary>
    /// The rule is equality with 1, not being non-zero: 2 and -1 both read as false.
    /// </summary>
    [Theory]
    [MemberData(nameof(Switches))]
    public void Stored_boolean_is_true_only_when_exactly_one(string key, Func<ILoad, bool> read)
    {
        using var fixture = new EconomyFixture();
        // One Load serves all four stored values, so a result kept from the first read would fail
        // on the second.
        var load = new Load();
        foreach (var (stored, expected) in new[] { (1, true), (2, false), (-1, false), (0, false) })
        {
            fixture.Store.SetInt(key, stored);
            Assert.Equal(expected, read(load));
        }
    }

    [Fact]
    public void Every_read_goes_to_the_store()
    {
        using var fixture = new EconomyFixture();
        var load = new Load();
        // This read comes before the write on purpose: a Load that remembered its first answer
        // would still say 0 below.
        Assert.Equal(0, load.Money);
        fixture.Store.SetInt("Money", 75);
        Assert.Equal(75, load.Money);
    }
}
