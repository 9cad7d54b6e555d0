namespace upgrades;

/// <summary>
/// The four player upgrades: their levels, the price of the next level, their values, and the
/// announcements of a raised level. Paying is the caller's business.
/// </summary>
public interface IUpgrades : IService
{
    /// <summary>Raised when the attack-speed level actually rises.</summary>
    event Action OnAttackSpeedUp;

    /// <summary>Raised when the backpack level actually rises.</summary>
    event Action OnBackpackUp;

    /// <summary>Raised after every <see cref="Upgrade"/> call, with the type's level after the call.</summary>
    event Action<UpgradeType, int> OnUpgraded;

    /// <summary>The price of the next level; past the highest level no price can be paid (int.MaxValue).</summary>
    int GetUpgradePrice(UpgradeType upgradeType);

    int GetUpgradeLevel(UpgradeType upgradeType);

    /// <summary>The highest level: the length of the type's values list − 1.</summary>
    int GetUpgradeMaxLevel(UpgradeType upgradeType);

    /// <summary>Raises the level by one unless it is the highest; always raises <see cref="OnUpgraded"/>.</summary>
    void Upgrade(UpgradeType upgradeType);

    /// <summary>The value at the current level + <paramref name="increase"/>; 0 for an unknown type.</summary>
    float GetValue(UpgradeType upgradeType, int increase);
}
