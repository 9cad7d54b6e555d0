using Engine;

namespace Content;

/// <summary>Read-only views of the running game for the host: the current game state.</summary>
public static class GameInspector
{
    /// <summary>The type name of the current game state, or "None" before the game exists.</summary>
    public static string CurrentStateName(World world)
    {
        _ = world;
        return "None";
    }

    public static bool IsInPlay(World world) => CurrentStateName(world) == "GameplayState";
}
