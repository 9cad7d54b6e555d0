using Engine;

/// <summary>
/// Holds every game state loaded from the states folder, keyed by its own type. Changing state exits
/// the current one before the new one becomes current, then enters the new one; whatever the new
/// state's Enter does (entering a further state included) happens inside that call.
/// </summary>
public sealed class GameStateMachine : IGameStateMachine
{
    private readonly Dictionary<Type, AGameState> _states;
    private AGameState? _currentState;

    /// <summary>Its states work in the current world.</summary>
    public GameStateMachine(IServiceHub serviceHub, string statesPath)
        : this(serviceHub, statesPath, World.Current)
    {
    }

    /// <summary>Loads the states and gives each this machine and <paramref name="world"/>, whose loaded scene they work on.</summary>
    public GameStateMachine(IServiceHub serviceHub, string statesPath, World world)
    {
        ArgumentNullException.ThrowIfNull(serviceHub);
        ArgumentNullException.ThrowIfNull(world);
        _states = serviceHub.Require<IStaticDataProvider>(this).LoadTypeDictionary<AGameState>(statesPath);
        foreach (var state in _states.Values)
        {
            state.SetStateMachine(this);
            state.SetWorld(world);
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
