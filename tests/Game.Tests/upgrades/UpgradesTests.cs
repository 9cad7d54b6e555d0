/*
 * Checks the upgrades service on the small table of EconomyFixture: levels, prices, values,
 * events, restored levels and bad types. Install reads the store, so a saved level has to be set
 * before it. Record writes the events into one list, which lets a test compare both their content
 * and their order. GetValue takes an offset from the current level, not a level, and the expected
 * numbers depend on that.
 */
using upgrades;

namespace Game.Tests.upgrades;

public class UpgradesTests
{
    /// <summary>
    /// Subscribes before the test upgrades anything; the returned list keeps growing as events
    /// arrive, so it can be compared after the calls.
    /// </summary>
    private static List<string> Record(IUpgrades upgrades)
    {
        var lines = new List<string>();
        upgrades.OnAttackSpeedUp += () => lines.Add("AttackSpeedUp");
        upgrades.OnBackpackUp += () => lines.Add("BackpackUp");
        upgrades.OnUpgraded += (type, level) => lines.Add($"Upgraded {type} {level}");
        return lines;
    }

    [Fact]
    public void Backpack_rises_to_its_highest_level_and_then_only_reports_it()
    {
        using var fixture = new EconomyFixture(backpackValues: [20, 30, 40]).Install();
        var upgrades = fixture.Upgrades;
        var lines = Record(upgrades);
        // Three values make levels 0, 1 and 2, so the highest level is one less than the count.
        Assert.Equal(2, upgrades.GetUpgradeMaxLevel(UpgradeType.Backpack));
        Assert.Equal(30f, upgrades.GetValue(UpgradeType.Backpack, 1));

        upgrades.Upgrade(UpgradeType.Backpack);
        upgrades.Upgrade(UpgradeType.Backpack);
        // Already at level 2: the level stays, BackpackUp is not raised, and Upgraded repeats the
        // same level. Listeners must therefore not take Upgraded as proof of a rise.
        upgrades.Upgrade(UpgradeType.Backpack);
        Assert.Equal(["BackpackUp", "Upgraded Backpack 1", "BackpackUp", "Upgraded Backpack 2", "Upgraded Backpack 2"], lines);
    }

    [Theory]
    [InlineData(UpgradeType.MoveSpeed, new[] { "Upgraded MoveSpeed 1" })]
    [InlineData(UpgradeType.AttackSpeed, new[] { "AttackSpeedUp", "Upgraded AttackSpeed 1" })]
    [InlineData(UpgradeType.Damage, new[] { "Upgraded Damage 1" })]
    public void Only_attack_speed_and_backpack_have_their_own_event(UpgradeType type, string[] expected)
    {
        using var fixture = new EconomyFixture().Install();
        var lines = Record(fixture.Upgrades);
        fixture.Upgrades.Upgrade(type);
        // Where a type has its own event, it comes before the general one.
        Assert.Equal(expected, lines);
    }

    [Fact]
    public void Prices_and_values_follow_the_level()
    {
        using var fixture = new EconomyFixture().Install();
        var upgrades = fixture.Upgrades;
        Assert.Equal(10, upgrades.GetUpgradePrice(UpgradeType.Damage));
        Assert.Equal(10f, upgrades.GetValue(UpgradeType.Damage, 0));
        upgrades.Upgrade(UpgradeType.Damage);
        Assert.Equal(20, upgrades.GetUpgradePrice(UpgradeType.Damage));
        // At level 1 the offset 0 gives 12 and the offset 1 gives 15. Before the upgrade, offset 0
        // gave 10.
        Assert.Equal((12f, 15f), (upgrades.GetValue(UpgradeType.Damage, 0), upgrades.GetValue(UpgradeType.Damage, 1)));
        Assert.Equal(5.5f, upgrades.GetValue(UpgradeType.MoveSpeed, 1));
    }

    [Fact]
    public void Asking_past_the_last_level_answers_the_highest_value_and_a_price_nobody_can_pay()
    {
        using var fixture = new EconomyFixture().Install();
        var upgrades = fixture.Upgrades;
        // Three upgrades bring Damage to level 3, its highest.
        upgrades.Upgrade(UpgradeType.Damage);
        upgrades.Upgrade(UpgradeType.Damage);
        upgrades.Upgrade(UpgradeType.Damage);
        // Level 3 plus an offset of 3 would be 6, but the lookup stops at the last value, 19.
        Assert.Equal(19f, upgrades.GetValue(UpgradeType.Damage, 3)); // the big hit asks three levels ahead
        Assert.Equal(int.MaxValue, upgrades.GetUpgradePrice(UpgradeType.Damage));
        // RemoveMoney refuses a sum the balance does not cover, so the int.MaxValue price blocks a
        // purchase without a special case in the caller.
        Assert.False(fixture.Items.RemoveMoney(upgrades.GetUpgradePrice(UpgradeType.Damage)));
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(40, 3)]
    [InlineData(-2, 0)]
    public void Stored_level_is_restored_without_events_within_the_table(int stored, int restored)
    {
        using var fixture = new EconomyFixture();
        // The key is written out in full, so a change to the saved name breaks this test. Stored
        // levels are clamped to the table: 40 becomes 3, -2 becomes 0, and 3 stays.
        fixture.Store.SetInt("Upgrade_Damage", stored);
        fixture.Install();
        var lines = Record(fixture.Upgrades);
        Assert.Equal(restored, fixture.Upgrades.GetUpgradeLevel(UpgradeType.Damage));
        Assert.Empty(lines);
    }

    [Fact]
    public void Unknown_upgrade_type_is_an_argument_error_except_for_values()
    {
        using var fixture = new EconomyFixture().Install();
        var upgrades = fixture.Upgrades;
        // A value outside the known upgrades. The level, price and upgrade calls throw and name
        // their parameter, while GetValue answers 0.
        var bad = (UpgradeType)7;
        Assert.Equal("upgradeType", Assert.Throws<ArgumentOutOfRangeException>(() => upgrades.GetUpgradePrice(bad)).ParamName);
        Assert.Equal("upgradeType", Assert.Throws<ArgumentOutOfRangeException>(() => upgrades.GetUpgradeLevel(bad)).ParamName);
        Assert.Equal("upgradeType", Assert.Throws<ArgumentOutOfRangeException>(() => upgrades.GetUpgradeMaxLevel(bad)).ParamName);
        Assert.Equal("upgradeType", Assert.Throws<ArgumentOutOfRangeException>(() => upgrades.Upgrade(bad)).ParamName);
        Assert.Equal(0f, upgrades.GetValue(bad, 0));
    }
}
