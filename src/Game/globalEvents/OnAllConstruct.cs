namespace globalEvents;

/// <summary>Raised when every listed scene component of a loaded level has received its services. Carries no data.</summary>
public sealed class OnAllConstruct : IGlobalEvent
{
}
