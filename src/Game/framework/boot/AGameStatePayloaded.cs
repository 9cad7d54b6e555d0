/// <summary>A state entered with a payload of type TPayload.</summary>
public abstract class AGameStatePayloaded<TPayload> : AGameState
{
    public abstract void Enter(TPayload payload);
}
