using Engine.Assets;

namespace assistants;

/// <summary>
/// One purchase slot of the assistants: its price and the worker's strength. The damage and the
/// attack speed drive the worker's hits; the backpack and move-speed values only answer the
/// upgrade questions of <see cref="AssistantsUpgrades"/> (the worker's own walk and load limit are fixed).
/// </summary>
public sealed class AssistantSettings : DataAsset
{
    internal int _price = 0;
    internal int _damage = 0;
    internal int _backpack = 0;
    internal float _moveSpeed = 0f;
    internal float _attackSpeed = 0f;

    public int Price => _price;

    public int Damage => _damage;

    public int Backpack => _backpack;

    public float MoveSpeed => _moveSpeed;

    public float AttackSpeed => _attackSpeed;
}
