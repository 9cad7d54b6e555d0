/// <summary>A state entered without data.</summary>
public abstract class AGameStateSimple : AGameState
{
    public abstract void Enter();
}
