using Engine.Assets;

namespace data;

/// <summary>
/// Prices and values of the four player upgrades. Entry i of a prices list is the money to go from
/// level i to i + 1; entry i of a values list is the upgrade's value at level i, so the highest
/// level of an upgrade is its values count − 1 and its prices list has at least that many entries.
/// </summary>
public sealed class UpgradesSettings : DataAsset
{
    private List<int> _moveSpeedPrices = new();
    private List<int> _attackSpeedPrices = new();
    private List<int> _damagePrices = new();
    private List<int> _backpackPrices = new();
    private List<float> _moveSpeedValues = new();
    private List<float> _attackSpeedValues = new();
    private List<int> _damageValues = new();
    private List<int> _backpackValues = new();

    public List<int> MoveSpeedPrices => _moveSpeedPrices;

    public List<int> AttackSpeedPrices => _attackSpeedPrices;

    public List<int> DamagePrices => _damagePrices;

    public List<int> BackpackPrices => _backpackPrices;

    public List<float> MoveSpeedValues => _moveSpeedValues;

    public List<float> AttackSpeedValues => _attackSpeedValues;

    public List<int> DamageValues => _damageValues;

    public List<int> BackpackValues => _backpackValues;
}
