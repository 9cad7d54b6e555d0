/// <summary>The machine of game states, each known by its type.</summary>
public interface IGameStateMachine : IService
{
    /// <summary>Enters the loaded state of type TState; an unloaded type fails with a missing-key error.</summary>
    void Enter<TState>()
        where TState : AGameStateSimple;

    /// <summary>Enters the loaded state of type TState with <paramref name="payload"/>.</summary>
    void Enter<TState, TPayload>(TPayload payload)
        where TState : AGameStatePayloaded<TPayload>;

    /// <summary>Enters the given state object.</summary>
    void Enter(AGameStateSimple state);

    /// <summary>The loaded state of type TState; an unloaded type fails with a missing-key error.</summary>
    TState GetState<TState>()
        where TState : AGameState;
}
