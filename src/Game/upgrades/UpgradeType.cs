namespace upgrades;

/// <summary>The four player upgrades. The names are part of the stored keys ("Upgrade_" + name).</summary>
public enum UpgradeType
{
    MoveSpeed = 0,
    AttackSpeed = 1,
    Damage = 2,
    Backpack = 3,
}
