/// <summary>
/// Holds every game state loaded from the states folder, keyed by its own type. Changing state exits
/// the current one before the new one becomes current, then enters the new one; whatever the new
/// state's Enter does (entering a further state included) happens inside that call.
/// </summary>
public sealed class GameStateMachine : IGameStateMachine
{
    private readonly Dictionary<Type, AGameState> _states;
    private AGameState? _currentState;

    public GameStateMachine(IServiceHub serviceHub, string statesPath)
    {
        ArgumentNullException.ThrowIfNull(serviceHub);
        var dataProvider = serviceHub.Single<IStaticDataProvider>()
            ?? throw new InvalidOperationException("The game states need the static data provider, which is not registered.");
        _states = dataProvider.LoadTypeDictionary<AGameState>(statesPath);
        foreach (var state in _states.Values)
        {
            state.SetStateMachine(this);
            serviceHub.Construct(state);
        }
    }

    /// <summary>The state entered last; null before the first change.</summary>
    internal AGameState? CurrentState => _currentState;

    public void Enter<TState>()
        where TState : AGameStateSimple
    {
        Enter((TState)_states[typeof(TState)]);
    }

    public void Enter<TState, TPayload>(TPayload payload)
        where TState : AGameStatePayloaded<TPayload>
    {
        var state = (TState)_states[typeof(TState)];
        ChangeTo(state);
        state.Enter(payload);
    }

    public void Enter(AGameStateSimple state)
    {
        ArgumentNullException.ThrowIfNull(state);
        ChangeTo(state);
        state.Enter();
    }

    public TState GetState<TState>()
        where TState : AGameState
    {
        return (TState)_states[typeof(TState)];
    }

    private void ChangeTo(AGameState state)
    {
        _currentState?.Exit();
        _currentState = state;
    }
}
