namespace globalEvents;

/// <summary>Raised when a popup has finished closing and is hidden. Carries no data.</summary>
public sealed class OnPopupClosed : IGlobalEvent
{
}
