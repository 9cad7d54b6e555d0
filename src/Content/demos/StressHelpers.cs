using assistants;

namespace Content.demos;

/// <summary>Buys every helper slot through the level's helpers service, as a restore (nothing is paid or saved).</summary>
internal static class StressHelpers
{
    /// <summary>Makes a helper in every slot that has its settings; returns how many were made.</summary>
    public static int BuyAll(IServiceHub hub)
    {
        ArgumentNullException.ThrowIfNull(hub);
        var service = hub.Single<IAssistantsService>();
        if (service == null)
        {
            return 0;
        }

        var made = 0;
        for (var slot = 0; slot < AssistantsService.SlotCount; slot++)
        {
            if (service.HasSettings(slot))
            {
                service.CreateAssistant(slot, false);
                made++;
            }
        }

        return made;
    }
}
