using Engine;
using Engine.Ui;
using items;
using ui;

namespace Content.ui;

/// <summary>
/// Shows the helpers popup at work: gives enough money for the first helper and a little more,
/// clicks the HUD's helpers button, and a little later buys the first helper through its row, so a
/// screenshot shows one row "Bought", one affordable and the dearer ones not.
/// </summary>
public sealed class HelpersPopupDemo : IDemo
{
    private const int BuyFrame = 40;

    private int _frame;

    public string Name => "helpers-popup";

    public string Description => "give money, open the helpers popup from the HUD and buy the first helper";

    public void Begin(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var hub = world.FindObjectOfType<Boot>()?.ServiceHub ?? throw new InvalidOperationException("The game has no service hub.");
        var service = hub.Require<global::assistants.IAssistantsService>(this);
        hub.Require<IItems>(this).AddMoney(service.Price(0) + service.Price(1));
        var hud = world.FindObjectOfType<UiConstruction>();
        hud?.Transform.Find("AssistantsButton")?.SceneObject.GetComponent<Button>()?.Click();
        _frame = 0;
    }

    public void BeforeFrame(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (++_frame == BuyFrame)
        {
            var popup = world.FindObjectOfType<UiConstruction>()?.AssistantsPopup;
            popup?.Assistants[0].Button?.Click();
        }
    }
}
