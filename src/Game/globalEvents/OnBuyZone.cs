namespace globalEvents;

/// <summary>Raised when a buy zone has been bought. Carries no data.</summary>
public sealed class OnBuyZone : IGlobalEvent
{
}
