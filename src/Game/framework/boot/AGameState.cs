using Engine.Assets;

/// <summary>A game state: a data asset in the states folder, known to the machine by its type.</summary>
public abstract class AGameState : DataAsset
{
    protected IGameStateMachine? _stateMachine;

    public void SetStateMachine(IGameStateMachine stateMachine) => _stateMachine = stateMachine;

    public abstract void Exit();
}
