using Engine;

/// <summary>The running game: asks for the frame rate, owns the game state machine and starts it in <see cref="BootState"/>.</summary>
public sealed class Game
{
    /// <summary>The frame rate the game asks the engine for.</summary>
    public const int TargetFrameRate = 91;

    private static readonly string _gameStatesPath = "ScriptableObjects/GameStates";

    private readonly IServiceHub _serviceHub;
    private readonly IGameStateMachine _stateMachine;

    /// <summary>Runs in the current world.</summary>
    public Game(IServiceHub serviceHub)
        : this(serviceHub, World.Current)
    {
    }

    /// <summary>Runs in <paramref name="world"/>: asks it for the frame rate and gives its states the loaded scene.</summary>
    public Game(IServiceHub serviceHub, World world)
    {
        ArgumentNullException.ThrowIfNull(serviceHub);
        ArgumentNullException.ThrowIfNull(world);
        world.TargetFrameRate = TargetFrameRate;
        _serviceHub = serviceHub;
        _stateMachine = new GameStateMachine(_serviceHub, _gameStatesPath, world);
        _serviceHub.RegisterSingle<IGameStateMachine>(_stateMachine);
        _stateMachine.Enter<BootState>();
    }

    public IGameStateMachine StateMachine => _stateMachine;
}
