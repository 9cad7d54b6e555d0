using Engine;

namespace Content;

/// <summary>Read-only views of the running game for the host: the current game state.</summary>
public static class GameInspector
{
    /// <summary>The type name of the current game state, or "None" before the game exists.</summary>
    public static string CurrentStateName(World world)
    {
        var state = CurrentState(world);
        return state == null ? "None" : state.GetType().Name;
    }

    public static bool IsInPlay(World world) => CurrentState(world) is GameplayState;

    private static AGameState? CurrentState(World world)
    {
        var boot = world.FindObjectOfType<Boot>();
        return (boot?.Game?.StateMachine as GameStateMachine)?.CurrentState;
    }
}
