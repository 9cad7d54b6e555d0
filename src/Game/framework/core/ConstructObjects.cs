using globalEvents;
using Interfaces;

/// <summary>
/// The level scene's construction driver: injects the scene's top-level service users in list order,
/// then announces through the event bus that all of them have their services.
/// </summary>
public sealed class ConstructObjects : AConstructObjects
{
    /// <summary>The components injected, in this order (set in the scene; every entry must be set).</summary>
    internal List<ANeedServices> _aNeedServicesList = new();

    [ConstructMethod]
    public void Construct(IServiceHub serviceHub)
    {
        ArgumentNullException.ThrowIfNull(serviceHub);
        for (var i = 0; i < _aNeedServicesList.Count; i++)
        {
            serviceHub.Construct(_aNeedServicesList[i]);
        }

        serviceHub.Require<IGlobalEventSystem>(this).Invoke(new OnAllConstruct());
    }
}
