using data;
using data.saveLoad;

namespace upgrades;

/// <summary>
/// Holds the four upgrade levels, restored from the store at creation, with prices and values from
/// the <see cref="UpgradesSettings"/> data asset.
/// </summary>
public sealed class Upgrades : IUpgrades
{
    public const string SettingsPath = "ScriptableObjects/UpgradesSettings";

    private readonly UpgradesSettings _upgradesSettings;
    private readonly ILoad _load;
    private int _moveSpeedLevel;
    private int _attackSpeedLevel;
    private int _damageLevel;
    private int _backpackLevel;

    public Upgrades(IServiceHub serviceHub)
    {
        ArgumentNullException.ThrowIfNull(serviceHub);
        _load = serviceHub.Require<ILoad>(this);
        _upgradesSettings = serviceHub.Require<IStaticDataProvider>(this).Load<UpgradesSettings>(SettingsPath)
            ?? throw new InvalidOperationException($"No upgrades settings at \"{SettingsPath}\".");
        LoadUpdates();
    }

    public event Action? OnAttackSpeedUp;

    public event Action? OnBackpackUp;

    public event Action<UpgradeType, int>? OnUpgraded;

    public int GetUpgradePrice(UpgradeType upgradeType)
    {
        var level = GetUpgradeLevel(upgradeType);
        var prices = Prices(upgradeType);

        // Asked at the highest level (or with a short prices list) there is no next level to buy:
        // a price nobody can pay keeps a careless caller from taking money for nothing.
        return level < GetUpgradeMaxLevel(upgradeType) && level < prices.Count ? prices[level] : int.MaxValue;
    }

    public int GetUpgradeLevel(UpgradeType upgradeType) => upgradeType switch
    {
        UpgradeType.MoveSpeed => _moveSpeedLevel,
        UpgradeType.AttackSpeed => _attackSpeedLevel,
        UpgradeType.Damage => _damageLevel,
        UpgradeType.Backpack => _backpackLevel,
        _ => throw new ArgumentOutOfRangeException(nameof(upgradeType), upgradeType, "Not an upgrade."),
    };

    public int GetUpgradeMaxLevel(UpgradeType upgradeType) => ValuesCount(upgradeType) - 1;

    public void Upgrade(UpgradeType upgradeType)
    {
        if (GetUpgradeLevel(upgradeType) < GetUpgradeMaxLevel(upgradeType))
        {
            switch (upgradeType)
            {
                case UpgradeType.MoveSpeed:
                    _moveSpeedLevel++;
                    break;
                case UpgradeType.AttackSpeed:
                    _attackSpeedLevel++;
                    OnAttackSpeedUp?.Invoke();
                    break;
                case UpgradeType.Damage:
                    _damageLevel++;
                    break;
                case UpgradeType.Backpack:
                    _backpackLevel++;
                    OnBackpackUp?.Invoke();
                    break;
            }
        }

        OnUpgraded?.Invoke(upgradeType, GetUpgradeLevel(upgradeType));
    }

    /// <summary>
    /// The value at level + <paramref name="increase"/>. An index past the end of the values list
    /// answers the highest level's value (an upgrade never gets worse by asking too far), below the
    /// start the first value; an empty list or an unknown type answers 0.
    /// </summary>
    public float GetValue(UpgradeType upgradeType, int increase)
    {
        switch (upgradeType)
        {
            case UpgradeType.MoveSpeed:
                return Pick(_upgradesSettings.MoveSpeedValues, _moveSpeedLevel + increase);
            case UpgradeType.AttackSpeed:
                return Pick(_upgradesSettings.AttackSpeedValues, _attackSpeedLevel + increase);
            case UpgradeType.Damage:
                return Pick(_upgradesSettings.DamageValues, _damageLevel + increase);
            case UpgradeType.Backpack:
                return Pick(_upgradesSettings.BackpackValues, _backpackLevel + increase);
            default:
                return 0f;
        }
    }

    /// <summary>
    /// Restores the four levels, in type order, raising nothing. A stored level outside the table
    /// (negative, or past the highest after the data shrank) is brought back into 0..highest, so
    /// prices, values and the hammer's look all agree on one level.
    /// </summary>
    private void LoadUpdates()
    {
        _moveSpeedLevel = Restore(UpgradeType.MoveSpeed);
        _attackSpeedLevel = Restore(UpgradeType.AttackSpeed);
        _damageLevel = Restore(UpgradeType.Damage);
        _backpackLevel = Restore(UpgradeType.Backpack);
    }

    private int Restore(UpgradeType type) => Math.Clamp(_load.Upgrade(type), 0, Math.Max(GetUpgradeMaxLevel(type), 0));

    private List<int> Prices(UpgradeType type) => type switch
    {
        UpgradeType.MoveSpeed => _upgradesSettings.MoveSpeedPrices,
        UpgradeType.AttackSpeed => _upgradesSettings.AttackSpeedPrices,
        UpgradeType.Damage => _upgradesSettings.DamagePrices,
        UpgradeType.Backpack => _upgradesSettings.BackpackPrices,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Not an upgrade."),
    };

    private int ValuesCount(UpgradeType upgradeType) => upgradeType switch
    {
        UpgradeType.MoveSpeed => _upgradesSettings.MoveSpeedValues.Count,
        UpgradeType.AttackSpeed => _upgradesSettings.AttackSpeedValues.Count,
        UpgradeType.Damage => _upgradesSettings.DamageValues.Count,
        UpgradeType.Backpack => _upgradesSettings.BackpackValues.Count,
        _ => throw new ArgumentOutOfRangeException(nameof(upgradeType), upgradeType, "Not an upgrade."),
    };

    private static float Pick(List<float> values, int index) =>
        values.Count == 0 ? 0f : values[Math.Clamp(index, 0, values.Count - 1)];

    private static float Pick(List<int> values, int index) =>
        values.Count == 0 ? 0f : values[Math.Clamp(index, 0, values.Count - 1)];
}
