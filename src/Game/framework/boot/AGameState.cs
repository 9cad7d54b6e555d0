using Engine;
using Engine.Assets;

/// <summary>A game state: a data asset in the states folder, known to the machine by its type.</summary>
public abstract class AGameState : DataAsset
{
    protected IGameStateMachine? _stateMachine;

    /// <summary>The world whose loaded scene the state works on; given by the machine.</summary>
    protected World? _world;

    public void SetStateMachine(IGameStateMachine stateMachine) => _stateMachine = stateMachine;

    public void SetWorld(World world) => _world = world;

    /// <summary>The world given by the machine; a state used without one is a wiring fault.</summary>
    protected World SceneWorld => _world ?? throw new InvalidOperationException($"{GetType().Name} was not given its world by the state machine.");

    public abstract void Exit();
}
