using System.Reflection;

namespace Content.demos;

/// <summary>
/// Buys every helper slot through the level's helpers service, when the level has one. The stress
/// demo must also run on levels built before helpers exist, so the service is looked up by its name
/// among the game's types instead of being named in code; without it nothing is bought.
/// </summary>
internal static class StressHelpers
{
    public const string ServiceName = "IAssistantsService";

    /// <summary>Slots tried; a slot the service does not know ends the buying.</summary>
    public const int MaxSlots = 4;

    /// <summary>Buys the slots in order (as a restore, so nothing is paid or saved); returns how many were made.</summary>
    public static int BuyAll(IServiceHub hub)
    {
        ArgumentNullException.ThrowIfNull(hub);
        var type = FindServiceType();
        if (type == null)
        {
            return 0;
        }

        var single = typeof(IServiceHub).GetMethod(nameof(IServiceHub.Single))?.MakeGenericMethod(type);
        var service = single?.Invoke(hub, null);
        var create = type.GetMethod("CreateAssistant", [typeof(int), typeof(bool)]);
        if (service == null || create == null)
        {
            return 0;
        }

        var made = 0;
        for (var i = 0; i < MaxSlots; i++)
        {
            try
            {
                create.Invoke(service, [i, false]);
                made++;
            }
            catch (TargetInvocationException e) when (e.InnerException is ArgumentOutOfRangeException or IndexOutOfRangeException)
            {
                break;
            }
        }

        return made;
    }

    private static Type? FindServiceType()
    {
        foreach (var type in typeof(IServiceHub).Assembly.GetTypes())
        {
            if (type.IsInterface && type.Name == ServiceName)
            {
                return type;
            }
        }

        return null;
    }
}
