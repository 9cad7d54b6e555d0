/// <summary>Marker of the global event classes.</summary>
public interface IGlobalEvent
{
}
