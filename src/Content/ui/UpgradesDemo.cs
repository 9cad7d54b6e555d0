using Engine;
using Engine.Ui;
using items;
using ui;
using ui.popups.upgrades;
using upgrades;

namespace Content.ui;

/// <summary>
/// Shows the upgrades popup at work: gives money, clicks the HUD's upgrades button to open the
/// popup, and a little later buys one damage level through its row, so a screenshot shows the popup
/// with a bought level, affordable and unaffordable prices.
/// </summary>
public sealed class UpgradesDemo : IDemo
{
    private const int BuyFrame = 40;

    private int _frame;

    public string Name => "upgrades";

    public string Description => "give money, open the upgrades popup from the HUD and buy a damage level";

    public void Begin(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var hub = world.FindObjectOfType<Boot>()?.ServiceHub ?? throw new InvalidOperationException("The game has no service hub.");
        hub.Require<IItems>(this).AddMoney(120);
        Find(world, "UpgradesButton")?.Click();
        _frame = 0;
    }

    public void BeforeFrame(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (++_frame != BuyFrame)
        {
            return;
        }

        var popup = world.FindObjectOfType<UiConstruction>()?.UpgradesPopup;
        if (popup == null)
        {
            return;
        }

        foreach (var row in popup.UpgradesList)
        {
            if (row.UpgradeType == UpgradeType.Damage)
            {
                row.Button?.Click();
            }
        }
    }

    private static Button? Find(World world, string name)
    {
        var hud = world.FindObjectOfType<UiConstruction>();
        var child = hud?.Transform.Find(name);
        return child?.SceneObject.GetComponent<Button>();
    }
}
