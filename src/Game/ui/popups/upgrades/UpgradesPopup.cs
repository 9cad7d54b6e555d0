using Engine.Templates;

namespace ui.popups.upgrades;

/// <summary>The popup where the player buys the four upgrades, one row each.</summary>
public sealed class UpgradesPopup : Popup
{
    [RequiredSetting]
    internal List<Upgrade> _upgradesList = new();

    public IReadOnlyList<Upgrade> UpgradesList => _upgradesList;

    public override void Construct(IServiceHub serviceHub)
    {
        base.Construct(serviceHub);
        for (var i = 0; i < _upgradesList.Count; i++)
        {
            _upgradesList[i].Construct(serviceHub);
        }
    }
}
