using upgrades;

namespace assistants;

/// <summary>
/// The fixed upgrade source an assistant hands to its animator and hitter: every level is 0, every
/// maximum 1, nothing costs anything and nothing ever rises; the values are the slot's settings.
/// </summary>
public sealed class AssistantsUpgrades : IUpgrades
{
    private readonly AssistantSettings _assistantSettings;
    private readonly int _moveSpeedLevel = 0;
    private readonly int _attackSpeedLevel = 0;
    private readonly int _damageLevel = 0;
    private readonly int _backpackLevel = 0;

    public AssistantsUpgrades(AssistantSettings assistantSettings)
    {
        _assistantSettings = assistantSettings ?? throw new ArgumentNullException(nameof(assistantSettings));
    }

    /// <summary>Never raised: an assistant's attack speed is fixed.</summary>
    public event Action OnAttackSpeedUp
    {
        add { }
        remove { }
    }

    /// <summary>Never raised: an assistant's backpack is fixed.</summary>
    public event Action OnBackpackUp
    {
        add { }
        remove { }
    }

    /// <summary>Never raised: nothing upgrades an assistant.</summary>
    public event Action<UpgradeType, int> OnUpgraded
    {
        add { }
        remove { }
    }

    public int GetUpgradePrice(UpgradeType upgradeType) => 0;

    public int GetUpgradeLevel(UpgradeType upgradeType) => upgradeType switch
    {
        UpgradeType.MoveSpeed => _moveSpeedLevel,
        UpgradeType.AttackSpeed => _attackSpeedLevel,
        UpgradeType.Damage => _damageLevel,
        UpgradeType.Backpack => _backpackLevel,
        _ => throw new ArgumentOutOfRangeException(nameof(upgradeType), upgradeType, "Not an upgrade."),
    };

    public int GetUpgradeMaxLevel(UpgradeType upgradeType) => 1;

    public void Upgrade(UpgradeType upgradeType)
    {
    }

    public float GetValue(UpgradeType upgradeType, int increase) => upgradeType switch
    {
        UpgradeType.MoveSpeed => _assistantSettings.MoveSpeed,
        UpgradeType.AttackSpeed => _assistantSettings.AttackSpeed,
        UpgradeType.Damage => _assistantSettings.Damage,
        UpgradeType.Backpack => _assistantSettings.Backpack,
        _ => throw new ArgumentOutOfRangeException(nameof(upgradeType), upgradeType, "Not an upgrade."),
    };
}
