namespace globalEvents;

/// <summary>Raised when the player entered a mission zone whose mission is not yet completed. Carries no data.</summary>
public sealed class OnPlayerInTrigger : IGlobalEvent
{
}
