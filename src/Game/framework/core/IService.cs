/// <summary>Marker of every service: only objects that implement it can be registered in the hub.</summary>
public interface IService
{
}
