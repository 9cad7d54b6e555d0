using assistants;
using data.saveLoad;
using items;

namespace Content.assistants;

/// <summary>
/// Buys every helper slot not yet bought, paying its price as the helpers popup would (the money is
/// added first, so the economy ends where it began), for the demos that want the town full of helpers.
/// </summary>
internal static class HelperPurchases
{
    /// <summary>Buys the slots that have settings and are not bought yet; returns how many helpers work now.</summary>
    public static int BuyEverySlot(IServiceHub hub)
    {
        ArgumentNullException.ThrowIfNull(hub);
        var service = hub.Single<IAssistantsService>();
        var items = hub.Single<IItems>();
        var load = hub.Single<ILoad>();
        if (service == null || items == null || load == null)
        {
            return 0;
        }

        for (var slot = 0; slot < AssistantsService.SlotCount; slot++)
        {
            if (!service.HasSettings(slot) || load.Assistant(slot))
            {
                continue;
            }

            var price = service.Price(slot);
            items.AddMoney(price);
            if (items.RemoveMoney(price))
            {
                service.CreateAssistant(slot, true);
            }
        }

        return service.Assistants.Count;
    }
}
