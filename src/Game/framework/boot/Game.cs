using Engine;

/// <summary>The running game: asks for the frame rate, owns the game state machine and starts it in <see cref="BootState"/>.</summary>
public sealed class Game
{
    /// <summary>The frame rate the game asks the engine for.</summary>
    public const int TargetFrameRate = 91;

    private static readonly string _gameStatesPath = "ScriptableObjects/GameStates";

    private readonly IServiceHub _serviceHub;
    private readonly IGameStateMachine _stateMachine;

    public Game(IServiceHub serviceHub)
    {
        ArgumentNullException.ThrowIfNull(serviceHub);
        World.Current.TargetFrameRate = TargetFrameRate;
        _serviceHub = serviceHub;
        _stateMachine = new GameStateMachine(_serviceHub, _gameStatesPath);
        _serviceHub.RegisterSingle<IGameStateMachine>(_stateMachine);
        _stateMachine.Enter<BootState>();
    }

    public IGameStateMachine StateMachine => _stateMachine;
}
