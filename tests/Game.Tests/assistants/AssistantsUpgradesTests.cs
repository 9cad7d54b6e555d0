/*
 * Checks the upgrade source that reads an assistant's values from its fixed settings. Every
 * upgrade type is asked once for its value, level, maximum and price, and a second test shows that
 * raising a type has no effect and that values outside the enum throw.
 */
using assistants;
using upgrades;

namespace Game.Tests.assistants;

/// <summary>The fixed upgrade source: values straight from the slot's settings, levels 0, maximum 1, nothing to pay or raise.</summary>
public sealed class AssistantsUpgradesTests
{
    /// <summary>
    /// One instance serves all cases. Its four upgrade values all differ, so a type mapped to the
    /// wrong field cannot pass by chance.
    /// </summary>
    private static readonly AssistantSettings _settings = new() { _price = 500, _damage = 7, _backpack = 50, _moveSpeed = 4.5f, _attackSpeed = 1.3f };

    [Theory]
    [InlineData(UpgradeType.MoveSpeed, 0, 4.5f)]
    [InlineData(UpgradeType.AttackSpeed, 1, 1.3f)]
    [InlineData(UpgradeType.Damage, 5, 7f)]
    [InlineData(UpgradeType.Backpack, -2, 50f)]
    public void Values_come_from_the_settings_whatever_the_increase(UpgradeType type, int increase, float expected)
    {
        var upgrades = new AssistantsUpgrades(_settings);

        Assert.Equal(expected, upgrades.GetValue(type, increase));
        Assert.Equal(0, upgrades.GetUpgradeLevel(type));
        Assert.Equal(1, upgrades.GetUpgradeMaxLevel(type));
        Assert.Equal(0, upgrades.GetUpgradePrice(type));
    }

    [Fact]
    public void Upgrading_changes_nothing_and_announces_nothing_and_an_unknown_type_is_refused()
    {
        var upgrades = new AssistantsUpgrades(_settings);
        var heard = 0;
        // Both events feed one counter, so a single zero proves that neither was raised.
        upgrades.OnUpgraded += (_, _) => heard++;
        upgrades.OnAttackSpeedUp += () => heard++;

        upgrades.Upgrade(UpgradeType.Damage);

        Assert.Equal(0, heard);
        Assert.Equal(0, upgrades.GetUpgradeLevel(UpgradeType.Damage));
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => upgrades.GetValue((UpgradeType)9, 0));
        Assert.Equal("upgradeType", error.ParamName);
        Assert.Throws<ArgumentOutOfRangeException>(() => upgrades.GetUpgradeLevel((UpgradeType)(-1)));
    }
}
