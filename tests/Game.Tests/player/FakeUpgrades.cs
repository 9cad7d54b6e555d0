/*
 * Holds one value and one level per upgrade type in two arrays indexed by the enum's number. Set
 * writes both without raising events, whereas Upgrade raises the level alone and then notifies, so
 * GetValue does not follow the level.
 */
using upgrades;

namespace Game.Tests.player;

/// <summary>Upgrades with values and levels the test sets freely (fractional damage values included), as an assistant's fixed upgrades do.</summary>
internal sealed class FakeUpgrades : IUpgrades
{
    /// <summary>
    /// Four entries, so an upgrade type must number 0 to 3 or the lookup throws.
    /// </summary>
    private readonly float[] _values = { 5f, 1f, 10f, 20f };
    private readonly int[] _levels = new int[4];

    public event Action? OnAttackSpeedUp;

    public event Action? OnBackpackUp;

    public event Action<UpgradeType, int>? OnUpgraded;

    public void Set(UpgradeType type, float value, int level = 0)
    {
        _values[(int)type] = value;
        _levels[(int)type] = level;
    }

    public int GetUpgradePrice(UpgradeType upgradeType) => int.MaxValue;

    public int GetUpgradeLevel(UpgradeType upgradeType) => _levels[(int)upgradeType];

    public int GetUpgradeMaxLevel(UpgradeType upgradeType) => 10;

    /// <summary>
    /// The level goes up before any event, so a handler that asks for it sees the new one. The
    /// event for a single type comes before the general one.
    /// </summary>
    public void Upgrade(UpgradeType upgradeType)
    {
        _levels[(int)upgradeType]++;
        if (upgradeType == UpgradeType.AttackSpeed)
        {
            OnAttackSpeedUp?.Invoke();
        }

        if (upgradeType == UpgradeType.Backpack)
        {
            OnBackpackUp?.Invoke();
        }

        OnUpgraded?.Invoke(upgradeType, _levels[(int)upgradeType]);
    }

    public float GetValue(UpgradeType upgradeType, int increase) => _values[(int)upgradeType];
}
